using ZyrOps.Game;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Difficulty.Tests;

/// <summary>One level of the real gameplay scene played headless by the bot (fighting or standing still) until it is won or lost.</summary>
public sealed class LevelFight : IDisposable
{
    private LevelFight(int level, bool snow, AutoplayOptions options)
    {
        Level = level;
        GlobalScripts.ResetForNewRun();
        GameSetup.Autoplay = false;
        GameSetup.AutoplayFights = true;
        GameSetup.ApplyStart(level, snow);
        string content = DataFolders.FindContentDirectory(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("the repository's content/ folder was not found above the test output");
        Host = new HeadlessHost(null, content, GameSetup.Assemblies, seed: 1000 + level);
        GameSetup.Configure(Host.Engine);
        Host.LoadScene(3);
        Bot = AutoplayBot.Attach(Host.Engine, options);
    }

    public int Level { get; }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    /// <summary>Game seconds from the play button to the end.</summary>
    public float PlayedFor { get; private set; }

    /// <summary>The soldier's health and maximum when the level ended.</summary>
    public (float Health, float Max) HealthLeft { get; private set; }

    public bool Won { get; private set; }

    /// <summary>The least health the soldier had during play.</summary>
    public float LowestHealth { get; private set; } = float.MaxValue;

    /// <summary>Every three seconds of play: time, health, objective and the bot's decision.</summary>
    public List<string> Trace { get; } = new();

    /// <summary>The soldier went down at some point.</summary>
    public bool Died { get; private set; }

    public bool Lost { get; private set; }

    /// <summary>Plays a level to its end, or until the given game seconds of play have passed.</summary>
    public static LevelFight Play(int level, bool fight, float maxPlaySeconds, bool snow = false) =>
        Play(level, new AutoplayOptions { Fight = fight }, maxPlaySeconds, snow);

    /// <summary>Plays a level to its end with a bot of the given limits (slower or clumsier than the default).</summary>
    public static LevelFight Play(int level, AutoplayOptions options, float maxPlaySeconds, bool snow = false)
    {
        var f = new LevelFight(level, snow, options);
        f.Run(maxPlaySeconds);
        return f;
    }

    private void Run(float maxPlaySeconds)
    {
        double startedAt = -1;
        CharacterHealth? health = null;
        // The intro and camera walk take a few seconds of real time before the bot may press play.
        for (int frame = 0; frame < 200000; frame++)
        {
            GameManager_Zyr? gm = GameManager_Zyr.instance;
            if (startedAt < 0 && gm && gm!.GamePlayed)
            {
                startedAt = Host.Engine.Time.time;
                health = gm.player!.GetComponent<CharacterHealth>();
            }
            bool down = health is not null && (!health || !health.isAlive);
            Died |= down;
            if (health is not null && health && !Died)
            {
                HealthLeft = (health.health, health.maxHealth);
                if (startedAt >= 0)
                {
                    LowestHealth = MathF.Min(LowestHealth, health.health);
                }
            }
            Won = Host.Find("Canvas/SuccessPanel").activeInHierarchy || Host.Find("Canvas/RateUsPanel").activeInHierarchy;
            Lost = Host.Find("Canvas/FailedPanel").activeInHierarchy;
            // The soldier is down: the failure follows a few seconds later; the moment of death is what counts.
            if (startedAt >= 0)
            {
                if (!Died && !Won && !Lost)
                {
                    float t = (float)(Host.Engine.Time.time - startedAt);
                    if ((int)(t / 3f) != (int)(PlayedFor / 3f))
                    {
                        DifficultyDirector? dd = GameObject.FindObjectOfType<DifficultyDirector>();
                        Trace.Add($"{t:F0}s {HealthLeft.Health:F0} obj {ObjectiveHandler.instance?.Progress} {(dd?.Alarmed == true ? "ALARM " : "")}{Bot.LastDecision}");
                    }
                    PlayedFor = t;
                }
                if (Won || Lost || Died || PlayedFor > maxPlaySeconds)
                {
                    return;
                }
            }
            Host.Step();
        }
    }

    public string Describe() =>
        $"level {Level}: {(Won ? "won" : Died ? "died" : Lost ? "lost" : "undecided")} after {PlayedFor:F0} s of play, health {HealthLeft.Health:F0} of {HealthLeft.Max:F0} (lowest {LowestHealth:F0}), bot: {Bot.LastDecision}";

    public void Dispose() => Host.Dispose();
}
