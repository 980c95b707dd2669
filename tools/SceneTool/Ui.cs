/*
 * Creates interface nodes by attaching a RectTransform, then an Image, Text or Button component.
 * Rect places an element of fixed size around an anchor point, and Stretch fills the parent; the
 * instance builders use one of them first. Fonts and icons are looked up through the Checker, and
 * a missing one gives null. OnClick is a separate last step on a finished button.
 */
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>UI building blocks on a 1280x720 reference canvas: panels, texts, images and buttons.</summary>
public sealed class Ui
{
    private readonly Checker checker;

    public Ui(Checker checker) => this.checker = checker;

    public string? Font => new[] { "fonts/DejaVuSans-Bold.ttf", "fonts/DejaVuSans.ttf" }.FirstOrDefault(checker.HasFile);

    /// <summary>
    /// Returns the first name whose png exists, so pass the preferred icon first.
    /// </summary>
    public string? Icon(params string[] names) => names.Select(n => $"textures/ui/{n}.png").FirstOrDefault(checker.HasFile);

    /// <summary>
    /// Both anchors are the same point, so sizeDelta is the real size, and x and y move the
    /// element's centre from that point. Anchor 0.5, 0.5 with offset 0, 0 centres it in the parent.
    /// </summary>
    public static Node Rect(Node n, float ax, float ay, float x, float y, float w, float h)
    {
        n.With("RectTransform")
            .Set("anchorMin", J.Vec2(ax, ay)).Set("anchorMax", J.Vec2(ax, ay))
            .Set("pivot", J.Vec2(0.5f, 0.5f))
            .Set("anchoredPosition", J.Vec2(x, y)).Set("sizeDelta", J.Vec2(w, h));
        return n;
    }

    /// <summary>
    /// With anchors on opposite corners, sizeDelta is added to the parent's size, so zero means an
    /// exact fit.
    /// </summary>
    public static Node Stretch(Node n)
    {
        n.With("RectTransform")
            .Set("anchorMin", J.Vec2(0, 0)).Set("anchorMax", J.Vec2(1, 1))
            .Set("anchoredPosition", J.Vec2(0, 0)).Set("sizeDelta", J.Vec2(0, 0));
        return n;
    }

    public Node Panel(Node parent, string name, string color, bool active = true, bool full = true, float w = 0, float h = 0, float x = 0, float y = 0)
    {
        Node n = parent.Child(name);
        n.Active = active;
        // A full panel ignores w, h, x and y and has square corners; otherwise it is placed from
        // the parent's centre with a radius of 18.
        if (full)
        {
            Stretch(n);
        }
        else
        {
            Rect(n, 0.5f, 0.5f, x, y, w, h);
        }
        n.With("Image").Set("color", color).Set("cornerRadius", full ? 0 : 18);
        return n;
    }

    public Node Text(Node parent, string name, string text, int size, float x, float y, float w, float h, string color = "#ffffff", string anchor = "MiddleCenter", float ax = 0.5f, float ay = 0.5f)
    {
        Node n = Rect(parent.Child(name), ax, ay, x, y, w, h);
        // Turning raycastTarget off keeps text out of pointer hits, so a label does not take the
        // click meant for its button.
        Comp t = n.With("Text").Set("text", text).Set("fontSize", size).Set("color", color).Set("alignment", anchor).Set("outline", true).Set("raycastTarget", false);
        if (Font is string f)
        {
            t.Set("font", f);
        }
        return n;
    }

    public Node Image(Node parent, string name, float ax, float ay, float x, float y, float w, float h, string color, string? sprite = null)
    {
        Node n = Rect(parent.Child(name), ax, ay, x, y, w, h);
        Comp i = n.With("Image").Set("color", color);
        if (sprite is not null)
        {
            i.Set("sprite", sprite);
        }
        return n;
    }

    /// <summary>A button with a label; its click calls are set later, once their targets exist.</summary>
    public Node Button(Node parent, string name, string label, float ax, float ay, float x, float y, float w = 220, float h = 64, string color = "#2f6b3acc", string? icon = null)
    {
        Node n = Rect(parent.Child(name), ax, ay, x, y, w, h);
        Comp img = n.With("Image").Set("color", color).Set("cornerRadius", 12);
        if (icon is not null)
        {
            img.Set("sprite", icon);
        }
        n.With("Button");
        // An empty label creates no Text child, which suits buttons that show just an icon.
        if (label.Length > 0)
        {
            Text(n, "Label", label, 26, 0, 0, w, h);
        }
        return n;
    }

    /// <summary>
    /// Requires a node that has a Button component, such as one made by Button; on another node Get
    /// returns null and this throws.
    /// </summary>
    public static void OnClick(Node button, JsonArray calls) => button.Get("Button")!.Set("onClick", calls);
}
