using System.Reflection;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Game;

/// <summary>What every host does to turn a bare engine into this game: the game's assemblies and its run-state start values.</summary>
public static class GameSetup
{
    /// <summary>The assemblies whose behaviours scene files name.</summary>
    public static IReadOnlyList<Assembly> Assemblies => [typeof(GameSetup).Assembly];

    /// <summary>Sets the level index and environment before the first scene (--level, --snow).</summary>
    public static void ApplyStart(int? level, bool snow)
    {
        if (level.HasValue)
        {
            GlobalScripts.CurrLevelIndex = level.Value;
        }
        GlobalScripts.Snow = snow;
    }

    /// <summary>When set before Configure (--autoplay), the built-in bot plays the player.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>False: the bot presses play and then stands still (--autoplay-idle).</summary>
    public static bool AutoplayFights { get; set; } = true;

    /// <summary>Adds the game's engine-side services to a new engine; runs once per engine.</summary>
    public static void Configure(Engine engine)
    {
        var ads = new AdMediationService(engine);
        engine.SetService(ads);
        engine.AddSystem(ads);
        var analytics = new AnalyticsService(Path.Combine(engine.Options.DataDirectory, "analytics.jsonl"));
        engine.SetService(analytics);
        engine.AddSystem(analytics);
        var push = new PushMessagingService(engine, Path.Combine(engine.Options.DataDirectory, "notifications"));
        engine.SetService(push);
        engine.AddSystem(push);
        Platform.Settings.PlayerSettings.Apply(engine);
        if (Autoplay)
        {
            AutoplayBot.Attach(engine, new AutoplayOptions { Fight = AutoplayFights });
            Menus.MenuAutoplay.Attach(engine, GlobalScripts.Snow);
        }
    }
}
