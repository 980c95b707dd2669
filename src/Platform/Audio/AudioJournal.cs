using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Audio;

/// <summary>The recent audio requests of the run in order; the window host plays them, tests read them.</summary>
public sealed class AudioJournal : IEngineSystem
{
    /// <summary>How many recent requests are kept; older ones are dropped so a long battle does not grow memory.</summary>
    public const int Capacity = 8192;

    // Full size from the start: a battle fills it within minutes, and growing it would allocate during play.
    private readonly List<AudioRequest> requests = new(Capacity);

    /// <summary>The most recent requests (at most <see cref="Capacity"/>), oldest first.</summary>
    public IReadOnlyList<AudioRequest> Requests => requests;

    /// <summary>Every request made in this run, including dropped ones.</summary>
    public long TotalCount { get; private set; }

    /// <summary>Raised for every request (the window host's player listens).</summary>
    public event Action<AudioRequest, AudioSource?>? Requested;

    /// <summary>The journal of the running engine (added on first use).</summary>
    public static AudioJournal Of(Engine engine)
    {
        AudioJournal? j = engine.GetSystem<AudioJournal>();
        if (j is null)
        {
            j = new AudioJournal();
            engine.AddSystem(j);
        }
        return j;
    }

    internal void Add(AudioRequest r, AudioSource? source)
    {
        if (requests.Count >= Capacity)
        {
            // Drop the older half at once so trimming stays cheap per request.
            requests.RemoveRange(0, Capacity / 2);
        }
        requests.Add(r);
        TotalCount++;
        Requested?.Invoke(r, source);
    }

    /// <summary>Forgets the requests so far.</summary>
    public void Clear() => requests.Clear();
}
