namespace ZyrOps.Game.Combat;

/// <summary>The scripted steps of the levels that have them, run in table order after every advance.</summary>
public static class LevelSteps
{
    private static readonly int? Any = null;

    /// <summary>Every step; levels not named here have none.</summary>
    public static readonly IReadOnlyList<LevelStep> All =
    [
        new(0, Any, StepKind.LogProgress),
        new(0, 1, StepKind.Log, "Current Progress 1"),

        new(1, 1, StepKind.Log, "Current Progress 1"),
        new(1, 3, StepKind.Message, " Now Shoot Barral to Destroy Tank "),
        new(1, 4, StepKind.Message, " Go to the Final Check Point. "),

        new(2, 3, StepKind.Message, "Congratulations All prisoners are free Now"),
        new(2, 3, StepKind.AdvanceAgain),

        new(10, Any, StepKind.LogProgress),
        new(10, 1, StepKind.Log, "Current Progress 1"),
        new(10, 3, StepKind.Message, " \nCongurlate You Saved Station"),

        new(12, 2, StepKind.DisableFirstObjects, "", 1),
        new(12, 2, StepKind.AdvanceAgain),

        new(13, 2, StepKind.DisableFirstObjects, "", 2, 3),

        new(14, 2, StepKind.DisableFirstObjects, "", 1),
    ];
}
