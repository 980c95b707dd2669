namespace ZyrOps.Platform.Kit;

/// <summary>The layer numbers the kit's templates and scenes use.</summary>
public static class PhysicsLayers
{
    /// <summary>Ordinary solid scenery.</summary>
    public const int Default = 0;

    /// <summary>Skipped by ray casts (effects, trigger helpers).</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The player's body.</summary>
    public const int Player = 8;

    /// <summary>Enemy soldiers.</summary>
    public const int Enemy = 10;

    /// <summary>Vehicles and turrets.</summary>
    public const int Vehicle = 11;
}
