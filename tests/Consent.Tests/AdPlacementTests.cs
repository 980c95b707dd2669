/*
 * Loads the gameplay, menu and consent scenes and compares the requests recorded by the ad service
 * with those expected from each panel. Most tests switch a panel on or off inside RequestsDuring,
 * which returns the kind and placement of the requests made in that span, in order. Panels go
 * through the PluvoAds facade while the service keeps the record, so a test can destroy the facade
 * and still read the requests. Loading bars are driven with AdvanceReal, because they must move
 * while game time stands still.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Consent.Tests;

/// <summary>The placements where the scenes put them: the requests the ad service records as panels show and hide, and the loading bars over real time.</summary>
public class AdPlacementTests
{
    /// <summary>
    /// Stores the consent before the first scene loads and sets the static level index, which could
    /// otherwise hold a value from an earlier test. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static StartHost Gameplay()
    {
        StartHost s = StartHost.Real(h => h.Store.SetInt("ConsentAd", 1));
        GlobalScripts.CurrLevelIndex = 0;
        s.Host.LoadScene(StartHost.GameplayIndex);
        s.Host.Step(3);
        return s;
    }

    /// <summary>
    /// Goes through the consent scene before the menu, so the service's record may already hold
    /// requests from there. Tests should compare within a span or filter by kind.
    /// </summary>
    private static StartHost Menu()
    {
        StartHost s = StartHost.Real(h =>
        {
            h.Store.SetInt("ConsentAd", 1);
            h.Store.SetString("GameId", "ZyrOps");
        });
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step();
        s.Host.LoadScene(StartHost.MenuIndex);
        s.Host.Step(2);
        return s;
    }

    /// <summary>
    /// Builds the same tuple shape that RequestsDuring returns, to keep the tables short.
    /// HideBanner is recorded with placement -1.
    /// </summary>
    private static (AdKind, int) R(AdKind kind, int placement) => (kind, placement);

    /// <summary>
    /// Each row holds the panel's path, the requests on showing and the requests on hiding. The
    /// lists are compared in order, so swapping two calls in a panel fails the test.
    /// </summary>
    public static TheoryData<string, (AdKind, int)[], (AdKind, int)[]> GameplayPanels => new()
    {
        // The scene has a native ad (in CAdd), so the dialogs ask for no big banner.
        { "Canvas/SuccessPanel", [R(AdKind.HideIconAd, 3), R(AdKind.Interstitial, 3)], [R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 3), R(AdKind.IconAd, 3)] },
        { "Canvas/FailedPanel", [R(AdKind.HideIconAd, 3), R(AdKind.Interstitial, 3)], [R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 3), R(AdKind.IconAd, 3)] },
        { "Canvas/CAdd", [R(AdKind.NativeAd, 3)], [R(AdKind.HideNativeAd, 3)] },
        { "Canvas/HUD/AddIcon", [R(AdKind.IconAd, 3)], [R(AdKind.HideIconAd, 3)] },
    };

    [Theory]
    [MemberData(nameof(GameplayPanels))]
    public void Gameplay_panels_ask_for_their_ads_when_shown_and_hidden(string path, (AdKind, int)[] shown, (AdKind, int)[] hidden)
    {
        using StartHost s = Gameplay();
        GameObject panel = s.Find(path);
        // The panel is hidden first because some start out visible, and showing a visible panel
        // changes nothing. The step keeps the requests of this hiding out of the measured spans.
        panel.SetActive(false);
        s.Host.Step();

        Assert.Equal(shown, s.RequestsDuring(() => panel.SetActive(true)));
        Assert.Equal(hidden, s.RequestsDuring(() => panel.SetActive(false)));
        Assert.Empty(s.Problems());
    }

    /// <summary>
    /// The flag tells whether the panel is active right after the menu has loaded. The privacy
    /// panel works the other way round from the rest: showing it removes the banner and hiding it
    /// brings the banner back.
    /// </summary>
    public static TheoryData<string, bool, (AdKind, int)[], (AdKind, int)[]> MenuPanels => new()
    {
        { "Canvas1/MainMenuPanel", true, [R(AdKind.Interstitial, 1), R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 1), R(AdKind.IconAd, 1)], [R(AdKind.HideIconAd, 1)] },
        { "Canvas2/PlayPanel", false, [R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 1)], [] },
        { "Canvas2/Weaponselection", false, [R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 1)], [] },
        { "LevelCanvas/LevelSelection", false, [R(AdKind.Interstitial, 1), R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 1)], [] },
        { "Canvas1/PrivacySubPanel", false, [R(AdKind.HideBanner, -1)], [R(AdKind.HideBanner, -1), R(AdKind.SmartBanner, 1)] },
        { "Canvas1/MainMenuPanel/MoreSlot/MoreBtn/AdIcon", true, [R(AdKind.IconAd, 1)], [R(AdKind.HideIconAd, 1)] },
    };

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void Menu_panels_ask_for_their_ads_when_shown_and_hidden(string path, bool activeAtStart, (AdKind, int)[] shown, (AdKind, int)[] hidden)
    {
        using StartHost s = Menu();
        GameObject panel = s.Find(path);
        Assert.Equal(activeAtStart, panel.activeSelf);
        // A child stays inactive in the hierarchy under an inactive parent and would ask for
        // nothing. Only the direct parent is switched on, and a panel without a parent is left as
        // it is.
        panel.transform.parent?.gameObject.SetActive(true);
        panel.SetActive(false);
        s.Host.Step();

        Assert.Equal(shown, s.RequestsDuring(() => panel.SetActive(true)));
        Assert.Equal(hidden, s.RequestsDuring(() => panel.SetActive(false)));
    }

    [Fact]
    public void A_banner_asked_for_after_an_interstitial_is_drawn_under_it()
    {
        using StartHost s = Menu();
        // This panel asks for its interstitial first and the banner afterwards, the order in which
        // the later card could end up on top.
        s.Find("LevelCanvas/LevelSelection").SetActive(true);
        s.Host.Step();

        int Order(GameObject card) => card.transform.parent!.gameObject.GetComponent<Canvas>()!.sortingOrder;
        Assert.True(Order(s.Ads.Interstitial!) > Order(s.Ads.Banner!));
    }

    [Fact]
    public void The_back_to_menu_panel_shows_a_banner_each_time_and_an_interstitial_from_the_second_time_on()
    {
        using StartHost s = Menu();
        // The menu's first appearance in the run asked for the banner only.
        Assert.Contains(s.Ads.Requests, r => r.Kind == AdKind.SmartBanner && r.Placement == 1);
        Assert.DoesNotContain(s.Ads.Requests, r => r.Kind == AdKind.Interstitial);
        // The flag is static and is set by the first visit, so loading the menu again in the same
        // run brings the interstitial. Assert.Single covers the whole record, so exactly one may
        // exist.
        Assert.True(BackToMainMenuAd.isBack);
        s.Host.LoadScene(StartHost.MenuIndex);
        s.Host.Step();
        Assert.Single(s.Ads.Requests, r => r.Kind == AdKind.Interstitial);
    }

    [Fact]
    public void A_panel_in_a_scene_without_native_ads_asks_for_the_big_banner_at_its_corner()
    {
        using StartHost s = StartHost.Real(h => h.Store.SetInt("ConsentAd", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        var go = new GameObject("Panel");
        // Switched off before the component is added, so the banner corner is set before the
        // component's enabling code can read it.
        go.SetActive(false);
        go.AddComponent<PanelAds>().BigBannerPostion = BannerPostion.TopRight;
        s.Host.Step();

        // The corner chosen above decides the kind of request. In the gameplay scene, which has a
        // native ad, the same component leaves the big banner out.
        Assert.Equal([R(AdKind.HideBanner, -1), R(AdKind.BigBannerTopRight, 0), R(AdKind.Interstitial, 0)], s.RequestsDuring(() => go.SetActive(true)));
    }

    [Fact]
    public void The_gameplay_loading_bar_runs_on_real_time_at_time_scale_0_fills_to_its_end_and_hides_itself()
    {
        using StartHost s = Gameplay();
        GameObject loading = s.Find("Canvas/Loading");
        Image bar = s.Find("Canvas/Loading/LoadingBar/Fill").GetComponent<Image>()!;
        loadingscreen1 screen = loading.GetComponent<loadingscreen1>()!;
        // Stops game time before the bar starts, so any movement below can only come from real
        // time.
        Time.timeScale = 0f;

        var made = s.RequestsDuring(() => loading.SetActive(true));
        Assert.Equal([R(AdKind.HideBanner, -1), R(AdKind.BigBannerTopLeft, 1), R(AdKind.HideIconAd, 3)], made);
        Assert.True(screen.coolingDown);
        float last = -1f;
        // Eight half seconds make the four seconds of a full bar. After step 3, at 1.5 seconds, it
        // must stand at 3/8 = 0.375 or more, less 0.001 for rounding, and it must grow at every
        // step.
        for (int step = 1; step <= 8; step++)
        {
            s.Host.AdvanceReal(0.5f);
            Assert.True(bar.fillAmount >= step / 8f - 0.001f, $"after {step * 0.5f} real seconds the bar is at {bar.fillAmount}");
            Assert.True(bar.fillAmount > last);
            last = bar.fillAmount;
        }
        s.Host.Step(2);
        Assert.Equal(1f, bar.fillAmount);
        Assert.False(screen.coolingDown);
        Assert.False(loading.activeSelf);
        // Compares the whole sequence, so a missing, repeated or extra line fails. The count ends
        // at 3 because the bar is full by then.
        Assert.Equal(["Countdown: 10", "Countdown: 9", "Countdown: 8", "Countdown: 7", "Countdown: 6", "Countdown: 5", "Countdown: 4", "Countdown: 3"],
            s.Host.Log.Where(l => l.Text.StartsWith("Countdown: ", StringComparison.Ordinal)).Select(l => l.Text));
    }

    [Fact]
    public void The_menus_main_loading_overlay_stays_up_and_restarts_its_bar_when_shown_again()
    {
        using StartHost s = Menu();
        GameObject loading = s.Find("LoadingCanvas/MainLoading");
        Image bar = s.Find("LoadingCanvas/MainLoading/CountdownBar").GetComponent<Image>()!;
        loadingscreen1 screen = loading.GetComponent<loadingscreen1>()!;
        // The opener is built while inactive so that its target is set before it is enabled;
        // switching it on is what opens the overlay.
        var opener = new GameObject("Opener");
        opener.SetActive(false);
        opener.AddComponent<SetLoadingOn>().loadingPanal = loading;

        Assert.Contains((AdKind.BigBannerTopRight, 0), s.RequestsDuring(() => opener.SetActive(true)));
        Assert.True(loading.activeSelf);
        s.Host.AdvanceReal(1f);
        loading.SetActive(false);
        Assert.True(screen.coolingDown);
        // Five seconds is longer than a full run, yet the flag stays true: a hidden overlay does
        // not finish its countdown.
        s.Host.AdvanceReal(5f);
        Assert.True(screen.coolingDown);

        // Showing it again sets the bar back to zero at once, dropping the second already run.
        // After 4.2 seconds it is full, but unlike the gameplay overlay this one stays visible.
        loading.SetActive(true);
        Assert.Equal(0f, bar.fillAmount);
        s.Host.AdvanceReal(4.2f);
        Assert.True(loading.activeSelf);
        Assert.False(screen.coolingDown);
        Assert.Equal(1f, bar.fillAmount);
    }

    [Fact]
    public void Without_a_facade_placements_skip_and_log_their_calls_also_while_a_scene_is_torn_down()
    {
        using StartHost s = Gameplay();
        // Only the facade goes; the service lives on and keeps its record. The step lets the
        // destruction take effect before Instance is read.
        EngineObject.Destroy(s.Find("PluvoAds"));
        s.Host.Step();
        Assert.Null(PluvoAds.Instance);
        int before = s.Ads.Requests.Count;

        s.Find("Canvas/SuccessPanel").SetActive(true);
        s.Find("Canvas/CAdd").SetActive(true);
        s.Find("Canvas/Loading").SetActive(true);
        s.Host.Step();
        Assert.Equal(before, s.Ads.Requests.Count);
        // The panels are still shown here, so unloading the scene makes them run their hiding
        // calls, which must be skipped as well.
        s.Host.LoadScene(StartHost.ConsentIndex);

        // Only the first screen's own start asks for anything: its facade readies a video, the screen shows its banner.
        Assert.Equal([R(AdKind.LoadRewardedVideo, 0), R(AdKind.HideBanner, -1), R(AdKind.BigBannerTopLeft, 1)],
            s.Ads.Requests.Skip(before).Select(r => (r.Kind, r.Placement)));
        // ShowSmartBanner is what PanelAds asks for on hiding, so its line shows that the teardown
        // was reached, while the two Show lines before it come from switching panels on.
        foreach (string line in new[] { "PanelAds: no ad facade, ShowInterstitial skipped", "PluvoNativeAd: no ad facade, ShowNativeAd skipped", "LoadingAd: no ad facade, ShowBigBannerTopLeft skipped", "PanelAds: no ad facade, ShowSmartBanner skipped", "LoadingAd: no ad facade, HideBanner skipped", "OnDestroy In PanelAds" })
        {
            Assert.True(s.Host.Logged(line), line);
        }
        Assert.Empty(s.Problems());
    }

    [Fact]
    public void Banners_asked_for_while_the_old_scene_is_torn_down_do_not_hide_the_next_scenes_banner()
    {
        using StartHost s = Gameplay();
        // Left visible on purpose: its hiding code asks for a banner during the unload, just
        // before the menu asks for its own.
        s.Find("Canvas/SuccessPanel").SetActive(true);
        s.Host.Step();
        s.Host.LoadScene(StartHost.MenuIndex);
        s.Host.Step(2);

        // The null check comes first because Assert.Same would also pass if both sides were null.
        Assert.NotNull(s.Host.Scene.FindPath("HouseBanners/SmartBanner"));
        Assert.Same(s.Ads.Banner, s.Host.Scene.FindPath("HouseBanners/SmartBanner"));
    }

    [Fact]
    public void The_privacy_panels_switches_hide_the_house_ads_and_withdraw_the_consent()
    {
        using StartHost s = Menu();
        s.Find("Canvas1/PrivacySubPanel").SetActive(true);
        s.Host.Step(2);
        Text houseLabel = s.Find("Canvas1/PrivacySubPanel/Body/HouseAdsSwitch/Label").GetComponent<Text>()!;
        Text consentLabel = s.Find("Canvas1/PrivacySubPanel/Body/ConsentSwitch/Label").GetComponent<Text>()!;
        Assert.Equal(("HOUSE ADS: ON", "PERSONALISED ADS: ON"), (houseLabel.text, consentLabel.text));

        s.ClickAt("Canvas1/PrivacySubPanel/Body/HouseAdsSwitch");
        s.ClickAt("Canvas1/PrivacySubPanel/Body/ConsentSwitch");
        Assert.Equal(("HOUSE ADS: OFF", "PERSONALISED ADS: OFF"), (houseLabel.text, consentLabel.text));
        // The two stored values have opposite senses: 1 under the first key hides the house ads,
        // while 0 under ConsentAd means the consent is withdrawn.
        Assert.Equal((1, 0), (s.Host.Store.GetInt(AdMediationService.HideAllAdsKey), s.Host.Store.GetInt("ConsentAd")));
        // Closing the panel normally brings the smart banner back. With house ads hidden the
        // request is still recorded, but it is marked as not drawn and no banner object exists.
        s.Find("Canvas1/PrivacySubPanel").SetActive(false);
        s.Host.Step();
        Assert.Null(s.Ads.Banner);
        Assert.False(s.Ads.Requests[^1].Drawn);

        // The next scene's facade hands the new answer to the ad service.
        s.Host.LoadScene(StartHost.MenuIndex);
        s.Host.Step(2);
        Assert.False(s.Ads.Consent);
    }
}
