/*
 * Paints procedural material textures: a lambda computes one pixel's colour from its u, v position
 * by layering noise, then shading or mixing in details. Layers are applied in order, so a later
 * one covers or tints what came before. Noise seeds are fixed or passed in and there is no shared
 * state, so methods can be called in any order. Distances multiplied by size are in pixels and
 * keep their pixel width at any resolution, while plain u, v thresholds scale with the picture.
 * Grass adds a second pass of randomly placed strokes, and TankHull reworks the finished
 * MetalPainted canvas.
 */
using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>Tileable ground, wall and material textures.</summary>
public static class Surfaces
{
    public static Canvas Sand(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double warp = Noise.Fbm(u, v, 3, 3, 11) * 0.6;
        // Whole cycle counts, 14 along v and 3 along u, bring the sine back to the same phase at
        // opposite edges; a fractional count would show a seam.
        double ripple = Math.Sin((v * 14 + u * 3 + warp) * Math.PI * 2);
        ripple = ripple * 0.5 + 0.5;
        // Sharpens the crests: 0.5 drops to about 0.22 while 0 and 1 stay put. The remap to 0..1
        // must come first, because a negative base with a fractional power gives NaN.
        ripple = Math.Pow(ripple, 2.2);
        double large = Noise.Fbm(u, v, 2, 4, 12);
        double grain = Noise.White((int)(u * size), (int)(v * size), 13);
        double pebbles = Noise.Worley(u, v, 24, 14).F1;
        Vector4 c = Ramp(0.5 + large * 0.45, Hex("#b8925a"), Hex("#d2ae72"), Hex("#e2c48c"));
        c = Shade(c, 0.9 + ripple * 0.16 + (grain - 0.5) * 0.12);
        if (pebbles < 0.12)
        {
            // The weight falls to zero at the 0.12 threshold, so pebbles have no hard outline: F1
            // of 0.06 mixes in 35%, F1 of 0 the full 70%.
            c = Lerp(c, Shade(Hex("#8a6a44"), 0.9 + grain * 0.2), (0.12 - pebbles) / 0.12 * 0.7);
        }
        return c;
    });

    public static Canvas Concrete(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double large = Noise.Fbm(u, v, 3, 5, 31);
        double stain = Noise.Fbm(u, v, 2, 4, 32);
        double grain = Noise.White((int)(u * size), (int)(v * size), 33);
        var pores = Noise.Worley(u, v, 40, 34);
        double crack = Noise.Ridged(u, v, 4, 4, 35);
        Vector4 c = Lerp(Hex("#8c8b86"), Hex("#a9a7a0"), 0.5 + large * 0.5);
        c = Shade(c, 0.95 + (grain - 0.5) * 0.14);
        c = Lerp(c, Hex("#6f6c64"), Math.Max(0, stain - 0.25) * 0.8);
        if (pores.F1 < 0.1)
        {
            c = Shade(c, 0.75 + pores.F1 * 2);
        }
        c = Shade(c, 1 - Smooth(0.93, 0.99, crack) * 0.35);
        // Vertical joints lie at the tile edges and at u = 0.5, horizontal ones only at the tile
        // edges, giving two slabs side by side per tile.
        double seam = Math.Min(Math.Abs(u - 0.5), Math.Min(u, 1 - u));
        double seamV = Math.Min(v, 1 - v);
        double s = Math.Min(seam, seamV) * size;
        if (s < 2.5)
        {
            c = Shade(c, 0.62 + s * 0.08);
        }
        return c;
    });

    public static Canvas Brick(int size)
    {
        // Rows must stay even: row 7 is shifted and row 0 is not, so the half-brick offset carries
        // on across the top and bottom edges.
        const int rows = 8, cols = 4;
        return new Canvas(size, size, true).Fill((u, v) =>
        {
            double y = v * rows;
            int row = (int)Math.Floor(y);
            double x = u * cols + (row % 2 == 0 ? 0 : 0.5);
            // The modulo gives a brick cut by the tile edge one identity on both sides: in an odd
            // row u = 0.95 gives x = 4.3, column 4, which wraps to 0, the column at u = 0.
            int col = (int)Math.Floor(x) % cols;
            double fx = x - Math.Floor(x), fy = y - row;
            double mortarX = 0.035, mortarY = 0.07;
            // Distance to the nearest brick edge in mortar widths, so below 1 is mortar. The two
            // fractions differ because bricks are twice as wide as tall: 0.035 / 4 and 0.07 / 8
            // are both 0.00875 of the tile.
            double edge = Math.Min(Math.Min(fx, 1 - fx) / mortarX, Math.Min(fy, 1 - fy) / mortarY);
            int id = row * 17 + col;
            double tone = Noise.Cell(id, 41);
            double grain = Noise.Fbm(u, v, 16, 3, 42);
            double speck = Noise.White((int)(u * size), (int)(v * size), 43);
            Vector4 brick = Ramp(tone, Hex("#7a3322"), Hex("#944430"), Hex("#a8553a"), Hex("#8a4a38"));
            brick = Shade(brick, 0.9 + grain * 0.12 + (speck - 0.5) * 0.1);
            double soot = Noise.Fbm(u, v, 2, 3, 44);
            brick = Lerp(brick, Hex("#3e2a22"), Math.Max(0, soot) * 0.35);
            Vector4 mortar = Shade(Hex("#b3aa98"), 0.85 + speck * 0.2);
            if (edge < 1)
            {
                return mortar;
            }
            // Brightens the brick from 0.7 at the mortar to full over the next 1.5 mortar widths;
            // an edge of 1.75 gives a bevel of 0.5.
            double bevel = Math.Clamp((edge - 1) / 1.5, 0, 1);
            return Lerp(Shade(brick, 0.7), brick, bevel);
        });
    }

    public static Canvas Stone(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        // Shifting the lookup point by a little noise bends the cell borders, which would
        // otherwise be straight lines.
        double wu = u + Noise.Fbm(u, v, 4, 2, 51) * 0.02, wv = v + Noise.Fbm(u, v, 4, 2, 52) * 0.02;
        var cell = Noise.Worley(wu, wv, 6, 53);
        // The two nearest cell points are equally far away on a border, so this difference is 0
        // there and grows towards the inside of a stone.
        double edge = cell.F2 - cell.F1;
        double tone = (cell.Id & 0xFFFF) / 65535.0;
        double detail = Noise.Fbm(u, v, 12, 4, 54);
        double speck = Noise.White((int)(u * size), (int)(v * size), 55);
        Vector4 stone = Ramp(tone, Hex("#6e6a62"), Hex("#86807a"), Hex("#9a9286"), Hex("#7c7468"));
        stone = Shade(stone, 0.9 + detail * 0.15 + (speck - 0.5) * 0.08);
        stone = Shade(stone, 0.75 + 0.25 * Smooth(0.04, 0.3, edge));
        return edge < 0.05 ? Shade(Hex("#4a463f"), 0.9 + speck * 0.2) : stone;
    });

    public static Canvas MetalPlain(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double brushed = Noise.Fbm(u, v * 0.02, 4, 2, 61) * 0.3 + Noise.Perlin(u, v, 2, 62);
        double streak = Noise.Fbm(u, v, 64, 2, 63);
        // Dividing only the v index by 16 holds each random value for 16 pixels, which makes
        // hairlines one pixel wide running along v.
        double hair = Noise.White((int)(u * size), (int)(v * size / 16), 64);
        Vector4 c = Lerp(Hex("#7d848b"), Hex("#a6adb3"), 0.5 + brushed * 0.5);
        return Shade(c, 0.95 + streak * 0.04 + (hair - 0.5) * 0.06);
    });

    /// <summary>Painted steel plate with panel seams, rivets, chipped paint and grime.</summary>
    public static Canvas MetalPainted(int size, string paint, int seed) => new Canvas(size, size, true).Fill((u, v) =>
    {
        // Uses four consecutive seeds, from seed to seed + 3, one for each noise layer.
        double tone = Noise.Fbm(u, v, 3, 4, seed);
        double chip = Noise.Fbm(u, v, 8, 5, seed + 1);
        double grime = Noise.Fbm(u, v, 2, 4, seed + 2);
        double speck = Noise.White((int)(u * size), (int)(v * size), seed + 3);
        Vector4 c = Shade(Hex(paint), 0.92 + tone * 0.1 + (speck - 0.5) * 0.04);
        c = Lerp(c, Hex("#3b3a2e"), Math.Max(0, grime) * 0.4 * (0.5 + v));
        // Runs after the grime so that bare metal replaces it. The narrow band from 0.5 to 0.55
        // only darkens the paint, outlining each chip.
        if (chip > 0.55)
        {
            c = Shade(Hex("#8e9296"), 0.8 + speck * 0.3);
        }
        else if (chip > 0.5)
        {
            c = Shade(c, 0.8);
        }
        double seamX = Math.Min(u, 1 - u) * size, seamY = Math.Min(Math.Abs(v - 0.5), Math.Min(v, 1 - v)) * size;
        double seam = Math.Min(seamX, seamY);
        if (seam < 3)
        {
            // A dark line within 1.5 pixels of the seam and a light one out to 3 read as a groove
            // with a lit lip.
            c = Shade(c, seam < 1.5 ? 0.45 : 1.15);
        }
        // Rivets sit 9 pixels to either side of each horizontal seam, eight across the tile. ru is
        // a fraction of the rivet spacing, so the next line scales it by size / 8 to match rv,
        // which is already in pixels.
        double ru = (u * 8) % 1 - 0.5, rv = Math.Min(Math.Abs(v - 0.5), Math.Min(v, 1 - v)) * size - 9;
        double rivet = Math.Sqrt(ru * ru * (size / 8.0) * (size / 8.0) + rv * rv);
        if (rivet < 3.2)
        {
            c = Shade(c, 1.25 - rivet * 0.12);
        }
        return c;
    });

    /// <summary>Tank hull plates: paint, weld seams, rivet rows and mud rising from the bottom edge.</summary>
    public static Canvas TankHull(int size) => MetalPainted(size, "#5b6138", 71).Map((c, u, v) =>
    {
        double mud = Noise.Fbm(u, v, 6, 5, 72);
        double mudLine = 0.72 + mud * 0.12;
        if (v > mudLine)
        {
            // Mud fades in over 0.05 below the wavy line and stops at 85%, so the paint beneath
            // still shows faintly.
            c = Lerp(c, Shade(Hex("#5a4630"), 0.85 + mud * 0.3), Smooth(mudLine, mudLine + 0.05, v) * 0.85);
        }
        double dust = Noise.Fbm(u, v, 3, 3, 73);
        c = Lerp(c, Hex("#9a8a66"), Math.Max(0, dust) * 0.25);
        double stripe = Math.Abs(v - 0.25) * size;
        if (stripe < 2)
        {
            c = Shade(c, 0.6);
        }
        return c;
    });

    public static Canvas Barrel(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double ribs = Math.Min(Math.Abs(v - 0.33), Math.Abs(v - 0.66)) * size;
        double rim = Math.Min(v, 1 - v) * size;
        // The v term biases rust by -0.2 at the top and +0.2 at the bottom, so the lower part
        // corrodes first.
        double rust = Noise.Fbm(u, v, 4, 6, 81) + (v - 0.5) * 0.4;
        double drip = Noise.Fbm(u, v * 0.1, 16, 3, 82);
        double pit = Noise.White((int)(u * size), (int)(v * size), 83);
        Vector4 paint = Shade(Hex("#8c2a1c"), 0.9 + Noise.Fbm(u, v, 6, 3, 84) * 0.12);
        // A full cosine cycle has equal values at u = 0 and u = 1, so the shading meets itself
        // around the barrel; it runs from 0.805 there to 0.895 at the middle.
        double shade = 0.85 + 0.15 * Math.Cos((u - 0.5) * Math.PI * 2) * 0.3;
        Vector4 rustCol = Ramp(0.5 + Noise.Fbm(u, v, 12, 3, 85) * 0.6, Hex("#4a2612"), Hex("#7a3e18"), Hex("#a35a22"));
        double amount = Smooth(0.15, 0.35, rust + drip * 0.5);
        Vector4 c = Lerp(paint, Shade(rustCol, 0.85 + pit * 0.3), amount);
        if (ribs < 5)
        {
            c = Shade(c, ribs < 2 ? 1.25 : 0.75);
        }
        if (rim < 6)
        {
            c = Shade(Lerp(c, rustCol, 0.5), 0.7 + rim * 0.05);
        }
        return Shade(c, shade);
    });

    public static Canvas Crate(int size)
    {
        const int planks = 5;
        return new Canvas(size, size, true).Fill((u, v) =>
        {
            int plank = (int)(v * planks);
            double fy = v * planks - plank;
            // The plank number changes both offset and seed, so the grain breaks at each gap
            // instead of running across boards.
            double grain = Noise.Fbm(u * 0.5 + plank * 0.13, v * 6, 2, 4, 91 + plank);
            double rings = Math.Sin((u * 3 + grain * 2.5 + plank) * Math.PI * 6) * 0.5 + 0.5;
            double fibre = Noise.White((int)(u * size / 6), (int)(v * size), 92);
            Vector4 wood = Ramp(0.35 + Noise.Cell(plank, 93) * 0.4 + rings * 0.2, Hex("#6e4a26"), Hex("#9a6c3a"), Hex("#b98a52"));
            wood = Shade(wood, 0.92 + (fibre - 0.5) * 0.1);
            double gap = Math.Min(fy, 1 - fy) * size / planks;
            if (gap < 2)
            {
                wood = Shade(wood, 0.45);
            }
            double border = Math.Min(Math.Min(u, 1 - u), Math.Min(v, 1 - v));
            // Perpendicular distance to the line u = v, the centre of the diagonal brace.
            double diagonal = Math.Abs(u - v) / Math.Sqrt(2);
            bool frame = border < 0.11 || diagonal < 0.06;
            if (frame)
            {
                double g2 = Noise.Fbm(u * 6, v, 2, 4, 94);
                Vector4 plankFrame = Shade(Ramp(0.55 + g2 * 0.3, Hex("#7a542c"), Hex("#a67842"), Hex("#c0925a")), 0.95 + (fibre - 0.5) * 0.08);
                // The border is tested first, so its edge shading cuts across the brace where the
                // two meet. Each edge distance is 0 at both sides of its board, which darkens
                // them.
                double edge = border < 0.11 ? Math.Min(border, 0.11 - border) : Math.Min(diagonal, 0.06 - diagonal);
                wood = Shade(plankFrame, 0.65 + 0.35 * Smooth(0, 0.015, edge));
            }
            // Folding u and v with Min lets one test place a nail in all four corners; 0.055 is
            // half the border width, so nails are centred on it.
            double nu = Math.Min(u, 1 - u) - 0.055, nv = Math.Min(v, 1 - v) - 0.055;
            if (Math.Sqrt(nu * nu + nv * nv) < 0.014)
            {
                wood = Hex("#3a3a3c");
            }
            return wood;
        });
    }

    /// <summary>Asphalt for a road running along v: solid white edges and a dashed centre line (two dashes per tile).</summary>
    public static Canvas Road(int size) => new Canvas(size, size, true).Fill((u, v) =>
    {
        double agg = Noise.White((int)(u * size), (int)(v * size), 101);
        double patch = Noise.Fbm(u, v, 3, 5, 102);
        // Two soft wheel tracks centred at u = 0.27 and 0.73. Winter.Road uses the same 0.23
        // offset for its slush, so move both together.
        double tyre = Math.Exp(-Math.Pow((Math.Abs(u - 0.5) - 0.23) / 0.06, 2));
        var stones = Noise.Worley(u, v, 64, 103);
        Vector4 c = Shade(Hex("#3c3d40"), 0.9 + patch * 0.12 + (agg - 0.5) * 0.18);
        if (stones.F1 < 0.15)
        {
            c = Shade(c, 1.2);
        }
        c = Shade(c, 1 - tyre * 0.12);
        double paintWear = Noise.Fbm(u, v, 16, 3, 104);
        double edgeL = Math.Abs(u - 0.06), edgeR = Math.Abs(u - 0.94);
        if (Math.Min(edgeL, edgeR) < 0.012)
        {
            c = Lerp(c, Hex("#e8e6de"), paintWear > -0.4 ? 0.92 : 0.4);
        }
        // Two dashes per tile, at v 0.075 to 0.325 and 0.575 to 0.825; the tile edge falls in a
        // gap, so no dash is cut there.
        double dash = v * 2 % 1;
        if (Math.Abs(u - 0.5) < 0.011 && dash > 0.15 && dash < 0.65)
        {
            c = Lerp(c, Hex("#e0b12a"), paintWear > -0.4 ? 0.9 : 0.4);
        }
        return c;
    });

    /// <summary>Grass built from many short blades drawn with wrap-around over a mottled base.</summary>
    public static Canvas Grass(int size, bool dry)
    {
        Vector4 low = dry ? Hex("#6b5a2e") : Hex("#2f4a1c");
        Vector4 mid = dry ? Hex("#a08a4a") : Hex("#4d7229");
        Vector4 high = dry ? Hex("#c9b46e") : Hex("#7ea23c");
        int seed = dry ? 120 : 110;
        var canvas = new Canvas(size, size, true).Fill((u, v) =>
        {
            double n = Noise.Fbm(u, v, 4, 5, seed);
            return Ramp(0.4 + n * 0.4, low, mid, high);
        });
        // The draws below are taken in a fixed order, so adding, removing or reordering one
        // changes the blades that follow.
        var rng = new Rng((ulong)seed);
        int blades = size * size / 10;
        for (int b = 0; b < blades; b++)
        {
            double x = rng.Next() * size, y = rng.Next() * size;
            double len = rng.Range(4, 11) * size / 256.0;
            double angle = -Math.PI / 2 + rng.Signed() * 0.6;
            double tone = rng.Next();
            Vector4 col = Ramp(tone, Shade(low, 0.8), mid, high, dry ? Hex("#ddd09a") : Hex("#9cc257"));
            // Two steps per pixel of length keep the stroke free of holes.
            int steps = (int)(len * 2);
            for (int s = 0; s <= steps; s++)
            {
                double t = s / (double)steps;
                // Floor, not a plain cast, because blades can leave the canvas: -0.3 must become
                // -1 to wrap, while a cast would give 0.
                int px = (int)Math.Floor(x + Math.Cos(angle) * len * t);
                int py = (int)Math.Floor(y + Math.Sin(angle) * len * t);
                canvas.Blend(px, py, Shade(col, 0.75 + t * 0.35), 0.8 * (1 - t * 0.4));
            }
        }
        return canvas;
    }

    public static Canvas Sky(int width, int height) => new Canvas(width, height, true).Fill((u, v) =>
    {
        Vector4 c = Ramp(Math.Pow(v, 1.3), Hex("#1d4f8c"), Hex("#3f7dc0"), Hex("#86b5de"), Hex("#cfe0ea"), Hex("#efe4cf"));
        double cloud = Noise.Fbm(u, v * 0.6, 4, 5, 131);
        // Confines clouds to a middle band, fading in over v 0.25 to 0.55 and out over 0.75 to
        // 0.95, which leaves the zenith and horizon clear.
        double band = Smooth(0.25, 0.55, v) * (1 - Smooth(0.75, 0.95, v));
        return Lerp(c, Hex("#f4f6f8"), Math.Max(0, cloud - 0.15) * 1.2 * band);
    });

    /// <summary>Overcast winter sky: low grey-blue cloud cover thinning towards a pale horizon.</summary>
    public static Canvas SkyWinter(int width, int height) => new Canvas(width, height, true).Fill((u, v) =>
    {
        Vector4 c = Ramp(v, Hex("#5d6b7a"), Hex("#8594a3"), Hex("#b4bfc9"), Hex("#dde3e8"));
        double cloud = Noise.Fbm(u, v * 0.5, 3, 5, 132);
        // Cloud contrast shrinks with v, from 0.12 at the top to 0.048 at the horizon.
        return Shade(c, 0.94 + cloud * 0.12 * (1 - v * 0.6));
    });
}
