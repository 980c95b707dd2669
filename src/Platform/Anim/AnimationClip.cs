namespace ZyrOps.Platform.Anim;

/// <summary>A named keyframed transform clip.</summary>
public sealed class AnimationClip
{
    /// <summary>Name used by Play.</summary>
    public string name = "";

    /// <summary>End behaviour.</summary>
    public WrapMode wrapMode = WrapMode.Once;

    /// <summary>One track per animated object.</summary>
    public List<AnimationTrack> tracks = new();

    /// <summary>Length in seconds: the time of the last key.</summary>
    public float length => tracks.Count == 0 ? 0f : tracks.Max(t => t.keys.Count == 0 ? 0f : t.keys[^1].time);
}
