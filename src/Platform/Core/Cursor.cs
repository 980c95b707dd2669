namespace ZyrOps.Platform.Core;

/// <summary>The pointer cursor: locked for mouse look during play, or hidden; the window host applies it every frame.</summary>
public static class Cursor
{
    /// <summary>Captures the cursor in the window (mouse look) when true.</summary>
    public static bool locked
    {
        get => Engine.Current.Input.CursorLocked;
        set => Engine.Current.Input.CursorLocked = value;
    }

    /// <summary>Shows or hides the cursor.</summary>
    public static bool visible
    {
        get => Engine.Current.Input.CursorVisible;
        set => Engine.Current.Input.CursorVisible = value;
    }
}
