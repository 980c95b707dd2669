namespace ZyrOps.Platform.Physics;

/// <summary>Where a character controller's last move touched something.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Touched nothing.</summary>
    None = 0,

    /// <summary>Touched a wall or a steep slope.</summary>
    Sides = 1,

    /// <summary>Touched a ceiling.</summary>
    Above = 2,

    /// <summary>Stood on walkable ground.</summary>
    Below = 4,
}
