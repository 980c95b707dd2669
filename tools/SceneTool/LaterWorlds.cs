/*
 * Builds the scenery of levels 6 to 20, one public method for each level, which LaterLevels stores
 * as that level's World. Each method lays the ground first, then adds walls, landmarks and cover,
 * and ends with trees and rocks; all of it goes into the node it is given, and the class keeps no
 * state. The level table repeats many of these positions for checkpoints, charges and traffic, so
 * a landmark that moves here usually needs its entry there moved as well. The way forward runs
 * along rising z near x 0.
 */
using System.Numerics;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The worlds of levels 6 to 20: each a place of its own, with the soldier's route up the middle kept open.</summary>
public static class LaterWorlds
{
    /// <summary>
    /// Fixes y at 0, so anything placed through it stands on the ground. Pieces that sit on top of
    /// something else write out a full Vector3 with a height.
    /// </summary>
    private static Vector3 V(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Closes a rectangle on all sides but the front, where an opening is left around x 0. The back
    /// wall has no gap, so the level has to end before it. Callers change half between 34 and 40
    /// and lower or raise the walls, but all keep -12 and 140 for front and back.
    /// </summary>
    private static void Walls(Node w, Props p, float half = 36, float front = -12, float back = 140, float height = 3f)
    {
        p.WallRun(w, V(-half, front), V(-half, back), height);
        p.WallRun(w, V(half, front), V(half, back), height);
        p.WallRun(w, V(-half, back), V(half, back), height);
        // Together with the next run this leaves the entrance from x -6 to 6, which is 12 wide
        // whatever half is. That needs half to be greater than 6: at 6 the runs have no length,
        // and below it they would run across the opening.
        p.WallRun(w, V(-half, front), V(-6, front), height);
        p.WallRun(w, V(6, front), V(half, front), height);
    }

    /// <summary>
    /// Trees take only a place, rocks also a size as their third number. Either list may be empty,
    /// which the desert uses for trees and the mountain base for rocks.
    /// </summary>
    private static void Scatter(Node w, Props p, (float X, float Z)[] trees, (float X, float Z, float S)[] rocks)
    {
        foreach ((float x, float z) in trees)
        {
            p.Tree(w, V(x, z));
        }
        foreach ((float x, float z, float s) in rocks)
        {
            p.Rock(w, V(x, z), s);
        }
    }

    private static void Cover(Node w, Props p, params (float X, float Z)[] at)
    {
        foreach ((float x, float z) in at)
        {
            // Turns the sandbags by -10 on the right of the way and by 10 on the left, so the two
            // sides mirror each other. An x of exactly 0 falls to the left-hand case.
            p.Sandbags(w, V(x, z), x > 0 ? -10 : 10);
        }
    }

    public static void BorderCompound(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        // The border wire across the way in, with a gap at the crossing.
        Pieces.FenceLine(w, p, V(-60, 8), V(-5, 8));
        // The wire leaves 10 free between x -5 and 5, and the two towers at x -9 and 9 stand just
        // behind it on either side of that gap.
        Pieces.FenceLine(w, p, V(5, 8), V(60, 8));
        // Forms the front of the compound; the three runs below close the other sides at the same
        // height of 3.5. Its ends at x -34 and 34 have to meet theirs, or a way round the gate
        // opens.
        GraphProps.GatedWall(w, p, "CompoundGate", V(-34, 58), V(34, 58), 6f, 3.5f);
        p.WallRun(w, V(-34, 58), V(-34, 140), 3.5f);
        p.WallRun(w, V(34, 58), V(34, 140), 3.5f);
        p.WallRun(w, V(-34, 140), V(34, 140), 3.5f);
        // This inner wall leaves a gap 12.4 wide from x -6.2 to 6.2. Level 6 places its
        // BorderBarrier there at z 89 and passes 12 for it, so widening one calls for widening the
        // other.
        p.WallRun(w, V(-34, 88), V(-6.2f, 88), 3.5f);
        p.WallRun(w, V(6.2f, 88), V(34, 88), 3.5f);
        p.Building(w, V(-20, 48), 90);
        p.Building(w, V(-8, 54), 0);
        p.Building(w, V(22, 104), 90, big: true);
        Pieces.Tower(w, p, V(-9, 10));
        Pieces.Tower(w, p, V(9, 10));
        Pieces.Tower(w, p, V(-30, 92));
        // Stands 5 to the right of the SupplyLorry checkpoint at 1, 68, which leaves the
        // checkpoint itself free to step on.
        Pieces.Lorry(w, p, V(6, 68), 0);
        Pieces.Lorry(w, p, V(24, 30), 20);
        Pieces.Bunker(w, p, V(-22, 118), 0);
        Cover(w, p, (7, 18), (-8, 34), (10, 46), (-12, 76), (12, 80), (-8, 110), (10, 112));
        foreach ((float x, float z, int i) in new[] { (-14f, 62f, 0), (-15.3f, 63.5f, 1), (-13.6f, 64.8f, 2) })
        {
            // The index goes into the name so that each crate in the scene has a name of its own.
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        Scatter(w, p, [(-44, -10), (44, 0), (-50, 40), (50, 70)], [(-30, -20, 4), (30, -24, 5), (56, 30, 3), (-58, 120, 6)]);
    }

    public static void OldTown(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        // Houses close along the street on both sides.
        for (int i = 0; i < 5; i++)
        {
            // Left-hand houses stand at z 12, 26, 40, 54 and 68, the right-hand ones 6 further on.
            // Big houses are the odd ones here and the even ones on the right, so every pair has
            // one big and one small house.
            p.Building(w, V(-19, 12 + i * 14), 90, big: i % 2 == 1);
            p.Building(w, V(19, 18 + i * 14), -90, big: i % 2 == 0);
        }
        p.Building(w, V(-20, 112), 90);
        p.Building(w, V(20, 118), -90, big: true);
        // The fountain in the square.
        p.Block(w, "FountainBasin", V(-9, 76), new Vector3(5, 0.6f, 5), Props.Concrete);
        // Starts at 0.6, the height of the basin, so the column stands on its rim level. The water
        // below it lies at 0.58 and is 4.4 wide in a basin of 5, which leaves a rim of 0.3 all
        // round.
        Pieces.Look(w, "Cylinder", new Vector3(-9, 0.6f, 76), new Vector3(0.8f, 2f, 0.8f), Props.Concrete);
        Pieces.WaterSheet(w, new Vector3(-9, 0.58f, 76), 4.4f, 4.4f);
        // The church with its tower at the end of the street.
        p.Block(w, "Church", V(-4, 132), new Vector3(14, 7, 10), Props.Wall);
        p.Block(w, "ChurchTower", V(6, 132), new Vector3(4, 16, 4), Props.Wall);
        // The cone starts at 16, the height of the tower block, and is 4.4 wide over a tower of 4,
        // so the roof juts out by 0.2 on each side.
        Pieces.Look(w, "Cone", new Vector3(6, 16, 132), new Vector3(4.4f, 5f, 4.4f), Props.Metal);
        foreach (float z in new[] { 20f, 44f, 68f, 104f })
        {
            Pieces.LampPost(w, p, V(-10, z));
            // Shifted by 8 against the left-hand lamp, so the lamps alternate along the street and
            // do not face each other.
            Pieces.LampPost(w, p, V(10, z + 8));
        }
        // Has to lie under the convoy of level 7, which drives at z 92 from x -120 and stops at
        // 46, 2 short of the road block below.
        Pieces.RoadX(w, p, 92, -130, 52);
        Pieces.RoadBlock(w, p, V(48, 92));
        p.Car(w, V(13, 36), 10);
        p.Car(w, V(-13, 60), -5);
        Cover(w, p, (6, 26), (-7, 40), (8, 56), (-5, 112));
        Scatter(w, p, [(-32, 86), (32, 70), (-30, 100)], [(40, 140, 4)]);
    }

    public static void RiverBridge(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        // The river across the map; the bridge carries the way over it.
        Pieces.WaterSheet(w, V(-68, 82), 124, 22);
        // Each sheet is 124 wide around x 68 or -68, so the water ends at x 6 and -6, just where
        // the deck of 12 begins. A wider bridge needs narrower water.
        Pieces.WaterSheet(w, V(68, 82), 124, 22);
        // The deck is 24 long against 22 of water, so it reaches 1 onto each bank. It is only 0.1
        // thick, which keeps the step up to it low.
        p.Block(w, "BridgeDeck", V(0, 82), new Vector3(12, 0.1f, 24), Props.Concrete);
        p.Block(w, "BridgeRail", V(-6.2f, 82), new Vector3(0.3f, 1.1f, 24), Props.Metal);
        p.Block(w, "BridgeRail", V(6.2f, 82), new Vector3(0.3f, 1.1f, 24), Props.Metal);
        foreach (float z in new[] { 74f, 90f })
        {
            p.Block(w, "Pier", V(-6.2f, z), new Vector3(1, 4, 1), Props.Concrete);
            p.Block(w, "Pier", V(6.2f, z), new Vector3(1, 4, 1), Props.Concrete);
        }
        // The bank walls run from x 12 to 68 on either side, which leaves 24 open in front of the
        // bridge.
        p.Block(w, "BankWall", V(-40, 70.5f), new Vector3(56, 1, 1), Props.RockMat);
        p.Block(w, "BankWall", V(40, 70.5f), new Vector3(56, 1, 1), Props.RockMat);
        p.Building(w, V(-12, 50), 90);
        p.Building(w, V(20, 28), 0);
        Pieces.Tower(w, p, V(14, 60), 6);
        Pieces.Bunker(w, p, V(-20, 110), 0);
        Pieces.Lorry(w, p, V(22, 112), 90);
        Cover(w, p, (6, 22), (-7, 36), (8, 48), (-4, 108), (8, 112));
        Scatter(w, p, [(-30, 20), (30, 50), (-40, 110), (36, 124), (-26, 130), (24, 8)], [(-50, 30, 5), (46, 120, 6), (-20, -10, 3)]);
    }

    public static void RailYard(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Walls(w, p, 40, -12, 140);
        // The wagons below are placed on these x values by hand, so moving a track leaves its
        // wagons beside it. The track at 13 stays free of wagons here, because level 9 sets its
        // AmmoTrain blast on it at z 92.
        foreach (float x in new[] { -24f, -18f, 13f, 19f, 25f })
        {
            Pieces.Rails(w, p, x, -8, 136);
        }
        Pieces.Wagon(w, p, V(-24, 30));
        Pieces.Wagon(w, p, V(-24, 41));
        Pieces.Wagon(w, p, V(-18, 96), Pieces.Tarp);
        Pieces.Wagon(w, p, V(19, 20));
        Pieces.Wagon(w, p, V(19, 31), Props.Camo);
        Pieces.Wagon(w, p, V(25, 60), Props.Camo);
        Pieces.Wagon(w, p, V(25, 110));
        // The engine shed over the left tracks and the signal box by the way.
        Pieces.Hangar(w, p, V(-21, 72), 180, 12, 16, 7);
        p.Block(w, "SignalBox", V(7, 50), new Vector3(4, 5, 4), Props.Wood);
        // The box is 4 deep around z 50, so its front face is at z 48. The glass at 47.9 is 0.1
        // thick and so lies just outside that face, where it can be seen.
        Pieces.Look(w, "Box", new Vector3(7, 3.2f, 47.9f), new Vector3(3.4f, 1.2f, 0.1f), Pieces.Glass);
        Pieces.Silo(w, p, V(-30, 120), 8, 4);
        GraphProps.LiftTower(w, p, "SignalTower", LaterLevels.RailTower);
        Cover(w, p, (6, 24), (-6, 32), (8, 82), (-6, 106));
        Scatter(w, p, [(-52, 0), (52, 40)], [(60, 120, 4)]);
    }

    public static void RelayStation(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Walls(w, p, 34, -12, 140, 2.5f);
        // Stands 6 to the right of the RelayMast checkpoint of level 10 at 12, 70, so the soldier
        // reaches the mark without walking into the mast.
        Pieces.Mast(w, p, V(18, 74), 26);
        Pieces.Mast(w, p, V(-22, 110), 20);
        Pieces.Dish(w, p, V(-20, 60), 5);
        Pieces.Dish(w, p, V(22, 100), 4);
        p.Building(w, V(-10, 54), 0);
        p.Building(w, V(12, 28), 90);
        Pieces.Bunker(w, p, V(-20, 30), 90);
        p.Block(w, "Generator", V(-16, 46), new Vector3(3, 2, 2), Props.Metal);
        Pieces.Lorry(w, p, V(-26, 122), 90);
        Cover(w, p, (6, 20), (-8, 36), (9, 44), (-6, 80), (8, 104));
        Scatter(w, p, [(-44, 20), (46, 70)], [(-50, 100, 5), (50, 10, 4)]);
    }

    public static void DesertAirfield(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 280);
        // The runway crosses the field; the hangars stand on its far side.
        Pieces.StripX(w, 80, -140, 140, 18, Pieces.Runway);
        // Paints 16 dashes from x -120 to 120, each 6 long with 10 between them. All the values
        // are whole numbers that a float holds exactly, so the last dash at 120 is not lost to
        // rounding.
        for (float x = -120; x <= 120; x += 16)
        {
            Pieces.Look(w, "Box", new Vector3(x, 0.03f, 80), new Vector3(6, 0.02f, 0.6f), Pieces.White);
        }
        Pieces.Hangar(w, p, V(26, 64), 0, 16, 14, 8);
        Pieces.Hangar(w, p, V(-28, 112), 0, 18, 16, 9);
        Pieces.Aeroplane(w, p, V(28, 100), -90, 12);
        Pieces.Aeroplane(w, p, V(-30, 60), 30, 10);
        // The control tower by the way in.
        p.Block(w, "ControlTower", V(-10, 52), new Vector3(4, 10, 4), Props.Wall);
        // Starts at 10, the height of the tower below it, and is 5.5 wide over 4, so the cab
        // overhangs by 0.75 on each side. A taller tower needs this height raised too.
        p.Block(w, "TowerCab", new Vector3(-10, 10, 52), new Vector3(5.5f, 2.5f, 5.5f), Pieces.Glass);
        Pieces.Mast(w, p, V(-16, 46), 12);
        Pieces.FenceLine(w, p, V(-70, 6), V(-5, 6));
        Pieces.FenceLine(w, p, V(5, 6), V(70, 6));
        Cover(w, p, (7, 22), (-8, 34), (6, 56), (-4, 104), (10, 108));
        Scatter(w, p, [], [(-60, 20, 5), (60, 30, 4), (-70, 130, 6), (66, 140, 5)]);
    }

    public static void MountainBase(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        // Cliffs close in from both sides.
        foreach ((float x, float z, float s) in new[] { (-26f, 10f, 10f), (28f, 20f, 12f), (-32f, 50f, 14f), (32f, 58f, 12f), (-30f, 96f, 12f), (34f, 110f, 14f), (-22f, 138f, 12f), (20f, 146f, 14f) })
        {
            p.Rock(w, V(x, z), s);
        }
        p.Block(w, "HelipadPad", V(-12, 66), new Vector3(9, 0.1f, 9), Props.Concrete);
        // The pad is 0.1 thick, so the stripe at 0.12 lies just above its top and is not buried in
        // it.
        Pieces.Look(w, "Box", new Vector3(-12, 0.12f, 66), new Vector3(1, 0.02f, 5), Pieces.White);
        p.Building(w, V(10, 56), 0);
        Pieces.Bunker(w, p, V(-18, 44), 90);
        Pieces.Tent(w, p, V(16, 80), 90);
        Pieces.Tent(w, p, V(20, 88), 90);
        // The position comes from LaterLevels, so the tower is moved there and not here.
        GraphProps.LiftTower(w, p, "LookoutTower", LaterLevels.MountainTower);
        Pieces.Silo(w, p, V(-18, 118), 6, 3);
        Cover(w, p, (7, 20), (-6, 32), (8, 40), (-6, 104), (8, 108));
        Scatter(w, p, [(-16, 14), (18, 12), (-20, 84), (22, 126), (-12, 132)], []);
    }

    public static void RadarStation(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Walls(w, p, 34, -12, 140, 2.5f);
        Pieces.Dish(w, p, V(22, 96), 7);
        Pieces.Dish(w, p, V(-24, 60), 6);
        Pieces.Dish(w, p, V(24, 20), 4);
        Pieces.Mast(w, p, V(-22, 118), 22);
        // The hut covers x 19 to 25, which keeps it clear of the RadarHut checkpoint of level 13
        // at 14, 68.
        p.Block(w, "RadarHutBody", V(22, 66), new Vector3(6, 3.5f, 5), Props.Wall);
        p.Building(w, V(-8, 54), 0);
        Pieces.Bunker(w, p, V(-24, 32), 90);
        foreach ((float x, float z, int i) in new[] { (-6f, 70f, 0), (-7.3f, 71.4f, 1), (-5.6f, 72.6f, 2) })
        {
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        Cover(w, p, (6, 20), (-8, 30), (8, 40), (-4, 104), (9, 108));
        Scatter(w, p, [(-44, 60), (44, 40)], [(-50, 10, 5), (52, 120, 6)]);
    }

    public static void HydroDam(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        // The reservoir behind the dam wall; the crest walkway crosses it.
        Pieces.WaterSheet(w, V(0, 165), 260, 60);
        p.Block(w, "DamWall", V(-40, 130), new Vector3(66, 9, 6), Props.Concrete);
        p.Block(w, "DamWall", V(40, 130), new Vector3(66, 9, 6), Props.Concrete);
        // Fills the gap of 14 between the two wall blocks, which end at x -7 and 7. At 0.1 thick
        // it can be walked over, so the way through the dam stays open.
        p.Block(w, "Spillway", V(0, 134), new Vector3(14, 0.1f, 12), Props.Concrete);
        Pieces.WaterSheet(w, new Vector3(20, 0, 60), 10, 80);
        p.Block(w, "Gatehouse", V(-8, 54), new Vector3(6, 4, 5), Props.Wall);
        // Crosses the way at z 40, between the Gatehouse checkpoint at z 18 and the guards from z
        // 54 on. The tower at -30, 40 stands on its left end.
        GraphProps.GatedWall(w, p, "DamRoadGate", V(-30, 40), V(30, 40), 6f, 3f);
        p.Block(w, "TurbineHouse", V(-22, 86), new Vector3(10, 6, 10), Props.Wall);
        p.Block(w, "Pipe", V(-22, 100), new Vector3(2, 2, 16), Props.Metal);
        Pieces.Tower(w, p, V(-30, 40), 8, Props.Metal);
        foreach (float z in new[] { 20f, 50f, 80f })
        {
            Pieces.LampPost(w, p, V(-12, z));
        }
        Cover(w, p, (6, 20), (-6, 30), (8, 40), (-4, 108), (8, 110));
        Scatter(w, p, [(-40, 10), (40, 20), (44, 60)], [(-56, 40, 6), (56, 90, 8)]);
    }

    public static void ConvoyRoad(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        // Carries the convoy of level 15, which drives at z 72 and ends at x 44, again 2 before
        // the road block.
        Pieces.RoadX(w, p, 72, -130, 50, 10);
        Pieces.RoadBlock(w, p, V(46, 72));
        Pieces.Lorry(w, p, V(54, 66), -90);
        // The roadside camp south of the road, the ditch and the far escort positions north of it.
        Pieces.Tent(w, p, V(-18, 32), 0);
        Pieces.Tent(w, p, V(-20, 44), 0);
        p.Block(w, "Ditch", V(-6, 64), new Vector3(14, 0.05f, 2), Props.RockMat);
        foreach ((float x, float z, float s) in new[] { (-28f, 10f, 6f), (30f, 16f, 7f), (-30f, 100f, 8f), (32f, 110f, 7f), (-26f, 130f, 9f), (24f, 136f, 8f) })
        {
            p.Rock(w, V(x, z), s);
        }
        Pieces.Bunker(w, p, V(20, 120), 180);
        Cover(w, p, (7, 20), (-7, 30), (9, 38), (-6, 104), (8, 106));
        Scatter(w, p, [(-40, 60), (40, 50), (-44, 90), (44, 94), (-20, 6), (20, 2)], []);
    }

    public static void CoastalBattery(Node w, Props p)
    {
        p.Ground(w, V(0, 50), 240);
        // The sea beyond the cliffs at the far end.
        Pieces.WaterSheet(w, V(0, 170), 300, 80);
        // The fence leaves 8 open around x 0, and the WireGap checkpoint of level 16 lies 4 behind
        // it at 0, 18.
        Pieces.FenceLine(w, p, V(-60, 14), V(-4, 14));
        Pieces.FenceLine(w, p, V(4, 14), V(60, 14));
        p.Block(w, "GunPitWall", V(-10, 46), new Vector3(8, 1.2f, 0.6f), Props.Concrete);
        p.Block(w, "Emplacement", V(10, 70), new Vector3(10, 1.4f, 0.6f), Props.Concrete);
        Pieces.Bunker(w, p, V(-22, 60), 90, 9);
        Pieces.Bunker(w, p, V(24, 90), -90, 9);
        Pieces.Tower(w, p, V(26, 40), 8, Props.Concrete);
        Pieces.LampPost(w, p, V(-16, 28));
        Pieces.Silo(w, p, V(-26, 110), 5, 4, Props.Concrete);
        // These rocks stand at z 128 to 134, along the line where the sea begins at z 130, and
        // hide that edge.
        foreach ((float x, float z, float s) in new[] { (-40f, 130f, 10f), (-14f, 134f, 8f), (16f, 132f, 9f), (40f, 128f, 10f) })
        {
            p.Rock(w, V(x, z), s);
        }
        Cover(w, p, (6, 26), (-7, 34), (9, 50), (-4, 100), (8, 102));
        Scatter(w, p, [(-40, 20), (40, 26)], []);
    }

    public static void FrontierBarracks(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Walls(w, p, 36, -12, 140, 3.5f);
        // Rows of barrack huts either side of the camp road.
        for (int i = 0; i < 3; i++)
        {
            // Leaves out the third hut on the left, which would stand at z 56 and collide with the
            // BarracksTower at -24, 58. The right-hand row has all three, at z 28, 46 and 64.
            if (i < 2)
            {
                Pieces.BarrackHut(w, p, V(-24, 20 + i * 18));
            }
            Pieces.BarrackHut(w, p, V(24, 28 + i * 18));
        }
        GraphProps.LiftTower(w, p, "BarracksTower", LaterLevels.BarracksTower);
        // The parade ground with its flag mast, the motor pool beside it.
        p.Block(w, "ParadeGround", V(0, 104), new Vector3(24, 0.05f, 14), Props.Concrete);
        Pieces.Mast(w, p, V(-14, 100), 12);
        p.Block(w, "MotorPoolShed", V(24, 86), new Vector3(12, 0.3f, 10), Props.Metal);
        Pieces.Lorry(w, p, V(22, 96), 0);
        Pieces.Tower(w, p, V(-32, 130), 8);
        Pieces.Tower(w, p, V(32, 130), 8);
        Cover(w, p, (6, 20), (-8, 30), (8, 40), (-6, 110), (8, 112));
        Scatter(w, p, [(-48, 30), (48, 70), (-48, 120)], [(50, 10, 4)]);
    }

    public static void MissileSilo(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        Pieces.FenceLine(w, p, V(-60, 10), V(-4, 10));
        Pieces.FenceLine(w, p, V(4, 10), V(60, 10));
        Pieces.RoadX(w, p, 52, -130, 46);
        Pieces.RoadBlock(w, p, V(42, 52));
        // The silo lid, its hatch and the control bunker.
        p.Block(w, "SiloLid", V(0, 100), new Vector3(12, 0.15f, 12), Props.Concrete);
        // Lies at 0.15, the thickness of the lid, so the metal disc shows on top of the concrete.
        Pieces.Look(w, "Cylinder", new Vector3(0, 0.15f, 100), new Vector3(8, 0.05f, 8), Props.Metal);
        Pieces.Bunker(w, p, V(-16, 40), 0, 8);
        Pieces.Silo(w, p, V(-24, 80), 10, 4);
        Pieces.Silo(w, p, V(26, 118), 8, 5);
        Pieces.Dish(w, p, V(-26, 110), 5);
        Pieces.Tower(w, p, V(28, 24), 8, Props.Metal);
        foreach ((float x, float z, int i) in new[] { (6f, 88f, 0), (7.3f, 89.2f, 1), (-6f, 86f, 2) })
        {
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        Cover(w, p, (7, 26), (-8, 32), (8, 64), (-6, 100), (8, 102));
        Scatter(w, p, [(-40, 30), (40, 80)], [(-56, 130, 8), (56, 20, 6)]);
    }

    public static void BunkerComplex(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 240);
        Walls(w, p, 34, -12, 140, 4f);
        // The inner wall and its blast door gap.
        p.WallRun(w, V(-34, 87), V(-5.2f, 87), 4f);
        // The gap is 10.4 wide, and level 19 passes 10 and 4 for the BlastDoor it sets at 0, 87.
        // The 4f of this wall equals the second number, so change both together.
        p.WallRun(w, V(5.2f, 87), V(34, 87), 4f);
        Pieces.Bunker(w, p, V(-20, 20), 90, 9);
        Pieces.Bunker(w, p, V(20, 40), -90, 9);
        Pieces.Bunker(w, p, V(10, 68), -90, 10);
        Pieces.Bunker(w, p, V(-22, 112), 90, 10);
        Pieces.Bunker(w, p, V(22, 118), -90, 8);
        // Trenches: long low walls either side of the way.
        p.WallRun(w, V(-12, 56), V(-12, 76), 1.2f);
        // Runs parallel to the wall before it and 4 away from it, which forms a trench 20 long and
        // 1.2 high.
        p.WallRun(w, V(-16, 56), V(-16, 76), 1.2f);
        // Spans x -34 to 34, the same half width as the outer walls, so there is no way past its
        // ends.
        GraphProps.GatedWall(w, p, "HallGate", V(-34, 30), V(34, 30), 5f, 3.5f);
        GraphProps.LiftTower(w, p, "CommandTower", LaterLevels.BunkerTower);
        GraphProps.LiftModule(w, p, "LiftModule", V(-24, 68));
        foreach ((float x, float z, int i) in new[] { (-6f, 50f, 0), (-7.4f, 51.3f, 1), (-5f, 78f, 2) })
        {
            GraphProps.PushCrate(w, $"PushCrate_{i}", V(x, z));
        }
        Cover(w, p, (6, 22), (-7, 32), (9, 44), (-6, 106), (8, 110));
        Scatter(w, p, [(-46, 40), (46, 90)], [(-50, 120, 6)]);
    }

    public static void CommandHeadquarters(Node w, Props p)
    {
        p.Ground(w, V(0, 60), 260);
        Pieces.FenceLine(w, p, V(-60, 14), V(-4, 14));
        Pieces.FenceLine(w, p, V(4, 14), V(60, 14));
        Pieces.RoadX(w, p, 56, -130, 50);
        Pieces.RoadBlock(w, p, V(46, 56));
        // The headquarters: a big block with wings, the gate walls, flag masts and the general's staff car.
        p.WallRun(w, V(-40, 80), V(-14, 80), 3.5f);
        // Leaves 28 open between x -14 and 14, wide enough for the GateTank of level 20 at x -10,
        // which stands 4 in front of this line.
        p.WallRun(w, V(14, 80), V(40, 80), 3.5f);
        p.Block(w, "HeadquartersHall", V(-4, 130), new Vector3(30, 10, 12), Props.Wall);
        GraphProps.LiftTower(w, p, "StaffTower", LaterLevels.HeadquartersTower);
        p.Building(w, V(26, 110), -90, big: true);
        Pieces.Mast(w, p, V(-10, 86), 12);
        Pieces.Mast(w, p, V(10, 86), 12);
        // Parked 4 to the right of the StaffCar checkpoint at 10, 40 and 4 before it, so the mark
        // stays free.
        p.Car(w, V(14, 36), 0);
        Pieces.Lorry(w, p, V(-20, 40), 90);
        Pieces.Helicopter(w, p, V(26, 30), 30);
        Pieces.Tower(w, p, V(-32, 20), 8, Props.Metal);
        Pieces.Tower(w, p, V(32, 20), 8, Props.Metal);
        Cover(w, p, (6, 26), (-7, 34), (8, 64), (-6, 100), (8, 102));
        Scatter(w, p, [(-44, 60), (44, 70), (-50, 130)], [(56, 140, 6)]);
    }
}
