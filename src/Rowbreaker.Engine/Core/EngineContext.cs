using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Core;

/// <summary>
/// Everything the engine keeps for the whole run: time, input, pointer routing, scenes, physics
/// settings, mixer, audio output, debug log, screen, random source, launch options, services and
/// save store, and the game's run state. A host (the desktop window, a test) creates one and makes it current; the static
/// facades (<see cref="GameTime"/>, <see cref="SceneManager"/>, <see cref="SaveStore"/>, ...) read
/// the current one, so a fresh context is a fresh engine.
/// </summary>
public sealed class EngineContext : IDisposable
{
    /// <summary>The context the facades read. There is always one, so the engine never reads null.</summary>
    public static EngineContext Current { get; private set; } = new();

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    internal PointerState Pointer { get; } = new();
    public FocusState Focus { get; } = new();
    public SceneState Scenes { get; }
    public PhysicsState Physics { get; } = new();
    public MixerState Mixer { get; } = new();
    public IAudioDevice? AudioDevice { get; set; }
    public LogState Log { get; } = new();
    public ScreenState Screen { get; } = new();
    public RandomState Random { get; } = new();
    public LaunchState Launch { get; internal set; } = new();
    public ServiceState Services { get; } = new();
    public SaveStoreState Store { get; } = new();
    public Replays.ReplayState Replays { get; } = new();

    private Func<string, string?>? textLookup;

    /// <summary>The game's texts by key, for the engine's own screens (<see cref="UiText"/>).</summary>
    public Func<string, string?>? TextLookup
    {
        get => textLookup;
        set
        {
            textLookup = value;
            TextVersion++;
        }
    }

    /// <summary>Counts the changes of <see cref="TextLookup"/>: a page built under an older one is in another language.</summary>
    public int TextVersion { get; private set; }

    /// <summary>The game's own shared run state. The engine only keeps it, so that a fresh context
    /// starts the game fresh as well.</summary>
    public object? Run { get; set; }

    public EngineContext() => Scenes = new SceneState(Time);

    /// <summary>The wall clock of this context: every reading of the date and time goes through it, so a
    /// test can set the hour.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Makes this context the one the facades read (a host does before each of its frames, so
    /// two hosts can take turns in one process).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Creates a context and makes it current.</summary>
    public static EngineContext Begin()
    {
        var context = new EngineContext();
        Current = context;
        return context;
    }

    /// <summary>Unloads the scenes, closes the save store and the log file. If this context is current,
    /// a fresh one takes its place, so nothing that comes after reads what it left.</summary>
    public void Dispose()
    {
        Scenes.Reset();
        Store.Close();
        Log.CloseFile();
        AudioDevice = null;
        if (Current == this) Current = new EngineContext();
    }
}
