namespace ZyrOps.Game.Combat;

/// <summary>The three kinds of objective; only Kill counts deaths.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
