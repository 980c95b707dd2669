using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>One step of a level: its kind, an optional player move, lists switched on and off, and its own objects.</summary>
public class Objective
{
    public ObjectiveTypes type;

    /// <summary>Moves the player to PositionRef when the objective begins.</summary>
    public bool SwitchPlayer;

    public Transform? PositionRef;

    /// <summary>Applies the two lists below when the objective begins.</summary>
    public bool Use;

    public GameObject?[] AsociatedObjectsToEnable = [];

    public GameObject?[] AsociatedObjectsToDisable = [];

    /// <summary>The objective's own objects; for a Kill objective their count is the kill count.</summary>
    public AssociatedObject[] AsociatedObjects = [];
}
