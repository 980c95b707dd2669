namespace ZyrOps.Platform.Kit;

/// <summary>What an enemy does until it notices the player.</summary>
public enum AIMode
{
    /// <summary>Stands still.</summary>
    Stand = 0,

    /// <summary>Walks its patrol points in a loop.</summary>
    Patrol = 1,

    /// <summary>Returns to its post when moved off it.</summary>
    Guard = 2,
}
