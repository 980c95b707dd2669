using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>Over-the-shoulder camera behind the player: follows smoothly, looks along the player's aim, pulls in before walls.</summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>The player to follow; found in the kit's registry when unset.</summary>
    public PlayerCharacter? target;

    /// <summary>Offset from the player in its facing frame: right, up, back (negative z); to the right so the soldier stands beside the crosshair, not under it.</summary>
    public Vector3 offset = new(1.05f, 1.8f, -3.3f);

    /// <summary>Point on the player the camera pivots around (height).</summary>
    public float pivotHeight = 1.55f;

    /// <summary>How fast the camera catches up (per second).</summary>
    public float smoothing = 14f;

    /// <summary>Least room kept between the camera and a wall.</summary>
    public float wallMargin = 0.3f;

    /// <summary>Closer than this to the pivot, the soldier's own model is hidden so the view is not filled by his head.</summary>
    public float hideSoldierWithin = 0.9f;

    private bool placed;
    private bool soldierHidden;

    // Rays from the pivot towards the camera: the centre and four around it, so the near plane's corners stay out of walls too.
    private static readonly Vector2[] Fan = [new(0f, 0f), new(0.22f, 0f), new(-0.22f, 0f), new(0f, 0.16f), new(0f, -0.16f)];

    /// <summary>The next frame places the camera at once instead of gliding there (a level start, a revive).</summary>
    public void Snap() => placed = false;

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
        float room = len;
        if (len > 0.01f)
        {
            Vector3 dir = toCam / len;
            Vector3 right = Vector3.Transform(Vector3.UnitX, aim);
            Vector3 up = Vector3.Transform(Vector3.UnitY, aim);
            int mask = CharacterKit.ShotMask & ~(1 << PhysicsLayers.Enemy);
            foreach (Vector2 f in Fan)
            {
                Vector3 side = right * f.X + up * f.Y;
                if (PhysicsApi.RaycastIgnoring(p.gameObject, pivot + side * 0.3f, dir, out RaycastHit hit, len + wallMargin, mask))
                {
                    room = MathF.Min(room, hit.distance - wallMargin);
                }
            }
            room = Math.Clamp(room, 0.15f, len);
            wanted = pivot + dir * room;
        }
        // Pulling in is immediate (never through a wall); easing out again is smooth.
        float k = placed ? 1f - MathF.Exp(-smoothing * Time.deltaTime) : 1f;
        Vector3 from = transform.position;
        Vector3 next = Vector3.Lerp(from, wanted, k);
        if (placed && Vector3.Distance(pivot, wanted) < Vector3.Distance(pivot, next))
        {
            next = wanted;
        }
        placed = true;
        transform.position = next;
        transform.rotation = aim;
        HideSoldier(p, Vector3.Distance(next, pivot) < hideSoldierWithin);
    }

    private void HideSoldier(PlayerCharacter p, bool hide)
    {
        if (hide == soldierHidden || !p.model)
        {
            return;
        }
        soldierHidden = hide;
        foreach (MeshRenderer r in p.model!.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.enabled = !hide;
        }
    }
}
