using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>Makes its own button open the maker's other games through the ad facade.</summary>
public class MoreGames : Behaviour
{
    public Button? MoreAppsButton;

    protected override void Start()
    {
        MoreAppsButton = GetComponent<Button>();
        MoreAppsButton?.onClick.AddListener(static () => PluvoAds.Instance?.MoreApps());
    }
}
