using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>An icon ad drawn in its own object while the object shows; other placements hide and show it through <see cref="Disabled"/> and <see cref="Enabled"/>.</summary>
public sealed class PluvoIconAd : Behaviour
{
    protected override void OnEnable() => Enabled();

    protected override void OnDisable() => Disabled();

    /// <summary>What the icon does when its object becomes active: show the icon ad.</summary>
    public void Enabled()
    {
        AdPlacement.Facade(nameof(PluvoIconAd), "ShowAdIcon")?.ShowAdIcon(gameObject);
        Debug.Log("PluvoIconAd OnEnable");
    }

    /// <summary>What the icon does when its object becomes inactive: remove the icon ad.</summary>
    public void Disabled()
    {
        AdPlacement.Facade(nameof(PluvoIconAd), "HideAdIcon")?.HideAdIcon(gameObject);
        Debug.Log("PluvoIconAdOnDisable");
    }
}
