using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Starts a named clip on targets at a speed factor (below 0: backwards); raises Finished once the clip stops.</summary>
public sealed class PlayAnimation : GraphNode
{
    private AnimationState? watched;

    /// <inheritdoc />
    public override string Title => "Play Animation";

    /// <summary>When set, a backwards start of a clip that is still playing turns it round where it stands instead of starting from its end.</summary>
    public bool turnAround;

    /// <summary>Raised once when the clip this node started is no longer playing.</summary>
    public event Action? Finished;

    /// <summary>Starts the clip on every target that has it; a target without it is skipped silently.</summary>
    public void In(GameObject?[] targets, string clipName, float speedFactor, int wrapMode, bool stopOthers)
    {
        Out = true;
        watched = null;
        foreach (GameObject? t in targets)
        {
            Animation? anim = t is not null && !t.IsDestroyed ? t.GetComponent<Animation>() : null;
            AnimationState? s = anim is null || clipName.Length == 0 ? null : anim[clipName];
            if (s is null)
            {
                continue;
            }
            bool wasPlaying = s.enabled;
            s.speed = speedFactor;
            if (speedFactor < 0f && !(turnAround && wasPlaying))
            {
                s.time = s.length;
            }
            // 0 keeps the clip's own wrap mode.
            if (wrapMode != 0)
            {
                s.clip.wrapMode = (WrapMode)wrapMode;
            }
            if (stopOthers)
            {
                anim!.Stop();
            }
            anim!.Play(clipName);
            watched = s;
        }
    }

    /// <summary>The per-frame update: once the watched clip stops, forgets it and raises Finished.</summary>
    public void Update()
    {
        if (watched is null || watched.enabled)
        {
            return;
        }
        watched = null;
        Finished?.Invoke();
    }
}
