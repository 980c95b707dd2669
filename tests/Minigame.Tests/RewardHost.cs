using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Minigame;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Services;

namespace ZyrOps.Minigame.Tests;

/// <summary>A headless game on the repository's content with the reward scene loaded; the run state of a fresh process.</summary>
public sealed class RewardHost : IDisposable
{
    public const int RewardIndex = 2;

    public static string Content => DataFolders.FindContentDirectory(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the repository's content/ folder was not found above the test output");

    /// <summary>Starts a game, stores the given balances, and loads the reward scene with the variant (-1: drawn at random).</summary>
    public RewardHost(int variant, int coins = 0, int diamonds = 0, int gems = 0, string? dataDir = null, int seed = 1234, bool load = true, string? content = null)
    {
        GlobalScripts.ResetForNewRun();
        PluvoAds.ResetForNewRun();
        Coins_manager.ResetForNewRun();
        Coins_manager.MiniGamesIndex = variant;
        Host = new HeadlessHost(dataDir, content ?? Content, GameSetup.Assemblies, seed: seed, configure: GameSetup.Configure);
        if (coins != 0 || diamonds != 0 || gems != 0)
        {
            Host.Store.SetInt("Coins", coins);
            Host.Store.SetInt("Diamonds", diamonds);
            Host.Store.SetInt("Gems", gems);
        }
        if (load)
        {
            Host.LoadScene(RewardIndex);
        }
    }

    public HeadlessHost Host { get; }

    public Coins_manager Bank => Coins_manager.instance!;

    public FortuneWheelManager Wheel => Bank.FortuneWheelManager!;

    public TryManager Tries => GameObject.FindObjectOfType<TryManager>()!;

    public AdMediationService Ads => Host.Engine.GetService<AdMediationService>()!;

    public string WheelPath => $"Wheels/Wheel_{Bank.no}";

    public int Stored(string key) => Host.Store.GetInt(key, 0);

    /// <summary>The entry panel's GO.</summary>
    public void Go() => Host.PressButton("Panels/EntryPanel/Card/Go");

    /// <summary>Presses the active wheel's spin button (pressing a button that is not interactable does nothing).</summary>
    public void PressSpin() => Host.PressButton(WheelPath + "/Canvas/SpinButton");

    /// <summary>Presses spin and runs the frames until the wheel has stopped and paid.</summary>
    public void SpinToStop()
    {
        PressSpin();
        Assert.True(Wheel._isStarted, "the spin did not start");
        Host.RunUntil(() => !Wheel._isStarted, 10f);
        Host.Step(2);
    }

    public bool Active(string path) => Host.Find(path).activeInHierarchy;

    public int Requests(AdKind kind) => Ads.Requests.Count(r => r.Kind == kind);

    /// <summary>Runs a rewarded video to its end (completed) or skips it (abandoned).</summary>
    public void WatchVideo(string panel, bool complete)
    {
        Host.PressButton($"Panels/{panel}/Card/Watch");
        Assert.NotNull(Ads.RewardedVideo);
        if (complete)
        {
            Host.AdvanceReal(Ads.RewardedVideoSeconds + 0.5f);
        }
        else
        {
            Host.AdvanceReal(1f);
            Ads.CloseRewardedVideo();
            Host.Step();
        }
        Assert.Null(Ads.RewardedVideo);
    }

    public bool Interactable(string path) => Host.Find(path).GetComponent<ZyrOps.Platform.UI.Button>()!.interactable;

    public string TextAt(string path) => Host.Find(path).GetComponent<ZyrOps.Platform.UI.Text>()!.text;

    public void Dispose() => Host.Dispose();
}
