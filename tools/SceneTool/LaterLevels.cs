/*
 * Builds the table of level descriptions for levels 6 to 20, held in All, out of small helpers
 * that mostly wrap one of the AssocDesc factories with a fixed look. Every level opens with a
 * Secure objective, goes on through Rescue ones and ends with a Kill whose wave comes from Squad.
 * Each World entry is a LaterWorlds method kept as a delegate, and several of those methods read
 * their lift tower position back from this class, so coordinates here and there have to agree. The
 * static initialiser builds the whole table in one go, so it also runs when a world merely asks
 * for a tower position.
 */
using System.Numerics;
using static ZyrOps.Tools.SceneTool.AssocDesc;

namespace ZyrOps.Tools.SceneTool;

/// <summary>
/// Levels 6 to 20, in level-local coordinates like the first six. The first objective's list puts an enemy spawned
/// from the enemy template at every index the level's first-wave tuning names; the other indexes hold the objective's
/// checkpoint and props shown with it.
/// </summary>
public static class LaterLevels
{
    /// <summary>
    /// Takes the height as its middle number, unlike E and the prop helpers, which take only x and
    /// z. The level marks use it to hang in the air, as M(-30, 8, 10) does 8 above the ground,
    /// while the MissionBlast positions all pass 0 and stand on it. MissionBlast is set on just
    /// those levels that have a Target objective, so a level that gains or loses a Target should
    /// have its blast looked at too.
    /// </summary>
    private static Vector3 M(float x, float y, float z) => new(x, y, z);

    // Three-storey towers with a lift.
    internal static readonly Vector3 RailTower = new(-30, 0, 16), MountainTower = new(-24, 0, 28), BarracksTower = new(-24, 0, 58),
        BunkerTower = new(24, 0, 94), HeadquartersTower = new(-26, 0, 104);

    /// <summary>
    /// The number at the end of a Guard name in a Secure list equals the entry's index in that
    /// list. In level 9 the list starts with SignalStores at index 0, so the first enemy is
    /// Guard_1, and the SignalLamp at index 5 makes the next enemy after it Guard_6. Putting an
    /// entry in or taking one out shifts all the later indexes, which breaks both the names and the
    /// match with the wave tuning, so swap entries in place or renumber the rest.
    /// </summary>
    private static AssocDesc E(string name, float x, float z) => Enemy(name, x, z);

    // A guard post that stands on an enemy's spawn mark: the level's script switches it off later.
    private static AssocDesc Posted(AssocDesc enemy) => enemy with { Dress = (n, p) => Pieces.Searchlight(n, p) };

    /// <summary>
    /// The x and z place the whole stack in the level, while the crate offsets inside the lambda
    /// are relative to the node n that Shown hands over. Moving the stack therefore means changing
    /// only the two arguments. It gives no value for stays and so takes the default of Shown, in
    /// contrast to Crane, which sets it to true.
    /// </summary>
    internal static AssocDesc Supplies(string name, float x, float z) => Shown(name, x, z, (n, p) =>
    {
        // The first crate sits on the node's own origin, so the x and z given to Supplies are the
        // place of this crate and not the middle of the stack.
        p.Crate(n, Vector3.Zero);
        // Stands 1.3 along x from the first crate and is turned by 15, so the pair does not line
        // up like a wall.
        p.Crate(n, new Vector3(1.3f, 0, 0.2f), 15);
        // The y of 1.2 lifts this crate on top of the other two, and x 0.6 is close to halfway
        // between 0 and 1.3, so it bridges both. If either lower crate is moved, this one has to
        // follow or it hangs in the air.
        p.Crate(n, new Vector3(0.6f, 1.2f, 0.1f), 40);
    });

