namespace ZyrOps.Platform.UI;

/// <summary>How an image draws its texture.</summary>
public enum ImageType
{
    Simple = 0,
    Filled = 3,
}
