using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Rendering;

/// <summary>Draws a primitive mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;

    /// <summary>Which primitive is drawn.</summary>
    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    /// <summary>The material shared with other renderers that name the same one.</summary>
    public Material sharedMaterial = new();

    /// <summary>Whether the renderer draws.</summary>
    public bool enabled = true;

    /// <summary>Whether it casts a shadow (where the host draws shadows).</summary>
    public bool castShadows = true;

    /// <summary>This renderer's own copy of the material, made on first access; changes affect only this renderer.</summary>
    public Material material
    {
        get
        {
            if (instance is null || !ReferenceEquals(instance, sharedMaterial))
            {
                instance = sharedMaterial.Clone();
                sharedMaterial = instance;
            }
            return instance;
        }
        set
        {
            instance = value;
            sharedMaterial = value;
        }
    }
}
