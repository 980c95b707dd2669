/*
 * Compares two ways of drawing the same level, the game's SceneRenderer and the nested
 * NaiveRenderer, in a real window. Run lets the engine play without drawing, then stops advancing
 * it, so both paths draw one fixed scene. MeasureInterleaved times them in alternating blocks
 * through Block and leaves the CPU figures in the static CpuPerFrame, which Run reads afterwards.
 * A separate pass counts the game renderer's allocations, and pictures of both paths can be saved.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ZyrOps.Desktop;
using ZyrOps.Game;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;
using Camera = ZyrOps.Platform.Rendering.Camera;
using Transform = ZyrOps.Platform.Core.Transform;

namespace ZyrOps.RenderBench;

/// <summary>One frame of a real level (the bot has played into it) drawn by the game's renderer and by a naive
/// one-draw-per-object path, alternating in the same run, so a busy machine slows both alike.</summary>
public static class LevelFrameBench
{
    /// <summary>
    /// Returns 1 when the window cannot be opened and 0 after a finished measurement; exceptions
    /// pass to the caller once the finally block has run. Any value of only other than null and
    /// "naive" selects the game renderer.
    /// </summary>
    public static int Run(int level, int frames, bool msaa, int playFrames, string? shots = null, string? only = null)
    {
        string content = DataFolders.FindContentDirectory() ?? throw new DirectoryNotFoundException("content/ not found");
        // The random part gives each run its own data folder, so concurrent runs do not share
        // files; the finally block deletes it.
        string temp = Path.Combine(Path.GetTempPath(), "zyrops-levelbench-" + Guid.NewGuid().ToString("N"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "RenderBench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("RenderBench: the window could not be opened.");
            return 1;
        }
        try
        {
            GameSetup.ApplyStart(level, false);
            GameSetup.Autoplay = true;
            using var engine = new Engine(new EngineOptions { DataDirectory = temp, ContentDirectory = content, Assemblies = GameSetup.Assemblies, LogToConsole = false, Seed = 7 });
            GameSetup.Configure(engine);
            engine.Scenes.LoadNow("GamePlay_Zyr");
            // Each step advances the game by a fixed 1/60 s however long it takes to compute, so
            // 600 frames are ten seconds of play.
            for (int i = 0; i < playFrames; i++)
            {
                engine.Frame(1f / 60f);
            }
            Scene scene = engine.Scenes.ActiveScene;
            // The using variables are disposed in reverse order on leaving the try block, before
            // the finally block closes the window. GL resources need that order, because closing
            // the window destroys their context. The naive renderer borrows both libraries and
            // does not dispose them.
            using var meshes = new MeshLibrary();
            using var textures = new TextureLibrary(engine.Log);
            using var renderer = new SceneRenderer(content, engine.Log, meshes, textures);
            renderer.Preload(scene);
            using var naive = new NaiveRenderer(content, meshes, textures);
            Action game = () => renderer.Draw(scene, 1280, 720, null);
            Action plain = () => naive.Draw(scene, 1280, 720);
            if (only is not null)
            {
                // One path only, for a profiler attached to this process.
                Action one = only == "naive" ? plain : game;
                // Ten untimed frames first, so one-time costs of the first draws stay out of the
                // figures.
                Block(10, one);
                TimeSpan cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
                double ms = Block(frames, one);
                double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / frames;
                Console.WriteLine($"{only} only: {ms:F2} ms/frame wall, {cpuMs:F2} ms/frame CPU (all threads), {frames} frames");
                return 0;
            }
            (double gameMs, double naiveMs) = MeasureInterleaved(frames, game, plain);
            // Allocations are counted in a pass of their own, on this thread only, and Block gets
            // no CPU dictionary here, so its Process objects stay out of the count. Math.Max keeps
            // zero frames from dividing by zero.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Block(frames, game);
            long gameBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Math.Max(1, frames);
            if (shots is not null)
            {
                Directory.CreateDirectory(shots);
                Shot(plain, Path.Combine(shots, "naive.png"));
                Shot(game, Path.Combine(shots, "game.png"));
            }
            Console.WriteLine($"level {level} after {playFrames} frames of play, {(msaa ? "MSAA 4x" : "no MSAA")}, 1280x720, {frames} frames each");
            Console.WriteLine($"game renderer:  {gameMs:F2} ms/frame, {renderer.DrawCalls} draw calls, {renderer.ObjectsDrawn} objects drawn, {renderer.Triangles} triangles, {gameBytes} bytes allocated/frame");
            Console.WriteLine($"naive renderer: {naiveMs:F2} ms/frame, {naive.DrawCalls} draw calls, {naive.Triangles} triangles");
            // Above 1 the game renderer is faster: 6 ms against 2.5 ms prints 2.40x.
            Console.WriteLine($"naive / game:   {naiveMs / gameMs:F2}x (goal >= 2x)");
            (double gameCpu, double naiveCpu) = CpuPerFrame;
            Console.WriteLine($"CPU time, all threads: game {gameCpu:F2} ms/frame, naive {naiveCpu:F2} ms/frame, naive / game {naiveCpu / gameCpu:F2}x");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            try
            {
                // A file still in use or a folder that was never created raises an IOException,
                // which is swallowed so that cleaning up does not replace the result of the run.
                // Other exceptions still get out.
                Directory.Delete(temp, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The same frame as a 960x540 picture, so both paths can be compared by eye and by pixel.
    private static void Shot(Action draw, string path)
    {
        Raylib.BeginDrawing();
        draw();
        // Raylib queues some drawing in a batch; without this flush, whatever is still queued
        // would be missing from the picture. The pixels must also be read before EndDrawing swaps
        // the buffers.
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        Raylib.ImageResize(ref img, 960, 540);
        Raylib.ExportImage(img, path);
        // The pixels are in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(img);
        Raylib.EndDrawing();
        Console.WriteLine($"picture: {path}");
    }

    // Blocks of 10 frames alternate between the two paths; medians of the block times.
    public static (double A, double B) MeasureInterleaved(int frames, Action a, Action b)
    {
        const int block = 10;
        // One untimed block of each path warms both up before the first measured pair.
        Block(block, a);
        Block(block, b);
        var ta = new List<double>();
        var tb = new List<double>();
        // Keyed by the delegate itself, so a and b must be different actions; equal ones would add
        // up in a single entry.
        var cpu = new Dictionary<Action, double>();
        // Only whole blocks are run: 95 frames become 9 blocks, or 90 frames per path, and fewer
        // than 10 still give one block.
        int blocks = Math.Max(1, frames / block);
        for (int i = 0; i < blocks; i++)
        {
            ta.Add(Block(block, a, cpu));
            tb.Add(Block(block, b, cpu));
        }
        // The CPU figure is a mean over all timed frames, unlike the medians returned for wall
        // time. It is overwritten by each measurement.
        CpuPerFrame = (cpu[a] / (blocks * block), cpu[b] / (blocks * block));
        ta.Sort();
        tb.Sort();
        // With an even number of blocks this takes the upper of the two middle values: index 15 of
        // 30.
        return (ta[ta.Count / 2], tb[tb.Count / 2]);
    }

    // Milliseconds per frame over n frames, including the buffer swap; the process's CPU time (all GL threads) is added
    // up too, a figure that a busy machine disturbs less than the wall clock.
    private static double Block(int n, Action draw, Dictionary<Action, double>? cpu = null)
    {
        // Only when asked: a Process object is 264 bytes, which the renderer's allocation figure would count.
        TimeSpan cpu0 = cpu is null ? default : Process.GetCurrentProcess().TotalProcessorTime;
        // Started after the CPU reading, so fetching the Process object does not count as drawing
        // time.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
        double ms = sw.Elapsed.TotalMilliseconds / n;
        if (cpu is not null)
        {
            // Adds the block's total, not a per-frame value; MeasureInterleaved divides by the
            // number of frames at the end.
            cpu[draw] = cpu.GetValueOrDefault(draw) + (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds;
        }
        return ms;
    }

    /// <summary>CPU milliseconds per frame of each path in the last interleaved measurement.</summary>
    public static (double A, double B) CpuPerFrame { get; private set; }

    /// <summary>What a first renderer does: walk the scene, one lit DrawMesh per renderer in view, raylib's generated meshes at full detail.</summary>
    private sealed class NaiveRenderer : IDisposable
    {
        private readonly MeshLibrary meshes;
        private readonly TextureLibrary textures;
        private readonly Shader shader;
        private Raylib_cs.Material material;
        /// <summary>
        /// Looked up by name once, as the shader never changes here. A uniform the shader lacks
        /// gets -1, and GL ignores writes to that location.
        /// </summary>
        private readonly int locSunDir, locSunColor, locAmbient, locSky, locFogColor, locFogRange, locFogOn, locViewPos, locTiling, locUnlit;

        /// <summary>
        /// Needs an open window, because the shader and meshes are loaded into its GL context.
        /// </summary>
        public NaiveRenderer(string content, MeshLibrary meshes, TextureLibrary textures)
        {
            this.meshes = meshes;
            // Every enum value gets its mesh up front, so Draw can index the dictionary without
            // checking.
            foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
            {
                plain[kind] = MeshLibrary.Unoptimised(kind);
            }
            this.textures = textures;
            shader = Raylib.LoadShader(Path.Combine(content, "shaders", "lit.vs"), Path.Combine(content, "shaders", "lit.fs"));
            material = Raylib.LoadMaterialDefault();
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

        /// <summary>
        /// Kept between frames so its storage is reused; it holds entries only while Draw runs.
        /// Depth is the squared distance from the eye, which sorts the same as the distance and
        /// saves a square root.
        /// </summary>
        private readonly List<(float Depth, MeshRenderer Renderer, Matrix4x4 World)> transparent = new();

        // Raylib's own generated meshes, as a first renderer would draw them.
        private readonly Dictionary<PrimitiveMesh, Mesh> plain = new();

        public int DrawCalls { get; private set; }

        public int Triangles { get; private set; }

        /// <summary>
        /// Draws one whole frame and must run between BeginDrawing and EndDrawing, with a main
        /// camera in the scene. Opaque objects are drawn as the walk meets them, transparent ones
        /// are collected and drawn afterwards.
        /// </summary>
        public void Draw(Scene scene, int w, int h)
        {
            DrawCalls = 0;
            Triangles = 0;
            SceneEnvironment env = scene.Environment;
            Camera cam = Camera.main!;
            Transform ct = cam.transform;
            Vector3 eye = ct.position, fwd = ct.forward;
            Raylib.ClearBackground(DesktopColors.From(env.sky));
            Platform.Core.Color top = env.sky * new Platform.Core.Color(0.78f, 0.85f, 1f);
            Platform.Core.Color bottom = Platform.Core.Color.Lerp(env.sky, env.fogColor, 0.8f);
            // The sky is a flat rectangle drawn before the 3D mode starts, so the scene covers it.
            Raylib.DrawRectangleGradientV(0, 0, w, h, DesktopColors.From(top), DesktopColors.From(bottom));
            Raylib.BeginMode3D(new Camera3D(eye, eye + fwd, ct.up, cam.fieldOfView, CameraProjection.Perspective));
            // BeginMode3D sets a projection with raylib's own clip planes, so this one, with the
            // camera's near and far planes, has to come after it.
            Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam.fieldOfView, w / (float)h, cam.nearClipPlane, cam.farClipPlane));
            // Mode 0 culls front faces instead of back faces. The setting is global, so mode 1 is
            // put back before the method ends.
            Rlgl.SetCullFace(0);
            Vector3 sunDir = env.sunDirection;
            Platform.Core.Color sunCol = env.sunColor * new Platform.Core.Color(env.sunIntensity, env.sunIntensity, env.sunIntensity);
            // The first active directional light replaces both the direction and the colour of the
            // environment's sun; without one, the environment's values stay.
            if (GameObject.FindObjectsOfType<Light>().FirstOrDefault(l => l.directional && l.isActiveAndEnabled) is Light sun)
            {
                sunDir = sun.transform.forward;
                sunCol = sun.color * new Platform.Core.Color(sun.intensity, sun.intensity, sun.intensity);
            }
            // These uniforms are the same for every object, so they are set once per frame; tiling
            // and unlit change per object and are set in DrawOne. The direction must not be zero,
            // as normalising it would give NaN.
            Raylib.SetShaderValue(shader, locSunDir, Vector3.Normalize(sunDir), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locSunColor, new Vector3(sunCol.r, sunCol.g, sunCol.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locAmbient, new Vector3(env.ambient.r, env.ambient.g, env.ambient.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locSky, new Vector3(env.sky.r, env.sky.g, env.sky.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogColor, new Vector3(env.fogColor.r, env.fogColor.g, env.fogColor.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogRange, new Vector2(env.fogStart, env.fogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, locFogOn, env.fog ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
            // Cosine of the angle from the view axis to a screen corner. Dividing by 360 both
            // halves the field of view and turns degrees into radians. At 60 degrees and 16:9: tan
            // 30 = 0.577, times 2.04 is 1.178, an angle of about 49.7 degrees and a cosine of
            // 0.647.
            float cosHalf = MathF.Cos(MathF.Atan(MathF.Tan(cam.fieldOfView * MathF.PI / 360f) * MathF.Sqrt(1f + (w / (float)h) * (w / (float)h))));
            foreach (GameObject go in scene.AllObjects())
            {
                if (!go.activeInHierarchy)
                {
                    continue;
                }
                foreach (Component c in go.Components)
                {
                    if (c is not MeshRenderer r || !r.enabled)
                    {
                        continue;
                    }
                    Mesh mesh = plain[r.mesh];
                    Matrix4x4 offset = meshes.Offset(r.mesh);
                    // System.Numerics applies the left matrix first, so the mesh's own offset
                    // comes before the object's transform.
                    Matrix4x4 world = offset * go.transform.localToWorldMatrix;
                    Vector3 v = new Vector3(world.M41, world.M42, world.M43) - eye;
                    // The summed lengths of the three axes serve as a generous radius: a unit cube
                    // scaled by 2, 1 and 3 gets 6, while its corners are only 1.87 from the
                    // centre.
                    float size = new Vector3(world.M11, world.M12, world.M13).Length() + new Vector3(world.M21, world.M22, world.M23).Length() + new Vector3(world.M31, world.M32, world.M33).Length();
                    // An object whose radius reaches the eye is kept, which also avoids
                    // normalising a zero vector. Others are skipped when their centre lies outside
                    // the widened view cone (0.647 - 0.2 = 0.447, about 63 degrees) or their near
                    // side is past the far plane: at distance 510 with size 6, 504 is beyond a far
                    // plane of 500.
                    if (v.Length() > size && (Vector3.Dot(Vector3.Normalize(v), fwd) < cosHalf - 0.2f || v.Length() - size > cam.farClipPlane))
                    {
                        continue;
                    }
                    if (r.sharedMaterial.color.a < 0.99f)
                    {
                        transparent.Add((v.LengthSquared(), r, world));
                        continue;
                    }
                    DrawOne(r, mesh, world);
                }
            }
            // Transparent ones last, far to near, as any renderer must.
            transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
            foreach ((_, MeshRenderer r, Matrix4x4 world) in transparent)
            {
                DrawOne(r, plain[r.mesh], world);
            }
            // Without this the next frame would draw these objects again.
            transparent.Clear();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }

        private void DrawOne(MeshRenderer r, Mesh mesh, Matrix4x4 world)
        {
            Platform.Rendering.Material m = r.sharedMaterial;
            // Tiling that is not positive counts as 1, and a vertical tiling that is not positive
            // follows the horizontal one: 4 and 0 give (4, 4), 0 and 3 give (1, 3).
            float tx = m.tiling > 0 ? m.tiling : 1f;
            Raylib.SetShaderValue(shader, locTiling, new Vector2(tx, m.tilingY > 0 ? m.tilingY : tx), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, locUnlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
            unsafe
            {
                // Maps is a native pointer, hence the unsafe block. One material is overwritten
                // for every object, which works because DrawMesh issues its draw call at once.
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.mainTexture);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = DesktopColors.From(m.color);
            }
            // System.Numerics keeps the translation in the fourth row and raylib expects it in the
            // fourth column, so the matrix is transposed.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
            DrawCalls++;
            Triangles += mesh.TriangleCount;
        }

        /// <summary>
        /// Unloads the shader and the meshes made in the constructor, and must run while the window
        /// is open. The shared libraries are left to Run.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadShader(shader);
            foreach (Mesh m in plain.Values)
            {
                Raylib.UnloadMesh(m);
            }
        }
    }
}
