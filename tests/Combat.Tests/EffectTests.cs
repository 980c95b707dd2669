/*
 * Runs the explosion and car-wreck effects inside a headless engine and checks them by advancing
 * game time and reading the scene. Two tests load the Damage fixture scene, and the third builds a
 * host with the shipped content and plays a whole demo scene. Times add up within a test, so each
 * Advance continues from the one before it. Engine objects are also used as booleans: they read
 * true while they exist and false once destroyed.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;
using static ZyrOps.Combat.Tests.CombatHost;

namespace ZyrOps.Combat.Tests;

public class EffectTests
{
    [Fact]
    public void Explosion_swells_fades_and_removes_itself_after_its_lifetime()
    {
        using HeadlessHost host = Create();
        host.LoadScene(Damage);
        GameObject boom = EngineObject.Instantiate(host.Engine.Content.GetTemplate("Explosion"), new Vector3(3, 0, 3), Quaternion.Identity);
        host.Step();
        Assert.Contains(AudioJournal.Of(host.Engine).Requests, r => r.Kind == AudioRequestKind.Play && r.Clip?.Path == "sounds/explosion_0.wav");
        MeshRenderer fire = boom.transform.Find("Fireball")!.gameObject.GetComponent<MeshRenderer>()!;
        Light flash = boom.transform.Find("Flash")!.gameObject.GetComponent<Light>()!;
        Transform smoke = boom.transform.Find("Smoke")!;
        // Sizes and heights are read after the first step, so later checks compare with what the
        // running effect set and not with the template's values.
        float firstSize = fire.transform.localScale.X;
        float smokeY = smoke.localPosition.Y;

        host.Advance(0.2f);
        Assert.True(fire.transform.localScale.X > firstSize * 2f);
        Assert.True(fire.enabled);
        Assert.True(flash.intensity is > 0f and < 6f);
        Assert.True(fire.material.color.a < 0.9f);

        // 0.2 + 0.7 puts the blast at about 0.9 seconds: fire and flash are over, but the root
        // must still exist to carry the rising smoke.
        host.Advance(0.7f);
        Assert.False(fire.enabled);
        Assert.Equal(0f, flash.intensity);
        Assert.True(smoke.localPosition.Y > smokeY + 1f);
        Assert.True(boom);

        host.Advance(2.2f);
        Assert.False(boom);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Shipped_wreck_flies_apart_into_its_six_pieces_and_the_root()
    {
        using HeadlessHost host = Create();
        host.LoadScene(Damage);
        RocketColisionChecker checker = host.Find("Controls").GetComponent<RocketColisionChecker>()!;
        // Both templates must be set before the car is switched on, because the crash that follows
        // makes its copies from them.
        checker.bulletCarExplosion = host.Engine.Content.GetTemplate("Explosion");
        checker.dummyCar = host.Engine.Content.GetTemplate("DummyCar");
        GameObject car = host.Find("Traffic/Car");
        car.SetActive(true);
        Assert.True(host.RunUntil(() => !car.activeSelf, 2f));
        // Shown ones: the level also keeps wrecks of its own template switched off for later crashes.
        GameObject[] pieces = host.Scene.Roots.Where(r => r.activeSelf && r.GetComponent<Rigidbody>() is not null && r.name != "Van").ToArray();
        // Seven bodies are six pieces with a box collider plus the root, which has none.
        Assert.Equal(7, pieces.Length);
        Assert.Equal(6, pieces.Count(p => p.GetComponent<BoxCollider>() is not null));
        // The index ties each start position to its piece, so the array must keep its order and
        // stay the same set even after the pieces are destroyed.
        Vector3[] start = pieces.Select(p => p.transform.position).ToArray();
        host.Advance(0.3f);
        Assert.True(pieces.Select((p, i) => Vector3.Distance(p.transform.position, start[i])).Count(d => d > 0.2f) >= 5);
        host.Advance(2.8f);
        Assert.All(pieces, p => Assert.False(p));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Combat_demo_scene_wrecks_its_car_and_fades_to_its_second_objective()
    {
        ResetRunState(21);
        // The shipped content, not the fixtures.
        using var game = new HeadlessHost(null, null, ZyrOps.Game.GameSetup.Assemblies, configure: ZyrOps.Game.GameSetup.Configure);
        game.LoadScene("CombatDemo");
        GameObject car = game.Find("TrafficCar");
        Assert.True(game.RunUntil(() => !car.activeSelf, 3f));
        Assert.True(game.RunUntil(() => game.Logged("checkpoint"), 5f));
        // The flag marks the moment of the swap to the second objective, so the crate has to be
        // off by the same check.
        Assert.True(game.RunUntil(() => game.Find("Props/Flag").activeSelf, 3f));
        Assert.False(game.Find("Props/Crate").activeSelf);
        game.Advance(4f);
        Assert.False(game.Find("Canvas/Fade").activeSelf);
        // The blasts and the wreck removed themselves; copies the level keeps switched off for later blasts show nothing.
        Assert.DoesNotContain(game.Scene.Roots, r => r.name is "Explosion" or "DummyCar" && r.activeSelf);
        Assert.Empty(game.Engine.Log.Errors);
    }
}
