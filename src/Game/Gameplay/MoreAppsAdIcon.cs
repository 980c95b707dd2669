using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>An icon ad for the publisher's other games, at a fixed placement index, while its object shows.</summary>
public sealed class MoreAppsAdIcon : Behaviour
{
    public int sceneIndex;

    protected override void OnEnable()
    {
        AdPlacement.Facade(nameof(MoreAppsAdIcon), "MoreAppsShowAdIcon")?.MoreAppsShowAdIcon(gameObject, sceneIndex);
        Debug.Log("MoreAppsAdIcon OnEnable");
    }

    protected override void OnDisable()
    {
        AdPlacement.Facade(nameof(MoreAppsAdIcon), "MoreAppsHideAdIcon")?.MoreAppsHideAdIcon(gameObject, sceneIndex);
        Debug.Log("MoreAppsAdIcon OnDisable");
    }
}