    /// <summary>
    /// Works like Supplies, with offsets relative to the node, but all three barrels stay at y 0,
    /// so none rests on another and each can be moved alone as long as they keep apart.
    /// </summary>
    internal static AssocDesc Drums(string name, float x, float z) => Shown(name, x, z, (n, p) =>
    {
        // Marks the corner of the triangle that lies exactly on the x and z given by the level;
        // the other two barrels spread only towards higher x and z.
        p.Barrel(n, Vector3.Zero);
        // Lies about 0.85 from the first barrel, since the root of 0.8 squared plus 0.3 squared is
        // 0.854.
        p.Barrel(n, new Vector3(0.8f, 0, 0.3f));
        // Lies about 0.95 from the first barrel and 0.78 from the second, the tightest spacing of
        // the three. Check that last distance first when the barrels get wider or the offsets
        // change.
        p.Barrel(n, new Vector3(0.3f, 0, 0.9f));
    });

    /// <summary>
    /// Composed of three pieces whose heights depend on each other: the tower carries the boom, and
    /// the cable hangs from the boom's far end. The boom reaches out along the node's z axis, so
    /// the crane needs free room on that side of the x and z it is given. It passes stays: true,
    /// where Supplies and Drums leave that to the default of Shown.
    /// </summary>
    internal static AssocDesc Crane(string name, float x, float z) => Shown(name, x, z, (n, p) =>
    {
        // The tower is given a height of 9 and stands on the node's origin; the boom at 10.5 is
        // set by hand and does not follow when this number changes.
        Pieces.Tower(n, p, Vector3.Zero, 9, Props.Metal);
        // The boom is 14 long and centred on z 5, so it runs from z -2 to z 12: a short tail
        // behind the tower and a long arm in front. Its y of 10.5 is also the upper end of the
        // cable.
        Pieces.Look(n, "Box", new Vector3(0, 10.5f, 5), new Vector3(0.6f, 0.6f, 14), Pieces.Signal);
        // At z 11 the cable hangs 1 short of the boom's tip at z 12. It starts at y 6 and is 4.5
        // tall, and 6 + 4.5 = 10.5 meets the boom. Raising the boom without changing one of these
        // two numbers leaves a gap between them.
        Pieces.Look(n, "Box", new Vector3(0, 6f, 11), new Vector3(0.08f, 4.5f, 0.08f), Props.Metal);
    }, stays: true);

    /// <summary>
    /// Puts up the same searchlight that Posted gives to an enemy, but as a prop of its own that is
    /// not tied to a spawn mark. The stays flag is handed straight on to Shown and is false unless
    /// asked for; levels 13 and 17 ask for it, both for the beacon at index 2 of their Secure list.
    /// </summary>
    internal static AssocDesc Beacon(string name, float x, float z, bool stays = false) => Shown(name, x, z, (n, p) => Pieces.Searchlight(n, p), stays);

    /// <summary>
    /// One lorry in the Metal material, turned by 90, so a level can only choose where it stands.
    /// Level 11 uses it as a fuel bowser and level 15 as the camp lorry, each at a fixed index of
    /// the Secure list.
    /// </summary>
    private static AssocDesc Tankers(string name, float x, float z) => Shown(name, x, z, (n, p) => Pieces.Lorry(n, p, Vector3.Zero, 90, Props.Metal));

    /// <summary>
    /// The node is placed at 0, 0, so laneZ, fromX and endX are level coordinates and not offsets.
    /// They have to match the road the world draws: in level 7 the cars drive at z 92 from x -120
    /// to 46, on a road from -130 to 52 whose block stands at 48. Levels 15, 18 and 20 keep the
    /// same margins, with endX 2 before the block, so move the road, the block and this entry
    /// together.
    /// </summary>
    private static AssocDesc Road(string name, float laneZ, float fromX, float endX, int cars) =>
        Shown(name, 0, 0, (n, p) => Pieces.Traffic(n, p, laneZ, fromX, endX, cars));

