using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Desktop;

/// <summary>One compiled variant of the instanced lighting shaders and the places of its uniforms.</summary>
public sealed class LitProgram
{
    private readonly int viewProj, sunDir, sunColor, ambient, sky, fogColor, fogRange, fogOn, viewPos;

    private LitProgram(Shader shader)
    {
        Shader = shader;
        viewProj = Raylib.GetShaderLocation(shader, "viewProj");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        sky = Raylib.GetShaderLocation(shader, "skyColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        fogOn = Raylib.GetShaderLocation(shader, "fogOn");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
    }

    /// <summary>The GPU program.</summary>
    public Shader Shader { get; }

    /// <summary>Compiles a vertex and fragment source pair with the given #define names put after their #version line;
    /// null when a file is missing or the driver refuses the program.</summary>
    public static LitProgram? Load(string vsPath, string fsPath, params string[] defines)
    {
        if (!File.Exists(vsPath) || !File.Exists(fsPath))
        {
            return null;
        }
        Shader s = Raylib.LoadShaderFromMemory(WithDefines(File.ReadAllText(vsPath), defines), WithDefines(File.ReadAllText(fsPath), defines));
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new LitProgram(s);
    }

    private static string WithDefines(string source, string[] defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }
        int eol = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        string lines = string.Concat(defines.Select(d => "#define " + d + "\n"));
        return source[..eol] + lines + source[eol..];
    }

    /// <summary>Binds the program and sets the view's camera, sun, ambient and fog; runs once per view and program.</summary>
    public void Begin(in Matrix4x4 viewProjection, SceneEnvironment env, Vector3 sunDirection, Vector3 sunRgb, Vector3 eye)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(viewProj, viewProjection);
        Set(sunDir, Vector3.Normalize(sunDirection));
        Set(sunColor, sunRgb);
        Set(ambient, new Vector3(env.ambient.r, env.ambient.g, env.ambient.b));
        Set(sky, new Vector3(env.sky.r, env.sky.g, env.sky.b));
        Set(fogColor, new Vector3(env.fogColor.r, env.fogColor.g, env.fogColor.b));
        if (fogRange >= 0)
        {
            Raylib.SetShaderValue(Shader, fogRange, new Vector2(env.fogStart, env.fogEnd), ShaderUniformDataType.Vec2);
        }
        if (fogOn >= 0)
        {
            Raylib.SetShaderValue(Shader, fogOn, env.fog ? 1f : 0f, ShaderUniformDataType.Float);
        }
        Set(viewPos, eye);
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Frees the GPU program.</summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}
