using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Minigame;

/// <summary>The tries left in this visit: a spin takes one a second after it starts; a free turn refills them.</summary>
public class TryManager : Behaviour
{
    /// <summary>Tries left.</summary>
    public int Tries;

    public int IntialTries = 5;

    /// <summary>A try may be taken.</summary>
    public bool once;

    /// <summary>Shows the tries as "n / IntialTries".</summary>
    public Text? TriesText;

    private int shown = int.MinValue;

    protected override void Start()
    {
        once = true;
        Tries = IntialTries;
    }

    public void OnSpin()
    {
        if (once)
        {
            once = false;
            Invoke(nameof(BoolTrue), 1f);
        }
    }

    public void BoolTrue()
    {
        once = true;
        Tries -= 1;
    }

    public void ResetTries()
    {
        Tries = IntialTries;
        CustomAnalytics.logLevelStarted("Spin", "GetFreeTurn");
    }

    protected override void Update()
    {
        if (TriesText && Tries != shown)
        {
            shown = Tries;
            TriesText!.text = $"{Tries} / {IntialTries}";
        }
    }
}
