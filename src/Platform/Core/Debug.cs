using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Platform.Core;

/// <summary>Static access to the engine log for behaviours.</summary>
public static class Debug
{
    /// <summary>Writes an info line.</summary>
    public static void Log(object? message) => Engine.Current.Log.Info(message?.ToString() ?? "Null");

    /// <summary>Writes an info line built from an interpolated string, without making a string when no line is kept.</summary>
    public static void Log(ref LogLineBuilder message) => Engine.Current.Log.Info(ref message);

    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Engine.Current.Log.Warning(message?.ToString() ?? "Null");

    /// <summary>Writes an error line.</summary>
    public static void LogError(object? message) => Engine.Current.Log.Error(message?.ToString() ?? "Null");
}
