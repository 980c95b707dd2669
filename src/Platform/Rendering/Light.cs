using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Rendering;

/// <summary>A directional sun (its forward is the light direction) or a point light.</summary>
public sealed class Light : Behaviour
{
    /// <summary>True for a sun, false for a point light.</summary>
    public bool directional = true;

    public Color color = new(1f, 0.96f, 0.88f);

    [SceneRange(0, 1000)]
    public float intensity = 1f;

    /// <summary>Point lights: reach in world units.</summary>
    public float range = 10f;
}
