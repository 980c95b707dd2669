using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>Base of the dialog buttons that report their press to analytics; the gameplay half is bound in the scene.</summary>
public abstract class DialogButtonReport : Behaviour
{
    /// <summary>The button on this object, taken at start.</summary>
    public Button? RateUSButton;

    protected override void Start()
    {
        RateUSButton = GetComponent<Button>();
        RateUSButton!.onClick.AddListener(OnPressed);
    }

    /// <summary>The press handler added to the button.</summary>
    protected abstract void OnPressed();

    /// <summary>Sends the button's event word with the current level index.</summary>
    protected static void Report(string eventWord) =>
        CustomAnalytics.logLevelStarted(eventWord, GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
