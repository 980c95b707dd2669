using ZyrOps.Platform.Assets;

namespace ZyrOps.Platform.UI;

/// <summary>A UI picture: a texture or a flat colour, optionally filled horizontally, vertically or radially.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws a flat colour.</summary>
    public Texture? sprite;

    /// <summary>Simple or filled.</summary>
    public ImageType type = ImageType.Simple;

    /// <summary>Fill direction of a filled image.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Radial fills: clockwise when true.</summary>
    public bool fillClockwise = true;

    /// <summary>Radial fills: start angle in degrees, 0 = top.</summary>
    public float fillOrigin;

    /// <summary>Share shown, stored as written (it may leave 0..1); drawing clamps it.</summary>
    public float fillAmount = 1f;

    /// <summary>Rounded corner radius in reference pixels (0 = square).</summary>
    public float cornerRadius;
}
