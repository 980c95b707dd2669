using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Helmet covers for the soldier skins: a painted shell or a camouflage cover with a band, wear and scratches.</summary>
public static class Helmets
{
    /// <summary>A helmet texture: the camouflage palette at a coarse scale, darkened band near the rim.</summary>
    public static Canvas Make(int size, Vector4[] palette, int seed) => new Canvas(size, size, true).Fill((u, v) =>
    {
        Vector4 c = Camouflage.Sample(u, v, palette, seed, 2);
        double wear = Noise.Fbm(u, v, 8, 3, seed + 9);
        c = Shade(c, 0.9 + wear * 0.16);
        // A cover band around the shell, just above the rim.
        if (Math.Abs(v - 0.62) < 0.05)
        {
            c = Shade(Lerp(c, palette[^1], 0.2), 0.62);
        }
        if (Noise.White((int)(u * size), (int)(v * size), seed) > 0.985)
        {
            c = Shade(c, 1.25);
        }
        return c;
    });
}
