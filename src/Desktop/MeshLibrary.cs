using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>Indexed GPU meshes of every primitive in three levels of detail, all made when the library is created.</summary>
/// <remarks>Software GL pays per triangle and per vertex: shared vertices are welded so each is shaded once, and small
/// far objects use coarser rings. Level 0 has the same shape as the full-detail primitive.</remarks>
public sealed class MeshLibrary : IDisposable
{
    /// <summary>Levels of detail per primitive (0 nearest).</summary>
    public const int Lods = 3;

    private static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;
    private readonly Mesh[] meshes = new Mesh[KindCount * Lods];
    private readonly Matrix4x4[] offsets = new Matrix4x4[KindCount];

    /// <summary>Creates every mesh now, so the first frame does not upload any.</summary>
    public MeshLibrary()
    {
        foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
        {
            int k = (int)kind;
            offsets[k] = kind is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? Matrix4x4.CreateTranslation(0, -0.5f, 0) : Matrix4x4.Identity;
            for (int lod = 0; lod < Lods; lod++)
            {
                meshes[k * Lods + lod] = Weld(Generate(kind, lod));
            }
        }
    }

    /// <summary>The full-detail mesh of a primitive and the local matrix (row-vector convention) that centres it on its unit box.</summary>
    public (Mesh Mesh, Matrix4x4 Offset) Get(PrimitiveMesh kind) => (meshes[(int)kind * Lods], offsets[(int)kind]);

    /// <summary>The mesh of a primitive at a level of detail (0 nearest).</summary>
    public Mesh Get(PrimitiveMesh kind, int lod) => meshes[(int)kind * Lods + Math.Clamp(lod, 0, Lods - 1)];

    /// <summary>The centring offset of a primitive (row-vector convention).</summary>
    public Matrix4x4 Offset(PrimitiveMesh kind) => offsets[(int)kind];

    /// <summary>Whether a primitive has coarser levels at all (boxes and planes do not).</summary>
    public static bool HasLods(PrimitiveMesh kind) => kind is not (PrimitiveMesh.Box or PrimitiveMesh.Plane);

    /// <summary>The full-detail primitive as raylib's generators make it (not welded, rings as made), uploaded; the caller unloads it. For comparisons.</summary>
    public static Mesh Unoptimised(PrimitiveMesh kind)
    {
        Mesh m = kind == PrimitiveMesh.Cylinder ? Raylib.GenMeshCylinder(0.5f, 1f, 20) : Generate(kind, 0);
        if (m.VaoId == 0)
        {
            Raylib.UploadMesh(ref m, false);
        }
        return m;
    }

    private static Mesh Generate(PrimitiveMesh kind, int lod) => kind switch
    {
        PrimitiveMesh.Plane => Raylib.GenMeshPlane(1, 1, 1, 1),
        PrimitiveMesh.Sphere => lod switch { 0 => Raylib.GenMeshSphere(0.5f, 18, 24), 1 => Raylib.GenMeshSphere(0.5f, 10, 14), _ => Raylib.GenMeshSphere(0.5f, 6, 8) },
        PrimitiveMesh.Cylinder => OneRing(Raylib.GenMeshCylinder(0.5f, 1f, lod switch { 0 => 20, 1 => 12, _ => 8 })),
        PrimitiveMesh.Cone => Raylib.GenMeshCone(0.5f, 1f, lod switch { 0 => 20, 1 => 12, _ => 8 }),
        PrimitiveMesh.Capsule => lod switch { 0 => Capsule(0.25f, 1f, 16, 8), 1 => Capsule(0.25f, 1f, 12, 3), _ => Capsule(0.25f, 1f, 8, 2) },
        _ => Raylib.GenMeshCube(1, 1, 1),
    };

