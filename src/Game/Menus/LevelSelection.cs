using System.Globalization;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>Mission and level selection of the sand environment: locks from the stored unlock key, the picked level into the run state, play to the menu controller.</summary>
public class LevelSelection : Behaviour
{
    public GameObject[] LevelLocks = [];
    public GameObject[] Levels = [];
    public bool IsMissionBased;
    public GameObject[] Missions = [];
    public GameObject[] MissionLocks = [];
    public GameObject[] LevelsContainer = [];
    public int[] LevelsMissionWise = [];
    public GameObject? LevelPlayBtn;

    /// <summary>The highest unlocked level index as last read from the store.</summary>
    public int UnlockedLevels;

    /// <summary>The number of mission thresholds below UnlockedLevels.</summary>
    public int UnlockedMissions;

    public GameObject? BackMissions;
    public GameObject? BackMain;

    /// <summary>The store key holding this selection's highest unlocked level.</summary>
    protected virtual string UnlockKey => ProgressKeys.Unlocked;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        BackMissions!.SetActive(false);
        BackMain!.SetActive(true);
        Start_();
    }

    /// <summary>Refreshes the locks and the visible buttons from the stored unlock key.</summary>
    public void Start_()
    {
        UnlockedLevels = Progress.GetInt(UnlockKey, 0);
        if (UnlockedLevels >= Levels.Length)
        {
            Progress.SetInt(UnlockKey, Levels.Length - 1);
        }
        // A damaged negative value would lock even the first level.
        int open = Math.Max(0, UnlockedLevels);
        if (IsMissionBased)
        {
            UnlockedMissions = 0;
            for (int m = 0; m < Missions.Length; m++)
            {
                if (LevelsMissionWise[m] < open)
                {
                    UnlockedMissions++;
                }
            }
            for (int m = 0; m < Missions.Length; m++)
            {
                bool locked = m > UnlockedMissions;
                if (MissionLocks[m])
                {
                    MissionLocks[m].SetActive(locked);
                }
                if (Missions[m] && Missions[m].GetComponent<Button>() is Button b)
                {
                    b.interactable = !locked;
                }
            }
            foreach (GameObject c in LevelsContainer)
            {
                if (c)
                {
                    c.SetActive(false);
                }
            }
            foreach (GameObject m in Missions)
            {
                if (m)
                {
                    m.SetActive(true);
                }
            }
        }
        else
        {
            foreach (GameObject l in Levels)
            {
                if (l)
                {
                    l.SetActive(true);
                }
            }
        }
        for (int i = 0; i < Levels.Length; i++)
        {
            bool isOpen = i <= open;
            if (isOpen)
            {
                Debug.Log("called: " + N(i));
            }
            if (i < LevelLocks.Length && LevelLocks[i])
            {
                LevelLocks[i].SetActive(!isOpen);
            }
            if (Levels[i] && Levels[i].GetComponent<Button>() is Button b)
            {
                b.interactable = isOpen;
            }
        }
    }

    /// <summary>Opens a mission's level list; missions 0 and 1 choose sand or snow.</summary>
    public void SelectMission(int index)
    {
        CustomAnalytics.logLevelStarted("Select_Mission", N(index));
        BackMissions!.SetActive(true);
        BackMain!.SetActive(false);
        // A level picked in the other mission must not stay playable here.
        HidePick();
        LevelsContainer[index].SetActive(true);
        foreach (GameObject m in Missions)
        {
            if (m)
            {
                m.SetActive(false);
            }
        }
        if (index == 0)
        {
            GlobalScripts.Snow = false;
        }
        if (index == 1)
        {
            GlobalScripts.Snow = true;
        }
    }

    /// <summary>Picks a level: the run state, the play button and the highlight.</summary>
    public void SelectLevel(int index)
    {
        GlobalScripts.CurrLevelIndex = index;
        CustomAnalytics.logLevelStarted("Select_Level", N(index));
        LevelPlayBtn!.SetActive(true);
        for (int i = 0; i < Levels.Length; i++)
        {
            SetGlow(Levels[i], i == index);
        }
    }

    /// <summary>Back from a level list to the missions.</summary>
    public void OnBackToMissions()
    {
        SendBack();
        BackMissions!.SetActive(false);
        BackMain!.SetActive(true);
        HidePick();
        Start_();
    }

    /// <summary>Starts the picked level through the menu controller.</summary>
    public void Play() => MainScene_Zyr.instance!.OnOK();

    /// <summary>The analytics pair of the back-to-missions press.</summary>
    protected virtual void SendBack() => CustomAnalytics.logLevelStarted("mission_back", "");

    private void HidePick()
    {
        if (LevelPlayBtn)
        {
            LevelPlayBtn!.SetActive(false);
        }
        foreach (LevelSelection s in GameObject.FindObjectsOfType<LevelSelection>(includeInactive: true))
        {
            foreach (GameObject l in s.Levels)
            {
                SetGlow(l, false);
            }
        }
    }

    private static void SetGlow(GameObject? level, bool on)
    {
        if (!level)
        {
            return;
        }
        // A button without its highlight is skipped rather than ending the pick half done.
        Transform? glow = level!.transform.Find("btnGlow");
        if (glow is not null)
        {
            glow.gameObject.SetActive(on);
        }
    }
}
