using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On a dialog panel: the icon ad gives way, a big banner (unless the scene has a native ad) and an interstitial; leaving brings the smart banner and the icon back.</summary>
public sealed class PanelAds : Behaviour
{
    public BannerPostion BigBannerPostion = BannerPostion.TopLeft;

    protected override void OnEnable()
    {
        AdPlacement.Icon?.Disabled();
        if (AdPlacement.Native is null)
        {
            AdPlacement.BigBanner(nameof(PanelAds), BigBannerPostion);
        }
        AdPlacement.Facade(nameof(PanelAds), "ShowInterstitial")?.ShowInterstitial();
    }

    protected override void OnDisable()
    {
        AdPlacement.Facade(nameof(PanelAds), "ShowSmartBanner")?.ShowSmartBanner();
        AdPlacement.Icon?.Enabled();
        Debug.Log("OnDisable In PanelAds");
    }

    protected override void OnDestroy()
    {
        AdPlacement.Icon?.Disabled();
        Debug.Log("OnDestroy In PanelAds");
    }
}
