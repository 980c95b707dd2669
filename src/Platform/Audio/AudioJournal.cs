using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Audio;

/// <summary>Every audio request of the run in order; the window host plays them, tests read them.</summary>
public sealed class AudioJournal : IEngineSystem
{
    private readonly List<AudioRequest> requests = new();

    /// <summary>The requests so far.</summary>
    public IReadOnlyList<AudioRequest> Requests => requests;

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
        requests.Add(r);
        Requested?.Invoke(r, source);
    }

    /// <summary>Forgets the requests so far.</summary>
    public void Clear() => requests.Clear();
}
