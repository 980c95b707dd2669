namespace ZyrOps.Platform.Kit;

/// <summary>A state a soldier model can be held in for showing (a pose sheet, a showcase); None follows the character.</summary>
public enum SoldierPose
{
    /// <summary>Follows the character's own state.</summary>
    None,

    /// <summary>Standing, breathing.</summary>
    Idle,

    /// <summary>A walk cycle at the phase given.</summary>
    Walk,

    /// <summary>A sprint cycle at the phase given.</summary>
    Run,

    /// <summary>Crouched.</summary>
    Crouch,

    /// <summary>Tucked in the air.</summary>
    Jump,

    /// <summary>The kick of a shot.</summary>
    Fire,

    /// <summary>The reload at the progress given.</summary>
    Reload,

    /// <summary>Carrying with both arms, the gun put away.</summary>
    Carry,

    /// <summary>Fallen, lying on his back.</summary>
    Death,
}
