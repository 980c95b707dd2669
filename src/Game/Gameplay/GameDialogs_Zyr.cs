using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>The in-game dialogs: success, failure, pause, rate-us and the in-level controls.</summary>
public class GameDialogs_Zyr : Behaviour
{
    /// <summary>The live dialogs.</summary>
    public static GameDialogs_Zyr? instance;

    /// <summary>Set when the player chose to rate; the success dialog clears it.</summary>
    public static bool rateUsFlag;

    public GameObject? successPanel;
    public GameObject? failedPanel;
    public GameObject? pausedPanel;
    public GameObject? RateUsPanel;

    /// <summary>On-screen game controls; may be unset.</summary>
    public GameObject? GameControls;

    public GameObject? minimap;
    public GameObject? AddIcon;

    /// <summary>True once the level is won or lost.</summary>
    public static bool isGameOver;

    public static bool ads;
    public GameObject? PauseBtn;

    /// <summary>Touch-control canvas; may be unset.</summary>
    public Canvas? mobileControls;

    public AudioClip? lvlComplete;
    public AudioClip? lvlFail;
    public AudioClip? buttonSound;

    /// <summary>True once the failure dialog opened in this scene.</summary>
    public bool diaCalled;

    public bool levelStart;

    private static string Level => GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        isGameOver = false;
        diaCalled = false;
        levelStart = false;
        rateUsFlag = false;
        minimap!.SetActive(false);
        AddIcon!.SetActive(false);
        CustomAnalytics.logLevelStarted("Level_Started", Level);
    }

    public void ClearUI()
    {
        if (mobileControls)
        {
            mobileControls!.enabled = false;
        }
        PauseBtn!.SetActive(false);
        minimap!.SetActive(false);
        AddIcon!.SetActive(false);
        SetControls(false);
    }

    public void ShowUI()
    {
        if (mobileControls)
        {
            mobileControls!.enabled = true;
        }
        PauseBtn!.SetActive(true);
        minimap!.SetActive(true);
        AddIcon!.SetActive(true);
        SetControls(true);
    }

    /// <summary>The level is won: success panel, level index raised and stored, time frozen.</summary>
    public void Dia_Success()
    {
        isGameOver = true;
        ClearUI();
        Play(lvlComplete);
        successPanel!.SetActive(true);
        GlobalScripts.CurrLevelIndex += 1;
        Progress.SetInt(ProgressKeys.CurrentMission, GlobalScripts.CurrLevelIndex);
        PauseBtn!.SetActive(false);
        if (rateUsFlag)
        {
            rateUsFlag = false;
        }
        CustomAnalytics.logLevelStarted("GP_Success", Level);
        Time.timeScale = 0f;
    }

    /// <summary>Opens the failure dialog (once per scene; a later call only stops the music).</summary>
    public void Dia_Failed()
    {
        StopMusic();
        if (diaCalled)
        {
            return;
        }
        diaCalled = true;
        isGameOver = true;
        Play(lvlFail);
        SetControls(false);
        ClearUI();
        failedPanel!.SetActive(true);
        if (GameManager_Zyr.instance)
        {
            GameManager_Zyr.instance!.DescribeRestart();
        }
        PauseBtn!.SetActive(false);
        CustomAnalytics.logLevelStarted("GP_Fail", Level);
        Time.timeScale = 0f;
    }

    public void Dia_Paused()
    {
        Play(buttonSound);
        Time.timeScale = 0f;
        SetControls(false);
        pausedPanel!.SetActive(true);
        ClearUI();
        CustomAnalytics.logLevelStarted("GP_Pause", Level);
    }

    public void Dia_Resume()
    {
        Play(buttonSound);
        PauseBtn!.SetActive(true);
        ShowUI();
        SetControls(true);
        pausedPanel!.SetActive(false);
    }

    /// <summary>Revive after a failure without reloading; the failure dialog can open again for a later death.</summary>
    public void Dia_Restart_Custom()
    {
        // A spent dialog would leave a second death frozen with no way out.
        diaCalled = false;
        isGameOver = false;
        StopMusic();
        AudioSource? own = GetComponent<AudioSource>();
        if (own)
        {
            own!.Stop();
        }
        failedPanel!.SetActive(false);
        SetControls(true);
        ShowUI();
        PauseBtn!.SetActive(true);
        Time.timeScale = 1f;
    }

    /// <summary>The time ran out: the failure panel without jingle or event.</summary>
    public void Dia_TimesUp()
    {
        Progress.SetInt(ProgressKeys.InventoryStoredToLoad, 0);
        StopAllCoroutines();
        Time.timeScale = 0f;
        SetControls(false);
        PauseBtn!.SetActive(false);
        ClearUI();
        failedPanel!.SetActive(true);
    }

    public void Dia_Rate() => RateUsPanel!.SetActive(true);

    public void Btn_Main()
    {
        Play(buttonSound);
        AddIcon!.SetActive(false);
    }

    public void Btn_Restart()
    {
        Progress.SetInt(ProgressKeys.InventoryStoredToLoad, 0);
        Play(buttonSound);
        Time.timeScale = 1f;
        AddIcon!.SetActive(false);
    }

    public void Btn_Next()
    {
        Play(buttonSound);
        Time.timeScale = 1f;
        PauseBtn!.SetActive(true);
        successPanel!.SetActive(false);
        ShowUI();
        AddIcon!.SetActive(false);
    }

    public void Btn_Resume()
    {
        Play(buttonSound);
        PauseBtn!.SetActive(true);
        Time.timeScale = 1f;
        ShowUI();
        AudioSource? music = MusicSource();
        if (music)
        {
            music!.Play();
        }
    }

    public void PlayGame()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowAdd()
    {
    }

    private void SetControls(bool visible)
    {
        if (GameControls)
        {
            GameControls!.SetActive(visible);
        }
    }

    // A missing sound must not keep a dialog from opening.
    private void Play(AudioClip? clip)
    {
        AudioSource? own = GetComponent<AudioSource>();
        if (own)
        {
            own!.PlayOneShot(clip);
        }
    }

    // The music is the main camera's audio source, when it has one.
    private static AudioSource? MusicSource()
    {
        GameObject? cam = GameObject.FindWithTag("MainCamera");
        return cam ? cam!.GetComponent<AudioSource>() : null;
    }

    private static void StopMusic()
    {
        AudioSource? music = MusicSource();
        if (music)
        {
            music!.Stop();
        }
    }
}
