using System.Numerics;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>A floating-point RGBA picture with shader-style fills and anti-aliased shape painting.</summary>
public sealed class Canvas
{
    private readonly Vector4[] pixels;

    public Canvas(int width, int height, bool opaque)
    {
        Width = width;
        Height = height;
        Opaque = opaque;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Opaque canvases are saved as RGB.</summary>
    public bool Opaque { get; }

    public Vector4 this[int x, int y]
    {
        get => pixels[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => pixels[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>Sets every pixel from (u, v) in [0, 1) at pixel centres; rows run in parallel, results do not depend on order.</summary>
    public Canvas Fill(Func<double, double, Vector4> shader)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                pixels[y * Width + x] = shader((x + 0.5) / Width, (y + 0.5) / Height);
            }
        });
        return this;
    }

    /// <summary>Rewrites every pixel from its current colour and (u, v).</summary>
    public Canvas Map(Func<Vector4, double, double, Vector4> shader)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                pixels[i] = shader(pixels[i], (x + 0.5) / Width, (y + 0.5) / Height);
            }
        });
        return this;
    }

    /// <summary>Paints a shape given by a signed distance in pixels (negative inside) over the picture, source-over.</summary>
    public Canvas Paint(Func<double, double, double> sdf, Func<double, double, Vector4> color, double soften = 1.0)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                double d = sdf(px, py);
                double coverage = Math.Clamp(0.5 - d / soften, 0, 1);
                if (coverage <= 0)
                {
                    continue;
                }
                Vector4 src = color(px, py);
                int i = y * Width + x;
                pixels[i] = Over(pixels[i], src, (float)(src.W * coverage));
            }
        });
        return this;
    }

    public Canvas Paint(Func<double, double, double> sdf, Vector4 color, double soften = 1.0) =>
        Paint(sdf, (_, _) => color, soften);

    /// <summary>Blends one pixel with wrap-around (used for strokes on tileable surfaces).</summary>
    public void Blend(int x, int y, Vector4 color, double alpha)
    {
        int i = Wrap(y, Height) * Width + Wrap(x, Width);
        pixels[i] = Over(pixels[i], color, (float)(color.W * alpha));
    }

    /// <summary>Draws another canvas over this one with its top-left corner at (ox, oy), resampled to width x height.</summary>
    public Canvas Stamp(Canvas src, int ox, int oy, int width, int height)
    {
        Parallel.For(0, height, y =>
        {
            int ty = oy + y;
            if (ty < 0 || ty >= Height)
            {
                return;
            }
            for (int x = 0; x < width; x++)
            {
                int tx = ox + x;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                Vector4 c = src.Sample((x + 0.5) / width, (y + 0.5) / height);
                pixels[ty * Width + tx] = Over(pixels[ty * Width + tx], c, c.W);
            }
        });
        return this;
    }

    /// <summary>Bilinear sample at (u, v) in [0, 1], clamped at the edges.</summary>
    public Vector4 Sample(double u, double v)
    {
        double x = Math.Clamp(u * Width - 0.5, 0, Width - 1), y = Math.Clamp(v * Height - 0.5, 0, Height - 1);
        int x0 = (int)x, y0 = (int)y, x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float fx = (float)(x - x0), fy = (float)(y - y0);
        Vector4 a = Vector4.Lerp(pixels[y0 * Width + x0], pixels[y0 * Width + x1], fx);
        Vector4 b = Vector4.Lerp(pixels[y1 * Width + x0], pixels[y1 * Width + x1], fx);
        return Vector4.Lerp(a, b, fy);
    }

    private static Vector4 Over(Vector4 dst, Vector4 src, float a)
    {
        float outA = a + dst.W * (1 - a);
        if (outA <= 0)
        {
            return Vector4.Zero;
        }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - a)) / outA;
        return new Vector4(rgb, outA);
    }

    /// <summary>8-bit pixels (RGB when opaque, else RGBA).</summary>
    public byte[] ToBytes()
    {
        int channels = Opaque ? 3 : 4;
        var bytes = new byte[Width * Height * channels];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = pixels[i];
            bytes[i * channels] = ToByte(p.X);
            bytes[i * channels + 1] = ToByte(p.Y);
            bytes[i * channels + 2] = ToByte(p.Z);
            if (!Opaque)
            {
                bytes[i * channels + 3] = ToByte(p.W);
            }
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
