using System.Numerics;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Platform.Core;

/// <summary>Static view of this frame's input for behaviours.</summary>
public static class Input
{
    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => Engine.Current.Input.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => Engine.Current.Input.GetKeyDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => Engine.Current.Input.GetKeyUp(key);

    /// <summary>True while a mouse button is held.</summary>
    public static bool GetMouseButton(int button) => Engine.Current.Input.GetMouseButton(button);

    /// <summary>True in the frame a mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => Engine.Current.Input.GetMouseButtonDown(button);

    /// <summary>True in the frame a mouse button went up.</summary>
    public static bool GetMouseButtonUp(int button) => Engine.Current.Input.GetMouseButtonUp(button);

    /// <summary>A named axis in -1..1.</summary>
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);

    /// <summary>Pointer position in window pixels.</summary>
    public static Vector2 mousePosition => Engine.Current.Input.mousePosition;
}
