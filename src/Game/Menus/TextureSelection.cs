using System.Globalization;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Menus;

/// <summary>The soldier-skin and weapon selection; its instance and chosen weapon outlive the menu scene.</summary>
public class TextureSelection : Behaviour
{
    /// <summary>The last selection created (kept after its scene is gone).</summary>
    public static TextureSelection? instance;

    // Kept for scene data that sets them; no code reads them.
    public bool UseAnimator;
    public Animator? AnimC;
    public string TriggerOnChange = "";

    /// <summary>The showcase soldier of the menu.</summary>
    public GameObject? MainMenuSolider;

    /// <summary>The soldier's renderer: slot 0 the body, slot 1 the head.</summary>
    public SkinnedMeshRenderer? Mesh;

    public Material? SkinMat;
    public Material? HeadMat;
    public Material? EyesMat;
    public Texture[] Skins = [];
    public Texture[] Heads = [];
    public Color[] Eyes = [];
    public GameObject? ButtonNext;
    public GameObject? ButtonPrevious;

    /// <summary>The card counter of the skin selection: the card of the skin shown.</summary>
    public int PlayerProfileIndex;

    public GameObject[] PlayerProfile = [];
    public GameObject[] TotalWeapon = [];

    /// <summary>The chosen weapon: 0 or 1.</summary>
    public int GunsCount;

    public GameObject? gunsNextBtnPng;
    public GameObject? gunsPreviousBtnPng;
    public GameObject[] WeaponProfile = [];
    public int WeaponProfileIndex;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // A menu visited again in the same run keeps the weapon picked before: CONTINUE skips the weapon screen.
        if (instance is TextureSelection before && !ReferenceEquals(before, this))
        {
            GunsCount = before.GunsCount;
            WeaponProfileIndex = before.GunsCount;
        }
        instance = this;
        if (Mesh)
        {
            Material[] slots = Mesh!.materials;
            SkinMat = slots.Length > 0 ? slots[0] : null;
            HeadMat = slots.Length > 1 ? slots[1] : null;
        }
        int i = StoredSkin();
        Dress(i);
        // The card names the skin worn, not the first one.
        PlayerProfileIndex = i;
        ShowCard(i);
    }

    /// <summary>The stored skin, mended to 0 (and stored) when it lies outside the skins.</summary>
    private int StoredSkin()
    {
        int i = Progress.GetInt(ProgressKeys.SelectedTexture, 0);
        if (i < 0 || i >= Math.Min(Skins.Length, Heads.Length))
        {
            if (Skins.Length > 0)
            {
                Debug.Log("stored skin " + N(i) + " is not in the list; wearing skin 0");
                Progress.SetInt(ProgressKeys.SelectedTexture, 0);
            }
            return 0;
        }
        return i;
    }

    private void Dress(int i)
    {
        if (i < Skins.Length && SkinMat is not null)
        {
            SkinMat.SetTexture("_MainTex", Skins[i]);
        }
        if (i < Heads.Length && HeadMat is not null)
        {
            HeadMat.SetTexture("_MainTex", Heads[i]);
        }
    }

    /// <summary>The next skin (wrapping to the first).</summary>
    public void Next()
    {
        int s = StoredSkin();
        int t = s + 1;
        if (t >= Skins.Length)
        {
            t = 0;
        }
        Progress.SetInt(ProgressKeys.SelectedTexture, t);
        Dress(t);
        PlayerProfileIndex = t;
        ShowCard(t);
        Debug.Log("check" + N(s + 1));
        Debug.Log("current value is " + N(t));
        Debug.Log("Player Profile Index is " + N(PlayerProfileIndex));
        if (t < PlayerProfile.Length && PlayerProfile[t])
        {
            Debug.Log("Current Profile is " + PlayerProfile[t].name);
        }
    }

    /// <summary>The previous skin (wrapping to the last).</summary>
    public void Prev()
    {
        int t = StoredSkin() - 1;
        if (t < 0)
        {
            t = Skins.Length - 1;
        }
        Progress.SetInt(ProgressKeys.SelectedTexture, t);
        PlayerProfileIndex = t;
        ShowCard(t);
        Debug.Log("player profile index is " + N(PlayerProfileIndex));
        Dress(t);
    }

    private void ShowCard(int p)
    {
        for (int c = 0; c < PlayerProfile.Length; c++)
        {
            if (PlayerProfile[c])
            {
                PlayerProfile[c].SetActive(c == p);
            }
        }
    }

    /// <summary>Selects a weapon directly: its model, card and marker.</summary>
    public void GunSelect(int Index)
    {
        if (Index is not (0 or 1))
        {
            return;
        }
        WeaponProfileIndex = Index;
        GunsCount = Index;
        MainScene_Zyr? menu = MainScene_Zyr.instance;
        TotalWeapon[0].SetActive(Index == 0);
        TotalWeapon[1].SetActive(Index == 1);
        if (menu)
        {
            Toggle(menu!.select_button, Index == 0);
            Toggle(menu.select_button1, Index == 1);
        }
        Cards();
    }

    /// <summary>The next weapon; stays at the last one.</summary>
    public void GunNext()
    {
        GunsCount = Math.Min(1, GunsCount + 1);
        WeaponProfileIndex = GunsCount;
        Models();
        if (GunsCount == 1)
        {
            Toggle(gunsNextBtnPng, false);
            Toggle(gunsPreviousBtnPng, true);
        }
        Cards();
        Debug.Log("guns count value is " + N(GunsCount));
    }

    /// <summary>The previous weapon; stays at the first one.</summary>
    public void GunPrev()
    {
        GunsCount = Math.Max(0, GunsCount - 1);
        WeaponProfileIndex = GunsCount;
        Models();
        if (GunsCount == 0)
        {
            Toggle(gunsNextBtnPng, true);
            Toggle(gunsPreviousBtnPng, false);
        }
        Cards();
        Debug.Log("guns count value is " + N(GunsCount));
    }

    /// <summary>Shows the chosen weapon's model on the stand, or hides both (the soldier screen shows no loose gun).</summary>
    public void ShowWeapon(bool on)
    {
        for (int i = 0; i < TotalWeapon.Length; i++)
        {
            Toggle(TotalWeapon[i], on && i == GunsCount);
        }
    }

    /// <summary>Writes "col".</summary>
    public void OnComplete() => Debug.Log("col");

    private void Models()
    {
        TotalWeapon[0].SetActive(GunsCount == 0);
        TotalWeapon[1].SetActive(GunsCount == 1);
    }

    private void Cards()
    {
        if (WeaponProfileIndex == 0)
        {
            WeaponProfile[0].SetActive(true);
            WeaponProfile[1].SetActive(false);
        }
        else if (WeaponProfileIndex == 1)
        {
            WeaponProfile[0].SetActive(false);
            WeaponProfile[1].SetActive(true);
        }
    }

    private static void Toggle(GameObject? go, bool on)
    {
        if (go)
        {
            go!.SetActive(on);
        }
    }
}
