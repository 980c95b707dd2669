/*
 * Checks that a character controller is neither lifted, pushed nor carried by a solid capsule on
 * its own child, while rays still hit that capsule. Soldier builds the character with the two
 * colliders arriving in a chosen order, and AddCapsule gives the child its shape. The walking and
 * standing tests alternate cc.Move with host.Step, so the controller and the physics world both
 * get a turn in each pass. The ray test measures against the controller's surface and the child's.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

/// <summary>A character whose body child carries a solid capsule, as the player does.</summary>
public class OwnColliderTests
{
    /// <summary>
    /// Shared by the soldier and its body, and used as bit 1 &lt;&lt; 8 in the ray masks, which
    /// leaves out the ground on layer 0.
    /// </summary>
    private const int BodyLayer = 8;

    /// <summary>
    /// Covers three orders of arrival. With controllerLater the method returns early and childFirst
    /// has no effect; otherwise childFirst decides which component is added first while the soldier
    /// is still inactive.
    /// </summary>
    private static GameObject Soldier(Vector3 at, bool childFirst, bool controllerLater = false)
    {
        if (controllerLater)
        {
            // The body's capsule is already in the world when the controller arrives.
            GameObject late = TestHost.Spawn("Soldier", at, go =>
            {
                go.layer = BodyLayer;
                GameObject body = GameObject.Create("Body", at);
                body.layer = BodyLayer;
                body.transform.SetParent(go.transform, true);
                AddCapsule(body);
            });
            late.AddComponent<CharacterController>().radius = 0.35f;
            return late;
        }
        return TestHost.Spawn("Soldier", at, go =>
        {
            go.layer = BodyLayer;
            GameObject body = GameObject.Create("Body", at);
            body.layer = BodyLayer;
            body.transform.SetParent(go.transform, true);
            if (childFirst)
            {
                AddCapsule(body);
            }
            CharacterController cc = go.AddComponent<CharacterController>();
            cc.radius = 0.35f;
            if (!childFirst)
            {
                AddCapsule(body);
            }
        });
    }

    private static void AddCapsule(GameObject body)
    {
        CapsuleCollider cap = body.AddComponent<CapsuleCollider>();
        cap.radius = 0.3f;
        cap.height = 1.7f;
        // Half of the 1.7 height, which puts the capsule's lowest point at the body's origin,
        // level with the feet.
        cap.center = new Vector3(0, 0.85f, 0);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WalksAtTheRequestedSpeedOverItsOwnSolidCapsule(bool childFirst, bool controllerLater)
    {
        using HeadlessHost host = TestHost.Create();
        TestHost.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        GameObject soldier = Soldier(Vector3.Zero, childFirst, controllerLater);
        CharacterController cc = soldier.GetComponent<CharacterController>()!;
        const float dt = 1f / 60f;
        const float speed = 3f;
        // Settles the soldier on the ground first, so that landing does not count towards the
        // distance measured from start.
        for (int i = 0; i < 10; i++)
        {
            cc.Move(new Vector3(0, -2f, 0) * dt);
            host.Step();
        }
        Assert.True(cc.isGrounded);
        Assert.Equal("Ground", cc.groundCollider!.name);
        Vector3 start = soldier.transform.position;
        for (int i = 0; i < 120; i++)
        {
            // The player turns as it walks; a turn of its own body must not carry it either.
            soldier.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.02f);
            // Move takes a displacement, hence the factor dt. The downward part keeps the
            // controller pressed to the ground while it walks.
            cc.Move(new Vector3(0, -2f, speed) * dt);
            Assert.Equal("Ground", cc.groundCollider!.name);
            host.Step();
        }
        Vector3 end = soldier.transform.position;
        // 3 units per second over 120 moves of 1/60 s is 6 units, compared to one decimal.
        Assert.Equal(speed * 120 * dt, end.Z - start.Z, 1);
        Assert.Equal(0f, end.X - start.X, 2);
        Assert.Equal(0f, end.Y, 1);
    }

    [Fact]
    public void StandsStillOverItsOwnSolidCapsuleWhilePhysicsSteps()
    {
        using HeadlessHost host = TestHost.Create();
        TestHost.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        GameObject soldier = Soldier(Vector3.Zero, childFirst: true);
        CharacterController cc = soldier.GetComponent<CharacterController>()!;
        for (int i = 0; i < 120; i++)
        {
            cc.Move(new Vector3(0, -2f / 60f, 0));
            host.Step();
        }
        Assert.True(cc.isGrounded);
        // X and Z must be exactly zero, so even a tiny push from its own capsule fails. Height is
        // masked here and checked with a tolerance below.
        Assert.Equal(Vector3.Zero, soldier.transform.position with { Y = 0 });
        Assert.Equal(0f, soldier.transform.position.Y, 2);
    }

    [Fact]
    public void RayCastsHitTheSolidBodyCapsule()
    {
        using HeadlessHost host = TestHost.Create();
        TestHost.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        GameObject soldier = Soldier(new Vector3(0, 0, 5), childFirst: false);
        host.Step();
        // The longer name is needed because plain Physics would bind to the namespace
        // ZyrOps.Physics here.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit, 20f, 1 << BodyLayer));
        // The ray may meet the controller's capsule or the body's; looking up the parents leads to
        // the same controller from either.
        Assert.Same(soldier.GetComponent<CharacterController>(), hit.collider.GetComponentInParent<CharacterController>());
        // With the soldier at Z = 5, the controller's surface lies at 5 - 0.35 = 4.65 and the
        // body's at 5 - 0.3 = 4.7. The range admits both.
        Assert.InRange(hit.distance, 4.6f, 4.71f);
        // The body capsule alone (the controller's capsule off) still stops the ray.
        soldier.GetComponent<CharacterController>()!.enabled = false;
        host.Step();
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 20f, 1 << BodyLayer));
        Assert.Equal("Body", hit.gameObject.name);
        Assert.Equal(4.7f, hit.distance, 2);
    }
}