    // Raylib's cylinder side is cut into eight rings that add nothing to a straight side: keep its caps and its bottom and
    // top rim (positions, normals and texture coordinates as they are) and join the rims with one band of triangles.
    private static unsafe Mesh OneRing(Mesh src)
    {
        ReadOnlySpan<Vector3> pos = src.VerticesAs<Vector3>();
        ReadOnlySpan<Vector3> nrm = src.NormalsAs<Vector3>();
        ReadOnlySpan<Vector2> uv = src.TexCoordsAs<Vector2>();
        int n = src.VertexCount;
        float bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            bottom = MathF.Min(bottom, pos[i].Y);
            top = MathF.Max(top, pos[i].Y);
        }
        var keep = new List<int>();
        var rims = new SortedDictionary<(float U, bool Top), int>();
        float winding = 0f;
        for (int t = 0; t + 2 < n; t += 3)
        {
            bool cap = MathF.Abs(nrm[t].Y) > 0.99f && MathF.Abs(nrm[t + 1].Y) > 0.99f && MathF.Abs(nrm[t + 2].Y) > 0.99f;
            if (cap)
            {
                keep.Add(t);
                keep.Add(t + 1);
                keep.Add(t + 2);
                continue;
            }
            if (winding == 0f)
            {
                winding = MathF.Sign(Vector3.Dot(Vector3.Cross(pos[t + 1] - pos[t], pos[t + 2] - pos[t]), nrm[t]));
            }
            for (int k = t; k < t + 3; k++)
            {
                if (MathF.Abs(pos[k].Y - bottom) < 1e-5f || MathF.Abs(pos[k].Y - top) < 1e-5f)
                {
                    rims.TryAdd((uv[k].X, MathF.Abs(pos[k].Y - top) < 1e-5f), k);
                }
            }
        }
        int[] low = rims.Where(r => !r.Key.Top).Select(r => r.Value).ToArray();
        int[] high = rims.Where(r => r.Key.Top).Select(r => r.Value).ToArray();
        if (low.Length != high.Length || low.Length < 3 || winding == 0f)
        {
            return src;
        }
        var corners = new List<int>(keep);
        for (int i = 0; i + 1 < low.Length; i++)
        {
            int[] band = [low[i], low[i + 1], high[i + 1], low[i], high[i + 1], high[i]];
            for (int t = 0; t < band.Length; t += 3)
            {
                int a = band[t], b = band[t + 1], c = band[t + 2];
                bool flip = MathF.Sign(Vector3.Dot(Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]), nrm[a])) != winding;
                corners.Add(a);
                corners.Add(flip ? c : b);
                corners.Add(flip ? b : c);
            }
        }
        var mesh = new Mesh(corners.Count, corners.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        Span<Vector3> vs = mesh.VerticesAs<Vector3>();
        Span<Vector3> ns = mesh.NormalsAs<Vector3>();
        Span<Vector2> ts = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < corners.Count; i++)
        {
            vs[i] = pos[corners[i]];
            ns[i] = nrm[corners[i]];
            ts[i] = uv[corners[i]];
        }
        Raylib.UnloadMesh(src);
        return mesh;
    }

    // Merges vertices with equal position, normal and texture coordinate and uploads an indexed copy.
    private static unsafe Mesh Weld(Mesh src)
    {
        int n = src.VertexCount;
        ReadOnlySpan<Vector3> pos = src.VerticesAs<Vector3>();
        ReadOnlySpan<Vector3> nrm = src.NormalsAs<Vector3>();
        ReadOnlySpan<Vector2> uv = src.TexCoordsAs<Vector2>();
        var indexOf = new Dictionary<(Vector3, Vector3, Vector2), int>(n);
        var order = new List<int>(n);
        var tris = new List<int>(src.TriangleCount * 3);
        int corners = src.Indices is null ? n : src.TriangleCount * 3;
        for (int c = 0; c < corners; c++)
        {
            int v = src.Indices is null ? c : src.Indices[c];
            var key = (pos[v], nrm[v], uv[v]);
            if (!indexOf.TryGetValue(key, out int id))
            {
                id = order.Count;
                indexOf[key] = id;
                order.Add(v);
            }
            tris.Add(id);
        }
        var mesh = new Mesh(order.Count, tris.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vs = mesh.VerticesAs<Vector3>();
        Span<Vector3> ns = mesh.NormalsAs<Vector3>();
        Span<Vector2> ts = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < order.Count; i++)
        {
            vs[i] = pos[order[i]];
            ns[i] = nrm[order[i]];
            ts[i] = uv[order[i]];
        }
        Span<ushort> idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < tris.Count; i++)
        {
            idx[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(src);
        return mesh;
    }

    // A capsule standing on Y: two hemispheres joined by a tube, centred, total height h.
    private static unsafe Mesh Capsule(float r, float h, int slices, int rings)
    {
        float half = h / 2f - r;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        int rows = rings * 2 + 2;
        for (int i = 0; i < rows; i++)
        {
            float phi;
            float yOff;
            if (i <= rings)
            {
                phi = MathF.PI / 2f * (1f - i / (float)rings);
                yOff = half;
            }
            else
            {
                phi = -MathF.PI / 2f * ((i - rings - 1) / (float)rings);
                yOff = -half;
            }
            for (int j = 0; j <= slices; j++)
            {
                float th = j / (float)slices * MathF.PI * 2f;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(th), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(th));
                pos.Add(n * r + new Vector3(0, yOff, 0));
                nrm.Add(n);
                uv.Add(new Vector2(j / (float)slices, i / (float)(rows - 1)));
            }
        }
        var tris = new List<int>();
        int stride = slices + 1;
        for (int i = 0; i < rows - 1; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                tris.AddRange([a, b, c, b, d, c]);
            }
        }
        var mesh = new Mesh(tris.Count, tris.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        Span<Vector3> vs = mesh.VerticesAs<Vector3>();
        Span<Vector3> ns = mesh.NormalsAs<Vector3>();
        Span<Vector2> ts = mesh.TexCoordsAs<Vector2>();
        for (int k = 0; k < tris.Count; k++)
        {
            vs[k] = pos[tris[k]];
            ns[k] = nrm[tris[k]];
            ts[k] = uv[tris[k]];
        }
        return mesh;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0)
            {
                Raylib.UnloadMesh(meshes[i]);
                meshes[i] = default;
            }
        }
    }
}
