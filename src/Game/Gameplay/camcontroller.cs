using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

// The scene data names this type in lower case.
#pragma warning disable CS8981
/// <summary>Camera switcher: walks the intro camera over its positions, one per frame, then freezes time with the play button up.</summary>
public class camcontroller : Behaviour
{
    public GameObject? Maincam;
    public GameObject? introcam;
    public GameObject? campoint;
    public GameObject[] camposition = [];

    /// <summary>The next position to walk to.</summary>
    public int num;

    public int currentLevel;

    protected override void Start()
    {
        currentLevel = GlobalScripts.CurrLevelIndex;
        swichposition();
    }

    /// <summary>One step of the walk.</summary>
    public void swichposition()
    {
        ControllerOnUi().PlayButton!.SetActive(false);
        if (num < camposition.Length)
        {
            introcam!.GetComponent<SmoothFollow>()!.target = camposition[num].transform;
            num += 1;
            Invoke("swichposition", 0f);
            return;
        }
        Maincam!.SetActive(true);
        introcam!.SetActive(false);
        num = 0;
        ControllerOnUi().PlayButton!.SetActive(true);
        Time.timeScale = 0f;
    }

    /// <summary>Points the walking camera at campoint.</summary>
    public void lastcam()
    {
        introcam!.SetActive(true);
        introcam.GetComponent<SmoothFollow>()!.target = campoint!.transform;
    }

    private static GameManager_Zyr ControllerOnUi()
    {
        GameObject ui = GameObject.FindWithTag("UI") ?? throw new InvalidOperationException("no object tagged UI");
        return ui.GetComponent<GameManager_Zyr>() ?? throw new InvalidOperationException("no gameplay controller on the UI object");
    }
}
#pragma warning restore CS8981
