/*
 * Holds the gameplay scene's six levels as data, each paired with a builder method that sets out
 * its scenery. Initialising the list builds no scenery: an entry only stores its builder in World,
 * and the builder works when a caller invokes that delegate with a parent node and a Props.
 * Mission points live in the list and scenery in the builders, so a place that matters to both,
 * such as a helipad or a gate gap, is often written twice and has to be moved in both. The tower
 * positions are the exception, being shared fields. Static initialisers run from top to bottom, so
 * fields the list reads must stay above it.
 */
using System.Numerics;
using static ZyrOps.Tools.SceneTool.AssocDesc;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The six levels of the gameplay scene, in level-local coordinates (the player starts at the origin looking down +z).</summary>
public static class Levels
{
    /// <summary>
    /// Turns a ground-plan pair into a point at height 0: V(-24, 6) gives (-24, 0, 6). The second
    /// argument is z, not y; a point that needs height has to be written as a full Vector3, as the
    /// marks below are.
    /// </summary>
    private static Vector3 V(float x, float z) => new(x, 0, z);

    // Three-storey towers with a three-stop lift (levels 1, 2 and 5), their doors facing the start; declared before
    // the level list, whose floor guards stand in them.
    private static readonly Vector3 TankYardTower = V(-24, 6), PrisonTower = V(-22, 20), PassTower = V(20, 6);

    /// <summary>
    /// Three raised points, at heights 9, 12 and 16, used by all six levels. Like the towers, this
    /// must stay above All: moved below it, the field would still be null when the entries copy it,
    /// and the levels would get no marks.
    /// </summary>
    private static readonly Vector3[] Marks = [new(-24, 9, -8), new(26, 12, 45), new(0, 16, 100)];

