using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>The gameplay controller: runs a level from load to success or failure.</summary>
public class GameManager_Zyr : Behaviour
{
    /// <summary>The live controller.</summary>
    public static GameManager_Zyr? instance;

    /// <summary>Current gameplay state.</summary>
    public GameStates State;

    protected override void Awake() => instance = this;

    /// <summary>The player died: the failure follows after the given game seconds.</summary>
    public void OnFailAfter(float time) => Invoke("OnFail", time);

    /// <summary>The level's last objective is done and a next level exists.</summary>
    public void OnSuccessAfter() => Invoke("OnSuccess", 5f);

    /// <summary>The level's last objective is done; with NoNext there is no next level.</summary>
    public void OnSuccessAfter(bool NoNext) => Invoke("OnSuccess", 5f);

    public void OnFail() => State = GameStates.Paused;

    public void OnSuccess() => State = GameStates.Paused;
}
