using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>A row of the privacy panel that gives or withdraws the ad consent of the first screen ("ConsentAd"); the ad service gets the new answer when the next scene's facade starts.</summary>
public sealed class ConsentSwitch : Behaviour
{
    public Text? label;
    public string givenText = "PERSONALISED ADS: ON";
    public string withdrawnText = "PERSONALISED ADS: OFF";

    /// <summary>True while consent is given.</summary>
    public static bool Given => Progress.GetInt(ProgressKeys.ConsentAd, 0) != 0;

    protected override void OnEnable() => Show();

    /// <summary>Button: withdraws a given consent, gives a withdrawn one.</summary>
    public void Toggle()
    {
        bool give = !Given;
        Progress.SetInt(ProgressKeys.ConsentAd, give ? 1 : 0);
        Debug.Log(give ? "Ad consent given" : "Ad consent withdrawn");
        Show();
    }

    private void Show()
    {
        if (label)
        {
            label!.text = Given ? givenText : withdrawnText;
        }
    }
}
