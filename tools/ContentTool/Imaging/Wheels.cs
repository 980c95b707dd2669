using System.Numerics;
using ZyrOps.Tools.Shared;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>The reward wheels' faces: twelve coloured segments with an icon and a label each, a gold rim with pegs and a hub (stored mirrored for the face plane).</summary>
public static class Wheels
{
    private const int SegmentCount = 12;

    // A wheel turned by -30k degrees about its axis shows segment k under the pointer, so on screen segment k sits
    // 30k degrees clockwise from the top.
    /// <summary>Direction of segment k's centre in picture coordinates (y down): k x 30 degrees clockwise from the top.</summary>
    private static (double X, double Y) Outward(int k)
    {
        double a = k * Math.PI / 6;
        return (Math.Sin(a), -Math.Cos(a));
    }

    private static int SegmentAt(double dx, double dy)
    {
        double a = Math.Atan2(dx, -dy) * 180 / Math.PI;
        a = (a + 360) % 360;
        return (int)Math.Round(a / 30) % SegmentCount;
    }

    public static Canvas Face(int s, WheelLayout layout)
    {
        double c = s / 2.0, rim = s * 0.49, face = s * 0.43, hub = s * 0.085;
        var icons = new Dictionary<string, Canvas>
        {
            ["coin"] = UiSprites.Coin(96),
            ["diamond"] = UiSprites.Diamond(96),
            ["gem"] = UiSprites.Gem(96),
            ["star"] = UiSprites.Star(96, filled: true),
            ["gift"] = Gift(96),
        };
        var canvas = new Canvas(s, s, false);
        canvas.Paint((x, y) => Sdf.Circle(x, y, c, c, rim), (x, y) => Ramp((x + y) / (2.0 * s), Hex("#fff1a0"), Hex("#e0a526"), Hex("#8a5a0a")));
        canvas.Paint((x, y) => Math.Abs(Sdf.Circle(x, y, c, c, rim)) - 1.5, Hex("#5c3a06"));
        canvas.Paint((x, y) => Sdf.Circle(x, y, c, c, face), (x, y) =>
        {
            double dx = x - c, dy = y - c;
            double r = Math.Sqrt(dx * dx + dy * dy) / face;
            Vector4 baseColor = Hex(layout.Segments[SegmentAt(dx, dy)].Color);
            return Shade(baseColor, 0.78 + 0.3 * r);
        });
        canvas.Paint((x, y) => Math.Abs(Sdf.Circle(x, y, c, c, face)) - 2, Hex("#3b2504"));
        for (int k = 0; k < SegmentCount; k++)
        {
            double a = (k + 0.5) * Math.PI / 6;
            double ox = -Math.Sin(a), oy = -Math.Cos(a);
            canvas.Paint((x, y) => Sdf.Segment(x, y, c + ox * hub, c + oy * hub, c + ox * face, c + oy * face, 1.3), Hex("#ffffff", 0.85f));
            double px = c + ox * (face + rim) / 2, py = c + oy * (face + rim) / 2;
            canvas.Paint((x, y) => Sdf.Circle(x + 1, y + 1.5, px, py, s * 0.014), Hex("#000000", 0.4f), 2);
            canvas.Paint((x, y) => Sdf.Circle(x, y, px, py, s * 0.014), (x, y) => Ramp((x - px + y - py) / (s * 0.028) + 0.5, Hex("#ffffff"), Hex("#c8c8c8")));
        }
        for (int k = 0; k < SegmentCount; k++)
        {
            WheelSegment seg = layout.Segments[k];
            (double ux, double uy) = Outward(k);
            (double vx, double vy) = (-uy, ux);
            // Local frame: 'across' runs to the right when the segment is at the top, 'along' outward.
            double along0 = face * 0.78, iconAt = face * 0.5;
            double width = 2 * along0 * Math.Tan(Math.PI / 12) * 0.82;
            double h = Math.Min(face * 0.12, width / Math.Max(1, StrokeFont.Measure(seg.Label, 1)));
            double textW = StrokeFont.Measure(seg.Label, h);
            double stroke = Math.Max(1.4, h * 0.11);
            Func<double, double, double> text = (x, y) =>
            {
                double dx = x - c, dy = y - c;
                double along = dx * ux + dy * uy, across = dx * vx + dy * vy;
                return StrokeFont.Distance(across + textW / 2, along0 + h / 2 - along, seg.Label, h) - stroke;
            };
            canvas.Paint((x, y) => text(x, y) - 2.2, Hex("#1a1206", 0.85f), 1.5);
            canvas.Paint(text, Hex("#ffffff"));
            if (icons.TryGetValue(seg.Icon, out Canvas? icon))
            {
                double size = face * 0.24;
                canvas.Paint((x, y) =>
                {
                    double dx = x - c, dy = y - c;
                    double along = dx * ux + dy * uy - iconAt, across = dx * vx + dy * vy;
                    return Math.Max(Math.Abs(along), Math.Abs(across)) - size / 2;
                }, (x, y) =>
                {
                    double dx = x - c, dy = y - c;
                    double along = dx * ux + dy * uy - iconAt, across = dx * vx + dy * vy;
                    return icon.Sample(across / size + 0.5, 0.5 - along / size);
                }, 0.01);
            }
        }
        canvas.Paint((x, y) => Sdf.Circle(x, y, c, c, hub), (x, y) => Ramp((x + y - 2 * c) / (4 * hub) + 0.5, Hex("#fff6c0"), Hex("#e0a526"), Hex("#7a4e08")));
        canvas.Paint((x, y) => Math.Abs(Sdf.Circle(x, y, c, c, hub)) - 1.5, Hex("#3b2504"));
        canvas.Paint((x, y) => Sdf.Polygon(x, y, Sdf.Star(c, c, hub * 0.6, hub * 0.26, 5)), Hex("#fff8d8"));
        // The face plane shows a picture mirrored left to right, so it is stored mirrored.
        var stored = new Canvas(s, s, false);
        return stored.Fill((u, v) => canvas[(int)((1 - u) * s), (int)(v * s)]);
    }

    /// <summary>A wrapped present: pink box, gold ribbon and bow.</summary>
    public static Canvas Gift(int s)
    {
        var c = new Canvas(s, s, false);
        c.Paint((x, y) => Sdf.RoundBox(x, y, s * 0.5, s * 0.62, s * 0.34, s * 0.26, s * 0.04), (x, y) => Ramp(y / s, Hex("#ff8fc8"), Hex("#c2185b")));
        c.Paint((x, y) => Sdf.RoundBox(x, y, s * 0.5, s * 0.36, s * 0.4, s * 0.08, s * 0.03), Hex("#e91e63"));
        c.Paint((x, y) => Sdf.RoundBox(x, y, s * 0.5, s * 0.6, s * 0.07, s * 0.32, 0), Hex("#ffd54f"));
        c.Paint((x, y) => Math.Min(Sdf.Circle(x, y, s * 0.38, s * 0.2, s * 0.1), Sdf.Circle(x, y, s * 0.62, s * 0.2, s * 0.1)), Hex("#ffca28"));
        c.Paint((x, y) => Math.Abs(Sdf.RoundBox(x, y, s * 0.5, s * 0.62, s * 0.34, s * 0.26, s * 0.04)) - 1, Hex("#6a0f3a"));
        return c;
    }
}
