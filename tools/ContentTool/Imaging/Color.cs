/*
 * Parses, blends and scales colours for the drawing code, as pure functions without shared state.
 * Lerp, Ramp and Smooth clamp their position to 0..1, while Shade and WithAlpha do not limit their
 * results.
 */
using System.Globalization;
using System.Numerics;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Colour helpers over Vector4 (r, g, b, a in 0..1).</summary>
public static class Color
{
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        hex = hex.TrimStart('#');
        int v = int.Parse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Two further digits override the alpha argument: "#ff800080" gives 128 / 255, about 0.5.
        float a = hex.Length >= 8 ? int.Parse(hex[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f : alpha;
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, a);
    }

    public static Vector4 Lerp(Vector4 a, Vector4 b, double t) => Vector4.Lerp(a, b, (float)Math.Clamp(t, 0, 1));

    /// <summary>Scales brightness, keeping alpha.</summary>
    public static Vector4 Shade(Vector4 c, double k) => new(c.X * (float)k, c.Y * (float)k, c.Z * (float)k, c.W);

    public static Vector4 WithAlpha(Vector4 c, double a) => new(c.X, c.Y, c.Z, (float)a);

    /// <summary>Picks along a gradient of evenly spaced stops.</summary>
    public static Vector4 Ramp(double t, params Vector4[] stops)
    {
        t = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        // Needs at least two stops. The cap keeps i + 1 valid at t = 1: with three stops, i is 1
        // and the fraction 1, giving the last stop.
        int i = Math.Min((int)t, stops.Length - 2);
        return Vector4.Lerp(stops[i], stops[i + 1], (float)(t - i));
    }

    /// <summary>
    /// Eases from 0 to 1 with zero slope at both edges; a quarter of the way gives about 0.156. The
    /// edges must differ.
    /// </summary>
    public static double Smooth(double edge0, double edge1, double x)
    {
        double t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
