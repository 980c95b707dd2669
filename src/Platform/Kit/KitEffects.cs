using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>Short-lived visual effects made of primitives (muzzle flashes, impact sparks, explosions) and their sounds.</summary>
public static class KitEffects
{
    /// <summary>A glowing unlit sphere that disappears after its life (game seconds); spheres are reused.</summary>
    public static GameObject Burst(Vector3 position, float size, Color color, float life)
    {
        KitRegistry registry = KitRegistry.Current;
        GameObject? go = registry.TakeEffect();
        MeshRenderer r;
        EffectLife timer;
        if (go is null)
        {
            go = new GameObject("Effect");
            go.layer = PhysicsLayers.IgnoreRaycast;
            r = go.AddComponent<MeshRenderer>();
            r.mesh = PrimitiveMesh.Sphere;
            r.castShadows = false;
            r.sharedMaterial = new Material { unlit = true, name = "Effect" };
            timer = go.AddComponent<EffectLife>();
        }
        else
        {
            r = go.GetComponent<MeshRenderer>()!;
            timer = go.GetComponent<EffectLife>()!;
        }
        r.mesh = PrimitiveMesh.Sphere;
        go.transform.position = position;
        go.transform.rotation = Quaternion.Identity;
        go.transform.localScale = new Vector3(size);
        r.sharedMaterial.color = color;
        timer.until = Time.time + life;
        go.SetActive(true);
        return go;
    }

    /// <summary>A bright streak along a shot's path, gone after a few hundredths of a second.</summary>
    public static void Tracer(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 0.5f)
        {
            return;
        }
        // The streak covers the middle of the path: not the muzzle (the flash is there) nor the impact.
        float shown = MathF.Min(length * 0.6f, 14f);
        Vector3 mid = from + d * (0.25f + 0.3f * (1f - shown / length));
        GameObject go = Burst(mid, 1f, new Color(1f, 0.88f, 0.5f, 0.9f), 0.04f);
        go.GetComponent<MeshRenderer>()!.mesh = PrimitiveMesh.Box;
        go.transform.rotation = LookRotation(d / length);
        go.transform.localScale = new Vector3(0.025f, 0.025f, shown);
    }

    // Rotation turning +z onto the direction.
    private static Quaternion LookRotation(Vector3 dir)
    {
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>An impact spark where a shot landed.</summary>
    public static void Impact(Vector3 point, bool onCharacter) =>
        Burst(point, onCharacter ? 0.22f : 0.15f, onCharacter ? new Color(0.8f, 0.05f, 0.05f) : new Color(1f, 0.85f, 0.4f), 0.12f);

    /// <summary>A fireball for shells and wrecks.</summary>
    public static void Explosion(Vector3 point, float radius, AudioClip? clip)
    {
        Burst(point, radius * 0.9f, new Color(1f, 0.55f, 0.1f, 0.85f), 0.35f);
        Burst(point + new Vector3(0, 0.3f, 0), radius * 0.5f, new Color(1f, 0.95f, 0.6f), 0.18f);
        AudioSource.PlayClipAtPoint(clip, point);
    }
}
