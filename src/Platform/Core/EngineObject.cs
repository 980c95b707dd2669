namespace ZyrOps.Platform.Core;

/// <summary>Base of everything the scene owns; once destroyed it compares equal to null everywhere.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed at the end of a frame; such an object counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    // A behaviour's frame state lives here, in bytes that alignment leaves free before a component's owner
    // reference: a behaviour then costs no more memory than a bare component, and the frame walk, which is bound by
    // memory, reads more behaviours per cache line. Other objects leave both at zero.
    internal BehaviourState LifeState;
    internal int FrameId;

    /// <summary>The object's name; for components, the name of their scene object.</summary>
    public abstract string name { get; set; }

    /// <summary>True for a live object, false for null or destroyed ones.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = a is not null && !a.IsDestroyed;
        bool bLive = b is not null && !b.IsDestroyed;
        if (!aLive || !bLive)
        {
            return aLive == bLive;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : (obj is null && IsDestroyed);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys a scene object or component after a delay in game seconds (at the end of that frame).</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        Engine.Current.Destroyer.Schedule(target, delay);
    }

    /// <summary>Spawns a copy of a template or of a live scene object at a position and rotation, active like its original.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => Engine.Current.Spawner.Spawn(original, position, rotation, null);

    /// <summary>Spawns a switched-off copy at a position and rotation: nothing of it runs until SetActive(true), which then wakes it as a fresh spawn would be.</summary>
    /// <remarks>For copies a level knows it will need: made while it is set up, they cost nothing when play switches them on.</remarks>
    public static GameObject InstantiateInactive(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => Engine.Current.Spawner.Spawn(original, position, rotation, null, active: false);

    /// <summary>Spawns a copy of a template or live object at the original's own placement.</summary>
    public static GameObject Instantiate(GameObject original)
        => Engine.Current.Spawner.Spawn(original, null, null, null);

    /// <summary>Spawns a copy under a parent, keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform parent)
        => Engine.Current.Spawner.Spawn(original, null, null, parent);

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;
}
