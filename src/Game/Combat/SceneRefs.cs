using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>Scene references a handler cannot go on without: a missing one ends the running handler with a clear log line.</summary>
internal static class SceneRefs
{
    /// <summary>The value, or an exception naming what is missing (absent and destroyed objects alike).</summary>
    public static T Need<T>(T? value, string what) where T : class
    {
        if (value is null || (value is EngineObject eo && !eo))
        {
            throw new InvalidOperationException($"Missing {what}.");
        }
        return value;
    }
}
