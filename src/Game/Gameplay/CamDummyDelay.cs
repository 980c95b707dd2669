using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>A camera mark of a level intro and how long the intro camera stays there.</summary>
public class CamDummyDelay
{
    public Transform? CamDummy;
    public float delay;
}
