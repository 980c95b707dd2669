using System.Numerics;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>One mesh renderer flattened for drawing: its instance data, bounding sphere, mesh kind, texture slot and layer.</summary>
public struct DrawItem
{
    public InstanceData Instance;
    public Vector3 Center;
    public float Radius;
    public PrimitiveMesh Mesh;
    public int TextureSlot;
    public int Layer;
    public bool Transparent;
}
