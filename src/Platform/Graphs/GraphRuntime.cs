namespace ZyrOps.Platform.Graphs;

/// <summary>Names and version of the node-graph runtime, as its diagnostics print them.</summary>
public static class GraphRuntime
{
    /// <summary>The runtime's name in log lines.</summary>
    public const string Name = "Zyr Graphs";

    /// <summary>The graph format this runtime runs; a graph built for another refuses to start.</summary>
    public const string Version = "1.CMR";

    /// <summary>Starts every line the runtime writes to the engine log.</summary>
    public const string LogPrefix = "[Zyr Graphs] ";

    /// <summary>Extension of a graph's file name in diagnostics.</summary>
    public const string FileExtension = ".zgraph";

    /// <summary>Writes a node warning to the engine log; no-op without an engine.</summary>
    public static void Warn(string text)
    {
        if (Core.Engine.HasCurrent)
        {
            Core.Engine.Current.Log.Warning(LogPrefix + text);
        }
    }

    /// <summary>Writes an error line to the engine log; no-op without an engine.</summary>
    public static void Error(string text)
    {
        if (Core.Engine.HasCurrent)
        {
            Core.Engine.Current.Log.Error(LogPrefix + text);
        }
    }

    /// <summary>Writes an info line to the engine log; no-op without an engine.</summary>
    public static void Info(string text)
    {
        if (Core.Engine.HasCurrent)
        {
            Core.Engine.Current.Log.Info(LogPrefix + text);
        }
    }
}
