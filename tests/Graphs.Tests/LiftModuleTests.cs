/*
 * Tests the two-stop lift module, where a single key rides up from the lower stop and down from
 * the upper one. Build places the module at x 10 with a ride volume and a call volume for each
 * stop at heights 0 and 3.2, adds the graph and runs a few physics steps so contacts exist. It
 * returns the host undisposed, so each test wraps it in a using block.
 */
using System.Numerics;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Graphs.Tests;

public class LiftModuleTests
{
    private static (HeadlessHost Host, GameObject Root, GameObject Car, GameObject Body) Build(Vector3 bodyAt, Action<GraphRegistry>? before = null)
    {
        HeadlessHost host = GraphFixture.Host(before: before);
        GameObject root = GraphFixture.Obj("LiftModule", new Vector3(10, 0, 0));
        GameObject car = GraphFixture.Box("lift_active", new Vector3(10, 0, 0), new Vector3(2.6f, 0.2f, 2.6f), root, center: new Vector3(0, -0.1f, 0));
        // The collider's centre, not the object, is shifted by -3, so the call volumes lie around
        // x 7 while the objects stay in line with the car.
        GraphFixture.Box("detect_01", new Vector3(10, 0, 0), new Vector3(1.6f, 2, 2.4f), root, trigger: true, center: new Vector3(-3, 1.1f, 0));
        GraphFixture.Box("detect_02", new Vector3(10, 3.2f, 0), new Vector3(1.6f, 2, 2.4f), root, trigger: true, center: new Vector3(-3, 1.1f, 0));
        GraphFixture.Box("detect_lift_01", new Vector3(10, 0, 0), new Vector3(2.2f, 2, 2.2f), root, trigger: true, center: new Vector3(0, 1.1f, 0));
        GraphFixture.Box("detect_lift_02", new Vector3(10, 3.2f, 0), new Vector3(2.2f, 2, 2.2f), root, trigger: true, center: new Vector3(0, 1.1f, 0));
        GameObject body = GraphFixture.Body(bodyAt);
        GraphFixture.AddHost<lift_module_Component>();
        host.Advance(0.1f);
        return (host, root, car, body);
    }

    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
    }

    [Fact]
    public void The_interact_key_rides_up_and_down_and_the_fire_button_does_not()
    {
        (HeadlessHost host, _, GameObject car, GameObject body) = Build(new Vector3(10, 0.05f, 0));
        using (host)
        {
            // The fire button goes first, with a wait longer than a ride, so a car it had started
            // would be seen before E is pressed.
            Press(host, KeyCode.Mouse0);
            host.Advance(2.5f);
            Assert.Equal(0f, car.transform.position.Y, 4);

            Press(host, KeyCode.E);
            host.Advance(1f);
            Assert.InRange(car.transform.position.Y, 1.55f, 1.65f);
            host.Advance(1.2f);
            Assert.Equal(3.2f, car.transform.position.Y, 4);

            // The body does not travel with the car here, so it is moved into the upper ride
            // volume by hand; the same key then takes the car down.
            body.transform.position = new Vector3(10, 3.25f, 0);
            host.Advance(0.1f);
            Press(host, KeyCode.E);
            host.Advance(2.2f);
            Assert.Equal(0f, car.transform.position.Y, 4);
        }
    }

    /// <summary>
    /// With the pointer mapping off, the button that did nothing in the test above becomes the one
    /// that rides.
    /// </summary>
    [Fact]
    public void Without_the_desktop_mapping_the_primary_button_itself_rides()
    {
        (HeadlessHost host, _, GameObject car, _) = Build(new Vector3(10, 0.05f, 0), reg => reg.PointerAsInteract = false);
        using (host)
        {
            host.Engine.GetSystem<GraphRegistry>()!.PointerAsInteract = false;
            Press(host, KeyCode.Mouse0);
            host.Advance(2.2f);
            Assert.Equal(3.2f, car.transform.position.Y, 4);
        }
    }

    /// <summary>
    /// Two things set the car's height here. Half a second into the ride it is near 0.8; the
    /// physics step alone then puts it at 3.2 for the call, and the next frame's move writes its
    /// own height again, between 0.5 and 1.2. The ride then ends at 3.2 as usual.
    /// </summary>
    [Fact]
    public void The_upper_call_volume_fetches_the_car_and_a_running_move_takes_it_back_to_its_line()
    {
        (HeadlessHost host, _, GameObject car, GameObject body) = Build(new Vector3(10, 0.05f, 0));
        using (host)
        {
            Press(host, KeyCode.E);
            host.Advance(0.5f);
            body.transform.position = new Vector3(7, 3.3f, 0);
            host.Engine.GetSystem<ZyrOps.Platform.Physics.PhysicsWorld>()!.FixedStep(0.02f);
            Assert.Equal(3.2f, car.transform.position.Y, 4);
            host.Step();
            Assert.InRange(car.transform.position.Y, 0.5f, 1.2f);
            host.Advance(2f);
            Assert.Equal(3.2f, car.transform.position.Y, 4);
        }
    }
}
