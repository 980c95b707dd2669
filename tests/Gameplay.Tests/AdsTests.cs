/*
 * Drives the PluvoAds facade in a headless gameplay host and checks the requests that reach the ad
 * service, the log, and the house ads drawn as scene objects. The ads scene brings its own facade,
 * while the gameplay scene has none, so tests there call AddFacade after loading. Many tests note
 * the number of requests first and look only at later ones, because a starting facade makes
 * requests of its own. Steps between a call and its check let objects be created or removed, and
 * ad timers are advanced in real time.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Gameplay.Tests;

public class AdsTests
{
    /// <summary>
    /// Call this after the scene is loaded, since a later load destroys the facade. The step lets
    /// it start, so its own start-up requests are recorded before the caller begins counting.
    /// </summary>
    private static PluvoAds AddFacade(GameplayHost g)
    {
        var go = new GameObject("Ads");
        PluvoAds ads = go.AddComponent<PluvoAds>();
        g.Host.Step();
        return ads;
    }

    [Fact]
    public void A_second_facade_destroys_its_own_object_and_the_first_keeps_serving()
    {
        using var g = new GameplayHost();
        // Stored before the load so that the starting facade finds it; the Consent check below
        // depends on this.
        g.Host.Store.SetInt("ConsentAd", 1);
        g.Host.LoadScene(GameplayHost.Ads);
        g.Host.Step();

        // The whole second object has to go, not just its component.
        Assert.Null(g.Host.Scene.FindPath("Ads2"));
        Assert.Same(g.Host.Find("Ads").GetComponent<PluvoAds>(), PluvoAds.Instance);
        // A single initialisation shows that the second facade never reached the service.
        Assert.Single(g.AdService.Requests, r => r.Kind == AdKind.Initialise);
        Assert.True(g.AdService.Consent);
        // The full start-up order: initialise, preload a rewarded video, clear any banner. Request
        // 1, checked next, is therefore the preload.
        Assert.Equal([AdKind.Initialise, AdKind.LoadRewardedVideo, AdKind.HideBanner], g.AdService.Requests.Select(r => r.Kind));
        Assert.Equal(0, g.AdService.Requests[1].Placement);
        Assert.True(g.Host.Logged("Native Callabcks onSdkInitialized"));
    }

    [Fact]
    public void Instance_finds_a_facade_after_its_scene_is_gone_only_if_a_new_one_exists()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.Ads);
        Assert.NotNull(PluvoAds.Instance);
        g.LoadGameplay(3);
        // Assert.Null looks at the real reference, so a destroyed facade still held by Instance
        // would fail here.
        Assert.Null(PluvoAds.Instance);
        PluvoAds fresh = AddFacade(g);
        Assert.Same(fresh, PluvoAds.Instance);
    }

    [Theory]
    [InlineData("ShowBigBannerTopRight", AdKind.BigBannerTopRight, 0, "BigBannerTopRight")]
    [InlineData("ShowBigBannerTopLeft", AdKind.BigBannerTopLeft, 1, "BigBannerTopLeft")]
    [InlineData("ShowSmartBanner", AdKind.SmartBanner, 3, "SmartBanner")]
    public void Banners_hide_the_current_one_first_and_big_banners_use_fixed_indices(string call, AdKind kind, int placement, string drawn)
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        PluvoAds ads = AddFacade(g);
        int before = g.AdService.Requests.Count;

        // Called by name so that one theory covers three methods. Renaming one breaks its row only
        // at run time, and the same name is also the expected log text below.
        typeof(PluvoAds).GetMethod(call)!.Invoke(ads, null);

        // Only the first and last of these requests are checked: the hide must come before
        // everything else and the new banner must come last.
        AdRequest[] made = g.AdService.Requests.Skip(before).ToArray();
        Assert.Equal(AdKind.HideBanner, made[0].Kind);
        Assert.Equal(kind, made[^1].Kind);
        // The big banners carry their own numbers 0 and 1. The smart banner's 3 is the same value
        // as SceneIndex in the gameplay scene.
        Assert.Equal(placement, made[^1].Placement);
        Assert.True(made[^1].Drawn);
        Assert.True(g.Host.Logged(call));
        GameObject banner = g.AdService.Banner!;
        Assert.Equal(drawn, banner.name);
        Assert.NotNull(banner.GetComponent<Image>());
        Assert.NotNull(banner.GetComponentInChildren<Text>());
        Assert.NotNull(banner.transform.parent!.gameObject.GetComponent<Canvas>());

        ads.HideBanner();
        // The step lets the removal take effect before the scene is searched.
        g.Host.Step();
        Assert.Null(g.AdService.Banner);
        Assert.Null(g.Host.Scene.FindPath("HouseBanners/" + drawn));
    }

    [Fact]
    public void The_settings_switch_hides_every_ad_but_requests_are_still_recorded()
    {
        using var g = new GameplayHost();
        g.Host.Store.SetInt(AdMediationService.HideAllAdsKey, 1);
        g.LoadGameplay(3);
        PluvoAds ads = AddFacade(g);
        int before = g.AdService.Requests.Count;

        ads.ShowSmartBanner();
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        ads.ShowAdIcon(g.Host.Find("Canvas/AddIcon"));

        // Hide requests are left out because showing a banner first hides the current one.
        AdRequest[] shown = g.AdService.Requests.Skip(before).Where(r => r.Kind != AdKind.HideBanner).ToArray();
        Assert.Equal([AdKind.SmartBanner, AdKind.Interstitial, AdKind.RewardedVideo, AdKind.IconAd], shown.Select(r => r.Kind));
        // Drawn separates a request that was only recorded from one that put something on the
        // screen.
        Assert.All(shown, r => Assert.False(r.Drawn));
        Assert.All(shown, r => Assert.Equal(3, r.Placement));
        Assert.Null(g.AdService.Banner);
        Assert.Null(g.AdService.Interstitial);
        Assert.Null(g.AdService.RewardedVideo);
        Assert.Empty(g.Host.Find("Canvas/AddIcon").transform.Children);
        // With ads hidden no video may be offered, as a player could not watch it to the end.
        Assert.False(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_wait_even_with_time_frozen()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        PluvoAds ads = AddFacade(g);
        // Before play is pressed game time stands still, so the close button's wait has to count
        // real time.
        Assert.Equal(0f, Time.timeScale);

        ads.ShowInterstitial();
        g.Host.Step();

        Assert.Equal(3, ads.SceneIndex);
        Assert.True(g.Host.Logged("Native Callabcks onInterstitialAdShown"));
        Assert.NotNull(g.AdService.Interstitial);
        // PressButton throws when the button cannot be pressed, so the exception is the proof that
        // closing is refused.
        Assert.Throws<InvalidOperationException>(() => g.Host.PressButton("HouseAds/Interstitial/Close"));
        g.Host.AdvanceReal(1f);
        Assert.Throws<InvalidOperationException>(() => g.Host.PressButton("HouseAds/Interstitial/Close"));
        // 1 + 2.1 gives 3.1 real seconds in all. The button was refused at 1 second and must work
        // by now.
        g.Host.AdvanceReal(2.1f);
        Assert.Equal("Close  X", g.Host.Find("HouseAds/Interstitial/Close/Caption").GetComponent<Text>()!.text);
        g.Host.PressButton("HouseAds/Interstitial/Close");
        Assert.Null(g.AdService.Interstitial);
        Assert.Null(g.Host.Scene.FindPath("HouseAds/Interstitial"));
    }

    [Fact]
    public void A_rewarded_video_pays_out_only_when_its_countdown_runs_to_the_end()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        PluvoAds ads = AddFacade(g);

        ads.ShowRewardedVideo();
        g.Host.Step();
        Assert.NotNull(g.AdService.RewardedVideo);
        Assert.StartsWith("REWARDED VIDEO", g.Host.Find("HouseAds/RewardedVideo/Text").GetComponent<Text>()!.text);
        g.Host.PressButton("HouseAds/RewardedVideo/Skip");
        // Longer than the whole countdown, so a reward still pending after the skip would show up.
        g.Host.AdvanceReal(6f);
        Assert.False(g.Host.Logged("onRewardedVideoCompleted"));

        ads.ShowRewardedVideo();
        g.Host.AdvanceReal(4.5f);
        Assert.False(g.Host.Logged("onRewardedVideoCompleted"));
        // 4.5 seconds was too early; 4.5 + 0.7 = 5.2 seconds must be enough.
        g.Host.AdvanceReal(0.7f);

        Assert.True(g.Host.Logged("Native Callabcks onRewardedVideoAdCompleted"));
        // One completion for two videos: the skipped one paid nothing and the finished one paid
        // once.
        Assert.Equal(1, g.LogCount("onRewardedVideoCompleted"));
        Assert.Null(g.AdService.RewardedVideo);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Native_and_icon_ads_are_drawn_inside_the_given_objects_and_removed_again()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.Ads);
        g.Host.Step();
        PluvoAds ads = PluvoAds.Instance!;
        GameObject panel = g.Host.Find("Canvas/NativePanel");
        GameObject holder = g.Host.Find("Canvas/IconHolder");

        ads.ShowNativeAd(panel);
        ads.ShowAdIcon(holder);
        ads.MoreAppsShowAdIcon(holder, 7);

        Assert.NotNull(g.Host.Scene.FindPath("Canvas/NativePanel/HouseNativeAd"));
        Assert.True(g.Host.Logged("Native Callabcks onNativeAdLoaded"));
        Assert.Equal([AdKind.NativeAd, AdKind.IconAd, AdKind.IconAd], g.AdService.Requests.TakeLast(3).Select(r => r.Kind));
        // The more-apps icon passes on the number it was given, unlike the plain icon, which takes
        // none.
        Assert.Equal(7, g.AdService.Requests[^1].Placement);
        Assert.Equal(0, ads.SceneIndex);
        g.Host.Step();
        // Two icons were put into the same holder, so the second has to replace the first. The
        // step before lets the old one disappear.
        Assert.Single(holder.transform.Children);

        ads.HideNativeAd();
        ads.MoreAppsHideAdIcon(holder, 7);
        g.Host.Step();
        Assert.Empty(panel.transform.Children);
        Assert.Empty(holder.transform.Children);
        Assert.True(g.Host.Logged("MoreAppsHideAdIcon"));
    }

    [Fact]
    public void Rate_us_and_more_apps_open_store_links()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.Ads);
        g.Host.Step();

        PluvoAds.Instance!.RateUs();
        PluvoAds.Instance.MoreApps();

        Assert.Equal(2, g.Links.Links.Count);
        // The first link is built from the engine's package identifier, so it follows a change of
        // that option.
        Assert.Equal("https://play.google.com/store/apps/details?id=" + g.Engine.Options.PackageIdentifier, g.Links.Links[0]);
        Assert.StartsWith("https://play.google.com/store/apps/developer?id=", g.Links.Links[1]);
        string[] order = ["RateUs", "MoreApps"];
        // Filtering the log down to these two names checks their order and that each was written
        // once.
        Assert.Equal(order, g.Host.Log.Select(l => l.Text).Where(order.Contains));
    }
}
