namespace ZyrOps.Scene.Tests;

/// <summary>Levels 0 to 5 from scene load to the success or failure dialog, played by the bot on the virtual clock.</summary>
public class LevelRunTests
{
    public static TheoryData<int, bool> Levels() => LevelRuns.Both(0, 5);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bot_wins_the_level_and_the_progress_keys_move_on(int level, bool snow) => LevelRuns.Win(level, snow);

    public static TheoryData<int, bool> Once() => LevelRuns.Alternating(0, 5);

    [Theory]
    [MemberData(nameof(Once))]
    public void Standing_still_fails_the_level(int level, bool snow) => LevelRuns.StandStill(level, snow);
}
