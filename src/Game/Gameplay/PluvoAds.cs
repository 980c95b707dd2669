using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Game.Gameplay;

/// <summary>The ad facade: every ad request of the game goes through it, placed by the active scene's build index.</summary>
public class PluvoAds : Behaviour
{
    /// <summary>
    /// Filled by whichever comes first, Awake or a read of Instance, and emptied by ResetForNewRun.
    /// </summary>
    private static PluvoAds? _instance;
    /// <summary>
    /// The service whose callback this object joined; stays null on a duplicate facade or when the
    /// host has no ad service.
    /// </summary>
    private AdMediationService? subscribed;

    /// <summary>Passed to the ad service when it is initialised.</summary>
    public bool userConsent;

    /// <summary>Placement index of the last request.</summary>
    public int SceneIndex;

    /// <summary>The serving facade; looked up in the scene when unset; may be null.</summary>
    public static PluvoAds? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindObjectOfType<PluvoAds>();
            }
            // Turns an object that tests false into a real null, so callers can rely on ?. and is
            // null.
            return _instance ? _instance : null;
        }
    }

    /// <summary>Forgets the serving facade (a fresh engine starts without one).</summary>
    public static void ResetForNewRun() => _instance = null;

    /// <summary>
    /// Looked up afresh on each use and null when the host registers no ad service; the ?. calls
    /// below then do nothing, while their log lines are still written.
    /// </summary>
    private static AdMediationService? Sdk => Engine.Current.GetService<AdMediationService>();

    protected override void Awake()
    {
        // An earlier read of Instance may already have put this very object in the slot, so the
        // second test compares identity before destroying; without it the facade could remove
        // itself. A true duplicate goes together with its whole game object.
        if (!_instance)
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            Destroy(gameObject);
        }
    }

    protected override void Start()
    {
        // A facade that gave way to the serving one must not initialise the service a second time.
        if (_instance != this)
        {
            return;
        }
        Debug.Log("PluvoAds: ad SDK initialised");
        GetSceneIndex();
        AdMediationService? sdk = Sdk;
        if (sdk is null)
        {
            Debug.LogWarning("PluvoAds: no ad service in this host");
            return;
        }
        subscribed = sdk;
        sdk.Callback += OnSdkCallback;
        // The player's answer on the consent screen reaches the service; a later scene's facade only starts it again when the answer changed.
        bool consent = userConsent && Progress.GetInt(ProgressKeys.ConsentAd, 0) != 0;
        bool first = !sdk.Initialised;
        if (first || sdk.Consent != consent)
        {
            sdk.Initialise(consent);
        }
        sdk.LoadRewardedVideo(SceneIndex);
        // Only at the first start of the run: later, the new scene's placements have already asked for their banners.
        if (first)
        {
            sdk.HideBanner();
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the remembered service instead of asking the engine again, so the
        // handler leaves the same object it joined, even if the engine now offers another service
        // or none.
        if (subscribed is not null)
        {
            subscribed.Callback -= OnSdkCallback;
            subscribed = null;
        }
    }

    public void ShowSmartBanner()
    {
        Sdk?.HideBanner();
        Debug.Log("ShowSmartBanner");
        GetSceneIndex();
        Sdk?.ShowBanner(AdKind.SmartBanner, SceneIndex);
    }

    public void ShowBigBannerTopLeft()
    {
        Sdk?.HideBanner();
        Debug.Log("ShowBigBannerTopLeft");
        // Uses the fixed placement 1, and the top-right banner 0, whatever scene is active;
        // SceneIndex keeps its earlier value.
        Sdk?.ShowBanner(AdKind.BigBannerTopLeft, 1);
    }

    public void ShowBigBannerTopRight()
    {
        Sdk?.HideBanner();
        Debug.Log("ShowBigBannerTopRight");
        Sdk?.ShowBanner(AdKind.BigBannerTopRight, 0);
    }

    public void HideBanner()
    {
        Debug.Log("HideBanner");
        Sdk?.HideBanner();
    }

    public void ShowInterstitial()
    {
        GetSceneIndex();
        Sdk?.ShowInterstitial(SceneIndex);
        Debug.Log("ShowInterstitial");
    }

    public void ShowNativeAd(GameObject nativePanel)
    {
        GetSceneIndex();
        Sdk?.ShowNativeAd(nativePanel, SceneIndex);
        Debug.Log("ShowNativeAd");
    }

    public void HideNativeAd()
    {
        GetSceneIndex();
        Sdk?.HideNativeAd(SceneIndex);
        Debug.Log("HideNativeAd");
    }

    public void ShowAdIcon(GameObject adIcon)
    {
        GetSceneIndex();
        Sdk?.ShowIconAd(adIcon, SceneIndex);
        Debug.Log("ShowAdIcon");
    }

    public void HideAdIcon(GameObject adIcon)
    {
        GetSceneIndex();
        Sdk?.HideIconAd(adIcon, SceneIndex);
        Debug.Log("HideAdIcon");
    }

    /// <summary>
    /// The parameter hides the field of the same name: the caller's index reaches the service and
    /// the stored placement stays as it was.
    /// </summary>
    public void MoreAppsShowAdIcon(GameObject adIcon, int SceneIndex)
    {
        Sdk?.ShowIconAd(adIcon, SceneIndex);
        Debug.Log("MoreAppsShowAdIcon");
    }

    public void MoreAppsHideAdIcon(GameObject adIcon, int SceneIndex)
    {
        Sdk?.HideIconAd(adIcon, SceneIndex);
        Debug.Log("MoreAppsHideAdIcon");
    }

    public void ShowRewardedVideo()
    {
        GetSceneIndex();
        Sdk?.ShowRewardedVideo(SceneIndex);
        Debug.Log("ShowRewardedVideo");
    }

    public void LoadRewardedVideo()
    {
        GetSceneIndex();
        Sdk?.LoadRewardedVideo(SceneIndex);
        Debug.Log("LoadRewardedVideo");
    }

    public bool IsRewardedVideoAvailable()
    {
        GetSceneIndex();
        // Without a service the answer is false, so callers need no check of their own.
        bool ready = Sdk?.IsRewardedVideoAvailable(SceneIndex) ?? false;
        Debug.Log("IsRewardedVideoAvailable");
        return ready;
    }

    public void RateUs()
    {
        AdMediationService? sdk = Sdk;
        // The link comes from the service, so without one no page opens and only the log line is
        // written.
        if (sdk is not null)
        {
            Application.OpenURL(sdk.GetRateUsLink());
        }
        Debug.Log("RateUs");
    }

    public void MoreApps()
    {
        Debug.Log("MoreApps");
        AdMediationService? sdk = Sdk;
        if (sdk is not null)
        {
            Application.OpenURL(sdk.GetMoreAppsLink());
        }
    }

    /// <summary>Stores the active scene's build index as the placement index.</summary>
    public void GetSceneIndex() => SceneIndex = SceneManager.GetActiveScene().buildIndex;

    public void onRewardedVideoCompleted() => Debug.Log("onRewardedVideoCompleted");

    public void onSdkInitialized() => NativeCallback("onSdkInitialized");

    public void onInterstitialAdShown() => NativeCallback("onInterstitialAdShown");

    public void onInterstitialAdClicked() => NativeCallback("onInterstitialAdClicked");

    public void onVideoAdShown() => NativeCallback("onVideoAdShown");

    public void onVideoAdClicked() => NativeCallback("onVideoAdClicked");

    public void onRewardedVideoAdShown() => NativeCallback("onRewardedVideoAdShown");

    public void onRewardedVideoAdClick() => NativeCallback("onRewardedVideoAdClick");

    public void onPopupAdShown() => NativeCallback("onPopupAdShown");

    public void onNativeAdLoaded() => NativeCallback("onNativeAdLoaded");

    public void onNativeAdFailedToLoad() => NativeCallback("onNativeAdFailedToLoad");

    /// <summary>A rewarded video ran to its end: the reward panel's waiting buttons become clickable.</summary>
    public void onRewardedVideoAdCompleted()
    {
        Debug.Log("Native Callabcks onRewardedVideoAdCompleted");
        // Searched for when the callback arrives, since the panel belongs to the scene; with none
        // present the completion ends here.
        IRewardedVideoPanel? panel = GameObject.FindObjectOfType<IRewardedVideoPanel>();
        if (panel is null)
        {
            return;
        }
        // The two requests are tested independently: if both flags are set, both buttons are
        // enabled, and if neither is, nothing changes.
        if (panel.ExchangeRequested)
        {
            panel.EnableExchangeButton();
            Debug.Log("Native Callabcks onRewardedVideoAdCompleted ExchnageCoinsButton Active");
        }
        if (panel.FreeTurnRequested)
        {
            panel.EnableFreeTurnButton();
            Debug.Log("Native Callabcks onRewardedVideoAdCompleted FreeTurnButton Active");
        }
    }

    private static void NativeCallback(string name) => Debug.Log("Native Callabcks " + name);

    // The service names its callbacks; each lands on the handler of that name.
    private void OnSdkCallback(string name)
    {
        switch (name)
        {
            case AdCallbacks.Initialised: onSdkInitialized(); break;
            case AdCallbacks.InterstitialShown: onInterstitialAdShown(); break;
            case AdCallbacks.InterstitialClicked: onInterstitialAdClicked(); break;
            case AdCallbacks.RewardedVideoShown: onRewardedVideoAdShown(); break;
            case AdCallbacks.RewardedVideoClicked: onRewardedVideoAdClick(); break;
            // Differs from the next case only by "Ad" in the name, yet this one unlocks the
            // panel's buttons while the other merely logs.
            case AdCallbacks.RewardedVideoAdCompleted: onRewardedVideoAdCompleted(); break;
            case AdCallbacks.RewardedVideoCompleted: onRewardedVideoCompleted(); break;
            case AdCallbacks.NativeAdLoaded: onNativeAdLoaded(); break;
            case AdCallbacks.NativeAdFailedToLoad: onNativeAdFailedToLoad(); break;
            default: Debug.Log("Native Callabcks " + name); break;
        }
    }
}
