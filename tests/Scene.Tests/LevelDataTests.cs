/*
 * Checks level data against the running gameplay scene in two ways. The theory loads the scene
 * once per level, steps ten frames, then compares live objects with the tables: enemy distances
 * with LevelTuning, the soldier's position with the level's Start object, the mission card with
 * its text. The fact loads the scene once and reads the arrays that hold all the levels, looking
 * for coverage across the whole set. Both reach the controllers through static instances, so the
 * scene must be loaded before anything is read.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>Each level's data suits the code that runs it: the first wave's tuned enemies exist, the soldier is moved to the level, kinds are used as designed.</summary>
public class LevelDataTests
{
    /// <summary>
    /// Sets both the theory's rows and the length required of the per-level arrays, so adding a
    /// level means changing this number and the scene data together.
    /// </summary>
    private const int LevelCount = 21;

    public static TheoryData<int> AllLevels()
    {
        var d = new TheoryData<int>();
        for (int level = 0; level < LevelCount; level++)
        {
            d.Add(level);
        }
        return d;
    }

    /// <summary>
    /// Odd levels run in snow and even ones in sand (level 3 snow, level 4 sand), which exercises
    /// both environments without loading each level twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_start_tunes_every_enemy_its_row_names_and_moves_the_soldier_to_the_level(int level)
    {
        using HeadlessHost host = GameplayHost.Create(level, level % 2 == 1);
        host.LoadScene(GameplayHost.GameplayIndex);
        host.Step(10);

        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
        Objective first = ObjectiveHandler.instance!.AllObjectives[level].All[0];
        IReadOnlyList<TuningOverride> row = LevelTuning.FirstWaveOf(level);
        // Of levels 0 to 20 only 19 has an empty row, and it must. For the others an empty row
        // fails here, so the loop below can't pass by having nothing to compare.
        Assert.Equal(level is 19 or > 20, row.Count == 0);
        AiDistances start = LevelTuning.AtLevelStart(level);
        foreach (TuningOverride o in row)
        {
            // Checked before indexing, so a row that points past the list fails with the level and
            // both numbers instead of a bare index exception.
            Assert.True(o.associated < first.AsociatedObjects.Length, $"level {level}: the row names object {o.associated} of a list of {first.AsociatedObjects.Length}");
            AICharacter? ai = first.AsociatedObjects[o.associated].Instanced?.GetComponentInChildren<AICharacter>(true);
            Assert.True(ai is not null, $"level {level}: object {o.associated} of the first objective is no enemy copy with an AI controller");
            // A null in the row falls back to the level-start value: a row that sets only sight
            // expects that sight and the other four distances from start. The minimum stand
            // distance is taken from start in either case.
            Assert.Equal(
                (o.sight ?? start.sight, o.notice ?? start.notice, o.friendHurt ?? start.friendHurt, start.minStand, o.maxStand ?? start.maxStand),
                (ai!.sightDistance, ai.noticeDistance, ai.friendHurtDistance, ai.minStandDistance, ai.maxStandDistance));
        }
        if (row.Count == 0)
        {
            // Without a row every copy keeps the level-start defaults.
            Assert.All(first.AsociatedObjects.Where(a => a.Instanced), a =>
            {
                AICharacter ai = a.Instanced!.GetComponentInChildren<AICharacter>(true)!;
                Assert.Equal((start.sight, start.notice, start.maxStand), (ai.sightDistance, ai.noticeDistance, ai.maxStandDistance));
            });
        }
        // The move to the level's start comes after the tuning in the level start, so a miss there would leave the soldier behind.
        Vector3 at = host.Find($"Levels/Level_{level}/Start").transform.position;
        Vector3 soldier = GameObject.FindObjectOfType<PlayerCharacter>()!.transform.position;
        Assert.True(Vector3.Distance(at, soldier) < 1f, $"the soldier is at {soldier}, level {level} starts at {at}");
        // Only the played level's area is awake.
        for (int other = 0; other < LevelCount; other++)
        {
            Assert.Equal(other == level, host.Find($"Levels/Level_{other}").activeSelf);
        }
        // Blank text has to fail first, since a blank entry on a blank card would satisfy the
        // equality that follows.
        Assert.False(string.IsNullOrWhiteSpace(MissionController.instance!.Levels[level]));
        Assert.Equal(MissionController.instance.Levels[level], host.Find("Canvas/MissionCard/MissionText").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
    }

    /// <summary>
    /// Loading level 0 is enough, because the objective and mission arrays carry the data of all
    /// levels whichever one is played.
    /// </summary>
    [Fact]
    public void Together_the_levels_use_every_objective_kind_every_way_of_meeting_one_and_the_vehicles()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        Level[] levels = ObjectiveHandler.instance!.AllObjectives;
        MissionController mc = MissionController.instance!;

        Assert.Equal(LevelCount, levels.Length);
        Assert.Equal(LevelCount, mc.Levels.Length);
        Assert.Equal(LevelCount, mc.EnemyinLevels.Length);
        Assert.Equal(LevelCount, mc.IntroLevels.Length);
        // Distinct counts equal to the level count mean that no two levels share a mission text
        // or, on the next line, a name.
        Assert.Equal(LevelCount, mc.Levels.Distinct().Count());
        Assert.Equal(LevelCount, levels.Select(l => l.Name).Distinct().Count());
        Assert.All(mc.IntroLevels, i => Assert.True(i.GetComponent<LevelIntro>()!.CamDummies.Length >= 2));
        Objective[] all = levels.SelectMany(l => l.All).ToArray();
        // Compared as sets, so a value added to ObjectiveTypes fails here until some level uses
        // it.
        Assert.Equal(Enum.GetValues<ObjectiveTypes>().ToHashSet(), all.Select(o => o.type).ToHashSet());
        // Entries with a Prefab are dropped; the rest must have AObject set, as the lines below
        // read components and tags from it.
        GameObject[] things = all.SelectMany(o => o.AsociatedObjects).Where(a => a.Prefab is null).Select(a => a.AObject!).ToArray();
        Assert.Contains(things, t => t.GetComponent<CheckPoint>() is not null);
        Assert.Contains(things, t => t.CompareTag("MissionObj"));
        Assert.Contains(things, t => t.CompareTag("explosive"));
        Assert.All(levels, l => Assert.Equal(ObjectiveTypes.Secure, l.All[0].type));
        // Reads index 1 directly, so a level needs at least two objectives, Secure and then
        // Rescue.
        Assert.All(levels, l => Assert.Equal(ObjectiveTypes.Rescue, l.All[1].type));
        // Kill waves spawned from templates end the levels that have them.
        Assert.All(levels.Where(l => l.All.Last().type == ObjectiveTypes.Kill), l => Assert.All(l.All.Last().AsociatedObjects, a => Assert.NotNull(a.Prefab)));
        // Every level with a mission target has the object that blows up with it.
        RocketColisionChecker destruction = GameObject.FindWithTag("control")!.GetComponent<RocketColisionChecker>()!;
        Assert.Equal(LevelCount, destruction.Mission_OBJ.Length);
        Assert.Equal(destruction.Explosives.Length, destruction.Assosiated_Obj.Length);
        // Explosives take live vehicles with them: tanks and a turret.
        Assert.Contains(destruction.Assosiated_Obj, o => o!.CompareTag("tank"));
        Assert.Contains(destruction.Assosiated_Obj, o => o!.CompareTag("turret"));

        GameObject[] scene = host.Scene.AllObjects().ToArray();
        Assert.Contains(scene, g => g.name == "lift_active");
        Assert.Contains(scene, g => g.CompareTag("push"));
        // Traffic in four levels, each level's road ending at a road block that wrecks the cars.
        int[] trafficLevels = Enumerable.Range(0, LevelCount).Where(i => scene.Any(g => g.CompareTag("TrafficCar") && Under(g.transform, host.Find($"Levels/Level_{i}").transform))).ToArray();
        Assert.True(trafficLevels.Length >= 4, $"traffic in levels {string.Join(", ", trafficLevels)}");
        // The tag here is "controls", distinct from the "control" tag that finds the destruction
        // object above.
        Assert.All(scene.Where(g => g.CompareTag("controls")), g => Assert.NotNull(g.GetComponent<RocketColisionChecker>()));
    }

    /// <summary>
    /// Walks up the parents starting at t itself, so root counts as under itself. An object two
    /// steps below root matches on the third pass; one outside it runs off the top of the tree and
    /// gives false.
    /// </summary>
    private static bool Under(Transform t, Transform root)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x == root)
            {
                return true;
            }
        }
        return false;
    }
}
