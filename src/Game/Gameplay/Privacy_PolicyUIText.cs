using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>Loads and deciphers the shipped privacy text once per run and writes it into its texts; a text that fails to load or to decipher is logged, never shown, and tried again by the next panel.</summary>
public sealed class Privacy_PolicyUIText : Behaviour
{
    public Text[] privacyUI = [];
    public string filePath = "";
    public static string result = "";
    public static bool check;

    /// <summary>Forgets the text (a fresh run of the game).</summary>
    public static void ResetForNewRun()
    {
        result = "";
        check = false;
    }

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex == 0)
        {
            if (check || Progress.GetInt(ProgressKeys.ConsentAd, 0) != 0)
            {
                return;
            }
            check = true;
            Load();
            return;
        }
        if (check)
        {
            Write(result);
            return;
        }
        check = true;
        Load();
    }

    public void PrivacyEnd() => Debug.Log("PrivacyEnd");

    public void OnPrivacyClick()
    {
    }

    private void Load()
    {
        string? path = StreamingFiles.PathOf(StreamingFiles.PrivacyText);
        filePath = path ?? "";
        if (PrivacyText.Read(path) is string text)
        {
            result = text;
            Write(result);
        }
        else
        {
            check = false;
        }
    }

    private void Write(string text)
    {
        foreach (Text t in privacyUI)
        {
            if (t)
            {
                t.text = text;
            }
        }
    }
}
