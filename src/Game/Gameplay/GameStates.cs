namespace ZyrOps.Game.Gameplay;

/// <summary>Gameplay state of the running level; the character kit freezes characters while it is Paused.</summary>
public enum GameStates
{
    None = 0,
    Start = 1,
    Paused = 2,
}
