namespace ZyrOps.Platform.Core;

/// <summary>A piece of a scene object: data or behaviour attached to exactly one object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc />
    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    /// <summary>Tag of the owning object.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal bool IsAttached => owner is not null;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>True when the owning object's tag equals the given tag.</summary>
    public bool CompareTag(string t) => owner is not null && owner.tag == t;

    /// <summary>First component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    /// <summary>First component of the given type on the same object, or null.</summary>
    public Component? GetComponent(Type type) => owner?.GetComponent(type);

    /// <summary>First component of type T on this object or its descendants (active ones unless includeInactive).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentsInChildren<T>(includeInactive) ?? [];

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();

    /// <summary>Sends a named message to every component of the owning object.</summary>
    public void SendMessage(string method, object? arg = null) => owner?.SendMessage(method, arg);

    /// <summary>Called once when the component is removed; behaviours override their lifecycle instead.</summary>
    internal virtual void OnRemoved()
    {
    }
}
