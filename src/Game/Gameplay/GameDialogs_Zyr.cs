using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>The in-game dialogs: success, failure, pause and rate-us.</summary>
public class GameDialogs_Zyr : Behaviour
{
    /// <summary>The live dialogs.</summary>
    public static GameDialogs_Zyr? instance;

    protected override void Awake() => instance = this;

    /// <summary>Opens the failure dialog (once per scene).</summary>
    public void Dia_Failed()
    {
    }
}
