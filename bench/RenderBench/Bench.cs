/*
 * Compares the cost of drawing 500 primitives through the engine's scene and SceneRenderer with a
 * plain raylib loop over the same meshes, matrices and colours. Run writes a temporary content
 * folder, opens the window, builds the scene and derives the direct draw list from the objects it
 * placed. Each path becomes a delegate; MeasureInterleaved times both through Block, and Run
 * prints the medians and their ratio. The window has to be open before shaders, meshes or textures
 * are created, because raylib needs its graphics context for them.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ZyrOps.Desktop;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;
using Camera = ZyrOps.Platform.Rendering.Camera;
using Color = ZyrOps.Platform.Core.Color;
using Material = ZyrOps.Platform.Rendering.Material;

namespace ZyrOps.RenderBench;

/// <summary>Draws the same 500 visible primitives through the engine's scene and renderer and with direct raylib calls, and compares frame times.</summary>
public static class Bench
{
    private const int Count = 500;
    private static readonly PrimitiveMesh[] Kinds = [PrimitiveMesh.Box, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule, PrimitiveMesh.Cone];

    public static int Run(string[] args)
    {
        // A missing or non-numeric first argument gives 600 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        // On Linux, a session with neither an X11 nor a Wayland display variable cannot open a
        // window, so the run ends here before any temporary folder is written.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("RenderBench needs a display: run it under xvfb-run.");
            return 1;
        }
        string content = DataFolders.FindContentDirectory() ?? throw new DirectoryNotFoundException("content/ not found");
        string temp = Path.Combine(Path.GetTempPath(), "zyrops-renderbench-" + Guid.NewGuid().ToString("N"));
        string benchContent = Path.Combine(temp, "content");
        Directory.CreateDirectory(Path.Combine(benchContent, "scenes"));
        Directory.CreateDirectory(Path.Combine(benchContent, "shaders"));
        // Both paths load their shaders from the temporary folder: SceneRenderer gets it as its
        // content root, and the direct path reads lit.vs and lit.fs from it.
        foreach (string s in Directory.GetFiles(Path.Combine(content, "shaders")))
        {
            File.Copy(s, Path.Combine(benchContent, "shaders", Path.GetFileName(s)));
        }
        File.WriteAllText(Path.Combine(benchContent, "build.json"), """{ "scenes": [ { "index": 0, "name": "bench", "file": "scenes/bench.json" } ] }""");
        File.WriteAllText(Path.Combine(benchContent, "scenes", "bench.json"), """
            { "format": 1, "name": "bench", "objects": [
              { "name": "Cam", "tag": "MainCamera", "position": [0, 14, -30], "rotation": [22, 0, 0], "components": [ { "type": "Camera" } ] } ] }
            """);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "RenderBench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("RenderBench: the window could not be opened.");
            return 1;
        }
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(temp, "data"), ContentDirectory = benchContent, Headless = false, LogToConsole = false });
            engine.Scenes.LoadNow("bench");
            var palette = new[] { new Material { color = new Color(0.8f, 0.3f, 0.2f) }, new Material { color = new Color(0.3f, 0.6f, 0.3f) }, new Material { color = new Color(0.4f, 0.4f, 0.8f) } };
            var placed = new List<(PrimitiveMesh Kind, Matrix4x4 World, Color Color)>();
            for (int i = 0; i < Count; i++)
            {
                var go = new GameObject("P" + i);
                // Fills a grid 25 wide (x), 5 deep (z) and 4 high (y). For i = 137: column 137 %
                // 25 = 12 gives x = 0, layer 137 / 125 = 1 gives y = 1.6, and row 137 / 25 % 5 = 0
                // gives z = 6.
                go.transform.position = new Vector3((i % 25 - 12) * 1.6f, (i / 125) * 1.6f, (i / 25 % 5) * 1.6f + 6);
                go.transform.localEulerAngles = new Vector3(0, i * 7 % 360, 0);
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                // Five mesh kinds against three materials repeat as a pair every 15 objects, and
                // two objects created in a row differ in both.
                r.mesh = Kinds[i % Kinds.Length];
                r.sharedMaterial = palette[i % palette.Length];
                // Records the transform and colour as they are now, so the direct path reads no
                // scene objects while it is being timed.
                placed.Add((r.mesh, go.transform.localToWorldMatrix, r.sharedMaterial.color));
            }
            engine.Frame(1f / 60f);

            using var meshes = new MeshLibrary();
            using var textures = new TextureLibrary(engine.Log);
            using var renderer = new SceneRenderer(benchContent, engine.Log, meshes, textures);
            Camera cam = Camera.main!;

            // The engine side is charged for its scene update as well as the drawing; the direct
            // side only draws.
            Action engineFrame = () =>
            {
                engine.Frame(1f / 60f);
                renderer.Draw(engine.Scenes.ActiveScene, 1280, 720, null);
            };

            Shader shader = Raylib.LoadShader(Path.Combine(benchContent, "shaders", "lit.vs"), Path.Combine(benchContent, "shaders", "lit.fs"));
            Raylib_cs.Material mat = Raylib.LoadMaterialDefault();
            mat.Shader = shader;
            int tiling = Raylib.GetShaderLocation(shader, "tiling");
            int sun = Raylib.GetShaderLocation(shader, "sunDir");
            int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            int ambient = Raylib.GetShaderLocation(shader, "ambient");
            // System.Numerics multiplies row vectors from the left, so Offset applies before
            // World; the transpose then gives the element order raylib expects. ToArray does this
            // work once, where a lazy query would repeat it in every timed frame.
            var direct = placed.Select(p => (meshes.Get(p.Kind).Mesh, Matrix4x4.Transpose(meshes.Get(p.Kind).Offset * p.World), DesktopColors.From(p.Color))).ToArray();
            Vector3 eye = cam.transform.position, target = eye + cam.transform.forward, up = cam.transform.up;
            Action directFrame = () =>
            {
                // The same sky as the engine draws, so both frames show the same picture.
                Raylib.ClearBackground(new Raylib_cs.Color(140, 180, 220, 255));
                Raylib.DrawRectangleGradientV(0, 0, 1280, 720, new Raylib_cs.Color(110, 150, 220, 255), new Raylib_cs.Color(170, 185, 200, 255));
                // Eye, target and up were read once before timing, which holds because the camera
                // stands still.
                Raylib.BeginMode3D(new Camera3D(eye, target, up, 60, CameraProjection.Perspective));
                // Has to follow BeginMode3D, which loads a projection of its own that would
                // otherwise replace this one.
                Rlgl.SetMatrixProjection(SceneRenderer.Projection(60, 1280 / 720f, 0.1f, 500f));
                // Face 0 is the front and 1 the back in rlgl, so front faces are dropped for these
                // meshes.
                Rlgl.SetCullFace(0);
                Raylib.SetShaderValue(shader, tiling, Vector2.One, ShaderUniformDataType.Vec2);
                Raylib.SetShaderValue(shader, sun, Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, sunColor, Vector3.One, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, ambient, new Vector3(0.35f), ShaderUniformDataType.Vec3);
                foreach ((Mesh mesh, Matrix4x4 model, Raylib_cs.Color col) in direct)
                {
                    unsafe
                    {
                        // Maps is a native pointer, hence the unsafe block. One material serves
                        // all objects: DrawMesh reads the colour during the call, so it can be
                        // overwritten for the next mesh.
                        mat.Maps[(int)MaterialMapIndex.Albedo].Color = col;
                    }
                    Raylib.DrawMesh(mesh, mat, model);
                }
                // Returns to culling back faces, raylib's default, so the setting does not leak
                // into later drawing.
                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
            };
            (double engineMs, double rawMs) = MeasureInterleaved(frames, engineFrame, directFrame);
            int engineCalls = renderer.DrawCalls;
            Raylib.UnloadShader(shader);
            Console.WriteLine($"primitives: {Count} (engine draw calls {engineCalls}), frames: {frames}");
            Console.WriteLine($"engine scene + renderer: {engineMs:F3} ms/frame");
            Console.WriteLine($"direct raylib calls:     {rawMs:F3} ms/frame");
            Console.WriteLine($"ratio engine/direct:     {engineMs / rawMs:F2}x (goal <= 1.20x)");
            return 0;
        }
        finally
        {
            // The using declarations inside the try block are disposed before this runs, so the
            // renderer, textures and meshes are released while the graphics context still exists.
            Raylib.CloseWindow();
            try
            {
                // A folder that cannot be deleted because of an IOException is left behind rather
                // than replacing the benchmark's result with an error.
                Directory.Delete(temp, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Blocks of 10 frames alternate between the two paths so a busy machine slows both alike; medians of the block times.
    private static (double A, double B) MeasureInterleaved(int frames, Action a, Action b)
    {
        const int block = 10;
        // One untimed block of each path comes first, so first-use costs such as JIT compilation
        // stay out of the samples.
        Block(block, a);
        Block(block, b);
        var ta = new List<double>();
        var tb = new List<double>();
        // At least one block is timed: 600 frames give 60 blocks per path, while 5 / 10 = 0 is
        // raised to 1.
        for (int i = 0; i < Math.Max(1, frames / block); i++)
        {
            ta.Add(Block(block, a));
            tb.Add(Block(block, b));
        }
        ta.Sort();
        tb.Sort();
        // With an even count this takes the upper of the two middle values: for 60 samples, index
        // 30 of the sorted list.
        return (ta[ta.Count / 2], tb[tb.Count / 2]);
    }

    // Milliseconds per frame over n frames, including the buffer swap.
    private static double Block(int n, Action draw)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
        return sw.Elapsed.TotalMilliseconds / n;
    }
}
