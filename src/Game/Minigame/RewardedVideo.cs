using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Minigame;

/// <summary>A panel whose buttons wait for a rewarded video: it readies one when it opens and plays it on request.</summary>
public class RewardedVideo : Behaviour, IRewardedVideoPanel
{
    public Button? ExchnageCoinsButton;
    public Button? FreeTurnButton;

    /// <summary>Placement of the last rewarded video shown (0 or 1).</summary>
    public static int RewardNo;

    private static AdMediationService? Sdk => Engine.Current.GetService<AdMediationService>();

    /// <summary>The open panel waits for the exchange.</summary>
    public bool ExchangeRequested => ExchangeCoins.IsExchangeCoins;

    /// <summary>The open panel waits for the free turn.</summary>
    public bool FreeTurnRequested => GetFreeTurn.IsGetFreeTurn;

    // One completed video pays for one use: each opening of the panel locks its buttons again.
    protected override void OnEnable()
    {
        Lock(ExchnageCoinsButton);
        Lock(FreeTurnButton);
        RewardNo = 0;
        Sdk?.LoadRewardedVideo(1);
    }

    public void OnShowRewardedVideo()
    {
        AdMediationService? sdk = Sdk;
        if (sdk is null)
        {
            return;
        }
        if (!sdk.IsRewardedVideoAvailable(1))
        {
            sdk.LoadRewardedVideo(1);
        }
        else if (!sdk.IsRewardedVideoAvailable(0))
        {
            sdk.LoadRewardedVideo(0);
            RewardNo = 0;
        }
        if (sdk.IsRewardedVideoAvailable(1))
        {
            RewardNo = 1;
            sdk.ShowRewardedVideo(1);
        }
        else if (sdk.IsRewardedVideoAvailable(0))
        {
            RewardNo = 0;
            sdk.ShowRewardedVideo(0);
        }
    }

    public void EnableExchangeButton()
    {
        if (ExchnageCoinsButton)
        {
            ExchnageCoinsButton!.interactable = true;
        }
    }

    public void EnableFreeTurnButton()
    {
        if (FreeTurnButton)
        {
            FreeTurnButton!.interactable = true;
        }
    }

    /// <summary>Locks the free-turn button again once the turn it paid for is taken.</summary>
    public void UseFreeTurn() => Lock(FreeTurnButton);

    private static void Lock(Button? b)
    {
        if (b)
        {
            b!.interactable = false;
        }
    }
}
