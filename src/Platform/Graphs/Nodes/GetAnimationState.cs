using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Reads the state of a named clip of a target's animation component.</summary>
public sealed class GetAnimationState : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Get Animation State";

    /// <summary>1 while the clip plays, else 0.</summary>
    public float Weight { get; private set; }

    /// <summary>Position as a share of the length.</summary>
    public float NormalizedPosition { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float AnimLength { get; private set; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; private set; }

    /// <summary>Layer (always 0 here).</summary>
    public int Layer { get; private set; }

    /// <summary>The clip's wrap mode.</summary>
    public WrapMode WrapMode { get; private set; }

    /// <summary>Reads the state; false (the chain ends) without the component or the clip.</summary>
    public bool In(GameObject? target, string clipName)
    {
        Out = false;
        Animation? anim = target is not null && !target.IsDestroyed ? target.GetComponent<Animation>() : null;
        AnimationState? s = anim is null || clipName.Length == 0 ? null : anim[clipName];
        if (s is null)
        {
            return false;
        }
        Weight = s.enabled ? 1f : 0f;
        NormalizedPosition = s.normalizedTime;
        AnimLength = s.length;
        Speed = s.speed;
        Layer = 0;
        WrapMode = s.clip.wrapMode;
        Out = true;
        return true;
    }
}
