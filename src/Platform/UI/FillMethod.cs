namespace ZyrOps.Platform.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}
