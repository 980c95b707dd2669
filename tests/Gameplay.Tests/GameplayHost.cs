using ZyrOps.Game;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Services;

namespace ZyrOps.Gameplay.Tests;

/// <summary>A headless game on the fixture content with the game's services and a recording link opener; static run state reset.</summary>
public sealed class GameplayHost : IDisposable
{
    public const int Gameplay = 3;
    public const int CamWalk = 2;
    public const int Ads = 0;

    public GameplayHost(string? dataDir = null)
    {
        ResetStatics();
        Host = new HeadlessHost(dataDir, FixtureContent, [typeof(GameplayHost).Assembly, .. GameSetup.Assemblies], configure: e =>
        {
            GameSetup.Configure(e);
            e.SetService<ILinkOpener>(Links);
        });
    }

    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public HeadlessHost Host { get; }

    public LinkRecorder Links { get; } = new();

    public Engine Engine => Host.Engine;

    public GameManager_Zyr Manager => GameManager_Zyr.instance!;

    public GameDialogs_Zyr Dialogs => GameDialogs_Zyr.instance!;

    public AdMediationService AdService => Engine.GetService<AdMediationService>()!;

    public AnalyticsService Analytics => Engine.GetService<AnalyticsService>()!;

    public IReadOnlyList<AudioRequest> Audio => AudioJournal.Of(Engine).Requests;

    /// <summary>Analytics event names written so far (flushes first).</summary>
    public List<string> Events()
    {
        Analytics.Flush();
        string file = Analytics.FilePath;
        if (!File.Exists(file))
        {
            return [];
        }
        return File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();
    }

    /// <summary>Loads the gameplay scene at a level index and runs its first frames.</summary>
    public void LoadGameplay(int level = 0, bool snow = false)
    {
        GlobalScripts.CurrLevelIndex = level;
        GlobalScripts.Snow = snow;
        Host.LoadScene(Gameplay);
        Host.Step(2);
    }

    /// <summary>Presses play as the player would (the level starts, time runs).</summary>
    public void Play()
    {
        Manager.StartGame();
        Host.Step();
    }

    /// <summary>Runs frames for the given game seconds, stopping early when something freezes the time.</summary>
    public void Wait(float gameSeconds)
    {
        double target = Engine.Time.time + gameSeconds;
        while (Engine.Time.time + 1e-6 < target && Engine.Time.timeScale > 0f)
        {
            Host.Step();
        }
    }

    /// <summary>Steps frames until the condition holds, for up to the given wall-clock seconds (for work done off the main thread).</summary>
    public bool StepUntil(Func<bool> condition, double wallSeconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Log lines written so far with exactly this text.</summary>
    public int LogCount(string text) => Engine.Log.Count(text);

    public int OneShots(string clipFile) => Audio.Count(r => r.Kind == AudioRequestKind.OneShot && r.Clip is not null && r.Clip.Path.EndsWith(clipFile, StringComparison.Ordinal));

    public bool Active(string path) => Host.Find(path).activeSelf;

    public static void ResetStatics()
    {
        GlobalScripts.ResetForNewRun();
        GameManager_Zyr.instance = null;
        GameDialogs_Zyr.instance = null;
        GameDialogs_Zyr.isGameOver = false;
        GameDialogs_Zyr.rateUsFlag = false;
        MissionController.instance = null;
        ObjectiveHandler.instance = null;
        TextureSelection.instance = null;
        PluvoAds.ResetForNewRun();
        CharacterKit.Freeze = null;
    }

    public void Dispose() => Host.Dispose();
}
