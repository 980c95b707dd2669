namespace ZyrOps.Platform.UI;

/// <summary>A UI component that reacts to a pointer pressed on it, dragged and released.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The pointer moved while held (every frame while held).</summary>
    void OnPointerDrag(PointerEvent e);

    /// <summary>The pointer was released; over tells whether it is still over the element.</summary>
    void OnPointerUp(PointerEvent e, bool over);

    /// <summary>Whether the element takes presses now.</summary>
    bool AcceptsPointer { get; }
}
