using ZyrOps.Game.Combat;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>The gameplay controller: runs a level from load to success or failure; characters are frozen while it is Paused.</summary>
public class GameManager_Zyr : Behaviour, ICharacterFreeze
{
    /// <summary>The player's character controller: receives the chosen weapon.</summary>
    public PlayerCharacter? temporary;

    /// <summary>The live controller.</summary>
    public static GameManager_Zyr? instance;

    /// <summary>Current gameplay state.</summary>
    public GameStates State;

    /// <summary>
    /// While this is active, Update keeps the pointer free and does not let the pause key pause.
    /// </summary>
    public GameObject? PlayButton;
    public GameObject? CAdd;
    public GameObject? loading;
    public float TimeDelay;
    public bool GamePlayed;
    public float time;
    public GameObject? Missionhandler;
    public GameObject? obj1;
    public GameObject? obj2;
    public Transform? position1;
    public GameObject? GameControls;
    public GameObject? player;
    /// <summary>
    /// This class only disables the canvas; it comes back through the dialogs' own mobileControls
    /// reference, for example in ShowUI.
    /// </summary>
    public Canvas? MobileControls;
    public LevelIntro? onstart;
    public int CountDeadAI;
    public Text? Failed;
    public Text? OnSuccesTxt;
    public Text? GamePlayStartTxt;
    public Text? MC;
    public GameObject? Tutorial;
    public GameObject? ContinueBtn;

    /// <summary>True while the live controller is paused (or the level is over).</summary>
    public bool IsFrozen => this && State == GameStates.Paused;

    /// <summary>
    /// Invariant digits keep the event names the same on every device language.
    /// </summary>
    private static string Level => GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws instead of returning null, so callers need the dialogs' Awake to have run. Update
    /// reads the instance directly because it tolerates a scene without dialogs.
    /// </summary>
    private static GameDialogs_Zyr Dialogs => GameDialogs_Zyr.instance ?? throw new InvalidOperationException("no dialogs in the scene");

    private MissionController Missions => Missionhandler!.GetComponent<MissionController>() ?? throw new InvalidOperationException("no mission controller on Missionhandler");

    protected override void Awake()
    {
        instance = this;
        CharacterKit.Freeze = this;
    }

    protected override void Start()
    {
        // The success dialog and OnTapNext leave the time scale at 0; without this reset the
        // reloaded scene would begin with its clock stopped.
        Time.timeScale = 1f;
        PlayButton!.SetActive(true);
        State = GameStates.None;
        GunSelection();
    }

    protected override void OnDestroy()
    {
        Cursor.locked = false;
        // If another controller has registered itself in the meantime, its registration must
        // survive this one's destruction.
        if (ReferenceEquals(CharacterKit.Freeze, this))
        {
            CharacterKit.Freeze = null;
        }
    }

    protected override void Update()
    {
        GameDialogs_Zyr? d = GameDialogs_Zyr.instance;
        if (d is null)
        {
            return;
        }
        bool playing = Playing(d);
        // The mouse turns the soldier only while playing; every card and dialog needs the pointer free for its buttons.
        Cursor.locked = playing;
        InputActions? actions = Engine.Current.GetSystem<InputActions>();
        if (actions is null || !actions.GetDown(GameAction.Pause))
        {
            return;
        }
        // The pause key does what the pause and resume buttons do; not over the mission card, whose play button starts the level.
        // Pressing the buttons themselves sends their analytics reports too.
        if (d.pausedPanel && d.pausedPanel!.activeInHierarchy)
        {
            pause_resume? resume = d.pausedPanel.GetComponentInChildren<pause_resume>();
            if (!Press(resume ? resume!.gameObject : null))
            {
                OnTapResume();
            }
        }
        else if (playing && !Press(d.PauseBtn))
        {
            OnTapPause();
        }
    }

    /// <summary>True while the soldier's gun is held back: no level under way, or a card or dialog over it.</summary>
    public bool HoldsFire => !this || GameDialogs_Zyr.instance is not GameDialogs_Zyr d || !Playing(d);

    // The level is under way with the HUD up: no mission card, no dialog.
    private bool Playing(GameDialogs_Zyr d) => State == GameStates.Start && GamePlayed && d.PauseBtn && d.PauseBtn!.activeInHierarchy && !(PlayButton && PlayButton!.activeInHierarchy);

    private static bool Press(GameObject? button) => button && button!.GetComponent<IPressable>() is IPressable p && p.TryPress();