    // A kill wave across the way; with depth, the wave stands in a file that reaches the soldier one after another.
    private static AssocDesc[] Squad(string prefix, int count, float z, float spread = 7, float x0 = 0, float depth = 0)
    {
        // The size is fixed by count before any enemy is made. A count of 0 gives an empty wave,
        // since the loop then never runs, and a negative one throws here.
        var list = new AssocDesc[count];
        // The index drives the name, the side and the row of each enemy, so the names run from
        // prefix_0 upwards in the order of the list.
        for (int i = 0; i < count; i++)
        {
            // Without depth the wave is centred on x0: count 4 and spread 7 give (i - 1.5) * 7,
            // that is -10.5, -3.5, 3.5 and 10.5. The 2f matters, because whole-number division
            // would turn 1.5 into 1 and push the line to one side. With depth, spread is instead
            // the full distance between two columns, so spread 8 gives x -4, 4, -4. The division
            // by 2 applies to the spread alone and not to x0.
            float x = depth > 0 ? x0 + (i % 2 == 0 ? -spread : spread) / 2 : x0 + (i - (count - 1) / 2f) * spread;
            // With depth 5 and z 112, three enemies stand at z 112, 117 and 122, each one further
            // back than the last. Without depth, the odd ones stand 5 behind the even ones, so a
            // wave at z 116 alternates between 116 and 121 and does not form a flat row. A
            // negative depth counts as none in both lines, as both test for depth > 0.
            list[i] = E($"{prefix}_{i}", x, z + (depth > 0 ? i * depth : (i % 2) * 5));
        }
        return list;
    }

