using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>What the placement behaviours share: the facade when present (its absence, also while a scene is torn down, is logged and the call skipped) and the scene's icon and native ads.</summary>
public static class AdPlacement
{
    /// <summary>The facade, or null after logging "<paramref name="who"/>: no ad facade, <paramref name="call"/> skipped".</summary>
    public static PluvoAds? Facade(string who, string call)
    {
        PluvoAds? ads = PluvoAds.Instance;
        if (ads is null)
        {
            Debug.Log($"{who}: no ad facade, {call} skipped");
        }
        return ads;
    }

    /// <summary>The first icon-ad behaviour of the running scene, active or not.</summary>
    public static PluvoIconAd? Icon => GameObject.FindObjectOfType<PluvoIconAd>(includeInactive: true);

    /// <summary>The first native-ad behaviour of the running scene, active or not.</summary>
    public static PluvoNativeAd? Native => GameObject.FindObjectOfType<PluvoNativeAd>(includeInactive: true);

    /// <summary>The big banner at a corner.</summary>
    public static void BigBanner(string who, BannerPostion corner)
    {
        if (corner == BannerPostion.TopRight)
        {
            Facade(who, "ShowBigBannerTopRight")?.ShowBigBannerTopRight();
        }
        else
        {
            Facade(who, "ShowBigBannerTopLeft")?.ShowBigBannerTopLeft();
        }
    }
}
