using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>A UI control with normal, hover, pressed and disabled looks and an interactable flag.</summary>
public abstract class Selectable : Behaviour
{
    /// <summary>When false the control shows its disabled look and ignores the pointer.</summary>
    public bool interactable = true;

    /// <summary>The image tinted by the state (usually on the same object).</summary>
    public Image? targetGraphic;

    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Set by the UI system: the pointer is over the control.</summary>
    public bool IsHovered { get; set; }

    /// <summary>Set by the UI system: the pointer is held down on the control.</summary>
    public bool IsPressed { get; set; }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !interactable ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;
}
