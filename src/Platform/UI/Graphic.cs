using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>A drawn UI element with a colour; raycastTarget decides whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint and opacity.</summary>
    public Color color = Color.white;

    /// <summary>Whether the element catches pointer presses (and blocks those below).</summary>
    public bool raycastTarget = true;
}
