using System.Numerics;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>One mesh renderer flattened for drawing: its instance data, bounding sphere, round radius, mesh kind, texture slot and layer.</summary>
public struct DrawItem
{
    public InstanceData Instance;
    public Vector3 Center;
    public float Radius;

    /// <summary>Radius of the round part (a sphere's, a cylinder's circle, a capsule's tube) in world units; 0 for boxes and planes.</summary>
    public float Round;
    public PrimitiveMesh Mesh;
    public int TextureSlot;
    public int Layer;
    public bool Transparent;
}
