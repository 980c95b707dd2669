using System.Collections;

namespace ZyrOps.Platform.Core;

/// <summary>The children of a transform, in order; a foreach over it allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> list;

    internal ChildList(List<Transform> list) => this.list = list;

    /// <summary>Number of children.</summary>
    public int Count => list.Count;

    /// <summary>The child at an index.</summary>
    public Transform this[int index] => list[index];

    /// <summary>The allocation-free enumerator foreach uses.</summary>
    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
