using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Rendering;

/// <summary>A character's renderer with material slots: each slot's material dresses a set of the model's mesh parts (slot 0 the body, slot 1 the head).</summary>
public sealed class SkinnedMeshRenderer : Component
{
    private Material[]? own;

    /// <summary>One material per slot, as the scene gives them (shared until <see cref="materials"/> is taken).</summary>
    public Material[] sharedMaterials = [];

    /// <summary>The model's mesh parts.</summary>
    public MeshRenderer[] parts = [];

    /// <summary>The slot of each part, same indexing as parts.</summary>
    public int[] partSlots = [];

    /// <summary>This renderer's own copies of the slot materials, made on first access and put on its parts; changing them changes only this model.</summary>
    public Material[] materials
    {
        get
        {
            if (own is null)
            {
                own = new Material[sharedMaterials.Length];
                for (int i = 0; i < own.Length; i++)
                {
                    own[i] = (sharedMaterials[i] ?? new Material()).Clone();
                }
                sharedMaterials = own;
                Apply();
            }
            return own;
        }
    }

    /// <summary>Puts each slot's current material on the parts of that slot.</summary>
    public void Apply()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            int slot = i < partSlots.Length ? partSlots[i] : 0;
            if (parts[i] is MeshRenderer r && slot >= 0 && slot < sharedMaterials.Length && sharedMaterials[slot] is Material m)
            {
                r.sharedMaterial = m;
            }
        }
    }
}
