/*
 * Moves a lift's car according to the volumes the player's body touches; the handlers sit on the
 * player's trigger relay, not on the lift. Entering a call volume runs the chain 1, 4, 16, 3, 5,
 * which climbs two parents to the lift root, finds the car below it and teleports it. While the
 * body is inside a volume, every event tries the middle, first and last stop in turn (6, 29, 37);
 * a match climbs to the root, reads the keys allowed there and starts a timed move. The chains
 * pass their results on through the public fields, and UpdateTimedNodes keeps the moves going.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Graphs.Nodes;

namespace ZyrOps.Game.Graphs;

/// <summary>A three-stop lift: call volumes fetch the car at once, ride volumes send it 3.2 units up or down over 2 seconds on the up and down keys.</summary>
public sealed class lift_make_your_lift : NodeGraph
{
    /// <summary>
    /// Child name looked up under a lift's root. LiftPrompt searches for the same name with its own
    /// constant, so the two must change together.
    /// </summary>
    private const string Car = "lift_active";
    /// <summary>
    /// Height of one ride, used with a plus sign for up and a minus sign for down. Over the 2
    /// seconds of RideTime that averages 1.6 units per second.
    /// </summary>
    private const float Step = 3.2f;
    private const float RideTime = 2f;

    /// <summary>
    /// The order must match the indexes in Publish. The two keys must stay at 7 and 8, because the
    /// KeyCode version of Put subtracts 7 to find its box.
    /// </summary>
    private static readonly (string Name, string Id)[] Published =
    [
        ("etage", "0b2f6a4e-52c1-4d0e-9d1e-6f1a0c2b7e11"), ("12", "5c1d9e3a-7b42-4f6d-8a0e-2d3c4b5a6f12"),
        ("13", "9e8d7c6b-5a4f-4e3d-8c2b-1a0f9e8d7c13"), ("14", "1a2b3c4d-5e6f-4a7b-8c9d-0e1f2a3b4c14"),
        ("lift_make", "2b3c4d5e-6f7a-4b8c-9d0e-1f2a3b4c5d15"), ("lift_active", "3c4d5e6f-7a8b-4c9d-8e1f-2a3b4c5d6e16"),
        ("lift_make_your_lift", "4d5e6f7a-8b9c-4d0e-9f2a-3b4c5d6e7f17"), ("BOTTOM", "5e6f7a8b-9c0d-4e1f-8a3b-4c5d6e7f8a18"),
        ("TOP", "6f7a8b9c-0d1e-4f2a-9b4c-5d6e7f8a9b19"), ("43", "7a8b9c0d-1e2f-4a3b-8c5d-6e7f8a9b0c20"),
        ("45", "8b9c0d1e-2f3a-4b4c-9d6e-7f8a9b0c1d21"), ("47", "9c0d1e2f-3a4b-4c5d-8e7f-8a9b0c1d2e22"),
    ];

    // Node identifiers, by node number.
    private const string Id0 = "e3a1c2b4-0000-4a00-8000-0000000000a0", Id1 = "e3a1c2b4-0001-4a00-8000-0000000000a1",
        Id3 = "e3a1c2b4-0003-4a00-8000-0000000000a3", Id4 = "e3a1c2b4-0004-4a00-8000-0000000000a4",
        Id5 = "e3a1c2b4-0005-4a00-8000-0000000000a5", Id6 = "e3a1c2b4-0006-4a00-8000-0000000000a6",
        Id7 = "e3a1c2b4-0007-4a00-8000-0000000000a7", Id9 = "e3a1c2b4-0009-4a00-8000-0000000000a9",
        Id10 = "e3a1c2b4-0010-4a00-8000-0000000000b0", Id16 = "e3a1c2b4-0016-4a00-8000-0000000000b6",
        Id18 = "e3a1c2b4-0018-4a00-8000-0000000000b8", Id20 = "e3a1c2b4-0020-4a00-8000-0000000000c0",
        Id21 = "e3a1c2b4-0021-4a00-8000-0000000000c1", Id23 = "e3a1c2b4-0023-4a00-8000-0000000000c3",
        Id26 = "e3a1c2b4-0026-4a00-8000-0000000000c6", Id27 = "e3a1c2b4-0027-4a00-8000-0000000000c7",
        Id28 = "e3a1c2b4-0028-4a00-8000-0000000000c8", Id29 = "e3a1c2b4-0029-4a00-8000-0000000000c9",
        Id31 = "e3a1c2b4-0031-4a00-8000-0000000000d1", Id32 = "e3a1c2b4-0032-4a00-8000-0000000000d2",
        Id33 = "e3a1c2b4-0033-4a00-8000-0000000000d3", Id37 = "e3a1c2b4-0037-4a00-8000-0000000000d7",
        Id38 = "e3a1c2b4-0038-4a00-8000-0000000000d8", Id41 = "e3a1c2b4-0041-4a00-8000-0000000000e1",
        Id42 = "e3a1c2b4-0042-4a00-8000-0000000000e2", Id44 = "e3a1c2b4-0044-4a00-8000-0000000000e4",
        Id46 = "e3a1c2b4-0046-4a00-8000-0000000000e6";

    /// <summary>Key that sends the car down; none when not set.</summary>
    public KeyCode BOTTOM;

    /// <summary>Key that sends the car up; none when not set.</summary>
    public KeyCode TOP;

    /// <summary>Floor of the last call volume entered.</summary>
    public GameObject? etage;

    /// <summary>The volume of the last trigger contact of any kind.</summary>
    public GameObject? contact;

    /// <summary>Event source: the player's body.</summary>
    public GameObject? player_body;

    /// <summary>Car found from a call volume.</summary>
    public GameObject? called_car;

    /// <summary>Lift root found from a call volume.</summary>
    public GameObject? lift_make;

    /// <summary>Car found from a ride volume.</summary>
    public GameObject? lift_active;

    /// <summary>Lift root found from a ride volume.</summary>
    public GameObject? lift_make_your_lift_root;

    /// <summary>Parent of the middle ride volume.</summary>
    public GameObject? middle_level;

    /// <summary>Parent of the first-stop ride volume.</summary>
    public GameObject? first_level;

    /// <summary>Parent of the last-stop ride volume.</summary>
    public GameObject? last_level;

    /// <summary>
    /// The body whose relay carries the handlers now. Comparing it with player_body shows whether
    /// the hooks have to move to another object.
    /// </summary>
    private GameObject? player_body_shadow;
    /// <summary>
    /// Reference volumes that each contact is compared with; SyncSceneHooks looks them up by name.
    /// </summary>
    private GameObject? detect_floor, detect_lift_middle, detect_lift_1st, detect_lift_last;

    private readonly TriggerEvents n0 = new() { timesToTrigger = 0 };
    private readonly CompareGameObjects n1 = new(), n6 = new(), n29 = new(), n37 = new();
    /// <summary>
    /// Every step of a chain has its own node, so a result such as Parent is not overwritten by
    /// another branch in the same event.
    /// </summary>
    private readonly GetParent n4 = new(), n16 = new(), n42 = new(), n9 = new(), n44 = new(), n27 = new(), n46 = new(), n38 = new();
    private readonly GetChildrenByName n3 = new(), n20 = new(), n10 = new(), n26 = new(), n33 = new();
    private readonly Teleport n5 = new();
    private readonly InputEventsFilter n18 = new(), n41 = new(), n23 = new(), n31 = new();
    /// <summary>
    /// One move node per stop and direction: 7 is middle up, 21 middle down, 28 first stop up and
    /// 32 last stop down.
    /// </summary>
    private readonly MoveToLocationRelative n7 = new(), n21 = new(), n28 = new(), n32 = new();
    /// <summary>
    /// One-element arrays, refilled before each call, so that starting a move allocates no new
    /// target array.
    /// </summary>
    private readonly GameObject?[] targets5 = new GameObject?[1], targets7 = new GameObject?[1], targets21 = new GameObject?[1],
        targets28 = new GameObject?[1], targets32 = new GameObject?[1];
    private readonly Action<GameObject> enter0, exit0, inside0;
    private readonly Action finished7, finished21, finished28, finished32;

    /// <summary>Creates the nodes and their constant inputs.</summary>
    public lift_make_your_lift()
    {
        enter0 = Instance_OnEnterTrigger_0;
        exit0 = Instance_OnExitTrigger_0;
        inside0 = Instance_WhileInsideTrigger_0;
        finished7 = Relay_Finished_7;
        finished21 = Relay_Finished_21;
        finished28 = Relay_Finished_28;
        finished32 = Relay_Finished_32;
    }

    /// <inheritdoc />
    public override string GraphName => "lift_make_your_lift";

    /// <inheritdoc />
    protected override (string Name, string Id)[] PublishedVariables => Published;

    /// <inheritdoc />
    public override void SetParent(GameObject? parent)
    {
        parentObject = parent;
        // n0 is left out: here it only holds the trigger count setting and the last contact.
        GraphNode[] order = [n1, n3, n4, n5, n6, n7, n9, n10, n16, n18, n20, n21, n23, n26, n27, n28, n29, n31, n32, n33, n37, n38, n41, n42, n44, n46];
        foreach (GraphNode n in order)
        {
            n.SetParent(parent);
        }
    }

    /// <inheritdoc />
    public override void BindNodeEvents()
    {
        n7.Finished += finished7;
        n21.Finished += finished21;
        n28.Finished += finished28;
        n32.Finished += finished32;
    }

    /// <inheritdoc />
    protected override void UnbindNodeEvents()
    {
        n7.Finished -= finished7;
        n21.Finished -= finished21;
        n28.Finished -= finished28;
        n32.Finished -= finished32;
    }

    /// <inheritdoc />
    public override void SyncSceneHooks()
    {
        // A reference that is already set is kept, so a repeated call searches only for those
        // still null.
        detect_floor ??= GameObject.Find("detect_floor");
        detect_lift_middle ??= GameObject.Find("detect_lift_middle");
        detect_lift_1st ??= GameObject.Find("detect_lift_1st");
        detect_lift_last ??= GameObject.Find("detect_lift_last");
        // Unlike the volumes, the body is also searched for again when the known one has been
        // destroyed.
        if (player_body is null || player_body.IsDestroyed)
        {
            player_body = GameObject.Find("First Person Controller");
        }
        // Covers two cases: the same body is already hooked, so its handlers must not be added
        // twice, or no body was found and none was hooked before, so both are null.
        if (ReferenceEquals(player_body, player_body_shadow))
        {
            return;
        }
        // The old body is released before the new one is recorded; otherwise both relays would
        // drive the lift. On the first call there is no old body, and Unhook returns at once.
        Unhook(player_body_shadow);
        player_body_shadow = player_body;
        // The shadow is already null here, so a later call that finds a body sees a difference and
        // hooks it.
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
        // Accepts a source that is null, destroyed or without a relay, so it can be called on the
        // first hook as well as at teardown.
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
        // Carries on the moves started by the relays. The base class's Tick skips this step in a
        // frame that resumes a debugging break.
        n7.Update();
        n21.Update();
        n28.Update();
        n32.Update();
    }

    /// <inheritdoc />
    protected override void Publish()
    {
        Put(0, etage);
        Put(1, contact);
        Put(2, player_body);
        Put(3, called_car);
        Put(4, lift_make);
        Put(5, lift_active);
        Put(6, lift_make_your_lift_root);
        // The two keys bind to the private KeyCode version of Put below, while the object fields
        // go to the base class's version.
        Put(7, BOTTOM);
        Put(8, TOP);
        Put(9, middle_level);
        Put(10, first_level);
        Put(11, last_level);
    }

    /// <summary>
    /// Box 0 holds BOTTOM (variable 7) and box 1 holds TOP (variable 8); any other index would fall
    /// outside the array.
    /// </summary>
    private readonly object[] keyBoxes = new object[2];

    private void Put(int i, KeyCode key)
    {
        // Key codes are boxed once per value change, not every frame.
        int slot = i - 7;
        // An empty box fails the type test, so the first call always fills it; after that a new
        // box is made only when the key differs.
        if (keyBoxes[slot] is not KeyCode k || k != key)
        {
            keyBoxes[slot] = key;
        }
        // The argument is typed as object, so this calls the base class's Put and not this method
        // again.
        Put(i, keyBoxes[slot]);
    }

    /// <summary>Enter event of the player's body.</summary>
    public void Instance_OnEnterTrigger_0(GameObject other)
    {
        // Each event starts with a fresh count, so relay calls from earlier events in the same
        // frame do not use up the limit.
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

    /// <summary>
    /// The contact is stored before the chain starts because relays 1, 4 and 5 read it from the
    /// field, not from a parameter.
    /// </summary>
    public void Relay_OnEnterTrigger_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_OnEnterTrigger_0))
        {
            return;
        }
        contact = n0.GameObject;
        Relay_In_1();
    }

    public void Relay_OnExitTrigger_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_OnExitTrigger_0))
        {
            return;
        }
        // Leaving a volume only records it: no chain runs, and a ride already under way is not
        // stopped from here.
        contact = n0.GameObject;
    }

    public void Relay_WhileInsideTrigger_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_WhileInsideTrigger_0))
        {
            return;
        }
        contact = n0.GameObject;
        // The three stop tests run one after the other on every inside event. In a volume that
        // matches only the middle stop, with no key down, 7 relays are counted (6, 42, 9, 18, 41,
        // 29, 37); a ride adds 2 more, far below the guard's limit of 1000.
        Relay_In_6();
        Relay_In_29();
        Relay_In_37();
    }

    // Call: a "detect_floor" volume fetches the car of its lift at once.
    public void Relay_In_1()
    {
        if (!Count(n1.Title) || (MayBreak && CheckDebugBreak(Id1, n1.Title, Relay_In_1)))
        {
            return;
        }
        // The answer is read from Same. Any other volume, a ride volume for instance, ends the
        // call chain here and leaves etage and lift_make as they were.
        n1.In(contact, detect_floor, false, true);
        if (n1.Same)
        {
            Relay_In_4();
        }
    }

    public void Relay_In_4()
    {
        // The parent lookup stands last in the condition, so it runs only when the guard and the
        // break test let the relay pass. If it fails, the chain ends before etage is changed.
        if (!Count(n4.Title) || (MayBreak && CheckDebugBreak(Id4, n4.Title, Relay_In_4)) || !n4.In(contact))
        {
            return;
        }
        etage = n4.Parent;
        Relay_In_16();
    }

    public void Relay_In_16()
    {
        if (!Count(n16.Title) || (MayBreak && CheckDebugBreak(Id16, n16.Title, Relay_In_16)) || !n16.In(etage))
        {
            return;
        }
        // Second step up: the call volume's parent is the floor, and the floor's parent is the
        // lift root. A call volume placed deeper or higher in the hierarchy would lead to the
        // wrong root.
        lift_make = n16.Parent;
        Relay_In_3();
    }

    public void Relay_In_3()
    {
        if (!Count(n3.Title) || (MayBreak && CheckDebugBreak(Id3, n3.Title, Relay_In_3)))
        {
            return;
        }
        n3.In(lift_make, Car);
        // Stored before the test, so a search without a match also replaces the car of the
        // previous call.
        called_car = n3.FirstChild;
        if (n3.ChildrenFound)
        {
            Relay_In_5();
        }
    }

    public void Relay_In_5()
    {
        if (!Count(n5.Title) || (MayBreak && CheckDebugBreak(Id5, n5.Title, Relay_In_5)))
        {
            return;
        }
        // The call volume itself is the destination, so its position decides where the car
        // arrives. No timed node is involved.
        targets5[0] = called_car;
        n5.In(targets5, contact, false);
    }

    // Middle stop: both ways.
    public void Relay_In_6()
    {
        if (!Count(n6.Title) || (MayBreak && CheckDebugBreak(Id6, n6.Title, Relay_In_6)))
        {
            return;
        }
        // Middle, first and last stop each have a reference volume of their own; the match decides
        // which keys are read further down.
        n6.In(contact, detect_lift_middle, false, true);
        if (n6.Same)
        {
            Relay_In_42();
        }
    }

    public void Relay_In_42()
    {
        if (!Count(n42.Title) || (MayBreak && CheckDebugBreak(Id42, n42.Title, Relay_In_42)) || !n42.In(contact))
        {
            return;
        }
        // The climb takes two steps, as for a call: volume to level here, then level to lift root
        // in relay 9.
        middle_level = n42.Parent;
        Relay_In_9();
    }

    public void Relay_In_9()
    {
        if (!Count(n9.Title) || (MayBreak && CheckDebugBreak(Id9, n9.Title, Relay_In_9)) || !n9.In(middle_level))
        {
            return;
        }
        lift_make_your_lift_root = n9.Parent;
        // The middle stop reads both keys, down before up. Both branches use the root stored just
        // above, so it must be set first.
        Relay_In_18();
        Relay_In_41();
    }

    public void Relay_In_18()
    {
        if (!Count(n18.Title) || (MayBreak && CheckDebugBreak(Id18, n18.Title, Relay_In_18)))
        {
            return;
        }
        // The key is read only from inside a matching volume, so pressing it elsewhere starts no
        // ride.
        n18.In(BOTTOM);
        if (n18.KeyDown)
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
        // The car is looked up again for each ride, under the root reached from the touched
        // volume, so one graph can serve several lifts built the same way.
        n20.In(lift_make_your_lift_root, Car);
        lift_active = n20.FirstChild;
        if (n20.ChildrenFound)
        {
            Relay_In_21();
        }
    }

    public void Relay_In_21()
    {
        if (!Count(n21.Title) || (MayBreak && CheckDebugBreak(Id21, n21.Title, Relay_In_21)))
        {
            return;
        }
        targets21[0] = lift_active;
        // Starts the ride with an offset of (0, -3.2, 0); n21.Update then carries it on frame by
        // frame.
        n21.In(targets21, new Vector3(0f, -Step, 0f), contact, RideTime);
    }

    public void Relay_In_41()
    {
        if (!Count(n41.Title) || (MayBreak && CheckDebugBreak(Id41, n41.Title, Relay_In_41)))
        {
            return;
        }
        // Up half of the middle stop. It runs whether or not the down key was pressed, because
        // relay 9 calls both halves.
        n41.In(TOP);
        if (n41.KeyDown)
        {
            Relay_In_10();
        }
    }

    public void Relay_In_10()
    {
        if (!Count(n10.Title) || (MayBreak && CheckDebugBreak(Id10, n10.Title, Relay_In_10)))
        {
            return;
        }
        n10.In(lift_make_your_lift_root, Car);
        // Writes the same field as the down branch, so lift_active shows the car of the latest
        // lookup, whichever branch made it.
        lift_active = n10.FirstChild;
        if (n10.ChildrenFound)
        {
            Relay_In_7();
        }
    }

    public void Relay_In_7()
    {
        if (!Count(n7.Title) || (MayBreak && CheckDebugBreak(Id7, n7.Title, Relay_In_7)))
        {
            return;
        }
        targets7[0] = lift_active;
        // Same call as in relay 21 with the sign turned: the offset is (0, 3.2, 0).
        n7.In(targets7, new Vector3(0f, Step, 0f), contact, RideTime);
    }

    // First stop: only up.
    public void Relay_In_29()
    {
        if (!Count(n29.Title) || (MayBreak && CheckDebugBreak(Id29, n29.Title, Relay_In_29)))
        {
            return;
        }
        n29.In(contact, detect_lift_1st, false, true);
        if (n29.Same)
        {
            Relay_In_44();
        }
    }

    public void Relay_In_44()
    {
        if (!Count(n44.Title) || (MayBreak && CheckDebugBreak(Id44, n44.Title, Relay_In_44)) || !n44.In(contact))
        {
            return;
        }
        // Each stop stores its level in a field of its own, while the root found next goes into
        // the field shared by the three ride branches.
        first_level = n44.Parent;
        Relay_In_27();
    }

    public void Relay_In_27()
    {
        if (!Count(n27.Title) || (MayBreak && CheckDebugBreak(Id27, n27.Title, Relay_In_27)) || !n27.In(first_level))
        {
            return;
        }
        lift_make_your_lift_root = n27.Parent;
        Relay_In_23();
    }

    public void Relay_In_23()
    {
        if (!Count(n23.Title) || (MayBreak && CheckDebugBreak(Id23, n23.Title, Relay_In_23)))
        {
            return;
        }
        // Only TOP is read at this stop, so the down key cannot send the car below the first floor
        // from here.
        n23.In(TOP);
        if (n23.KeyDown)
        {
            Relay_In_26();
        }
    }

    public void Relay_In_26()
    {
        if (!Count(n26.Title) || (MayBreak && CheckDebugBreak(Id26, n26.Title, Relay_In_26)))
        {
            return;
        }
        n26.In(lift_make_your_lift_root, Car);
        lift_active = n26.FirstChild;
        if (n26.ChildrenFound)
        {
            Relay_In_28();
        }
    }

    public void Relay_In_28()
    {
        if (!Count(n28.Title) || (MayBreak && CheckDebugBreak(Id28, n28.Title, Relay_In_28)))
        {
            return;
        }
        targets28[0] = lift_active;
        // Uses its own move node, apart from the middle stop's, so its Finished event can be told
        // from that of node 7.
        n28.In(targets28, new Vector3(0f, Step, 0f), contact, RideTime);
    }

    // Last stop: only down.
    public void Relay_In_37()
    {
        if (!Count(n37.Title) || (MayBreak && CheckDebugBreak(Id37, n37.Title, Relay_In_37)))
        {
            return;
        }
        // Last of the three tests of an inside event; when it fails, the event ends without
        // further effect.
        n37.In(contact, detect_lift_last, false, true);
        if (n37.Same)
        {
            Relay_In_46();
        }
    }

    public void Relay_In_46()
    {
        if (!Count(n46.Title) || (MayBreak && CheckDebugBreak(Id46, n46.Title, Relay_In_46)) || !n46.In(contact))
        {
            return;
        }
        last_level = n46.Parent;
        Relay_In_38();
    }

    public void Relay_In_38()
    {
        if (!Count(n38.Title) || (MayBreak && CheckDebugBreak(Id38, n38.Title, Relay_In_38)) || !n38.In(last_level))
        {
            return;
        }
        // Replaces the root left by an earlier ride, so the car search in relay 33 looks under the
        // lift being touched now.
        lift_make_your_lift_root = n38.Parent;
        Relay_In_31();
    }

    public void Relay_In_31()
    {
        if (!Count(n31.Title) || (MayBreak && CheckDebugBreak(Id31, n31.Title, Relay_In_31)))
        {
            return;
        }
        // Only BOTTOM is read here, so the up key cannot send the car above the last floor.
        n31.In(BOTTOM);
        if (n31.KeyDown)
        {
            Relay_In_33();
        }
    }

    public void Relay_In_33()
    {
        if (!Count(n33.Title) || (MayBreak && CheckDebugBreak(Id33, n33.Title, Relay_In_33)))
        {
            return;
        }
        n33.In(lift_make_your_lift_root, Car);
        // The field is overwritten even when nothing is found, but the move starts only if the
        // search reports a child.
        lift_active = n33.FirstChild;
        if (n33.ChildrenFound)
        {
            Relay_In_32();
        }
    }

    public void Relay_In_32()
    {
        if (!Count(n32.Title) || (MayBreak && CheckDebugBreak(Id32, n32.Title, Relay_In_32)))
        {
            return;
        }
        targets32[0] = lift_active;
        n32.In(targets32, new Vector3(0f, -Step, 0f), contact, RideTime);
    }

    /// <summary>
    /// Each of these four hands over its own stored delegate, so a break at the end of a ride
    /// resumes at the same node.
    /// </summary>
    public void Relay_Finished_7() => Finished(Id7, n7.Title, finished7);

    public void Relay_Finished_21() => Finished(Id21, n21.Title, finished21);

    public void Relay_Finished_28() => Finished(Id28, n28.Title, finished28);

    public void Relay_Finished_32() => Finished(Id32, n32.Title, finished32);

    // The Finished sockets lead nowhere: the relay only counts and runs the debug check.
    private void Finished(string id, string title, Action self)
    {
        // Counting comes first, so the call is counted even when no break is wanted.
        if (Count(title) && MayBreak)
        {
            CheckDebugBreak(id, title, self);
        }
    }
}
