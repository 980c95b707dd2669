namespace ZyrOps.Game.Gameplay;

/// <summary>Corner of a big banner.</summary>
public enum BannerPostion
{
    TopLeft = 0,
    TopRight = 1,
}
