namespace Rowbreaker.Engine.Core;

/// <summary>Scenes by name: registered builders, the active scene, loading at once or in the
/// background, and a persistent scene whose objects outlive every load.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new();
    private static string? pendingLoad;
    private static SceneLoadOperation? background;
    private static Scene? persistent;

    public static Scene? Active { get; private set; }

    /// <summary>Overlays (advertisements, notices) live here, across scene loads.</summary>
    public static Scene Persistent
    {
        get
        {
            if (persistent == null)
            {
                persistent = new Scene("Persistent");
                persistent.Activate();
            }
            return persistent;
        }
    }

    internal static Scene? PersistentIfAny => persistent;

    /// <summary>Raised after a scene has replaced the previous one.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action<Scene> build) => builders[name] = build;

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame (at once when none is running).</summary>
    public static bool LoadScene(string name)
    {
        if (!CheckExists(name)) return false;
        if (Active == null) Switch(Build(name));
        else pendingLoad = name;
        return true;
    }

    /// <summary>Builds the scene over the next frames while the current one keeps running.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!CheckExists(name)) return null;
        background = new SceneLoadOperation(name);
        return background;
    }

    private static bool CheckExists(string name)
    {
        if (builders.ContainsKey(name)) return true;
        DebugLog.Write($"Scene '{name}' does not exist; staying in '{Active?.Name ?? "no scene"}'.");
        return false;
    }

    private static Scene Build(string name)
    {
        var scene = new Scene(name);
        scene.BeginConstruction();
        try
        {
            builders[name](scene);
        }
        finally
        {
            scene.EndConstruction();
        }
        return scene;
    }

    private static void Switch(Scene next)
    {
        Active?.Unload();
        Active = next;
        next.Activate();
        SceneLoaded?.Invoke(next);
    }

    /// <summary>End of frame: carries out a pending load, or advances the background one.</summary>
    internal static void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            background = null;
            Switch(Build(name));
            return;
        }
        if (background == null) return;
        var op = background;
        if (op.Built == null)
        {
            op.Built = Build(op.SceneName);
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        background = null;
        Switch(op.Built);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Drops every scene and builder (tests start from a clean slate).</summary>
    public static void Reset()
    {
        Active?.Unload();
        Active = null;
        persistent?.Unload();
        persistent = null;
        pendingLoad = null;
        background = null;
        builders.Clear();
        SceneLoaded = null;
    }
}
