using System.Numerics;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Core;

/// <summary>A node of a scene: name, one tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();

    // Per thread: engines of different threads (parallel tests) must not share them.
    [ThreadStatic]
    private static Stack<List<Component>>? spareSnapshotLists;

    private static Stack<List<Component>> spareSnapshots => spareSnapshotLists ??= new();
    private bool activeFlag = true;
    private string objectName;

    /// <summary>Creates an object with a transform; it joins the running scene's root when there is one.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Engine.HasCurrent ? Engine.Current.Scenes.ActiveSceneOrNull : null)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        objectName = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <inheritdoc />
    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    /// <summary>The single tag of this object ("Untagged" by default).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31 used by cameras' culling masks and physics masks.</summary>
    public int layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeFlag;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || !activeFlag)
            {
                return false;
            }
            for (Transform? p = transform.parent; p is not null; p = p.parent)
            {
                if (!p.gameObject.activeFlag)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Slash-separated names from the root, for messages.</summary>
    public string Path
    {
        get
        {
            string p = objectName;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                p = t.gameObject.objectName + "/" + p;
            }
            return p;
        }
    }

    internal bool IsLive => scene is not null && scene.IsLive && !IsDestroyed;

    /// <summary>Activates or deactivates the object; behaviours below it get OnEnable/OnDisable as their state changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeFlag == value)
        {
            return;
        }
        bool was = activeInHierarchy;
        activeFlag = value;
        PropagateActivation(was);
    }

    internal void SetActiveRaw(bool value) => activeFlag = value;

    internal void OnHierarchyChanged(bool wasActive) => PropagateActivation(wasActive);

    private void PropagateActivation(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive || !IsLive)
        {
            return;
        }
        Lifecycle lc = Engine.Current.Lifecycle;
        if (now)
        {
            lc.ActivateTree(this);
        }
        else
        {
            lc.DeactivateTree(this);
        }
    }

    /// <summary>True when the tag equals the given tag.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Adds a component of type T; on a live active object a behaviour is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{objectName}'.");
        }
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.");
        }
        Component c = ComponentFactory.Create(type);
        AttachComponent(c);
        if (IsLive && activeInHierarchy && c is Behaviour b)
        {
            Engine.Current.Lifecycle.Activate(b);
        }
        if (IsLive && c is IEngineAware aware)
        {
            aware.OnAttached(Engine.Current);
        }
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponentRaw(Component c) => components.Remove(c);

    /// <summary>First component of type T (including interfaces), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed)
        {
            return null;
        }
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>First component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        if (IsDestroyed)
        {
            return null;
        }
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>True and the component when one of type T exists.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        if (IsDestroyed)
        {
            return [];
        }
        var list = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>First component of type T here or below, depth first; inactive objects only with includeInactive.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy))
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T here and below, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills the list (cleared first) with all components of type T here and below, depth first; allocates nothing once the list is large enough.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy))
        {
            return;
        }
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (Transform child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>First component of type T here or in an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object that has it (with no argument or one).</summary>
    public void SendMessage(string method, object? arg = null)
    {
        if (IsDestroyed)
        {
            return;
        }
        // A rented copy: handlers may add or remove components, or send messages of their own.
        List<Component> snapshot = spareSnapshots.Count > 0 ? spareSnapshots.Pop() : new List<Component>();
        try
        {
            snapshot.AddRange(components);
            for (int i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i] is Behaviour b && !b.IsDestroyed)
                {
                    MessageDispatch.Send(b, method, arg);
                }
            }
        }
        finally
        {
            snapshot.Clear();
            spareSnapshots.Push(snapshot);
        }
    }

    /// <summary>This object and its descendants, depth first, in scene order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        // One explicit stack instead of an iterator per level: a walk allocates the same whatever the depth.
        // Children are taken when their parent is reached, so changes below a visited object still show.
        var stack = new List<Transform> { transform };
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

    /// <summary>The active object with exactly this name in the running scene, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindActive(name, static (o, n) => o.objectName == n);

    /// <summary>An active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindTagged(tag);

    /// <summary>An active object with this tag, or null.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindAllActive(o => o.tag == tag);

    /// <summary>First component of type T on an active object of the running scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.Scenes.FindComponent<T>(includeInactive);

    /// <summary>Every component of type T on active objects of the running scene.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.Scenes.FindComponents<T>(includeInactive);

    /// <summary>Creates a new empty object at a world position.</summary>
    public static GameObject Create(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go;
    }
}
