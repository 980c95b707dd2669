/*
 * Starts the game without a display, loads the gameplay scene and checks that its objects are
 * connected as play needs them. Each test creates and disposes its own HeadlessHost, and reads the
 * running game through static access points such as GameManager_Zyr.instance and
 * ObjectiveHandler.instance, which are used only after the scene is loaded. Tests that need the
 * game under way first go through PressPlayAfterTheIntro, then cause one event, such as a hit or a
 * failure, and compare the objects it should have changed.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.UI;

namespace ZyrOps.Scene.Tests;

/// <summary>Faults found in play that come from how the gameplay scene is wired: contacts, counters, controls, bars and texts.</summary>
public class SceneWiringTests
{
    [Fact]
    public void Every_object_that_listens_for_contacts_carries_its_own_solid_collider()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        Platform.Scenes.Scene scene = host.LoadScene(GameplayHost.GameplayIndex);

        var listeners = scene.AllObjects().Where(go => go.GetComponent<CheckPoint>() is not null
            || go.CompareTag("controls") || go.CompareTag("MissionObj") || go.CompareTag("explosive")).ToList();

        Assert.Contains(listeners, go => go.CompareTag("controls"));
        // The count guards the loop below, which would pass without checking anything if the
        // search found no listeners.
        Assert.True(listeners.Count > 20, $"only {listeners.Count} contact listeners found");
        foreach (GameObject go in listeners)
        {
            // A trigger collider does not count, and neither does a solid one on a child or
            // parent, because GetComponents looks at the object itself.
            Assert.True(go.GetComponents<Collider>().Any(c => !c.isTrigger), $"{go.Path} hears no contact: no solid collider of its own");
        }
    }

    [Fact]
    public void A_traffic_car_that_reaches_the_road_block_is_wrecked()
    {
        using HeadlessHost host = GameplayHost.Create(5, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        PressPlayAfterTheIntro(host);
        GameObject block = GameObject.FindWithTag("controls")!;
        GameObject car = GameObject.FindGameObjectsWithTag("TrafficCar").First();
        var beyond = new GameObject("Beyond");
        beyond.transform.position = block.transform.position + new Vector3(20, 0, 0);
        car.transform.position = block.transform.position + new Vector3(-10, 0, 0);
        // A quarter turn about Y takes local +Z to world +X, so the car faces the block 10 units
        // ahead and the target 20 units behind it.
        car.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        TrafficCar drive = car.GetComponent<TrafficCar>()!;
        // The car's own route is dropped, so the only way to its single target leads through the
        // block. A car that got past would end with a larger X than the block, which the last
        // check rejects.
        drive.waypoints.Clear();
        drive.waypoints.Add(beyond.transform);

        Assert.True(host.RunUntil(() => !car.activeSelf, 10f), $"the car drove on to {car.transform.position}, time scale {Time.timeScale}, frozen {CharacterKit.IsFrozen}, driving {drive.isActiveAndEnabled}, target {drive.targetIndex} {string.Join(" | ", host.Log.TakeLast(8).Select(l => l.Text))}");
        Assert.True(car.transform.position.X < block.transform.position.X, "the car passed through the road block");
    }

    [Fact]
    public void The_scene_has_the_game_player_control_the_bullet_counters_and_one_owner_of_the_health_bar()
    {
        using HeadlessHost host = GameplayHost.Create(1, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        PressPlayAfterTheIntro(host);
        host.Step();

        Assert.IsType<PlayerControl_Zyr>(GameManager_Zyr.instance!.temporary);
        Assert.NotNull(GameObject.FindObjectOfType<bulletsManager>());
        Assert.Equal((10, 10, 10), (bulletsManager.Count1, bulletsManager.Count2, bulletsManager.Count3));

        GameObject body = GameManager_Zyr.instance.player!;
        CharacterHealth health = body.GetComponent<CharacterHealth>()!;
        Image bar = health.healthImage!;
        Assert.NotSame(bar.gameObject, body.GetComponent<DamageManager>()!.plbar);
        // Each hit is followed by one frame before the bar is read. Repeating it five times shows
        // that the bar keeps following the health, with nothing else writing to it in between.
        for (int i = 0; i < 5; i++)
        {
            KitDamage.Deliver(body, 37f);
            host.Step();
            Assert.Equal(health.Fraction, bar.fillAmount, 3);
        }
    }

    [Theory]
    [InlineData(0, 2, "get up where you fell")]
    [InlineData(0, 0, "play the level again from the start")]
    [InlineData(1, 1, "play the level again from the start")]
    public void The_failure_dialog_says_what_its_restart_does(int level, int progress, string says)
    {
        using HeadlessHost host = GameplayHost.Create(level, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        PressPlayAfterTheIntro(host);
        host.Step();
        // Progress is written directly, so the dialog can be tested at a chosen objective without
        // playing up to it.
        ObjectiveHandler.instance!.Progress = progress;

        GameManager_Zyr.instance!.OnFail();

        Assert.Contains(says, GameManager_Zyr.instance.Failed!.text);
        GameObject? before = GameObject.Find("First Person Controller") ?? GameObject.FindWithTag("Player");
        host.PressButton("Canvas/FailedPanel/RestartButton");
        host.Step(10);
        // Finding the same player object as before the press means a revive in place. A level
        // loaded again would bring a new object, so the comparison gives false.
        bool revived = GameManager_Zyr.instance && (GameObject.Find("First Person Controller") ?? GameObject.FindWithTag("Player")) == before;
        Assert.Equal(says.Contains("where you fell"), revived);
    }

    /// <summary>
    /// Leaves the game one frame past the press of the play button. The ten frames between the log
    /// line and the second wait matter: without them the button could be found before the camera
    /// walk has run, and be pressed too early.
    /// </summary>
    private static void PressPlayAfterTheIntro(HeadlessHost host)
    {
        // The camera walk runs a few frames past the intro and shows the button again at its end.
        Assert.True(host.RunUntil(() => host.Logged("start play"), 20f), "the intro never ended");
        host.Step(10);
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy, 20f), "no play button");
        host.PressButton("Canvas/PlayButton");
        host.Step();
    }
}
