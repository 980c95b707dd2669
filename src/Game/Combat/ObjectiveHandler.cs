using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.UI;

using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>The objective handler: the objective lists of all levels, the current one's progress, the fade between objectives.</summary>
public class ObjectiveHandler : Behaviour
{
    /// <summary>Kills still needed, copied at every counted kill; gates the slow motion.</summary>
    public int countEnemies = 30;

    /// <summary>The one handler of the scene.</summary>
    public static ObjectiveHandler? instance;

    /// <summary>One objective list per level index (reordered once by LevelsOrder).</summary>
    public Level[] AllObjectives = [];

    /// <summary>Full-screen image whose alpha hides each objective switch.</summary>
    public Image? toFade;

    /// <summary>Index of the level being played.</summary>
    public int currentLevel;

    private bool Started;

    /// <summary>Index of the current objective = objectives completed in the current level.</summary>
    public int Progress;

    /// <summary>Kills still needed by the current Kill objective.</summary>
    public int Enemies;

    /// <summary>Message line; its parent is the panel shown and hidden.</summary>
    public Text? lastcheckpointtext;

    private bool fading;
    private bool fadeIn;
    private bool fadeOut;

    /// <summary>For each level index, the editor position of the objective list to play.</summary>
    public int[] LevelsOrder = [];

    /// <summary>The objective lists in editor order, copied at creation.</summary>
    public Level[] AllObjectivesTemp = [];

    /// <summary>Mission objects kept with the handler for the scene author.</summary>
    public GameObject?[] missionobj = [];

    private Transform? Player;

    // Weapon slot held before the player started carrying.
    private int w;

    protected override void Awake()
    {
        GameObject? player = Need(MissionController.instance, "mission controller").Player;
        if (player)
        {
            Player = player!.transform;
        }
        instance = this;
        AllObjectivesTemp = new Level[AllObjectives.Length];
        Array.Copy(AllObjectives, AllObjectivesTemp, AllObjectives.Length);
        for (int i = 0; i < AllObjectives.Length; i++)
        {
            Debug.Log("i: " + i + " and order: " + LevelsOrder[i]);
            AllObjectives[i] = AllObjectivesTemp[LevelsOrder[i]];
        }
        currentLevel = GlobalScripts.CurrLevelIndex;
        Debug.Log("Objectives of level index " + currentLevel);
    }

    protected override void Start() => Started = false;

    protected override void Update()
    {
        if (!Started || !fading)
        {
            return;
        }
        if (fadeIn)
        {
            FadingIn();
        }
        else if (fadeOut)
        {
            FadingOut();
        }
    }

    /// <summary>Applies the first objective's enable and disable lists (the level's intro was chosen) and makes the level's copies, switched off until their objective comes.</summary>
    public void PreObjective()
    {
        Progress = 0;
        PrepareCopies();
        KitEffects.Prepare(PreparedEffects);
        LevelTuning.Prepare();
        Shell.Prepare(PreparedShells);
        // The scripted steps' table is made now, not at the first checkpoint.
        _ = LevelSteps.All.Count;
        Objective first = Objectives[0];
        if (first.Use)
        {
            ApplyLists(first);
        }
    }

    /// <summary>Begins the level's first objective: its objects, the enemy tuning, the player move and its lists.</summary>
    public void InitObjeiveMech()
    {
        Progress = 0;
        Started = true;
        currentLevel = GlobalScripts.CurrLevelIndex;
        Objective first = Objectives[0];
        if (first.type == ObjectiveTypes.Kill)
        {
            Enemies = first.AsociatedObjects.Length;
        }
        foreach (AssociatedObject a in first.AsociatedObjects)
        {
            GameObject place = Need(a.AObject, "associated object");
            if (a.Prefab)
            {
                a.Instanced = SpawnAt(a, place);
                Debug.Log($"Object Created{currentLevel}");
                Tune(a.Instanced, LevelTuning.AtLevelStart(currentLevel));
            }
            else
            {
                place.SetActive(true);
            }
        }
        ApplyOverrides(LevelTuning.FirstWaveOf(currentLevel));
        if (first.SwitchPlayer)
        {
            SwitchPlayerPosition(first.PositionRef);
        }
        if (first.Use)
        {
            ApplyLists(first);
        }
    }

