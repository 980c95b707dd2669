using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>On a panel: the smart banner of the scene whenever it appears.</summary>
public sealed class ShowSmartBanner : Behaviour
{
    protected override void OnEnable() => AdPlacement.Facade(nameof(ShowSmartBanner), "ShowSmartBanner")?.ShowSmartBanner();
}
