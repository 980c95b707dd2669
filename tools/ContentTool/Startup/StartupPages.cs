/*
 * Draws three startup pictures and returns each as JPEG bytes, without writing a file. Each public
 * method builds a Canvas, either the plain splash or a dimmed copy of it, and hands it to Jpeg
 * together with a callback that paints on top. Jpeg turns the canvas into an opaque Skia bitmap,
 * runs the callback and encodes the result. The two consent pages paint in the same order: card,
 * page content, tick row, accept hint. Later shapes cover earlier ones, so that order matters.
 * TickBox, TextFrame and Card are fixed pixel positions for a 1280x720 picture and do not follow
 * Width and Height.
 */
using SkiaSharp;
using ZyrOps.ContentTool.Imaging;

namespace ZyrOps.ContentTool.Startup;

/// <summary>The pictures of the first screen: the splash and the two consent pages, 1280x720 JPEG; text is set with the shipped DejaVu fonts.</summary>
/// <remarks>The first screen's buttons sit over these pictures: keep <see cref="TickBox"/>, <see cref="TextFrame"/> and the free strip of the accept button in step with tools/SceneTool/ConsentScene.cs.</remarks>
public static class StartupPages
{
    /// <summary>
    /// Backdrop and Splash draw at this size, and the card title is centred on Width / 2. The
    /// rectangles below are literal pixels, so a new size means placing them again.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// Passed to the JPEG encoder, whose scale runs from 0 to 100; higher gives larger output with
    /// fewer artefacts.
    /// </summary>
    public const int Quality = 82;

    /// <summary>The tick box, in picture pixels from the top left.</summary>
    public static readonly SKRect TickBox = SKRect.Create(150, 566, 44, 44);

    /// <summary>Where the second page's privacy text is written by the game.</summary>
    public static readonly SKRect TextFrame = SKRect.Create(130, 128, 1020, 408);

    /// <summary>
    /// Centred in the picture: 90 px stay free at the left and right (1280 - 1100 = 180) and 40 px
    /// above and below (720 - 640 = 80). Title, red bar and accept hint are placed from its edges
    /// and move with it, while TickBox and TextFrame do not.
    /// </summary>
    private static readonly SKRect Card = SKRect.Create(90, 40, 1100, 640);

