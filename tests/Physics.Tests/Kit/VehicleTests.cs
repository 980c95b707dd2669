/*
 * Plays the kit's weapons and vehicles against the Player or damage probes in headless hosts,
 * without a window. Each test takes its own host from KitWithoutEnemies, places objects at chosen
 * positions, advances game time by a fixed amount and then reads counters, health or probe totals.
 * Objects made through TestHost.Spawn are built inactive, so fields set in the callback are in
 * place before the behaviour is switched on. The host is disposed when the test ends.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests.Kit;

public class VehicleTests
{
    /// <summary>
    /// Enemy and Ally are switched off before any time passes, so damage seen later comes from the
    /// objects a test adds. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost KitWithoutEnemies()
    {
        HeadlessHost host = TestHost.Create("Kit");
        host.Find("Enemy").SetActive(false);
        host.Find("Ally").SetActive(false);
        return host;
    }

    [Fact]
    public void TankTurnsItsTurretAndItsShellsHurtThePlayer()
    {
        using HeadlessHost host = KitWithoutEnemies();
        CharacterHealth health = host.Find("Player").GetComponent<CharacterHealth>()!;
        // Both values are raised together, so the final comparison with 1000 starts from full
        // health and several shells can land.
        health.maxHealth = health.health = 1000f;
        GameObject tank = TestHost.Spawn("Tank", new Vector3(20, 0, -10), go =>
        {
            go.AddComponent<BoxCollider>().size = new Vector3(3, 2, 5);
            Tank t = go.AddComponent<Tank>();
            t.inaccuracy = 0f;
            t.reloadTime = 1f;
            var turret = new GameObject("Turret");
            turret.transform.SetParent(go.transform, false);
            turret.transform.localPosition = new Vector3(0, 2, 0);
            t.turret = turret.transform;
        });
        // With a reload of one second, four seconds leave room for two shots even after the turret
        // has spent time turning.
        host.Advance(4f);
        Tank tk = tank.GetComponent<Tank>()!;
        Assert.True(tk.shellsFired >= 2);
        Assert.True(health.health < 1000f);
        Vector3 aim = tk.turret!.forward;
        // The tank stands at x = 20, so the expected aim is straight along negative X. A dot
        // product of unit vectors above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(aim, Vector3.Normalize(new Vector3(-20, 0, 0))) > 0.99f);
    }

    [Fact]
    public void ABurstShellIsPutAwayAndFliesItsFullRangeAgainWhenLaunchedNext()
    {
        using HeadlessHost host = KitWithoutEnemies();
        var shooter = new GameObject("Gun");
        // The shell starts at a height of 60 and flies straight up, so its range is meant to end
        // the flight rather than a hit.
        Shell first = Shell.Launch(new Vector3(0, 60, 0), Vector3.UnitY, shooter, 10f, 2f, null);
        first.range = 9f;
        host.Advance(0.4f);
        Assert.False(first.gameObject.activeSelf);

        // The second launch must hand back the very object that was put away, with its range
        // restored to 120 instead of the 9 set above.
        Shell again = Shell.Launch(new Vector3(5, 60, 0), Vector3.UnitY, shooter, 10f, 2f, null);
        Assert.Same(first, again);
        Assert.Equal(120f, again.range);
        again.range = 9f;
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(new Vector3(5, 60, 0), again.transform.position);
        // If the distance from the first flight were kept, the shell would burst at once here. The
        // two advances add up to the same 0.4 seconds that ended the first flight.
        host.Advance(0.1f);
        Assert.True(again.gameObject.activeSelf, "a reused shell starts its range over");
        host.Advance(0.3f);
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void TurretFiresInBurstsAndDamageReachesAReceiver()
    {
        using HeadlessHost host = KitWithoutEnemies();
        GameObject player = host.Find("Player");
        player.GetComponent<CharacterHealth>()!.maxHealth = 1e6f;
        player.GetComponent<CharacterHealth>()!.health = 1e6f;
        DamageProbe probe = player.AddComponent<DamageProbe>();
        GameObject turretObj = TestHost.Spawn("Turret", new Vector3(0, 1.2f, 5), go =>
        {
            // A half turn about Y maps +Z to -Z, so from z = 5 the turret faces back towards the
            // origin.
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            Turret t = go.AddComponent<Turret>();
            t.inaccuracy = 0f;
            t.burstLength = 4;
            t.burstPause = 1f;
            t.damage = 7f;
        });
        Turret turret = turretObj.GetComponent<Turret>()!;
        // The exact count of 4 shows that the pause holds after the first burst. At 2.8 seconds in
        // all, the second burst is complete and a third has not begun.
        host.Advance(1.6f);
        Assert.Equal(4, turret.shotsFired);
        host.Advance(1.2f);
        Assert.Equal(8, turret.shotsFired);
        // Each hit must deliver exactly 7, whatever the number of hits; the next check lets at
        // most two of the eight shots miss.
        Assert.Equal(7 * probe.hits, probe.total);
        Assert.True(probe.hits >= 6);
    }

    [Fact]
    public void ShotsReachADamageReceiverByInterfaceOrByMethodNameOnAParent()
    {
        using HeadlessHost host = KitWithoutEnemies();
        GameObject target = TestHost.Box("Target", new Vector3(0, 1, 0), Vector3.One);
        DamageProbe probe = target.AddComponent<DamageProbe>();
        GameObject holder = GameObject.Create("Holder", new Vector3(5, 0, 0));
        NamedDamageProbe named = holder.AddComponent<NamedDamageProbe>();
        GameObject part = TestHost.Box("Part", new Vector3(5, 1, 0), Vector3.One);
        // Part has no receiver of its own, so delivery has to climb to Holder. Passing true keeps
        // its world position while it is reparented.
        part.transform.SetParent(holder.transform, true);
        Assert.True(KitDamage.Deliver(target, 12.4f));
        Assert.True(KitDamage.Deliver(part, 7.6f));
        // Fractions round to the nearest whole number: 12.4 arrives as 12 and 7.6 as 8, where
        // cutting off would give 7.
        Assert.Equal(12, probe.total);
        Assert.Equal(8, named.total);
        Assert.False(KitDamage.Deliver(host.Find("Ground"), 5f));
    }

    [Fact]
    public void TrafficCarDrivesItsPathAndHurtsWhoStandsInTheWay()
    {
        using HeadlessHost host = KitWithoutEnemies();
        GameObject a = GameObject.Create("A", new Vector3(-20, 0, -10));
        GameObject b = GameObject.Create("B", new Vector3(20, 0, -10));
        CharacterHealth health = host.Find("Player").GetComponent<CharacterHealth>()!;
        GameObject car = TestHost.Spawn("Car", new Vector3(-25, 0, -10), go =>
        {
            go.tag = "TrafficCar";
            go.AddComponent<BoxCollider>().size = new Vector3(2, 1.5f, 4);
            TrafficCar c = go.AddComponent<TrafficCar>();
            c.waypoints = [a.transform, b.transform];
            c.impactDamage = 30f;
        });
        // A quarter turn about Y takes +Z to +X, so the car starts out facing along the path from
        // A to B.
        car.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Advance(5f);
        TrafficCar traffic = car.GetComponent<TrafficCar>()!;
        // Index 1 means the car has passed A and is heading for B. The position check covers a car
        // that has already got near B and moved on to another index.
        Assert.True(traffic.targetIndex == 1 || car.transform.position.X > 15f);
        Assert.True(health.health <= 70f);
    }
}
