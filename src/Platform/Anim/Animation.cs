using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Anim;

/// <summary>Plays keyframed clips on its object and children; one clip at a time, forwards or backwards.</summary>
public sealed class Animation : Behaviour
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);

    /// <summary>The clips in order.</summary>
    public List<AnimationClip> clips = new();

    /// <summary>Plays the first clip when the object becomes active.</summary>
    public bool playAutomatically;

    /// <summary>State of the clip with this name, or null.</summary>
    public AnimationState? this[string clipName] => State(clipName);

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying => states.Values.Any(s => s.enabled);

    /// <summary>The clip that plays now, or null.</summary>
    public AnimationState? Current => states.Values.FirstOrDefault(s => s.enabled);

    private AnimationState? State(string clipName)
    {
        if (states.TryGetValue(clipName, out AnimationState? s))
        {
            return s;
        }
        return Create(clipName);
    }

    // Apart from the look-up: a lambda capturing the name would allocate on every call, found or not.
    private AnimationState? Create(string clipName)
    {
        AnimationClip? c = clips.FirstOrDefault(x => x.name == clipName);
        if (c is null)
        {
            return null;
        }
        var s = new AnimationState(c);
        states[clipName] = s;
        return s;
    }

    /// <summary>The state of the clip at an index of <see cref="clips"/>, without allocating.</summary>
    internal AnimationState StateAt(int index) => State(clips[index].name)!;

    /// <summary>Every clip's state in clip order.</summary>
    public IEnumerable<AnimationState> States() => clips.Select(c => State(c.name)!);

    protected override void OnEnable()
    {
        EnabledSet<Animation>.Current.Add(this);
        if (playAutomatically && clips.Count > 0)
        {
            Play(clips[0].name);
        }
    }

    protected override void OnDisable() => EnabledSet<Animation>.Current.Remove(this);

    /// <summary>Plays the named clip (stopping others) from where its state's time stands; false when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        AnimationState? s = State(clipName);
        if (s is null)
        {
            Engine.Current.Log.Warning($"Animation '{clipName}' not found on {gameObject.Path}.");
            return false;
        }
        foreach (AnimationState o in states.Values)
        {
            o.enabled = false;
        }
        // Played backwards from its start, a clip starts from its end.
        if (s.speed < 0 && s.time <= 0f)
        {
            s.time = s.length;
        }
        else if (s.speed > 0 && s.time >= s.length && s.clip.wrapMode is WrapMode.Once)
        {
            s.time = 0f;
        }
        s.enabled = true;
        return true;
    }

    /// <summary>Plays the first clip.</summary>
    public bool Play() => clips.Count > 0 && Play(clips[0].name);

    /// <summary>Stops every clip where it stands.</summary>
    public void Stop()
    {
        foreach (AnimationState s in states.Values)
        {
            s.enabled = false;
        }
    }
}
