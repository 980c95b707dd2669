using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Platform.UI;

/// <summary>A clickable control: on click, the scene-bound handlers run, then the run-time listeners, in the order added.</summary>
public sealed class Button : Selectable, IPressable, IPointerHandler
{
    /// <summary>What a click runs.</summary>
    public SceneEvent onClick = new();

    /// <summary>Runs the click calls when the button is active, enabled and interactable.</summary>
    public bool TryPress()
    {
        if (!isActiveAndEnabled || !interactable)
        {
            return false;
        }
        onClick.Invoke();
        return true;
    }

    /// <inheritdoc />
    public bool AcceptsPointer => isActiveAndEnabled && interactable;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => IsPressed = true;

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e)
    {
    }

    /// <summary>A click is a release over the same button it was pressed on.</summary>
    public void OnPointerUp(PointerEvent e, bool over)
    {
        IsPressed = false;
        if (over)
        {
            TryPress();
        }
    }
}