    /// <summary>
    /// The first argument becomes Index, from which Origin is worked out: level 3 stands at x = 3 *
    /// 400 = 1200. It has to be unique, or two levels would be built on the same spot. Here it also
    /// equals the entry's position in the list, so inserting or reordering entries means
    /// renumbering them.
    /// </summary>
    public static IReadOnlyList<LevelDesc> All { get; } =
    [
        new LevelDesc(0, "Desert Outpost", "Secure the supply cache, carry it to the helipad, then clear the outpost of the last defenders.")
        {
            // The left side is the LevelDesc property and the right side the static field of this
            // class. The levels share that one array, so changing a point changes it for all of
            // them.
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", -10, 52), Enemy("Patrol_1", 13, 76)],
            Objectives =
            [
                new("Secure", [Enemy("Guard_0", 4, 30), Check("SupplyCache", 0, 45)]),
                new("Rescue", [Check("Helipad", -16, 66)]),
                new("Kill", [Enemy("Defender_0", -10, 100), Enemy("Defender_1", 0, 108), Enemy("Defender_2", 12, 98)]),
            ],
            World = Outpost,
        },
        new LevelDesc(1, "Tank Yard", "Take the intel case to the radio truck, reach the tank yard gate and destroy the tank with the fuel barrel next to it.")
        {
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", -13, 42), Enemy("Patrol_1", 15, 62), Enemy("Patrol_2", 2, 92),
                GraphProps.FloorGuard("TowerGuard_0", TankYardTower, 180, 1, -3, 2.5f), GraphProps.FloorGuard("TowerGuard_1", TankYardTower, 180, 2, -3, -2.5f)],
            Objectives =
            [
                new("Secure", [Enemy("Guard_0", 6, 28), Enemy("Guard_1", -7, 34), Check("IntelCase", 0, 40)]),
                new("Rescue", [Check("RadioTruck", 15, 55)]),
                new("Rescue", [Check("YardGate", 5, 80)]),
                new("Rescue", [Target("FuelBarrel", -4, 100, 1.1f, 1.4f, 1.1f, 80)]),
                new("Rescue", [Check("FinalCheckpoint", 0, 125)]),
            ],
            MissionBlast = ("EnemyTank", V(-9.5f, 103), new Vector3(3.4f, 2.4f, 6f)),
            World = TankYard,
        },
        new LevelDesc(2, "Prison Camp", "Get the cell keys from the guard office, open both cell blocks and hold off the reinforcements while the prisoners escape.")
        {
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", 11, 47), Enemy("Patrol_1", -12, 72),
                GraphProps.FloorGuard("TowerGuard_0", PrisonTower, 180, 1, -3, -2.5f), GraphProps.FloorGuard("TowerGuard_1", PrisonTower, 180, 2, -3, 2.5f)],
            Objectives =
            [
                new("Secure", [Enemy("Guard_0", 5, 25), Enemy("Guard_1", -6, 30), Enemy("Guard_2", 8, 37), Check("GuardOffice", 0, 42)]),
                new("Rescue", [Check("CellBlockA", -14, 62)]),
                new("Rescue", [Check("CellBlockB", 14, 78)]),
                new("Rescue", [Prop("FreedPrisoners", 0, 92)]),
                new("Kill", [Enemy("Reinforcement_0", -10, 112), Enemy("Reinforcement_1", 0, 120), Enemy("Reinforcement_2", 10, 112), Enemy("Reinforcement_3", 4, 127)]),
            ],
            World = PrisonCamp,
        },
        new LevelDesc(3, "Fuel Depot", "Search the depot office, check the pump house, blast the depot gate open and blow up the fuel tank.")
        {
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", -14, 52), Enemy("Patrol_1", 13, 80)],
            Objectives =
            [
                new("Secure", [Enemy("Guard_0", 5, 24), Enemy("Guard_1", -6, 28), Enemy("Guard_2", 9, 35), Enemy("Guard_3", -4, 39), Check("DepotOffice", 0, 45)]),
                new("Rescue", [Check("PumpHouse", -15, 62)]),
                new("Rescue", [Explosive("GateCharge", -3, 85, "DepotGate", 0, 88, 10.4f), Check("InnerYard", 0, 97)]),
                new("Rescue", [Target("FuelTank", 10, 110, 3, 4, 3, 200)]),
                new("Kill", [Enemy("Defender_0", -10, 125), Enemy("Defender_1", 0, 131), Enemy("Defender_2", 10, 126)]),
            ],
            MissionBlast = ("FuelSilo", V(17, 114), new Vector3(4, 7, 4)),
            World = FuelDepot,
        },
        new LevelDesc(4, "Harbour", "Fight through the harbour to the office, carry the documents to the boat, signal from the cargo crane and stop the counter-attack.")
        {
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", -10, 92)],
            Objectives =
            [
                new("Secure",
                [
                    Enemy("Guard_0", 5, 22), Enemy("Guard_1", -6, 25), Enemy("Guard_2", 10, 30), Enemy("Guard_3", -12, 32),
                    Enemy("Guard_4", 0, 36), Enemy("Guard_5", 14, 40), Enemy("Guard_6", -8, 43), Enemy("Guard_7", 6, 47),
                    Enemy("Guard_8", -14, 50), Enemy("Guard_9", 12, 53), Enemy("Guard_10", -3, 56), Enemy("Guard_11", 8, 60),
                    Enemy("Guard_12", -9, 62), Check("HarbourOffice", 0, 66),
                ]),
                new("Rescue",
                [
                    Enemy("Dock_0", -20, 142) with { DisableOnNext = false }, Enemy("Dock_1", 0, 147) with { DisableOnNext = false },
                    Enemy("Dock_2", 20, 142) with { DisableOnNext = false }, Check("Boat", 18, 84),
                    // The quay comes alive with the boat run; two more dock guards on the pier are retuned when the crane comes up.
                    LaterLevels.Supplies("QuayCargo_0", 12, 96), LaterLevels.Drums("QuayDrums_0", 26, 70), LaterLevels.Beacon("QuayLight_0", 30, 100, stays: true),
                    LaterLevels.Supplies("QuayCargo_1", -24, 120), LaterLevels.Drums("QuayDrums_1", 28, 122), LaterLevels.Beacon("QuayLight_1", -30, 140, stays: true),
                    LaterLevels.Supplies("QuayCargo_2", 10, 136), LaterLevels.Drums("QuayDrums_2", -14, 130), LaterLevels.Beacon("QuayLight_2", 30, 140, stays: true),
                    LaterLevels.Supplies("QuayCargo_3", -28, 60), LaterLevels.Drums("QuayDrums_3", 14, 112),
                    Enemy("Dock_15", -10, 145) with { DisableOnNext = false }, Enemy("Dock_16", 10, 145) with { DisableOnNext = false },
                ]),
                new("Rescue", [Check("CargoCrane", -10, 86), LaterLevels.Crane("Crane", -15, 84)]),
                new("Kill", [Enemy("Counter_0", -10, 118), Enemy("Counter_1", 0, 124), Enemy("Counter_2", 10, 118)]),
            ],
            World = Harbour,
        },
        new LevelDesc(5, "Mountain Pass", "Take the pass hut, cross the road to the bridge, knock out the radar dish and beat the last squad.")
        {
            Marks = Marks,
            Patrol = [Enemy("Patrol_0", 14, 92),
                GraphProps.FloorGuard("TowerGuard_0", PassTower, 0, 1, -3, 2.5f), GraphProps.FloorGuard("TowerGuard_1", PassTower, 0, 2, -3, -2.5f)],
            Objectives =
            [
                new("Secure",
                [
                    Enemy("Guard_0", 5, 25), Enemy("Guard_1", -7, 30), Enemy("Guard_2", 9, 37), Enemy("Guard_3", -5, 41),
                    Check("PassHut", 0, 48), Enemy("Guard_5", 12, 52),
                ]),
                new("Rescue", [Check("Bridge", 0, 82)]),
                new("Rescue", [Target("RadarDish", -12, 100, 3, 3, 3, 200)]),
                new("Kill", [Enemy("Squad_0", -8, 120), Enemy("Squad_1", 0, 126), Enemy("Squad_2", 8, 120), Enemy("Squad_3", 14, 130)]),
            ],
            MissionBlast = ("RadarTower", V(-17, 104), new Vector3(2, 9, 2)),
            World = MountainPass,
        },
    ];

    /// <summary>
    /// Walls in a level on four sides, with the defaults giving a yard 72 wide from z = -12 to z =
    /// 140. The outpost, tank yard, prison camp and fuel depot use it with those defaults; some of
    /// their inner walls and gates repeat the numbers, so a new default has to be carried over
    /// there. Half must stay above 6, or the two front runs would turn back over the gap.
    /// </summary>
    private static void Perimeter(Node w, Props p, float half = 36, float front = -12, float back = 140)
    {
        p.WallRun(w, V(-half, front), V(-half, back));
        p.WallRun(w, V(half, front), V(half, back));
        p.WallRun(w, V(-half, back), V(half, back));
        // The front is built as two runs that stop at x = -6 and x = 6, leaving an opening 12 wide
        // behind the player's start.
        p.WallRun(w, V(-half, front), V(-6, front));
        p.WallRun(w, V(6, front), V(half, front));
    }

    private static void Outpost(Node w, Props p)
    {
        // The ground is centred on z = 60 rather than on the start, because play runs forward from
        // the origin to beyond z = 100.
        p.Ground(w, V(0, 60), 240);
        Perimeter(w, p);
        p.Building(w, V(-21, 30), 90);
        p.Building(w, V(23, 48));
        p.Building(w, V(-23, 82), 90, big: true);
        p.Building(w, V(21, 106));
        foreach ((float x, float z, float yaw) in new[] { (7f, 20f, 0f), (-7f, 37f, 10f), (9f, 63f, -15f), (-9f, 90f, 0f), (16f, 118f, 0f) })
        {
            p.Sandbags(w, V(x, z), yaw);
        }
        foreach ((float x, float z) in new[] { (12f, 30f), (13.4f, 31.6f), (-14.5f, 55f), (-15.5f, 53.4f), (10f, 86f), (-26f, 120f) })
        {
            p.Crate(w, V(x, z));
        }
        p.Barrel(w, V(-12, 19));
        p.Barrel(w, V(15, 71));
        p.Barrel(w, V(15.8f, 72));
        p.Car(w, V(-26, 8), 30);
        p.Car(w, V(26, 124), -20);
        // Centred on the same point as the Helipad check in the list, so that the objective lies
        // on the slab. Move both together.
        p.Block(w, "Helipad", V(-16, 66), new Vector3(8, 0.1f, 8), Props.Concrete);
        // Spans exactly the front opening that Perimeter leaves, from x = -6 to x = 6 at z = -12.
        // If that opening moves or widens, these end points must follow.
        GraphProps.GatedWall(w, p, "FrontGate", V(-6, -12), V(6, -12), 5f);
        GraphProps.PushCrate(w, "PushCrate_0", V(-5, 10));
        GraphProps.PushCrate(w, "PushCrate_1", V(-6.4f, 11.2f));
        // These trees stand at |x| of 44 or more, beyond the side walls at 36, so they dress the
        // view without blocking the yard.
        foreach ((float x, float z) in new[] { (-44f, 0f), (44f, -6f), (46f, 50f), (-46f, 112f), (-50f, 60f), (52f, 90f) })
        {
            p.Tree(w, V(x, z));
        }
        // Also outside the walls: two lie past |x| = 36 and the other two are at z = -20 and z =
        // -24, behind the front wall or further out.
        foreach ((float x, float z) in new[] { (-40f, -20f), (30f, -24f), (60f, 30f), (-60f, 140f) })
        {
            p.Rock(w, V(x, z), 3);
        }
    }

    private static void TankYard(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Perimeter(w, p);
        p.Building(w, V(-22, 25), 90, big: true);
        p.Building(w, V(24, 30), 0);
        p.Building(w, V(-24, 60), 90);
        p.Building(w, V(24, 100), 0, big: true);
        // The inner yard fence with a gate gap in the middle.
        p.WallRun(w, V(-36, 86), V(-4, 86), 2.2f);
        // With the run before it, this leaves a gap from x = -4 to x = 14, so its middle is x = 5
        // and not 0. The YardGate check uses that x and lies 6 units before the fence, at z = 80.
        p.WallRun(w, V(14, 86), V(36, 86), 2.2f);
        // These two tanks are scenery. The one the mission destroys is described by MissionBlast
        // at (-9.5, 103) with the same size, and is not placed by this method.
        p.Prop(w, "TankModel", V(16, 112), new Vector3(3.4f, 2.4f, 6f), Props.Camo, 20);
        p.Prop(w, "TankModel", V(-20, 120), new Vector3(3.4f, 2.4f, 6f), Props.Camo, -70);
        p.Car(w, V(18, 55), 90);
        foreach ((float x, float z) in new[] { (8f, 18f), (-9f, 46f), (10f, 70f), (-12f, 92f), (8f, 118f) })
        {
            // The sign of x picks the turn, so bags on the right get -10 and those on the left get
            // 10, mirroring each other about the centre line.
            p.Sandbags(w, V(x, z), x > 0 ? -10 : 10);
        }
        foreach ((float x, float z) in new[] { (-15f, 35f), (-16f, 36.5f), (13f, 95f), (-28f, 132f), (28f, 10f) })
        {
            p.Crate(w, V(x, z));
        }
        p.Barrel(w, V(-7, 112));
        p.Barrel(w, V(20, 70));
        // The position and the yaw of 180 are the same values the list gives to this tower's floor
        // guards. The position is shared through the field but the yaw is not; turning the tower
        // here alone would leave the guards placed for the old direction.
        GraphProps.LiftTower(w, p, "LiftTower", TankYardTower, 180);
        foreach ((float x, float z) in new[] { (-46f, 20f), (48f, 70f), (-44f, 130f) })
        {
            p.Tree(w, V(x, z));
        }
    }

    private static void PrisonCamp(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Perimeter(w, p);
        p.Building(w, V(-8, 50), 0);
        // The CellBlockA check is at x = -14, 10 units inward from this building, and CellBlockB
        // lies likewise 10 units inward from the next one at x = 24. Shifting a block means
        // shifting its check.
        p.Building(w, V(-24, 62), 90, big: true);
        p.Building(w, V(24, 78), 90, big: true);
        p.Building(w, V(22, 30));
        // Two rows of six panels, 4.2 apart. The left row has its centres from x = -30 to -30 + 5
        // * 4.2 = -9, the right one from 9 to 30, so the middle stays open between the freed
        // prisoners at z = 92 and the reinforcements beyond z = 110.
        for (int i = 0; i < 6; i++)
        {
            p.Fence(w, V(-30 + i * 4.2f, 100), 0);
            p.Fence(w, V(9 + i * 4.2f, 100), 0);
        }
        foreach ((float x, float z) in new[] { (-30f, 12f), (30f, 12f), (-30f, 132f), (30f, 132f) })
        {
            p.Block(w, "Watchtower", V(x, z), new Vector3(3, 7, 3), Props.Wood);
        }
        foreach ((float x, float z) in new[] { (9f, 18f), (-10f, 84f), (12f, 104f) })
        {
            p.Sandbags(w, V(x, z));
        }
        foreach ((float x, float z) in new[] { (28f, 50f), (-28f, 40f) })
        {
            p.Car(w, V(x, z), 15);
        }
        // Loose crates in the yard that the soldier can shove about.
        foreach ((float x, float z, int i) in new[] { (6f, 56f, 0), (7.4f, 57.5f, 1), (-5f, 70f, 2), (-3.6f, 71.2f, 3) })
        {
            // The third value of the tuple only numbers the crate, giving PushCrate_0 to
            // PushCrate_3; keep it distinct when adding one.
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        // Uses the same yaw of 180 as the PrisonTower floor guards in the list; change them
        // together.
        GraphProps.LiftTower(w, p, "LiftTower", PrisonTower, 180);
        foreach ((float x, float z) in new[] { (-48f, 10f), (46f, 60f), (-50f, 120f), (50f, 130f) })
        {
            p.Tree(w, V(x, z));
        }
    }

    private static void FuelDepot(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Perimeter(w, p);
        // The inner wall; the depot gate (an explosive's linked object) fills its gap.
        p.WallRun(w, V(-36, 88), V(-5.2f, 88), 3.5f);
        // The two runs end at x = -5.2 and x = 5.2, so the gap is 10.4 wide. GateCharge in the
        // list names DepotGate at (0, 88) with that same 10.4, and the numbers must stay equal for
        // the gate to fill the gap.
        p.WallRun(w, V(5.2f, 88), V(36, 88), 3.5f);
        p.Building(w, V(-8, 52), 0);
        p.Building(w, V(-24, 62), 90);
        p.Building(w, V(24, 40), 90, big: true);
        foreach ((float x, float z) in new[] { (24f, 104f), (26f, 122f), (-24f, 120f) })
        {
            // Scenery only: the FuelTank target at (10, 110) and the FuelSilo of MissionBlast at
            // (17, 114) come from the list, not from these blocks.
            p.Block(w, "Tank", V(x, z), new Vector3(5, 6, 5), Props.Metal);
        }
        foreach ((float x, float z) in new[] { (8f, 16f), (-9f, 72f), (12f, 70f), (-12f, 108f) })
        {
            p.Sandbags(w, V(x, z));
        }
        for (int i = 0; i < 5; i++)
        {
            // A row of five with 0.9 between centres, from x = 18 to x = 21.6.
            p.Barrel(w, V(18 + i * 0.9f, 60));
        }
        p.Crate(w, V(-14, 20));
        p.Crate(w, V(14, 94));
        p.Car(w, V(-27, 100), 80);
        // A two-stop lift beside the watch platform, and a gate into the side yard.
        GraphProps.LiftModule(w, p, "LiftModule", V(-28, 76));
        // The west end meets Perimeter's side wall at x = -36, so a different half width there
        // would leave this gate short of the wall or poking through it.
        GraphProps.GatedWall(w, p, "SideGate", V(-36, 40), V(-24, 40), 4f);
    }

    private static void Harbour(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        // Perimeter is not used here because the far end stays open towards the pier and the
        // water: the side walls run on to z = 150 and no back wall joins them. The front keeps the
        // usual opening from x = -6 to x = 6.
        p.WallRun(w, V(-36, -12), V(-36, 150));
        p.WallRun(w, V(36, -12), V(36, 150));
        p.WallRun(w, V(-36, -12), V(-6, -12));
        p.WallRun(w, V(6, -12), V(36, -12));
        // Raised to 0.03 so that the surface does not share the plane y = 0 on which the V points
        // lie.
        Node water = w.Child("Water").At(0, 0.03f, 180);
        Props.Mesh(water, "Plane", new Vector3(240, 1, 60), new MaterialDesc("Water", "#2d5d7bff", 1, [], []));
        p.Block(w, "Pier", V(0, 152), new Vector3(50, 0.4f, 8), Props.Concrete);
        float[] xs = [-26, -18, 18, 26];
        foreach (float x in xs)
        {
            for (int i = 0; i < 4; i++)
            {
                // Four columns of four, at z = 24, 46, 68 and 90. Odd rows are turned by 8 degrees
                // so the stacks look less regular.
                p.Block(w, "Container", V(x, 24 + i * 22), new Vector3(3, 2.8f, 7), Props.Metal, i % 2 == 0 ? 0 : 8);
            }
        }
        p.Building(w, V(-8, 72), 0, big: true);
        p.Building(w, V(24, 112), 90);
        foreach ((float x, float z) in new[] { (7f, 18f), (-9f, 34f), (11f, 44f), (-5f, 58f), (6f, 100f), (-12f, 104f) })
        {
            p.Sandbags(w, V(x, z));
        }
        foreach ((float x, float z) in new[] { (14f, 28f), (-12f, 48f), (3f, 88f), (-20f, 132f) })
        {
            p.Crate(w, V(x, z));
        }
        foreach ((float x, float z, int i) in new[] { (-4f, 9f, 0), (-5.4f, 10.2f, 1), (4.5f, 12f, 2) })
        {
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        Node boat = p.Block(w, "BoatHull", V(24, 90), new Vector3(4, 1.5f, 9), Props.Camo, 0);
        // Replaces the name given to Block, so a search by node name has to ask for MooredBoat and
        // not BoatHull.
        boat.Name = "MooredBoat";
        // Without the template the harbour is still built, just with no turret and no message from
        // here.
        if (p.Checker.HasTemplate(GameTemplates.Prefix + "Turret"))
        {
            // The new node is not kept in a variable; passing w as its parent is what ties it to
            // the level.
            new Node("Turret_0", w) { Template = GameTemplates.Prefix + "Turret", Position = V(28, 136), Rotation = new Vector3(0, 200, 0) };
        }
    }

    private static void MountainPass(Node w, Props p)
    {
        // Larger than the 240 of the other levels, to match the road, which runs 260 units from x
        // = -130 to x = 130.
        p.Ground(w, V(0, 60), 260);
        p.RoadStrip(w, V(-130, 65), V(130, 65), 9);
        // Takes the place of Perimeter in this level: the rocks line both sides, and the last two,
        // at z = 150 and 152, narrow the far end. The third value is passed on as the rock's size.
        foreach ((float x, float z, float s) in new[] { (-30f, 10f, 8f), (30f, 14f, 9f), (-34f, 40f, 10f), (34f, 44f, 8f), (-32f, 100f, 9f), (32f, 110f, 10f), (-28f, 136f, 8f), (28f, 140f, 9f), (-20f, 150f, 12f), (20f, 152f, 11f) })
        {
            p.Rock(w, V(x, z), s);
        }
        p.Building(w, V(-10, 50), 0);
        p.Building(w, V(14, 104), 90);
        // The yaw is left to LiftTower's default here, while this tower's floor guards in the list
        // are given 0 outright. Passing another yaw means changing theirs too.
        GraphProps.LiftTower(w, p, "LiftTower", PassTower);
        foreach ((float x, float z) in new[] { (-24f, 22f), (22f, 30f), (-22f, 90f), (24f, 86f), (-12f, 136f), (16f, 118f), (40f, 20f), (-40f, 120f) })
        {
            p.Tree(w, V(x, z));
        }
        foreach ((float x, float z) in new[] { (8f, 20f), (-8f, 36f), (10f, 45f), (-6f, 112f), (6f, 114f) })
        {
            p.Sandbags(w, V(x, z));
        }
        // Traffic: every car ends its run at the road block east of the pass, where it bursts into a wreck.
        if (p.Checker.HasTemplate("TrafficCar"))
        {
            // The lanes lie 2 units either side of the road's centre at z = 65. Cars on z = 67
            // drive west to x = -125, cross over to z = 63 and come back east; the end marker at x
            // = 135 is 5 units past the road strip. The markers are made first because the routes
            // refer to them.
            Node lane = w.Child("TrafficLane");
            Node west = Props.Marker(lane, "WestEnd", V(-125, 67));
            Node turn = Props.Marker(lane, "WestTurn", V(-125, 63));
            Node east = Props.Marker(lane, "EastEnd", V(135, 63));
            // A route lists only the markers still ahead of the car. TrafficCar_0 starts in the
            // eastbound lane and needs just the end marker, while the other two start westbound,
            // 40 units apart, and go through the turn. The yaw must agree with the first leg: 90
            // faces east, -90 west.
            foreach ((string name, float x, float z, float yaw, Node[] route) in new[]
            {
                ("TrafficCar_0", -90f, 63f, 90f, new[] { east }),
                ("TrafficCar_1", 60f, 67f, -90f, new[] { west, turn, east }),
                ("TrafficCar_2", 20f, 67f, -90f, new[] { west, turn, east }),
            })
            {
                var car = new Node(name, w) { Template = "TrafficCar", Position = V(x, z), Rotation = new Vector3(0, yaw, 0) };
                // The route and speed are written as JSON overrides on the template, so the type
                // and field names are plain strings that the compiler cannot check. All three cars
                // get the same speed.
                car.Overrides.Add(new System.Text.Json.Nodes.JsonObject
                {
                    ["type"] = "TrafficCar",
                    ["fields"] = new System.Text.Json.Nodes.JsonObject { ["waypoints"] = J.Refs(route), ["speed"] = 7 },
                });
            }
        }
        // The bridge deck over the dry gully north of the road.
        p.Block(w, "BridgeDeck", V(0, 82), new Vector3(8, 0.08f, 10), Props.Concrete);
        // The rails stand at x = -4.2 and 4.2, just outside the deck's half width of 4, and run
        // its full length of 10. The Bridge check in the list is at the deck's centre, (0, 82), so
        // deck, rails and check move as one.
        p.Block(w, "Rail", V(-4.2f, 82), new Vector3(0.3f, 1f, 10), Props.Metal);
        p.Block(w, "Rail", V(4.2f, 82), new Vector3(0.3f, 1f, 10), Props.Metal);
    }
}
