using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Physics;

/// <summary>Static access to the running physics world for behaviours: ray casts, overlaps and the layer matrix.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The layer ray casts skip unless asked.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ignore-raycast one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsWorld World => PhysicsWorld.Find() ?? throw new InvalidOperationException("No physics world is running.");

    /// <summary>Gravity of the running world.</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>True when the ray hits a solid collider of the mask within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest solid collider of the mask hit by the ray within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>As Raycast, skipping every collider of the given object tree (the shooter's own body).</summary>
    public static bool RaycastIgnoring(GameObject ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, false, ignore);

    /// <summary>True when nothing solid of the mask lies between the two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask);

    /// <summary>Solid colliders of the mask overlapping a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        World.OverlapSphere(position, radius, layerMask);

    /// <summary>Makes the physics bodies and shapes of the colliders under a switched-off object now, so switching it on later builds none.</summary>
    public static void PrepareColliders(GameObject root) => World.PrepareColliders(root);

    /// <summary>Colliders overlapping a sphere into a list kept by the caller (cleared first), allocating nothing.</summary>
    public static void OverlapSphere(Vector3 position, float radius, List<Collider> into, int layerMask = AllLayers) =>
        World.OverlapSphere(position, radius, layerMask, into);

    /// <summary>Tells both sides of a solid contact that began between a collider moved by code and another (the solver sees no contact between static colliders).</summary>
    public static void ReportContact(Collider mover, Collider other, Vector3 point, Vector3 moverVelocity) => World.ReportContact(mover, other, point, moverVelocity);

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when the two layers do not collide.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.LayersCollide(layer1, layer2);

    /// <summary>Moves every body to its transform now (after code teleported objects).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
