using System.Collections;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Game.Gameplay;

/// <summary>The first screen: the consent pages on the first start, the splash picture and a big banner, then build index 1 after 6 seconds.</summary>
public sealed class AdsConsentFirstController : Behaviour
{
    /// <summary>Seconds of game time between the accept (or a later start) and the next scene.</summary>
    public const float WaitSeconds = 6f;

    public GameObject? consentad_untickpanel;
    public GameObject? consenttad_tickpanel;
    public GameObject? UserSplash;
    public static int firstcount;
    public string imagePath1 = "";
    public string imagePath2 = "";

    private bool waiting;

    /// <summary>True once the wait for the next scene has started (a second accept starts no second one).</summary>
    public bool IsWaiting => waiting;

    private static bool ConsentGiven => Progress.GetInt(ProgressKeys.ConsentAd, 0) != 0;

    protected override void Start()
    {
        if (ConsentGiven)
        {
            Hide(consentad_untickpanel);
            LoadSplash();
            StartWait();
            return;
        }
        LoadSplash();
        LoadConsentPage1();
        LoadConsentPage2();
    }

    protected override void Update()
    {
        // On the desktop, Enter accepts as the ACCEPT button does while a consent page shows.
        if (!waiting && Input.GetKeyDown(KeyCode.Return) && (Shown(consentad_untickpanel) || Shown(consenttad_tickpanel)))
        {
            On_consentokbutton();
        }
    }

    /// <summary>Tick: shows the second consent page.</summary>
    public void On_tickbutton() => Show(consenttad_tickpanel);

    /// <summary>Untick: hides the second consent page.</summary>
    public void On_Untickbutton() => Hide(consenttad_tickpanel);

    /// <summary>Accept: splash, pages hidden, consent stored, then the wait for the next scene.</summary>
    public void On_consentokbutton()
    {
        Show(UserSplash);
        Hide(consentad_untickpanel);
        Hide(consenttad_tickpanel);
        Progress.SetInt(ProgressKeys.ConsentAd, 1);
        StartWait();
    }

    public void On_withdraw() => Progress.SetInt(ProgressKeys.ConsentAd, 0);

    public void On_consentokMainbutton() => Progress.SetInt(ProgressKeys.ConsentAd, 1);

    private void LoadSplash()
    {
        // Each sequence keeps its own address: the splash and the second page share the field.
        string? address = StreamingFiles.Address(StreamingFiles.Splash);
        imagePath2 = address ?? "";
        StartCoroutine(StreamingPicture.Load(address, UserSplash));
    }

    private void LoadConsentPage1()
    {
        string? address = StreamingFiles.Address(StreamingFiles.ConsentPage1);
        imagePath1 = address ?? "";
        Hide(UserSplash);
        // The page carries the buttons: it is shown even without its picture, or the player could not go on.
        StartCoroutine(StreamingPicture.Load(address, consentad_untickpanel, _ =>
        {
            if (!ConsentGiven && !waiting)
            {
                Show(consentad_untickpanel);
            }
        }));
    }

    private void LoadConsentPage2()
    {
        string? address = StreamingFiles.Address(StreamingFiles.ConsentPage2);
        imagePath2 = address ?? "";
        StartCoroutine(StreamingPicture.Load(address, consenttad_tickpanel));
    }

    private void StartWait()
    {
        if (waiting)
        {
            return;
        }
        waiting = true;
        StartCoroutine(WaitForNextScene());
    }

    private IEnumerator WaitForNextScene()
    {
        PluvoAds? ads = PluvoAds.Instance;
        if (ads is null)
        {
            Debug.Log("Pre Splash Screen Fail ShowBigBannerTopLeft");
        }
        else
        {
            try
            {
                ads.ShowBigBannerTopLeft();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                Debug.Log("Pre Splash Screen Fail ShowBigBannerTopLeft");
            }
        }
        yield return new WaitForSeconds(WaitSeconds);
        SceneManager.LoadScene(1);
    }

    private static bool Shown(GameObject? go) => go && go!.activeInHierarchy;

    private static void Show(GameObject? go)
    {
        if (go)
        {
            go!.SetActive(true);
        }
    }

    private static void Hide(GameObject? go)
    {
        if (go)
        {
            go!.SetActive(false);
        }
    }
}
