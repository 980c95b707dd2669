namespace ZyrOps.ContentTool.Imaging;

/// <summary>Tileable gradient and cell noise over the unit square: the pattern repeats at u, v = 0 and 1.</summary>
public static class Noise
{
    private static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static double Unit(uint h) => (h & 0xFFFFFF) / 16777216.0;

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static double Grad(int ix, int iy, int period, int seed, double dx, double dy)
    {
        double angle = Unit(Hash(Wrap(ix, period), Wrap(iy, period), seed)) * Math.PI * 2;
        return Math.Cos(angle) * dx + Math.Sin(angle) * dy;
    }

    /// <summary>Gradient noise in about [-0.7, 0.7] with an integer number of cells across the tile.</summary>
    public static double Perlin(double u, double v, int period, int seed)
    {
        double x = u * period, y = v * period;
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        double n00 = Grad(x0, y0, period, seed, fx, fy);
        double n10 = Grad(x0 + 1, y0, period, seed, fx - 1, fy);
        double n01 = Grad(x0, y0 + 1, period, seed, fx, fy - 1);
        double n11 = Grad(x0 + 1, y0 + 1, period, seed, fx - 1, fy - 1);
        double sx = Fade(fx), sy = Fade(fy);
        double a = n00 + (n10 - n00) * sx;
        double b = n01 + (n11 - n01) * sx;
        return a + (b - a) * sy;
    }

    /// <summary>Fractal sum of gradient noise, roughly in [-1, 1].</summary>
    public static double Fbm(double u, double v, int period, int octaves, int seed, double gain = 0.5)
    {
        double sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Perlin(u, v, period, seed + o * 101);
            norm += amp;
            amp *= gain;
            period *= 2;
        }
        return sum / norm * 1.6;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests, for cracks and veins.</summary>
    public static double Ridged(double u, double v, int period, int octaves, int seed)
    {
        double sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * (1 - Math.Abs(Perlin(u, v, period, seed + o * 131) * 1.4));
            norm += amp;
            amp *= 0.5;
            period *= 2;
        }
        return Math.Clamp(sum / norm, 0, 1);
    }

    /// <summary>Cell noise: distance to the nearest and second nearest feature point (in cell units) and the nearest cell's id.</summary>
    public static (double F1, double F2, uint Id) Worley(double u, double v, int period, int seed)
    {
        double x = u * period, y = v * period;
        int cx = (int)Math.Floor(x), cy = (int)Math.Floor(y);
        double f1 = 9, f2 = 9;
        uint id = 0;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                uint h = Hash(Wrap(gx, period), Wrap(gy, period), seed);
                double px = gx + 0.1 + 0.8 * Unit(h);
                double py = gy + 0.1 + 0.8 * Unit(h * 0x9E3779B1u);
                double d = Math.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = h;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, id);
    }

    /// <summary>Per-pixel white noise in [0, 1) that is stable for a seed.</summary>
    public static double White(int x, int y, int seed) => Unit(Hash(x, y, seed ^ 0x5bd1e995));

    /// <summary>A stable value in [0, 1) for an integer id (brick, plank, cell).</summary>
    public static double Cell(int id, int seed) => Unit(Hash(id, id * 7 + 3, seed));
}
