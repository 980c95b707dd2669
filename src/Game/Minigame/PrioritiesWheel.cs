using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Minigame;

/// <summary>Logs the tag of every segment that touches the pointer (to check a wheel's layout).</summary>
public class PrioritiesWheel : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Debug.Log(other.gameObject.tag);
}