    // Flashes, sparks and tracers alive at once in a heavy fight stay well under this.
    private const int PreparedEffects = 64;

    // Tank shells in flight at once: a couple per tank.
    private const int PreparedShells = 8;

    // Every copy the level's objectives spawn is made now, switched off: an objective switch in play then wakes a
    // wave instead of building it, and the copies wake exactly as fresh spawns would.
    private void PrepareCopies()
    {
        foreach (Objective o in Objectives)
        {
            foreach (AssociatedObject a in o.AsociatedObjects)
            {
                if (a.Prefab && a.AObject && a.Waiting is null)
                {
                    Transform place = a.AObject!.transform;
                    a.Waiting = InstantiateInactive(a.Prefab!, place.position, place.rotation);
                    ZyrOps.Platform.Physics.Physics.PrepareColliders(a.Waiting);
                }
                else if (!a.Prefab && a.AObject && !a.AObject!.activeInHierarchy)
                {
                    // Objects of the scene an objective switches on: their physics is made now too.
                    ZyrOps.Platform.Physics.Physics.PrepareColliders(a.AObject);
                }
            }
            foreach (GameObject? go in o.AsociatedObjectsToEnable)
            {
                if (go && !go!.activeInHierarchy)
                {
                    ZyrOps.Platform.Physics.Physics.PrepareColliders(go);
                }
            }
        }
    }

