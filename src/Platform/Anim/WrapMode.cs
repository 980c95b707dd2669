namespace ZyrOps.Platform.Anim;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
