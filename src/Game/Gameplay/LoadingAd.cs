using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On a loading panel: a big banner while it shows and no icon ad; the banner goes with the panel.</summary>
public sealed class LoadingAd : Behaviour
{
    public BannerPostion BigBannerPostion = BannerPostion.TopLeft;

    protected override void OnEnable()
    {
        AdPlacement.BigBanner(nameof(LoadingAd), BigBannerPostion);
        if (AdPlacement.Icon is PluvoIconAd icon && AdPlacement.Facade(nameof(LoadingAd), "HideAdIcon") is PluvoAds ads)
        {
            ads.HideAdIcon(icon.gameObject);
            Debug.Log("PluvoIconAdOnDisable");
        }
    }

    protected override void OnDestroy() => AdPlacement.Facade(nameof(LoadingAd), "HideBanner")?.HideBanner();
}
