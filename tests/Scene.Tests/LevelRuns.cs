using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>Whole levels from scene load to the success or failure dialog on the virtual clock, shared by the level-run test projects.</summary>
public static class LevelRuns
{
    // Game seconds a level may take before the run counts as stuck; a person needs a few minutes.
    private const float Budget = 900f;

    /// <summary>The last level the gameplay scene holds.</summary>
    public const int LastLevel = 20;

    /// <summary>Every level of the range in sand and in snow.</summary>
    public static TheoryData<int, bool> Both(int first, int last)
    {
        var d = new TheoryData<int, bool>();
        for (int level = first; level <= last; level++)
        {
            d.Add(level, false);
            d.Add(level, true);
        }
        return d;
    }

    /// <summary>Every level of the range once, odd levels in snow.</summary>
    public static TheoryData<int, bool> Alternating(int first, int last)
    {
        var d = new TheoryData<int, bool>();
        for (int level = first; level <= last; level++)
        {
            d.Add(level, level % 2 == 1);
        }
        return d;
    }

    /// <summary>The bot plays a player who has just reached the level; it wins and the progress keys move on as they should.</summary>
    public static void Win(int level, bool snow)
    {
        using HeadlessHost host = GameplayHost.Create(level, snow);
        string unlock = snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked;
        string other = snow ? ProgressKeys.Unlocked : ProgressKeys.UnlockedSnow;
        host.Store.SetInt(unlock, level);
        host.Store.SetInt(other, 0);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot bot = AutoplayBot.Attach(host.Engine);

        Play(host, bot, level, snow, () => host.Find("Canvas/SuccessPanel").activeInHierarchy);

        Assert.Equal(0, host.Store.GetInt(other, 0));
        if (level < LastLevel)
        {
            // Won for the first time: the next level opens and becomes the one to continue from.
            Assert.Equal(level + 1, host.Store.GetInt(unlock, 0));
            Assert.Equal(level + 1, host.Store.GetInt(ProgressKeys.CurrentMission, 0));
            Assert.Equal(level + 1, GlobalScripts.CurrLevelIndex);
            Assert.True(host.Find("Canvas/SuccessPanel/NextButton").activeSelf);
        }
        else
        {
            // The end of the campaign: the index is lowered before the dialog raises it, nothing more opens and there is no next.
            Assert.Equal(level, host.Store.GetInt(unlock, 0));
            Assert.Equal(level, host.Store.GetInt(ProgressKeys.CurrentMission, 0));
            Assert.False(host.Find("Canvas/SuccessPanel/NextButton").activeSelf);
        }
    }

    /// <summary>The bot presses play and stands still: the level is lost and nothing is unlocked.</summary>
    public static void StandStill(int level, bool snow)
    {
        using HeadlessHost host = GameplayHost.Create(level, snow);
        host.Store.SetInt(snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked, level);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot bot = AutoplayBot.Attach(host.Engine, new AutoplayOptions { Fight = false });

        Play(host, bot, level, snow, () => host.Find("Canvas/FailedPanel").activeInHierarchy);

        Assert.False(host.Find("Canvas/SuccessPanel").activeInHierarchy);
        Assert.Equal(0, host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        Assert.Equal(level, host.Store.GetInt(snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked, 0));
    }

    private static void Play(HeadlessHost host, AutoplayBot bot, int level, bool snow, Func<bool> done)
    {
        int frames = (int)(Budget / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }
            host.Step();
        }
        if (done())
        {
            return;
        }
        ObjectiveHandler? h = ObjectiveHandler.instance;
        CharacterHealth? health = GameObject.Find("First Person Controller")?.GetComponent<CharacterHealth>();
        Assert.Fail($"level {level} ({(snow ? "snow" : "sand")}) did not end within {Budget} s: objective {h?.Progress} of level {h?.currentLevel}, " +
            $"bot: {bot.LastDecision}, player health {health?.health}, time scale {Time.timeScale}, " +
            $"last log: {string.Join(" | ", host.Log.TakeLast(5).Select(l => l.Text))}");
    }
}
