using System.Globalization;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>The menu scene controller: switches the menu's panels on button presses and loads the gameplay scene behind the loading bar.</summary>
public class MainScene_Zyr : Behaviour
{
    /// <summary>Build index of the gameplay scene.</summary>
    public const int GameplayBuildIndex = 3;

    /// <summary>The live controller; replaced whenever a menu scene is created.</summary>
    public static MainScene_Zyr? instance;

    public GameObject? loading;
    public Doom_Tweener? Tweener;
    public GameObject? PlayPanel;
    public GameObject? ExitPanel;
    public GameObject? MainMenuPanel;
    public GameObject? LevelSelection;
    public GameObject? Weaponselection;
    public GameObject? particals;
    public GameObject? Camera1;
    public GameObject? Camera2;
    public GameObject? Canvas1;
    public GameObject? Canvas2;
    public GameObject? PrivacySubPanel;
    public Button? ContinueBtn;
    public GameObject? Playbtn;
    public GameObject? RateBtn;
    public GameObject? Morebtn;
    public GameObject? ExitBtn;
    public GameObject? PrivacyBtn;
    public GameObject? select_button;
    public GameObject? select_button1;
    public static bool adsalternative;
    public Slider? loadingslider;
    public Text? loadingtext;

    /// <summary>The pending background load of the gameplay scene, or null.</summary>
    public SceneLoadOperation? async;

    /// <summary>True while the progress bar is filling.</summary>
    public bool loadcheck;

    /// <summary>Share of the bar filled per scaled second.</summary>
    public float fillRate = 0.25f;

    /// <summary>Number of levels the level selection offers (0 to levelCount - 1).</summary>
    public int levelCount = 21;

