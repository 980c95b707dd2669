using System.Numerics;
using ZyrOps.Game;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Consent.Tests;

/// <summary>Headless hosts on the real content/ folder (or a copy of it whose streaming-assets files and first screen a test changes), with the run state of a fresh process.</summary>
public sealed class StartHost : IDisposable
{
    public const int ConsentIndex = 0;
    public const int MenuIndex = 1;
    public const int GameplayIndex = 3;

    private readonly string? copy;

    private StartHost(string content, string? copy, Action<HeadlessHost>? seed)
    {
        this.copy = copy;
        GlobalScripts.ResetForNewRun();
        MainMenu.ResetForNewRun();
        TextureSelection.instance = null;
        MainScene_Zyr.instance = null;
        GameManager_Zyr.instance = null;
        GameDialogs_Zyr.instance = null;
        GameDialogs_Zyr.isGameOver = false;
        GameDialogs_Zyr.rateUsFlag = false;
        MissionController.instance = null;
        ObjectiveHandler.instance = null;
        CharacterKit.Freeze = null;
        PluvoAds.ResetForNewRun();
        Privacy_PolicyUIText.ResetForNewRun();
        PrivacyTextGetter.privacy_Content = "";
        BackToMainMenuAd.isBack = false;
        GameSetup.Autoplay = false;
        Host = new HeadlessHost(null, content, GameSetup.Assemblies);
        GameSetup.Configure(Host.Engine);
        seed?.Invoke(Host);
    }

    public static string RealContent => DataFolders.FindContentDirectory(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the repository's content/ folder was not found above the test output");

    public HeadlessHost Host { get; }

    public AdMediationService Ads => Host.Engine.GetService<AdMediationService>()!;

    /// <summary>The streaming-assets folder of a copied content folder.</summary>
    public string Streaming => Path.Combine(copy ?? throw new InvalidOperationException("not a copy"), "StreamingAssets");

    /// <summary>A host on the real content folder.</summary>
    public static StartHost Real(Action<HeadlessHost>? seed = null) => new(RealContent, null, seed);

    /// <summary>A host on a copy of content/ (links to the real files; the streaming-assets folder and the first screen are real copies the test may change).</summary>
    public static StartHost Copy(Action<string>? change = null, Action<HeadlessHost>? seed = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "zyr-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (string entry in Directory.EnumerateFileSystemEntries(RealContent))
        {
            string name = Path.GetFileName(entry);
            string target = Path.Combine(root, name);
            if (name is "StreamingAssets" or "scenes")
            {
                Directory.CreateDirectory(target);
                foreach (string f in Directory.EnumerateFiles(entry))
                {
                    File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
                }
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(target, entry);
            }
            else
            {
                File.CreateSymbolicLink(target, entry);
            }
        }
        change?.Invoke(root);
        return new StartHost(root, root, seed);
    }

    /// <summary>Ad requests made while the action ran.</summary>
    public List<(AdKind Kind, int Placement)> RequestsDuring(Action action)
    {
        int before = Ads.Requests.Count;
        action();
        return Ads.Requests.Skip(before).Select(r => (r.Kind, r.Placement)).ToList();
    }

    public GameObject Find(string path) => Host.Find(path);

    /// <summary>Clicks the middle of a UI object as a person would; fails when something else there takes the click.</summary>
    public void ClickAt(string path)
    {
        GameObject go = Host.Find(path);
        UiSystem ui = UiSystem.Of(Host.Engine);
        ui.Layout();
        UiElement e = ui.ElementOf(go) ?? throw new InvalidOperationException($"'{path}' is not on an active canvas.");
        Vector2 at = e.rect.center;
        UiElement? top = ui.Raycast(at);
        IPointerHandler? handler = top is null ? null : UiSystem.HandlerOf(top.gameObject, top.canvas);
        Assert.True(handler is Component c && ReferenceEquals(c.gameObject, go), $"a click at the middle of '{path}' reaches '{(handler as Component)?.gameObject.Path ?? "nothing"}'");
        Host.Click(at);
    }

    /// <summary>Lines logged at warning or error level.</summary>
    public List<string> Problems(Platform.Diagnostics.LogLevel level = Platform.Diagnostics.LogLevel.Error) =>
        Host.Log.Where(l => l.Level >= level).Select(l => l.Text).ToList();

    public void Dispose()
    {
        Host.Dispose();
        if (copy is not null)
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
