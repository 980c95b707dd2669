using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Soldier uniform skins and matching head textures; index i of one goes with index i of the other.</summary>
public static class Soldiers
{
    /// <summary>Uniform camo, vest, strap and skin colours for each soldier variant.</summary>
    public sealed record Kit(string Name, Vector4[] Camo, Vector4 Vest, Vector4 Webbing, Vector4 Skin, Vector4 Headgear, int Seed);

    public static readonly Kit[] Kits =
    [
        new("desert", Camouflage.Desert, Hex("#8f7a52"), Hex("#5e4f35"), Hex("#c99b76"), Hex("#a58d62"), 201),
        new("woodland", Camouflage.Woodland, Hex("#3d4526"), Hex("#2a2f1c"), Hex("#9b6b4a"), Hex("#4a5530"), 202),
        new("winter", Camouflage.Winter, Hex("#c9ced2"), Hex("#7d858c"), Hex("#e2b89a"), Hex("#e8ecef"), 203),
        new("urban", Camouflage.Urban, Hex("#26282a"), Hex("#141516"), Hex("#6e4a32"), Hex("#1e1f21"), 204),
    ];

    /// <summary>Uniform: camo fabric with a plate carrier on the upper half (pouches, straps), belt and knee pads below.</summary>
    public static Canvas Skin(int size, Kit kit) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double weave = Camouflage.Weave(u, v, size);
        Vector4 c = Shade(Camouflage.Sample(u, v, kit.Camo, kit.Seed, 4), weave);
        double fold = Noise.Fbm(u, v, 4, 3, kit.Seed + 5);
        c = Shade(c, 0.94 + fold * 0.1);
        double x = u * size, y = v * size;
        double s = size / 256.0;

        // Plate carrier across the upper part with a row of magazine pouches.
        if (v > 0.12 && v < 0.46)
        {
            double vestN = Noise.Fbm(u, v, 16, 2, kit.Seed + 6);
            c = Shade(kit.Vest, Camouflage.Weave(u * 0.5, v * 0.5, size) * (0.95 + vestN * 0.06));
            double molle = (y - 0.12 * size) % (10 * s);
            if (molle < 2.2 * s)
            {
                c = Shade(kit.Webbing, 0.9);
            }
            for (int p = 0; p < 4; p++)
            {
                double cx = (0.2 + p * 0.2) * size, cy = 0.36 * size;
                double d = Sdf.RoundBox(x, y, cx, cy, 16 * s, 20 * s, 3 * s);
                if (d < 0)
                {
                    double flap = y < cy - 12 * s ? 0.82 : 1.0;
                    c = Shade(Lerp(kit.Vest, kit.Webbing, 0.35), flap * (d > -2 * s ? 0.7 : 1.0) * (0.96 + vestN * 0.06));
                }
            }
        }

        // Shoulder straps running down to the carrier.
        double strap = Math.Min(Math.Abs(u - 0.3), Math.Abs(u - 0.7)) * size;
        if (v < 0.13 && strap < 9 * s)
        {
            c = Shade(kit.Webbing, strap > 7 * s ? 0.7 : 1.0);
        }

        // Belt with a buckle.
        if (Math.Abs(v - 0.52) * size < 8 * s)
        {
            c = Shade(kit.Webbing, Math.Abs(v - 0.52) * size > 6 * s ? 0.7 : 0.95);
            if (Sdf.RoundBox(x, y, 0.5 * size, 0.52 * size, 9 * s, 6 * s, 1.5 * s) < 0)
            {
                c = Hex("#5a5c5e");
            }
        }

        // Knee pads.
        for (int k = 0; k < 2; k++)
        {
            double d = Sdf.RoundBox(x, y, (0.3 + k * 0.4) * size, 0.8 * size, 22 * s, 16 * s, 8 * s);
            if (d < 0)
            {
                c = Shade(kit.Webbing, d > -2.5 * s ? 0.65 : 1.05 - (y - 0.8 * size) / size);
            }
        }

