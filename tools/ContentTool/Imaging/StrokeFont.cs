/*
 * Turns short texts into a distance field, so that a picture can draw lettering by testing how far
 * each point lies from the pen strokes. Glyph holds each character as polylines in a unit-height
 * box, with curves flattened by Arc, and Distance scales and shifts those polylines along the text
 * and keeps the smallest distance. Measure uses the same advance and width, so two letters at
 * height 10 span (0.84 + 0.62) * 10 = 14.6. A character without a glyph, such as a space or a
 * lowercase letter, draws nothing but still takes up one advance.
 */
namespace ZyrOps.ContentTool.Imaging;

/// <summary>A small stroked capital-and-digit lettering for pictures (labels on the reward wheels).</summary>
public static class StrokeFont
{
    /// <summary>Letter width as a share of its height.</summary>
    public const double Width = 0.62;

    /// <summary>Pen advance between letters, as a share of the height.</summary>
    public const double Advance = 0.84;

    /// <summary>
    /// Flattens an elliptical arc into steps + 1 points, both ends included. Angles are in degrees
    /// and, as y points down, grow clockwise on screen: 0 is right, 90 bottom, 270 top. They may
    /// pass 360, so 270 to 450 runs from the top over the right side to the bottom, and from &gt;
    /// to draws the other way round. The point order matters where a glyph joins the arc to further
    /// points.
    /// </summary>
    private static (double X, double Y)[] Arc(double cx, double cy, double rx, double ry, double from, double to, int steps = 10)
    {
        var p = new (double, double)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            double a = (from + (to - from) * i / steps) * Math.PI / 180;
            p[i] = (cx + Math.Cos(a) * rx, cy + Math.Sin(a) * ry);
        }
        return p;
    }

    // Strokes in a box 0.62 wide and 1 high, y down.
    private static (double X, double Y)[][] Glyph(char ch) => ch switch
    {
        '0' => [Arc(0.31, 0.5, 0.31, 0.5, 0, 360, 24)],
        '1' => [[(0.12, 0.2), (0.34, 0), (0.34, 1)], [(0.12, 1), (0.56, 1)]],
        '2' => [[.. Arc(0.31, 0.28, 0.29, 0.28, 200, 360, 8), (0.6, 0.36), (0.02, 1), (0.62, 1)]],
        '3' => [Arc(0.3, 0.26, 0.28, 0.26, 200, 450, 10), Arc(0.3, 0.74, 0.3, 0.26, 270, 520, 10)],
        '4' => [[(0.48, 1), (0.48, 0), (0, 0.7), (0.62, 0.7)]],
        '5' => [[(0.58, 0), (0.06, 0), (0.02, 0.45), .. Arc(0.3, 0.68, 0.3, 0.32, 240, 495, 12)]],
        '6' => [[(0.52, 0.04), .. Arc(0.33, 0.52, 0.31, 0.48, 270, 180, 6)], Arc(0.31, 0.7, 0.29, 0.3, 0, 360, 16)],
        '7' => [[(0, 0), (0.62, 0), (0.2, 1)]],
        '8' => [Arc(0.31, 0.25, 0.25, 0.25, 0, 360, 16), Arc(0.31, 0.74, 0.3, 0.26, 0, 360, 16)],
        '9' => [Arc(0.31, 0.3, 0.29, 0.3, 0, 360, 16), [.. Arc(0.29, 0.48, 0.31, 0.48, 0, 90, 6), (0.1, 0.96)]],
        'A' => [[(0, 1), (0.31, 0), (0.62, 1)], [(0.12, 0.64), (0.5, 0.64)]],
        'C' => [Arc(0.34, 0.5, 0.32, 0.5, 45, 315, 16)],
        'E' => [[(0.6, 0), (0.02, 0), (0.02, 1), (0.6, 1)], [(0.02, 0.5), (0.48, 0.5)]],
        'F' => [[(0.6, 0), (0.02, 0), (0.02, 1)], [(0.02, 0.5), (0.48, 0.5)]],
        'G' => [[.. Arc(0.34, 0.5, 0.32, 0.5, 315, 45, 16), (0.62, 0.55), (0.36, 0.55)]],
        'I' => [[(0.31, 0), (0.31, 1)], [(0.1, 0), (0.52, 0)], [(0.1, 1), (0.52, 1)]],
        'L' => [[(0.04, 0), (0.04, 1), (0.6, 1)]],
        'M' => [[(0, 1), (0, 0), (0.31, 0.6), (0.62, 0), (0.62, 1)]],
        'N' => [[(0.02, 1), (0.02, 0), (0.6, 1), (0.6, 0)]],
        'O' => [Arc(0.31, 0.5, 0.31, 0.5, 0, 360, 24)],
        'P' => [[(0.03, 1), (0.03, 0), (0.36, 0), .. Arc(0.36, 0.26, 0.25, 0.26, 270, 450, 8), (0.03, 0.52)]],
        'R' => [[(0.03, 1), (0.03, 0), (0.36, 0), .. Arc(0.36, 0.26, 0.25, 0.26, 270, 450, 8), (0.03, 0.52)], [(0.3, 0.52), (0.62, 1)]],
        'S' => [[.. Arc(0.31, 0.26, 0.28, 0.26, 320, 90, 10), .. Arc(0.31, 0.74, 0.3, 0.26, 270, 500, 10)]],
        'T' => [[(0, 0), (0.62, 0)], [(0.31, 0), (0.31, 1)]],
        'W' => [[(0, 0), (0.14, 1), (0.31, 0.4), (0.48, 1), (0.62, 0)]],
        'X' => [[(0.02, 0), (0.6, 1)], [(0.6, 0), (0.02, 1)]],
        'Y' => [[(0, 0), (0.31, 0.5), (0.62, 0)], [(0.31, 0.5), (0.31, 1)]],
        '+' => [[(0.31, 0.2), (0.31, 0.8)], [(0.01, 0.5), (0.61, 0.5)]],
        _ => [],
    };

    /// <summary>Width of a text at letter height h.</summary>
    public static double Measure(string text, double h) => text.Length == 0 ? 0 : ((text.Length - 1) * Advance + Width) * h;

    /// <summary>Distance to the strokes' centre lines of a text whose top-left corner is at the origin, letter height h.</summary>
    public static double Distance(double x, double y, string text, double h)
    {
        double d = double.MaxValue;
        for (int i = 0; i < text.Length; i++)
        {
            double pen = i * Advance * h;
            // Skips letters too far away to matter. Strokes start at or right of the pen and are
            // about 0.62 h wide, so a skipped letter is more than h away and any result below h is
            // exact.
            if (x < pen - h || x > pen + 2 * h)
            {
                continue;
            }
            foreach (var line in Glyph(text[i]))
            {
                for (int j = 1; j < line.Length; j++)
                {
                    double ax = pen + line[j - 1].X * h, ay = line[j - 1].Y * h, bx = pen + line[j].X * h, by = line[j].Y * h;
                    // Segment divides by the squared length, so a repeated point would give NaN,
                    // which Math.Min passes on. 'P' has one: its top bar ends at (0.36, 0), where
                    // its arc begins. Such pairs are measured as a single point. Radius 0 gives
                    // the distance to the centre line, leaving stroke thickness to the caller.
                    d = (ax - bx) * (ax - bx) + (ay - by) * (ay - by) < 1e-9
                        ? Math.Min(d, Math.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay)))
                        : Math.Min(d, Sdf.Segment(x, y, ax, ay, bx, by, 0));
                }
            }
        }
        // Stays double.MaxValue for an empty text or when no stroke was in reach.
        return d;
    }
}
