using System.Numerics;
using System.Runtime.InteropServices;

namespace ZyrOps.Desktop;

/// <summary>What the instancing shader reads per drawn object: model matrix, normal matrix columns, tint and (tiling, unlit).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct InstanceData
{
    /// <summary>Bytes per instance in the GPU buffer.</summary>
    public const int Size = 64 + 36 + 16 + 16;

    /// <summary>Row-vector world matrix; read by GL as the column-major model matrix.</summary>
    public Matrix4x4 Model;
    public Vector3 Normal0;
    public Vector3 Normal1;
    public Vector3 Normal2;
    public Vector4 Color;

    /// <summary>Texture tiling in x and y, z 1 for unlit.</summary>
    public Vector4 Params;
}
