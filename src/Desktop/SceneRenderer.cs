using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;
using Camera = ZyrOps.Platform.Rendering.Camera;
using Light = ZyrOps.Platform.Rendering.Light;
using Material = Raylib_cs.Material;
using Transform = ZyrOps.Platform.Core.Transform;

namespace ZyrOps.Desktop;

/// <summary>Draws the scene's mesh renderers through the lighting shader, camera by camera in depth order.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshLibrary meshes;
    private readonly TextureLibrary textures;
    private readonly List<DrawItem> items = new(1024);
    private readonly Comparison<DrawItem> byState;
    private Shader shader;
    private Material material;
    private readonly bool lit;
    private int locSunDir, locSunColor, locAmbient, locSky, locFogColor, locFogRange, locFogOn, locViewPos, locTiling, locUnlit;

    /// <summary>Loads the lighting shader from content/shaders (falls back to raylib's flat shader when it fails).</summary>
    public SceneRenderer(string contentRoot, EngineLog log, MeshLibrary meshes, TextureLibrary textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        string vs = Path.Combine(contentRoot, "shaders", "lit.vs");
        string fs = Path.Combine(contentRoot, "shaders", "lit.fs");
        material = Raylib.LoadMaterialDefault();
        if (File.Exists(vs) && File.Exists(fs))
        {
            shader = Raylib.LoadShader(vs, fs);
            lit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        }
        if (lit)
        {
            material.Shader = shader;
            locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
            locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
            locAmbient = Raylib.GetShaderLocation(shader, "ambient");
            locSky = Raylib.GetShaderLocation(shader, "skyColor");
            locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
            locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
            locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
            locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            locTiling = Raylib.GetShaderLocation(shader, "tiling");
            locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        }
        else
        {
            log.Warning("Lighting shader not available (content/shaders/lit.vs, lit.fs); drawing unlit.");
        }
        byState = (a, b) =>
        {
            int c = a.Transparent.CompareTo(b.Transparent);
            if (c != 0)
            {
                return c;
            }
            if (a.Transparent)
            {
                return b.Depth.CompareTo(a.Depth);
            }
            c = a.Texture.Id.CompareTo(b.Texture.Id);
            return c != 0 ? c : a.Mesh.CompareTo(b.Mesh);
        };
    }

    /// <summary>Mesh draws issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn in the last frame (an instanced or merged call draws several).</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>Draws every enabled camera of the scene (or a fallback view when there is none); worldUi draws world canvases per camera.</summary>
    public void Draw(Scene scene, int width, int height, Action<Camera?, Matrix4x4>? worldUi)
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        Culled = 0;
        SceneEnvironment env = scene.Environment;
        Vector3 sunDir = env.sunDirection;
        Platform.Core.Color sunCol = env.sunColor * new Platform.Core.Color(env.sunIntensity, env.sunIntensity, env.sunIntensity);
        Collect(scene, ref sunDir, ref sunCol);
        Camera[] cams = Camera.AllInDrawOrder();
        bool first = true;
        if (cams.Length == 0)
        {
            DrawSky(env, width, height);
            DrawView(null, new Vector3(0, 12, -22), new Vector3(0, 0, 0), Vector3.UnitY, 60f, 0.1f, 500f, -1, width, height, env, sunDir, sunCol, worldUi);
            return;
        }
        foreach (Camera cam in cams)
        {
            if (first || cam.clearToSky)
            {
                DrawSky(env, width, height);
            }
            first = false;
            Transform t = cam.transform;
            DrawView(cam, t.position, t.position + t.forward, t.up, cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane, cam.cullingMask, width, height, env, sunDir, sunCol, worldUi);
        }
    }

    private static void DrawSky(SceneEnvironment env, int w, int h)
    {
        Raylib.ClearBackground(DesktopColors.From(env.sky));
        Platform.Core.Color top = env.sky * new Platform.Core.Color(0.78f, 0.85f, 1f);
        Platform.Core.Color bottom = Platform.Core.Color.Lerp(env.sky, env.fogColor, 0.8f);
        Raylib.DrawRectangleGradientV(0, 0, w, h, DesktopColors.From(top), DesktopColors.From(bottom));
    }

    /// <summary>The projection used for the game's left-handed world: perspective with X mirrored so screen right is world +X.</summary>
    public static Matrix4x4 Projection(float fovDeg, float aspect, float near, float far) =>
        Raymath.MatrixMultiply(Raymath.MatrixPerspective(fovDeg * MathF.PI / 180f, aspect, near, far), Raymath.MatrixScale(-1, 1, 1));

    private void DrawView(Camera? cam, Vector3 eye, Vector3 target, Vector3 up, float fov, float near, float far, int mask, int w, int h, SceneEnvironment env, Vector3 sunDir, Platform.Core.Color sunCol, Action<Camera?, Matrix4x4>? worldUi)
    {
        var c3 = new Camera3D(eye, target, up, fov, CameraProjection.Perspective);
        Raylib.BeginMode3D(c3);
        Matrix4x4 proj = Projection(fov, w / (float)Math.Max(1, h), Math.Max(0.01f, near), Math.Max(near + 1f, far));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetCullFace(0);
        if (lit)
        {
            SetVec3(locSunDir, Vector3.Normalize(sunDir));
            SetVec3(locSunColor, new Vector3(sunCol.r, sunCol.g, sunCol.b));
            SetVec3(locAmbient, new Vector3(env.ambient.r, env.ambient.g, env.ambient.b));
            SetVec3(locSky, new Vector3(env.sky.r, env.sky.g, env.sky.b));
            SetVec3(locFogColor, new Vector3(env.fogColor.r, env.fogColor.g, env.fogColor.b));
            Raylib.SetShaderValue(shader, locFogRange, new Vector2(env.fogStart, env.fogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, locFogOn, env.fog ? 1f : 0f, ShaderUniformDataType.Float);
            SetVec3(locViewPos, eye);
        }
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem it = items[i];
            it.Depth = Vector3.DistanceSquared(eye, new Vector3(it.Model.M14, it.Model.M24, it.Model.M34));
            items[i] = it;
        }
        items.Sort(byState);
        Vector3 fwd = Vector3.Normalize(target - eye);
        float aspect = w / (float)Math.Max(1, h);
        float tanV = MathF.Tan(fov * MathF.PI / 360f);
        float half = MathF.Atan(tanV * MathF.Sqrt(1f + aspect * aspect));
        float cosHalf = MathF.Cos(half), sinHalf = MathF.Sin(half);
        Vector2 lastTiling = new(-1, -1);
        float lastUnlit = -1;
        foreach (DrawItem it in items)
        {
            if ((mask & (1 << it.Layer)) == 0)
            {
                continue;
            }
            if (!Visible(it, eye, fwd, far, cosHalf, sinHalf))
            {
                Culled++;
                continue;
            }
            if (lit)
            {
                if (it.Tiling != lastTiling)
                {
                    Raylib.SetShaderValue(shader, locTiling, it.Tiling, ShaderUniformDataType.Vec2);
                    lastTiling = it.Tiling;
                }
                float u = it.Unlit ? 1f : 0f;
                if (u != lastUnlit)
                {
                    Raylib.SetShaderValue(shader, locUnlit, u, ShaderUniformDataType.Float);
                    lastUnlit = u;
                }
            }
            unsafe
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = it.Texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = it.Tint;
            }
            Raylib.DrawMesh(meshes.Get(it.Mesh).Mesh, material, it.Model);
            DrawCalls++;
            ObjectsDrawn++;
        }
        worldUi?.Invoke(cam, proj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private static float Row(float a, float b, float c) => a * a + b * b + c * c;

    /// <summary>Mesh draws skipped last frame because they were outside every view.</summary>
    public int Culled { get; private set; }

    // Conservative cone test around the view direction: skips what is surely behind, beyond far or outside the corners.
    private static bool Visible(in DrawItem it, Vector3 eye, Vector3 fwd, float far, float cosHalf, float sinHalf)
    {
        Vector3 c = new(it.Model.M14, it.Model.M24, it.Model.M34);
        Vector3 v = c - eye;
        float dist = v.Length();
        if (dist <= it.Radius)
        {
            return true;
        }
        float along = Vector3.Dot(v, fwd);
        if (along < -it.Radius || along - it.Radius > far)
        {
            return false;
        }
        // Angle to the centre minus the angle the sphere spans must be inside the half-angle of the view cone.
        float cosA = along / dist;
        float sinA = MathF.Sqrt(Math.Max(0f, 1f - cosA * cosA));
        float sinR = it.Radius / dist;
        float cosR = MathF.Sqrt(Math.Max(0f, 1f - sinR * sinR));
        float cosDiff = cosA * cosR + sinA * sinR;
        float sinDiff = sinA * cosR - cosA * sinR;
        return sinDiff <= 0f || cosDiff * sinHalf >= sinDiff * cosHalf;
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    private void Collect(Scene scene, ref Vector3 sunDir, ref Platform.Core.Color sunCol)
    {
        items.Clear();
        bool sunFound = false;
        var stack = new Stack<GameObject>();
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            stack.Push(scene.Roots[i]);
        }
        while (stack.Count > 0)
        {
            GameObject go = stack.Pop();
            if (!go.activeSelf || go.IsDestroyed)
            {
                continue;
            }
            foreach (Component c in go.Components)
            {
                if (c is MeshRenderer r && r.enabled)
                {
                    Add(r, go);
                }
                else if (!sunFound && c is Light l && l.directional && l.enabled)
                {
                    sunFound = true;
                    sunDir = go.transform.forward;
                    sunCol = l.color * new Platform.Core.Color(l.intensity, l.intensity, l.intensity);
                }
            }
            IReadOnlyList<Transform> ch = go.transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--)
            {
                stack.Push(ch[i].gameObject);
            }
        }
    }

    private void Add(MeshRenderer r, GameObject go)
    {
        Platform.Rendering.Material m = r.sharedMaterial;
        (_, Matrix4x4 offset) = meshes.Get(r.mesh);
        Matrix4x4 world = offset * go.transform.localToWorldMatrix;
        items.Add(new DrawItem
        {
            Mesh = r.mesh,
            Texture = textures.Get(m.mainTexture),
            Tint = DesktopColors.From(m.color),
            Tiling = new Vector2(m.tiling > 0 ? m.tiling : 1f, m.tilingY > 0 ? m.tilingY : m.tiling > 0 ? m.tiling : 1f),
            Unlit = m.unlit,
            Transparent = m.color.a < 0.99f,
            Layer = Math.Clamp(go.layer, 0, 31),
            Model = Matrix4x4.Transpose(world),
            Radius = 0.87f * MathF.Sqrt(Math.Max(Math.Max(Row(world.M11, world.M12, world.M13), Row(world.M21, world.M22, world.M23)), Row(world.M31, world.M32, world.M33))),
        });
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (lit)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
