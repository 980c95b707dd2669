using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>Makes its own button open the rate page through the ad facade.</summary>
public class RateUS : Behaviour
{
    public Button? RateUSButton;

    protected override void Start()
    {
        RateUSButton = GetComponent<Button>();
        // The facade is looked up at the press: the one present when the menu first ran may be gone, or not yet there.
        RateUSButton?.onClick.AddListener(static () => PluvoAds.Instance?.RateUs());
    }
}
