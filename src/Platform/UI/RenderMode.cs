namespace ZyrOps.Platform.UI;

/// <summary>Where a canvas draws: over the screen, or placed in the 3D world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    WorldSpace = 2,
}
