/*
 * Tests the three-stop lift graph on a small scene made in code, with stops at heights 0, 3.2 and
 * 6.4. Build sets up the host, the lift, a body and the graph's component, then runs a few physics
 * steps so the body's contacts exist before a test acts. The body has a controller but nothing
 * here carries it with the car, so tests move it to a stop by hand. Some tests press keys and
 * measure the car, while others call the graph's relays or read the registry to check hooks,
 * breakpoints, version checks and published values.
 */
using System.Numerics;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Graphs.Tests;

public class LiftControlTests
{
    /// <summary>
    /// Keeps the host together with the objects a test needs; disposing the rig disposes the host,
    /// so a test needs a single using.
    /// </summary>
    private sealed record Rig(HeadlessHost Host, GameObject Car, GameObject Body, lift_make_your_lift_Component Lift) : IDisposable
    {
        public void Dispose() => Host.Dispose();

        public float CarY => Car.transform.position.Y;
    }

    /// <summary>
    /// The keys are set before the first frame, when the graph hooks itself up. By default the body
    /// stands at the lowest stop, inside its ride volume.
    /// </summary>
    private static Rig Build(float fps = 60f, Vector3? bodyAt = null)
    {
        HeadlessHost host = GraphFixture.Host(fps);
        (_, GameObject car) = GraphFixture.ThreeStopLift(Vector3.Zero);
        GameObject body = GraphFixture.Body(bodyAt ?? new Vector3(0, 0.05f, 0));
        var lift = GraphFixture.AddHost<lift_make_your_lift_Component>("LiftControl");
        lift.TOP = KeyCode.E;
        lift.BOTTOM = KeyCode.F;
        // Past the first physics steps, so the body's contacts are under way.
        host.Advance(0.1f);
        return new Rig(host, car, body, lift);
    }

