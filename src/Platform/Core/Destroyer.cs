/*
 * Holds destruction requests with the game time they fall due and carries them out in RunDue,
 * which the engine calls near the end of each frame. Schedule only queues; DestroyNow does the
 * work, taking a whole object through DestroyObject or a single component through
 * DestroyComponent. Objects go top down: own components, then children recursively, then the
 * object's own flag. The IsDestroyed checks make repeated requests for one target harmless.
 */
namespace ZyrOps.Platform.Core;

/// <summary>Destruction requests, carried out at the end of the frame whose game time reaches them.</summary>
public sealed class Destroyer
{
    private readonly Engine engine;
    private readonly List<(EngineObject Target, double At)> pending = new(64);
    private readonly List<EngineObject> now = new(32);
    /// <summary>
    /// Each level of the recursion holds one list until its subtree is done, so a tree 3 deep uses
    /// 3 at once.
    /// </summary>
    private readonly Stack<List<Component>> spareComponents = new();
    private readonly Stack<List<Transform>> spareChildren = new();

    internal Destroyer(Engine engine)
    {
        this.engine = engine;
        // Lists for a destruction as deep as a soldier's model, made now: the first kill in play makes none.
        for (int i = 0; i < 12; i++)
        {
            spareComponents.Push(new List<Component>(16));
            spareChildren.Push(new List<Transform>(16));
        }
        // The runtime makes a type's default comparer at its first list removal; a child leaving its parent is one.
        _ = EqualityComparer<Transform>.Default;
    }

    internal void Schedule(EngineObject target, float delay)
    {
        // A transform is also a Component, so DestroyNow would otherwise strip it from an object
        // that lives on.
        if (target is Transform)
        {
            engine.Log.Error($"A transform cannot be destroyed on its own ({target.name}); destroy its object.");
            return;
        }
        // A negative delay counts as zero. At time 10 a delay of 0.5 falls due in the first frame
        // whose time reaches 10.5.
        pending.Add((target, engine.Time.time + Math.Max(0f, delay)));
    }

    internal void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }
        double t = engine.Time.time;
        now.Clear();
        // Walking backwards keeps RemoveAt from skipping entries, but fills the list in reverse;
        // the second backward loop restores request order. Requests made by handlers meanwhile
        // land in pending and wait for the next call.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].At <= t + 1e-9)
            {
                now.Add(pending[i].Target);
                pending.RemoveAt(i);
            }
        }
        for (int i = now.Count - 1; i >= 0; i--)
        {
            DestroyNow(now[i]);
        }
        now.Clear();
    }

    /// <summary>Removes an object (with its subtree) or a component immediately.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponentRaw(c);
                break;
        }
    }

    internal void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Copies in rented lists (handlers may add, remove or destroy meanwhile, and this runs again for each child).
        List<Component> comps = spareComponents.Count > 0 ? spareComponents.Pop() : new List<Component>();
        List<Transform> children = spareChildren.Count > 0 ? spareChildren.Pop() : new List<Transform>();
        try
        {
            IReadOnlyList<Component> own = go.Components;
            for (int i = 0; i < own.Count; i++)
            {
                comps.Add(own[i]);
            }
            for (int i = 0; i < comps.Count; i++)
            {
                DestroyComponent(comps[i]);
            }
            Transform t = go.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                children.Add(t.GetChild(i));
            }
            for (int i = 0; i < children.Count; i++)
            {
                // A child stays linked to its parent, since the whole subtree leaves with the
                // topmost object.
                DestroyObject(children[i].gameObject, detach: false);
            }
        }
        finally
        {
            comps.Clear();
            children.Clear();
            spareComponents.Push(comps);
            spareChildren.Push(children);
        }
        // Set only after the handlers have run: IsLive turns false with this flag, and
        // DestroyComponent needs it true to call OnDetached.
        go.IsDestroyed = true;
        if (detach)
        {
            Transform? p = go.transform.parent;
            // A reference test, because the overloaded operators treat destroyed transforms as
            // null.
            if (p is not null)
            {
                p.DetachRaw(go.transform);
                go.transform.ClearParentRaw();
            }
            else
            {
                go.scene?.RemoveRoot(go);
            }
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is IEngineAware aware && c.gameObject.IsLive)
        {
            aware.OnDetached(engine);
        }
        if (c is Behaviour b)
        {
            engine.Lifecycle.DestroyBehaviour(b);
        }
        else
        {
            c.OnRemoved();
            c.IsDestroyed = true;
        }
    }

    /// <summary>
    /// Drops the requests; their targets stay undestroyed.
    /// </summary>
    internal void Clear() => pending.Clear();
}
