using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Minigame;

/// <summary>The free-turn panel: flags itself open for the ad facade and can leave to another scene.</summary>
public class GetFreeTurn : Behaviour
{
    /// <summary>The free-turn panel is open.</summary>
    public static bool IsGetFreeTurn;

    protected override void OnEnable() => IsGetFreeTurn = true;

    protected override void OnDisable() => IsGetFreeTurn = false;

    /// <summary>Loads the scene of this build index at once.</summary>
    public void LoadScene(int index) => SceneManager.LoadScene(index);
}
