/*
 * Draws interface sprites at a requested pixel size by stacking layers on a transparent canvas. A
 * layer is a signed distance function, negative inside the shape, plus a colour or a colour
 * function, and later Paint calls cover earlier ones, so shadows come first and rims or highlights
 * late. Simple icons pass one distance function to Glyph, which adds the shadow, while coloured
 * sprites chain their own layers. Math.Min joins shapes, Sdf.Subtract cuts one out of another, and
 * Math.Abs(d) - t keeps only a line of half thickness t along an edge.
 */
using System.Numerics;
using static ZyrOps.ContentTool.Imaging.Color;

namespace ZyrOps.ContentTool.Imaging;

/// <summary>UI sprites: panels, buttons, icons (white, so the UI can tint them), pickups and on-screen controls.</summary>
public static class UiSprites
{
    private static readonly Vector4 White = Hex("#ffffff");
    private static readonly Vector4 Shadow = Hex("#000000", 0.45f);

    private static Canvas Blank(int w, int h) => new(w, h, false);

    /// <summary>Draws a glyph with a soft drop shadow so white icons stay readable on light backgrounds.</summary>
    private static Canvas Glyph(int size, Func<double, double, double> sdf, Vector4? color = null)
    {
        var c = Blank(size, size);
        // The shadow falls 2.5 percent to the right and 3.75 percent down, which is 3.2 and 4.8
        // pixels at size 128.
        double off = size * 0.025;
        // Sampling the shape at a shifted point moves the drawing the opposite way, to the right
        // and down. Since sdf runs for both layers, it must depend on nothing but its coordinates.
        c.Paint((x, y) => sdf(x - off, y - off * 1.5), Shadow, size * 0.03);
        c.Paint(sdf, color ?? White);
        return c;
    }

    /// <summary>
    /// Insets and corner radii are fixed pixels and do not scale. The shadow box needs size / 2 - 8
    /// to be at least its radius of 30, so sizes from 76 upwards keep the corners intact.
    /// </summary>
    public static Canvas Panel(int size) => Blank(size, size)
        .Paint((x, y) => Sdf.RoundBox(x, y, size / 2.0, size / 2.0 + 3, size / 2.0 - 6, size / 2.0 - 8, 30), Hex("#000000", 0.35f), 8)
        .Paint((x, y) => Sdf.RoundBox(x, y, size / 2.0, size / 2.0, size / 2.0 - 6, size / 2.0 - 6, 28),
            (_, y) => Lerp(Hex("#3a4330", 0.94f), Hex("#1c2118", 0.94f), y / size))
        .Paint((x, y) => Math.Abs(Sdf.RoundBox(x, y, size / 2.0, size / 2.0, size / 2.0 - 12, size / 2.0 - 12, 22)) - 1.5, Hex("#c9b77a", 0.7f));

    /// <summary>Top, middle and bottom of a button's gradient and its rim colour.</summary>
    public static readonly string[] Gold = ["#f2c94c", "#e0a526", "#b87a10", "#7a4e08"];

    /// <summary>
    /// Same slot order as Gold. Button and RoundButton read slots 0 to 2 for the face and slot 3
    /// for the rim, so a palette needs at least four entries.
    /// </summary>
    public static readonly string[] Green = ["#8fd45a", "#4caf3c", "#2e7d24", "#1b4d14"];

    public static readonly string[] Red = ["#f07060", "#d8402e", "#a0221a", "#5e100a"];

    public static readonly string[] Grey = ["#b8bcc0", "#8a8f94", "#5e6368", "#34383c"];

