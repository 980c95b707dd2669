using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Gameplay;

/// <summary>A level's intro: walks the intro camera over its marks, then starts the level's objectives and play.</summary>
public class LevelIntro : Behaviour
{
    /// <summary>The gameplay camera; may be unset.</summary>
    public Camera? MainCam;

    /// <summary>Culling mask given to MainCam when the intro ends.</summary>
    public int Before;

    /// <summary>Culling mask given to MainCam when the intro starts.</summary>
    public int After;

    public Camera? Cam;
    public SmoothFollow? CamScript;
    public GameObject[] ToEnable = [];
    public CamDummyDelay[] CamDummies = [];
    public bool DontRotate;
    public float delay;

    /// <summary>The next mark to visit.</summary>
    public int index;

    /// <summary>Running sum of the mark delays.</summary>
    public float Cdelay;

    protected override void OnEnable()
    {
        if (MainCam)
        {
            MainCam!.cullingMask = After;
        }
        index = 0;
        Cdelay = 0f;
        CamScript = Cam!.GetComponent<SmoothFollow>();
        if (CamDummies.Length > 0)
        {
            CamScript!.target = CamDummies[0].CamDummy;
        }
        if (DontRotate)
        {
            Cam.transform.rotation = CamDummies[0].CamDummy!.rotation;
        }
        foreach (GameObject go in ToEnable)
        {
            go.SetActive(true);
        }
        CamDummies[0].CamDummy!.gameObject.SetActive(true);
        Cam.gameObject.SetActive(true);
        index = 1;
        if (CamDummies.Length >= 2)
        {
            foreach (CamDummyDelay mark in CamDummies)
            {
                Cdelay += mark.delay;
                Invoke("SwitchDummy", Cdelay);
            }
            if (delay < Cdelay)
            {
                delay = Cdelay + 1f;
            }
        }
        Debug.Log(" End it play");
    }

    protected override void Start() => Invoke("EndIt", 0f);

    /// <summary>Moves the intro camera to the next mark, if one is left.</summary>
    public void SwitchDummy()
    {
        if (index < CamDummies.Length)
        {
            Transform mark = CamDummies[index].CamDummy!;
            CamScript!.target = mark;
            if (DontRotate)
            {
                Cam!.transform.rotation = mark.rotation;
            }
            mark.gameObject.SetActive(true);
            index += 1;
        }
    }

    /// <summary>Ends the intro: masks back, marks hidden, objectives begin, play can start.</summary>
    public void EndIt()
    {
        if (MainCam)
        {
            MainCam!.cullingMask = Before;
        }
        foreach (CamDummyDelay mark in CamDummies)
        {
            mark.CamDummy!.gameObject.SetActive(false);
        }
        Cam!.gameObject.SetActive(false);
        foreach (GameObject go in ToEnable)
        {
            go.SetActive(false);
        }
        Debug.Log(" Initiate Play= ");
        (ObjectiveHandler.instance ?? throw new InvalidOperationException("no objective handler in the scene")).InitObjeiveMech();
        (GameManager_Zyr.instance ?? throw new InvalidOperationException("no gameplay controller in the scene")).StartPlay();
        gameObject.SetActive(false);
    }
}
