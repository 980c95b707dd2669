using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>Over-the-shoulder camera behind the player: follows smoothly, looks along the player's aim, pulls in before walls.</summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>The player to follow; found in the kit's registry when unset.</summary>
    public PlayerCharacter? target;

    /// <summary>Offset from the player in its facing frame: right, up, back (negative z).</summary>
    public Vector3 offset = new(0.75f, 1.95f, -3.8f);

    /// <summary>Point on the player the camera pivots around (height).</summary>
    public float pivotHeight = 1.55f;

    /// <summary>How fast the camera catches up (per second).</summary>
    public float smoothing = 14f;

    private bool placed;

    /// <summary>Follows after the player moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (!target)
        {
            target = KitRegistry.Current.Player;
            if (!target)
            {
                return;
            }
        }
        PlayerCharacter p = target!;
        Quaternion aim = Quaternion.CreateFromYawPitchRoll(p.yaw * MathUtil.Deg2Rad, -p.pitch * MathUtil.Deg2Rad, 0f);
        Vector3 pivot = p.transform.position + new Vector3(0f, pivotHeight, 0f);
        Vector3 wanted = pivot + Vector3.Transform(offset - new Vector3(0f, pivotHeight, 0f), aim);
        Vector3 toCam = wanted - pivot;
        float len = toCam.Length();
        if (len > 0.01f && PhysicsApi.RaycastIgnoring(p.gameObject, pivot, toCam / len, out RaycastHit hit, len, CharacterKit.ShotMask & ~(1 << PhysicsLayers.Enemy)))
        {
            wanted = pivot + toCam / len * MathF.Max(0.3f, hit.distance - 0.2f);
        }
        float k = placed ? 1f - MathF.Exp(-smoothing * Time.deltaTime) : 1f;
        placed = true;
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        transform.rotation = aim;
    }
}
