using System.Globalization;
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Services;

/// <summary>The desktop's ad service: house ads drawn as UI in the running scene, every request recorded for tests.</summary>
/// <remarks>Countdowns run on real time, so ads work while the game is frozen. Callbacks go to <see cref="Callback"/> on the main thread.</remarks>
public sealed class AdMediationService : IEngineSystem
{
    /// <summary>Settings-store key: 1 hides every ad (requests are still recorded).</summary>
    public const string HideAllAdsKey = "HouseAdsHidden";

    private readonly Engine engine;
    private readonly List<AdRequest> requests = new();
    private readonly Dictionary<int, List<GameObject>> nativeAds = new();
    private readonly HashSet<int> loadedRewarded = new();
    private GameObject? canvas;
    private GameObject? bannerCanvas;
    private GameObject? banner;
    private GameObject? interstitial;
    private Button? interstitialClose;
    private float interstitialAge;
    private GameObject? rewarded;
    private Text? rewardedCountdown;
    private float rewardedLeft;

    /// <summary>Creates the service for an engine (the host registers it as a system and a service).</summary>
    public AdMediationService(Engine engine) => this.engine = engine;

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>True once initialised.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The consent value passed at initialisation.</summary>
    public bool Consent { get; private set; }

    /// <summary>Real seconds before the interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Real seconds a rewarded video runs before it pays out.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Publisher named by the more-apps link.</summary>
    public string Publisher { get; set; } = "Zyr Ops";

    /// <summary>Raised with a callback name of <see cref="AdCallbacks"/>.</summary>
    public event Action<string>? Callback;

    /// <summary>True while the settings store hides all ads.</summary>
    public bool AdsHidden => engine.Store.GetInt(HideAllAdsKey, 0) == 1;

    /// <summary>The banner on screen, if any.</summary>
    public GameObject? Banner => banner ? banner : null;

    /// <summary>The interstitial card on screen, if any.</summary>
    public GameObject? Interstitial => interstitial ? interstitial : null;

    /// <summary>The rewarded-video card on screen, if any.</summary>
    public GameObject? RewardedVideo => rewarded ? rewarded : null;

    /// <summary>Starts the service with the player's ad consent.</summary>
    public void Initialise(bool consent)
    {
        Consent = consent;
        Initialised = true;
        Record(AdKind.Initialise, -1, false);
        engine.Log.Info($"House ads ready (consent {(consent ? "given" : "not given")}).");
        Raise(AdCallbacks.Initialised);
    }

