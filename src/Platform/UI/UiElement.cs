using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>One laid-out UI object: its rectangle, its canvas and the scale its text and borders draw at.</summary>
/// <remarks>The UI system reuses these from one layout to the next: read them in the frame they were laid out.</remarks>
public sealed class UiElement
{
    /// <summary>An element with its layout.</summary>
    public UiElement(GameObject gameObject, Canvas canvas, UiRect rect, Vector2 scale, int order) => Set(gameObject, canvas, rect, scale, order);

    /// <summary>The laid-out object.</summary>
    public GameObject gameObject { get; private set; } = null!;

    /// <summary>The canvas it is on.</summary>
    public Canvas canvas { get; private set; } = null!;

    /// <summary>Its rectangle in pixels (y down), or canvas units on a world canvas.</summary>
    public UiRect rect { get; private set; }

    /// <summary>The scale its text and borders draw at.</summary>
    public Vector2 scale { get; private set; }

    /// <summary>Draw order on its canvas list.</summary>
    public int order { get; private set; }

    /// <summary>The image on the object, if any.</summary>
    public Image? image => gameObject.GetComponent<Image>();

    /// <summary>The text on the object, if any.</summary>
    public Text? text => gameObject.GetComponent<Text>();

    internal void Set(GameObject go, Canvas c, UiRect r, Vector2 s, int o)
    {
        gameObject = go;
        canvas = c;
        rect = r;
        scale = s;
        order = o;
    }
}