    /// <summary>The intro ended: the play button (not at level 0) and state Start.</summary>
    public void StartPlay()
    {
        Debug.Log("start play");
        PlayButton!.SetActive(true);
        if (GlobalScripts.CurrLevelIndex == 0)
        {
            PlayButton.SetActive(false);
        }
        // Start is already set here, before the play button is pressed; StartTheGamePlay sets it
        // again.
        State = GameStates.Start;
    }

    /// <summary>Play button: starts the level.</summary>
    public void StartGame() => StartTheGamePlay();

    public void TutorialPlay() => Tutorial!.SetActive(true);

    /// <summary>Gives the player the weapon chosen in the menu (slot 3 for 0, slot 2 for 1).</summary>
    public void GunSelection()
    {
        // The selection outlives the menu scene, so a destroyed one still holds the choice.
        TextureSelection? selection = TextureSelection.instance;
        if (selection is null)
        {
            return;
        }
        // Only 0 and 1 map to a slot; with another count the player keeps the current weapon.
        if (selection.GunsCount == 0)
        {
            Debug.Log("value of Gun Count Is" + selection.GunsCount);
            temporary!.SwitchWeapon(3);
            temporary.currentWeapon = 3;
        }
        if (selection.GunsCount == 1)
        {
            Debug.Log("value of Gun Count Is" + selection.GunsCount);
            temporary!.SwitchWeapon(2);
            temporary.currentWeapon = 2;
        }
    }

    public void closeCAdds()
    {
        GameDialogs_Zyr d = Dialogs;
        if (d.mobileControls)
        {
            d.mobileControls!.enabled = true;
        }
        GameControls!.SetActive(true);
        CAdd!.SetActive(false);
        d.PauseBtn!.SetActive(true);
        // Only the clock restarts. State is untouched, so a controller that is Paused still
        // reports frozen.
        Time.timeScale = 1f;
    }

    public void ShowAltAdds() => _ = GameDialogs_Zyr.instance;

    /// <summary>The player died: the failure follows after the given game seconds.</summary>
    public void OnFailAfter(float time) => Invoke("OnFail", time);

    /// <summary>
    /// Invoked by name from OnFailAfter, so a rename must change that string as well. The state set
    /// at the end is what freezes the characters; the dialog itself stops the clock.
    /// </summary>
    public void OnFail()
    {
        MobileControls!.enabled = false;
        CustomAnalytics.logLevelFailed("GamePlay_Fail", Level);
        Dialogs.Dia_Failed();
        State = GameStates.Paused;
    }

    /// <summary>The level's last objective is done and a next level exists: success (or the rate prompt) in 5 seconds.</summary>
    public void OnSuccessAfter()
    {
        MobileControls!.enabled = false;
        // With the pause button hidden, Update releases the pointer and ignores the pause key
        // during the wait.
        Dialogs.PauseBtn!.SetActive(false);
        int level = GlobalScripts.CurrLevelIndex;
        int seen = Progress.GetInt(ProgressKeys.RateSeen, 0);
        int rated = Progress.GetInt(ProgressKeys.Rated, 0);
        string next = "OnSuccess";
        if (level == 2)
        {
            // The rate prompt needs fewer than two earlier refusals and no rating. At level 2 with
            // one refusal it still shows; with two, the plain success follows. Level 5 applies the
            // same limit, written as <= 1.
            if (seen < 2 && rated != 1)
            {
                Debug.Log("rateShow");
                next = "OnSuccessRate";
            }
        }
        else if (level == 5)
        {
            if (seen <= 1 && rated != 1)
            {
                next = "OnSuccessRate";
            }
        }
        // The string must match a method of this class. Invoke waits in game time, so a time scale
        // of 0 would hold the ending back.
        Invoke(next, 5f);
    }

    /// <summary>The level's last objective is done; with NoNext there is no next level.</summary>
    public void OnSuccessAfter(bool NoNext)
    {
        if (NoNext)
        {
            // Dia_Success raises the index by one again, so this step keeps it from passing the
            // last level: 10 becomes 9 here and 10 is stored at the end.
            GlobalScripts.CurrLevelIndex -= 1;
            ContinueBtn!.SetActive(false);
        }
        MobileControls!.enabled = false;
        Dialogs.PauseBtn!.SetActive(false);
        Invoke("OnSuccess", 5f);
    }

