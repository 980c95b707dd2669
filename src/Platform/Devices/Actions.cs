using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Devices;

/// <summary>Static view of the action layer for behaviours: the same answer for keys, mouse, gamepad and on-screen controls.</summary>
public static class Actions
{
    /// <summary>True while the action is held.</summary>
    public static bool Get(GameAction action) => InputActions.Of(Engine.Current).Get(action);

    /// <summary>True in the frame the action started.</summary>
    public static bool GetDown(GameAction action) => InputActions.Of(Engine.Current).GetDown(action);

    /// <summary>True in the frame the action ended.</summary>
    public static bool GetUp(GameAction action) => InputActions.Of(Engine.Current).GetUp(action);
}
