namespace ZyrOps.Platform.Audio;

/// <summary>Kinds of audio requests.</summary>
public enum AudioRequestKind
{
    Play,
    Stop,
    OneShot,
    OneShotAtPoint,
}