    /// <summary>Shows a banner of the given kind for a placement, replacing any banner.</summary>
    public void ShowBanner(AdKind kind, int placement)
    {
        if (kind is not (AdKind.SmartBanner or AdKind.BigBannerTopLeft or AdKind.BigBannerTopRight))
        {
            throw new ArgumentException($"{kind} is not a banner.", nameof(kind));
        }
        DestroyBanner();
        bool draw = !AdsHidden;
        Record(kind, placement, draw);
        if (!draw)
        {
            return;
        }
        GameObject root = BannerRoot();
        banner = kind switch
        {
            // Top right, banner size: the bottom edge holds the screens' main buttons (play, continue, back, next).
            AdKind.SmartBanner => HouseAdView.Card(root, "SmartBanner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -8), new Vector2(320, 50)),
            AdKind.BigBannerTopLeft => HouseAdView.Card(root, "BigBannerTopLeft", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(12, -12), new Vector2(300, 250)),
            _ => HouseAdView.Card(root, "BigBannerTopRight", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(300, 250)),
        };
        HouseAdView.Label(banner, "Text", $"HOUSE AD - Zyr Ops\nNew missions every week  (placement {placement})", kind == AdKind.SmartBanner ? 14 : 24);
        // A house banner opens nothing: it must not take clicks from the buttons it overlaps.
        banner!.GetComponent<Image>()!.raycastTarget = false;
    }

    /// <summary>Removes the banner.</summary>
    public void HideBanner()
    {
        Record(AdKind.HideBanner, -1, false);
        DestroyBanner();
    }

    /// <summary>Shows a full-screen card that can be closed after <see cref="InterstitialCloseDelay"/> real seconds.</summary>
    public void ShowInterstitial(int placement)
    {
        bool draw = !AdsHidden;
        Record(AdKind.Interstitial, placement, draw);
        if (!draw)
        {
            return;
        }
        CloseInterstitial();
        interstitial = HouseAdView.FillingCard(Root(), "Interstitial");
        HouseAdView.Label(interstitial, "Text", $"ZYR OPS\n\nHouse ad - thanks for playing!\n(placement {placement})", 44);
        interstitialClose = HouseAdView.CornerButton(interstitial, "Close", CloseCaption(InterstitialCloseDelay), CloseInterstitial);
        interstitialClose.interactable = false;
        interstitialAge = 0f;
        Raise(AdCallbacks.InterstitialShown);
    }

    /// <summary>Closes the interstitial (its close button does this once it is enabled).</summary>
    public void CloseInterstitial()
    {
        if (interstitial)
        {
            EngineObject.Destroy(interstitial);
        }
        interstitial = null;
        interstitialClose = null;
    }

    /// <summary>Draws a native ad card inside the given object.</summary>
    public void ShowNativeAd(GameObject? panel, int placement)
    {
        bool draw = !AdsHidden && panel;
        Record(AdKind.NativeAd, placement, draw);
        if (!panel)
        {
            Raise(AdCallbacks.NativeAdFailedToLoad);
            return;
        }
        if (!draw)
        {
            return;
        }
        GameObject card = HouseAdView.FillingCard(panel!, "HouseNativeAd");
        HouseAdView.Label(card, "Text", "Sponsored\nZyr Ops - gear up for the next mission", 22);
        if (!nativeAds.TryGetValue(placement, out List<GameObject>? list))
        {
            nativeAds[placement] = list = new List<GameObject>();
        }
        list.Add(card);
        Raise(AdCallbacks.NativeAdLoaded);
    }

    /// <summary>Removes the native ads of a placement.</summary>
    public void HideNativeAd(int placement)
    {
        Record(AdKind.HideNativeAd, placement, false);
        if (nativeAds.Remove(placement, out List<GameObject>? list))
        {
            foreach (GameObject go in list)
            {
                if (go)
                {
                    EngineObject.Destroy(go);
                }
            }
        }
    }

    /// <summary>Draws an icon ad inside the given object.</summary>
    public void ShowIconAd(GameObject? holder, int placement)
    {
        bool draw = !AdsHidden && holder;
        Record(AdKind.IconAd, placement, draw);
        if (!draw)
        {
            return;
        }
        RemoveIcon(holder!);
        GameObject icon = HouseAdView.FillingCard(holder!, "HouseAdIcon", new Color(0.95f, 0.62f, 0.12f));
        icon.GetComponent<Image>()!.raycastTarget = false;
        HouseAdView.Label(icon, "Text", "AD", 20).color = Color.black;
    }

    /// <summary>Removes the icon ad of the given object.</summary>
    public void HideIconAd(GameObject? holder, int placement)
    {
        Record(AdKind.HideIconAd, placement, false);
        if (holder)
        {
            RemoveIcon(holder!);
        }
    }

    /// <summary>Readies a rewarded video for a placement.</summary>
    public void LoadRewardedVideo(int placement)
    {
        Record(AdKind.LoadRewardedVideo, placement, false);
        loadedRewarded.Add(placement);
    }

    /// <summary>True when a rewarded video can be shown (house videos are always ready unless ads are hidden).</summary>
    public bool IsRewardedVideoAvailable(int placement)
    {
        Record(AdKind.RewardedVideoQuery, placement, false);
        return !AdsHidden;
    }

    /// <summary>Plays a rewarded video: a countdown card; running to its end raises the completion callbacks, skipping pays nothing.</summary>
    public void ShowRewardedVideo(int placement)
    {
        bool draw = !AdsHidden;
        Record(AdKind.RewardedVideo, placement, draw);
        if (!draw)
        {
            return;
        }
        CloseRewardedVideo();
        rewarded = HouseAdView.FillingCard(Root(), "RewardedVideo");
        rewardedLeft = RewardedVideoSeconds;
        rewardedCountdown = HouseAdView.Label(rewarded, "Text", CountdownText(rewardedLeft), 40);
        HouseAdView.CornerButton(rewarded, "Skip", "Skip", CloseRewardedVideo);
        Raise(AdCallbacks.RewardedVideoShown);
    }

    /// <summary>Closes the rewarded video without its reward.</summary>
    public void CloseRewardedVideo()
    {
        if (rewarded)
        {
            EngineObject.Destroy(rewarded);
        }
        rewarded = null;
        rewardedCountdown = null;
    }

    /// <summary>The store page for rating this application.</summary>
    public string GetRateUsLink()
    {
        Record(AdKind.RateUsLink, -1, false);
        return "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(engine.Options.PackageIdentifier);
    }

    /// <summary>The store page listing the publisher's other apps.</summary>
    public string GetMoreAppsLink()
    {
        Record(AdKind.MoreAppsLink, -1, false);
        return "https://play.google.com/store/apps/developer?id=" + Uri.EscapeDataString(Publisher);
    }

    void IEngineSystem.Update(float dt)
    {
        float real = engine.Time.unscaledDeltaTime;
        if (interstitial && interstitialClose is not null && !interstitialClose.interactable)
        {
            interstitialAge += real;
            float left = InterstitialCloseDelay - interstitialAge;
            interstitialClose.interactable = left <= 0f;
            Text? caption = HouseAdView.CaptionOf(interstitialClose);
            if (caption is not null)
            {
                caption.text = CloseCaption(left);
            }
        }
        if (rewarded)
        {
            rewardedLeft -= real;
            if (rewardedCountdown is not null)
            {
                rewardedCountdown.text = CountdownText(rewardedLeft);
            }
            if (rewardedLeft <= 0f)
            {
                CloseRewardedVideo();
                Raise(AdCallbacks.RewardedVideoAdCompleted);
                Raise(AdCallbacks.RewardedVideoCompleted);
            }
        }
    }

    void IEngineSystem.SceneStarted(Scenes.Scene scene) => Forget();

    void IEngineSystem.SceneEnding(Scenes.Scene scene) => Forget();

    private void Forget()
    {
        // The cards die with the scene's objects; the next request builds new ones. Requests made while the old scene
        // is torn down build cards in it, so the new scene forgets them too.
        canvas = null;
        bannerCanvas = null;
        banner = null;
        interstitial = null;
        interstitialClose = null;
        rewarded = null;
        rewardedCountdown = null;
        nativeAds.Clear();
    }

    // The countdowns are rewritten every frame an ad is up: their texts for whole seconds are made once.
    private const int KeptSeconds = 61;
    private static readonly string[] CloseCaptions = Seconds(s => "Close in " + s);
    private static readonly string[] CountdownTexts = Seconds(s => "REWARDED VIDEO\n\nYour reward in " + s + " s");

    private static string[] Seconds(Func<string, string> text)
    {
        var all = new string[KeptSeconds];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = text(i.ToString(CultureInfo.InvariantCulture));
        }
        return all;
    }

