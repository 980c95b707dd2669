/*
 * Runs one animated piece back and forth from the trigger contacts of the host's own object.
 * SyncSceneHooks subscribes the enter, exit and inside handlers, and the first two keep the list
 * of contacts. When that list goes from empty to one, the opening chain 11, 2, 5, 7, 0 reads the
 * owner's clips, picks one, stores its name and plays it at speed 1. When it becomes empty again,
 * the closing chain 11, 8, 1 plays the stored name at speed -1, so closing relies on an earlier
 * opening. The base class's Tick reaches UpdateTimedNodes, which drops dead contacts and updates
 * both playback nodes.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Graphs.Nodes;

namespace ZyrOps.Game.Graphs;

/// <summary>A two-way animated piece: its second clip plays forwards when someone comes into its trigger volume and back when the last one has left.</summary>
public sealed class active_anim : NodeGraph
{
    /// <summary>
    /// The order must match the indexes in Publish, because the base class gives entry i the slots
    /// 2i and 2i + 1: picked_item, entry 2, writes slots 4 and 5.
    /// </summary>
    private static readonly (string Name, string Id)[] Published =
    [
        ("3", "d4e5f6a7-0003-4d00-b000-000000000003"), ("4", "d4e5f6a7-0004-4d00-b000-000000000004"),
        ("6", "d4e5f6a7-0006-4d00-b000-000000000006"),
    ];

    private const string Id0 = "f1e2d3c4-0000-4e00-c000-0000000000a0", Id1 = "f1e2d3c4-0001-4e00-c000-0000000000a1",
        Id2 = "f1e2d3c4-0002-4e00-c000-0000000000a2", Id5 = "f1e2d3c4-0005-4e00-c000-0000000000a5",
        Id7 = "f1e2d3c4-0007-4e00-c000-0000000000a7", Id8 = "f1e2d3c4-0008-4e00-c000-0000000000a8",
        Id11 = "f1e2d3c4-0011-4e00-c000-0000000000b1";

    /// <summary>Names of the owner's clips, from the last enter event.</summary>
    public List<string> clip_names = new();

    /// <summary>Name of the clip to play.</summary>
    public string clip_name = "";

    /// <summary>The list element picked for playback.</summary>
    public object? picked_item = "";

    /// <summary>Event source and animation target: the host's own object.</summary>
    public GameObject? owner;

    /// <summary>
    /// The object that really carries the handlers. It is kept apart from the public owner, so
    /// unhooking still finds the right relay if owner is changed later.
    /// </summary>
    private GameObject? hookedTo;
    /// <summary>
    /// An object that enters twice is listed twice, and each exit removes one entry, so it counts
    /// as inside until both are gone.
    /// </summary>
    private readonly List<GameObject> inside = new();

    private readonly TriggerEvents n11 = new() { timesToTrigger = 0 };
    private readonly GetAnimations n2 = new();
    private readonly GetObjectFromList n5 = new();
    private readonly ConvertListToString n7 = new();
    /// <summary>
    /// Opening and closing have a node each, and only the closing one is set to turn around.
    /// </summary>
    private readonly PlayAnimation n0 = new(), n1 = new() { turnAround = true };
    private readonly GetAnimationState n8 = new();
    private readonly List<object?> list5 = new();
    private readonly object?[] list7 = new object?[1];
    private readonly GameObject?[] targets0 = new GameObject?[1], targets1 = new GameObject?[1];
    /// <summary>
    /// Each handler is stored once, so subscribing, unsubscribing and resuming after a debugging
    /// break share the same delegate.
    /// </summary>
    private readonly Action<GameObject> enter11, exit11, inside11;
    private readonly Action finished0, finished1;

    /// <summary>Creates the nodes and their constant inputs.</summary>
    public active_anim()
    {
        enter11 = Instance_OnEnterTrigger_11;
        exit11 = Instance_OnExitTrigger_11;
        inside11 = Instance_WhileInsideTrigger_11;
        finished0 = Relay_Finished_0;
        finished1 = Relay_Finished_1;
    }

    /// <inheritdoc />
    public override string GraphName => "active_anim";

    /// <inheritdoc />
    protected override (string Name, string Id)[] PublishedVariables => Published;

    /// <summary>Contacts inside the owner's volume now.</summary>
    public int ContactsInside => inside.Count;

    /// <inheritdoc />
    public override void SetParent(GameObject? parent)
    {
        parentObject = parent;
        // n11 is left out: here it only holds the trigger count setting and the last contact.
        GraphNode[] order = [n0, n1, n2, n5, n7, n8];
        foreach (GraphNode n in order)
        {
            n.SetParent(parent);
        }
    }

    /// <inheritdoc />
    public override void BindNodeEvents()
    {
        n0.Finished += finished0;
        n1.Finished += finished1;
    }

    /// <inheritdoc />
    protected override void UnbindNodeEvents()
    {
        n0.Finished -= finished0;
        n1.Finished -= finished1;
    }

    /// <inheritdoc />
    public override void SyncSceneHooks()
    {
        // An owner that is already set ends the method, so a second call cannot subscribe the
        // handlers twice.
        if (owner is not null)
        {
            return;
        }
        owner = parentObject;
        if (owner is null)
        {
            return;
        }
        TriggerRelay.On(owner).timesToTrigger = n11.timesToTrigger;
        TriggerRelay relay = TriggerRelay.On(owner);
        relay.OnEnterTrigger.Add(enter11);
        relay.OnExitTrigger.Add(exit11);
        relay.WhileInsideTrigger.Add(inside11);
        hookedTo = owner;
    }

    /// <inheritdoc />
    public override void UnregisterEventListeners()
    {
        // Teardown can come before any hook was made or after the owner was destroyed; in both
        // cases there is nothing to remove.
        if (hookedTo is null || hookedTo.IsDestroyed || hookedTo.GetComponent<TriggerRelay>() is not { } relay)
        {
            return;
        }
        relay.OnEnterTrigger.Remove(enter11);
        relay.OnExitTrigger.Remove(exit11);
        relay.WhileInsideTrigger.Remove(inside11);
    }

    /// <inheritdoc />
    protected override void UpdateTimedNodes()
    {
        // A contact whose object was destroyed or switched off never reports its exit: it is let go here.
        bool any = inside.Count > 0;
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            GameObject g = inside[i];
            if (g.IsDestroyed || !g.activeInHierarchy)
            {
                inside.RemoveAt(i);
            }
        }
        // Closes only in the frame in which the last contact is let go. With two contacts and one
        // destroyed, one remains and the piece stays open; without the first test, every frame
        // with an empty list would run the closing chain.
        if (any && inside.Count == 0)
        {
            Relay_OnExitTrigger_11();
        }
        // Updated after the clean-up, so a closing started just above gets its first update in the
        // same frame.
        n0.Update();
        n1.Update();
    }

    /// <inheritdoc />
    protected override void Publish()
    {
        Put(0, clip_names);
        Put(1, clip_name);
        Put(2, picked_item);
    }

    /// <summary>Enter event: only the first contact opens, so a second one coming in changes nothing.</summary>
    public void Instance_OnEnterTrigger_11(GameObject other)
    {
        ResetGuard();
        n11.GameObject = other;
        inside.Add(other);
        if (inside.Count == 1)
        {
            Relay_OnEnterTrigger_11();
        }
    }

    /// <summary>Exit event: the piece closes only when the last contact has left.</summary>
    public void Instance_OnExitTrigger_11(GameObject other)
    {
        ResetGuard();
        n11.GameObject = other;
        // An exit can arrive for a contact that UpdateTimedNodes has already dropped. The list is
        // then empty beforehand, and the piece is not closed a second time.
        bool was = inside.Count > 0;
        inside.Remove(other);
        if (was && inside.Count == 0)
        {
            Relay_OnExitTrigger_11();
        }
    }

    /// <summary>Inside event: only the debugging test runs.</summary>
    public void Instance_WhileInsideTrigger_11(GameObject other)
    {
        ResetGuard();
        n11.GameObject = other;
        Relay_WhileInsideTrigger_11();
    }

    /// <summary>
    /// Passes itself as the continuation: after a break, Tick calls it again, and the break test
    /// lets the node being resumed through.
    /// </summary>
    public void Relay_OnEnterTrigger_11()
    {
        if (MayBreak && CheckDebugBreak(Id11, n11.Title, Relay_OnEnterTrigger_11))
        {
            return;
        }
        Relay_In_2();
    }

    public void Relay_OnExitTrigger_11()
    {
        if (MayBreak && CheckDebugBreak(Id11, n11.Title, Relay_OnExitTrigger_11))
        {
            return;
        }
        Relay_In_8();
    }

    public void Relay_WhileInsideTrigger_11()
    {
        if (MayBreak)
        {
            CheckDebugBreak(Id11, n11.Title, Relay_WhileInsideTrigger_11);
        }
    }

    public void Relay_In_2()
    {
        // The guard is asked first, so a tripped chain ends without requesting a break. The relays
        // below follow the same order.
        if (!Count(n2.Title) || (MayBreak && CheckDebugBreak(Id2, n2.Title, Relay_In_2)))
        {
            return;
        }
        n2.In(owner, "");
        // Refilled rather than replaced, so the published reference stays the same list.
        clip_names.Clear();
        clip_names.AddRange(n2.Animations);
        Relay_In_5();
    }

    public void Relay_In_5()
    {
        if (!Count(n5.Title) || (MayBreak && CheckDebugBreak(Id5, n5.Title, Relay_In_5)))
        {
            return;
        }
        list5.Clear();
        // The picking node takes a list of objects, and a List<string> cannot be passed as one, so
        // the names are copied over.
        foreach (string s in clip_names)
        {
            list5.Add(s);
        }
        // When the node reports failure the chain ends here: nothing is played, and picked_item
        // and clip_name keep their earlier values.
        if (!n5.In(list5, 1))
        {
            return;
        }
        picked_item = n5.SelectedObject;
        Relay_In_7();
    }

    public void Relay_In_7()
    {
        if (!Count(n7.Title) || (MayBreak && CheckDebugBreak(Id7, n7.Title, Relay_In_7)))
        {
            return;
        }
        list7[0] = picked_item;
        n7.In(list7, ",", true);
        clip_name = n7.Result;
        Relay_In_0();
    }

    public void Relay_In_0()
    {
        if (!Count(n0.Title) || (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_In_0)))
        {
            return;
        }
        targets0[0] = owner;
        n0.In(targets0, clip_name, 1f, 0, false);
    }

    public void Relay_In_8()
    {
        // The state test comes last in the condition, so it runs only after the guard and the
        // break test have passed; if it fails, no reverse playback starts.
        if (!Count(n8.Title) || (MayBreak && CheckDebugBreak(Id8, n8.Title, Relay_In_8)) || !n8.In(owner, clip_name))
        {
            return;
        }
        Relay_In_1();
    }

    public void Relay_In_1()
    {
        if (!Count(n1.Title) || (MayBreak && CheckDebugBreak(Id1, n1.Title, Relay_In_1)))
        {
            return;
        }
        targets1[0] = owner;
        n1.In(targets1, clip_name, -1f, 0, false);
    }

    /// <summary>
    /// Nothing follows the end of playback, so the result of the break test is not needed.
    /// </summary>
    public void Relay_Finished_0()
    {
        if (Count(n0.Title) && MayBreak)
        {
            CheckDebugBreak(Id0, n0.Title, finished0);
        }
    }

    public void Relay_Finished_1()
    {
        if (Count(n1.Title) && MayBreak)
        {
            CheckDebugBreak(Id1, n1.Title, finished1);
        }
    }
}