    /// <summary>
    /// Looked up again on each read by walking from the tool's own folder towards the drive root,
    /// so the tool works from a nested build folder.
    /// </summary>
    private static string FontsDir
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                string f = Path.Combine(d.FullName, "content", "fonts");
                // Only the regular face is tested for; the bold file is expected beside it.
                if (File.Exists(Path.Combine(f, "DejaVuSans.ttf")))
                {
                    return f;
                }
            }
            throw new DirectoryNotFoundException("content/fonts not found above the tool");
        }
    }

    /// <summary>
    /// The callback is empty because the splash needs nothing on top; it passes through Jpeg only
    /// for the encoding.
    /// </summary>
    public static byte[] Splash() => Jpeg(Title.Splash(Width, Height, Title.Logo(1024, 256)), _ => { });

    /// <summary>
    /// The typefaces are opened inside the callback, which Jpeg runs before it returns, so they
    /// live until the last text is drawn and are then released.
    /// </summary>
    public static byte[] ConsentPage1() => Jpeg(Backdrop(), c =>
    {
        using SKTypeface bold = SKTypeface.FromFile(Path.Combine(FontsDir, "DejaVuSans-Bold.ttf"));
        using SKTypeface regular = SKTypeface.FromFile(Path.Combine(FontsDir, "DejaVuSans.ttf"));
        CardFrame(c, "BEFORE YOU DEPLOY", bold);
        const string body =
            "Zyr Ops shows its own house ads between missions: a banner, a card when a mission ends, a small icon. " +
            "They are drawn on this computer and nothing you do in the game is sent anywhere.\n\n" +
            "With your consent the ads may point you to missions you have not played yet. Every level plays the " +
            "same either way, and you can withdraw your consent at any time on the menu's privacy page.\n\n" +
            "Tick the box to read what the game keeps on this computer and how to delete it.";
        // The first baseline lies at 150 + 27 = 177, and the text may use 980 px of width before
        // it wraps.
        Paragraphs(c, body, SKRect.Create(150, 150, 980, 380), regular, 27, 40, SKColor.Parse("#e8e4d4"));
        TickRow(c, ticked: false, "Show me the privacy text", regular);
        AcceptHint(c, regular);
    });

    /// <summary>
    /// Draws the state after ticking: same card and tick row, but with an empty dark frame in place
    /// of the body text, because the game writes the privacy text there itself.
    /// </summary>
    public static byte[] ConsentPage2() => Jpeg(Backdrop(), c =>
    {
        using SKTypeface bold = SKTypeface.FromFile(Path.Combine(FontsDir, "DejaVuSans-Bold.ttf"));
        using SKTypeface regular = SKTypeface.FromFile(Path.Combine(FontsDir, "DejaVuSans.ttf"));
        CardFrame(c, "PRIVACY", bold);
        // Eight hex digits put alpha first: e6 is 230 of 255, so about a tenth of the card shows
        // through the frame.
        using var frame = new SKPaint { Color = SKColor.Parse("#e60b0f0a"), IsAntialias = true };
        c.DrawRoundRect(TextFrame, 10, 10, frame);
        using var edge = new SKPaint { Color = SKColor.Parse("#6f7a4a"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        c.DrawRoundRect(TextFrame, 10, 10, edge);
        TickRow(c, ticked: true, "Privacy text shown (untick to hide it)", regular);
        AcceptHint(c, regular);
    });

    /// <summary>The splash art, dimmed, behind the consent card.</summary>
    private static Imaging.Canvas Backdrop() =>
        Title.Splash(Width, Height, Title.Logo(1024, 256)).Map((p, _, _) => new System.Numerics.Vector4(p.X * 0.45f, p.Y * 0.45f, p.Z * 0.5f, 1));

    private static void CardFrame(SKCanvas c, string title, SKTypeface bold)
    {
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 150), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        // SKRect is a struct, so this is a copy and the offset leaves Card where it is. The
        // blurred shadow must be drawn before the card, which then covers all but its right and
        // lower rim.
        SKRect s = Card;
        s.Offset(6, 10);
        c.DrawRoundRect(s, 22, 22, shadow);
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Card.Top), new SKPoint(0, Card.Bottom), [SKColor.Parse("#f22c3322"), SKColor.Parse("#f2171b12")], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(Card, 22, 22, fill);
        using var gold = new SKPaint { Color = SKColor.Parse("#c9a24a"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        SKRect inner = Card;
        // A negative inflate shrinks: the gold line runs 8 px inside the card edge, from 98 to
        // 1182 across and 48 to 672 down.
        inner.Inflate(-8, -8);
        c.DrawRoundRect(inner, 16, 16, gold);
        using var font = new SKFont(bold, 46);
        using var ink = new SKPaint { Color = SKColor.Parse("#f2c14e"), IsAntialias = true };
        c.DrawText(title, Width / 2f, Card.Top + 70, SKTextAlign.Center, font, ink);
        using var bar = new SKPaint { Color = SKColor.Parse("#b3261e"), IsAntialias = true };
        c.DrawRoundRect(SKRect.Create(Width / 2f - 120, Card.Top + 84, 240, 6), 3, 3, bar);
    }

    private static void TickRow(SKCanvas c, bool ticked, string label, SKTypeface regular)
    {
        using var box = new SKPaint { Color = SKColor.Parse("#f4efe0"), IsAntialias = true };
        c.DrawRoundRect(TickBox, 6, 6, box);
        using var edge = new SKPaint { Color = SKColor.Parse("#c9a24a"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        c.DrawRoundRect(TickBox, 6, 6, edge);
        if (ticked)
        {
            using var tick = new SKPaint { Color = SKColor.Parse("#2f8f3a"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            using var path = new SKPath();
            // Short stroke down, then long stroke up: (159, 589) to (169, 600) to (186, 575), all
            // inside the box that spans 150 to 194 and 566 to 610.
            path.MoveTo(TickBox.Left + 9, TickBox.MidY + 1);
            path.LineTo(TickBox.Left + 19, TickBox.Bottom - 10);
            path.LineTo(TickBox.Right - 8, TickBox.Top + 9);
            c.DrawPath(path, tick);
        }
        using var font = new SKFont(regular, 26);
        using var ink = new SKPaint { Color = SKColor.Parse("#f4efe0"), IsAntialias = true };
        // DrawText takes a baseline, not a top edge, so 9 px below the box's middle makes the 26
        // px label look centred beside it.
        c.DrawText(label, TickBox.Right + 18, TickBox.MidY + 9, SKTextAlign.Left, font, ink);
    }

    private static void AcceptHint(SKCanvas c, SKTypeface regular)
    {
        using var font = new SKFont(regular, 19);
        using var ink = new SKPaint { Color = SKColor.Parse("#a9a58f"), IsAntialias = true };
        c.DrawText("ACCEPT gives your consent and starts the game.", Card.Right - 60, Card.Bottom - 26, SKTextAlign.Right, font, ink);
    }

    /// <summary>Word-wrapped paragraphs inside a rectangle.</summary>
    private static void Paragraphs(SKCanvas c, string text, SKRect area, SKTypeface face, float size, float lineHeight, SKColor color)
    {
        using var font = new SKFont(face, size);
        using var ink = new SKPaint { Color = color, IsAntialias = true };
        // The first baseline sits one text size below the top, so the letters start inside the
        // area. The area's height is not read; text and size have to be chosen to fit.
        float y = area.Top + size;
        foreach (string para in text.Split('\n'))
        {
            string line = "";
            foreach (string word in para.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string next = line.Length == 0 ? word : line + " " + word;
                // The second condition lets a word wider than the area stand on a line of its own
                // instead of first drawing an empty line.
                if (font.MeasureText(next) > area.Width && line.Length > 0)
                {
                    c.DrawText(line, area.Left, y, SKTextAlign.Left, font, ink);
                    y += lineHeight;
                    line = word;
                }
                else
                {
                    line = next;
                }
            }
            if (line.Length > 0)
            {
                c.DrawText(line, area.Left, y, SKTextAlign.Left, font, ink);
            }
            // A blank line counts half. With a line height of 40, "\n\n" puts the next paragraph
            // 40 + 20 = 60 px below the last baseline.
            y += para.Length == 0 ? lineHeight * 0.5f : lineHeight;
        }
    }

    private static byte[] Jpeg(Imaging.Canvas art, Action<SKCanvas> draw)
    {
        byte[] rgb = art.ToBytes();
        // ToBytes packs three bytes per pixel for an opaque canvas and four otherwise; the wrong
        // step would shear the picture and mix its colours.
        int channels = art.Opaque ? 3 : 4;
        using var bitmap = new SKBitmap(new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        byte[] rgba = new byte[art.Width * art.Height * 4];
        for (int i = 0, n = art.Width * art.Height; i < n; i++)
        {
            rgba[i * 4] = rgb[i * channels];
            rgba[i * 4 + 1] = rgb[i * channels + 1];
            rgba[i * 4 + 2] = rgb[i * channels + 2];
            // A source alpha is dropped and each pixel made solid. JPEG has no alpha, and at 255
            // premultiplied and straight colour are the same, so the bytes can be copied
            // unchanged.
            rgba[i * 4 + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        // The inner scope ends the canvas before the image is taken, so the drawing is complete in
        // the bitmap.
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }
        using SKImage image = SKImage.FromBitmap(bitmap);
        using SKData data = image.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return data.ToArray();
    }
}
