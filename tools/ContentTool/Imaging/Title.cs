/*
 * Draws the title lettering from stroke outlines and composes the splash picture around a finished
 * logo canvas. Letter and Bowl give strokes in units of the letter height, Text turns a whole
 * string into one signed distance, and Logo paints that distance several times, grown or shrunk,
 * to get shadow, outline, face and highlight. Splash fills a landscape back to front, paints
 * silhouettes over it and stamps the logo last, so the logo has to be built first. In these
 * distances negative means inside: subtracting a number fattens a shape, Math.Min joins shapes and
 * Math.Max intersects them.
 */
using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>The "ZYR OPS" logo lettering and the splash picture behind it.</summary>
public static class Title
{
    /// <summary>
    /// A fraction of the letter height. The points in Letter use 0.72 as their right edge, so
    /// changing this value alone would alter the spacing but not the shapes.
    /// </summary>
    private const double LetterWidth = 0.72;

    /// <summary>
    /// Strokes for one letter, with x from 0 to 0.72 and y from 0 at the top to 1 at the baseline.
    /// Each inner array is one unbroken line, so a second array means lifting the pen. Characters
    /// without an entry yield no strokes but still take up a letter's room in Text.
    /// </summary>
    private static (double X, double Y)[][] Letter(char ch) => ch switch
    {
        'Z' => [[(0, 0), (0.72, 0), (0, 1), (0.72, 1)]],
        'Y' => [[(0, 0), (0.36, 0.5), (0.72, 0)], [(0.36, 0.5), (0.36, 1)]],
        'R' => [[(0, 1), (0, 0), .. Bowl(), (0, 0.52)], [(0.3, 0.52), (0.72, 1)]],
        'P' => [[(0, 1), (0, 0), .. Bowl(), (0, 0.52)]],
        'S' =>
        [[
            (0.7, 0.12), (0.56, 0.0), (0.18, 0.0), (0.02, 0.13), (0.02, 0.36), (0.18, 0.48), (0.54, 0.52),
            (0.7, 0.64), (0.7, 0.87), (0.54, 1.0), (0.16, 1.0), (0.02, 0.88),
        ]],
        _ => [],
    };

    /// <summary>
    /// Half circle for R and P around (0.46, 0.26) in eight steps of 22.5 degrees. It runs from
    /// (0.46, 0) through (0.72, 0.26) to (0.46, 0.52), which is why both letters continue at (0,
    /// 0.52) with a level line.
    /// </summary>
    private static (double X, double Y)[] Bowl()
    {
        var p = new (double, double)[9];
        for (int i = 0; i < 9; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 8;
            p[i] = (0.46 + Math.Cos(a) * 0.26, 0.26 + Math.Sin(a) * 0.26);
        }
        return p;
    }

    /// <summary>Distance to the lettering laid out from (x0, y0) with the given letter height.</summary>
    private static double Text(double x, double y, string text, double x0, double y0, double h, double stroke)
    {
        // Starting at the largest double lets the first stroke win the minimum, and text without
        // strokes counts as infinitely far away.
        double d = double.MaxValue, pen = x0;
        foreach (char ch in text)
        {
            if (ch == ' ')
            {
                pen += h * 0.34;
                continue;
            }
            if (ch == 'O')
            {
                // O is the outline of a rounded box: the absolute distance to its edge minus
                // stroke leaves a band on both sides. Letter has no entry for it, so the loop
                // below adds nothing and only the pen moves.
                double o = Math.Abs(Sdf.RoundBox(x, y, pen + h * LetterWidth / 2, y0 + h / 2, h * LetterWidth / 2, h / 2, h * 0.3)) - stroke;
                d = Math.Min(d, o);
            }
            foreach (var line in Letter(ch))
            {
                var pts = line.Select(p => (pen + p.X * h, y0 + p.Y * h)).ToArray();
                d = Math.Min(d, Sdf.Polyline(x, y, stroke, pts));
            }
            pen += h * (LetterWidth + 0.28);
        }
        return d;
    }

