/*
 * Keeps its object trailing a target. LateUpdate or FixedUpdate, whichever Mode selects, calls
 * Follow, which eases heading and height towards the target's and then places the object behind
 * it. The easing starts from the transform's current pose, so no separate state is carried between
 * steps.
 */
using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Follow camera: stays behind and above its target, turning and rising with damping, looking at the target.</summary>
public class SmoothFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Degrees added to the target's heading.</summary>
    public float X;

    public float Y;
    public SmoothFollowUpdateMode Mode;

    protected override void LateUpdate()
    {
        if (Mode == SmoothFollowUpdateMode.Late)
        {
            Follow(Time.deltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (Mode == SmoothFollowUpdateMode.Fixed)
        {
            Follow(Time.deltaTime);
        }
    }

    /// <summary>One follow step over dt seconds.</summary>
    public void Follow(float dt)
    {
        if (!target)
        {
            return;
        }
        Vector3 targetPos = target!.position;
        float wantedHeading = target.eulerAngles.Y + X;
        float wantedHeight = targetPos.Y + height;
        // The share is clamped to 1 so a long step lands on the goal instead of passing it;
        // rotationDamping 3 with dt 0.02 closes 6% of the gap.
        float heading = MathUtil.LerpAngle(transform.eulerAngles.Y, wantedHeading, Math.Clamp(rotationDamping * dt, 0f, 1f));
        float h = MathUtil.Lerp(transform.position.Y, wantedHeight, Math.Clamp(heightDamping * dt, 0f, 1f));
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        Vector3 pos = targetPos - Vector3.Transform(Vector3.UnitZ, turn) * distance;
        // Only heading and height lag; the horizontal distance is exact after every step.
        pos.Y = h;
        transform.position = pos;
        transform.LookAt(targetPos + offset);
    }
}
