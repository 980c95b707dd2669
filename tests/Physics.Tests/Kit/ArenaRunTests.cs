/*
 * Plays the "arena" scene to its end twice: once with a player who is aimed, fired and healed by
 * the test until all five enemies are down, and once with an idle player who must be killed. Arena
 * boots the scene, and AimAt turns a world point into the player's yaw and pitch. Both runs must
 * leave no log entry at error level or above.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Physics.Tests.Kit;

public class ArenaRunTests
{
    private static HeadlessHost Arena()
    {
        // Freeze is static, so a stub left frozen by another test would keep the characters from
        // acting here.
        CharacterKit.Freeze = null;
        var host = new HeadlessHost(null, null, [typeof(ArenaRunTests).Assembly]);
        host.LoadScene("arena");
        return host;
    }

    private static void AimAt(PlayerCharacter player, Vector3 point)
    {
        // The camera sits over the shoulder, so the aim settles over a few frames like a player's would.
        Camera cam = Camera.main!;
        cam.GetComponent<FollowCamera>()!.smoothing = 60f;
        Vector3 d = point - cam.transform.position;
        // Yaw is 0 along +Z and grows towards +X, so an offset of (1, 0, 1) gives 45 degrees;
        // pitch is positive for a point above the camera.
        player.yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        player.pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void ThePlayerShootsEveryEnemyDownWithoutErrors()
    {
        using HeadlessHost host = Arena();
        PlayerCharacter player = host.Find("Player").GetComponent<PlayerCharacter>()!;
        CharacterHealth playerHealth = player.GetComponent<CharacterHealth>()!;
        AICharacter[] enemies = GameObject.FindObjectsOfType<AICharacter>();
        Assert.Equal(5, enemies.Length);
        foreach (AICharacter enemy in enemies)
        {
            CharacterHealth h = enemy.GetComponent<CharacterHealth>()!;
            bool down = host.RunUntil(() =>
            {
                // The condition passed to RunUntil also plays the game: it heals, aims and fires
                // each time it is checked. Healing keeps enemy fire from ending the run.
                playerHealth.health = playerHealth.maxHealth;
                AimAt(player, enemy.transform.position + new Vector3(0, 1.1f, 0));
                player.FireOnce();
                return !h.isAlive;
            }, 30f);
            Assert.True(down, $"{enemy.name} still at {h.health}");
        }
        host.Advance(1f);
        Assert.All(enemies, e => Assert.Equal(AIState.Dead, e.state));
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void ThePlayerStandingStillDies()
    {
        using HeadlessHost host = Arena();
        PlayerCharacter player = host.Find("Player").GetComponent<PlayerCharacter>()!;
        CharacterHealth health = player.GetComponent<CharacterHealth>()!;
        Assert.True(host.RunUntil(() => !health.isAlive, 120f), $"health {health.health}");
        Assert.True(health.lastHitTime > 0f);
        Assert.True(player.isDead);
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
    }
}
