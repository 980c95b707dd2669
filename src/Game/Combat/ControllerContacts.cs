using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Combat;

/// <summary>On a character moved by a controller: walking into a checkpoint counts as the solid contact a body would make.</summary>
/// <remarks>A controller's moves report their hits to the mover only, so the checkpoint would never hear of them otherwise.</remarks>
public class ControllerContacts : Behaviour
{
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        CheckPoint? checkpoint = hit.gameObject.GetComponent<CheckPoint>();
        if (checkpoint is not null && checkpoint.isActiveAndEnabled)
        {
            checkpoint.Contact(hit.controller);
        }
    }
}
