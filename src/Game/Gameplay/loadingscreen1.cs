using System.Collections;
using System.Globalization;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>A loading bar that fills while a countdown runs on real time (so it moves while the game is frozen); every loading object but "MainLoading" hides itself at the end.</summary>
public sealed class loadingscreen1 : Behaviour
{
    /// <summary>The object that stays up after its countdown.</summary>
    public const string MainLoadingName = "MainLoading";

    /// <summary>Real seconds of one countdown step.</summary>
    public const float StepSeconds = 0.5f;

    private const float StartValue = 10f;
    private const float EndValue = 2f;

    public Image? loadingBar;
    public float currCountdownValue;
    public bool coolingDown;
    public float waitTime = 10f;

    protected override void OnEnable()
    {
        waitTime = 10f;
        StartCoroutine(StartCountdown());
        coolingDown = true;
        if (loadingBar)
        {
            loadingBar!.fillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (coolingDown && loadingBar)
        {
            loadingBar!.fillAmount = Math.Clamp(loadingBar.fillAmount + 2f / waitTime * Time.deltaTime, 0f, 1f);
        }
    }

    private IEnumerator StartCountdown()
    {
        currCountdownValue = StartValue;
        int steps = (int)(StartValue - EndValue);
        while (currCountdownValue > EndValue)
        {
            Debug.Log("Countdown: " + currCountdownValue.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(StepSeconds);
            currCountdownValue--;
            // Real time moves the bar too: at time scale 0 the per-frame fill stands still, so each step raises it to its share.
            Raise((StartValue - currCountdownValue) / steps);
        }
        Raise(1f);
        coolingDown = false;
        if (gameObject.name != MainLoadingName)
        {
            gameObject.SetActive(false);
        }
    }

    private void Raise(float share)
    {
        if (loadingBar && loadingBar!.fillAmount < share)
        {
            loadingBar.fillAmount = Math.Clamp(share, 0f, 1f);
        }
    }
}
