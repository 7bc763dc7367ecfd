namespace Rowbreaker.Engine.Core;

/// <summary>Scenes by name: registered builders, the active scene, loading at once or in the
/// background, and a persistent scene whose objects outlive every load.</summary>
public static class SceneManager
{
    private static SceneState Scenes => EngineContext.Current.Scenes;

    public static Scene? Active => Scenes.Active;

    /// <summary>Overlays (advertisements, notices) live here, across scene loads.</summary>
    public static Scene Persistent => Scenes.Persistent;

    internal static Scene? PersistentIfAny => Scenes.PersistentIfAny;

    /// <summary>Raised after a scene has replaced the previous one.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, build);

    public static bool Exists(string name) => Scenes.Exists(name);

    /// <summary>Replaces the current scene at the end of this frame (at once when none is running).</summary>
    public static bool LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>Builds the scene over the next frames while the current one keeps running.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);

    /// <summary>End of frame: carries out a pending load, or advances the background one.</summary>
    internal static void EndOfFrame() => Scenes.EndOfFrame();

    /// <summary>Drops every scene and builder (tests start from a clean slate).</summary>
    public static void Reset() => Scenes.Reset();
}
