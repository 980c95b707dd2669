namespace ZyrOps.Platform.Settings;

/// <summary>The window host's display: the window sizes the monitor can show, and switching mode at once.</summary>
public interface IDisplay
{
    /// <summary>Window sizes the monitor can show, smallest first.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    /// <summary>The window's size now (a command line may have chosen one that is not stored).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Applies a mode now.</summary>
    void Apply(DisplayMode mode);
}