    /// <summary>
    /// Layers from back to front are shadow, gradient face, gloss and rim. Corner radii follow the
    /// height, while the margins are fixed pixels that leave room for the shadow, which sits 4
    /// pixels lower.
    /// </summary>
    public static Canvas Button(int w, int h, string[] p) => Blank(w, h)
        .Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, h / 2.0 + 4, w / 2.0 - 4, h / 2.0 - 6, h * 0.3), Hex("#000000", 0.4f), 6)
        .Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, h / 2.0, w / 2.0 - 4, h / 2.0 - 6, h * 0.3),
            (_, y) => Ramp(y / h, Hex(p[0]), Hex(p[1]), Hex(p[2])))
        .Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, h * 0.32, w / 2.0 - 12, h * 0.14, h * 0.14), Hex("#ffffff", 0.25f), 3)
        .Paint((x, y) => Math.Abs(Sdf.RoundBox(x, y, w / 2.0, h / 2.0, w / 2.0 - 5, h / 2.0 - 7, h * 0.3)) - 1.5, Hex(p[3], 0.9f));

    /// <summary>
    /// The round counterpart of Button, with the same palette slots and layer order. At size 128
    /// the face has radius 59 and the rim covers 56.5 to 59.5, so the line hides the edge of the
    /// face.
    /// </summary>
    public static Canvas RoundButton(int size, string[] p) => Blank(size, size)
        .Paint((x, y) => Sdf.Circle(x, y, size / 2.0, size / 2.0 + 3, size / 2.0 - 5), Hex("#000000", 0.4f), 5)
        .Paint((x, y) => Sdf.Circle(x, y, size / 2.0, size / 2.0, size / 2.0 - 5),
            (_, y) => Ramp(y / size, Hex(p[0]), Hex(p[1]), Hex(p[2])))
        .Paint((x, y) => Sdf.RoundBox(x, y, size / 2.0, size * 0.3, size * 0.28, size * 0.1, size * 0.1), Hex("#ffffff", 0.25f), 3)
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, size / 2.0, size / 2.0, size / 2.0 - 6)) - 1.5, Hex(p[3], 0.9f));

    /// <summary>A white ring for radial fills (loading and reload circles).</summary>
    public static Canvas Ring(int s) => Blank(s, s)
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.4)) - s * 0.07, White);

    /// <summary>A plain white rounded rectangle, the neutral background for tinted UI pieces.</summary>
    public static Canvas Rounded(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.RoundBox(x, y, s / 2.0, s / 2.0, s / 2.0 - 1, s / 2.0 - 1, s * 0.25), White);

    /// <summary>
    /// The bars are centred at 0.36 and 0.64 with half width 0.09, which leaves a gap of a tenth of
    /// the size between them.
    /// </summary>
    public static Canvas Pause(int s) => Glyph(s, (x, y) => Math.Min(
        Sdf.RoundBox(x, y, s * 0.36, s / 2.0, s * 0.09, s * 0.3, s * 0.04),
        Sdf.RoundBox(x, y, s * 0.64, s / 2.0, s * 0.09, s * 0.3, s * 0.04)));

    /// <summary>
    /// Subtracting 0.03 of the size grows the triangle evenly and rounds its corners.
    /// </summary>
    public static Canvas Play(int s) => Glyph(s, (x, y) =>
        Sdf.Polygon(x, y, (s * 0.32, s * 0.2), (s * 0.8, s * 0.5), (s * 0.32, s * 0.8)) - s * 0.03);

    /// <summary>
    /// The triangles overlap between 0.44 and 0.56 and the bar starts just before the second tip,
    /// so the parts fuse into one sign.
    /// </summary>
    public static Canvas Next(int s) => Glyph(s, (x, y) => Math.Min(
        Sdf.Polygon(x, y, (s * 0.2, s * 0.24), (s * 0.56, s * 0.5), (s * 0.2, s * 0.76)) - s * 0.025,
        Math.Min(Sdf.Polygon(x, y, (s * 0.44, s * 0.24), (s * 0.76, s * 0.5), (s * 0.44, s * 0.76)) - s * 0.025,
            Sdf.RoundBox(x, y, s * 0.8, s * 0.5, s * 0.045, s * 0.26, s * 0.02))));

    public static Canvas Home(int s) => Glyph(s, (x, y) =>
    {
        double roof = Sdf.Polyline(x, y, s * 0.06, (s * 0.16, s * 0.5), (s * 0.5, s * 0.18), (s * 0.84, s * 0.5));
        double body = Sdf.RoundBox(x, y, s * 0.5, s * 0.63, s * 0.24, s * 0.19, s * 0.03);
        // The door reaches down to 0.84 and the wall ends at 0.82, so the cut is open at the
        // bottom instead of leaving a sliver of wall.
        double door = Sdf.RoundBox(x, y, s * 0.5, s * 0.72, s * 0.07, s * 0.12, s * 0.02);
        // The door is taken from the body before the roof is joined on, so the cut can never bite
        // into the roof.
        return Math.Min(roof, Sdf.Subtract(body, door));
    });

    public static Canvas Restart(int s) => Glyph(s, (x, y) =>
    {
        // Sweeps from -63 to 234 degrees, leaving an opening of 63 degrees beside the arrow head.
        double arc = Sdf.Arc(x, y, s * 0.5, s * 0.52, s * 0.27, s * 0.065, -Math.PI * 0.35, Math.PI * 1.3);
        // The arrow head hangs on the start of the arc, worked out from the same centre, radius
        // and angle. It lands near (0.62, 0.28) of the size; changing the arc means changing these
        // values too.
        double ax = s * 0.5 + Math.Cos(-Math.PI * 0.35) * s * 0.27, ay = s * 0.52 + Math.Sin(-Math.PI * 0.35) * s * 0.27;
        double head = Sdf.Polygon(x, y, (ax - s * 0.16, ay - s * 0.08), (ax + s * 0.1, ay - s * 0.12), (ax + s * 0.04, ay + s * 0.16));
        return Math.Min(arc, head);
    });

    /// <summary>
    /// The filled flag changes only colours, so both versions share one outline and can be swapped
    /// in place. The star's measurements are repeated in the three layers and must stay equal, or
    /// shadow and rim slip off the shape.
    /// </summary>
    public static Canvas Star(int s, bool filled) => Blank(s, s)
        .Paint((x, y) => Sdf.Polygon(x - s * 0.02, y - s * 0.04, Sdf.Star(s / 2.0, s * 0.53, s * 0.46, s * 0.2, 5)) - s * 0.02, Shadow, s * 0.03)
        .Paint((x, y) => Sdf.Polygon(x, y, Sdf.Star(s / 2.0, s * 0.53, s * 0.46, s * 0.2, 5)) - s * 0.02,
            filled ? (_, y) => Ramp(y / s, Hex("#fff3a0"), Hex("#ffc928"), Hex("#e08a00")) : (_, _) => Hex("#3a3a3a", 0.8f))
        .Paint((x, y) => Math.Abs(Sdf.Polygon(x, y, Sdf.Star(s / 2.0, s * 0.53, s * 0.46, s * 0.2, 5)) - s * 0.02) - s * 0.012,
            filled ? Hex("#9a5a00") : Hex("#1a1a1a", 0.9f));

    /// <summary>
    /// The same cross is painted twice, first 1.5 pixels fatter in dark, so a thin border keeps the
    /// white lines visible on bright scenes.
    /// </summary>
    public static Canvas Crosshair(int s) => Blank(s, s)
        .Paint((x, y) => CrossSdf(x, y, s) - 1.5, Hex("#000000", 0.6f))
        .Paint((x, y) => CrossSdf(x, y, s), White);

    private static double CrossSdf(double x, double y, int s)
    {
        // Both gap and len are measured from the centre, so len is where an arm ends, not how long
        // it is. At s = 100 the arms run from 10 to 34 pixels with a half thickness of 1.8.
        double c = s / 2.0, gap = s * 0.1, len = s * 0.34, t = s * 0.018;
        double d = Sdf.Circle(x, y, c, c, t * 1.4);
        d = Math.Min(d, Sdf.Segment(x, y, c, c - gap, c, c - len, t));
        d = Math.Min(d, Sdf.Segment(x, y, c, c + gap, c, c + len, t));
        d = Math.Min(d, Sdf.Segment(x, y, c - gap, c, c - len, c, t));
        d = Math.Min(d, Sdf.Segment(x, y, c + gap, c, c + len, c, t));
        return d;
    }

    /// <summary>
    /// The rim line covers about 1.2 to 3.8 pixels from the border, whatever the size of the bar.
    /// </summary>
    public static Canvas HealthFrame(int w, int h) => Blank(w, h)
        .Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, h / 2.0, w / 2.0 - 1, h / 2.0 - 1, h * 0.35), Hex("#111111", 0.75f))
        .Paint((x, y) => Math.Abs(Sdf.RoundBox(x, y, w / 2.0, h / 2.0, w / 2.0 - 2.5, h / 2.0 - 2.5, h * 0.3)) - 1.3, Hex("#e8e2c8"));

    /// <summary>
    /// The inset of 5 pixels keeps the fill clear of the HealthFrame rim, which ends 3.8 pixels in,
    /// when both are made the same size. Its greys carry no hue, so a tint decides the colour.
    /// </summary>
    public static Canvas HealthFill(int w, int h) => Blank(w, h)
        .Paint((x, y) => Sdf.RoundBox(x, y, w / 2.0, h / 2.0, w / 2.0 - 5, h / 2.0 - 5, h * 0.2),
            (_, y) => Lerp(Hex("#ffffff"), Hex("#c8c8c8"), y / h));

    /// <summary>
    /// The ring spans radii 0.415 to 0.485 of the size, and the thin dark line sits on its inner
    /// edge. The red marker at the top is painted last so that it lies over the ring.
    /// </summary>
    public static Canvas MinimapFrame(int s) => Blank(s, s)
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.45)) - s * 0.035,
            (x, y) => Lerp(Hex("#d9d2b0"), Hex("#6d6650"), (x + y) / (2.0 * s)))
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.415)) - 1.2, Hex("#000000", 0.6f))
        .Paint((x, y) => Sdf.Polygon(x, y, (s * 0.5, s * 0.02), (s * 0.56, s * 0.1), (s * 0.44, s * 0.1)), Hex("#d83a2a"));

    /// <summary>
    /// A radius of 0.42 reaches slightly under the MinimapFrame ring, which begins at 0.415, so no
    /// gap opens between map and frame at equal size.
    /// </summary>
    public static Canvas MinimapMask(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.42), White);

    /// <summary>
    /// The four arrow heads are joined into one distance and painted in one pass. Their tips end
    /// 0.42 from the centre, just inside the outer ring, which starts at 0.438.
    /// </summary>
    public static Canvas JoystickBase(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.47), Hex("#000000", 0.28f))
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.45)) - s * 0.012, Hex("#ffffff", 0.7f))
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.3)) - s * 0.005, Hex("#ffffff", 0.25f))
        .Paint((x, y) => Math.Min(Math.Min(
            Sdf.Polygon(x, y, (s * 0.5, s * 0.08), (s * 0.56, s * 0.15), (s * 0.44, s * 0.15)),
            Sdf.Polygon(x, y, (s * 0.5, s * 0.92), (s * 0.56, s * 0.85), (s * 0.44, s * 0.85))), Math.Min(
            Sdf.Polygon(x, y, (s * 0.08, s * 0.5), (s * 0.15, s * 0.56), (s * 0.15, s * 0.44)),
            Sdf.Polygon(x, y, (s * 0.92, s * 0.5), (s * 0.85, s * 0.56), (s * 0.85, s * 0.44)))), Hex("#ffffff", 0.7f));

    /// <summary>
    /// The knob's colour depends on the distance from a point up and left of the centre, at 0.35 of
    /// the size, so it looks lit from that side. The shadow is shifted 3 pixels down only.
    /// </summary>
    public static Canvas JoystickKnob(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0, s / 2.0 + 3, s * 0.44), Hex("#000000", 0.35f), 4)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.44), (x, y) => Lerp(Hex("#f4f4f4", 0.92f), Hex("#9aa0a6", 0.92f), Math.Sqrt((x - s * 0.35) * (x - s * 0.35) + (y - s * 0.35) * (y - s * 0.35)) / (s * 0.7)))
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.3)) - 1.5, Hex("#5a6066", 0.5f));

    public static Canvas Fire(int s) => Glyph(s, (x, y) =>
    {
        double d = double.MaxValue;
        // Three identical cartridges stand at 0.3, 0.5 and 0.7 of the width, gathered into one
        // distance so that they share a single shadow pass.
        for (int i = 0; i < 3; i++)
        {
            double cx = s * (0.3 + i * 0.2);
            double body = Sdf.RoundBox(x, y, cx, s * 0.6, s * 0.065, s * 0.18, s * 0.015);
            // The circle is centred on the top end of the case at 0.42 and has the same half
            // width, so it rounds the shoulder where the pointed tip begins.
            double tip = Sdf.Circle(x, y, cx, s * 0.42, s * 0.065);
            double tipCone = Sdf.Polygon(x, y, (cx - s * 0.065, s * 0.43), (cx, s * 0.24), (cx + s * 0.065, s * 0.43));
            double rim = Sdf.RoundBox(x, y, cx, s * 0.8, s * 0.075, s * 0.02, s * 0.01);
            d = Math.Min(d, Math.Min(Math.Min(body, Math.Min(tip, tipCone)), rim));
        }
        return d;
    });

    public static Canvas Jump(int s) => Glyph(s, (x, y) => Math.Min(
        Sdf.Polyline(x, y, s * 0.06, (s * 0.26, s * 0.5), (s * 0.5, s * 0.24), (s * 0.74, s * 0.5)),
        Math.Min(Sdf.Segment(x, y, s * 0.5, s * 0.3, s * 0.5, s * 0.66, s * 0.06),
            Sdf.RoundBox(x, y, s * 0.5, s * 0.8, s * 0.3, s * 0.035, s * 0.03))));

    /// <summary>
    /// Built like Jump with the chevron turned over and the shaft moved up by 0.12. The ground bar
    /// is identical, so the two icons line up when used as a pair.
    /// </summary>
    public static Canvas Crouch(int s) => Glyph(s, (x, y) => Math.Min(
        Sdf.Polyline(x, y, s * 0.06, (s * 0.26, s * 0.36), (s * 0.5, s * 0.6), (s * 0.74, s * 0.36)),
        Math.Min(Sdf.Segment(x, y, s * 0.5, s * 0.18, s * 0.5, s * 0.54, s * 0.06),
            Sdf.RoundBox(x, y, s * 0.5, s * 0.8, s * 0.3, s * 0.035, s * 0.03))));

    /// <summary>A rifle side view: stock, receiver, magazine, barrel and sight.</summary>
    public static Canvas Weapon(int s) => Glyph(s, (x, y) =>
    {
        // Neighbouring parts overlap on purpose: the stock ends at 0.30 while the receiver starts
        // at 0.28, and barrel and guard begin inside the receiver. Keep that overlap when moving
        // parts, or gaps will show.
        double stock = Sdf.Polygon(x, y, (s * 0.08, s * 0.44), (s * 0.3, s * 0.42), (s * 0.3, s * 0.54), (s * 0.1, s * 0.6));
        double receiver = Sdf.RoundBox(x, y, s * 0.45, s * 0.46, s * 0.17, s * 0.055, s * 0.01);
        double barrel = Sdf.RoundBox(x, y, s * 0.74, s * 0.445, s * 0.18, s * 0.018, s * 0.005);
        double guard = Sdf.RoundBox(x, y, s * 0.66, s * 0.47, s * 0.08, s * 0.04, s * 0.01);
        double mag = Sdf.Polygon(x, y, (s * 0.44, s * 0.5), (s * 0.52, s * 0.5), (s * 0.5, s * 0.7), (s * 0.43, s * 0.68));
        double grip = Sdf.Polygon(x, y, (s * 0.33, s * 0.5), (s * 0.39, s * 0.5), (s * 0.37, s * 0.64), (s * 0.31, s * 0.63));
        double sight = Sdf.RoundBox(x, y, s * 0.45, s * 0.385, s * 0.07, s * 0.02, s * 0.005);
        return Math.Min(Math.Min(Math.Min(stock, receiver), Math.Min(barrel, guard)), Math.Min(Math.Min(mag, grip), sight));
    });

    public static Canvas Lock(int s) => Glyph(s, (x, y) =>
    {
        // With y growing downwards, angles from pi to two pi describe the upper half of the
        // circle.
        double shackle = Sdf.Arc(x, y, s * 0.5, s * 0.42, s * 0.16, s * 0.05, Math.PI, Math.PI * 2);
        // The legs stand at 0.34 and 0.66, the two ends of the arc (0.5 plus or minus 0.16), and
        // run down to 0.5, inside the body that starts at 0.47.
        shackle = Math.Min(shackle, Math.Min(
            Sdf.Segment(x, y, s * 0.34, s * 0.42, s * 0.34, s * 0.5, s * 0.05),
            Sdf.Segment(x, y, s * 0.66, s * 0.42, s * 0.66, s * 0.5, s * 0.05)));
        double body = Sdf.RoundBox(x, y, s * 0.5, s * 0.65, s * 0.25, s * 0.18, s * 0.05);
        double hole = Math.Min(Sdf.Circle(x, y, s * 0.5, s * 0.61, s * 0.045), Sdf.RoundBox(x, y, s * 0.5, s * 0.68, s * 0.02, s * 0.06, s * 0.01));
        // Only the body is pierced by the keyhole; the shackle is joined afterwards and stays
        // whole.
        return Math.Min(shackle, Sdf.Subtract(body, hole));
    });

    /// <summary>
    /// Layers build up from shadow and disc to inner ring, star and a soft glint. The diagonal
    /// gradient uses (x + y) / (2 s), which is 0 at the top left corner and 1 at the bottom right.
    /// </summary>
    public static Canvas Coin(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0 + 2, s / 2.0 + 4, s * 0.44), Shadow, 4)
        .Paint((x, y) => Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.44), (x, y) => Ramp((x + y) / (2.0 * s), Hex("#fff2a8"), Hex("#f5c232"), Hex("#b87a10")))
        .Paint((x, y) => Math.Abs(Sdf.Circle(x, y, s / 2.0, s / 2.0, s * 0.34)) - s * 0.02, Hex("#a86a08", 0.8f))
        .Paint((x, y) => Sdf.Polygon(x, y, Sdf.Star(s / 2.0, s / 2.0 + s * 0.01, s * 0.22, s * 0.09, 5)), Hex("#c88a18"))
        .Paint((x, y) => Sdf.RoundBox(x, y, s * 0.36, s * 0.28, s * 0.08, s * 0.03, s * 0.03), Hex("#ffffff", 0.5f), 3);

    public static Canvas Diamond(int s)
    {
        (double, double)[] outline = [(s * 0.5, s * 0.9), (s * 0.08, s * 0.4), (s * 0.28, s * 0.14), (s * 0.72, s * 0.14), (s * 0.92, s * 0.4)];
        // The base colour is more than a backing: the lower left facet is never painted over and
        // shows it directly.
        var c = Blank(s, s)
            .Paint((x, y) => Sdf.Polygon(x - 3, y - 5, outline), Shadow, 4)
            .Paint((x, y) => Sdf.Polygon(x, y, outline), Hex("#4fc3f7"));
        c.Paint((x, y) => Sdf.Polygon(x, y, (s * 0.28, s * 0.14), (s * 0.72, s * 0.14), (s * 0.92, s * 0.4), (s * 0.08, s * 0.4)), Hex("#b3e9ff"));
        c.Paint((x, y) => Sdf.Polygon(x, y, (s * 0.38, s * 0.14), (s * 0.62, s * 0.14), (s * 0.68, s * 0.4), (s * 0.32, s * 0.4)), Hex("#e6f8ff"));
        c.Paint((x, y) => Sdf.Polygon(x, y, (s * 0.32, s * 0.4), (s * 0.68, s * 0.4), (s * 0.5, s * 0.9)), Hex("#81d4fa"));
        c.Paint((x, y) => Sdf.Polygon(x, y, (s * 0.68, s * 0.4), (s * 0.92, s * 0.4), (s * 0.5, s * 0.9)), Hex("#0288d1"));
        // The rim comes last because the facets reach right up to the outline and would otherwise
        // cover the inner half of the line.
        c.Paint((x, y) => Math.Abs(Sdf.Polygon(x, y, outline)) - 1.2, Hex("#01579b"));
        return c;
    }

    public static Canvas Gem(int s)
    {
        // Three points with two radii give six corners, alternating between 0.42 and about 0.364
        // of the size.
        var hex = Sdf.Star(s / 2.0, s / 2.0, s * 0.42, s * 0.42 * Math.Cos(Math.PI / 6), 3);
        // Uses the same centre, point count and radius ratio as hex, so corners with equal index
        // lie in the same direction and the loop below can join them.
        var inner = Sdf.Star(s / 2.0, s / 2.0, s * 0.24, s * 0.24 * Math.Cos(Math.PI / 6), 3);
        var c = Blank(s, s)
            .Paint((x, y) => Sdf.Polygon(x - 3, y - 5, hex), Shadow, 4)
            .Paint((x, y) => Sdf.Polygon(x, y, hex), (x, y) => Ramp((x + y) / (2.0 * s), Hex("#ff8aa8"), Hex("#e0245e"), Hex("#7a0a30")))
            .Paint((x, y) => Sdf.Polygon(x, y, inner), (x, y) => Ramp((x + y) / (2.0 * s), Hex("#ffd0dc"), Hex("#ff5c8a")))
            .Paint((x, y) => Math.Abs(Sdf.Polygon(x, y, hex)) - 1.2, Hex("#5a0020"));
        for (int i = 0; i < 6; i++)
        {
            // Lambdas capture the loop variable itself, not its value, so the copy gives each
            // facet line its own fixed index.
            int k = i;
            c.Paint((x, y) => Sdf.Segment(x, y, inner[k].X, inner[k].Y, hex[k].X, hex[k].Y, 0.8), Hex("#ffffff", 0.45f));
        }
        return c;
    }

    /// <summary>
    /// The green stroke is 0.025 of the size thinner per side than the dark one beneath it, and
    /// that difference forms the outline. The three layers repeat the same points and must be
    /// edited together.
    /// </summary>
    public static Canvas Checkmark(int s) => Blank(s, s)
        .Paint((x, y) => Sdf.Polyline(x - 2, y - 4, s * 0.09, (s * 0.2, s * 0.52), (s * 0.42, s * 0.74), (s * 0.82, s * 0.28)), Shadow, 4)
        .Paint((x, y) => Sdf.Polyline(x, y, s * 0.09, (s * 0.2, s * 0.52), (s * 0.42, s * 0.74), (s * 0.82, s * 0.28)), Hex("#1b5e20"))
        .Paint((x, y) => Sdf.Polyline(x, y, s * 0.065, (s * 0.2, s * 0.52), (s * 0.42, s * 0.74), (s * 0.82, s * 0.28)), (_, y) => Lerp(Hex("#9be86a"), Hex("#43a047"), y / s));
}
