using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>UI placement inside the parent rectangle: anchors, pivot, anchored position and size, in reference pixels (y down).</summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor in the parent (0..1, y up as in the usual UI convention).</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor in the parent.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>Pivot in the own rectangle (0..1).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point (y up).</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the anchors' span (the full size when both anchors are equal).</summary>
    public Vector2 sizeDelta = new(100, 100);
}
