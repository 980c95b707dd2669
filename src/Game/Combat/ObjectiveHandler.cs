using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>The objective handler: the objective lists of all levels and the current one's progress.</summary>
public class ObjectiveHandler : Behaviour
{
    /// <summary>The one handler of the scene.</summary>
    public static ObjectiveHandler? instance;

    /// <summary>Index of the level being played.</summary>
    public int currentLevel;

    /// <summary>Objectives completed in the current level.</summary>
    public int Progress;

    protected override void Awake() => instance = this;

    /// <summary>Applies the first objective's enable and disable lists.</summary>
    public void PreObjective()
    {
    }

    /// <summary>Begins the level's first objective.</summary>
    public void InitObjeiveMech()
    {
    }

    /// <summary>The current objective is met.</summary>
    public void Progressed() => Progress++;

    /// <summary>An AI character died.</summary>
    public void EnemyKilled()
    {
    }
}
