namespace ZyrOps.Platform.Kit;

/// <summary>What an enemy is doing: idle states before it notices the player, engaged states after.</summary>
public enum AIState
{
    /// <summary>Standing where it was placed.</summary>
    Idle = 0,

    /// <summary>Walking its patrol points.</summary>
    Patrol = 1,

    /// <summary>Keeping to its post.</summary>
    Guard = 2,

    /// <summary>Engaged, farther than the maximum stand distance: closing in.</summary>
    Approach = 3,

    /// <summary>Engaged, between the stand distances: holding (in cover when there is some).</summary>
    Hold = 4,

    /// <summary>Engaged, closer than the minimum stand distance: backing off.</summary>
    Retreat = 5,

    /// <summary>Down.</summary>
    Dead = 6,
}
