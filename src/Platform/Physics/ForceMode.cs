namespace ZyrOps.Platform.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step (mass-dependent).</summary>
    Force = 0,

    /// <summary>An instant change of momentum (mass-dependent).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass-independent).</summary>
    VelocityChange = 2,

    /// <summary>An acceleration over the next physics step (mass-independent).</summary>
    Acceleration = 5,
}
