using System.Runtime.CompilerServices;

namespace ZyrOps.Platform.Core;

/// <summary>Creates, enables, starts, updates, disables and destroys behaviours in the documented order.</summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly BehaviourList updates = new();
    private readonly BehaviourList lateUpdates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly Stack<List<Transform>> spareStacks = new();
    private readonly Stack<List<Component>> spareCopies = new();
    // Made once: a method group turned into a delegate at each call would allocate every time an object is switched.
    private static readonly Action<Behaviour, int> CallAwake = static (b, _) => b.CallAwake();
    private static readonly Action<Behaviour, int> CallOnEnable = static (b, _) => b.CallOnEnable();
    private static readonly Action<Behaviour, int> CallStart = static (b, _) => b.CallStart();
    private static readonly Action<Behaviour, int> CallOnDisable = static (b, _) => b.CallOnDisable();
    private static readonly Action<Behaviour, int> CallOnDestroy = static (b, _) => b.CallOnDestroy();
    // Frame ids handed to registered behaviours (0 = none); freed ones are reused so the lists' slot tables stay small.
    private readonly Stack<int> freeIds = new();
    private int freeIdRoom;
    private int nextId = 1;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>Number of behaviours currently receiving Update.</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Creates (once) and enables a behaviour whose object is active; queues its first run.</summary>
    internal void Activate(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            engine.Guard(b, "Awake", CallAwake, 0);
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
            {
                return;
            }
        }
        if (!b.enabled || b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = true;
        engine.Guard(b, "OnEnable", CallOnEnable, 0);
        if (!b.EnabledCalled || b.IsDestroyed)
        {
            return;
        }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
        else if (b.Started)
        {
            Register(b);
        }
    }

    /// <summary>Disables an enabled behaviour: OnDisable, out of the frame lists, its sequences stopped.</summary>
    internal void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = false;
        Unregister(b);
        // Switching a behaviour off keeps its sequences; switching its object off ends them.
        if (!b.gameObject.activeInHierarchy)
        {
            engine.Coroutines.StopAll(b);
        }
        engine.Guard(b, "OnDisable", CallOnDisable, 0);
    }

    /// <summary>Activates every behaviour of an object subtree that is now active, depth first.</summary>
    internal void ActivateTree(GameObject root) => WalkTree(root, activate: true);

    /// <summary>Disables every behaviour of a subtree that has just become inactive.</summary>
    internal void DeactivateTree(GameObject root) => WalkTree(root, activate: false);

    // Depth first in scene order; children are taken when their parent is reached, so changes below a visited
    // object still show, and each object's components are copied first as handlers may add or remove some.
    // The lists are rented because a handler may switch another subtree on or off during the walk.
    private void WalkTree(GameObject root, bool activate)
    {
        List<Transform> stack = spareStacks.Count > 0 ? spareStacks.Pop() : new List<Transform>();
        List<Component> copy = spareCopies.Count > 0 ? spareCopies.Pop() : new List<Component>();
        try
        {
            stack.Add(root.transform);
            while (stack.Count > 0)
            {
                Transform t = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                GameObject go = t.gameObject;
                if (!activate || go.activeInHierarchy)
                {
                    IReadOnlyList<Component> components = go.Components;
                    copy.Clear();
                    for (int i = 0; i < components.Count; i++)
                    {
                        copy.Add(components[i]);
                    }
                    for (int i = 0; i < copy.Count; i++)
                    {
                        if (copy[i] is Behaviour b)
                        {
                            if (activate)
                            {
                                Activate(b);
                            }
                            else
                            {
                                Deactivate(b);
                            }
                        }
                    }
                }
                for (int i = t.childCount - 1; i >= 0; i--)
                {
                    stack.Add(t.GetChild(i));
                }
            }
        }
        finally
        {
            stack.Clear();
            copy.Clear();
            spareStacks.Push(stack);
            spareCopies.Push(copy);
        }
    }

    /// <summary>Runs Start for every behaviour queued since the last call, in the order they were enabled.</summary>
    internal void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Behaviour b in startBatch)
            {
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.EnabledCalled)
                {
                    continue;
                }
                b.Started = true;
                if (b.Traits.HasStart)
                {
                    engine.Guard(b, "Start", CallStart, 0);
                }
                if (b.EnabledCalled && !b.IsDestroyed)
                {
                    Register(b);
                }
            }
        }
    }

    private void Register(Behaviour b)
    {
        if (b.FrameId != 0)
        {
            return;
        }
        BehaviourTraits traits = b.Traits;
        if (!traits.HasUpdate && !traits.HasLateUpdate && !traits.HasFixedUpdate)
        {
            return;
        }
        int id = freeIds.Count > 0 ? freeIds.Pop() : NewFrameId();
        b.FrameId = id;
        if (traits.HasUpdate)
        {
            updates.Add(b, id);
        }
        if (traits.HasLateUpdate)
        {
            lateUpdates.Add(b, id);
        }
        if (traits.HasFixedUpdate)
        {
            fixedUpdates.Add(b, id);
        }
    }

    // The free-id stack has room for every id ever handed out, so giving one back never grows it: it grows, if at all,
    // when a new id is made, as the frame lists do.
    private int NewFrameId()
    {
        int id = nextId++;
        if (nextId > freeIdRoom)
        {
            freeIdRoom = freeIds.EnsureCapacity(Math.Max(64, nextId * 2));
        }
        return id;
    }

    private void Unregister(Behaviour b)
    {
        int id = b.FrameId;
        if (id == 0)
        {
            return;
        }
        updates.Remove(id);
        lateUpdates.Remove(id);
        fixedUpdates.Remove(id);
        b.FrameId = 0;
        freeIds.Push(id);
    }

    internal void RunUpdate()
    {
        RunList<UpdateCall>(updates);
        updates.Compact();
    }

    internal void RunLateUpdate()
    {
        RunList<LateUpdateCall>(lateUpdates);
        lateUpdates.Compact();
    }

    internal void RunFixedUpdate()
    {
        RunList<FixedUpdateCall>(fixedUpdates);
        fixedUpdates.Compact();
    }

    // Behaviours added during the walk wait for the next one; removed ones leave vacant slots that do nothing.
    // The try block sits outside the walking method and the walk writes its position to a local of this one, so
    // its loop is the plain indexed form the JIT compiles tightest; after an exception the walk resumes behind the
    // behaviour that threw. The struct type parameter makes one loop per phase.
    private void RunList<TCall>(BehaviourList list) where TCall : struct, IPhaseCall
    {
        int n = list.Count;
        Behaviour[] items = list.BeginWalk();
        int i = 0;
        int at = 0;
        while (i < n)
        {
            try
            {
                Walk<TCall>(items.AsSpan(i, n - i), ref at);
                i = n;
            }
            catch (Exception e)
            {
                i += at;
                engine.Report(items[i], TCall.Name, e);
                i++;
            }
        }
        list.EndWalk();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Walk<TCall>(ReadOnlySpan<Behaviour> items, ref int at) where TCall : struct, IPhaseCall
    {
        for (int i = 0; i < items.Length; i++)
        {
            at = i;
            TCall.Call(items[i]);
        }
    }

    /// <summary>Destroys a behaviour: disabled first if enabled, then OnDestroy, sequences and scheduled calls dropped.</summary>
    internal void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        Deactivate(b);
        engine.Scheduler.Cancel(b, null);
        engine.Coroutines.StopAll(b);
        if (b.Awoken)
        {
            engine.Guard(b, "OnDestroy", CallOnDestroy, 0);
        }
        b.IsDestroyed = true;
    }

    internal void Reset()
    {
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        startQueue.Clear();
    }
}
