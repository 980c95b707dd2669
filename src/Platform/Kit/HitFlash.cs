using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>Tints its object's renderers for a moment when the object takes a hit.</summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>The tint shown while flashing.</summary>
    public Color flashColor = new(1f, 0.25f, 0.2f);

    /// <summary>Seconds the tint stays.</summary>
    public float duration = 0.12f;

    private readonly List<(MeshRenderer Renderer, Color Color)> saved = new();
    private float until = -1f;

    /// <summary>True while the tint shows.</summary>
    public bool IsFlashing => until >= 0f;

    /// <summary>Starts (or extends) the flash.</summary>
    public void Flash()
    {
        if (until < 0f)
        {
            saved.Clear();
            foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>())
            {
                Material m = r.material;
                saved.Add((r, m.color));
                m.color = flashColor;
            }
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
        foreach ((MeshRenderer r, Color c) in saved)
        {
            if (r)
            {
                r.material.color = c;
            }
        }
        saved.Clear();
        until = -1f;
    }
}
