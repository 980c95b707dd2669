/*
 * Checks the physics world through headless hosts: contact and trigger reports, ray casts, the
 * life of colliders, bodies under force, and the step rate. Each test creates its own host, which
 * also clears ContactLog, then builds boxes or loads the Contacts scene, advances time and reads
 * transforms, velocities, ray hits or logged lines. Gravity, ignored layer pairs and the time
 * scale are set through static members, so they are set only after the host exists.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

public class PhysicsWorldTests
{
    [Fact]
    public void FallingBallReportsTriggerBeginStayEndInOrderToBothSides()
    {
        using var host = TestHost.Create("Contacts");
        host.Advance(3f);
        // The same checks run from both sides, since each object must hear of the other.
        foreach ((string self, string other) in new[] { ("Volume", "Ball"), ("Ball", "Volume") })
        {
            Assert.Equal(1, ContactLog.Count($"{self} enter {other}"));
            Assert.Equal(1, ContactLog.Count($"{self} exit {other}"));
            // Step numbers give the exact number of stays: an enter on step 10 and an exit on step
            // 15 leave steps 11 to 14, which is four.
            long enter = ContactLog.StepOf($"{self} enter {other}");
            long exit = ContactLog.StepOf($"{self} exit {other}");
            int stays = ContactLog.Count($"{self} stay {other}");
            Assert.True(stays > 2);
            // One stay on every step after the first while the ball is inside.
            Assert.Equal(exit - enter - 1, stays);
            // Line positions are compared too, because step numbers alone would not show the order
            // in which reports were written.
            Assert.True(ContactLog.Lines.IndexOf($"{self} enter {other}") < ContactLog.Lines.IndexOf($"{self} stay {other}"));
            Assert.True(ContactLog.Lines.LastIndexOf($"{self} stay {other}") < ContactLog.Lines.IndexOf($"{self} exit {other}"));
        }
        // Solid contacts are logged with "hit", so an "enter" line from Ground would mean it was
        // treated as a trigger.
        Assert.DoesNotContain(ContactLog.Lines, l => l.StartsWith("Ground enter", StringComparison.Ordinal));
    }

    [Fact]
    public void SolidContactReportsItsBeginOnceToBothObjectsWithTheOtherCollider()
    {
        using var host = TestHost.Create("Contacts");
        host.Advance(3f);
        Assert.Equal(1, ContactLog.Count("Ball hit Ground BoxCollider"));
        Assert.Equal(1, ContactLog.Count("Ground hit Ball SphereCollider"));
        Vector3 rest = host.Find("Ball").transform.position;
        // The range leaves room for slight sinking or settling, but fails if the ball went through
        // the ground.
        Assert.InRange(rest.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void IgnoredLayersPassThroughAndMeetNoTriggers()
    {
        using var host = TestHost.Create("Contacts");
        // The layer changes after the scene has loaded but before the first advance, so the world
        // must pick up the new layer on an existing object.
        host.Find("Ball").layer = 8;
        // The longer name is needed because a bare Physics inside this namespace would resolve to
        // the namespace ZyrOps.Physics instead of the class.
        Platform.Physics.Physics.IgnoreLayerCollision(8, 0);
        host.Advance(2f);
        Assert.True(host.Find("Ball").transform.position.Y < -3f);
        // The empty log covers both kinds of report: no solid hit with the ground and no enter
        // from the trigger volume.
        Assert.Empty(ContactLog.Lines);
    }

    [Fact]
    public void RayCastsHonourLayerMasksAndSkipTriggers()
    {
        using var host = TestHost.Create();
        // The three boxes stand in line along +Z. The trigger comes first, so a cast that counted
        // it would stop at 1.5 instead of reaching Near.
        TestHost.Box("Sensor", new Vector3(0, 0, 2), Vector3.One, layer: 3, trigger: true);
        TestHost.Box("Near", new Vector3(0, 0, 5), Vector3.One, layer: 3);
        TestHost.Box("Far", new Vector3(0, 0, 10), Vector3.One, layer: 4);
        host.Step();

        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Near", hit.gameObject.name);
        // Near is centred at 5 with a half size of 0.5, so its front face is at 4.5 and its normal
        // points back at the origin.
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.IsType<BoxCollider>(hit.collider);

        // The mask admits layer 4 only, so the ray must pass Near on layer 3. The direction has
        // length 3 to show that callers need not normalise it.
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out hit, 100f, 1 << 4));
        Assert.Equal("Far", hit.gameObject.name);
        Assert.False(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 1 << 5));
        // A reach of 4 ends short of the face at 4.5.
        Assert.False(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
    }

    [Fact]
    public void CollidersFollowTheirTransformsAndLeaveTheWorldWhenDeactivatedOrDestroyed()
    {
        using var host = TestHost.Create();
        GameObject box = TestHost.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        GameObject other = TestHost.Box("Other", new Vector3(0, 0, 8), Vector3.One);
        host.Step();
        box.transform.position = new Vector3(0, 0, 3);
        host.Step();
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        // The moved box has its front face at 3 - 0.5 = 2.5; a collider left at the old place
        // would give 4.5.
        Assert.Equal(2.5f, hit.distance, 3);

        // No step runs between the switches and the casts, so leaving and rejoining the world must
        // take effect at once.
        box.SetActive(false);
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Other", hit.gameObject.name);
        box.SetActive(true);
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Box", hit.gameObject.name);

        EngineObject.Destroy(box);
        EngineObject.Destroy(other);
        // Unlike deactivation, destruction is checked only after a step.
        host.Step();
        Assert.False(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Equal(0, PhysicsWorld.Find()!.ColliderCount);
    }

    [Fact]
    public void ABodyFallsWhenItsFloorLeavesAndCollidersMadeAheadJoinAtTheSizeTheyHaveWhenSwitchedOn()
    {
        using var host = TestHost.Create();
        GameObject floor = TestHost.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        GameObject crate = TestHost.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.AddComponent<Rigidbody>();
        host.Advance(1f);
        // The floor's top is at y = 0, so a crate of size 1 rests with its centre near 0.5.
        Assert.InRange(crate.transform.position.Y, 0.4f, 0.6f);
        // The crate has come to rest by now, and losing its support must set it moving again. Half
        // a second of free fall at 9.81 covers about 1.2 units, well past the limit below.
        floor.SetActive(false);
        host.Advance(0.5f);
        Assert.True(crate.transform.position.Y < -0.3f, $"the crate still stands at {crate.transform.position.Y}");

        GameObject same = GameObject.Create("Same", new Vector3(0, 0, 20));
        GameObject grown = GameObject.Create("Grown", new Vector3(5, 0, 20));
        foreach (GameObject go in new[] { same, grown })
        {
            go.SetActive(false);
            go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
            // Both objects are prepared while inactive and at scale 1. Only Grown is scaled
            // afterwards, so its prepared shape no longer matches.
            Platform.Physics.Physics.PrepareColliders(go);
        }
        grown.transform.localScale = new Vector3(2, 2, 2);
        same.SetActive(true);
        grown.SetActive(true);
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        // Same has a half size of 1, so its face is at 20 - 1 = 19.
        Assert.Equal(19f, hit.distance, 3);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out hit));
        // Grown is 2 × 2 = 4 units deep, so its face is at 20 - 2 = 18. A shape kept from the
        // preparation would still give 19.
        Assert.Equal(18f, hit.distance, 3);
    }

    [Fact]
    public void PiecesPreparedSwitchedOffFlyLikeFreshOnesWhenWokenAndGiven()
    {
        using var host = TestHost.Create();
        TestHost.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Two pieces each: a body on the parent, and a child with its own body and a box, as a wreck's parts are.
        GameObject Piece(string name, float x, bool prepare)
        {
            GameObject root = GameObject.Create(name, new Vector3(x, 2, 0));
            GameObject part = TestHost.Box(name + "Part", new Vector3(x, 2, 0), new Vector3(1, 0.5f, 2));
            part.transform.SetParent(root.transform, true);
            if (prepare)
            {
                // The root is switched off before the bodies are added, so they are made and
                // prepared inactive and join the world together when it is switched on again.
                root.SetActive(false);
                root.AddComponent<Rigidbody>();
                part.AddComponent<Rigidbody>();
                Platform.Physics.Physics.PrepareColliders(root);
                root.SetActive(true);
            }
            else
            {
                root.AddComponent<Rigidbody>();
                part.AddComponent<Rigidbody>();
            }
            // The part is freed from its parent before the impulse, with its world position kept,
            // so it flies on its own in both variants.
            part.transform.SetParent(null, true);
            part.GetComponent<Rigidbody>()!.AddForce(new Vector3(1, 3, 0.5f), ForceMode.Impulse);
            return part;
        }
        GameObject fresh = Piece("Fresh", -10, prepare: false);
        GameObject made = Piece("Made", 10, prepare: true);
        host.Advance(1.5f);
        // The pieces start 20 units apart so they cannot meet; movement from each one's own start
        // is compared, not position.
        Vector3 gone = fresh.transform.position - new Vector3(-10, 2, 0);
        Assert.True(gone.Length() > 0.5f, $"the fresh piece barely moved ({gone})");
        // A part 0.5 high lying flat on the floor at y = 0 has its centre at about 0.25.
        Assert.InRange(fresh.transform.position.Y, 0.1f, 0.4f);
        Assert.True(Vector3.Distance(gone, made.transform.position - new Vector3(10, 2, 0)) < 1e-3f,
            $"fresh moved {gone}, prepared {made.transform.position - new Vector3(10, 2, 0)}");
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 counts as equal.
        Assert.True(Quaternion.Dot(fresh.transform.rotation, made.transform.rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void AContactStartedInsideAContactHandlerLeavesTheOuterReportAsItWas()
    {
        using var host = TestHost.Create();
        GameObject a = TestHost.Box("A", new Vector3(0, 0, 0), Vector3.One);
        GameObject b = TestHost.Box("B", new Vector3(1, 0, 0), Vector3.One);
        GameObject c = TestHost.Box("C", new Vector3(6, 0, 0), Vector3.One);
        GameObject d = TestHost.Box("D", new Vector3(8, 0, 0), Vector3.One);
        // Only the relay on A is given a pair to report, so its handler starts the C and D contact
        // while A and B are still being told of theirs. The other relays just record what they
        // hear.
        ContactRelay relay = a.AddComponent<ContactRelay>();
        relay.From = c.GetComponent<Collider>();
        relay.To = d.GetComponent<Collider>();
        ContactRelay atB = b.AddComponent<ContactRelay>();
        ContactRelay atC = c.AddComponent<ContactRelay>();
        ContactRelay atD = d.AddComponent<ContactRelay>();
        Platform.Physics.Physics.ReportContact(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!, new Vector3(1, 0, 0), Vector3.UnitX);
        host.Step();
        // Each side hears the other's name, and the first collider gets the normal reversed. If
        // the inner report overwrote the outer one's data, A or B would read 7 instead of 1.
        Assert.Equal(["B at 1 normal -1"], relay.Heard);
        Assert.Equal(["A at 1 normal 1"], atB.Heard);
        Assert.Equal(["D at 7 normal -1"], atC.Heard);
        Assert.Equal(["C at 7 normal 1"], atD.Heard);
    }

    [Fact]
    public void SceneUnloadEmptiesTheWorld()
    {
        using var host = TestHost.Create("Contacts");
        // The three colliders are those of Ball, Ground and Volume.
        Assert.Equal(3, PhysicsWorld.Find()!.ColliderCount);
        host.LoadScene("Empty");
        Assert.Equal(0, PhysicsWorld.Find()!.ColliderCount);
    }

    [Fact]
    public void BodiesAddedAtRunTimeFallAndTakeImpulsesByMassButVelocityChangesWhateverTheMass()
    {
        using var host = TestHost.Create();
        // Without gravity, the velocities read below come from the applied forces alone.
        Platform.Physics.Physics.gravity = Vector3.Zero;
        GameObject light = TestHost.Box("Light", new Vector3(0, 10, 0), Vector3.One);
        GameObject heavy = TestHost.Box("Heavy", new Vector3(5, 10, 0), Vector3.One);
        GameObject bare = GameObject.Create("Bare", new Vector3(10, 10, 0));
        Rigidbody a = light.AddComponent<Rigidbody>();
        Rigidbody b = heavy.AddComponent<Rigidbody>();
        b.mass = 4f;
        Rigidbody c = bare.AddComponent<Rigidbody>();
        a.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        b.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // Bare has no collider, so it shows that a body without a shape is simulated too. Its
        // impulse is judged by position at the end.
        c.AddImpulse(new Vector3(0, 0, 4));
        // Velocity is read without a step, so an impulse must act at once: 4 / 1 = 4 for the light
        // body and 4 / 4 = 1 for the heavy one.
        Assert.Equal(4f, a.velocity.Z, 3);
        Assert.Equal(1f, b.velocity.Z, 3);
        a.velocity = b.velocity = Vector3.Zero;
        a.AddForce(Vector3.UnitX * 2f, ForceMode.VelocityChange);
        b.AddForce(Vector3.UnitX * 2f, ForceMode.VelocityChange);
        Assert.Equal(a.velocity, b.velocity);

        a.velocity = b.velocity = Vector3.Zero;
        a.AddForce(Vector3.UnitX * 10f);
        b.AddForce(Vector3.UnitX * 10f);
        host.FixedSteps(1);
        // The default force mode acts over a step and is divided by mass, so equal forces leave
        // the light body four times as fast. Both velocities were zeroed first, or the ratio would
        // not hold.
        Assert.Equal(4f, a.velocity.X / b.velocity.X, 1);

        Platform.Physics.Physics.gravity = new Vector3(0, -9.81f, 0);
        host.Advance(1f);
        // One second of fall takes Bare from 10 to about 5, while its speed of 4 along Z carries
        // it about 4 units.
        Assert.True(bare.transform.position.Y < 7f, bare.transform.position.ToString());
        Assert.True(bare.transform.position.Z > 3.5f);
    }

    /// <summary>
    /// One real second at scale 1 gives 50 steps, at 0.3 gives 15, and at 0 none. The tolerance of
    /// one step allows for time left over between frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.3f, 15)]
    [InlineData(0f, 0)]
    public void StepsFollowGameTime(float scale, int expected)
    {
        using var host = TestHost.Create();
        // Steps are counted from here, since creating the host may already have run some.
        long before = PhysicsWorld.Find()!.StepCount;
        Time.timeScale = scale;
        host.AdvanceReal(1f);
        Assert.InRange(PhysicsWorld.Find()!.StepCount - before, expected - 1, expected + 1);
    }
}
