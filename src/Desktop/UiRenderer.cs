/*
 * Turns laid-out UI elements into raylib draw calls, on the screen and on canvases that stand in
 * the 3D world. Preload fills the texture library, the font library and the line caches ahead of
 * time. DrawScreen then walks the components of each element and hands images and texts to their
 * own routines, while DrawWorld draws one image quad per element and must run inside a camera's 3D
 * mode. Both passes switch backface culling off and flush the batch before switching it on again,
 * because queued geometry takes the state in force at the flush. The angle list and the wrapped
 * lines are reused between calls without a lock, so calls must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.UI;
using Camera = ZyrOps.Platform.Rendering.Camera;
using Image = ZyrOps.Platform.UI.Image;
using Transform = ZyrOps.Platform.Core.Transform;

namespace ZyrOps.Desktop;

/// <summary>Draws laid-out UI: images (flat, textured, rounded, filled), texts with the TTF font, and world-space canvases.</summary>
public sealed class UiRenderer
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;
    private readonly TextureLibrary textures;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Scratch space for DrawRadial, cleared on each call so that a fan needs no new list.
    /// </summary>
    private readonly List<float> angles = new();
    /// <summary>
    /// Keyed by object identity, so two texts with the same content keep separate entries. An entry
    /// holds its Text alive until Wrapped clears the whole table.
    /// </summary>
    private readonly Dictionary<Text, WrapCache> wraps = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates the UI renderer over the shared texture and font libraries.</summary>
    public UiRenderer(TextureLibrary textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Uploads every sprite and font the scene's UI names now, so the first frame does not; every text gets its line cache, so one first shown in play makes none.</summary>
    public void Preload(Scene scene)
    {
        foreach (GameObject go in scene.AllObjects())
        {
            foreach (Component c in go.Components)
            {
                if (c is Image img)
                {
                    // The result is dropped on purpose: the call is made for the loading it
                    // causes.
                    textures.Get(img.sprite);
                }
                else if (c is Text t)
                {
                    fonts.Get(t.font);
                    // Stopping at 1024 keeps preloading from pushing the table over the limit at
                    // which Wrapped clears it. A new entry has Size 0 while drawn sizes are at
                    // least 1, so the first draw still wraps the text.
                    if (wraps.Count < 1024)
                    {
                        wraps.TryAdd(t, new WrapCache());
                    }
                }
            }
        }
    }

    /// <summary>Draws the screen-space elements in order (later on top).</summary>
    public void DrawScreen(IReadOnlyList<UiElement> elements)
    {
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < elements.Count; i++)
        {
            UiElement e = elements[i];
            IReadOnlyList<Component> comps = e.gameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                Component c = comps[k];
                if (c is Image img && img.enabled)
                {
                    DrawImage(img, e, TintOf(img, e.gameObject));
                }
                else if (c is Text t && t.enabled && t.text.Length > 0)
                {
                    DrawText(t, e);
                }
            }
        }
        // Flushed while culling is still off; otherwise the queued shapes would be drawn under the
        // restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The first matching component decides and the rest are ignored. A Selectable without a target
    /// graphic tints any image on its object, one with a target only that image. Only the object's
    /// own components are searched, so a Selectable on a parent has no effect here.
    /// </summary>
    private static Platform.Core.Color TintOf(Image img, GameObject go)
    {
        Platform.Core.Color col = img.color;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Selectable s && s.enabled && (s.targetGraphic is null || ReferenceEquals(s.targetGraphic, img)))
            {
                return col * s.CurrentTint;
            }
            if (c is OnScreenButton b && b.isPressed)
            {
                return col * b.pressedColor;
            }
        }
        return col;
    }

    private void DrawImage(Image img, UiElement e, Platform.Core.Color col)
    {
        UiRect r = e.rect;
        // The alpha tested is the tinted one. The size test also keeps zero widths and heights out
        // of the divisions in DrawRadial.
        if (col.a <= 0.001f || r.width <= 0.5f || r.height <= 0.5f)
        {
            return;
        }
        Raylib_cs.Color rc = DesktopColors.From(col);
        Texture2D tex = textures.Get(img.sprite);
        bool textured = img.sprite is not null;
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (img.type == ImageType.Filled)
        {
            if (fill <= 0f)
            {
                return;
            }
            switch (img.fillMethod)
            {
                case FillMethod.Radial360:
                    // An untextured image counts as an ellipse when its scaled corner radius comes
                    // within one pixel of half its shorter side: at 100 by 100, a radius of 49 or
                    // more.
                    DrawRadial(tex, r, fill, img.fillClockwise, img.fillOrigin, rc, !textured && img.cornerRadius * e.scale.Y >= Math.Min(r.width, r.height) / 2f - 1f);
                    return;
                case FillMethod.Vertical:
                    {
                        // Fills from the bottom up. With y 100, height 200 and fill 0.25, the
                        // strip is 50 high and starts at 250; the source starts at 75% of the
                        // texture, so the picture is uncovered, not squashed.
                        float h = r.height * fill;
                        var dst = new Rectangle(r.x, r.y + r.height - h, r.width, h);
                        var src = new Rectangle(0, tex.Height * (1 - fill), tex.Width, tex.Height * fill);
                        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, rc);
                        return;
                    }
                default:
                    {
                        // Any other fill method is drawn as a horizontal bar, from the right when
                        // fillOrigin is 1 or more. With x 10, width 200 and fill 0.3, the bar is
                        // 60 wide and starts at 10, or at 150 from the right.
                        float w = r.width * fill;
                        bool fromRight = img.fillOrigin >= 1f;
                        var dst = new Rectangle(fromRight ? r.x + r.width - w : r.x, r.y, w, r.height);
                        var src = new Rectangle(fromRight ? tex.Width * (1 - fill) : 0, 0, tex.Width * fill, tex.Height);
                        if (!textured && img.cornerRadius > 0)
                        {
                            Rounded(dst, img.cornerRadius * e.scale.Y, rc);
                        }
                        else
                        {
                            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, rc);
                        }
                        return;
                    }
            }
        }
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        if (!textured && img.cornerRadius > 0)
        {
            Rounded(rect, img.cornerRadius * e.scale.Y, rc);
        }
        else
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), rect, Vector2.Zero, 0, rc);
        }
    }

    private static void Rounded(Rectangle r, float radius, Raylib_cs.Color c)
    {
        float m = Math.Min(r.Width, r.Height);
        if (m <= 0)
        {
            return;
        }
        // Raylib wants roundness as a share of half the shorter side, not pixels: radius 10 on 100
        // by 40 gives 0.5. Larger radii stop at 1, which makes a pill.
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / m, 0f, 1f), 10, c);
    }

    // A fan from the centre to the rectangle's edge; angle 0 is the top, corners are kept exact.
    private void DrawRadial(Texture2D tex, UiRect r, float fill, bool clockwise, float originDeg, Raylib_cs.Color c, bool round)
    {
        Vector2 centre = r.center;
        float hw = r.width / 2f, hh = r.height / 2f;
        float start = originDeg * MathF.PI / 180f;
        float sweep = fill * MathF.PI * 2f;
        angles.Clear();
        // A full circle gets 96 steps and a small fill at least 3. Half a circle gets 48 steps of
        // 3.75 degrees, and the loop includes both ends.
        int steps = Math.Max(3, (int)(fill * 96));
        for (int i = 0; i <= steps; i++)
        {
            angles.Add(sweep * i / steps);
        }
        // The arguments are width first because angles start at the top, not at the x axis. A
        // square gives corners at 45, 135, 225 and 315 degrees.
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, 2 * MathF.PI - corner];
        foreach (float ca in corners)
        {
            // Corner angles measured in the fill direction from the start.
            float rel = clockwise ? ca - start : start - ca;
            // The remainder keeps its sign in C#, so a turn is added and taken off again: -90
            // degrees becomes 270. For a square filled a quarter clockwise from the top, only the
            // 45 degree corner lies inside the sweep.
            rel = ((rel % (2 * MathF.PI)) + 2 * MathF.PI) % (2 * MathF.PI);
            if (rel > 0 && rel < sweep)
            {
                angles.Add(rel);
            }
        }
        // The corners were appended after the even steps, and the fan joins neighbours in the
        // list, so order matters.
        angles.Sort();
        Vector2 Edge(float rel)
        {
            float a = clockwise ? start + rel : start - rel;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Distance from the centre to the outline along d: the ellipse equation when round,
            // else the nearer of the two sides. A direction almost parallel to a side gets a huge
            // distance there instead of a division by zero. With hw 50 and hh 20, straight up
            // gives 20 and straight right 50.
            float k = round ? 1f / MathF.Sqrt(d.X * d.X / (hw * hw) + d.Y * d.Y / (hh * hh)) : Math.Min(Math.Abs(d.X) < 1e-5f ? float.MaxValue : hw / Math.Abs(d.X), Math.Abs(d.Y) < 1e-5f ? float.MaxValue : hh / Math.Abs(d.Y));
            return centre + d * k;
        }
        // Begin first: a change of draw mode resets the batch's texture to the default white one.
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            Vector2 p0 = Edge(angles[i]), p1 = Edge(angles[i + 1]);
            Vertex(centre, r);
            // Swapping the two edge points keeps the same winding for both fill directions.
            Vertex(clockwise ? p1 : p0, r);
            Vertex(clockwise ? p0 : p1, r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, UiRect r)
    {
        // Coordinates come from the place in the full rectangle, so a partial fill shows the
        // matching part of the picture. They must be set before the vertex, which takes the
        // current ones.
        Rlgl.TexCoord2f((p.X - r.x) / Math.Max(1f, r.width), (p.Y - r.y) / Math.Max(1f, r.height));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text t, UiElement e)
    {
        Font font = fonts.Get(t.font);
        float size = Math.Max(1f, t.fontSize * e.scale.Y);
        float spacing = size * 0.02f;
        UiRect r = e.rect;
        List<string> lines = Wrapped(t, font, size, spacing, t.wrap ? r.width : float.MaxValue);
        float lineH = size * 1.12f;
        float total = lines.Count * lineH;
        // The alignment value is read as a cell of a 3 by 3 grid, row by row: 5 gives row 1 and
        // column 2, which is middle right.
        int a = (int)t.alignment;
        int row = a / 3, colA = a % 3;
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - total) / 2f, _ => r.y + r.height - total };
        Raylib_cs.Color col = DesktopColors.From(t.color);
        // The outline follows the text's own alpha, so both fade together: 255 gives 191.
        Raylib_cs.Color shadow = new(0, 0, 0, (int)(col.A * 0.75f));
        foreach (string line in lines)
        {
            float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = colA switch { 0 => r.x, 1 => r.x + (r.width - w) / 2f, _ => r.x + r.width - w };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up over many lines.
            var p = new Vector2(MathF.Round(x), MathF.Round(y));
            if (t.outline)
            {
                float o = Math.Max(1f, size / 18f);
                foreach (Vector2 d in OutlineOffsets)
                {
                    Raylib.DrawTextEx(font, line, p + d * o, size, spacing, shadow);
                }
            }
            Raylib.DrawTextEx(font, line, p, size, spacing, col);
            y += lineH;
        }
    }

    private static readonly Vector2[] OutlineOffsets = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    /// <summary>
    /// The inputs of the last wrap and its result. Lines is refilled in place, so a caller must not
    /// keep it past the next wrap of the same text.
    /// </summary>
    private sealed class WrapCache
    {
        public string Text = "";
        public uint Font;
        public float Size, Spacing, Width;
        public readonly List<string> Lines = new(4);
    }

    // The lines of a text are measured again only when its string, font, size or width changes.
    private List<string> Wrapped(Text t, Font font, float size, float spacing, float width)
    {
        if (!wraps.TryGetValue(t, out WrapCache? w))
        {
            if (wraps.Count > 1024)
            {
                // Drops live texts too; they are simply wrapped again when next drawn.
                wraps.Clear();
            }
            w = new WrapCache();
            wraps[t] = w;
        }
        else if (ReferenceEquals(w.Text, t.text) && w.Font == font.Texture.Id && w.Size == size && w.Spacing == spacing && w.Width == width)
        {
            // The string is compared by reference, which costs the same for any length; an equal
            // but newly built string is only wrapped again.
            return w.Lines;
        }
        w.Text = t.text;
        w.Font = font.Texture.Id;
        w.Size = size;
        w.Spacing = spacing;
        w.Width = width;
        Wrap(t.text, font, size, spacing, width, w.Lines);
        return w.Lines;
    }

    private static void Wrap(string text, Font font, float size, float spacing, float width, List<string> lines)
    {
        lines.Clear();
        // One line that fits needs no splitting (a changing counter, say, is measured without new arrays).
        if (!text.Contains('\n', StringComparison.Ordinal) && !text.Contains('\r', StringComparison.Ordinal)
            && (width == float.MaxValue || Raylib.MeasureTextEx(font, text, size, spacing).X <= width))
        {
            lines.Add(text);
            return;
        }
        // An empty paragraph stays as an empty line, so blank lines keep their height.
        foreach (string para in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (width == float.MaxValue || Raylib.MeasureTextEx(font, para, size, spacing).X <= width)
            {
                lines.Add(para);
                continue;
            }
            string current = "";
            foreach (string word in para.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                // Words are added while the line fits. The length test lets a word wider than the
                // limit stand on its own line, where it runs over, rather than adding an empty
                // line before it.
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
    }

    /// <summary>Draws world-space canvas images as quads in the 3D view of a camera (inside its 3D mode).</summary>
    public void DrawWorld(IReadOnlyList<UiElement> elements, Camera? cam)
    {
        if (elements.Count == 0)
        {
            return;
        }
        // Draws what was queued earlier before the culling state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // An index loop: foreach over the interface would box an enumerator every frame.
        for (int i = 0; i < elements.Count; i++)
        {
            UiElement e = elements[i];
            Canvas canvas = e.canvas;
            if (cam is not null && !cam.Shows(canvas.gameObject.layer))
            {
                continue;
            }
            Image? img = e.image;
            if (img is null || !img.enabled || img.color.a <= 0.001f)
            {
                continue;
            }
            Transform ct = canvas.transform;
            float s = canvas.worldScale * ct.lossyScale.X;
            // Each order step moves the quad 0.002 units against the canvas's forward axis, so
            // overlapping images do not fight over depth. The offset repeats after 50: order 49
            // gives 0.098, order 50 gives 0 again.
            Vector3 o = ct.position - ct.forward * (0.002f * (e.order % 50));
            Vector3 right = ct.right * s, up = ct.up * s;
            UiRect r = e.rect;
            // Here a filled image shrinks from the right whatever its fill method or origin.
            float fill = img.type == ImageType.Filled ? Math.Clamp(img.fillAmount, 0f, 1f) : 1f;
            float w = r.width * fill;
            // Layout y grows downwards while the canvas's up axis points up, hence the minus.
            Vector3 P(float x, float y) => o + right * x - up * y;
            Texture2D tex = textures.Get(img.sprite);
            Raylib_cs.Color c = DesktopColors.From(img.color);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Quad(P(r.x, r.y), P(r.x, r.y + r.height), P(r.x + w, r.y + r.height), P(r.x + w, r.y), fill);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Corners come as top left, bottom left, bottom right, top right. The value u is the texture's
    /// right edge, so a half-filled bar shows the left half of its picture.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u, 1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u, 0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
