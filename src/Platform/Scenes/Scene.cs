using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Scenes;

/// <summary>A loaded scene: its root objects in file order, its name, build index and look.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex, string path)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.path = path;
    }

    /// <summary>Scene name from the build list.</summary>
    public string name { get; }

    /// <summary>Index in the build list, or -1.</summary>
    public int buildIndex { get; }

    /// <summary>File path relative to content/.</summary>
    public string path { get; }

    /// <summary>Sky, ambient light, fog and sun of this scene.</summary>
    public SceneEnvironment Environment { get; internal set; } = new();

    /// <summary>True once the scene runs (its behaviours are being called).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Root objects in scene order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Every object of the scene, depth first in scene order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new List<Transform>(64);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            stack.Add(roots[i].transform);
        }
        while (stack.Count > 0)
        {
            Transform t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--)
            {
                stack.Add(t.GetChild(i));
            }
        }
    }

    /// <summary>Finds an object by a slash path from the root ("Canvas/Dialogs/Success").</summary>
    public GameObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> first = slash < 0 ? path : path.AsSpan(0, slash);
        foreach (GameObject r in roots)
        {
            if (!first.SequenceEqual(r.name) || r.IsDestroyed)
            {
                continue;
            }
            if (slash < 0)
            {
                return r;
            }
            Transform? t = r.transform.Find(path.AsSpan(slash + 1));
            if (t is not null)
            {
                return t.gameObject;
            }
        }
        return null;
    }
}
