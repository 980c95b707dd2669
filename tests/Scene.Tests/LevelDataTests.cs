/*
 * Loads the real gameplay scene and compares its level data with what the code running it relies
 * on. The first test starts each level and inspects the spawned first wave and the soldier's
 * position; the second loads once and reads the objectives of all levels through
 * ObjectiveHandler.instance, which is set only after a scene load.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>Each level's data suits the code that runs it: the first wave's tuned enemies exist, the soldier is moved to the level, kinds are used as designed.</summary>
public class LevelDataTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 13)]
    [InlineData(5, 5)]
    public void Level_start_spawns_the_tuned_first_wave_and_moves_the_soldier_to_the_level(int level, int enemies)
    {
        using HeadlessHost host = GameplayHost.Create(level, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        host.Step(10);

        // An error logged during the level start fails the test before the counts are looked at.
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
        Objective first = ObjectiveHandler.instance!.AllObjectives[level].All[0];
        // Takes only entries that have a spawned instance, so the count is of enemies present
        // after ten frames, not of those listed. An instance without an AICharacter would still
        // count, as a null.
        AICharacter[] wave = first.AsociatedObjects.Where(a => a.Instanced).Select(a => a.Instanced!.GetComponent<AICharacter>()!).ToArray();
        Assert.Equal(enemies, wave.Length);
        // The move to the level's start comes after the tuning in the level start, so a miss there would leave the soldier behind.
        Vector3 start = host.Find($"Levels/Level_{level}/Start").transform.position;
        Vector3 soldier = GameObject.FindObjectOfType<PlayerCharacter>()!.transform.position;
        Assert.True(Vector3.Distance(start, soldier) < 1f, $"the soldier is at {soldier}, the level starts at {start}");
        if (level == 0)
        {
            // These are exact tuned values for the first enemy of the wave; change them together
            // with the tuning of level 0.
            Assert.Equal((10f, 11f, 40f), (wave[0].sightDistance, wave[0].noticeDistance, wave[0].maxStandDistance));
        }
        if (level == 4)
        {
            // The minimum stand distance is shared by all 13 enemies, while the other two values
            // are checked on the first alone.
            Assert.All(wave, ai => Assert.Equal(5f, ai.minStandDistance));
            Assert.Equal((30f, 4f), (wave[0].sightDistance, wave[0].maxStandDistance));
        }
    }

    [Fact]
    public void Together_the_levels_use_every_objective_kind_and_every_way_of_meeting_one()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        Level[] levels = ObjectiveHandler.instance!.AllObjectives;

        // Six levels have the indices 0 to 5, the same range the rows of the test above cover.
        Assert.Equal(6, levels.Length);
        Objective[] all = levels.SelectMany(l => l.All).ToArray();
        // Comparing sets ignores order and repeats, but a new ObjectiveTypes value fails here
        // until some level uses it.
        Assert.Equal(Enum.GetValues<ObjectiveTypes>().ToHashSet(), all.Select(o => o.type).ToHashSet());
        // An entry without a template must point at an object in the scene, or the lookups below
        // would fail on null.
        GameObject[] things = all.SelectMany(o => o.AsociatedObjects).Where(a => a.Prefab is null).Select(a => a.AObject!).ToArray();
        Assert.Contains(things, t => t.GetComponent<CheckPoint>() is not null);
        Assert.Contains(things, t => t.CompareTag("MissionObj"));
        Assert.Contains(things, t => t.CompareTag("explosive"));
        // Every level opens with Secure and then Rescue, so each needs at least two objectives.
        Assert.All(levels, l => Assert.Equal(ObjectiveTypes.Secure, l.All[0].type));
        Assert.All(levels, l => Assert.Equal(ObjectiveTypes.Rescue, l.All[1].type));
        // Kill waves spawned from templates end the levels that have them.
        Assert.All(levels.Where(l => l.All.Last().type == ObjectiveTypes.Kill), l => Assert.All(l.All.Last().AsociatedObjects, a => Assert.NotNull(a.Prefab)));
        // The remaining checks find scene objects by name or tag, so renaming or retagging one in
        // the scene breaks them.
        Assert.NotNull(GameObject.Find("lift_active"));
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("push"));
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("TrafficCar").Length);
        Assert.NotNull(GameObject.FindWithTag("controls")!.GetComponent<RocketColisionChecker>());
    }
}
