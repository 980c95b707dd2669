using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Tileable disruptive camouflage: stacked blotch layers over a base with a fine fabric weave.</summary>
public static class Camouflage
{
    public static Vector4[] Desert => [Hex("#c9b189"), Hex("#a88a60"), Hex("#8a6d48"), Hex("#e0d0ac")];

    public static Vector4[] Winter => [Hex("#e9edf0"), Hex("#b9c0c6"), Hex("#8a939b"), Hex("#f8f9fa")];

    public static Vector4[] Woodland => [Hex("#5e6b3a"), Hex("#3f4a26"), Hex("#6f5435"), Hex("#1f231a")];

    public static Vector4[] Urban => [Hex("#6b6e70"), Hex("#4a4d50"), Hex("#2c2e30"), Hex("#8d9092")];

    public static Vector4[] Night => [Hex("#23283a"), Hex("#151822"), Hex("#2f3a52"), Hex("#0b0c10")];

    /// <summary>Colour of the pattern at (u, v); used directly and as the base of uniforms.</summary>
    public static Vector4 Sample(double u, double v, Vector4[] palette, int seed, int scale = 3)
    {
        Vector4 c = palette[0];
        for (int layer = 1; layer < palette.Length; layer++)
        {
            double n = Noise.Fbm(u, v, scale + layer % 2, 4, seed + layer * 17, 0.55);
            double threshold = 0.06 + layer * 0.09;
            double edge = Smooth(threshold - 0.02, threshold + 0.02, n);
            c = Lerp(c, palette[layer], edge);
        }
        return c;
    }

    /// <summary>Cross weave brightness for fabric, in about [0.92, 1.06].</summary>
    public static double Weave(double u, double v, int size)
    {
        double wx = Math.Sin(u * size * Math.PI), wy = Math.Sin(v * size * Math.PI);
        return 0.99 + wx * wy * 0.05 + Noise.White((int)(u * size), (int)(v * size), 7) * 0.03 - 0.015;
    }

    public static Canvas Make(int size, Vector4[] palette, int seed) => new Canvas(size, size, true).Fill((u, v) =>
        Shade(Sample(u, v, palette, seed), Weave(u, v, size)));
}
