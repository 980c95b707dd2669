using ZyrOps.Game.Combat;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>The mission controller: per-level enemy groups, intros and mission texts, put in play order when the scene is created.</summary>
public class MissionController : Behaviour
{
    /// <summary>The live controller.</summary>
    public static MissionController? instance;

    /// <summary>Sound played while enemies of a kill objective remain.</summary>
    public AudioClip? EnemySound;

    /// <summary>The objective handler: supplies the play order of the levels.</summary>
    public ObjectiveHandler? MH;

    /// <summary>One enemy group per level.</summary>
    public GameObject[] EnemyinLevels = [];

    /// <summary>One intro object per level.</summary>
    public GameObject[] IntroLevels = [];

    /// <summary>The player object (animator and character controller).</summary>
    public GameObject? Player;

    /// <summary>One mission text per level.</summary>
    public string[] Levels = [];

    public Text? missionstatement;
    public GameObject? position;
    public GameObject? camra;

    protected override void Awake()
    {
        instance = this;
        int[] order = (MH ?? throw new InvalidOperationException("MH is not set")).LevelsOrder;
        EnemyinLevels = Reorder(EnemyinLevels, order);
        IntroLevels = Reorder(IntroLevels, order);
        Levels = Reorder(Levels, order);
    }

    protected override void Start()
    {
        selectlevelstart();
        selectlevelIntro();
    }

    /// <summary>Entry i of the result is entry order[i] of the list (over the list's own length).</summary>
    public static T[] Reorder<T>(T[] list, int[] order)
    {
        T[] copy = (T[])list.Clone();
        T[] result = (T[])list.Clone();
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = copy[order[i]];
        }
        return result;
    }

    /// <summary>Shows the current level's enemy group.</summary>
    public void selectlevel() => EnemyinLevels[GlobalScripts.CurrLevelIndex].SetActive(true);

    /// <summary>Switches the intro to the current level and runs the handler's first-objective lists.</summary>
    public void selectlevelIntro()
    {
        int level = GlobalScripts.CurrLevelIndex;
        if (level - 1 >= 0)
        {
            IntroLevels[level - 1].SetActive(false);
        }
        IntroLevels[level].SetActive(true);
        ObjectiveHandler handler = ObjectiveHandler.instance ?? throw new InvalidOperationException("no objective handler in the scene");
        handler.PreObjective();
        Time.timeScale = 1f;
    }

    /// <summary>Writes the current mission text when the level has one.</summary>
    public void selectlevelstart()
    {
        if (GlobalScripts.CurrLevelIndex < Levels.Length)
        {
            missionstatement!.text = Levels[GlobalScripts.CurrLevelIndex];
        }
    }

    /// <summary>The praise line of the success dialog; "Nice Work!" comes twice as often as "Good Work !".</summary>
    public string GetMissionText(int Mission)
    {
        _ = Mission;
        return Rng.Range(0, 3) == 0 ? "Good Work !" : "Nice Work!";
    }
}
