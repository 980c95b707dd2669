using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>A small menu: play and continue load the next scene in build order, exit asks first, the back key opens the exit dialog from its second press on.</summary>
public class MainMenu : Behaviour
{
    // Native bridge handles of the platform; kept for scene data.
    public object? exitClass;
    public object? exitClassObject;
    public GameObject? dialogexit;
    public GameObject? play;
    public GameObject? ContinueBtn;
    public GameObject? feedback;
    public GameObject? exitbt;
    public GameObject? playerobj1;

    /// <summary>Set at the first back-key press of the process; from then on the back key opens the exit dialog.</summary>
    public static bool ads;

    public AudioClip? buttonSound;
    public static bool mainmenufirst = true;
    public static bool adsalternative = true;
    public bool Exitadd;
    public Text? gamename;

    /// <summary>Puts the process-wide flags back to their start values (tests use it between runs).</summary>
    public static void ResetForNewRun()
    {
        ads = false;
        mainmenufirst = true;
        adsalternative = true;
    }

    protected override void Start() => Exitadd = false;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        Sound();
        if (ads)
        {
            dialogexit!.SetActive(true);
            play!.SetActive(false);
            feedback!.SetActive(false);
            exitbt!.SetActive(false);
        }
        ads = true;
    }

    private void Sound()
    {
        AudioSource? src = GetComponent<AudioSource>();
        if (src && buttonSound is not null)
        {
            src!.PlayOneShot(buttonSound);
        }
    }

    /// <summary>Loads the next scene in build order.</summary>
    public void Play()
    {
        Sound();
        mainmenufirst = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    /// <summary>The same as Play.</summary>
    public void Continue()
    {
        Sound();
        mainmenufirst = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    /// <summary>Does nothing.</summary>
    public void FeedBack()
    {
    }

    /// <summary>Opens the exit dialog.</summary>
    public void Exit()
    {
        Sound();
        dialogexit!.SetActive(true);
        play!.SetActive(false);
        feedback!.SetActive(false);
        exitbt!.SetActive(false);
        playerobj1!.SetActive(false);
    }

    /// <summary>Quits.</summary>
    public void ButtonYes()
    {
        Sound();
        Application.Quit();
    }

    /// <summary>Closes the exit dialog.</summary>
    public void ButtonNo()
    {
        Sound();
        dialogexit!.SetActive(false);
        play!.SetActive(true);
        feedback!.SetActive(true);
        exitbt!.SetActive(true);
        playerobj1!.SetActive(true);
    }
}
