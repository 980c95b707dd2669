namespace ZyrOps.Platform.Diagnostics;

/// <summary>One line written to the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double GameTime);
