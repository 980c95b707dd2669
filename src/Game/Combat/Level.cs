using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>The objective list of one level, in play order; the other fields are labels for the scene author.</summary>
public class Level
{
    public bool SwitchPlayer;

    public Transform? PositionRef;

    public string Name = "";

    public Objective[] All = [];
}
