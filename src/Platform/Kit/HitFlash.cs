using System.Runtime.CompilerServices;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>Tints its object's renderers for a moment when the object takes a hit.</summary>
public sealed class HitFlash : Behaviour, IEngineAware
{
    // One tinted twin per material, shared by every flash of that material: a hit copies no material once the
    // twin exists, and a renderer keeps drawing its shared material between hits. Weak, so twins go with their originals.
    private static readonly ConditionalWeakTable<Material, Material> twins = new();

    /// <summary>The tint shown while flashing.</summary>
    public Color flashColor = new(1f, 0.25f, 0.2f);

    /// <summary>Seconds the tint stays.</summary>
    public float duration = 0.12f;

    private readonly List<MeshRenderer> found = new();
    private readonly List<(MeshRenderer Renderer, Material Original, Material Shown)> saved = new();
    private float until = -1f;

    /// <summary>True while the tint shows.</summary>
    public bool IsFlashing => until >= 0f;

    /// <summary>Finds the renderers and makes their tinted twins when the object is spawned (even switched off), so a first hit in play copies nothing.</summary>
    public void OnAttached(Engine engine) => Prepare();

    /// <summary>Nothing to let go: the twins are shared and weak.</summary>
    public void OnDetached(Engine engine)
    {
    }

    /// <summary>The same for objects that came with the scene.</summary>
    protected override void Start() => Prepare();

    private void Prepare()
    {
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        if (saved.Capacity < found.Count)
        {
            saved.Capacity = found.Count;
        }
        if (found.Capacity < found.Count)
        {
            found.Capacity = found.Count;
        }
        for (int i = 0; i < found.Count; i++)
        {
            twins.GetValue(found[i].sharedMaterial, static m => m.Clone());
        }
        found.Clear();
    }

    /// <summary>Starts (or extends) the flash.</summary>
    public void Flash()
    {
        if (until < 0f)
        {
            saved.Clear();
            gameObject.GetComponentsInChildren(found);
            for (int i = 0; i < found.Count; i++)
            {
                MeshRenderer r = found[i];
                Material original = r.sharedMaterial;
                Material shown = twins.GetValue(original, static m => m.Clone());
                // Refreshed at every flash: the original may have changed its texture or tiling since.
                shown.color = flashColor;
                shown.mainTexture = original.mainTexture;
                shown.tiling = original.tiling;
                shown.tilingY = original.tilingY;
                shown.unlit = original.unlit;
                saved.Add((r, original, shown));
                r.sharedMaterial = shown;
            }
            found.Clear();
        }
        until = Time.time + duration;
    }

    /// <summary>Ends the flash when its time is up.</summary>
    protected override void Update()
    {
        if (until >= 0f && Time.time >= until)
        {
            Restore();
        }
    }

    /// <summary>Colours back when disabled mid-flash.</summary>
    protected override void OnDisable() => Restore();

    private void Restore()
    {
        for (int i = 0; i < saved.Count; i++)
        {
            (MeshRenderer r, Material original, Material shown) = saved[i];
            if (!r)
            {
                continue;
            }
            if (ReferenceEquals(r.sharedMaterial, shown))
            {
                r.sharedMaterial = original;
            }
            else
            {
                // Someone gave the renderer its own material mid-flash (it copied the tint): only the colour goes back.
                r.material.color = original.color;
            }
        }
        saved.Clear();
        until = -1f;
    }
}
