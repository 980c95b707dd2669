using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Winter variants of the surfaces: the same material under frost, settled snow and a cold cast.</summary>
public static class Winter
{
    private static readonly Vector4 SnowLit = Hex("#f2f5fa");
    private static readonly Vector4 SnowShade = Hex("#c3cfdf");

    /// <summary>Cool cast, rime on the whole face and snow lying in the patches the noise picks; cover 0..1 sets how much lies.</summary>
    public static Canvas Frost(Canvas src, int seed, double cover, int period = 4, double settle = 0) => src.Map((c, u, v) =>
    {
        int size = src.Width;
        double lum = (c.X + c.Y + c.Z) / 3;
        Vector4 cold = Lerp(c, new Vector4((float)lum * 0.92f, (float)lum * 0.97f, (float)lum * 1.08f, 1), 0.55);
        double rime = Noise.White((int)(u * size), (int)(v * size), seed);
        cold = Lerp(cold, SnowLit, 0.12 + (rime > 0.93 ? 0.35 : 0));
        double patch = Noise.Fbm(u, v, period, 5, seed + 1) + settle * (0.5 - v);
        double lies = Smooth(0.42 - cover, 0.5 - cover, patch);
        double depth = Noise.Fbm(u, v, period * 4, 3, seed + 2);
        Vector4 snow = Lerp(SnowShade, SnowLit, 0.55 + depth * 0.6);
        // A soft blue rim where the snow thins out reads as its edge in any light.
        double rim = lies * (1 - lies) * 4;
        return Lerp(Shade(cold, 1 - rim * 0.18), snow, lies);
    });

    /// <summary>Wind-packed snow: drift ripples, blue hollows, crust glints, grit and a few tufts poking through.</summary>
    public static Canvas Ground(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double warp = Noise.Fbm(u, v, 3, 3, 201) * 0.7;
        double ripple = Math.Sin((v * 9 + u * 2 + warp) * Math.PI * 2) * 0.5 + 0.5;
        ripple = Math.Pow(ripple, 1.6);
        double drift = Noise.Fbm(u, v, 2, 5, 202);
        double soft = Noise.Fbm(u, v, 12, 3, 203);
        double grain = Noise.White((int)(u * size), (int)(v * size), 204);
        var pits = Noise.Worley(u, v, 14, 205);
        Vector4 c = Ramp(0.5 + drift * 0.6, Hex("#a9b9cf"), Hex("#cdd8e6"), Hex("#eef2f8"));
        c = Shade(c, 0.91 + ripple * 0.09 + soft * 0.06 + (grain - 0.5) * 0.06);
        // Hollows left by old tracks and wind scoops hold a bluer shade.
        if (pits.F1 < 0.16)
        {
            c = Lerp(c, Hex("#98abc6"), (0.16 - pits.F1) / 0.16 * 0.55);
        }
        double grit = Noise.Fbm(u, v, 6, 4, 206);
        if (grit > 0.42)
        {
            c = Lerp(c, Shade(Hex("#8d877c"), 0.85 + grain * 0.3), Smooth(0.42, 0.6, grit) * 0.5 * (grain > 0.55 ? 1 : 0.4));
        }
        var tufts = Noise.Worley(u, v, 9, 207);
        if (tufts.F1 < 0.035 && (tufts.Id & 3) == 0)
        {
            c = Lerp(c, Hex("#6e6446"), 0.75 - tufts.F1 * 10);
        }
        if (grain > 0.994)
        {
            c = Hex("#ffffff");
        }
        return c;
    });

    /// <summary>Road under packed snow: grey slush in the wheel tracks, drifts over the edges, the lines half buried.</summary>
    public static Canvas Road(int size) => Surfaces.Road(size).Map((c, u, v) =>
    {
        double track = Math.Exp(-Math.Pow((Math.Abs(u - 0.5) - 0.23) / 0.07, 2));
        double edge = Smooth(0.3, 0.48, Math.Abs(u - 0.5));
        double patch = Noise.Fbm(u, v, 4, 5, 211);
        double grain = Noise.White((int)(u * size), (int)(v * size), 212);
        double cover = Math.Clamp(0.55 + patch * 0.6 - track * 0.7 + edge * 0.5, 0, 1);
        Vector4 slush = Lerp(Shade(c, 1.1), Hex("#8a9097"), 0.35 + grain * 0.1);
        Vector4 snow = Lerp(Hex("#c7d0dc"), Hex("#eef2f7"), 0.5 + patch * 0.5 + (grain - 0.5) * 0.1);
        return Lerp(slush, snow, Smooth(0.35, 0.7, cover));
    });

    /// <summary>Olive hull plates under a rough winter whitewash, the olive showing where it wore off.</summary>
    public static Canvas Whitewash(Canvas src, int seed) => src.Map((c, u, v) =>
    {
        int size = src.Width;
        double wear = Noise.Fbm(u, v, 6, 5, seed);
        double brush = Noise.Fbm(u * 0.3, v * 4, 3, 3, seed + 1);
        double speck = Noise.White((int)(u * size), (int)(v * size), seed + 2);
        double lum = (c.X + c.Y + c.Z) / 3;
        Vector4 paint = Shade(Hex("#dfe3e4"), 0.78 + lum * 0.45 + brush * 0.06 + (speck - 0.5) * 0.05);
        double keep = Smooth(0.28, 0.42, wear);
        return Lerp(paint, c, keep * 0.85);
    });

    /// <summary>Burlap sandbag cloth: a coarse weave with seams; warm tan for the desert, grey-white and crusted for the snow.</summary>
    public static Canvas Burlap(int size, bool snow) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double wx = Math.Sin(u * size * Math.PI / 2) * 0.5 + 0.5, wy = Math.Sin(v * size * Math.PI / 2) * 0.5 + 0.5;
        double weave = ((int)(u * size / 2) + (int)(v * size / 2)) % 2 == 0 ? wx : wy;
        double tone = Noise.Fbm(u, v, 4, 4, snow ? 221 : 222);
        double speck = Noise.White((int)(u * size), (int)(v * size), 223);
        Vector4 c = snow
            ? Ramp(0.5 + tone * 0.5, Hex("#aeb6bf"), Hex("#cfd6de"), Hex("#e9edf2"))
            : Ramp(0.5 + tone * 0.5, Hex("#8f7650"), Hex("#ad9166"), Hex("#c4a87a"));
        c = Shade(c, 0.86 + weave * 0.16 + (speck - 0.5) * 0.06);
        double seam = Math.Min(v, 1 - v) * size;
        if (seam < 3)
        {
            c = Shade(c, 0.7);
        }
        if (snow)
        {
            double crust = Noise.Fbm(u, v, 3, 5, 224) + (0.5 - v) * 0.6;
            c = Lerp(c, Lerp(SnowShade, SnowLit, 0.6 + speck * 0.3), Smooth(0.1, 0.3, crust));
        }
        return c;
    });
}
