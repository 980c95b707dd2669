using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>Short-lived visual effects made of primitives (muzzle flashes, impact sparks, explosions) and their sounds.</summary>
public static class KitEffects
{
    /// <summary>Fills the pool of the running scene up to the given number of switched-off effects, so a battle's
    /// flashes and sparks take them instead of making new ones (a level calls it while it is set up).</summary>
    public static void Prepare(int count)
    {
        KitRegistry registry = KitRegistry.Current;
        for (int i = registry.SpareEffects; i < count; i++)
        {
            GameObject go = NewEffect();
            go.SetActive(false);
            registry.ReturnEffect(go);
        }
    }

    private static GameObject NewEffect()
    {
        var go = new GameObject("Effect");
        go.layer = PhysicsLayers.IgnoreRaycast;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Sphere;
        r.castShadows = false;
        r.sharedMaterial = new Material { unlit = true, name = "Effect" };
        go.AddComponent<EffectLife>();
        return go;
    }

    /// <summary>A glowing unlit sphere that disappears after its life (game seconds); spheres are reused.</summary>
    public static GameObject Burst(Vector3 position, float size, Color color, float life)
    {
        KitRegistry registry = KitRegistry.Current;
        GameObject? go = registry.TakeEffect();
        MeshRenderer r;
        EffectLife timer;
        if (go is null)
        {
            go = NewEffect();
            r = go.GetComponent<MeshRenderer>()!;
            timer = go.GetComponent<EffectLife>()!;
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

    /// <summary>Nearest the main camera a tracer is drawn: a shot flying at the view would otherwise fill it.</summary>
    public const float TracerCameraClearance = 3f;

    /// <summary>A bright streak along a shot's path, gone after a few hundredths of a second; it stays a thin line from
    /// any angle (never drawn within <see cref="TracerCameraClearance"/> of the main camera).</summary>
    public static void Tracer(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 0.5f)
        {
            return;
        }
        Vector3 u = d / length;
        // The streak covers the middle of the path: not the muzzle (the flash is there) nor the impact.
        float shown = MathF.Min(length * 0.6f, 14f);
        float t0 = length * (0.25f + 0.3f * (1f - shown / length)), t1 = t0 + shown;
        float width = 0.025f;
        Camera? cam = Camera.main;
        if (cam is not null)
        {
            Vector3 eye = cam.transform.position;
            if (!KeepClear(from, u, length, eye, ref t0, ref t1))
            {
                return;
            }
            // About the same few pixels across wherever it is: thicker far away, never thick up close.
            float near = MathF.Min(Vector3.Distance(from + u * t0, eye), Vector3.Distance(from + u * t1, eye));
            width = Math.Clamp(near * 0.004f, 0.015f, 0.08f);
        }
        GameObject go = Burst(from + u * ((t0 + t1) * 0.5f), 1f, new Color(1f, 0.88f, 0.5f, 0.9f), 0.04f);
        go.GetComponent<MeshRenderer>()!.mesh = PrimitiveMesh.Box;
        go.transform.rotation = LookRotation(u);
        go.transform.localScale = new Vector3(width, width, t1 - t0);
    }

    // Moves the streak [t0, t1] along the path from + dir * [0, length] out of the sphere round the eye. A shot flying
    // at the view keeps its streak on the shooter's side, ending where the sphere begins, so it points back at him;
    // false when too little of the path is left to draw.
    private static bool KeepClear(Vector3 from, Vector3 dir, float length, Vector3 eye, ref float t0, ref float t1)
    {
        const float Least = 0.3f;
        Vector3 off = from - eye;
        float b = Vector3.Dot(dir, off);
        float disc = b * b - (off.LengthSquared() - TracerCameraClearance * TracerCameraClearance);
        if (disc <= 0f)
        {
            return true;
        }
        float root = MathF.Sqrt(disc);
        float enter = -b - root, leave = -b + root;
        if (enter >= t1 || leave <= t0)
        {
            return true;
        }
        float shown = t1 - t0, muzzle = MathF.Min(1f, length * 0.1f);
        if (enter > muzzle + Least)
        {
            t1 = enter;
            t0 = MathF.Max(muzzle, t1 - shown);
            return true;
        }
        if (length - leave > Least)
        {
            t0 = MathF.Max(t0, leave);
            t1 = MathF.Min(length, MathF.Max(t1, t0 + Least));
            return true;
        }
        return false;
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
