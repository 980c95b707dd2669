using ZyrOps.Game.Gameplay;

namespace ZyrOps.Game.Menus;

/// <summary>The level selection of the snow environment: the same as the sand one on the key "UnlockedSnow".</summary>
public class LevelSelection_temp : LevelSelection
{
    /// <inheritdoc />
    protected override string UnlockKey => ProgressKeys.UnlockedSnow;

    /// <inheritdoc />
    protected override void SendBack() => CustomAnalytics.logLevelStarted("Back", "Mission");
}
