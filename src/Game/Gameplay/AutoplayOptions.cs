namespace ZyrOps.Game.Gameplay;

/// <summary>What the autoplay bot does: which dialog buttons it presses and whether it plays at all.</summary>
public sealed class AutoplayOptions
{
    /// <summary>Buttons (object paths) pressed whenever one is visible, first match first; a person's clicks on them.</summary>
    public List<string> PressWhenVisible { get; } = ["Canvas/PlayButton", "Canvas/RateUsPanel/LaterButton"];

    /// <summary>Walks, aims and fires; false leaves the soldier standing where the level put it.</summary>
    public bool Fight { get; set; } = true;

    /// <summary>Real seconds between two button presses, so a dialog has a frame to open before the next press.</summary>
    public float PressInterval { get; set; } = 0.5f;

    /// <summary>Real seconds a button must have been visible before the bot presses it.</summary>
    public float ReadTime { get; set; } = 0.4f;

    /// <summary>Game seconds between a new target coming up and the bot's first shot at it.</summary>
    public float ReactionTime { get; set; } = 0.35f;

    /// <summary>Metres off a new target the bot's first aim lands before it settles (a person's aim, not a machine's).</summary>
    public float AimSettle { get; set; } = 1.2f;

    /// <summary>Distance at which the bot turns to fight an enemy.</summary>
    public float EngageRange { get; set; } = 32f;

    /// <summary>Look axis units per pixel of mouse movement (the input action layer's mouse sensitivity).</summary>
    public float LookAxisPerPixel { get; set; } = 0.1f;

    /// <summary>Degrees the soldier turns per second per look axis unit (the character's turn speed).</summary>
    public float TurnSpeed { get; set; } = 160f;

    /// <summary>Distance from which the bot fires instead of closing in.</summary>
    public float FireRange { get; set; } = 18f;
}
