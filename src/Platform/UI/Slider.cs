using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>A horizontal bar with a value between min and max (clamped); its fill image shows the share.</summary>
public sealed class Slider : Selectable, IPointerHandler
{
    private float current;

    public float minValue;
    public float maxValue = 1f;

    /// <summary>The image whose horizontal fill shows the value.</summary>
    public Image? fillImage;

    /// <summary>Runs when the value changes.</summary>
    public SceneEvent onValueChanged = new();

    /// <summary>The value, clamped to min..max on write.</summary>
    [Editable]
    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            if (v.Equals(current))
            {
                return;
            }
            current = v;
            if (fillImage)
            {
                fillImage!.fillAmount = normalizedValue;
            }
            if (Engine.HasCurrent)
            {
                onValueChanged.Invoke();
            }
        }
    }

    /// <inheritdoc />
    public bool AcceptsPointer => isActiveAndEnabled && interactable;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        SetFromPointer(e);
    }

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e) => SetFromPointer(e);

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e, bool over) => IsPressed = false;

    private void SetFromPointer(PointerEvent e)
    {
        if (e.rect.width <= 0)
        {
            return;
        }
        float t = Math.Clamp((e.position.X - e.rect.x) / e.rect.width, 0f, 1f);
        value = minValue + (maxValue - minValue) * t;
    }

    /// <summary>The value as a share of min..max.</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;
}
