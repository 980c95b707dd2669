/*
 * Checks that a walking character controller pushes a crate tagged "push" about equally far at low
 * and high frame rates, and leaves an untagged one in place, by running one shared scene in a
 * headless host and comparing the crate's z position.
 */
using System.Numerics;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Graphs.Tests;

/// <summary>Walks its controller along +z at a fixed speed, as a soldier does.</summary>
public sealed class Walker : Behaviour
{
    public float speed = 3f;

    /// <summary>
    /// Scaling by deltaTime makes the speed hold per second, not per frame, so both frame rates ask
    /// for the same walk. The downward part keeps pressing the controller onto the ground.
    /// </summary>
    protected override void Update() => GetComponent<CharacterController>()?.Move(new Vector3(0, -0.5f, speed) * Time.deltaTime);
}

public class PushTests
{
    /// <summary>
    /// The host comes back still running, and the caller has to dispose it after reading the
    /// crate's position.
    /// </summary>
    private static (HeadlessHost Host, GameObject Crate) Walk(float fps, string tag, float seconds)
    {
        HeadlessHost host = GraphFixture.Host(fps);
        GraphFixture.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        GameObject crate = GameObject.Create("Crate", new Vector3(0, 0.5f, 2f));
        // The crate stays inactive until its tag, size and mass are set, so it enters the
        // simulation complete.
        crate.SetActive(false);
        crate.tag = tag;
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        crate.AddComponent<Rigidbody>().mass = 1.5f;
        crate.SetActive(true);
        GameObject walker = GameObject.Create("Walker", Vector3.Zero);
        walker.SetActive(false);
        walker.AddComponent<CharacterController>();
        walker.AddComponent<push_Component>();
        walker.AddComponent<Walker>();
        walker.SetActive(true);
        host.Advance(seconds);
        return (host, crate);
    }

    [Fact]
    public void A_push_moves_the_crate_the_same_at_30_and_144_frames_per_second()
    {
        (HeadlessHost slow, GameObject a) = Walk(30f, "push", 3f);
        float at30;
        using (slow)
        {
            // The crate starts at z 2, so this is the distance pushed.
            at30 = a.transform.position.Z - 2f;
        }
        (HeadlessHost fast, GameObject b) = Walk(144f, "push", 3f);
        float at144;
        using (fast)
        {
            at144 = b.transform.position.Z - 2f;
        }
        Assert.True(at30 > 2f, $"pushed {at30}");
        // A push of 5 at 30 frames allows 4.5 to 5.5 at 144.
        Assert.InRange(at144, at30 * 0.9f, at30 * 1.1f);
    }

    [Fact]
    public void An_untagged_body_is_not_pushed()
    {
        (HeadlessHost host, GameObject crate) = Walk(60f, "Untagged", 2f);
        using (host)
        {
            Assert.InRange(crate.transform.position.Z, 1.9f, 2.1f);
        }
    }
}