    public void OnSuccess()
    {
        State = GameStates.Paused;
        // The text and the unlock check need the index of the level just won, so both come before
        // Dia_Success raises it.
        OnSuccesTxt!.text = Missions.GetMissionText(GlobalScripts.CurrLevelIndex);
        string key = GlobalScripts.Snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked;
        // Unlocks one more level only when the stored count has not passed this one. Winning index
        // 3 with 3 stored gives 4; replaying index 1 with 4 stored changes nothing.
        if (Progress.GetInt(key, 0) <= GlobalScripts.CurrLevelIndex)
        {
            Progress.SetInt(key, Progress.GetInt(key, 0) + 1);
        }
        Dialogs.Dia_Success();
    }

    /// <summary>
    /// The level is not won yet: the success dialog opens only once OnRated or OnLater answers the
    /// panel.
    /// </summary>
    public void OnSuccessRate() => Dialogs.Dia_Rate();

    /// <summary>Rate-us panel, rate: straight to the success dialog.</summary>
    public void OnRated()
    {
        GameDialogs_Zyr d = Dialogs;
        d.RateUsPanel!.SetActive(false);
        // A stored 1 makes OnSuccessAfter skip the prompt from now on.
        Progress.SetInt(ProgressKeys.Rated, 1);
        GameDialogs_Zyr.rateUsFlag = true;
        d.Dia_Success();
    }

    /// <summary>Rate-us panel, later: counts the refusal and wins the level.</summary>
    public void OnLater()
    {
        Dialogs.RateUsPanel!.SetActive(false);
        OnSuccess();
        // OnSuccessAfter compares this count with its limit, so the second refusal is the last one
        // asked for.
        Progress.SetInt(ProgressKeys.RateSeen, Progress.GetInt(ProgressKeys.RateSeen, 0) + 1);
    }

    public void OnTapPause()
    {
        CustomAnalytics.logLevelStarted("GamePlay_Pause", Level);
        GameControls!.SetActive(false);
        MobileControls!.enabled = false;
        Time.timeScale = 0f;
        // Stopping the clock does not freeze the characters; IsFrozen depends on this state.
        State = GameStates.Paused;
        Dialogs.Dia_Paused();
    }

    public void OnTapResume()
    {
        // Dia_Resume does not touch the time scale, so the clock has to be restarted here.
        Time.timeScale = 1f;
        Dialogs.Dia_Resume();
        State = GameStates.Start;
    }