    /// <summary>
    /// The key is down for exactly one frame, whatever that frame's length.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
    }

    /// <summary>
    /// Steps the physics directly, with no frame around it, so the car can only have moved through
    /// the trigger report itself. The car waits at 6.4 and the body enters the call volume of the
    /// middle floor, so the car must be at 3.2 at once.
    /// </summary>
    [Fact]
    public void A_call_volume_fetches_the_car_in_the_same_physics_step()
    {
        using Rig r = Build(bodyAt: new Vector3(-10, 0, 0));
        r.Car.transform.position = new Vector3(0, 6.4f, 0);
        r.Body.transform.position = new Vector3(-3, 3.25f, 0);
        r.Host.Engine.GetSystem<ZyrOps.Platform.Physics.PhysicsWorld>()!.FixedStep(0.02f);
        Assert.Equal(3.2f, r.CarY, 3);
    }

    /// <summary>
    /// Rows give the starting stop, the key and the height at the end. Where start and end are
    /// equal, such as F at the bottom or E at the top, the key must do nothing at that stop.
    /// </summary>
    public static TheoryData<float, KeyCode, float> Rides() => new()
    {
        { 0f, KeyCode.E, 3.2f },
        { 0f, KeyCode.F, 0f },
        { 3.2f, KeyCode.E, 6.4f },
        { 3.2f, KeyCode.F, 0f },
        { 6.4f, KeyCode.F, 3.2f },
        { 6.4f, KeyCode.E, 6.4f },
        // A gamepad's D-pad rides the same floors.
        { 0f, lift_make_your_lift_Component.PadUp, 3.2f },
        { 3.2f, lift_make_your_lift_Component.PadUp, 6.4f },
        { 6.4f, lift_make_your_lift_Component.PadDown, 3.2f },
        { 3.2f, lift_make_your_lift_Component.PadDown, 0f },
        { 0f, KeyCode.JoystickButton11, 0f },
    };

    /// <summary>
    /// Checks the ride halfway as well as at the end. From 0 to 3.2 the car should be at 1.6 after
    /// a second, give or take 0.06, which a jump or a ride of another length would miss. In rows
    /// with no ride the midpoint is the stop itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_volume_moves_the_car_a_floor_over_two_seconds_in_the_directions_of_its_stop(float stop, KeyCode key, float end)
    {
        using Rig r = Build(bodyAt: new Vector3(0, stop + 0.05f, 0));
        r.Car.transform.position = new Vector3(0, stop, 0);
        // One frame lets the graph run with the car at its new stop before the key goes down.
        r.Host.Step();
        Press(r.Host, key);
        r.Host.Advance(1f);
        Assert.InRange(r.CarY, (stop + end) / 2 - 0.06f, (stop + end) / 2 + 0.06f);
        r.Host.Advance(1.2f);
        Assert.Equal(end, r.CarY, 4);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void One_press_is_one_ride_whatever_the_frame_rate(float fps)
    {
        using Rig r = Build(fps);
        // A press held for a frame at 240 fps often falls between physics steps; at 30 fps a frame holds two steps.
        Press(r.Host, KeyCode.E);
        double started = r.Host.Engine.Time.time;
        Assert.True(r.Host.RunUntil(() => r.CarY >= 3.2f - 1e-4f, 3f));
        double took = r.Host.Engine.Time.time - started;
        // The upper limit allows 2.5 frames and about one physics step beyond two seconds: at 30
        // fps that is roughly 2.10 s, at 240 fps roughly 2.03 s.
        Assert.InRange(took, 1.9, 2.0 + 2.5 / fps + 0.021);
        // Holding the key does not ride again.
        r.Body.transform.position = new Vector3(0, 3.25f, 0);
        r.Host.Step(2);
        r.Host.KeyDown(KeyCode.E);
        r.Host.Advance(2.5f);
        Assert.Equal(6.4f, r.CarY, 3);
        r.Host.Advance(2.5f);
        Assert.Equal(6.4f, r.CarY, 3);
    }

    /// <summary>
    /// The key is pressed with the body 10 m away. If the graph remembered it, the car would leave
    /// as soon as the body enters the ride volume, and 2.5 s is long enough to see that.
    /// </summary>
    [Fact]
    public void A_press_made_outside_every_ride_volume_is_not_kept_for_later()
    {
        using Rig r = Build(bodyAt: new Vector3(-10, 0, 0));
        Press(r.Host, KeyCode.E);
        r.Host.Step(3);
        r.Body.transform.position = new Vector3(0, 0.05f, 0);
        r.Host.Advance(2.5f);
        Assert.Equal(0f, r.CarY, 4);
    }

    [Fact]
    public void A_runaway_burst_trips_the_loop_guard_for_that_frame_only()
    {
        using Rig r = Build();
        lift_make_your_lift g = r.Lift.ExposedVariables!;
        // All the calls fall within one frame. Five go past the limit, so at least five log lines
        // must name the guard.
        for (int i = 0; i < NodeGraph.MaxRelayCallCount + 5; i++)
        {
            g.Relay_In_1();
        }
        Assert.True(r.Host.Log.Count(l => l.Text.Contains("Possible infinite loop detected in " + GraphRuntime.Name + " lift_make_your_lift.zgraph at Compare GameObjects.  If this is in error", StringComparison.Ordinal)) >= 5);
        // The next frame resets the guard and the lift still answers.
        r.Host.Step();
        Press(r.Host, KeyCode.E);
        r.Host.Advance(2.2f);
        Assert.Equal(3.2f, r.CarY, 3);
    }

    /// <summary>
    /// The hooks live on a relay component that sits on the body. Syncing again must not add a
    /// second set, since doubled hooks would run the graph twice for one contact, and a changed
    /// body must lose its hooks as the new one gains them.
    /// </summary>
    [Fact]
    public void Hooks_once_per_source_moves_to_a_new_source_and_teardown_unhooks_everything()
    {
        using Rig r = Build();
        lift_make_your_lift g = r.Lift.ExposedVariables!;
        TriggerRelay relay = r.Body.GetComponent<TriggerRelay>()!;
        g.SyncSceneHooks();
        Assert.Equal([1, 1, 1], new[] { relay.OnEnterTrigger.Count, relay.OnExitTrigger.Count, relay.WhileInsideTrigger.Count });

        GameObject other = GraphFixture.Body(new Vector3(20, 0, 0), "Other Body");
        g.player_body = other;
        g.SyncSceneHooks();
        Assert.Equal([0, 0, 0], new[] { relay.OnEnterTrigger.Count, relay.OnExitTrigger.Count, relay.WhileInsideTrigger.Count });
        TriggerRelay moved = other.GetComponent<TriggerRelay>()!;
        Assert.Single(moved.WhileInsideTrigger);

        // The step after the destroy gives the teardown its chance to run before the counts are
        // read.
        EngineObject.Destroy(r.Lift.gameObject);
        r.Host.Step();
        Assert.Equal([0, 0, 0], new[] { moved.OnEnterTrigger.Count, moved.OnExitTrigger.Count, moved.WhileInsideTrigger.Count });
        Assert.Equal(0, r.Host.Engine.GetSystem<GraphRegistry>()!.HostCount);
    }

    /// <summary>
    /// Both halves leave something out: first no object has the name the graph looks for, so it
    /// adds no relay to "Someone", then the body is there but the other volumes to compare with are
    /// not.
    /// </summary>
    [Fact]
    public void Without_the_player_body_nothing_is_hooked_and_missing_compare_targets_warn()
    {
        using HeadlessHost host = GraphFixture.Host();
        GameObject body = GraphFixture.Body(Vector3.Zero, "Someone");
        GraphFixture.Box("detect_lift_1st", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var lift = GraphFixture.AddHost<lift_make_your_lift_Component>();
        host.Step(3);
        Assert.Null(body.GetComponent<TriggerRelay>());
        Assert.Null(lift.ExposedVariables!.player_body);

        // With a body but no other lift volumes: each report warns about the missing compare sides.
        using HeadlessHost host2 = GraphFixture.Host();
        GraphFixture.Body(Vector3.Zero);
        GraphFixture.Box("detect_lift_1st", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        GraphFixture.AddHost<lift_make_your_lift_Component>();
        host2.Step(3);
        Assert.Contains(host2.Log, l => l.Text == GraphRuntime.LogPrefix + "Compare GameObjects: B is missing.");
    }

    /// <summary>
    /// The version is changed before the component exists, as the graph compares it when it starts.
    /// After a mismatch the host keeps running, the component has no graph, and a key press in the
    /// ride volume leaves the car where it is.
    /// </summary>
    [Fact]
    public void A_graph_for_another_runtime_version_logs_drops_its_graph_and_never_pauses()
    {
        using HeadlessHost host = GraphFixture.Host(before: reg => reg.RuntimeVersion = "2.0");
        host.Engine.GetSystem<GraphRegistry>()!.RuntimeVersion = "2.0";
        (_, GameObject car) = GraphFixture.ThreeStopLift(Vector3.Zero);
        GameObject body = GraphFixture.Body(new Vector3(0, 0.05f, 0));
        var lift = GraphFixture.AddHost<lift_make_your_lift_Component>();
        lift.TOP = KeyCode.E;
        host.Step(2);
        Assert.Null(lift.ExposedVariables);
        Assert.Contains(host.Log, l => l.Text.StartsWith(GraphRuntime.LogPrefix + "The graph lift_make_your_lift.zgraph", StringComparison.Ordinal) && l.Text.EndsWith("this runtime is version 2.0", StringComparison.Ordinal));
        Assert.Null(body.GetComponent<TriggerRelay>());
        Press(host, KeyCode.E);
        host.Advance(2.5f);
        Assert.Equal(0f, car.transform.position.Y, 4);
        Assert.Equal(1f, host.Engine.Time.timeScale);
    }

    /// <summary>
    /// Breaks on the node that moves the car up from the first stop. The relay stops there with its
    /// flag set, and the next tick clears the flag and lets the move go on, so the car still
    /// reaches 3.2. The pause is only counted in the registry; the time scale stays at 1.
    /// </summary>
    [Fact]
    public void A_debug_break_holds_the_relay_until_the_next_tick_and_never_pauses_the_game()
    {
        using Rig r = Build();
        GraphRegistry reg = r.Host.Engine.GetSystem<GraphRegistry>()!;
        lift_make_your_lift g = r.Lift.ExposedVariables!;
        const string moveUpAtFirstStop = "e3a1c2b4-0028-4a00-8000-0000000000c8";
        reg.Breakpoints.Add(moveUpAtFirstStop);
        g.contact = GameObject.Find("detect_lift_1st");
        // Two parents up from the volume, through "Floor_0", is the lift's root. These variables
        // are filled by hand because the relay is called directly, without the contact that would
        // set them.
        g.lift_make_your_lift_root = g.contact!.transform.parent!.parent!.gameObject;
        g.lift_active = r.Car;
        g.Relay_In_28();
        Assert.True(g.m_Breakpoint);
        Assert.Equal(moveUpAtFirstStop, reg.CurrentBreakpoint);
        Assert.Contains(r.Host.Log, l => l.Text.StartsWith(GraphRuntime.LogPrefix + GraphRuntime.Name + " break at Move To Location Relative in lift_make_your_lift.zgraph", StringComparison.Ordinal));
        Assert.Equal(1, reg.DebugPauseRequests);
        r.Host.Step();
        Assert.False(g.m_Breakpoint);
        Assert.Equal("", reg.CurrentBreakpoint);
        r.Host.Advance(2.2f);
        Assert.Equal(3.2f, r.CarY, 3);
        Assert.Equal(1f, r.Host.Engine.Time.timeScale);
    }

    /// <summary>
    /// One variable can be read by file name plus number and by its long identifier, and both lead
    /// to the same body. The slot object must stay the same over later frames, so a reader may hold
    /// on to it. The count of 24 changes when a published variable is added or removed.
    /// </summary>
    [Fact]
    public void Variables_are_published_under_file_name_and_identifier_into_reused_slots()
    {
        using Rig r = Build();
        GraphRegistry reg = r.Host.Engine.GetSystem<GraphRegistry>()!;
        GraphValue slot = reg.Values["lift_make_your_lift.zgraph:13"];
        Assert.Same(r.Body, slot.Value);
        Assert.Same(r.Body, reg.Values["9e8d7c6b-5a4f-4e3d-8c2b-1a0f9e8d7c13"].Value);
        Assert.Equal(KeyCode.E, reg.Values["lift_make_your_lift.zgraph:TOP"].Value);
        r.Host.Step(5);
        Assert.Same(slot, reg.Values["lift_make_your_lift.zgraph:13"]);
        Assert.Equal(24, reg.Values.Count);
    }
}
