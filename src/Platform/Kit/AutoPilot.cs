using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>Plays the player (its own object's, else the scene's) for demos and soak runs: turns the aim onto the nearest living enemy and fires the gun in hand.</summary>
public sealed class AutoPilot : Behaviour
{
    /// <summary>Degrees the aim may turn per second.</summary>
    public float aimSpeed = 240f;

    /// <summary>Fires only when the aim is this close to the target (degrees).</summary>
    public float fireCone = 2f;

    /// <summary>The enemy being shot at, or null.</summary>
    public AICharacter? target { get; private set; }

    /// <summary>Picks, aims and fires after the player moved (skipped while the kit is frozen).</summary>
    protected override void Update()
    {
        PlayerCharacter? player = GetComponent<PlayerCharacter>() ?? KitRegistry.Current.Player;
        if (player is null || player.isDead || CharacterKit.IsFrozen)
        {
            return;
        }
        if (target is null || !target || target.state == AIState.Dead)
        {
            target = Nearest(player.transform.position);
            if (target is null)
            {
                return;
            }
        }
        Camera? cam = KitRegistry.Current.MainCamera;
        Vector3 from = cam is not null ? cam.transform.position : player.transform.position + new Vector3(0f, 1.5f, 0f);
        Vector3 d = target.transform.position + new Vector3(0f, 1.1f, 0f) - from;
        float wantYaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float wantPitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        float dyaw = ((wantYaw - player.yaw) % 360f + 540f) % 360f - 180f;
        float step = aimSpeed * Time.deltaTime;
        player.yaw += Math.Clamp(dyaw, -step, step);
        player.pitch += Math.Clamp(wantPitch - player.pitch, -step, step);
        if (MathF.Abs(dyaw) < fireCone && MathF.Abs(wantPitch - player.pitch) < fireCone)
        {
            player.FireOnce();
        }
    }

    private static AICharacter? Nearest(Vector3 from)
    {
        AICharacter? best = null;
        float bestD = float.MaxValue;
        IReadOnlyList<AICharacter> enemies = KitRegistry.Current.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            AICharacter ai = enemies[i];
            if (ai.state == AIState.Dead)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(ai.transform.position, from);
            if (d < bestD)
            {
                bestD = d;
                best = ai;
            }
        }
        return best;
    }
}
