using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Scenes;

/// <summary>The look of a scene: sky colour, ambient light, fog and the directional sun; changeable at run time.</summary>
public sealed class SceneEnvironment
{
    public Color sky = new(0.55f, 0.7f, 0.9f);
    public Color ambient = new(0.35f, 0.35f, 0.4f);
    public Color fogColor = new(0.7f, 0.75f, 0.8f);
    [SceneRange(0, 1e6)]
    public float fogStart = 60f;
    [SceneRange(0, 1e6)]
    public float fogEnd = 250f;
    public bool fog = true;
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color sunColor = new(1f, 0.96f, 0.88f);
    [SceneRange(0, 1000)]
    public float sunIntensity = 1f;
}