    private static GameObject? Soldier => TextureSelection.instance is TextureSelection t && t ? t.MainMenuSolider : null;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        instance = this;
        GlobalScripts.CurrLevelIndex = Progress.GetInt(ProgressKeys.CurrentMission, 0);
    }

    protected override void Start()
    {
        // The selection on the soldier panel registers when that panel first opens; until then hide the model it names in the scene.
        if (Soldier is GameObject s && s)
        {
            s.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (loadcheck && loadingslider)
        {
            // The bar never runs ahead of the load, and the gameplay scene waits for the full bar so the player sees it.
            float loaded = async is null ? 1f : async.isDone ? 1f : Math.Clamp(async.progress / 0.9f, 0f, 1f);
            loadingslider!.value = Math.Min(loadingslider.value + fillRate * Time.deltaTime, loaded);
            if (loadingtext)
            {
                loadingtext!.text = N((int)Math.Round(loadingslider.value * 100f, MidpointRounding.ToEven)) + "%";
            }
        }
        if (loadingslider && loadingslider!.value >= 1f && async is not null && !async.isDone)
        {
            loadcheck = false;
            async.allowSceneActivation = true;
        }
    }

    private static void Click()
    {
        GameObject? go = GameObject.Find("ButtonClickSound");
        if (go && go!.GetComponent<AudioSource>() is AudioSource a)
        {
            a.Play();
        }
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go)
        {
            go!.SetActive(on);
        }
    }

    /// <summary>Soldier selection: the showcase camera, canvas and model.</summary>
    public void ChangePlayer()
    {
        PlayPanel!.SetActive(true);
        Camera2!.SetActive(true);
        Canvas2!.SetActive(true);
        Show(Soldier, true);
        MainMenuPanel!.SetActive(false);
        Camera1!.SetActive(false);
        Canvas1!.SetActive(false);
        Click();
    }

    /// <summary>Back from the soldier selection to the main menu.</summary>
    public void OnOkay()
    {
        MainMenuPanel!.SetActive(true);
        Camera1!.SetActive(true);
        Canvas1!.SetActive(true);
        PlayPanel!.SetActive(false);
        Camera2!.SetActive(false);
        Canvas2!.SetActive(false);
        Click();
        CustomAnalytics.logLevelStarted("Player_Back", "");
    }

    /// <summary>Weapon selection over the soldier panel.</summary>
    public void ChangeWeapon()
    {
        Weaponselection!.SetActive(true);
        particals!.SetActive(true);
        MainMenuPanel!.SetActive(false);
        Click();
        Show(Soldier, false);
        // The screen opens on the chosen weapon: its model, card and tick.
        if (TextureSelection.instance is TextureSelection sel && sel && sel.TotalWeapon.Length == 2 && sel.WeaponProfile.Length == 2)
        {
            sel.GunSelect(sel.GunsCount);
        }
        CustomAnalytics.logLevelStarted("Player", N(Progress.GetInt(ProgressKeys.SelectedTexture, 0)));
    }

    /// <summary>Back from the weapon selection to the soldier.</summary>
    public void BackToSoliderSelection()
    {
        PlayPanel!.SetActive(true);
        Show(Soldier, true);
        if (TextureSelection.instance is TextureSelection sel && sel)
        {
            sel.ShowWeapon(false);
        }
        Show(particals, false);
        Weaponselection!.SetActive(false);
        CustomAnalytics.logLevelStarted("Weapon_Back", "");
    }

    /// <summary>The level selection.</summary>
    public void OnPlayButtonClicked()
    {
        CustomAnalytics.logLevelStarted("Play ", "MainMenu");
        LevelSelection!.SetActive(true);
        MainMenuPanel!.SetActive(false);
        particals!.SetActive(false);
        Click();
        int guns = TextureSelection.instance?.GunsCount ?? 0;
        Debug.Log("value of Gun Count Is" + N(guns));
        CustomAnalytics.logLevelStarted("Weapon", N(guns));
    }

    /// <summary>Back from the level selection to the weapon selection.</summary>
    public void BackToWeaponSelection()
    {
        Weaponselection!.SetActive(true);
        particals!.SetActive(true);
        LevelSelection!.SetActive(false);
        CustomAnalytics.logLevelStarted("Mission_selection_back", "");
    }

    /// <summary>Back from the level selection to the main menu.</summary>
    public void OnBackToMain()
    {
        CustomAnalytics.logLevelStarted("Back", "MainMenu");
        MainMenuPanel!.SetActive(true);
        LevelSelection!.SetActive(false);
        Click();
    }

    /// <summary>The exit confirmation.</summary>
    public void OnExit()
    {
        CustomAnalytics.logLevelStarted("Exit ", "MainMenu");
        ExitPanel!.SetActive(true);
        Click();
    }

    /// <summary>Quits the game.</summary>
    public void OnClickYes()
    {
        CustomAnalytics.logLevelStarted("Exit_Yes", "MainMenu");
        Click();
        Application.Quit();
    }

    /// <summary>Closes the exit confirmation.</summary>
    public void OnClickNo()
    {
        CustomAnalytics.logLevelStarted("Exit_No", "MainMenu");
        Click();
        ExitPanel!.SetActive(false);
    }

    /// <summary>Opens the privacy sub-panel; the main buttons hide.</summary>
    public void OnClickPrivacy()
    {
        Click();
        PrivacySubPanel!.SetActive(true);
        RateBtn!.SetActive(false);
        Morebtn!.SetActive(false);
        PrivacyBtn!.SetActive(false);
        ExitBtn!.SetActive(false);
        Playbtn!.SetActive(false);
    }

    /// <summary>Closes the privacy sub-panel.</summary>
    public void OnClickCross()
    {
        Click();
        RateBtn!.SetActive(true);
        Morebtn!.SetActive(true);
        PrivacyBtn!.SetActive(true);
        ExitBtn!.SetActive(true);
        Playbtn!.SetActive(true);
        PrivacySubPanel!.SetActive(false);
    }

    /// <summary>Opens this game's store page.</summary>
    public void OnRateButtonClicked()
    {
        Click();
        KestroUtils.rateUsLink();
    }

    /// <summary>Opens the maker's other games.</summary>
    public void OnMoreButtonClicked()
    {
        KestroUtils.moreAppsLink();
        CustomAnalytics.logLevelStarted("More ", "MainMenu");
        Click();
    }

    /// <summary>Starts the picked level: loading overlay, loading circle, then the gameplay scene behind the bar.</summary>
    public void OnOK()
    {
        Show(loading, true);
        if (Tweener)
        {
            Tweener!.LodingCircle();
        }
        MainMenuPanel!.SetActive(false);
        LevelSelection!.SetActive(false);
        Click();
        StartWithBar();
    }

    /// <summary>New game: back to level 0 and into it.</summary>
    public void OnClickNewGame()
    {
        Show(loading, true);
        Progress.SetInt(ProgressKeys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
        StartWithBar();
    }

    /// <summary>Continues from the stored level (within the open levels of the chosen environment).</summary>
    public void OnClickContinue()
    {
        Show(loading, true);
        if (Tweener)
        {
            Tweener!.LodingCircle();
        }
        Click();
        StartWithBar();
    }

    /// <summary>Progress back to level 0, without loading.</summary>
    public void OnReset()
    {
        Progress.SetInt(ProgressKeys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
    }

    /// <summary>Loads the gameplay scene in the background; the bar is not started.</summary>
    public void LoadTheScene() => async = SceneManager.LoadSceneAsync(GameplayBuildIndex);

    /// <summary>Loads the gameplay scene at once.</summary>
    public void startScene() => SceneManager.LoadScene(GameplayBuildIndex);

    private void StartWithBar()
    {
        ClampLevel();
        loadcheck = true;
        async = SceneManager.LoadSceneAsync(GameplayBuildIndex);
        async.allowSceneActivation = false;
    }

    // The stored level is shared by sand and snow and may be stale or damaged: never start a level the environment has not opened.
    private void ClampLevel()
    {
        int open = Math.Max(0, Progress.GetInt(GlobalScripts.Snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked, 0));
        int wanted = GlobalScripts.CurrLevelIndex;
        GlobalScripts.CurrLevelIndex = Math.Clamp(wanted, 0, Math.Min(open, Math.Max(1, levelCount) - 1));
        if (wanted != GlobalScripts.CurrLevelIndex)
        {
            Debug.Log($"level {N(wanted)} is not open; starting level {N(GlobalScripts.CurrLevelIndex)}");
        }
    }
}
