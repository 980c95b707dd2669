namespace ZyrOps.Platform.Scenes;

/// <summary>A scene or template file that was refused; the message names the file, object path, component and field.</summary>
public sealed class SceneLoadException : Exception
{
    /// <summary>The refusal; names and values quoted from the file are kept on one line.</summary>
    public SceneLoadException(string message)
        : base(Diagnostics.EngineLog.Clean(message))
    {
    }

    /// <summary>The refusal with the fault behind it.</summary>
    public SceneLoadException(string message, Exception inner)
        : base(Diagnostics.EngineLog.Clean(message), inner)
    {
    }
}