    private static GameObject SpawnAt(AssociatedObject a, GameObject place)
    {
        GameObject? copy = a.Waiting;
        a.Waiting = null;
        Transform at = place.transform;
        if (copy is null || copy.IsDestroyed)
        {
            return Instantiate(a.Prefab!, at.position, at.rotation);
        }
        copy.transform.position = at.position;
        copy.transform.rotation = at.rotation;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Moves the player to the given place, rotation unchanged.</summary>
    public void SwitchPlayerPosition(Transform? Position)
    {
        if (Player)
        {
            Player!.position = Need(Position, "player position").position;
        }
    }

    /// <summary>The current objective is met: the next one comes up behind the fade, or the level is won.</summary>
    public void Progressed()
    {
        Progress++;
        level_caseScenerio();
        Objective[] all = Objectives;
        if (Progress < all.Length)
        {
            StartFade();
            return;
        }
        if (Progress > all.Length)
        {
            // The level was already complete: nothing is left to finish.
            return;
        }
        bool nextLevel = currentLevel + 1 < AllObjectives.Length;
        Objective finished = all[Progress - 1];
        foreach (AssociatedObject a in finished.AsociatedObjects)
        {
            if (a.Instanced)
            {
                if (a.DisableOnNext)
                {
                    Destroy(a.Instanced);
                }
            }
            else if (a.DisableOnNext)
            {
                Need(a.AObject, "associated object").SetActive(false);
            }
        }
        TellSuccess(nextLevel);
        if (finished.type == ObjectiveTypes.Rescue)
        {
            PlayerAnimator.SetBool("Carry", false);
            PlayerControl.SwitchWeapon(w);
        }
    }

    /// <summary>An AI character died: counts only during a Kill objective, whichever character it was.</summary>
    public void EnemyKilled()
    {
        Objective[] all = Objectives;
        // After the last objective nothing is left to count. While the screen darkens into a Kill objective its
        // enemies are not up yet: a death then belongs to the objective being left, and counting it would let the
        // soldier skip the last fight.
        if (Progress >= all.Length || all[Progress].type != ObjectiveTypes.Kill || (fading && fadeIn))
        {
            return;
        }
        Enemies--;
        countEnemies = Enemies;
        slowMotionEffect();
        if (Enemies > 0)
        {
            return;
        }
        Progress++;
        level_caseScenerio();
        if (Progress < all.Length)
        {
            StartFade();
            return;
        }
        Invoke(nameof(ResetMotionEffect), 2f);
        TellSuccess(currentLevel + 1 < AllObjectives.Length);
    }

    /// <summary>The last kill: the enemy sound plays and the game slows down.</summary>
    public void slowMotionEffect()
    {
        if (countEnemies > 0)
        {
            return;
        }
        AudioSource source = Need(GetComponent<AudioSource>(), "handler audio source");
        source.clip = Need(MissionController.instance, "mission controller").EnemySound;
        source.Play();
        Time.timeScale = 0.3f;
    }

    /// <summary>Back to normal speed; the enemy sound stops 2 seconds later.</summary>
    public void ResetMotionEffect()
    {
        if (countEnemies > 0)
        {
            return;
        }
        Time.timeScale = 1f;
        Invoke(nameof(StopEnemySound), 2f);
    }

    /// <summary>Stops the enemy sound.</summary>
    public void StopEnemySound()
    {
        AudioSource source = Need(GetComponent<AudioSource>(), "handler audio source");
        source.clip = Need(MissionController.instance, "mission controller").EnemySound;
        source.Stop();
    }

    /// <summary>Hides the current kill targets (scene events).</summary>
    public void Pauseenemies() => SetKillTargetsActive(false);

    /// <summary>Shows the current kill targets again (scene events).</summary>
    public void Resumeenemies() => SetKillTargetsActive(true);

    /// <summary>Shows the message panel.</summary>
    public void on_highlightedtext() => MessagePanel.SetActive(true);

    /// <summary>Hides the message panel.</summary>
    public void off_highlightedtext() => MessagePanel.SetActive(false);

    /// <summary>Shows a message from 0.1 to 3 seconds from now (scene events); no text shows an empty panel.</summary>
    public void settextontext(string? settext)
    {
        Need(lastcheckpointtext, "message text").text = settext ?? "";
        Invoke(nameof(on_highlightedtext), 0.1f);
        Invoke(nameof(off_highlightedtext), 3f);
    }

    private void checklastobjective(string text)
    {
        Need(lastcheckpointtext, "message text").text = text;
        Invoke(nameof(on_highlightedtext), 3f);
        Invoke(nameof(off_highlightedtext), 8f);
    }

    // Scripted steps of the level, after every advance (Progress already raised).
    private void level_caseScenerio()
    {
        IReadOnlyList<LevelStep> steps = LevelSteps.All;
        for (int s = 0; s < steps.Count; s++)
        {
            LevelStep step = steps[s];
            if (!step.Matches(currentLevel, Progress))
            {
                continue;
            }
            switch (step.kind)
            {
                case StepKind.LogProgress:
                    Debug.Log($"Current {Progress}");
                    break;
                case StepKind.Log:
                    Debug.Log(step.text);
                    break;
                case StepKind.Message:
                    checklastobjective(step.text);
                    break;
                case StepKind.AdvanceAgain:
                    Invoke(nameof(Progressed), 3f);
                    break;
                case StepKind.DisableFirstObjects:
                    foreach (int i in step.objects)
                    {
                        Need(Objectives[0].AsociatedObjects[i].AObject, "associated object").SetActive(false);
                    }
                    break;
            }
        }
    }

    private void FadingIn()
    {
        Image image = Need(toFade, "fade image");
        Debug.Log($"in: {image.color.a}");
        if (image.color.a >= 1f)
        {
            fadeIn = false;
            fadeOut = true;
            OutOfViewProcess();
        }
        else
        {
            image.color = image.color with { a = image.color.a + Time.deltaTime };
        }
    }

    private void FadingOut()
    {
        Image image = Need(toFade, "fade image");
        Debug.Log($"out: {image.color.a}");
        if (image.color.a <= 0f)
        {
            fadeOut = false;
            fading = false;
            fadeIn = false;
            image.gameObject.SetActive(false);
        }
        else
        {
            image.color = image.color with { a = image.color.a - Time.deltaTime };
        }
    }

    // At full darkness: the finished objective's objects go, the next one's come.
    private void OutOfViewProcess()
    {
        Objective[] all = Objectives;
        Objective finished = all[Progress - 1];
        Objective next = all[Progress];
        foreach (AssociatedObject a in finished.AsociatedObjects)
        {
            if (a.Prefab)
            {
                if (a.DisableOnNext && a.Instanced)
                {
                    Destroy(a.Instanced);
                }
            }
            else if (a.DisableOnNext)
            {
                Need(a.AObject, "associated object").SetActive(false);
            }
        }
        foreach (AssociatedObject a in next.AsociatedObjects)
        {
            if (a.Prefab)
            {
                GameObject place = Need(a.AObject, "associated object");
                a.Instanced = SpawnAt(a, place);
                Tune(a.Instanced, LevelTuning.AtObjectiveSwitch(currentLevel));
            }
            else if (a.AObject)
            {
                a.AObject!.SetActive(true);
            }
        }
        ApplyOverrides(LevelTuning.SwitchOf(currentLevel, Progress));
        if (next.type == ObjectiveTypes.Kill)
        {
            Enemies = next.AsociatedObjects.Length;
        }
        switch (finished.type)
        {
            case ObjectiveTypes.Rescue:
                PlayerControl.SwitchWeapon(w);
                PlayerAnimator.SetBool("Carry", false);
                break;
            case ObjectiveTypes.Secure:
                w = PlayerControl.currentWeapon;
                PlayerControl.SwitchWeapon(0);
                PlayerAnimator.SetBool("Carry", true);
                break;
        }
        if (next.SwitchPlayer)
        {
            SwitchPlayerPosition(next.PositionRef);
        }
        if (next.Use)
        {
            ApplyLists(next);
        }
    }

    private Objective[] Objectives => AllObjectives[currentLevel].All;

    private GameObject MessagePanel => Need(Need(lastcheckpointtext, "message text").transform.parent, "message panel").gameObject;

    private PlayerCharacter PlayerControl => Need(Need(Player, "player").GetComponent<PlayerCharacter>(), "player control");

    private Animator PlayerAnimator => Need(Need(Player, "player").GetComponentInChildren<Animator>(true), "player animator");

    private void StartFade()
    {
        Need(toFade, "fade image").gameObject.SetActive(true);
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    private static void TellSuccess(bool nextLevel)
    {
        GameManager_Zyr manager = Need(GameManager_Zyr.instance, "gameplay controller");
        if (nextLevel)
        {
            manager.OnSuccessAfter();
        }
        else
        {
            manager.OnSuccessAfter(true);
        }
    }

    private static void ApplyLists(Objective o)
    {
        foreach (GameObject? go in o.AsociatedObjectsToEnable)
        {
            if (go)
            {
                go!.SetActive(true);
            }
        }
        foreach (GameObject? go in o.AsociatedObjectsToDisable)
        {
            if (go)
            {
                go!.SetActive(false);
            }
        }
    }

    private void SetKillTargetsActive(bool on)
    {
        Objective current = Objectives[Progress];
        if (current.type != ObjectiveTypes.Kill)
        {
            return;
        }
        foreach (AssociatedObject a in current.AsociatedObjects)
        {
            if (a.DisableOnNext)
            {
                Need(a.AObject, "associated object").SetActive(on);
            }
        }
    }

    // Copies without an AI controller (props, vehicles) keep whatever they have.
    private static void Tune(GameObject copy, AiDistances distances)
    {
        AICharacter? ai = copy.GetComponentInChildren<AICharacter>(true);
        if (ai is not null)
        {
            distances.ApplyTo(ai);
        }
    }

    private void ApplyOverrides(IReadOnlyList<TuningOverride> overrides)
    {
        Objective[] all = Objectives;
        for (int k = 0; k < overrides.Count; k++)
        {
            TuningOverride o = overrides[k];
            AssociatedObject a = all[o.objective].AsociatedObjects[o.associated];
            GameObject copy = a.Instanced ?? throw new InvalidOperationException($"Tuned enemy {o.objective}/{o.associated} of level {currentLevel} was never spawned.");
            if (copy.IsDestroyed)
            {
                // Retired by this very switch or killed earlier: nothing left to tune.
                continue;
            }
            // The message is built only when it is thrown.
            AICharacter? ai = copy.GetComponentInChildren<AICharacter>(true);
            if (!ai)
            {
                throw new InvalidOperationException($"Missing AI controller of enemy {o.objective}/{o.associated}.");
            }
            o.ApplyTo(ai!);
        }
    }
}
