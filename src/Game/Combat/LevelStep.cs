namespace ZyrOps.Game.Combat;

/// <summary>One scripted step of a level, run after an advance that reaches atProgress (null: any advance).</summary>
public sealed record LevelStep(int level, int? atProgress, StepKind kind, string text = "", params int[] objects)
{
    /// <summary>True when the step runs for this level at this objective count.</summary>
    public bool Matches(int currentLevel, int progress) => level == currentLevel && (atProgress is null || atProgress == progress);
}
