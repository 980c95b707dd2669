using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

// The scene data names this type in lower case.
#pragma warning disable CS8981
/// <summary>Opens and closes the privacy text's scroll view.</summary>
public class privacypolicy : Behaviour
{
    public GameObject? scrollview;
    public GameObject? crossbt;
    public GameObject? privacyButton;

    /// <summary>Shows the text and its close button.</summary>
    public void OnPrivacyButtonClicked()
    {
        scrollview!.SetActive(true);
        crossbt!.SetActive(true);
        privacyButton!.SetActive(false);
    }

    /// <summary>Hides the text again.</summary>
    public void OnExitButtonClicked()
    {
        scrollview!.SetActive(false);
        crossbt!.SetActive(false);
        privacyButton!.SetActive(true);
    }
}
