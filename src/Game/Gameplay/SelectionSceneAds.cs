using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On a selection panel: an interstitial, then the smart banner.</summary>
public sealed class SelectionSceneAds : Behaviour
{
    protected override void OnEnable()
    {
        AdPlacement.Facade(nameof(SelectionSceneAds), "ShowInterstitial")?.ShowInterstitial();
        AdPlacement.Facade(nameof(SelectionSceneAds), "ShowSmartBanner")?.ShowSmartBanner();
    }
}
