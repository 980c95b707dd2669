using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Tests an object's tag against a list of tags.</summary>
public sealed class HasTag : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Has Tag";

    /// <summary>The object carries every tag of the list.</summary>
    public bool HasAllTags { get; private set; }

    /// <summary>It carries at least one.</summary>
    public bool HasTagSocket { get; private set; }

    /// <summary>It carries none.</summary>
    public bool MissingTags { get; private set; }

    /// <summary>Runs the test; a missing object carries no tag.</summary>
    public void In(GameObject? obj, string[] tags)
    {
        Out = true;
        int found = 0;
        if (obj is not null && !obj.IsDestroyed)
        {
            foreach (string t in tags)
            {
                if (obj.CompareTag(t))
                {
                    found++;
                }
            }
        }
        HasAllTags = tags.Length > 0 && found == tags.Length;
        HasTagSocket = found > 0;
        MissingTags = found == 0;
    }
}
