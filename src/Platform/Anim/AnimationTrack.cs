namespace ZyrOps.Platform.Anim;

/// <summary>The keyframes of one object (a child path, "" for the animated object itself).</summary>
public sealed class AnimationTrack
{
    /// <summary>Slash path below the animated object; empty for the object itself.</summary>
    public string path = "";

    /// <summary>Keyframes in time order.</summary>
    public List<Keyframe> keys = new();
}
