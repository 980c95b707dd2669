using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Menus;

/// <summary>Dresses the level's shared materials in the sand or the snow textures when the scene first runs.</summary>
public class EnvirementTextureSelection : Behaviour
{
    /// <summary>Shared materials of the level; changing one changes every object using it.</summary>
    public Material[] AllMaterial = [];

    /// <summary>Snow main texture for each entry of AllMaterial.</summary>
    public Texture[] SnowMain = [];

    /// <summary>Sand main texture for each entry of AllMaterial.</summary>
    public Texture[] SandMain = [];

    // Kept for scene data that sets them; no code reads them.
    public Color[] SnowColor = [];
    public Color[] SandColor = [];

    protected override void Start()
    {
        if (GlobalScripts.Snow)
        {
            OnSnow();
        }
        else
        {
            OnSand();
        }
        Debug.Log("complete");
    }

    /// <summary>Every listed material gets its snow texture.</summary>
    public void OnSnow()
    {
        for (int i = 0; i < AllMaterial.Length; i++)
        {
            AllMaterial[i].SetTexture("_MainTex", SnowMain[i]);
        }
    }

    /// <summary>Every listed material gets its sand texture.</summary>
    public void OnSand()
    {
        for (int i = 0; i < AllMaterial.Length; i++)
        {
            AllMaterial[i].SetTexture("_MainTex", SandMain[i]);
        }
    }
}
