namespace ZyrOps.Platform.Anim;

/// <summary>Playback state of one clip of an <see cref="Animation"/>: time, speed (-1 plays backwards), enabled.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => this.clip = clip;

    /// <summary>The clip.</summary>
    public AnimationClip clip { get; }

    /// <summary>Clip name.</summary>
    public string name => clip.name;

    /// <summary>Seconds into the clip.</summary>
    public float time;

    /// <summary>Playback speed; negative plays backwards.</summary>
    public float speed = 1f;

    /// <summary>True while this state plays.</summary>
    public bool enabled;

    /// <summary>Clip length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Time as a share of the length.</summary>
    public float normalizedTime
    {
        get => length > 0 ? time / length : 0f;
        set => time = value * length;
    }
}
