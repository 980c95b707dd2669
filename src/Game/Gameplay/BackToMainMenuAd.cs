using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On a back-to-menu panel: a smart banner each time it appears, and an interstitial from the second time in the run on.</summary>
public sealed class BackToMainMenuAd : Behaviour
{
    public static bool isBack;

    protected override void OnEnable()
    {
        if (isBack)
        {
            AdPlacement.Facade(nameof(BackToMainMenuAd), "ShowInterstitial")?.ShowInterstitial();
        }
        AdPlacement.Facade(nameof(BackToMainMenuAd), "ShowSmartBanner")?.ShowSmartBanner();
        isBack = true;
    }
}
