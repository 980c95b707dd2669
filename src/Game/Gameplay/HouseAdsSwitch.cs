using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>A settings row that turns the house ads off and on ("HouseAdsHidden" in the settings store); its label says the current state.</summary>
public sealed class HouseAdsSwitch : Behaviour
{
    public Text? label;
    public string shownText = "HOUSE ADS: ON";
    public string hiddenText = "HOUSE ADS: OFF";

    /// <summary>True while the house ads are hidden.</summary>
    public static bool Hidden => Progress.GetInt(AdMediationService.HideAllAdsKey, 0) == 1;

    protected override void OnEnable() => Show();

    /// <summary>Button: hides the house ads when they show, shows them when hidden; a banner on screen goes at once.</summary>
    public void Toggle()
    {
        bool hide = !Hidden;
        Progress.SetInt(AdMediationService.HideAllAdsKey, hide ? 1 : 0);
        if (hide)
        {
            AdPlacement.Facade(nameof(HouseAdsSwitch), "HideBanner")?.HideBanner();
        }
        Debug.Log(hide ? "House ads hidden" : "House ads shown");
        Show();
    }

    private void Show()
    {
        if (label)
        {
            label!.text = Hidden ? hiddenText : shownText;
        }
    }
}
