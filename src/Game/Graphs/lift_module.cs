/*
 * Turns the trigger contacts of the player's body into lift movement. SyncSceneHooks finds the
 * volumes and the body by name and adds three handlers to the body's relay; each handler stores
 * the touched object in n0 and starts a chain of Relay methods. A link runs one node and calls the
 * next link only if its own test passes. Enter contacts search for a car and teleport it, while
 * inside contacts also need a key press and start a timed move that UpdateTimedNodes advances.
 * Links pass scene objects on through the public fields, so each field must be written before the
 * next link runs.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Graphs.Nodes;

namespace ZyrOps.Game.Graphs;

/// <summary>A two-stop lift module: call volumes fetch the car at once; a press in a ride volume sends it over 2 seconds to the upper stop (3.2 above the module root) or back to the root.</summary>
public sealed class lift_module : NodeGraph
{
    /// <summary>
    /// Searched for by name under the parent of the touched volume, so a module's car and its four
    /// detect volumes have to hang under the same root.
    /// </summary>
    private const string Car = "lift_active";

    /// <summary>The primary pointer button; on the desktop the registry answers it with the interact keys.</summary>
    private const KeyCode RideKey = (KeyCode)323;

    /// <summary>
    /// The position in this list is the index that Publish gives to Put, so both must change
    /// together. For example, Put(6, module_root) belongs to the entry at index 6, "lift module".
    /// </summary>
    private static readonly (string Name, string Id)[] Published =
    [
        ("4", "b1c2d3e4-0004-4b00-9000-000000000004"), ("5", "b1c2d3e4-0005-4b00-9000-000000000005"),
        ("7", "b1c2d3e4-0007-4b00-9000-000000000007"), ("8", "b1c2d3e4-0008-4b00-9000-000000000008"),
        ("16", "b1c2d3e4-0016-4b00-9000-000000000016"), ("22", "b1c2d3e4-0022-4b00-9000-000000000022"),
        ("lift module", "b1c2d3e4-0099-4b00-9000-000000000099"), ("27", "b1c2d3e4-0027-4b00-9000-000000000027"),
        ("29", "b1c2d3e4-0029-4b00-9000-000000000029"),
    ];

    /// <summary>
    /// The number in each name is that of the node field it identifies: Id14 goes with n14 in the
    /// CheckDebugBreak calls.
    /// </summary>
    private const string Id0 = "c7d8e9f0-0000-4c00-a000-0000000000a0", Id1 = "c7d8e9f0-0001-4c00-a000-0000000000a1",
        Id2 = "c7d8e9f0-0002-4c00-a000-0000000000a2", Id3 = "c7d8e9f0-0003-4c00-a000-0000000000a3",
        Id6 = "c7d8e9f0-0006-4c00-a000-0000000000a6", Id9 = "c7d8e9f0-0009-4c00-a000-0000000000a9",
        Id10 = "c7d8e9f0-0010-4c00-a000-0000000000b0", Id11 = "c7d8e9f0-0011-4c00-a000-0000000000b1",
        Id12 = "c7d8e9f0-0012-4c00-a000-0000000000b2", Id13 = "c7d8e9f0-0013-4c00-a000-0000000000b3",
        Id14 = "c7d8e9f0-0014-4c00-a000-0000000000b4", Id15 = "c7d8e9f0-0015-4c00-a000-0000000000b5",
        Id17 = "c7d8e9f0-0017-4c00-a000-0000000000b7", Id18 = "c7d8e9f0-0018-4c00-a000-0000000000b8",
        Id20 = "c7d8e9f0-0020-4c00-a000-0000000000c0", Id21 = "c7d8e9f0-0021-4c00-a000-0000000000c1",
        Id23 = "c7d8e9f0-0023-4c00-a000-0000000000c3", Id25 = "c7d8e9f0-0025-4c00-a000-0000000000c5",
        Id26 = "c7d8e9f0-0026-4c00-a000-0000000000c6", Id28 = "c7d8e9f0-0028-4c00-a000-0000000000c8";

    /// <summary>Parent of the entered "detect_01" volume.</summary>
    public GameObject? root_01;

    /// <summary>Car found under <see cref="root_01"/>.</summary>
    public GameObject? car_01;

    /// <summary>Parent of the entered "detect_02" volume.</summary>
    public GameObject? root_02;

    /// <summary>Car found under <see cref="root_02"/>.</summary>
    public GameObject? car_02;

    /// <summary>Car found for a ride to the upper stop.</summary>
    public GameObject? up_car;

    /// <summary>Car found for a ride to the lower stop.</summary>
    public GameObject? down_car;

    /// <summary>Parent of the ride volume touched: the module root.</summary>
    public GameObject? module_root;

    /// <summary>The volume of the last trigger contact of any kind.</summary>
    public GameObject? contact;

    /// <summary>Event source: the player's body.</summary>
    public GameObject? player_body;

    /// <summary>
    /// Body seen by the last hooking pass. Comparing it with player_body shows whether the handlers
    /// have to move to another relay.
    /// </summary>
    private GameObject? player_body_shadow;
    private GameObject? detect_01, detect_02, detect_lift_01, detect_lift_02;

    private readonly TriggerEvents n0 = new() { timesToTrigger = 0 };
    private readonly CompareGameObjects n1 = new(), n6 = new(), n13 = new(), n26 = new();
    private readonly GetParent n2 = new(), n10 = new(), n17 = new(), n25 = new();
    private readonly GetChildrenByName n3 = new(), n9 = new(), n18 = new(), n23 = new();
    private readonly Teleport n12 = new(), n11 = new();
    private readonly DestroyObjects n28 = new();
    private readonly InputEventsFilter n14 = new(), n21 = new();
    private readonly MoveToLocationRelative n15 = new(), n20 = new();
    /// <summary>
    /// One-slot arrays kept for reuse, so a step allocates nothing; slot 0 is overwritten just
    /// before each node call. targets28 has no slot, so n28 is handed no object.
    /// </summary>
    private readonly GameObject?[] targets12 = new GameObject?[1], targets11 = new GameObject?[1], targets15 = new GameObject?[1],
        targets20 = new GameObject?[1], targets28 = [];
    /// <summary>
    /// Held as fields so that adding, removing and the debug checks pass the same delegates without
    /// creating new ones on each call.
    /// </summary>
    private readonly Action<GameObject> enter0, exit0, inside0;
    private readonly Action finished15, finished20;

    /// <summary>Creates the nodes and their constant inputs.</summary>
    public lift_module()
    {
        // Set here because a field initializer cannot refer to an instance method.
        enter0 = Instance_OnEnterTrigger_0;
        exit0 = Instance_OnExitTrigger_0;
        inside0 = Instance_WhileInsideTrigger_0;
        finished15 = Relay_Finished_15;
        finished20 = Relay_Finished_20;
    }

    /// <inheritdoc />
    public override string GraphName => "lift_module";

    /// <inheritdoc />
    protected override (string Name, string Id)[] PublishedVariables => Published;

    /// <inheritdoc />
    public override void SetParent(GameObject? parent)
    {
        parentObject = parent;
        // Holds each node field except n0, which only carries event data. A node added to the
        // graph must be listed here too, or it never gets its parent.
        GraphNode[] order = [n1, n2, n3, n6, n9, n10, n11, n12, n13, n14, n15, n17, n18, n20, n21, n23, n25, n26, n28];
        foreach (GraphNode n in order)
        {
            n.SetParent(parent);
        }
    }

    /// <inheritdoc />
    public override void BindNodeEvents()
    {
        // Must be paired with UnbindNodeEvents: binding twice in a row would run the finish relays
        // twice for each ride.
        n15.Finished += finished15;
        n20.Finished += finished20;
    }

    /// <inheritdoc />
    protected override void UnbindNodeEvents()
    {
        n15.Finished -= finished15;
        n20.Finished -= finished20;
    }

    /// <inheritdoc />
    public override void SyncSceneHooks()
    {
        // Each volume is looked up only while its field is null, so a volume that loads later is
        // still picked up by a later call, and a found one costs no further search.
        detect_01 ??= GameObject.Find("detect_01");
        detect_02 ??= GameObject.Find("detect_02");
        detect_lift_01 ??= GameObject.Find("detect_lift_01");
        detect_lift_02 ??= GameObject.Find("detect_lift_02");
        // Unlike the volumes, the body is looked up again once it has been destroyed, so a
        // respawned player gets hooked.
        if (player_body is null || player_body.IsDestroyed)
        {
            player_body = GameObject.Find("First Person Controller");
        }
        // Leaves early while the body is unchanged; without this, repeated calls would add the
        // handlers again and one contact would run the chains several times.
        if (ReferenceEquals(player_body, player_body_shadow))
        {
            return;
        }
        // The old body has to be released before the shadow is overwritten, since the shadow is
        // the only reference left to it.
        Unhook(player_body_shadow);
        // Stored even when no body was found, so that the next body differs from the shadow and is
        // hooked.
        player_body_shadow = player_body;
        if (player_body is null)
        {
            return;
        }
        TriggerRelay.On(player_body).timesToTrigger = n0.timesToTrigger;
        TriggerRelay relay = TriggerRelay.On(player_body);
        relay.OnEnterTrigger.Add(enter0);
        relay.OnExitTrigger.Add(exit0);
        relay.WhileInsideTrigger.Add(inside0);
    }

    /// <inheritdoc />
    public override void UnregisterEventListeners() => Unhook(player_body_shadow);

    private void Unhook(GameObject? source)
    {
        // Covers the first pass, when there is no earlier body, as well as a destroyed body or one
        // without a relay; there is nothing to remove in these cases.
        if (source is null || source.IsDestroyed || source.GetComponent<TriggerRelay>() is not { } relay)
        {
            return;
        }
        relay.OnEnterTrigger.Remove(enter0);
        relay.OnExitTrigger.Remove(exit0);
        relay.WhileInsideTrigger.Remove(inside0);
    }

    /// <inheritdoc />
    protected override void UpdateTimedNodes()
    {
        // Only the two ride nodes work over time; the other nodes do their part within the relay
        // call that runs them.
        n15.Update();
        n20.Update();
    }

    /// <inheritdoc />
    protected override void Publish()
    {
        // The indexes follow the order of Published, from 0 to 8.
        Put(0, root_01);
        Put(1, car_01);
        Put(2, root_02);
        Put(3, car_02);
        Put(4, up_car);
        Put(5, down_car);
        Put(6, module_root);
        Put(7, contact);
        Put(8, player_body);
    }

    /// <summary>Enter event of the player's body.</summary>
    public void Instance_OnEnterTrigger_0(GameObject other)
    {
        // All three event handlers call this before their chain starts, ahead of the first Count,
        // because a link stops as soon as Count returns false.
        ResetGuard();
        n0.GameObject = other;
        Relay_OnEnterTrigger_0();
    }

    /// <summary>Exit event of the player's body.</summary>
    public void Instance_OnExitTrigger_0(GameObject other)
    {
        ResetGuard();
        n0.GameObject = other;
        Relay_OnExitTrigger_0();
    }

    /// <summary>Inside event of the player's body, on every physics step of a contact.</summary>
    public void Instance_WhileInsideTrigger_0(GameObject other)
    {
        ResetGuard();
        n0.GameObject = other;
        Relay_WhileInsideTrigger_0();
    }

    public void Relay_OnEnterTrigger_0()
    {
        // MayBreak is tested first, so CheckDebugBreak is called only when breaking is possible.
        // When it returns true the step ends before doing any work, having passed itself along as
        // a delegate. The other relays follow the same pattern.
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_OnEnterTrigger_0))
        {
            return;
        }
        // Has to come first, because both call chains compare this field and take the parent from
        // it.
        contact = n0.GameObject;
        Relay_In_1();
        Relay_In_6();
        Relay_In_28();
    }

    public void Relay_OnExitTrigger_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_OnExitTrigger_0))
        {
            return;
        }
        // Only records the contact. Leaving a volume does not stop a ride that is already under
        // way.
        contact = n0.GameObject;
    }

    public void Relay_WhileInsideTrigger_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_WhileInsideTrigger_0))
        {
            return;
        }
        // Rewritten on each inside event, so with overlapping volumes each event's chains work on
        // the volume that raised it.
        contact = n0.GameObject;
        Relay_In_13();
        Relay_In_26();
    }

    // Calls: "detect_01" and "detect_02" fetch the car of their module at once.
    public void Relay_In_1()
    {
        if (!Count(n1.Title) || (MayBreak && CheckDebugBreak(Id1, n1.Title, Relay_In_1)))
        {
            return;
        }
        n1.In(contact, detect_01, false, true);
        if (n1.Same)
        {
            Relay_In_2();
        }
    }

    public void Relay_In_2()
    {
        // The node runs last in this condition, after the count and the debug check. If it returns
        // false the chain ends and root_01 keeps its earlier value.
        if (!Count(n2.Title) || (MayBreak && CheckDebugBreak(Id2, n2.Title, Relay_In_2)) || !n2.In(contact))
        {
            return;
        }
        // Taken from the touched volume and not from detect_01, so the car fetched is the one in
        // the module the player is at.
        root_01 = n2.Parent;
        Relay_In_3();
    }

    public void Relay_In_3()
    {
        if (!Count(n3.Title) || (MayBreak && CheckDebugBreak(Id3, n3.Title, Relay_In_3)))
        {
            return;
        }
        n3.In(root_01, Car);
        // Written before the test, so a search without a result also replaces the car of the
        // previous call; ChildrenFound then keeps the teleport from running.
        car_01 = n3.FirstChild;
        if (n3.ChildrenFound)
        {
            Relay_In_12();
        }
    }

    public void Relay_In_12()
    {
        if (!Count(n12.Title) || (MayBreak && CheckDebugBreak(Id12, n12.Title, Relay_In_12)))
        {
            return;
        }
        targets12[0] = car_01;
        // The destination is the touched call volume itself, so where that volume is placed in the
        // scene decides where the car arrives.
        n12.In(targets12, contact, false);
    }

    public void Relay_In_6()
    {
        if (!Count(n6.Title) || (MayBreak && CheckDebugBreak(Id6, n6.Title, Relay_In_6)))
        {
            return;
        }
        // Reached on each enter event, whether or not the detect_01 check matched. This second
        // chain has its own nodes and fields, so it leaves root_01 and car_01 alone.
        n6.In(contact, detect_02, false, true);
        if (n6.Same)
        {
            Relay_In_10();
        }
    }

    public void Relay_In_10()
    {
        if (!Count(n10.Title) || (MayBreak && CheckDebugBreak(Id10, n10.Title, Relay_In_10)) || !n10.In(contact))
        {
            return;
        }
        root_02 = n10.Parent;
        Relay_In_9();
    }

    public void Relay_In_9()
    {
        if (!Count(n9.Title) || (MayBreak && CheckDebugBreak(Id9, n9.Title, Relay_In_9)))
        {
            return;
        }
        n9.In(root_02, Car);
        car_02 = n9.FirstChild;
        if (n9.ChildrenFound)
        {
            Relay_In_11();
        }
    }

    public void Relay_In_11()
    {
        if (!Count(n11.Title) || (MayBreak && CheckDebugBreak(Id11, n11.Title, Relay_In_11)))
        {
            return;
        }
        // Filled from car_02, which Relay_In_9 has just written; calling this link alone would
        // send whichever car was found last.
        targets11[0] = car_02;
        n11.In(targets11, contact, false);
    }

    public void Relay_In_28()
    {
        if (!Count(n28.Title) || (MayBreak && CheckDebugBreak(Id28, n28.Title, Relay_In_28)))
        {
            return;
        }
        n28.In(targets28, 0f);
    }

    // Rides: "detect_lift_01" sends the car up, "detect_lift_02" back down to the module root.
    public void Relay_In_13()
    {
        if (!Count(n13.Title) || (MayBreak && CheckDebugBreak(Id13, n13.Title, Relay_In_13)))
        {
            return;
        }
        n13.In(contact, detect_lift_01, false, true);
        if (n13.Same)
        {
            Relay_In_17();
        }
    }

    public void Relay_In_17()
    {
        if (!Count(n17.Title) || (MayBreak && CheckDebugBreak(Id17, n17.Title, Relay_In_17)) || !n17.In(contact))
        {
            return;
        }
        // Written before the key is tested, so standing in the volume is enough to update it. The
        // descending chain writes the same field, and both read it again within the same event.
        module_root = n17.Parent;
        Relay_In_14();
    }

    public void Relay_In_14()
    {
        if (!Count(n14.Title) || (MayBreak && CheckDebugBreak(Id14, n14.Title, Relay_In_14)))
        {
            return;
        }
        // The key is polled only from here, during an inside event, so a press made outside the
        // ride volume starts nothing.
        n14.In(RideKey);
        if (n14.KeyDown)
        {
            Relay_In_18();
        }
    }

    public void Relay_In_18()
    {
        if (!Count(n18.Title) || (MayBreak && CheckDebugBreak(Id18, n18.Title, Relay_In_18)))
        {
            return;
        }
        n18.In(module_root, Car);
        up_car = n18.FirstChild;
        if (n18.ChildrenFound)
        {
            Relay_In_15();
        }
    }

    public void Relay_In_15()
    {
        if (!Count(n15.Title) || (MayBreak && CheckDebugBreak(Id15, n15.Title, Relay_In_15)))
        {
            return;
        }
        targets15[0] = up_car;
        // The offset is measured from the module root, not from the car: with the root at height
        // 10 the car goes to 13.2. A repeated press therefore aims at the same stop instead of
        // adding another 3.2.
        n15.In(targets15, new Vector3(0f, 3.2f, 0f), module_root, 2f);
    }

    public void Relay_In_26()
    {
        if (!Count(n26.Title) || (MayBreak && CheckDebugBreak(Id26, n26.Title, Relay_In_26)))
        {
            return;
        }
        n26.In(contact, detect_lift_02, false, true);
        if (n26.Same)
        {
            Relay_In_25();
        }
    }

    public void Relay_In_25()
    {
        if (!Count(n25.Title) || (MayBreak && CheckDebugBreak(Id25, n25.Title, Relay_In_25)) || !n25.In(contact))
        {
            return;
        }
        // Same shared field as in the ascending chain; it is set again here so the search below
        // uses the parent of this volume.
        module_root = n25.Parent;
        Relay_In_21();
    }

    public void Relay_In_21()
    {
        if (!Count(n21.Title) || (MayBreak && CheckDebugBreak(Id21, n21.Title, Relay_In_21)))
        {
            return;
        }
        n21.In(RideKey);
        if (n21.KeyDown)
        {
            Relay_In_23();
        }
    }

    public void Relay_In_23()
    {
        if (!Count(n23.Title) || (MayBreak && CheckDebugBreak(Id23, n23.Title, Relay_In_23)))
        {
            return;
        }
        n23.In(module_root, Car);
        down_car = n23.FirstChild;
        if (n23.ChildrenFound)
        {
            Relay_In_20();
        }
    }

    public void Relay_In_20()
    {
        if (!Count(n20.Title) || (MayBreak && CheckDebugBreak(Id20, n20.Title, Relay_In_20)))
        {
            return;
        }
        targets20[0] = down_car;
        // A zero offset makes the root itself the target: a car at 13.2 over a root at height 10
        // returns to 10 in 2 seconds.
        n20.In(targets20, Vector3.Zero, module_root, 2f);
    }

    public void Relay_Finished_15()
    {
        // Nothing follows a finished ride, so the result of the debug check is ignored: there is
        // no further work to skip. Count still runs first, even when breaking is off.
        if (Count(n15.Title) && MayBreak)
        {
            CheckDebugBreak(Id15, n15.Title, finished15);
        }
    }

    public void Relay_Finished_20()
    {
        if (Count(n20.Title) && MayBreak)
        {
            CheckDebugBreak(Id20, n20.Title, finished20);
        }
    }
}
