using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Rendering;

/// <summary>Surface look of a renderer: colour and main texture ("_MainTex"); shared by reference unless copied.</summary>
public sealed class Material : ICopyShared
{
    /// <summary>Tint multiplied with the texture.</summary>
    public Color color = Color.white;

    /// <summary>The main texture; null draws the flat colour.</summary>
    public Texture? mainTexture;

    /// <summary>Texture repeats across the surface (ground, walls).</summary>
    public float tiling = 1f;

    /// <summary>Repeats along the texture's V direction when set (roads); 0 uses tiling for both.</summary>
    public float tilingY;

    /// <summary>Adds light of its own colour (lamps, muzzle flashes).</summary>
    public bool unlit;

    /// <summary>Display name for debugging.</summary>
    public string name = "Material";

    /// <summary>Sets a texture by its property name; "_MainTex" is the main texture.</summary>
    public void SetTexture(string property, Texture? texture)
    {
        if (property == "_MainTex")
        {
            mainTexture = texture;
        }
    }

    /// <summary>A texture by its property name.</summary>
    public Texture? GetTexture(string property) => property == "_MainTex" ? mainTexture : null;

    /// <summary>An independent copy.</summary>
    public Material Clone() => new() { color = color, mainTexture = mainTexture, tiling = tiling, tilingY = tilingY, unlit = unlit, name = name + " (copy)" };
}