    public static IReadOnlyList<LevelDesc> All { get; } =
    [
        new LevelDesc(6, "Border Compound", "Cross the border wire, take the smuggled ammunition from the customs shed, load it on the lorry, blast the barrier and clear the compound.")
        {
            Marks = [M(-30, 8, 10), M(20, 10, 60), M(0, 14, 110)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), E("Guard_2", 3, 54), E("Guard_3", 9, 54), E("Guard_4", -9, 60), E("Guard_5", -3, 60),
                    Check("CustomsShed", 0, 18),
                ]),
                new("Rescue", [Check("SupplyLorry", 1, 68)]),
                new("Rescue", [Explosive("BarrierCharge", -3, 86, "BorderBarrier", 0, 89, 12), Check("CompoundYard", 0, 99)]),
                new("Kill", Squad("Defender", 4, 116)),
            ],
            World = LaterWorlds.BorderCompound,
        },
        new LevelDesc(7, "Old Town", "Slip into the old town, fetch the informer's papers, carry them to the fountain square, let the convoy crash at the road block and hold the square.")
        {
            Marks = [M(-20, 10, 20), M(24, 9, 70), M(-10, 16, 120)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), E("Guard_2", 3, 54), E("Guard_3", 9, 54), E("Guard_4", -9, 60), E("Guard_5", -3, 60),
                    E("Guard_6", 3, 60), E("Guard_7", 9, 60), Check("InformerHouse", 0, 18),
                ]),
                new("Rescue", [Check("FountainSquare", 0, 76)]),
                new("Rescue", [Road("Convoy", 92, -120, 46, 4), Check("ChurchSteps", 8, 106)]),
                new("Kill", Squad("Militia", 3, 122, 8)),
            ],
            World = LaterWorlds.OldTown,
        },
        new LevelDesc(8, "River Bridge", "Take the guard post at the bridge, carry the detonator to the bank, blow the tank parked on the bridge and beat the squad on the far bank.")
        {
            Marks = [M(-26, 9, 30), M(20, 12, 80), M(0, 16, 130)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), Supplies("Sandbagged_Cache", -12, 30), Check("GuardPost", 0, 18), E("Guard_3", -3, 54), E("Guard_4", 3, 54),
                    E("Guard_5", 9, 54), E("Guard_6", -9, 60), E("Guard_7", -3, 60),
                ]),
                new("Rescue", [Check("RiverBank", -5, 60)]),
                new("Rescue", [Explosive("BridgeCharge", 3.2f, 72, "BridgeTank", 0, 82) with { LinkedTemplate = GameTemplates.Prefix + "Tank", LinkedYaw = 180 }, Check("FarBank", 0, 100)]),
                new("Kill", Squad("Squad", 4, 116)),
            ],
            World = LaterWorlds.RiverBridge,
        },
        new LevelDesc(9, "Rail Yard", "Reach the signal box, carry the waybills to the engine shed, destroy the ammunition wagon and clear the yard.")
        {
            Marks = [M(-24, 10, 20), M(22, 10, 70), M(-8, 16, 120)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    Supplies("SignalStores", 12, 18), E("Guard_1", -9, 54), E("Guard_2", -3, 54), E("Guard_3", 3, 54), E("Guard_4", 9, 54), Beacon("SignalLamp", -14, 40),
                    E("Guard_6", -9, 60), Drums("OilDrums", 14, 44), Check("SignalBox", 0, 18), E("Guard_9", -3, 60),
                ]),
                new("Rescue", [Check("EngineShed", -12, 70)]),
                new("Rescue", [Target("AmmoWagon", 8, 92, 2.6f, 2.8f, 6f, 220)]),
                new("Kill", Squad("Yardmen", 4, 114, 6)),
            ],
            MissionBlast = ("AmmoTrain", M(13, 0, 92), new Vector3(2.6f, 3f, 8f)),
            World = LaterWorlds.RailYard,
        },
        new LevelDesc(10, "Relay Station", "Break into the relay station, carry the fuse to the mast, blow up the jammer truck to save the station and hold off the counter-attack.")
        {
            Marks = [M(-22, 12, 30), M(24, 14, 70), M(0, 20, 110)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), E("Guard_2", 3, 54), E("Guard_3", 9, 54), E("Guard_4", -9, 60), Supplies("FuseBoxes", 12, 40),
                    E("Guard_6", -3, 60), Drums("GeneratorFuel", -13, 44), Check("GeneratorRoom", 0, 18), E("Guard_9", 3, 60),
                ]),
                new("Rescue", [Check("RelayMast", 12, 70)]),
                new("Rescue", [Explosive("JammerCharge", -4, 88, "JammerTruck", -9, 92, 3, 3), Check("StationGate", 0, 96)]),
                new("Kill", Squad("Counter", 4, 112, 6)),
            ],
            World = LaterWorlds.RelayStation,
        },
        new LevelDesc(11, "Desert Airfield", "Cut in by the control tower, carry the flight plans to the hangar, blow up the parked bomber and hold the runway.")
        {
            Marks = [M(-30, 10, 10), M(30, 12, 60), M(0, 18, 120)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), Drums("FuelDrums", 14, 26), Supplies("SpareParts", -14, 32), E("Guard_4", 3, 54), E("Guard_5", 9, 54),
                    Tankers("FuelBowser", 18, 40), Beacon("RunwayLight", -16, 44), Check("ControlTower", 0, 18), E("Guard_9", -9, 60),
                ]),
                new("Rescue", [Check("Hangar", 14, 68)]),
                new("Rescue", [Target("Bomber", -6, 92, 3f, 2.2f, 5f, 250)]),
                new("Kill", Squad("Ground", 4, 114, 7)),
            ],
            MissionBlast = ("BomberWreckage", M(-6, 0, 98), new Vector3(12f, 2.5f, 5f)),
            World = LaterWorlds.DesertAirfield,
        },
        new LevelDesc(12, "Mountain Base", "Storm the mountain base, carry the supplies to the helipad, wait for the helicopter, knock out the comms dish and beat the garrison.")
        {
            Marks = [M(-28, 14, 20), M(22, 16, 70), M(0, 22, 120)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), Posted(E("Guard_1", -3, 54)), E("Guard_2", 3, 54), E("Guard_3", 9, 54), Check("SupplyHut", 0, 18), E("Guard_5", -9, 60),
                ]),
                new("Rescue", [Check("Helipad", -12, 66)]),
                new("Rescue", [Shown("Helicopter", -22, 70, (n, p) => Pieces.Helicopter(n, p, Vector3.Zero, 60), stays: true)]),
                new("Rescue", [Target("CommsDish", 12, 92, 3, 3, 3, 220)]),
                new("Kill", Squad("Garrison", 4, 114, 7)),
            ],
            MissionBlast = ("CommsTower", M(17, 0, 96), new Vector3(2, 10, 2)),
            World = LaterWorlds.MountainBase,
        },
        new LevelDesc(13, "Radar Station", "Get past the alarm post, carry the codes to the radar hut, destroy the radar dish and wipe out the station guard.")
        {
            Marks = [M(-26, 12, 30), M(26, 16, 80), M(0, 22, 120)],
            Patrol = [E("Sentry_0", -5, 13)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), Check("CodeRoom", 0, 18), Beacon("AlarmPost", -12, 24, stays: true), Posted(E("Guard_3", -3, 54)), E("Guard_4", 3, 54),
                    E("Guard_5", 9, 54), E("Guard_6", -9, 60), E("Guard_7", -3, 60), Supplies("Stores", 15, 30), Drums("Drums", -15, 34),
                    Supplies("Spares", 15, 46), Drums("FuelStock", -15, 46), E("Guard_12", 3, 60),
                ]),
                new("Rescue", [Check("RadarHut", 14, 68)]),
                new("Rescue", [Target("RadarDish", -8, 92, 3.5f, 3.5f, 3.5f, 260)]),
                new("Kill", Squad("Station", 4, 116, 6)),
            ],
            MissionBlast = ("RadarArray", M(-14, 0, 96), new Vector3(3, 10, 3)),
            World = LaterWorlds.RadarStation,
        },
        new LevelDesc(14, "Hydro Dam", "Take the gatehouse, carry the charges to the spillway, blow the turbine, reach the dam crest and beat the dam guard.")
        {
            Marks = [M(-26, 12, 20), M(26, 18, 80), M(0, 24, 130)],
            Patrol = [E("Sentry_0", -4, 24)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), Posted(E("Guard_1", -3, 54)), E("Guard_2", 3, 54), E("Guard_3", 9, 54), E("Guard_4", -9, 60), Supplies("ChargeCrates", -14, 38),
                    E("Guard_6", -3, 60), Drums("Drums", 15, 44), Check("Gatehouse", 0, 18), E("Guard_9", 3, 60),
                ]),
                new("Rescue", [Check("Spillway", 2, 66)]),
                new("Rescue", [Explosive("TurbineCharge", -6, 82, "Turbine", -12, 85, 5, 5), Check("TurbineHall", -4, 90)]),
                new("Rescue", [Check("DamCrest", 0, 100)]),
                new("Kill", Squad("DamGuard", 3, 118, 6)),
            ],
            World = LaterWorlds.HydroDam,
        },
        new LevelDesc(15, "Convoy Road", "Ambush the convoy road: take the roadside camp, carry the mines to the ditch as the lorries run into the road block, blow the tank with its fuel tanker and finish the escort.")
        {
            Marks = [M(-30, 10, 20), M(30, 12, 70), M(0, 18, 120)],
            Patrol = [],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), Supplies("MineCrates", 13, 22), Tankers("CampLorry", -18, 26), E("Guard_4", 3, 54), E("Guard_5", 9, 54),
                    Tent0("CampTent", 16, 34), Drums("Drums", -14, 38), Supplies("Rations", 14, 40), E("Guard_9", -9, 60), Beacon("CampLamp", -16, 44), Drums("Fuel", 16, 46),
                    Check("RoadsideCamp", 0, 18), E("Guard_13", -3, 60), E("Guard_14", 3, 60),
                ]),
                new("Rescue", [Road("Convoy", 72, -120, 44, 5), Check("RoadsideDitch", -6, 66)]),
                new("Rescue", [Explosive("TankerCharge", 4, 84, "ConvoyTank", 12, 90) with { LinkedTemplate = GameTemplates.Prefix + "Tank", LinkedYaw = 90 }, Check("WreckedConvoy", 4, 96)]),
                new("Kill", Squad("Escort", 3, 112, 8, depth: 5)),
            ],
            World = LaterWorlds.ConvoyRoad,
        },
        new LevelDesc(16, "Coastal Battery", "Get through the wire of the coastal battery, carry the charges to the gun pit, blow the big gun, destroy the shell store and beat the gunners.")
        {
            Marks = [M(-28, 12, 30), M(24, 14, 80), M(0, 20, 130)],
            Patrol = [],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), Check("WireGap", 0, 18), Supplies("ChargeCrates", -12, 12), E("Guard_4", 3, 54), E("Guard_5", 9, 54),
                    E("Guard_6", -9, 60), E("Guard_7", -3, 60), E("Guard_8", 3, 60), E("Guard_9", 9, 60), Drums("Drums", 16, 20), Beacon("WireLamp", -16, 20),
                    Supplies("Stores", 16, 30), E("Guard_13", -9, 66), E("Guard_14", -3, 66), E("Guard_15", 3, 66),
                ]),
                new("Rescue", [Check("GunPit", -10, 40)]),
                new("Rescue", [Explosive("GunCharge", 4, 62, "CoastalGun", 10, 66) with { LinkedTemplate = GameTemplates.Prefix + "Turret", LinkedYaw = 180 }, Check("GunEmplacement", 2, 72)]),
                new("Rescue", [Target("ShellStore", -8, 86, 3, 2.5f, 3, 240)]),
                new("Kill", Squad("Gunner", 3, 108, 8, depth: 5)),
            ],
            MissionBlast = ("Magazine", M(-14, 0, 90), new Vector3(6, 3, 5)),
            World = LaterWorlds.CoastalBattery,
        },
        new LevelDesc(17, "Frontier Barracks", "Raid the frontier barracks: take the armoury keys, carry them to the armoury, blow the tank in the motor pool, cross the parade ground and beat the garrison.")
        {
            Marks = [M(-26, 10, 20), M(26, 12, 70), M(0, 18, 120)],
            Patrol = [],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), Check("GuardRoom", 0, 18), Beacon("BarrackLamp", -12, 24, stays: true), E("Guard_3", -3, 54), E("Guard_4", 3, 54),
                    E("Guard_5", 9, 54), E("Guard_6", -9, 60), E("Guard_7", -3, 60), Supplies("Kit", 15, 30), Drums("Drums", -15, 34),
                    Supplies("Lockers", 15, 46), Drums("Fuel", -15, 46), E("Guard_12", 3, 60),
                ]),
                new("Rescue", [Check("Armoury", -12, 64)]),
                new("Rescue", [Explosive("MotorPoolCharge", 6, 78, "BarracksTank", 12, 84) with { LinkedTemplate = GameTemplates.Prefix + "Tank", LinkedYaw = -90 }, Check("MotorPool", 4, 90)]),
                new("Rescue", [Check("ParadeGround", 0, 98)]),
                new("Kill", Squad("Garrison", 3, 116, 8, depth: 5)),
            ],
            World = LaterWorlds.FrontierBarracks,
        },
        new LevelDesc(18, "Missile Silo", "Slip into the missile site, carry the launch codes to the control bunker as the supply lorries crash at the block, destroy the launch control and seal the silo.")
        {
            Marks = [M(-28, 14, 30), M(26, 16, 80), M(0, 24, 130)],
            Patrol = [],
            Objectives =
            [
                new("Secure",
                [
                    Supplies("Crates", 14, 16), E("Guard_1", -9, 54), Check("Checkpoint", 0, 18), E("Guard_3", -3, 54), Drums("Drums", -14, 18), Beacon("GateLamp", 15, 24),
                    Supplies("Stores", -15, 26), Drums("Fuel", 16, 34), Beacon("FenceLamp", -16, 40), Supplies("Parts", 16, 44), E("Guard_10", 3, 54),
                    Drums("Oil", -16, 48), E("Guard_12", 9, 54), Beacon("YardLamp", 16, 54), E("Guard_14", -9, 60), Supplies("Tools", -16, 56), Drums("Spare", 16, 60),
                    E("Guard_17", -3, 60), E("Guard_18", 3, 60),
                ]),
                new("Rescue", [Road("SupplyRun", 52, -120, 40, 4), Check("ControlBunker", -10, 44)]),
                new("Rescue", [Target("LaunchControl", 8, 76, 3, 2.5f, 3, 260)]),
                new("Rescue", [Check("SiloHatch", 0, 96)]),
                new("Kill", Squad("SiloGuard", 3, 114, 8, depth: 5)),
            ],
            MissionBlast = ("Missile", M(14, 0, 80), new Vector3(2.4f, 14, 2.4f)),
            World = LaterWorlds.MissileSilo,
        },
        new LevelDesc(19, "Bunker Complex", "Break into the bunker complex, carry the maps to the command bunker, blow the blast door, reach the inner court and beat the last garrison.")
        {
            Marks = [M(-24, 10, 20), M(24, 14, 70), M(0, 20, 120)],
            Patrol = [E("Sentry_0", 3, 22)],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), E("Guard_2", 3, 54), E("Guard_3", 9, 54), E("Guard_4", -9, 60), E("Guard_5", -3, 60),
                    Check("MapRoom", 0, 18),
                ]),
                new("Rescue", [Check("CommandBunker", 3, 66)]),
                new("Rescue", [Explosive("DoorCharge", -3.5f, 84, "BlastDoor", 0, 87, 10, 4), Check("DoorWay", 0, 92)]),
                new("Rescue", [Check("InnerCourt", -10, 102)]),
                new("Kill", Squad("LastGarrison", 3, 116, 8, depth: 5)),
            ],
            World = LaterWorlds.BunkerComplex,
        },
        new LevelDesc(20, "Command Headquarters", "End the war at the command headquarters: get through the wire, carry the plans to the staff car, blow the tank at the gate, destroy the radio room and beat the general's guard.")
        {
            Marks = [M(-30, 12, 30), M(28, 16, 80), M(0, 24, 130)],
            Patrol = [],
            Objectives =
            [
                new("Secure",
                [
                    E("Guard_0", -9, 54), E("Guard_1", -3, 54), Check("WireGap", 0, 18), Supplies("Plans", -12, 12), E("Guard_4", 3, 54), E("Guard_5", 9, 54),
                    E("Guard_6", -9, 60), E("Guard_7", -3, 60), E("Guard_8", 3, 60), E("Guard_9", 9, 60), Drums("Drums", 16, 20), Beacon("WireLamp", -16, 20),
                    Supplies("Stores", 16, 30), E("Guard_13", -9, 66), E("Guard_14", -3, 66), E("Guard_15", 3, 66),
                ]),
                new("Rescue", [Road("StaffTraffic", 56, -120, 44, 4), Check("StaffCar", 10, 40)]),
                new("Rescue", [Explosive("GateCharge", -4, 70, "GateTank", -10, 76) with { LinkedTemplate = GameTemplates.Prefix + "Tank", LinkedYaw = 180 }, Check("HeadquartersGate", 0, 80)]),
                new("Rescue", [Target("RadioRoom", 8, 92, 3, 3, 3, 280)]),
                new("Kill", Squad("GeneralsGuard", 3, 100, 8, depth: 5)),
            ],
            MissionBlast = ("CommandPost", M(14, 0, 96), new Vector3(8, 5, 6)),
            World = LaterWorlds.CommandHeadquarters,
        },
    ];

    /// <summary>
    /// Turned by 90, where the tents that the ConvoyRoad world puts up itself are turned by 0.
    /// Level 15 uses it at index 6 of its Secure list, so it holds a place among the enemies and
    /// cannot be dropped without shifting those after it.
    /// </summary>
    private static AssocDesc Tent0(string name, float x, float z) => Shown(name, x, z, (n, p) => Pieces.Tent(n, p, Vector3.Zero, 90));
}
