using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>One mesh renderer flattened for drawing: mesh kind, texture, tint, tiling, layer and its model matrix (raylib order).</summary>
public struct DrawItem
{
    public PrimitiveMesh Mesh;
    public Texture2D Texture;
    public Raylib_cs.Color Tint;
    public Vector2 Tiling;
    public bool Unlit;
    public bool Transparent;
    public int Layer;
    public Matrix4x4 Model;
    public float Depth;
    public float Radius;
}
