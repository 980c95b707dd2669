using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>One laid-out UI object: its rectangle, its canvas and the scale its text and borders draw at.</summary>
public sealed record UiElement(GameObject gameObject, Canvas canvas, UiRect rect, Vector2 scale, int order)
{
    /// <summary>The image on the object, if any.</summary>
    public Image? image => gameObject.GetComponent<Image>();

    /// <summary>The text on the object, if any.</summary>
    public Text? text => gameObject.GetComponent<Text>();
}
