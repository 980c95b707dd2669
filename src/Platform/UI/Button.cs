using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Platform.UI;

/// <summary>A clickable control: on click, the scene-bound handlers run, then the run-time listeners, in the order added.</summary>
public sealed class Button : Selectable, IPressable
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
}
