using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>A native ad drawn inside its own object while the object shows.</summary>
public sealed class PluvoNativeAd : Behaviour
{
    protected override void OnEnable()
    {
        AdPlacement.Facade(nameof(PluvoNativeAd), "ShowNativeAd")?.ShowNativeAd(gameObject);
        Debug.Log("PluvoNativeAd OnEnable");
    }

    protected override void OnDisable()
    {
        AdPlacement.Facade(nameof(PluvoNativeAd), "HideNativeAd")?.HideNativeAd();
        Debug.Log("PluvoNativeAd OnDisable");
    }
}
