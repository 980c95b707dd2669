namespace ZyrOps.ContentTool.Imaging;

/// <summary>Signed distances (negative inside) for building icons out of simple shapes.</summary>
public static class Sdf
{
    public static double Circle(double x, double y, double cx, double cy, double r) =>
        Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A box centred at (cx, cy) with half size (hw, hh) and corner radius r.</summary>
    public static double RoundBox(double x, double y, double cx, double cy, double hw, double hh, double r)
    {
        double qx = Math.Abs(x - cx) - hw + r, qy = Math.Abs(y - cy) - hh + r;
        double ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        return Math.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    /// <summary>A capsule of radius r around the segment a-b.</summary>
    public static double Segment(double x, double y, double ax, double ay, double bx, double by, double r)
    {
        double pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        double h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0, 1);
        double dx = pax - bax * h, dy = pay - bay * h;
        return Math.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>A polyline of capsules.</summary>
    public static double Polyline(double x, double y, double r, params (double X, double Y)[] points)
    {
        double d = double.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            d = Math.Min(d, Segment(x, y, points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, r));
        }
        return d;
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static double Polygon(double x, double y, params (double X, double Y)[] v)
    {
        double d = (x - v[0].X) * (x - v[0].X) + (y - v[0].Y) * (y - v[0].Y);
        double s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            double ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            double wx = x - v[i].X, wy = y - v[i].Y;
            double h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            double bx = wx - ex * h, by = wy - ey * h;
            d = Math.Min(d, bx * bx + by * by);
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * Math.Sqrt(d);
    }

    /// <summary>Points of a regular star (or polygon when inner equals outer) starting at the top.</summary>
    public static (double X, double Y)[] Star(double cx, double cy, double outer, double inner, int points)
    {
        var v = new (double, double)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / points;
            v[i] = (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r);
        }
        return v;
    }

    /// <summary>A ring of radius r and half thickness t, kept where the angle (0 = right, clockwise on screen) is inside [from, to].</summary>
    public static double Arc(double x, double y, double cx, double cy, double r, double t, double from, double to)
    {
        double a = Math.Atan2(y - cy, x - cx);
        if (a < from)
        {
            a += Math.PI * 2;
        }
        if (a >= from && a <= to)
        {
            return Math.Abs(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - t;
        }
        double ax = cx + Math.Cos(from) * r, ay = cy + Math.Sin(from) * r;
        double bx = cx + Math.Cos(to) * r, by = cy + Math.Sin(to) * r;
        return Math.Min(Circle(x, y, ax, ay, t), Circle(x, y, bx, by, t));
    }

    public static double Union(double a, double b) => Math.Min(a, b);

    public static double Subtract(double a, double b) => Math.Max(a, -b);
}