    /// <summary>
    /// Must advance exactly as Text does, or the centring drifts. The gap after the last letter is
    /// taken off: six letters and a space give 6.34 - 0.28 = 6.06 letter heights.
    /// </summary>
    private static double TextWidth(string text, double h) =>
        text.Sum(ch => ch == ' ' ? h * 0.34 : h * (LetterWidth + 0.28)) - h * 0.28;

    public static Canvas Logo(int w, int h)
    {
        const string text = "ZYR OPS";
        double lh = h * 0.56, stroke = lh * 0.085;
        double x0 = (w - TextWidth(text, lh)) / 2, y0 = h * 0.14;
        double D(double x, double y) => Text(x, y, text, x0, y0, lh, stroke);
        var c = new Canvas(w, h, false);
        // Sampling at (x - 6, y - 9) moves the shape 6 pixels right and 9 down. This layer and the
        // outline must come before the face, which covers their middle.
        c.Paint((x, y) => D(x - 6, y - 9) - stroke * 0.9, Hex("#000000", 0.5f), 10);
        c.Paint((x, y) => D(x, y) - stroke * 0.75, Hex("#14160f"));
        c.Paint(D, (_, y) => Ramp((y - y0) / lh, Hex("#fff4cc"), Hex("#e9c96a"), Hex("#b8862e"), Hex("#7a5418")));
        // The maximum keeps only what lies inside the thinned letters and also above 45 percent of
        // their height, giving a shine on the upper half.
        c.Paint((x, y) => Math.Max(D(x, y) + stroke * 0.45, y - (y0 + lh * 0.45)), Hex("#ffffff", 0.3f));
        // barW is a half width, as RoundBox expects, so the bar is exactly as wide as the text.
        double barY = y0 + lh + stroke * 2 + h * 0.08, barW = TextWidth(text, lh) / 2;
        c.Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, barY, barW, h * 0.022, 2), Hex("#14160f"));
        c.Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, barY, barW - 3, h * 0.012, 1), Hex("#b3261e"));
        // Takes only the values -1 and 1, placing mirrored stars beyond the two ends of the bar.
        for (int side = -1; side <= 1; side += 2)
        {
            double sx = w / 2.0 + side * (barW + h * 0.09);
            c.Paint((x, y) => Sdf.Polygon(x, y, Sdf.Star(sx, barY + 1, h * 0.065, h * 0.027, 5)) - 2, Hex("#14160f"));
            c.Paint((x, y) => Sdf.Polygon(x, y, Sdf.Star(sx, barY + 1, h * 0.065, h * 0.027, 5)), Hex("#e9c96a"));
        }
        return c;
    }

    /// <summary>Dusk over the dunes with a tank and a squad in silhouette, the logo on top.</summary>
    public static Canvas Splash(int w, int h, Canvas logo)
    {
        var c = new Canvas(w, h, true).Fill((u, v) =>
        {
            // The ramp is used up at v = 0.75, since the hills hide most of the sky below that.
            Vector4 sky = Ramp(v / 0.75, Hex("#1b1f3a"), Hex("#4a2f4f"), Hex("#b0553a"), Hex("#f0a04a"), Hex("#ffd690"));
            // The horizontal difference is scaled by the aspect ratio so the sun is round in
            // pixels; the result is a fraction of the picture height.
            double sun = Math.Sqrt((u - 0.68) * (u - 0.68) * (w / (double)h) * (w / (double)h) + (v - 0.6) * (v - 0.6));
            sky = Lerp(sky, Hex("#fff1c0"), Math.Exp(-sun * 7) * 0.8);
            if (sun < 0.07)
            {
                // The limits are given in falling order, so the weight rises as sun drops from
                // 0.07 to 0.06 and the disc gets a thin soft rim.
                sky = Lerp(sky, Hex("#fff8e0"), Smooth(0.07, 0.06, sun));
            }
            double haze = Noise.Fbm(u, v * 0.3, 3, 4, 301);
            sky = Lerp(sky, Hex("#f3b27a"), Math.Max(0, haze) * 0.3 * Smooth(0.2, 0.6, v));
            // With the second coordinate fixed, the noise depends on u alone and serves as a
            // skyline height. The three ground layers follow from far to near, each overwriting
            // the one before.
            double ridge = 0.62 + Noise.Fbm(u, 0.3, 3, 5, 302) * 0.06;
            if (v > ridge)
            {
                sky = Lerp(Hex("#6a3a3e"), Hex("#4a2a34"), (v - ridge) * 4);
            }
            double dune = 0.72 + Math.Sin(u * 5.5 + 1) * 0.03 + Noise.Fbm(u, 0.6, 2, 4, 303) * 0.03;
            if (v > dune)
            {
                sky = Lerp(Hex("#3a2228"), Hex("#26161c"), (v - dune) * 3);
            }
            double front = 0.84 + Math.Sin(u * 3.2 + 2.4) * 0.04;
            if (v > front)
            {
                sky = Lerp(Hex("#1a0f14"), Hex("#0c080a"), (v - front) * 3);
            }
            return sky;
        });

        Vector4 ink = Hex("#0f0a0c");
        double g = h * 0.86;
        // Tank measurements are pixels for a picture 540 high, scaled by ts. Only its position
        // follows the width, so it keeps its proportions in other formats.
        double tx = w * 0.3, ts = h / 540.0;
        c.Paint((x, y) => Math.Min(Math.Min(
            Sdf.Polygon(x, y, (tx - 150 * ts, g - 40 * ts), (tx + 150 * ts, g - 40 * ts), (tx + 175 * ts, g - 12 * ts), (tx + 140 * ts, g + 12 * ts), (tx - 140 * ts, g + 12 * ts), (tx - 170 * ts, g - 14 * ts)),
            Sdf.RoundBox(x, y, tx - 10 * ts, g - 62 * ts, 70 * ts, 24 * ts, 12 * ts)),
            Math.Min(Sdf.Segment(x, y, tx + 40 * ts, g - 66 * ts, tx + 250 * ts, g - 80 * ts, 5 * ts),
                Sdf.RoundBox(x, y, tx - 30 * ts, g - 92 * ts, 12 * ts, 8 * ts, 3 * ts))), ink);
        for (int i = 0; i < 3; i++)
        {
            // Each further figure stands more to the right, is smaller (0.16, 0.148, then 0.136 of
            // the height) and has its feet slightly higher, which suggests distance.
            double sx = w * (0.56 + i * 0.055), sh = h * (0.16 - i * 0.012), by = g + 6 * ts - i * 4 * ts;
            // Share of the body height by which head and shoulders sit ahead of the hips; the feet
            // do not depend on it.
            double lean = i == 0 ? 0.12 : 0.05;
            c.Paint((x, y) =>
            {
                double head = Sdf.Circle(x, y, sx + sh * lean, by - sh * 0.9, sh * 0.075);
                double helmet = Sdf.RoundBox(x, y, sx + sh * lean, by - sh * 0.93, sh * 0.095, sh * 0.05, sh * 0.05);
                double torso = Sdf.Segment(x, y, sx + sh * lean, by - sh * 0.78, sx, by - sh * 0.48, sh * 0.085);
                double legA = Sdf.Polyline(x, y, sh * 0.05, (sx, by - sh * 0.48), (sx - sh * 0.1, by - sh * 0.24), (sx - sh * 0.08, by));
                double legB = Sdf.Polyline(x, y, sh * 0.05, (sx, by - sh * 0.48), (sx + sh * 0.12, by - sh * 0.26), (sx + sh * 0.16, by));
                double rifle = Sdf.Segment(x, y, sx - sh * 0.05, by - sh * 0.68, sx + sh * 0.42, by - sh * 0.76, sh * 0.022);
                double arm = Sdf.Polyline(x, y, sh * 0.04, (sx + sh * lean, by - sh * 0.74), (sx + sh * 0.15, by - sh * 0.64), (sx + sh * 0.26, by - sh * 0.73));
                return Math.Min(Math.Min(Math.Min(head, helmet), Math.Min(torso, legA)), Math.Min(Math.Min(legB, rifle), arm));
            }, ink);
        }
        // Multiplying before dividing matters in whole numbers: a logo of 1200 by 400 at lw = 720
        // gives 240, whereas Height / Width first would give 0.
        int lw = (int)(w * 0.72), lh = lw * logo.Height / logo.Width;
        c.Stamp(logo, (w - lw) / 2, (int)(h * 0.06), lw, lh);
        return c;
    }
}
