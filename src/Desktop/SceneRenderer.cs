using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;
using Camera = ZyrOps.Platform.Rendering.Camera;
using Light = ZyrOps.Platform.Rendering.Light;
using Material = Raylib_cs.Material;
using Texture = ZyrOps.Platform.Assets.Texture;
using Transform = ZyrOps.Platform.Core.Transform;

namespace ZyrOps.Desktop;

/// <summary>Draws the scene's mesh renderers through the lighting shader, camera by camera in depth order.</summary>
/// <remarks>Per view: cull (layer, view cone, far plane and the fog's end), pick a level of detail by size on screen,
/// sort by one integer key (opaque by mesh and texture then near to far, transparent far to near), and draw each run
/// of equal mesh and texture as one instanced call. Nothing here allocates in a steady frame.</remarks>
public sealed class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int InstanceLocation = 6;
    private const ulong TransparentBit = 1UL << 63;

    // Opaque objects this big (ground, long walls) are mostly behind the rest: drawn after it, the pixels the rest
    // covers fail the depth test before they are shaded.
    private const ulong BackdropBit = 1UL << 62;
    private const float BackdropRadius = 40f;

    // In a run's batch (texture slot << 8, this bit, mesh << 2, detail): the objects are big, their faces too long for
    // fog worked out per vertex.
    private const uint BigBit = 1u << 5;

    private readonly MeshLibrary meshes;
    private readonly TextureLibrary textures;
    private readonly Dictionary<Texture, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<uint, int> slotOfId = new();
    private readonly List<Texture2D> slotTextures = new();
    private readonly List<bool> translucentSlot = new() { false };
    private readonly List<Camera> cameras = new(4);
    private DrawItem[] items = new DrawItem[1024];
    private int itemCount;
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];
    private InstanceData[] staging = new InstanceData[1024];
    private View[] views = new View[4];
    private Transform[] stack = new Transform[256];
    private Matrix4x4[] stackWorld = new Matrix4x4[256];
    private uint instanceBuffer;
    private int instanceCapacity;
    private Material fallback;
    private readonly bool lit;

    // The shader variants, by what a run needs: see ProgramFor.
    private const int FullProgram = 0, VertexProgram = 1, VertexPlainProgram = 2, PixelFogProgram = 3, PixelFogPlainProgram = 4;
    private readonly LitProgram?[] programs = new LitProgram?[5];
    private int programsBegun;
    private int currentProgram = -1;
    private bool drawAll;
    private Shader skyShader;

    private struct View
    {
        public Camera? Camera;
        public Vector3 Eye, Target, Up;
        public float Fov, Near, Far;
        public int Mask;
        public bool Clear;
        public int Start, Count;
    }

    /// <summary>Loads the instancing lighting shaders from content/shaders (falls back to raylib's flat shader when they fail).</summary>
    public SceneRenderer(string contentRoot, EngineLog log, MeshLibrary meshes, TextureLibrary textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        slotTextures.Add(textures.White);
        string dir = Path.Combine(contentRoot, "shaders");
        fallback = Raylib.LoadMaterialDefault();
        programs[FullProgram] = LitProgram.Load(Path.Combine(dir, "lit_instanced.vs"), Path.Combine(dir, "lit_instanced.fs"));
        lit = programs[FullProgram] is not null;
        string skyVs = Path.Combine(dir, "sky.vs"), skyFs = Path.Combine(dir, "sky.fs");
        if (File.Exists(skyVs) && File.Exists(skyFs))
        {
            skyShader = Raylib.LoadShader(skyVs, skyFs);
            if (skyShader.Id == Rlgl.GetShaderIdDefault())
            {
                skyShader = default;
            }
        }
        if (lit)
        {
            string vs = Path.Combine(dir, "lit_vertex.vs"), fs = Path.Combine(dir, "lit_vertex.fs");
            programs[VertexProgram] = LitProgram.Load(vs, fs, "TEXTURED");
            programs[VertexPlainProgram] = LitProgram.Load(vs, fs);
            programs[PixelFogProgram] = LitProgram.Load(vs, fs, "TEXTURED", "FOG_PER_PIXEL");
            programs[PixelFogPlainProgram] = LitProgram.Load(vs, fs, "FOG_PER_PIXEL");
            if (Array.IndexOf(programs, null) >= 0)
            {
                log.Warning("Per-vertex lighting shader not available (content/shaders/lit_vertex.vs, lit_vertex.fs); lighting every pixel.");
            }
            EnsureInstanceBuffer(1024);
        }
        else
        {
            log.Warning("Lighting shader not available (content/shaders/lit_instanced.vs, lit_instanced.fs); drawing unlit.");
        }
    }

    /// <summary>Draw calls issued in the last frame (one per instanced run).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn in the last frame (an instanced call draws several).</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>Triangles sent in the last frame (before the GPU drops those facing away).</summary>
    public int Triangles { get; private set; }

    /// <summary>Mesh renderers skipped last frame because they were outside a view or beyond the fog.</summary>
    public int Culled { get; private set; }

    /// <summary>Uploads the textures of every renderer in the scene now, so the first frame does not; the next draw (the
    /// window's unshown one) leaves nothing out of view, so the GL driver builds the shader variants for every
    /// program and texture the scene shows before its first shown frame.</summary>
    public void Preload(Scene scene)
    {
        int renderers = 0;
        foreach (GameObject go in scene.AllObjects())
        {
            foreach (Component c in go.Components)
            {
                if (c is MeshRenderer r)
                {
                    SlotOf(r.sharedMaterial.mainTexture);
                    renderers++;
                }
            }
        }
        // Room for every renderer the scene holds (the main view and one more), so objects switched on in play do
        // not grow the lists and the instance buffer in the frame they first show.
        if (items.Length < renderers)
        {
            Array.Resize(ref items, renderers);
        }
        if (keys.Length < 2 * renderers)
        {
            Array.Resize(ref keys, 2 * renderers);
            Array.Resize(ref order, 2 * renderers);
            Array.Resize(ref staging, 2 * renderers);
        }
        EnsureInstanceBuffer(2 * renderers);
        drawAll = true;
    }

    /// <summary>Draws every enabled camera of the scene (or a fallback view when there is none); worldUi draws world canvases per camera.</summary>
    public void Draw(Scene scene, int width, int height, Action<Camera?, Matrix4x4>? worldUi)
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        Triangles = 0;
        Culled = 0;
        SceneEnvironment env = scene.Environment;
        Vector3 sunDir = env.sunDirection;
        Platform.Core.Color sunCol = env.sunColor * new Platform.Core.Color(env.sunIntensity, env.sunIntensity, env.sunIntensity);
        Collect(scene, ref sunDir, ref sunCol);
        int viewCount = Math.Max(1, cameras.Count);
        if (views.Length < viewCount)
        {
            Array.Resize(ref views, viewCount * 2);
        }
        if (cameras.Count == 0)
        {
            views[0] = new View { Eye = new Vector3(0, 12, -22), Target = Vector3.Zero, Up = Vector3.UnitY, Fov = 60f, Near = 0.1f, Far = 500f, Mask = -1, Clear = true };
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera cam = cameras[i];
            Transform t = cam.transform;
            Vector3 eye = t.position;
            views[i] = new View
            {
                Camera = cam,
                Eye = eye,
                Target = eye + t.forward,
                Up = t.up,
                Fov = cam.fieldOfView,
                Near = cam.nearClipPlane,
                Far = cam.farClipPlane,
                Mask = cam.cullingMask,
                Clear = i == 0 || cam.clearToSky,
            };
        }
        // Every view is culled and sorted first, so the instance buffer is written once per frame.
        int total = 0;
        for (int v = 0; v < viewCount; v++)
        {
            views[v].Start = total;
            views[v].Count = Plan(ref views[v], total, env, width, height);
            total += views[v].Count;
        }
        if (lit && total > 0)
        {
            EnsureInstanceBuffer(total);
            unsafe
            {
                fixed (InstanceData* p = staging)
                {
                    Rlgl.UpdateVertexBuffer(instanceBuffer, p, total * InstanceData.Size, 0);
                }
            }
        }
        for (int v = 0; v < viewCount; v++)
        {
            if (views[v].Clear)
            {
                Raylib.ClearBackground(DesktopColors.From(env.sky));
            }
            DrawView(in views[v], width, height, env, sunDir, sunCol, worldUi);
        }
        if (cameras.Count > 0)
        {
            cameras.Clear();
        }
        drawAll = false;
    }

    // The sky's gradient on a quad just inside the far plane, drawn after the opaque objects: the depth test leaves
    // out every pixel they cover, so it is filled once where it shows, not under the whole scene. Being parallel to
    // the screen, the quad's colours run straight down the screen, top to bottom.
    private void DrawSky(in View view, SceneEnvironment env, float aspect)
    {
        Platform.Core.Color top = env.sky * new Platform.Core.Color(0.78f, 0.85f, 1f);
        Platform.Core.Color bottom = Platform.Core.Color.Lerp(env.sky, env.fogColor, 0.8f);
        Raylib_cs.Color ct = DesktopColors.From(top), cb = DesktopColors.From(bottom);
        Vector3 fwd = Vector3.Normalize(view.Target - view.Eye);
        Vector3 right = Vector3.Normalize(Vector3.Cross(view.Up, fwd));
        Vector3 up = Vector3.Cross(fwd, right);
        float d = MathF.Max(view.Near + 1f, view.Far) * 0.995f;
        float hy = d * MathF.Tan(view.Fov * MathF.PI / 360f), hx = hy * aspect;
        Vector3 c = view.Eye + fwd * d;
        Vector3 tl = c + up * hy - right * hx, tr = c + up * hy + right * hx, bl = c - up * hy - right * hx, br = c - up * hy + right * hx;
        Rlgl.DisableBackfaceCulling();
        bool own = skyShader.Id != 0;
        if (own)
        {
            Raylib.BeginShaderMode(skyShader);
        }
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (own)
        {
            Raylib.EndShaderMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The projection used for the game's left-handed world: perspective with X mirrored so screen right is world +X.</summary>
    public static Matrix4x4 Projection(float fovDeg, float aspect, float near, float far) =>
        Raymath.MatrixMultiply(Raymath.MatrixPerspective(fovDeg * MathF.PI / 180f, aspect, near, far), Raymath.MatrixScale(-1, 1, 1));

    // Culls, picks detail and sorts one view's items into keys/order[start..], and writes their instances to staging.
    private int Plan(ref View view, int start, SceneEnvironment env, int w, int h)
    {
        int need = start + itemCount;
        if (keys.Length < need)
        {
            Array.Resize(ref keys, need * 2);
            Array.Resize(ref order, need * 2);
            Array.Resize(ref staging, need * 2);
        }
        Vector3 eye = view.Eye;
        Vector3 fwd = Vector3.Normalize(view.Target - eye);
        float aspect = w / (float)Math.Max(1, h);
        float tanV = MathF.Tan(view.Fov * MathF.PI / 360f);
        float half = MathF.Atan(tanV * MathF.Sqrt(1f + aspect * aspect));
        float cosHalf = MathF.Cos(half), sinHalf = MathF.Sin(half);
        float far = env.fog && env.fogEnd > 0f ? MathF.Min(view.Far, env.fogEnd) : view.Far;
        float pixelsPerUnit = h * 0.5f / MathF.Max(1e-4f, tanV);
        int n = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref DrawItem it = ref items[i];
            if ((view.Mask & (1 << it.Layer)) == 0)
            {
                continue;
            }
            Vector3 d = it.Center - eye;
            float dist = d.Length();
            float along = Vector3.Dot(d, fwd);
            if (!drawAll && !Visible(dist, along, it.Radius, far, cosHalf, sinHalf))
            {
                Culled++;
                continue;
            }
            int lod = 0;
            if (MeshLibrary.HasLods(it.Mesh))
            {
                // The round part's radius on screen where the object comes nearest: its outline decides the detail.
                lod = MeshLibrary.LodFor(it.Mesh, it.Round * pixelsPerUnit / MathF.Max(along - it.Radius, 0.01f));
            }
            bool big = it.Radius > BackdropRadius;
            uint batch = ((uint)it.TextureSlot << 8) | (big ? BigBit : 0u) | ((uint)it.Mesh << 2) | (uint)lod;
            uint depth = BitConverter.SingleToUInt32Bits(MathF.Max(0f, dist));
            keys[start + n] = it.Transparent
                ? TransparentBit | ((ulong)(uint.MaxValue - depth) << 24) | (batch & 0xFFFFFF)
                : (big ? BackdropBit : 0UL) | ((ulong)batch << 32) | depth;
            order[start + n] = i;
            n++;
        }
        Array.Sort(keys, order, start, n);
        for (int k = 0; k < n; k++)
        {
            staging[start + k] = items[order[start + k]].Instance;
        }
        return n;
    }

    private static uint BatchOf(ulong key) => (key & TransparentBit) != 0 ? (uint)(key & 0xFFFFFF) : (uint)(key >> 32) & 0x3FFFFFFF;

    private void DrawView(in View view, int w, int h, SceneEnvironment env, Vector3 sunDir, Platform.Core.Color sunCol, Action<Camera?, Matrix4x4>? worldUi)
    {
        float near = Math.Max(0.01f, view.Near);
        var c3 = new Camera3D(view.Eye, view.Target, view.Up, view.Fov, CameraProjection.Perspective);
        Raylib.BeginMode3D(c3);
        Matrix4x4 proj = Projection(view.Fov, w / (float)Math.Max(1, h), near, Math.Max(near + 1f, view.Far));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Matrix4x4 viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var sunRgb = new Vector3(sunCol.r, sunCol.g, sunCol.b);
        programsBegun = 0;
        currentProgram = -1;
        int end = view.Start + view.Count;
        bool skyDrawn = !view.Clear;
        // Raylib keeps blending on for everything; opaque pixels (alpha 1) come out the same without it, and software
        // GL writes them without reading the pixel below first.
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int k = view.Start; k < end;)
        {
            if (!blending && (keys[k] & TransparentBit) != 0)
            {
                if (!skyDrawn)
                {
                    SkyBetween(in view, env, w, h);
                    skyDrawn = true;
                }
                Rlgl.EnableColorBlend();
                blending = true;
            }
            uint batch = BatchOf(keys[k]);
            int run = k + 1;
            while (run < end && BatchOf(keys[run]) == batch)
            {
                run++;
            }
            var kind = (PrimitiveMesh)((batch >> 2) & 7);
            Mesh mesh = meshes.Get(kind, (int)(batch & 3));
            Texture2D tex = slotTextures[(int)(batch >> 8)];
            if (lit)
            {
                Use(ProgramFor(batch), in viewProj, env, sunDir, sunRgb, view.Eye);
                DrawInstanced(mesh, tex, k, run - k);
            }
            else
            {
                DrawEach(mesh, tex, k, run - k);
            }
            DrawCalls++;
            ObjectsDrawn += run - k;
            Triangles += mesh.TriangleCount * (run - k);
            k = run;
        }
        if (!skyDrawn)
        {
            SkyBetween(in view, env, w, h);
        }
        Rlgl.EnableColorBlend();
        if (lit)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            currentProgram = -1;
        }
        worldUi?.Invoke(view.Camera, proj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    // The sky goes in after the opaque runs and before the transparent ones, which blend over it.
    private void SkyBetween(in View view, SceneEnvironment env, int w, int h)
    {
        if (lit)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
        }
        DrawSky(in view, env, w / (float)Math.Max(1, h));
        currentProgram = -1;
    }

    // Boxes and planes have one normal per face, so light per vertex is light per pixel; small round parts look the
    // same lit per vertex. Fog per vertex holds where faces are short against their distance (not on big objects).
    // Untextured runs skip the texture fetch. Big round objects keep the program that does everything per pixel.
    private int ProgramFor(uint batch)
    {
        bool big = (batch & BigBit) != 0;
        bool plain = batch >> 8 == 0;
        bool flat = (PrimitiveMesh)((batch >> 2) & 7) is PrimitiveMesh.Box or PrimitiveMesh.Plane;
        int p = big ? (flat ? (plain ? PixelFogPlainProgram : PixelFogProgram) : FullProgram) : plain ? VertexPlainProgram : VertexProgram;
        return programs[p] is null ? FullProgram : p;
    }

    private void Use(int p, in Matrix4x4 viewProj, SceneEnvironment env, Vector3 sunDir, Vector3 sunRgb, Vector3 eye)
    {
        if (p == currentProgram)
        {
            return;
        }
        LitProgram program = programs[p]!;
        if ((programsBegun & (1 << p)) == 0)
        {
            program.Begin(in viewProj, env, sunDir, sunRgb, eye);
            programsBegun |= 1 << p;
        }
        else
        {
            Rlgl.EnableShader(program.Shader.Id);
        }
        currentProgram = p;
    }

    private unsafe void DrawInstanced(Mesh mesh, Texture2D tex, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        int stride = InstanceData.Size;
        int at = first * stride;
        for (uint c = 0; c < 4; c++)
        {
            Attribute(InstanceLocation + c, 4, stride, at + 16 * (int)c);
        }
        for (uint c = 0; c < 3; c++)
        {
            Attribute(InstanceLocation + 4 + c, 3, stride, at + 64 + 12 * (int)c);
        }
        Attribute(InstanceLocation + 7, 4, stride, at + 100);
        Attribute(InstanceLocation + 8, 4, stride, at + 116);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex.Id);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
    }

    private static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    // Without the lighting shader: raylib's flat material, one call per object.
    private void DrawEach(Mesh mesh, Texture2D tex, int first, int count)
    {
        for (int k = first; k < first + count; k++)
        {
            ref InstanceData d = ref staging[k];
            unsafe
            {
                fallback.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
                fallback.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(d.Color.X * 255f), (byte)(d.Color.Y * 255f), (byte)(d.Color.Z * 255f), (byte)(d.Color.W * 255f));
            }
            Raylib.DrawMesh(mesh, fallback, Matrix4x4.Transpose(d.Model));
        }
    }

    // Conservative cone test around the view direction: skips what is surely behind, beyond far or outside the corners.
    private static bool Visible(float dist, float along, float radius, float far, float cosHalf, float sinHalf)
    {
        if (dist <= radius)
        {
            return true;
        }
        if (along < -radius || dist - radius > far)
        {
            return false;
        }
        // Angle to the centre minus the angle the sphere spans must be inside the half-angle of the view cone.
        float cosA = along / dist;
        float sinA = MathF.Sqrt(Math.Max(0f, 1f - cosA * cosA));
        float sinR = radius / dist;
        float cosR = MathF.Sqrt(Math.Max(0f, 1f - sinR * sinR));
        float cosDiff = cosA * cosR + sinA * sinR;
        float sinDiff = sinA * cosR - cosA * sinR;
        return sinDiff <= 0f || cosDiff * sinHalf >= sinDiff * cosHalf;
    }

    private unsafe void EnsureInstanceBuffer(int count)
    {
        if (count <= instanceCapacity)
        {
            return;
        }
        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }
        instanceCapacity = Math.Max(count, instanceCapacity * 2);
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceData.Size, true);
    }

    private int SlotOf(Texture? tex)
    {
        if (tex is null)
        {
            return 0;
        }
        if (tex.pixels is not null)
        {
            // A picture made at run time is uploaded again when it changes: its slot follows the GPU copy.
            Texture2D now = textures.Get(tex);
            if (!slotOfId.TryGetValue(now.Id, out int made))
            {
                made = slotTextures.Count;
                slotTextures.Add(now);
                translucentSlot.Add(true);
                slotOfId[now.Id] = made;
            }
            return made;
        }
        if (!slotOf.TryGetValue(tex, out int slot))
        {
            slot = slotTextures.Count;
            Texture2D t = textures.Get(tex);
            slotTextures.Add(t);
            translucentSlot.Add(textures.IsTranslucent(t));
            slotOf[tex] = slot;
        }
        return slot;
    }

    // One walk over the active hierarchy: world matrices top-down (one product per object), renderers, the sun, cameras.
    private void Collect(Scene scene, ref Vector3 sunDir, ref Platform.Core.Color sunCol)
    {
        itemCount = 0;
        bool sunFound = false;
        int top = 0;
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            Push(ref top, roots[i].transform, Matrix4x4.Identity);
        }
        while (top > 0)
        {
            top--;
            Transform t = stack[top];
            GameObject go = t.gameObject;
            if (!go.activeSelf || go.IsDestroyed)
            {
                continue;
            }
            Matrix4x4 world = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition) * stackWorld[top];
            IReadOnlyList<Component> comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer r when r.enabled:
                        Add(r, go.layer, in world);
                        break;
                    case Light l when !sunFound && l.directional && l.enabled:
                        sunFound = true;
                        sunDir = t.forward;
                        sunCol = l.color * new Platform.Core.Color(l.intensity, l.intensity, l.intensity);
                        break;
                    case Camera cam when cam.enabled:
                        AddCamera(cam);
                        break;
                }
            }
            for (int i = t.childCount - 1; i >= 0; i--)
            {
                Push(ref top, t.GetChild(i), in world);
            }
        }
    }

    // Kept in depth order as they are found; a stable insertion, so equal depths keep scene order.
    private void AddCamera(Camera cam)
    {
        int at = cameras.Count;
        while (at > 0 && cameras[at - 1].depth > cam.depth)
        {
            at--;
        }
        cameras.Insert(at, cam);
    }

    private void Push(ref int top, Transform t, in Matrix4x4 parentWorld)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, top * 2);
            Array.Resize(ref stackWorld, top * 2);
        }
        stack[top] = t;
        stackWorld[top] = parentWorld;
        top++;
    }

    /// <summary>
    /// Squared length of one axis row; the caller picks the largest and takes a single root.
    /// </summary>
    private static float Row(float a, float b, float c) => a * a + b * b + c * c;

    private void Add(MeshRenderer r, int layer, in Matrix4x4 goWorld)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, itemCount * 2);
        }
        Platform.Rendering.Material m = r.sharedMaterial;
        Matrix4x4 world = meshes.Offset(r.mesh) * goWorld;
        var r0 = new Vector3(world.M11, world.M12, world.M13);
        var r1 = new Vector3(world.M21, world.M22, world.M23);
        var r2 = new Vector3(world.M31, world.M32, world.M33);
        Vector3 c0 = Vector3.Cross(r1, r2), c1 = Vector3.Cross(r2, r0), c2 = Vector3.Cross(r0, r1);
        if (Vector3.Dot(r0, c0) < 0f)
        {
            c0 = -c0;
            c1 = -c1;
            c2 = -c2;
        }
        Raylib_cs.Color tint = DesktopColors.From(m.color);
        float tx = m.tiling > 0 ? m.tiling : 1f;
        ref DrawItem it = ref items[itemCount++];
        it.Instance.Model = world;
        it.Instance.Normal0 = c0;
        it.Instance.Normal1 = c1;
        it.Instance.Normal2 = c2;
        it.Instance.Color = new Vector4(tint.R, tint.G, tint.B, tint.A) * (1f / 255f);
        it.Instance.Params = new Vector4(tx, m.tilingY > 0 ? m.tilingY : tx, m.unlit ? 1f : 0f, 0f);
        it.Center = new Vector3(world.M41, world.M42, world.M43);
        float sx = Row(r0.X, r0.Y, r0.Z), sy = Row(r1.X, r1.Y, r1.Z), sz = Row(r2.X, r2.Y, r2.Z);
        it.Radius = 0.87f * MathF.Sqrt(Math.Max(Math.Max(sx, sy), sz));
        // Cylinders and cones are round across x and z only; a capsule's caps stretch with its height too.
        float across = r.mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone ? Math.Max(sx, sz) : Math.Max(Math.Max(sx, sy), sz);
        it.Round = MeshLibrary.RoundRadius(r.mesh) * MathF.Sqrt(across);
        it.Mesh = r.mesh;
        it.TextureSlot = SlotOf(m.mainTexture);
        it.Layer = Math.Clamp(layer, 0, 31);
        it.Transparent = m.color.a < 0.99f || translucentSlot[it.TextureSlot];
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
            instanceBuffer = 0;
        }
        foreach (LitProgram? p in programs)
        {
            p?.Unload();
        }
        if (skyShader.Id != 0)
        {
            Raylib.UnloadShader(skyShader);
        }
    }
}
