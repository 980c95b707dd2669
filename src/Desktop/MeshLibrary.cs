using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>Indexed GPU meshes of every primitive in four levels of detail, all made when the library is created.</summary>
/// <remarks>Software GL pays per triangle and per vertex: shared vertices are welded so each is shaded once, and small
/// far objects use coarser rings. Level 0 has the same shape as the full-detail primitive.</remarks>
public sealed class MeshLibrary : IDisposable
{
    /// <summary>Levels of detail per primitive (0 nearest).</summary>
    public const int Lods = 4;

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

    /// <summary>The coarsest level of detail whose outline stays within half a pixel of the round shape, for a round
    /// part whose radius covers <paramref name="radiusPixels"/> pixels on screen.</summary>
    public static int LodFor(PrimitiveMesh kind, float radiusPixels)
    {
        int k = (int)kind;
        for (int lod = Lods - 1; lod > 0; lod--)
        {
            if (Gaps[k * Lods + lod] * radiusPixels <= MaxGapPixels)
            {
                return lod;
            }
        }
        return 0;
    }

    /// <summary>The widest gap between a level's outline and the true round shape, as a share of the round part's radius.</summary>
    public static float OutlineGap(PrimitiveMesh kind, int lod) => Gaps[(int)kind * Lods + Math.Clamp(lod, 0, Lods - 1)];

    /// <summary>The radius of a primitive's round part in the unit mesh (a sphere's, a cylinder's or cone's circle, a capsule's tube).</summary>
    public static float RoundRadius(PrimitiveMesh kind) => kind == PrimitiveMesh.Capsule ? 0.25f : 0.5f;

    // Segments around (slices) and from pole to pole (rings; a capsule's two caps together, none for cylinders and cones) of each level.
    private static (int Slices, int Rings) Segments(PrimitiveMesh kind, int lod) => kind switch
    {
        PrimitiveMesh.Sphere => lod switch { 0 => (24, 18), 1 => (16, 12), 2 => (12, 8), _ => (8, 6) },
        PrimitiveMesh.Capsule => lod switch { 0 => (16, 16), 1 => (16, 8), 2 => (12, 6), _ => (8, 4) },
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => lod switch { 0 => (20, 0), 1 => (16, 0), 2 => (12, 0), _ => (8, 0) },
        _ => (0, 0),
    };

    private const float MaxGapPixels = 0.5f;

    // The widest gap between a level's polygon and the true circle, as a share of the radius: 1 - cos(half a segment's angle).
    private static readonly float[] Gaps = BuildGaps();

    private static float[] BuildGaps()
    {
        var gaps = new float[KindCount * Lods];
        foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
        {
            for (int lod = 0; lod < Lods; lod++)
            {
                (int slices, int rings) = Segments(kind, lod);
                float half = slices == 0 ? 0f : MathF.Max(MathF.PI / slices, rings == 0 ? 0f : MathF.PI / (2f * rings));
                gaps[(int)kind * Lods + lod] = 1f - MathF.Cos(half);
            }
        }
        return gaps;
    }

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
        PrimitiveMesh.Sphere => Raylib.GenMeshSphere(0.5f, Segments(kind, lod).Rings, Segments(kind, lod).Slices),
        PrimitiveMesh.Cylinder => FewerRings(Raylib.GenMeshCylinder(0.5f, 1f, Segments(kind, lod).Slices)),
        PrimitiveMesh.Cone => Raylib.GenMeshCone(0.5f, 1f, Segments(kind, lod).Slices),
        PrimitiveMesh.Capsule => Capsule(RoundRadius(kind), 1f, Segments(kind, lod).Slices, Segments(kind, lod).Rings / 2),
        _ => Raylib.GenMeshCube(1, 1, 1),
    };

    // Raylib's cylinder side is cut into eight rings. Its bottom and top rims carry tilted normals of their own, but the
    // rings between them are alike (same normals, texture coordinates straight up the side): keep the caps and the
    // lowest and highest band as they are, and join the second and the second-to-last ring with one band, which shades
    // and textures exactly as the six bands it replaces.
    private static unsafe Mesh FewerRings(Mesh src)
    {
        ReadOnlySpan<Vector3> pos = src.VerticesAs<Vector3>();
        ReadOnlySpan<Vector3> nrm = src.NormalsAs<Vector3>();
        ReadOnlySpan<Vector2> uv = src.TexCoordsAs<Vector2>();
        int n = src.VertexCount;
        var heights = new SortedSet<float>();
        for (int t = 0; t + 2 < n; t += 3)
        {
            if (!IsCap(nrm, t))
            {
                for (int k = t; k < t + 3; k++)
                {
                    heights.Add(MathF.Round(pos[k].Y, 4));
                }
            }
        }
        if (heights.Count < 5)
        {
            return src;
        }
        float[] ring = [.. heights];
        float low = ring[1], high = ring[^2];
        var keep = new List<int>();
        // Around the side, the second texture coordinate runs with the angle (the seam has both 0 and 1).
        var lowRim = new SortedDictionary<float, int>();
        var highRim = new SortedDictionary<float, int>();
        float winding = 0f;
        for (int t = 0; t + 2 < n; t += 3)
        {
            float bottom = MathF.Min(pos[t].Y, MathF.Min(pos[t + 1].Y, pos[t + 2].Y));
            float top = MathF.Max(pos[t].Y, MathF.Max(pos[t + 1].Y, pos[t + 2].Y));
            if (IsCap(nrm, t) || bottom < low - 1e-4f || top > high + 1e-4f)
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
                if (MathF.Abs(pos[k].Y - low) < 1e-4f)
                {
                    lowRim.TryAdd(uv[k].Y, k);
                }
                else if (MathF.Abs(pos[k].Y - high) < 1e-4f)
                {
                    highRim.TryAdd(uv[k].Y, k);
                }
            }
        }
        int[] lo = [.. lowRim.Values];
        int[] hi = [.. highRim.Values];
        if (lo.Length != hi.Length || lo.Length < 3 || winding == 0f || !lowRim.Keys.SequenceEqual(highRim.Keys))
        {
            return src;
        }
        var corners = new List<int>(keep);
        for (int i = 0; i + 1 < lo.Length; i++)
        {
            int[] band = [lo[i], lo[i + 1], hi[i + 1], lo[i], hi[i + 1], hi[i]];
            for (int t = 0; t < band.Length; t += 3)
            {
                int a = band[t], b = band[t + 1], c = band[t + 2];
                bool flip = MathF.Sign(Vector3.Dot(Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]), nrm[a])) != winding;
                corners.Add(a);
                corners.Add(flip ? c : b);
                corners.Add(flip ? b : c);
            }
        }
        // Built before the source goes: the spans read its memory.
        Mesh mesh = FromCorners(corners, pos, nrm, uv);
        Raylib.UnloadMesh(src);
        return mesh;
    }

    // A mesh of one vertex per triangle corner, taken from the given vertex data.
    private static Mesh FromCorners(List<int> corners, ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Vector2> uv)
    {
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
        return mesh;
    }

    private static bool IsCap(ReadOnlySpan<Vector3> nrm, int t) =>
        MathF.Abs(nrm[t].Y) > 0.99f && MathF.Abs(nrm[t + 1].Y) > 0.99f && MathF.Abs(nrm[t + 2].Y) > 0.99f;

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
        return FromCorners(tris, CollectionsMarshal.AsSpan(pos), CollectionsMarshal.AsSpan(nrm), CollectionsMarshal.AsSpan(uv));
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
