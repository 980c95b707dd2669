using System.Collections;
using System.Numerics;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Tweening;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>The menu intro (title grows, side buttons slide in with sounds, play bounces in and pulses) and the loading circle.</summary>
public class Doom_Tweener : Behaviour
{
    public Image? ImageCircle;
    public bool OnStart;
    public bool OnMainMenu;
    public GameObject? Play;
    public GameObject? RateUs;
    public GameObject? MoreApp;
    public GameObject? PrivacyPolicy;
    public GameObject? SelectPlayer;
    public GameObject? Name;
    public AudioSource? source;
    public AudioSource? source1;
    public AudioSource? source2;

    private TweenHandle circleFill;
    private TweenHandle circleColor;
    private Action? onCircleStep;
    private Action? onPlayArrived;

    protected override void Start() => StartCoroutine(StartSequence());

    /// <summary>A colour with red, green and blue each drawn from 0 to 1, alpha 1.</summary>
    public static Color RandomColor() => new(Draw(), Draw(), Draw(), 1f);

    private static float Draw() => Rng.Range(0, 10001) / 10000f;

    /// <summary>Starts the loading circle: it fills and empties, changing colour and direction every 1.5 seconds; a second call replaces the first.</summary>
    public void LodingCircle()
    {
        if (!ImageCircle)
        {
            return;
        }
        // One loop at a time: a new start replaces the running one instead of stacking another.
        circleFill.Kill();
        circleColor.Kill();
        circleColor = Tweens.Color(ImageCircle!, RandomColor(), 1.5f).SetEase(Ease.Linear).Pause();
        onCircleStep ??= CircleStep;
        circleFill = Tweens.Fill(ImageCircle!, 0f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(onCircleStep);
    }

    private void CircleStep()
    {
        if (!ImageCircle)
        {
            return;
        }
        ImageCircle!.fillClockwise = !ImageCircle.fillClockwise;
        circleColor.Kill();
        circleColor = Tweens.Color(ImageCircle, RandomColor(), 1.5f).SetEase(Ease.Linear);
    }

    private IEnumerator StartSequence()
    {
        if (OnStart && ImageCircle)
        {
            LodingCircle();
        }
        if (!OnMainMenu)
        {
            yield return new WaitForSeconds(1f);
            yield break;
        }
        if (Rect(Play) is RectTransform play)
        {
            onPlayArrived ??= PlayArrived;
            Tweens.AnchorPos(play, Vector2.Zero, 2f).SetDelay(5f).SetEase(Ease.OutBounce).OnComplete(onPlayArrived);
        }
        if (Name)
        {
            // Ends at depth 1: a flat zero depth would squash anything drawn in 3D under the title.
            Tweens.Scale(Name!.transform, new Vector3(1f, 1f, 1f), 1f).SetDelay(1f);
        }
        Slide(RateUs, 2f);
        Slide(MoreApp, 2.5f);
        Slide(PrivacyPolicy, 3f);
        Slide(SelectPlayer, 3.5f);

        yield return new WaitForSeconds(1f);
        Sound(source);
        yield return new WaitForSeconds(1f);
        Sound(source);
        yield return new WaitForSeconds(0.5f);
        Sound(source);
        yield return new WaitForSeconds(0.5f);
        Sound(source);
        yield return new WaitForSeconds(0.5f);
        Sound(source);
        yield return new WaitForSeconds(1.5f);
        Sound(source1);
        yield return new WaitForSeconds(0.5f);
        Sound(source2);
        yield return new WaitForSeconds(1f);
    }

    private void PlayArrived()
    {
        if (Play)
        {
            Tweens.Scale(Play!.transform, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void Slide(GameObject? go, float delay)
    {
        if (Rect(go) is RectTransform r)
        {
            Tweens.AnchorPos(r, Vector2.Zero, 0.5f).SetDelay(delay);
        }
    }

    private static RectTransform? Rect(GameObject? go) => go ? go!.GetComponent<RectTransform>() : null;

    private static void Sound(AudioSource? s)
    {
        if (s)
        {
            s!.Play();
        }
    }
}
