using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>The clip names of a target's animation component, in the component's order.</summary>
public sealed class GetAnimations : GraphNode
{
    private readonly List<string> names = new();

    /// <inheritdoc />
    public override string Title => "Get Animations";

    /// <summary>The names found by the last call (reused between calls).</summary>
    public List<string> Animations => names;

    /// <summary>Lists the clips (only names containing a non-empty filter); no component gives one empty name.</summary>
    public void In(GameObject? target, string filter)
    {
        Out = true;
        names.Clear();
        Animation? anim = target is not null && !target.IsDestroyed ? target.GetComponent<Animation>() : null;
        if (anim is null)
        {
            names.Add("");
            return;
        }
        foreach (AnimationClip c in anim.clips)
        {
            if (filter.Length == 0 || c.name.Contains(filter, StringComparison.Ordinal))
            {
                names.Add(c.name);
            }
        }
    }
}
