using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>A settings row that switches anti-aliasing between off and 4x ("AntiAliasing" in the settings store); the window
/// takes it when it opens, so the label says when the choice waits for the next start.</summary>
public sealed class AntiAliasingSwitch : Behaviour
{
    /// <summary>Settings store key, int: 0 off (the default) or 4 for 4x multisampling.</summary>
    public const string Key = ProgressKeys.AntiAliasing;

    /// <summary>Samples the window runs with now (0 off); set by the window host, 0 headless.</summary>
    public static int Running { get; set; }

    public Text? label;
    public string offText = "ANTI-ALIASING: OFF";
    public string onText = "ANTI-ALIASING: 4X";
    public string nextStartText = " (NEXT START)";

    /// <summary>The stored choice: 0 off or 4 (any other stored value reads as off).</summary>
    public static int Stored => Progress.GetInt(AntiAliasingSwitch.Key, 0) == 4 ? 4 : 0;

    protected override void OnEnable() => Show();

    /// <summary>Button: off becomes 4x, 4x becomes off.</summary>
    public void Toggle()
    {
        int next = Stored == 4 ? 0 : 4;
        Progress.SetInt(AntiAliasingSwitch.Key, next);
        Debug.Log(next == 4 ? "Anti-aliasing 4x chosen" : "Anti-aliasing off chosen");
        Show();
    }

    private void Show()
    {
        if (label)
        {
            int stored = Stored;
            label!.text = (stored == 4 ? onText : offText) + (stored != Running ? nextStartText : "");
        }
    }
}
