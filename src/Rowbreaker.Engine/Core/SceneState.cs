namespace Rowbreaker.Engine.Core;

/// <summary>The scenes of one engine context: registered builders, the active scene, the pending and
/// background loads, and the persistent scene. <see cref="SceneManager"/> works on the current one.</summary>
public sealed class SceneState
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private string? pendingLoad;
    private SceneLoadOperation? background;
    private readonly List<Scene> prepared = new();
    private Scene? persistent;
    private readonly IGameClock clock;

    /// <summary>Scenes whose delayed calls count down on <paramref name="clock"/>.</summary>
    public SceneState(IGameClock clock) => this.clock = clock;

    public Scene? Active { get; private set; }

    /// <summary>The game has asked to end (<see cref="Application.Quit"/>); the host stops after the frame.</summary>
    public bool QuitRequested { get; set; }

    public Scene Persistent
    {
        get
        {
            if (persistent == null)
            {
                persistent = new Scene("Persistent", clock);
                persistent.Activate();
            }
            return persistent;
        }
    }

    internal Scene? PersistentIfAny => persistent;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    public bool LoadScene(string name)
    {
        if (!CheckExists(name)) return false;
        if (Active == null) Switch(Build(name));
        else pendingLoad = name;
        return true;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!CheckExists(name)) return null;
        background = new SceneLoadOperation(name);
        return background;
    }

    private bool CheckExists(string name)
    {
        if (builders.ContainsKey(name)) return true;
        DebugLog.Write($"Scene '{name}' does not exist; staying in '{Active?.Name ?? "no scene"}'.");
        return false;
    }

    /// <summary>Builds a scene before it is asked for, while the host waits for something else: its next
    /// load takes this build. Builders only make objects and the components come to life when the scene is
    /// activated, so the early build is the scene a later one would make.</summary>
    public bool Prepare(string name)
    {
        if (!CheckExists(name)) return false;
        if (PreparedIndex(name) is var old and >= 0) prepared.RemoveAt(old);
        var built = Build(name);
        prepared.Add(built);
        return true;
    }

    // A loop rather than a lambda: the end of every frame looks here and must not allocate.
    private int PreparedIndex(string name)
    {
        for (int i = 0; i < prepared.Count; i++)
            if (prepared[i].Name == name) return i;
        return -1;
    }

    private Scene Build(string name)
    {
        int ahead = PreparedIndex(name);
        if (ahead >= 0)
        {
            var built = prepared[ahead];
            prepared.RemoveAt(ahead);
            return built;
        }
        var scene = new Scene(name, clock);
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

    private void Switch(Scene next)
    {
        Active?.Unload();
        Active = next;
        next.Activate();
        SceneLoaded?.Invoke(next);
    }

    internal void EndOfFrame()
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
            // A scene built ahead costs this frame nothing: it may replace the current one at once.
            bool builtAhead = PreparedIndex(op.SceneName) >= 0;
            op.Built = Build(op.SceneName);
            op.Progress = 0.9f;
            if (!builtAhead) return;
        }
        if (!op.AllowSceneActivation) return;
        background = null;
        Switch(op.Built);
        op.Progress = 1f;
        op.IsDone = true;
    }

    public void Reset()
    {
        Active?.Unload();
        Active = null;
        persistent?.Unload();
        persistent = null;
        pendingLoad = null;
        background = null;
        prepared.Clear();
        builders.Clear();
        SceneLoaded = null;
    }
}
