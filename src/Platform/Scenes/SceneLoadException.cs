namespace ZyrOps.Platform.Scenes;

/// <summary>A scene or template file that was refused; the message names the file, object path, component and field.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string message)
        : base(message)
    {
    }

    public SceneLoadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
