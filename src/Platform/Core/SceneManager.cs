using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Core;

/// <summary>Static scene loading for behaviours; every switch takes effect between frames.</summary>
public static class SceneManager
{
    /// <summary>The running scene.</summary>
    public static Scene GetActiveScene() => Engine.Current.Scenes.ActiveScene;

    /// <summary>Replaces the running scene by name or build index (as text), between frames.</summary>
    public static void LoadScene(string name) => Engine.Current.Scenes.LoadScene(name);

    /// <summary>Replaces the running scene by build index, between frames.</summary>
    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.LoadScene(buildIndex);

    /// <summary>Loads a scene in the background; progress holds at 0.9 until activation is allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadSceneAsync(name);

    /// <summary>Loads a scene by build index in the background.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Engine.Current.Scenes.LoadSceneAsync(buildIndex);
}
