using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Menus;

/// <summary>Dresses a level's soldier in the skin chosen in the menu: body texture on material slot 0, head texture on slot 1.</summary>
public class SoldierSkin : Behaviour
{
    /// <summary>The soldier's slotted renderer.</summary>
    public SkinnedMeshRenderer? Mesh;

    /// <summary>Body texture of each skin index (the menu's list).</summary>
    public Texture[] Skins = [];

    /// <summary>Head texture of each skin index.</summary>
    public Texture[] Heads = [];

    /// <summary>The skin worn now.</summary>
    public int Worn { get; private set; }

    protected override void Awake()
    {
        int i = Progress.GetInt(ProgressKeys.SelectedTexture, 0);
        Worn = i >= 0 && i < Math.Min(Skins.Length, Heads.Length) ? i : 0;
        if (!Mesh || Skins.Length == 0)
        {
            return;
        }
        Material[] slots = Mesh!.materials;
        if (slots.Length > 0)
        {
            slots[0].SetTexture("_MainTex", Skins[Worn]);
        }
        if (slots.Length > 1 && Worn < Heads.Length)
        {
            slots[1].SetTexture("_MainTex", Heads[Worn]);
        }
    }
}
