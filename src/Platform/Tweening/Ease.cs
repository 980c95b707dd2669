namespace ZyrOps.Platform.Tweening;

/// <summary>Ease curves of a tween; <see cref="Tweens.DefaultEase"/> is used where none is set.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    OutBack,
    OutBounce,
    OutElastic,
}
