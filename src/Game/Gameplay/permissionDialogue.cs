using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>A consent question of its own: remembers the answer, and once asked moves straight on to its scene.</summary>
public sealed class permissionDialogue : Behaviour
{
    public string privacyURL = "";
    public string sceneName = "";
    public string consentKey = "";
    public string alreadyAsked = "";
    public Text? privacyText;
    public string consentMessageAccepted = "";
    public string consentMessageDisagreed = "";
    public GameObject? closeButton;
    public GameObject? consentButtonsPanel;

    protected override void Awake()
    {
        if (alreadyAsked.Length > 0 && Progress.GetInt(alreadyAsked, 0) == 1)
        {
            loadLevel();
        }
    }

    public void consent(bool val)
    {
        if (consentKey.Length > 0)
        {
            Progress.SetInt(consentKey, val ? 1 : 0);
        }
        if (privacyText)
        {
            privacyText!.text = val ? consentMessageAccepted : consentMessageDisagreed;
        }
        if (closeButton)
        {
            closeButton!.SetActive(true);
        }
        if (consentButtonsPanel)
        {
            consentButtonsPanel!.SetActive(false);
        }
        if (alreadyAsked.Length > 0)
        {
            Progress.SetInt(alreadyAsked, 1);
        }
        Progress.Save();
    }

    public void openUrl() => Application.OpenURL(privacyURL);

    public void loadLevel()
    {
        // Loading the scene this dialog sits in would bring the dialog back and load it again, for ever.
        if (sceneName == SceneManager.GetActiveScene().name || sceneName.Length == 0)
        {
            Debug.LogWarning($"permissionDialogue: '{sceneName}' is this dialog's own scene (or none); not loaded");
            return;
        }
        SceneManager.LoadScene(sceneName);
    }

    public void cancel() => Application.Quit();
}
