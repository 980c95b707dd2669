namespace ZyrOps.Game.Combat;

/// <summary>What a scripted level step does.</summary>
public enum StepKind
{
    /// <summary>Logs "Current " and the objective count.</summary>
    LogProgress,

    /// <summary>Logs the step's text.</summary>
    Log,

    /// <summary>Shows the step's text on the message panel 3 to 8 seconds from now.</summary>
    Message,

    /// <summary>Completes the next objective on its own 3 seconds later.</summary>
    AdvanceAgain,

    /// <summary>Switches off the objects of objective 0 at the step's indexes.</summary>
    DisableFirstObjects,
}
