namespace ZyrOps.Platform.Scenes;

/// <summary>A scene value that does not fit its field; turned into a <see cref="SceneLoadException"/> with the location.</summary>
internal sealed class BindException(string message) : Exception(message)
{
}
