using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>Opens the spin-wheel mini-game scene.</summary>
public class MiniGameIndex : Behaviour
{
    /// <summary>Build index of the mini-game scene.</summary>
    public const int MiniGameBuildIndex = 2;

    /// <summary>Loads the mini-game at once.</summary>
    public void LoadScene() => SceneManager.LoadScene(MiniGameBuildIndex);
}
