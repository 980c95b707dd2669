using System.Numerics;

namespace ZyrOps.Platform.UI;

/// <summary>A pointer (mouse or finger) acting on a UI element; rect is the element's rectangle this frame.</summary>
public readonly record struct PointerEvent(int pointerId, Vector2 position, Vector2 pressPosition, UiRect rect);
