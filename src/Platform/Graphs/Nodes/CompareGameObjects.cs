using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Compares two objects: the same object, or by tag and name when the flags ask.</summary>
public sealed class CompareGameObjects : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Compare GameObjects";

    /// <summary>True when A and B match.</summary>
    public bool Same { get; private set; }

    /// <summary>Not <see cref="Same"/>.</summary>
    public bool Different => !Same;

    /// <summary>Runs the compare.</summary>
    public void In(GameObject? a, GameObject? b, bool compareByTag, bool compareByName)
    {
        Out = true;
        Same = false;
        bool hasA = a is not null && !a.IsDestroyed;
        bool hasB = b is not null && !b.IsDestroyed;
        if (!hasA)
        {
            GraphRuntime.Warn("Compare GameObjects: A is missing.");
        }
        if (!hasB)
        {
            GraphRuntime.Warn("Compare GameObjects: B is missing.");
        }
        if (!hasA || !hasB)
        {
            return;
        }
        if (!compareByTag && !compareByName)
        {
            Same = ReferenceEquals(a, b);
            return;
        }
        bool same = true;
        if (compareByTag)
        {
            same = a!.tag == b!.tag;
        }
        if (same && compareByName)
        {
            same = a!.name == b!.name;
        }
        Same = same;
    }
}
