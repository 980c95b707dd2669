/*
 * Checks that a group of traffic cars stays switched off until its objective comes up, then drives
 * and is wrecked. The test starts a level with a bot that does not fight, calls Progressed until
 * the objective is reached, and follows the cars by position and active state.
 */
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>Traffic that belongs to an objective starts with it and ends in wrecks at the level's road block.</summary>
public class TrafficTests
{
    [Theory]
    [InlineData(7, 2, "Convoy")]
    [InlineData(15, 1, "Convoy")]
    [InlineData(18, 1, "SupplyRun")]
    [InlineData(20, 1, "StaffTraffic")]
    public void The_cars_start_with_their_objective_and_wreck_at_the_road_block(int level, int objective, string group)
    {
        using HeadlessHost host = GameplayHost.Create(level, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot.Attach(host.Engine, new AutoplayOptions { Fight = false });
        host.Step(120);
        ObjectiveHandler h = ObjectiveHandler.instance!;
        GameObject traffic = host.Find($"Levels/Level_{level}/Objectives/Objective_{objective}/{group}");
        // The argument includes inactive objects. It is needed because the group is still switched
        // off here, as the check below confirms.
        TrafficCar[] cars = traffic.GetComponentsInChildren<TrafficCar>(true);
        Assert.True(cars.Length >= 4);
        Assert.False(traffic.activeInHierarchy);

        // For objective 2 this runs twice, each time leaving 2.5 seconds for the next objective to
        // come up.
        while (h.Progress < objective)
        {
            h.Progressed();
            host.Advance(2.5f);
        }
        // Nobody shoots the soldier while the cars drive: this is about the cars.
        foreach (AICharacter ai in GameObject.FindObjectsOfType<AICharacter>())
        {
            ai.gameObject.SetActive(false);
        }
        Assert.True(traffic.activeInHierarchy);
        float startX = cars[0].transform.position.X;
        host.Advance(2f);
        Assert.True(cars[0].transform.position.X > startX + 5f, "the first car drives towards the road block");

        host.Advance(40f);

        // A wrecked car is switched off, so one still active after 42 seconds has missed the
        // block.
        Assert.All(cars, c => Assert.False(c.gameObject.activeSelf, $"{c.name} still drives at {c.transform.position}"));
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }
}
