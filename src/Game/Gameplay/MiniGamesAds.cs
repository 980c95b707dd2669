/*
 * Raises a canvas and its loading panel over the scene, requests an interstitial partway through a
 * timed coroutine, then lowers both again. The coroutine handle doubles as the running flag.
 */
using System.Collections;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>Covers an interstitial of the reward scene with a loading panel: shown 2.5 s before the ad and removed 0.5 s after it.</summary>
public class MiniGamesAds : Behaviour
{
    public const float CoverBefore = 2.5f;
    public const float CoverAfter = 0.5f;

    public GameObject? loadingPanal;

    private Coroutine? cover;

    private Canvas? OwnCanvas => GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();

    /// <summary>True while the cover sequence runs.</summary>
    public bool Covering => cover is not null;

    protected override void Start()
    {
        SetOrder(-1);
        if (loadingPanal)
        {
            loadingPanal!.SetActive(false);
        }
    }

    public void ShowInterstitial()
    {
        if (loadingPanal)
        {
            loadingPanal!.SetActive(true);
        }
        SetOrder(100);
        // A repeat call restarts the wait, so the earlier run can neither request its ad nor drop
        // the panel early: calls at 0 s and 1 s give one request, at 3.5 s.
        if (cover is not null)
        {
            StopCoroutine(cover);
        }
        cover = StartCoroutine(Cover());
    }

    private IEnumerator Cover()
    {
        yield return new WaitForSeconds(CoverBefore);
        PluvoAds.Instance?.ShowInterstitial();
        // Counted from the request; nothing here waits for the ad to close.
        yield return new WaitForSeconds(CoverAfter);
        SetOrder(-1);
        if (loadingPanal)
        {
            loadingPanal!.SetActive(false);
        }
        // Cleared last, so Covering holds until the panel is down.
        cover = null;
    }

    private void SetOrder(int order)
    {
        if (OwnCanvas is Canvas c)
        {
            c.sortingOrder = order;
        }
    }
}
