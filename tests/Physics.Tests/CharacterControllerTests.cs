/*
 * Drives a CharacterController through small hand-made scenes and checks where it ends up, what it
 * says it stands on and which hits it reports. Setup or the test itself builds a headless host
 * with boxes; the test then calls Move many times, mostly through Walk, and reads the position,
 * isGrounded and collisionFlags. Move takes a displacement and acts at once, so the host is
 * stepped only where other objects or triggers must take part. Expected positions follow from the
 * box faces and a capsule radius of 0.4. The host must be disposed at the end of a test.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

public class CharacterControllerTests
{
    /// <summary>
    /// Added to each step in Walk so that the controller keeps pressing on the ground; a purely
    /// level move would give it nothing to land on.
    /// </summary>
    private static readonly Vector3 Fall = new(0, -0.2f, 0);

    /// <summary>
    /// The ground box is 1 thick and centred at -0.5, so its top lies at y = 0. The body's position
    /// is that of its feet, which is why a start of zero already stands on the ground. The caller
    /// owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, CharacterController Controller) Setup(Vector3 start)
    {
        HeadlessHost host = TestHost.Create();
        TestHost.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        GameObject body = TestHost.Spawn("Body", start, go =>
        {
            go.AddComponent<CharacterController>();
            go.AddComponent<ContactLog>();
        });
        return (host, body.GetComponent<CharacterController>()!);
    }

    private static void Walk(CharacterController cc, Vector3 step, int times)
    {
        for (int i = 0; i < times; i++)
        {
            cc.Move(step + Fall);
        }
    }

    [Fact]
    public void FallsUntilGroundedAndReportsTheGroundItTouched()
    {
        (HeadlessHost host, CharacterController cc) = Setup(new Vector3(0, 2, 0));
        using (host)
        {
            // One move only lowers the body from 2 to 1.8, so it must still be in the air with no
            // contact logged. The 20 moves after it could cover 4, more than enough to land.
            cc.Move(Fall);
            Assert.False(cc.isGrounded);
            Assert.Empty(ContactLog.Lines);
            Walk(cc, Vector3.Zero, 20);
            Assert.True(cc.isGrounded);
            Assert.Equal(0f, cc.transform.position.Y, 1);
            Assert.Equal("Ground", cc.groundCollider!.name);
            Assert.Contains("Body touch Ground", ContactLog.Lines);
            // An upward move must clear the grounded state by itself, without a host step in
            // between.
            cc.Move(new Vector3(0, 1, 0));
            Assert.False(cc.isGrounded);
        }
    }

    [Fact]
    public void SlidesAlongAWallAndReportsTheHitWithNormalAndMove()
    {
        (HeadlessHost host, CharacterController cc) = Setup(Vector3.Zero);
        using (host)
        {
            // The wall's near face is at x = 1.5 - 0.5 = 1, so a capsule of radius 0.4 stops near
            // x = 0.6. Along z nothing blocks it, and 30 moves of 0.1 must still add up to about
            // 3.
            TestHost.Box("Wall", new Vector3(1.5f, 1.5f, 0), new Vector3(1, 3, 20));
            var hits = new List<ControllerColliderHit>();
            cc.gameObject.AddComponent<HitRecorder>().Hits = hits;
            Walk(cc, new Vector3(0.1f, 0, 0.1f), 30);
            Vector3 p = cc.transform.position;
            Assert.InRange(p.X, 0.55f, 0.62f);
            Assert.InRange(p.Z, 2.9f, 3.1f);
            ControllerColliderHit wall = hits.First(h => h.gameObject.name == "Wall");
            Assert.Equal(-1f, wall.normal.X, 2);
            // The hit carries the move as it was asked for, fall included, and not the part left
            // after sliding: the length is sqrt(0.01 + 0.04 + 0.01) = 0.245 and the direction's X
            // is 0.1 / 0.245 = 0.408.
            Assert.Equal(new Vector3(0.1f, -0.2f, 0.1f).Length(), wall.moveLength, 4);
            Assert.Equal(Vector3.Normalize(new Vector3(0.1f, -0.2f, 0.1f)).X, wall.moveDirection.X, 4);
            Assert.Equal(wall.collider.transform, wall.transform);
            Assert.Null(wall.rigidbody);
            Assert.Equal(1f, wall.point.X, 1);
            Assert.True(cc.isGrounded);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1.7f)]
    [InlineData(13.3f)]
    [InlineData(-4.1f)]
    public void StopsAtAWallWhileStandingOnGroundOfAnyHeight(float top)
    {
        using HeadlessHost host = TestHost.Create();
        // Floor and wall both shift with top, so the expected z stays the same at any height. The
        // wall's face is at 2 - 0.5 = 1.5, which puts the capsule's centre near 1.1.
        TestHost.Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(20, 1, 20));
        TestHost.Box("Wall", new Vector3(0, top + 1.5f, 2f), new Vector3(4, 3, 1));
        GameObject body = TestHost.Spawn("Body", new Vector3(0.3f, top, 0), go => go.AddComponent<CharacterController>());
        CharacterController cc = body.GetComponent<CharacterController>()!;
        // Ten moves straight down settle the body first. The other 70 could carry it 3.5 forward,
        // so it is still pushing at the wall in the last move, whose flags must show ground and
        // wall together.
        for (int i = 0; i < 80; i++)
        {
            // A soldier's gentle pull down while standing: resting contact and wall in the same move.
            cc.Move(new Vector3(0, -2f / 60f, i < 10 ? 0f : 0.05f));
        }
        Assert.InRange(cc.transform.position.Z, 1.05f, 1.2f);
        Assert.Equal(top, cc.transform.position.Y, 0.01f);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.collisionFlags);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.34f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1.0f, false)]
    public void ClimbsSmallStepsOnly(float stepHeight, bool climbs)
    {
        (HeadlessHost host, CharacterController cc) = Setup(Vector3.Zero);
        using (host)
        {
            // The step's front face is at z = 3 - 1 = 2. A body that climbs gets its full 30 * 0.1
            // = 3 and ends on top; one that cannot is held near 2 - 0.4 = 1.6. The rows place the
            // limit between 0.34 and 0.45.
            TestHost.Box("Step", new Vector3(0, stepHeight / 2f, 3f), new Vector3(4, stepHeight, 2));
            Walk(cc, Vector3.Zero, 5);
            Walk(cc, new Vector3(0, 0, 0.1f), 30);
            Vector3 p = cc.transform.position;
            if (climbs)
            {
                Assert.Equal(stepHeight, p.Y, 1);
                Assert.True(p.Z > 2.5f);
            }
            else
            {
                Assert.Equal(0f, p.Y, 1);
                Assert.True(p.Z < 1.65f);
            }
            Assert.True(cc.isGrounded);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void WalksUpWalkableRampsOnly(float degrees, bool climbs)
    {
        (HeadlessHost host, CharacterController cc) = Setup(Vector3.Zero);
        using (host)
        {
            float a = degrees * MathF.PI / 180f;
            // Places the ramp so that the lower edge of its top face lies at y = 0, z = 2: from
            // there the centre is half the length (3) up the slope and half the thickness (0.2)
            // below the face. At 20 degrees that gives y = 0.838 and z = 4.887.
            GameObject ramp = TestHost.Spawn("Ramp", new Vector3(0, MathF.Sin(a) * 3f - MathF.Cos(a) * 0.2f, 2f + MathF.Cos(a) * 3f + MathF.Sin(a) * 0.2f), go =>
            {
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
                go.AddComponent<BoxCollider>().size = new Vector3(4, 0.4f, 6);
            });
            Walk(cc, Vector3.Zero, 5);
            Walk(cc, new Vector3(0, 0, 0.05f), 60);
            Vector3 p = cc.transform.position;
            if (climbs)
            {
                // A metre up the ramp, the rounded foot resting on its face.
                Assert.Equal(3f, p.Z, 0.01f);
                // The foot is a sphere whose centre is radius / cos(a) straight above the face, so
                // its lowest point floats radius * (1 / cos(a) - 1) over it. At 40 degrees with
                // radius 0.4 that is 0.839 + 0.122 = 0.961.
                Assert.Equal(MathF.Tan(a) + cc.radius * (1f / MathF.Cos(a) - 1f), p.Y, 0.02f);
                Assert.True(cc.isGrounded);
                Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
            }
            else
            {
                // The round foot meets a face of 60 degrees at about z = 1.77, before the ramp's
                // edge, so 1.9 leaves some slack and still catches a climb.
                Assert.True(p.Z < 1.9f, $"went up to {p}");
                Assert.True(p.Y < 0.5f, $"went up to {p}");
            }
        }
    }

    [Fact]
    public void RidesAKinematicPlatform()
    {
        using HeadlessHost host = TestHost.Create();
        GameObject lift = TestHost.Spawn("Lift", new Vector3(0, 0, 0), go =>
        {
            go.AddComponent<BoxCollider>().size = new Vector3(4, 0.5f, 4);
            go.AddComponent<Rigidbody>().isKinematic = true;
        });
        GameObject body = TestHost.Spawn("Body", new Vector3(0, 0.3f, 0), go => go.AddComponent<CharacterController>());
        CharacterController cc = body.GetComponent<CharacterController>()!;
        Walk(cc, Vector3.Zero, 5);
        Assert.True(cc.isGrounded);
        for (int i = 0; i < 20; i++)
        {
            // The body's own moves only pull down, so its final X of 1 can come only from being
            // carried through 20 shifts of 0.05.
            lift.transform.position += new Vector3(0.05f, 0.05f, 0);
            host.Step();
            cc.Move(Fall);
        }
        Assert.Equal(1f, body.transform.position.X, 1);
        // Stands on the lift's top: 0.25 up from its start plus the 1 m it rose.
        Assert.Equal(1.25f, body.transform.position.Y, 0.02f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void ControllerMeetsTriggersAndRayCastsHitItsCapsule()
    {
        (HeadlessHost host, CharacterController cc) = Setup(new Vector3(0, 0, -5));
        using (host)
        {
            TestHost.Spawn("Zone", new Vector3(0, 1, 0), go =>
            {
                BoxCollider b = go.AddComponent<BoxCollider>();
                b.size = new Vector3(2, 2, 2);
                b.isTrigger = true;
                go.AddComponent<ContactLog>();
            });
            host.Step();
            Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0, 1, -10), Vector3.UnitZ, out RaycastHit hit));
            Assert.Equal("Body", hit.gameObject.name);
            // The body stands 5 ahead of the ray's start and its capsule reaches 0.4 towards it: 5
            // - 0.4 = 4.6.
            Assert.Equal(4.6f, hit.distance, 2);
            // Sixty moves of 0.2 take the body from z = -5 to about 7, right through the zone
            // between -1 and 1. The host steps after each move, so the body spends several steps
            // inside, yet enter and exit must be logged once.
            for (int i = 0; i < 60; i++)
            {
                cc.Move(new Vector3(0, -0.05f, 0.2f));
                host.Step();
            }
            Assert.Equal(1, ContactLog.Count("Zone enter Body"));
            Assert.Equal(1, ContactLog.Count("Body enter Zone"));
            Assert.Equal(1, ContactLog.Count("Zone exit Body"));
        }
    }
}