    public void OnTapRestart()
    {
        Time.timeScale = 1f;
        GameDialogs_Zyr d = Dialogs;
        d.Btn_Restart();
        d.ClearUI();
        // The overlay covers the old scene while the asynchronous load is under way.
        loading!.SetActive(true);
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    /// <summary>Failure dialog, restart: the first level's early checkpoints revive in place, anything else reloads.</summary>
    public void RestartOnFail()
    {
        ObjectiveHandler handler = ObjectiveHandler.instance ?? throw new InvalidOperationException("no objective handler in the scene");
        if (handler.currentLevel == 0 && handler.Progress == 1)
        {
            Debug.Log("here");
        }
        bool revive = RevivesInPlace(out PlayerCharacter? found);
        if (revive)
        {
            // The failure of this death may still be pending; it must not close over the revived soldier.
            CancelInvoke("OnFail");
            GameDialogs_Zyr d = Dialogs;
            d.Btn_Restart();
            MobileControls!.enabled = false;
            d.Dia_Restart_Custom();
            found!.Revive();
            Time.timeScale = 1f;
            State = GameStates.Start;
            return;
        }
        Time.timeScale = 1f;
        loading!.SetActive(true);
        Dialogs.Btn_Restart();
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    /// <summary>True when restarting after a failure gets the soldier up where it fell rather than reloading the level.</summary>
    public bool RevivesInPlace(out PlayerCharacter? soldier)
    {
        soldier = GameObject.FindObjectOfType<PlayerCharacter>();
        ObjectiveHandler? handler = ObjectiveHandler.instance;
        bool early = handler && handler!.currentLevel == 0 && handler.Progress is 1 or 2;
        // A soldier the damage manager killed is already on its way out of the scene: nothing is left to revive.
        return early && soldier && DamageManager.plHP > 0;
    }

    /// <summary>Writes on the failure dialog what its restart button will do.</summary>
    public void DescribeRestart()
    {
        if (Failed)
        {
            Failed!.text = RevivesInPlace(out _)
                ? "You were taken down. Restart to get up where you fell."
                : "You were taken down. Restart to play the level again from the start.";
        }
    }

    public void OnTapRestartAfterSuccess()
    {
        // Dia_Success has already moved on to the next level, so replaying steps back: winning 3
        // stored 4, and this stores 3 again before the reload.
        GlobalScripts.CurrLevelIndex -= 1;
        Progress.SetInt(ProgressKeys.CurrentMission, GlobalScripts.CurrLevelIndex);
        Time.timeScale = 1f;
        GameDialogs_Zyr d = Dialogs;
        d.ClearUI();
        loading!.SetActive(true);
        d.Btn_Restart();
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    public void OnTapMain()
    {
        Dialogs.Btn_Main();
        SceneManager.LoadScene("MainScene_Zyr");
        // Pause and end dialogs leave the time scale at 0, so the clock is started again for the
        // menu.
        Time.timeScale = 1f;
    }

    /// <summary>Success dialog, next: the next level's intro behind the loading overlay, then the scene reloads.</summary>
    public void OnTapNext()
    {
        GameDialogs_Zyr d = Dialogs;
        d.ClearUI();
        loading!.SetActive(true);
        Debug.Log("next_0");
        // The index was already raised by Dia_Success. 40 is still played as it is; 41 wraps to 0.
        if (GlobalScripts.CurrLevelIndex > 40)
        {
            GlobalScripts.CurrLevelIndex = 0;
        }
        int level = GlobalScripts.CurrLevelIndex;
        if (level == 2)
        {
            SetPlayerHealth(1000f);
        }
        if (level == 4)
        {
            SetPlayerHealth(4000f);
        }
        // The clock stands still until the reloaded scene's Start sets it back to 1.
        Time.timeScale = 0f;
        Debug.Log("next_1");
        d.successPanel!.SetActive(false);
        PlayerCharacter pc = GameObject.FindObjectOfType<PlayerCharacter>() ?? throw new InvalidOperationException("no player controller in the scene");
        CharacterHealth health = pc.GetComponent<CharacterHealth>() ?? throw new InvalidOperationException("the player has no health");
        // For levels without a SetPlayerHealth call above, this refills the player to the maximum
        // already in force.
        health.health = health.maxHealth;
        MissionController mc = Missions;
        mc.selectlevel();
        CountDeadAI = 0;
        mc.selectlevelIntro();
        mc.selectlevelstart();
        Debug.Log("next_2");
        GameObject switcher = GameObject.FindWithTag("camcontrol") ?? throw new InvalidOperationException("no object tagged camcontrol");
        camcontroller cams = switcher.GetComponent<camcontroller>() ?? throw new InvalidOperationException("no camera switcher on the camcontrol object");
        // The switcher is given its level before swichposition runs; only level 0, which the wrap
        // above can produce, asks for that call here.
        cams.currentLevel = GlobalScripts.CurrLevelIndex;
        if (GlobalScripts.CurrLevelIndex == 0)
        {
            cams.swichposition();
        }
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Leaves 1 behind for the next run, while a restart or a timeout stores 0 under the same key.
    /// </summary>
    protected override void OnApplicationQuit() => Progress.SetInt(ProgressKeys.InventoryStoredToLoad, 1);

    private void StartTheGamePlay()
    {
        Time.timeScale = 1f;
        // The pointer moved freely over the mission card; the level starts level, behind the soldier, looking ahead.
        if (temporary)
        {
            temporary!.pitch = 0f;
        }
        GameObject? cam = GameObject.FindWithTag("MainCamera");
        FollowCamera? follow = cam ? cam!.GetComponent<FollowCamera>() : null;
        if (follow)
        {
            follow!.Snap();
        }
        Dialogs.ShowUI();
        Missions.selectlevel();
        GamePlayed = true;
        State = GameStates.Start;
        CustomAnalytics.logLevelStarted("Start GamePlay", Level);
        int level = GlobalScripts.CurrLevelIndex;
        if (level is 5 or 6)
        {
            SetPlayerHealth(800f);
        }
        if (level is >= 7 and <= 9)
        {
            SetPlayerHealth(1300f);
        }
        if (level is >= 0 and <= 4)
        {
            SetPlayerHealth(1000f);
        }
        if (level is >= 11 and <= 16)
        {
            SetPlayerHealth(1400f);
        }
    }

    // Sets current and maximum health together and logs the value actually set.
    private void SetPlayerHealth(float value)
    {
        CharacterHealth h = player!.GetComponent<CharacterHealth>() ?? throw new InvalidOperationException("the player has no health");
        h.health = value;
        // Raising health alone would let the refill in OnTapNext fall back to the old maximum.
        h.maxHealth = value;
        Debug.Log("health = " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
