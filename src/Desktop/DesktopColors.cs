namespace ZyrOps.Desktop;

/// <summary>Converts engine colours (0..1 floats) to raylib bytes.</summary>
public static class DesktopColors
{
    /// <summary>The raylib colour of an engine colour, components clamped.</summary>
    public static Raylib_cs.Color From(Platform.Core.Color c) => new((int)B(c.r), B(c.g), B(c.b), B(c.a));

    /// <summary>The same with the alpha multiplied.</summary>
    public static Raylib_cs.Color From(Platform.Core.Color c, float alpha) => new((int)B(c.r), B(c.g), B(c.b), B(c.a * alpha));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
