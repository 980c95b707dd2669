using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Platform.UI;

/// <summary>A touch-style movement stick: dragging from its centre moves the knob and feeds "Horizontal"/"Vertical".</summary>
public sealed class OnScreenStick : Behaviour, IPointerHandler
{
    /// <summary>The knob moved with the pointer (a child with a rect transform).</summary>
    public RectTransform? knob;

    /// <summary>Knob travel in reference pixels at full deflection.</summary>
    public float range = 60f;

    /// <summary>Current deflection, x right, y up (forward), length at most 1.</summary>
    public Vector2 value { get; private set; }

    /// <inheritdoc />
    public bool AcceptsPointer => isActiveAndEnabled;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => Move(e);

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e) => Move(e);

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e, bool over) => Set(Vector2.Zero);

    private void Move(PointerEvent e)
    {
        float scale = e.rect.width > 0 ? e.rect.width / Math.Max(1f, GetComponent<RectTransform>()?.sizeDelta.X ?? e.rect.width) : 1f;
        Vector2 d = (e.position - e.rect.center) / Math.Max(1f, range * scale);
        d.Y = -d.Y;
        if (d.Length() > 1f)
        {
            d = Vector2.Normalize(d);
        }
        Set(d);
    }

    private void Set(Vector2 v)
    {
        value = v;
        if (knob)
        {
            knob!.anchoredPosition = v * range;
        }
        InputActions.Of(Engine.Current).SetVirtualStick(v);
    }

    protected override void OnDisable()
    {
        if (value != Vector2.Zero)
        {
            Set(Vector2.Zero);
        }
    }
}
