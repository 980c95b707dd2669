using System.Numerics;

namespace ZyrOps.Platform.Anim;

/// <summary>A pose of one object at a time in a clip; missing parts leave that part alone.</summary>
public sealed class Keyframe
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time;

    /// <summary>Local position, or null.</summary>
    public Vector3? position;

    /// <summary>Local rotation as Euler degrees, or null.</summary>
    public Vector3? rotation;

    /// <summary>Local scale, or null.</summary>
    public Vector3? scale;
}
