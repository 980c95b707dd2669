using System.Numerics;

namespace ZyrOps.Platform.UI;

/// <summary>A rectangle in window pixels (y down) or, on world canvases, in canvas units.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    /// <summary>Centre point.</summary>
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
