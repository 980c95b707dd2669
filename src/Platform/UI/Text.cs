using ZyrOps.Platform.Assets;

namespace ZyrOps.Platform.UI;

/// <summary>A UI text drawn with a TTF font from content/.</summary>
public sealed class Text : Graphic
{
    /// <summary>What is shown.</summary>
    public string text = "";

    /// <summary>Font; null uses the game's default font.</summary>
    public FontAsset? font;

    /// <summary>Size in reference pixels.</summary>
    public int fontSize = 24;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool wrap = true;

    /// <summary>Draws a dark outline for legibility over the 3D view.</summary>
    public bool outline;

    public Text()
    {
        raycastTarget = false;
    }
}
