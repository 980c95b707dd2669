namespace ZyrOps.Game.Combat;

/// <summary>What the HUD says of one objective of one level: the goal while it runs and a short line when it is met.</summary>
public class ObjectiveLine
{
    public int level;

    public int objective;

    /// <summary>Shown on the HUD while the objective runs ("Secure the supply cache").</summary>
    public string goal = "";

    /// <summary>Shown for a moment when it is met ("Supply cache secured").</summary>
    public string done = "";
}
