namespace ZyrOps.ContentTool;

/// <summary>Which edges of a texture wrap without a visible seam.</summary>
public enum Tiling
{
    None,
    Both,
    Horizontal,
    Vertical,
}
