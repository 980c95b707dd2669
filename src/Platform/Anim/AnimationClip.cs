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
    public float length
    {
        get
        {
            // A plain loop: read every frame while the clip plays, it must not allocate.
            float max = 0f;
            for (int i = 0; i < tracks.Count; i++)
            {
                List<Keyframe> keys = tracks[i].keys;
                if (keys.Count > 0 && keys[^1].time > max)
                {
                    max = keys[^1].time;
                }
            }
            return max;
        }
    }
}
