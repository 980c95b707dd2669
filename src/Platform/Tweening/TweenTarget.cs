namespace ZyrOps.Platform.Tweening;

/// <summary>The property a tween animates.</summary>
public enum TweenTarget
{
    Color,
    FillAmount,
    AnchoredPosition,
    Scale,
    Value,
}
