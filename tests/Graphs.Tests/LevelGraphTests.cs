/*
 * Runs the real gameplay scene without a window and moves the soldier through it with key presses
 * and direct placement. Play gives a running level, Place sets the soldier down and lets it
 * settle, and Ride presses a key and watches the car carry it for one floor. The tower and door
 * tests take their rows from the scene's JSON, so a piece added there is tested without a change
 * here. Each test starts its own host and disposes it, but the start settings are static, so Play
 * sets them again before it makes the host.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Graphs.Tests;

/// <summary>The graphs in the real gameplay scene: the soldier rides the lifts, doors open, crates move.</summary>
public class LevelGraphTests
{
    private static string Content => DataFolders.FindContentDirectory(AppContext.BaseDirectory)!;

    /// <summary>The gameplay scene at a level, past the intro, with the play button pressed.</summary>
    public static HeadlessHost Play(int level)
    {
        // These values are static and outlive a host, so they are put back before the new one is
        // made; otherwise a freeze or autoplay setting left by an earlier test would carry over.
        GlobalScripts.ResetForNewRun();
        CharacterKit.Freeze = null;
        GameSetup.Autoplay = false;
        GameSetup.ApplyStart(level, false);
        var host = new HeadlessHost(null, Content, GameSetup.Assemblies);
        GameSetup.Configure(host.Engine);
        host.LoadScene(3);
        // Presses play whenever it shows, as a person does, until the level runs.
        int running = 0;
        // Waits for more than 30 frames in a row with time running. A visible play button or a
        // stopped clock sets the count back, so a short burst of running time before another pause
        // does not pass for a started level.
        Assert.True(host.RunUntil(() =>
        {
            if (host.Find("Canvas/PlayButton").activeInHierarchy)
            {
                host.PressButton("Canvas/PlayButton");
                running = 0;
            }
            running = host.Engine.Time.timeScale > 0f ? running + 1 : 0;
            return running > 30;
        }, 60f), "the level never started");
        return host;
    }

    /// <summary>
    /// Holds the key through one whole frame, so the game sees it down once, and leaves it released
    /// for the next step.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
    }

    /// <summary>Puts the soldier somewhere and lets it settle there.</summary>
    private static GameObject Place(HeadlessHost host, Vector3 at)
    {
        GameObject player = host.Find("Player");
        player.transform.position = at;
        // Half a second lets the physics bring the soldier to rest and report the volumes it now
        // stands in, which a key press or a prompt depends on.
        host.Advance(0.5f);
        return player;
    }

    /// <summary>Rides from where the car stands with one press; checks each frame the soldier stays on the floor of the car.</summary>
    private static float Ride(HeadlessHost host, GameObject player, GameObject car, KeyCode key)
    {
        CharacterController cc = player.GetComponent<CharacterController>()!;
        float startY = car.transform.position.Y;
        Press(host, key);
        float worst = 0f;
        // The loop must outlast the ride, because the checks after it expect the car to have
        // arrived.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Compares the two origins in height. The largest difference over the ride is
            // returned, so the caller can tell a soldier that lags or sinks from one that is
            // carried along.
            float gap = player.transform.position.Y - car.transform.position.Y;
            worst = MathF.Max(worst, MathF.Abs(gap));
            Vector2 flat = new(player.transform.position.X - car.transform.position.X, player.transform.position.Z - car.transform.position.Z);
            Assert.True(flat.Length() < 1.3f, $"the soldier slid off the car ({flat.Length():F2} m)");
        }
        Assert.True(cc.isGrounded, "the soldier does not stand on the car at the end of the ride");
        // The limit is a little under the 3.2 m between floors, and the absolute value lets the
        // same check serve rides up and down.
        Assert.True(MathF.Abs(car.transform.position.Y - startY) > 3.1f, "the car did not move a floor");
        return worst;
    }

    /// <summary>Every tower lift of the generated scene, by level and tower path (levels 1, 2, 5 and the later ones that use the builder).</summary>
    public static TheoryData<int, string> Towers()
    {
        // Reads the scene file itself, since test rows are needed before any host exists. Missing
        // levels, worlds or children count as empty lists and add no rows.
        var d = new TheoryData<int, string>();
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "scenes", "gameplay.json")))!;
        JsonNode? levels = scene["objects"]!.AsArray().FirstOrDefault(o => o?["name"]?.GetValue<string>() == "Levels");
        foreach (JsonNode? level in levels?["children"]?.AsArray() ?? [])
        {
            string name = level!["name"]!.GetValue<string>();
            JsonNode? world = level["children"]?.AsArray().FirstOrDefault(c => c?["name"]?.GetValue<string>() == "World");
            foreach (JsonNode? piece in world?["children"]?.AsArray() ?? [])
            {
                // A tower is known by its shape: a child "Lift" that has a child "Floor_2". The
                // name of the piece plays no part, and a lift without a third floor is passed
                // over.
                bool isTower = piece?["children"]?.AsArray().Any(c => c?["name"]?.GetValue<string>() == "Lift"
                    && (c["children"]?.AsArray().Any(x => x?["name"]?.GetValue<string>() == "Floor_2") ?? false)) ?? false;
                if (isTower)
                {
                    // The number is cut from the level's name, so "Level_5" gives 5 and a path
                    // that begins with "Levels/Level_5/World/". A name with anything but digits
                    // after the prefix would throw here.
                    d.Add(int.Parse(name["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture), $"Levels/{name}/World/{piece!["name"]!.GetValue<string>()}");
                }
            }
        }
        return d;
    }

    /// <summary>
    /// Follows one full trip: call the car, ride up twice with E to 3.2 and 6.4 above the ground
    /// stop, then down twice with F to where it began. The extra checks between rides rely on the
    /// soldier standing on the car at that floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Towers))]
    public void The_soldier_rides_the_tower_lift_two_floors_up_and_back_standing_on_the_car(int level, string tower)
    {
        using HeadlessHost host = Play(level);
        GameObject car = host.Find(tower + "/Lift/lift_active");
        Vector3 ground = host.Find(tower + "/Lift/Floor_0/detect_lift_1st").transform.position;
        // Walk-in stand-in: the soldier on the landing calls the car, then stands on it.
        Quaternion turn = host.Find(tower).transform.rotation;
        // The landing lies 2.7 m along the tower's own negative x axis, so the offset is turned
        // with the tower before it is added to the world position.
        GameObject player = Place(host, ground + Vector3.Transform(new Vector3(-2.7f, 0.1f, 0), turn));
        Assert.Equal(ground.Y, car.transform.position.Y, 3);
        player = Place(host, ground + new Vector3(0, 0.1f, 0));

        float worst = Ride(host, player, car, KeyCode.E);
        Assert.Equal(ground.Y + 3.2f, car.transform.position.Y, 3);
        // A guard holding the first floor fights the soldier who rides up to it, from its post.
        if (host.Scene.FindPath($"Levels/Level_{level}/Enemies/TowerGuard_0")?.GetComponent<AICharacter>() is AICharacter guard)
        {
            Vector3 post = guard.transform.position;
            Assert.True(host.RunUntil(() => guard.isEngaged, 3f), $"the floor guard stays {guard.state}");
            // The range lies around the first floor at 3.2 m, so a guard that fell to the ground
            // or climbed fails even when it is engaged.
            Assert.InRange(guard.transform.position.Y, ground.Y + 3.1f, ground.Y + 3.5f);
            Assert.True(Vector3.Distance(post, guard.transform.position) < 1f, "the floor guard left its post");
        }
        worst = MathF.Max(worst, Ride(host, player, car, KeyCode.E));
        Assert.Equal(ground.Y + 6.4f, car.transform.position.Y, 3);
        // Covers the two rides up; the rides down below are checked for slipping and arrival, but
        // their lag is not kept.
        Assert.True(worst < 0.12f, $"the soldier lagged {worst:F3} m off the car floor");

        // Up there a guard on the floor has a clear shot at the rider.
        Vector3 chest = player.transform.position + new Vector3(0, 1.2f, 0);
        // The eye stands 1.5 m above the top floor at 6.4, turned with the tower like the landing
        // offset.
        Vector3 guardEye = host.Find(tower).transform.position + Vector3.Transform(new Vector3(-2, 6.4f + 1.5f, -2), turn);
        Assert.True(Physics.Raycast(guardEye, Vector3.Normalize(chest - guardEye), out RaycastHit hit, 30f, CharacterKit.ShotMask));
        // The ray returns the nearest hit under the shot mask, so a wall or rail in between would
        // fail here. The root is compared because the collider hit may sit on a child of the
        // player.
        Assert.Same(player, hit.collider.transform.root.gameObject);

        Ride(host, player, car, KeyCode.F);
        Ride(host, player, car, KeyCode.F);
        Assert.Equal(ground.Y, car.transform.position.Y, 3);
    }

    /// <summary>
    /// The two rows differ because the tower has a key for each direction, while the module rides
    /// both ways on one key.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels/Level_1/World/LiftTower/Lift/lift_active", "LIFT:  E up a floor  -  F down a floor  (D-pad up / down)")]
    [InlineData(3, "Levels/Level_3/World/LiftModule/lift_active", "LIFT:  E to ride  (right stick click)")]
    public void On_a_lift_car_a_line_names_the_keys_that_ride_it_and_goes_away_off_it(int level, string carPath, string said)
    {
        using HeadlessHost host = Play(level);
        GameObject line = host.Find("Canvas/HUD/GameControls/LiftPrompt");
        Assert.False(line.activeSelf);
        GameObject car = host.Find(carPath);
        Place(host, car.transform.position + new Vector3(0, 0.1f, 0));
        // Asks for the whole chain of parents to be active, as the line could be switched on and
        // still be hidden by its canvas. When it should be gone, its own flag is enough.
        Assert.True(line.activeInHierarchy);
        Assert.Equal(said, line.GetComponent<Platform.UI.Text>()!.text);
        Place(host, car.transform.position + new Vector3(-6f, 0.1f, 0));
        Assert.False(line.activeSelf);
    }

    [Fact]
    public void Level_3s_lift_module_carries_the_soldier_to_the_deck_on_the_interact_key_and_not_on_fire()
    {
        using HeadlessHost host = Play(3);
        GameObject module = host.Find("Levels/Level_3/World/LiftModule");
        GameObject car = host.Find("Levels/Level_3/World/LiftModule/lift_active");
        GameObject player = Place(host, module.transform.position + new Vector3(0, 0.1f, 0));
        Press(host, KeyCode.Mouse0);
        host.Advance(2.5f);
        // By now 2.5 s have passed, longer than a ride takes, so a car set off by the fire button
        // would show up here.
        Assert.Equal(module.transform.position.Y, car.transform.position.Y, 3);
        float worst = Ride(host, player, car, KeyCode.E);
        Assert.Equal(module.transform.position.Y + 3.2f, car.transform.position.Y, 3);
        Assert.True(worst < 0.12f, $"the soldier lagged {worst:F3} m off the car floor");
        // Steps off onto the deck and stands there.
        player.transform.position += new Vector3(-3f, 0.2f, 0);
        host.Advance(1f);
        // The deck is 3.2 m up. After a second of physics the soldier would have dropped well
        // below this range if nothing held it.
        Assert.InRange(player.transform.position.Y - module.transform.position.Y, 3.1f, 3.3f);
    }

    /// <summary>Every door and gate of the generated scene (an object with the animation trigger host), by level and path.</summary>
    public static TheoryData<int, string> Doors()
    {
        var d = new TheoryData<int, string>();
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "scenes", "gameplay.json")))!;
        JsonNode? levels = scene["objects"]!.AsArray().FirstOrDefault(o => o?["name"]?.GetValue<string>() == "Levels");
        // Goes down the tree and builds the path on the way. It keeps looking below a door it has
        // found, so nested doors get rows too.
        void Walk(int level, JsonNode node, string path)
        {
            string here = path + "/" + node["name"]!.GetValue<string>();
            if (node["components"]?.AsArray().Any(c => c?["type"]?.GetValue<string>() == "active_anim_Component") == true)
            {
                // The path begins with a slash from the start value "/Levels", which is cut off to
                // give the form the host looks up, such as "Levels/Level_3/World/Door".
                d.Add(level, here[1..]);
            }
            foreach (JsonNode? c in node["children"]?.AsArray() ?? [])
            {
                Walk(level, c!, here);
            }
        }
        foreach (JsonNode? level in levels?["children"]?.AsArray() ?? [])
        {
            string name = level!["name"]!.GetValue<string>();
            Walk(int.Parse(name["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture), level, "/Levels");
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_opens_as_the_soldier_comes_near_and_shuts_after_it_leaves(int level, string door)
    {
        using HeadlessHost host = Play(level);
        Transform d = host.Find(door).transform;
        Transform panel = host.Find(door + "/Panel").transform;
        active_anim graph = host.Find(door).GetComponent<active_anim_Component>()!.ExposedVariables!;
        // The closed pose is the first clip's. Anyone in the volume (a guard, a car) holds the door open, as the soldier does.
        Vector3 shut = host.Find(door).GetComponent<Animation>()!.clips[0].tracks[0].keys[0].position!.Value;
        // The two sides must agree: with nobody in the volume the panel is at its shut pose, and
        // with somebody in it the panel has left that pose.
        Assert.Equal(graph.ContactsInside == 0, Vector3.Distance(panel.localPosition, shut) < 0.01f);
        // Stands 2.2 m in front of the door, along its own forward axis, so it works for a door
        // facing any way.
        GameObject player = Place(host, d.position + d.forward * 2.2f);
        host.Advance(1.5f);
        Assert.True(Vector3.Distance(panel.localPosition, shut) > 2f, "the door did not open");
        player.transform.position = d.position - d.forward * 12f;
        host.Advance(2f);
        // The soldier has gone, but a guard or car may still be in the volume. The count decides
        // which outcome is right, so the test does not depend on who else is near.
        if (graph.ContactsInside == 0)
        {
            Assert.True(Vector3.Distance(panel.localPosition, shut) < 0.01f, "the door did not shut");
        }
        else
        {
            Assert.True(Vector3.Distance(panel.localPosition, shut) > 2f, "the door shut on someone still inside");
        }
    }

    /// <summary>
    /// Covers crates in early and late levels. The soldier has to move them by walking, so this
    /// runs through the character's own movement and not through a direct call.
    /// </summary>
    [Theory]
    [InlineData(0, "PushCrate_0")]
    [InlineData(2, "PushCrate_0")]
    [InlineData(4, "PushCrate_0")]
    [InlineData(6, "PushCrate_2")]
    [InlineData(13, "PushCrate_2")]
    [InlineData(18, "PushCrate_2")]
    [InlineData(19, "PushCrate_2")]
    public void The_soldier_walking_into_a_crate_pushes_it(int level, string crate)
    {
        using HeadlessHost host = Play(level);
        Transform c = host.Find($"Levels/Level_{level}/World/{crate}").transform;
        Vector3 before = c.position;
        // Starts 1.6 m before the crate on the z axis. With yaw 0 the W key walks towards positive
        // z, straight into it, which is why the distance is measured on z.
        GameObject player = Place(host, before + new Vector3(0, 0, -1.6f));
        player.GetComponent<PlayerCharacter>()!.yaw = 0f;
        host.KeyDown(KeyCode.W);
        host.Advance(1.5f);
        host.KeyUp(KeyCode.W);
        Assert.True(c.position.Z - before.Z > 0.8f, $"the crate moved {c.position.Z - before.Z:F2} m");
    }
}
