using System.Numerics;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Menus.Tests;

/// <summary>Headless hosts on the repository's real content/ folder, and clicks where a person clicks: the middle of what is drawn.</summary>
public static class MenuHost
{
    public const int MenuIndex = 1;

    public static string Content => DataFolders.FindContentDirectory(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the repository's content/ folder was not found above the test output");

    /// <summary>A host with the run state of a fresh process on a data folder (null: a fresh temporary one).</summary>
    public static HeadlessHost Create(string? data = null)
    {
        GlobalScripts.ResetForNewRun();
        MainMenu.ResetForNewRun();
        TextureSelection.instance = null;
        MainScene_Zyr.instance = null;
        GameSetup.Autoplay = false;
        GameSetup.AutoplayFights = true;
        var host = new HeadlessHost(data, Content, GameSetup.Assemblies);
        GameSetup.Configure(host.Engine);
        return host;
    }

    /// <summary>Loads the real menu scene and waits until its intro is over.</summary>
    public static void OpenMenu(this HeadlessHost host)
    {
        host.LoadScene(MenuIndex);
        host.Advance(7f);
    }

    /// <summary>From the main menu through soldier and weapon to the mission list, with button presses.</summary>
    public static void ToMissions(this HeadlessHost host)
    {
        host.PressButton("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        host.PressButton("Canvas2/PlayPanel/WeaponsBtn");
        host.PressButton("Canvas2/Weaponselection/MissionsBtn");
    }

    /// <summary>Whether a button is shown and can be pressed.</summary>
    public static bool Open(this HeadlessHost host, string path) =>
        host.Find(path) is GameObject g && g.activeInHierarchy && g.GetComponent<Button>() is Button b && b.interactable;

    /// <summary>The analytics events written so far, in order.</summary>
    public static List<string> Events(this HeadlessHost host)
    {
        AnalyticsService a = host.Engine.GetService<AnalyticsService>()!;
        a.Flush();
        return File.Exists(a.FilePath)
            ? File.ReadAllLines(a.FilePath).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList()
            : [];
    }

    /// <summary>Closes a house interstitial when one is up: waits for its close button, then clicks it.</summary>
    public static void CloseAd(this HeadlessHost host)
    {
        AdMediationService ads = host.Engine.GetService<AdMediationService>()!;
        if (ads.Interstitial is not GameObject ad || !ad.activeInHierarchy)
        {
            return;
        }
        Button close = ad.GetComponentsInChildren<Button>().First();
        Assert.True(host.RunUntil(() => close.interactable, ads.InterstitialCloseDelay + 1f), "the interstitial cannot be closed");
        host.ClickAt(close.gameObject.Path);
        Assert.False(ad && ad.activeInHierarchy, "the interstitial stayed up");
    }

    /// <summary>Clicks the middle of a UI object; fails when it is not on screen or something else there takes the click.</summary>
    /// <remarks>A house interstitial in the way is closed first, as a person closes it (after its close delay).</remarks>
    public static void ClickAt(this HeadlessHost host, string path)
    {
        if (!path.StartsWith("HouseAds/", StringComparison.Ordinal))
        {
            host.CloseAd();
        }
        GameObject go = host.Find(path);
        UiSystem ui = UiSystem.Of(host.Engine);
        ui.Layout();
        UiElement e = ui.ElementOf(go) ?? throw new InvalidOperationException($"'{path}' is not on an active canvas.");
        Vector2 at = e.rect.center;
        UiElement? top = ui.Raycast(at);
        IPointerHandler? handler = top is null ? null : UiSystem.HandlerOf(top.gameObject, top.canvas);
        Assert.True(handler is Component c && ReferenceEquals(c.gameObject, go), $"a click at the middle of '{path}' reaches '{(handler as Component)?.gameObject.Path ?? top?.gameObject.Path ?? "nothing"}'");
        host.Click(at);
    }
}
