namespace Tarnwick.Engine;

/// <summary>Registers scene builders and loads scenes by name.</summary>
public static class SceneManager
{
    /// <summary>
    /// Registers (or replaces) the builder that creates the named scene's objects. The order of first
    /// registration is the build order (<see cref="GetSceneAfter"/>).
    /// </summary>
    public static void RegisterScene(string name, Action build) => EngineRuntime.Current.Scenes.Register(name, build);

    /// <summary>The scene that follows <paramref name="name"/> in the build order, or null.</summary>
    public static string? GetSceneAfter(string name) => EngineRuntime.Current.Scenes.SceneAfter(name);

    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.active;

    /// <summary>The objects kept across scene loads (<see cref="EngineObject.DontDestroyOnLoad"/>), as a scene of their own.</summary>
    public static Scene GetPersistentScene() => EngineRuntime.Current.Scenes.persistent;

    /// <summary>Unloads the active scene and builds the named one, at the end of the current frame.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.Load(name);

    /// <summary>Starts loading the named scene; null (with an error logged) if it is unknown.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => EngineRuntime.Current.Scenes.LoadAsync(name);
}
