namespace ZyrOps.Platform.Settings;

/// <summary>How the window shows the game: full screen or a window of a size, and the frame pacing (0 follows the display, -1 unlimited, else a cap in frames per second).</summary>
public readonly record struct DisplayMode(bool Fullscreen, int Width, int Height, int FrameCap);