    private static string CloseCaption(float left)
    {
        if (left <= 0f)
        {
            return "Close  X";
        }
        double s = Math.Ceiling(left);
        return s < KeptSeconds ? CloseCaptions[(int)s] : "Close in " + s.ToString(CultureInfo.InvariantCulture);
    }

    private static string CountdownText(float left)
    {
        double s = Math.Max(0, Math.Ceiling(left));
        return s < KeptSeconds ? CountdownTexts[(int)s] : "REWARDED VIDEO\n\nYour reward in " + s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private void RemoveIcon(GameObject holder)
    {
        foreach (Transform child in holder.transform.Children.ToArray())
        {
            if (child.gameObject.name == "HouseAdIcon")
            {
                EngineObject.Destroy(child.gameObject);
            }
        }
    }

    private void DestroyBanner()
    {
        if (banner)
        {
            EngineObject.Destroy(banner);
        }
        banner = null;
    }

    /// <summary>The full-screen cards' canvas, above the banners' so a banner asked for later never covers a card's button.</summary>
    private GameObject Root()
    {
        if (!canvas)
        {
            canvas = HouseAdView.CreateCanvas("HouseAds", 1001);
        }
        return canvas!;
    }

    private GameObject BannerRoot()
    {
        if (!bannerCanvas)
        {
            bannerCanvas = HouseAdView.CreateCanvas("HouseBanners", 1000);
        }
        return bannerCanvas!;
    }

    private void Record(AdKind kind, int placement, bool drawn) =>
        requests.Add(new AdRequest(kind, placement, engine.Time.unscaledTime, drawn));

    private void Raise(string name) => Callback?.Invoke(name);
}
