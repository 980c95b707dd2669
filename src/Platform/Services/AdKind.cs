namespace ZyrOps.Platform.Services;

/// <summary>What an ad request asked the ad service for.</summary>
public enum AdKind
{
    Initialise,
    SmartBanner,
    BigBannerTopLeft,
    BigBannerTopRight,
    HideBanner,
    Interstitial,
    NativeAd,
    HideNativeAd,
    IconAd,
    HideIconAd,
    RewardedVideo,
    LoadRewardedVideo,
    RewardedVideoQuery,
    RateUsLink,
    MoreAppsLink,
}
