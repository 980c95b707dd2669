/*
 * Holds the strings that AdMediationService passes to its Callback event; listeners compare
 * against the text, so a changed value breaks them.
 */
namespace ZyrOps.Platform.Services;

/// <summary>Names of the callbacks the ad service raises to its listener.</summary>
public static class AdCallbacks
{
    public const string Initialised = "onSdkInitialized";
    public const string InterstitialShown = "onInterstitialAdShown";
    public const string InterstitialClicked = "onInterstitialAdClicked";
    public const string RewardedVideoShown = "onRewardedVideoAdShown";
    public const string RewardedVideoClicked = "onRewardedVideoAdClick";
    /// <summary>
    /// Raised first when the countdown ends, followed by RewardedVideoCompleted, both after the
    /// card closes; skipping raises neither.
    /// </summary>
    public const string RewardedVideoAdCompleted = "onRewardedVideoAdCompleted";
    public const string RewardedVideoCompleted = "onRewardedVideoCompleted";
    public const string NativeAdLoaded = "onNativeAdLoaded";
    public const string NativeAdFailedToLoad = "onNativeAdFailedToLoad";
}
