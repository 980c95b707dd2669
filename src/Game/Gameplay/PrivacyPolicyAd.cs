using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On the privacy panel: no banner and no icon ad while the text is read; both come back when it closes.</summary>
public sealed class PrivacyPolicyAd : Behaviour
{
    protected override void OnEnable()
    {
        AdPlacement.Facade(nameof(PrivacyPolicyAd), "HideBanner")?.HideBanner();
        if (AdPlacement.Icon is PluvoIconAd icon && AdPlacement.Facade(nameof(PrivacyPolicyAd), "HideAdIcon") is PluvoAds ads)
        {
            ads.HideAdIcon(icon.gameObject);
            Debug.Log("PluvoIconAdOnDisable");
        }
    }

    protected override void OnDisable()
    {
        AdPlacement.Facade(nameof(PrivacyPolicyAd), "ShowSmartBanner")?.ShowSmartBanner();
        if (AdPlacement.Icon is PluvoIconAd icon && AdPlacement.Facade(nameof(PrivacyPolicyAd), "ShowAdIcon") is PluvoAds ads)
        {
            ads.ShowAdIcon(icon.gameObject);
            Debug.Log("PluvoIconAd OnEnable");
        }
    }
}
