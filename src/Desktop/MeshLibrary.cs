/*
 * Builds unit-sized primitive meshes on the GPU and caches them by kind. Get returns the cached
 * pair or generates it, using raylib's generators and, for the capsule, the vertex code in
 * Capsule. Uploading and unloading need raylib's graphics context, so Get and Dispose must both
 * run while the window is open.
 */
using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Desktop;

/// <summary>One GPU mesh per primitive, made on first use and kept for the run, with the offset that centres it.</summary>
public sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, (Mesh Mesh, Matrix4x4 Offset)> meshes = new();

    /// <summary>The mesh of a primitive and the local matrix (row-vector convention) that centres it on its unit box.</summary>
    public (Mesh Mesh, Matrix4x4 Offset) Get(PrimitiveMesh kind)
    {
        if (meshes.TryGetValue(kind, out var m))
        {
            return m;
        }
        // raylib builds cylinders and cones from y = 0 upwards, so these two are moved down by
        // 0.5; the others come out centred. An unlisted kind becomes a cube.
        m = kind switch
        {
            PrimitiveMesh.Plane => (Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity),
            PrimitiveMesh.Sphere => (Raylib.GenMeshSphere(0.5f, 18, 24), Matrix4x4.Identity),
            PrimitiveMesh.Cylinder => (Raylib.GenMeshCylinder(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            PrimitiveMesh.Cone => (Raylib.GenMeshCone(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            PrimitiveMesh.Capsule => (Capsule(0.25f, 1f, 16, 8), Matrix4x4.Identity),
            _ => (Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity),
        };
        meshes[kind] = m;
        return m;
    }

    // A capsule standing on Y: two hemispheres joined by a tube, centred, total height h.
    private static unsafe Mesh Capsule(float r, float h, int slices, int rings)
    {
        // Height of each hemisphere's centre above or below the middle: h = 1 and r = 0.25 give
        // 0.25.
        float half = h / 2f - r;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        // Each hemisphere has its own equator row, and the tube is the band between those two: 8
        // rings give 18 rows, 0 to 8 above and 9 to 17 below.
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
            // Runs one past the last slice: that column repeats the first one's position with u =
            // 1, so the texture does not run backwards across the seam.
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
                // Corners of one grid cell, a and b on row i, c and d on the next: with stride 17,
                // i = 1 and j = 2 give 19, 20, 36 and 37.
                int a = i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                tris.AddRange([a, b, c, b, d, c]);
            }
        }
        // Each triangle corner gets its own vertex and there is no index buffer: 17 bands of 16
        // cells make 544 triangles and 1632 vertices.
        var mesh = new Mesh(tris.Count, tris.Count / 3);
        mesh.VertexCount = tris.Count;
        mesh.TriangleCount = tris.Count / 3;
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
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        meshes.Clear();
    }
}
