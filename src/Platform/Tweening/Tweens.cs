using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Tweening;

/// <summary>Starts tweens on the running engine: colour, fill amount, anchored position, scale or a plain value, from the current value to an end value.</summary>
/// <remarks>A tween reads its start value when it starts (after its delay), counts game time unless set to real time, and ends by itself when its target is destroyed or the scene ends.</remarks>
public static class Tweens
{
    /// <summary>The ease of tweens that set none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenSystem System => TweenSystem.Of(Engine.Current);

    /// <summary>Tweens a graphic's colour (alpha included).</summary>
    public static TweenHandle Color(Graphic target, Core.Color to, float duration) =>
        System.Start(TweenTarget.Color, target, new Vector4(to.r, to.g, to.b, to.a), duration);

    /// <summary>Tweens an image's fill amount.</summary>
    public static TweenHandle Fill(Image target, float to, float duration) =>
        System.Start(TweenTarget.FillAmount, target, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Tweens a UI element's anchored position.</summary>
    public static TweenHandle AnchorPos(RectTransform target, Vector2 to, float duration) =>
        System.Start(TweenTarget.AnchoredPosition, target, new Vector4(to, 0, 0), duration);

    /// <summary>Tweens a transform's local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float duration) =>
        System.Start(TweenTarget.Scale, target, new Vector4(to, 0), duration);

    /// <summary>Tweens a number from one value to another, handing each value to set; it lives as long as owner.</summary>
    public static TweenHandle Value(EngineObject owner, float from, float to, float duration, Action<float> set)
    {
        TweenHandle h = System.Start(TweenTarget.Value, owner, new Vector4(to, 0, 0, 0), duration);
        h.Seed(from, set);
        return h;
    }

    /// <summary>Ends every tween of a target.</summary>
    public static void Kill(EngineObject target) => System.KillOf(target);

    /// <summary>Tweens running or waiting now.</summary>
    public static int ActiveCount => System.ActiveCount;
}
