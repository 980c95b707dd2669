namespace ZyrOps.Platform.Core;

/// <summary>Static access to the engine log for behaviours.</summary>
public static class Debug
{
    /// <summary>Writes an info line.</summary>
    public static void Log(object? message) => Engine.Current.Log.Info(message?.ToString() ?? "Null");

    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Engine.Current.Log.Warning(message?.ToString() ?? "Null");

    /// <summary>Writes an error line.</summary>
    public static void LogError(object? message) => Engine.Current.Log.Error(message?.ToString() ?? "Null");
}