        // Gloves and boots at the ends.
        if (v > 0.93)
        {
            c = Shade(Hex("#2b2620"), 0.9 + Noise.White((int)x, (int)y, kit.Seed) * 0.15);
        }
        return c;
    });

    /// <summary>Face on the front half, headgear over the top and back; eyes at 42% height.</summary>
    public static Canvas Head(int size, Kit kit, int style) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double x = u * size, y = v * size, s = size / 256.0;
        double mottle = Noise.Fbm(u, v, 8, 3, kit.Seed + 11);
        Vector4 skin = Shade(kit.Skin, 0.97 + mottle * 0.05);
        double cx = 0.5 * size;
        // Soft shading towards the sides so the face reads on a sphere.
        double side = Math.Abs(u - 0.5) * 2;
        Vector4 c = Shade(skin, 1.02 - side * side * 0.2);

        // Cheek blush and jaw shadow.
        c = Lerp(c, Shade(kit.Skin, 0.85), Smooth(0.62, 0.78, v) * 0.35);
        // Nose: highlight ridge and a shadow underneath.
        double nose = Sdf.RoundBox(x, y, cx, 0.53 * size, 7 * s, 16 * s, 6 * s);
        if (nose < 0)
        {
            c = Shade(c, 1.06);
        }
        if (Sdf.RoundBox(x, y, cx, 0.6 * size, 11 * s, 3 * s, 3 * s) < 0)
        {
            c = Shade(c, 0.78);
        }
        // Eyes with brows.
        for (int e = -1; e <= 1; e += 2)
        {
            double ex = cx + e * 26 * s, ey = 0.45 * size;
            double socket = Sdf.RoundBox(x, y, ex, ey, 16 * s, 8 * s, 7 * s);
            if (socket < 3 * s)
            {
                c = Shade(c, 0.88 + Math.Clamp(socket / (3 * s), 0, 1) * 0.12);
            }
            if (Sdf.RoundBox(x, y, ex, ey, 11 * s, 5 * s, 4.5 * s) < 0)
            {
                c = Hex("#ecebe4");
                if (Sdf.Circle(x, y, ex, ey, 4.5 * s) < 0)
                {
                    c = style == 2 ? Hex("#3d6a8c") : Hex("#3a2a1c");
                }
                if (Sdf.Circle(x, y, ex, ey, 2 * s) < 0)
                {
                    c = Hex("#0c0c0c");
                }
            }
            if (Sdf.Segment(x, y, ex - 14 * s, ey - 12 * s, ex + 13 * s, ey - 14 * s - e * 1.5 * s, 2.6 * s) < 0)
            {
                c = Shade(Hex("#2a1e14"), 0.9 + mottle * 0.2);
            }
        }
        // Mouth.
        if (Sdf.Segment(x, y, cx - 14 * s, 0.68 * size, cx + 14 * s, 0.68 * size, 2.2 * s) < 0)
        {
            c = Shade(kit.Skin, 0.55);
        }
        // Stubble on the lower face for two of the styles.
        if (style is 0 or 3 && v > 0.62 && Noise.White((int)x, (int)y, kit.Seed + 12) > 0.6)
        {
            c = Shade(c, 0.85);
        }
        // Face paint stripes for the woodland soldier.
        if (style == 1)
        {
            if (v > 0.5 && v < 0.56 && Math.Abs(u - 0.5) > 0.07 && Math.Abs(u - 0.5) < 0.3)
            {
                c = Lerp(c, Hex("#2e3a1e"), 0.75);
            }
        }

        // Headgear: helmet for desert and woodland, balaclava for winter and urban.
        double brow = 0.32 + Math.Pow(side, 2) * 0.08;
        Vector4 gear = Shade(kit.Headgear, 0.95 + Noise.Fbm(u, v, 12, 3, kit.Seed + 13) * 0.08);
        if (style <= 1)
        {
            if (v < brow)
            {
                c = Camouflage.Sample(u, v, kit.Camo, kit.Seed + 20, 4);
                c = Shade(Lerp(c, gear, 0.3), 0.9 + (brow - v) * 0.4);
                if (Math.Abs(v - brow) * size < 4 * s)
                {
                    c = Shade(gear, 0.6);
                }
                if (style == 0 && Sdf.RoundBox(x, y, cx, 0.24 * size, 50 * s, 10 * s, 8 * s) < 0)
                {
                    c = Lerp(Hex("#2b2e30"), Hex("#7fa4b8"), Math.Abs(Math.Sin(x * 0.05)) * 0.4);
                }
            }
            if (side > 0.55 && v > 0.55 && Math.Abs(side - 0.7) < 0.05)
            {
                c = Shade(kit.Vest, 0.8);
            }
        }
        else
        {
            double eyeHole = Sdf.RoundBox(x, y, cx, 0.46 * size, 52 * s, 18 * s, 12 * s);
            if (eyeHole > 0)
            {
                c = Shade(gear, Camouflage.Weave(u, v, size) * (1 - side * side * 0.15));
                if (eyeHole < 3 * s)
                {
                    c = Shade(c, 0.75);
                }
            }
        }
        if (u < 0.08 || u > 0.92)
        {
            c = Shade(style <= 1 ? kit.Headgear : gear, 0.85);
        }
        return c;
    });
}
