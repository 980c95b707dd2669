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
        go.transform.position = position;
        go.transform.localScale = new Vector3(size);
        r.sharedMaterial.color = color;
        timer.until = Time.time + life;
        go.SetActive(true);
        return go;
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
