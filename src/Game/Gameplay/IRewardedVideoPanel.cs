namespace ZyrOps.Game.Gameplay;

/// <summary>The reward mini-game's rewarded-video panel as the ad facade sees it when a video completes.</summary>
public interface IRewardedVideoPanel
{
    /// <summary>The video was asked for to exchange coins.</summary>
    bool ExchangeRequested { get; }

    /// <summary>The video was asked for to earn a free turn.</summary>
    bool FreeTurnRequested { get; }

    /// <summary>Makes the exchange button clickable.</summary>
    void EnableExchangeButton();

    /// <summary>Makes the free-turn button clickable.</summary>
    void EnableFreeTurnButton();
}
