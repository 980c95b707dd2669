using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>Whole levels from scene load to the success or failure dialog, played by the bot on the virtual clock.</summary>
public class LevelRunTests
{
    // Game seconds a level may take before the run counts as stuck; a person needs a few minutes.
    private const float Budget = 900f;

    private const int LastLevel = 5;

    public static TheoryData<int, bool> Levels()
    {
        var d = new TheoryData<int, bool>();
        for (int level = 0; level <= 5; level++)
        {
            d.Add(level, false);
            d.Add(level, true);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bot_wins_the_level_and_the_progress_keys_move_on(int level, bool snow)
    {
        using HeadlessHost host = GameplayHost.Create(level, snow);
        string unlock = snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked;
        string other = snow ? ProgressKeys.Unlocked : ProgressKeys.UnlockedSnow;
        // A player who has just reached this level.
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
            // The last level the scene holds: the index is lowered before the dialog raises it, nothing more opens and there is no next.
            Assert.Equal(level, host.Store.GetInt(unlock, 0));
            Assert.Equal(level, host.Store.GetInt(ProgressKeys.CurrentMission, 0));
            Assert.False(host.Find("Canvas/SuccessPanel/NextButton").activeSelf);
        }
    }

    [Fact]
    public void Standing_still_fails_the_level()
    {
        using HeadlessHost host = GameplayHost.Create(4, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot bot = AutoplayBot.Attach(host.Engine, new AutoplayOptions { Fight = false });

        Play(host, bot, 4, false, () => host.Find("Canvas/FailedPanel").activeInHierarchy);

        Assert.False(host.Find("Canvas/SuccessPanel").activeInHierarchy);
        Assert.Equal(0, host.Store.GetInt(ProgressKeys.CurrentMission, 0));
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
