using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Support;

/// <summary>A headless run of the engine on the <see cref="HeadlessHost"/>: a fresh engine context made
/// current (and with it a fresh run state of the game), the host's frames stepped with a fixed frame
/// time, and pointer and key input sent the way the window would send it.</summary>
public sealed class Harness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public Harness(int seed = 1234)
    {
        Host = new HeadlessHost(seed);
        Context.Log.Listener = Log.Add;
        Host.OpenStoreInMemory();
    }

    public HeadlessHost Host { get; }

    /// <summary>The engine of this run; disposing the harness drops it.</summary>
    public EngineContext Context => Host.Context;

    public GameLoop Loop => Host.Loop;
    public List<string> Log { get; } = new();
    public Scene Scene => SceneManager.Active ?? throw new InvalidOperationException("No scene loaded.");

    /// <summary>Builds and starts a scene. With a scene already running, the switch happens at the end
    /// of one more frame, as it does in the game.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        var before = SceneManager.Active;
        SceneManager.LoadScene(name);
        if (before != null) Step();
        return Scene;
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        Host.Step(frames, frameTime);
    }

    public void StepSeconds(float seconds, float frameTime = FrameTime) => Step((int)MathF.Ceiling(seconds / frameTime), frameTime);

    public static Vector2 Pixel(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void PointerDown(Vector2 canvasPoint) => Input.QueuePointer(PointerAction.Down, Pixel(canvasPoint));
    public void PointerMove(Vector2 canvasPoint) => Input.QueuePointer(PointerAction.Move, Pixel(canvasPoint));
    public void PointerUp(Vector2 canvasPoint) => Input.QueuePointer(PointerAction.Up, Pixel(canvasPoint));

    /// <summary>Presses and releases on an element's centre within one frame.</summary>
    public void Click(GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.CanvasCenter;
        PointerDown(centre);
        PointerUp(centre);
        Step();
    }

    /// <summary>Presses at a point, drags to another over a few frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5, bool release = true)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        PointerUp(to);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.QueueKey(key, true);
        Step();
        Input.QueueKey(key, false);
        Step();
    }

    /// <summary>Plugs in a pad, as the host reports one from the next frame on.</summary>
    public void ConnectPad(string name = "Test pad") => Input.QueuePadConnected(true, name);

    public void PressPad(PadButton button)
    {
        Input.QueuePadButton(button, true);
        Step();
        Input.QueuePadButton(button, false);
        Step();
    }

    /// <summary>Leans the pad's left stick for some frames, then lets it back to the centre.</summary>
    public void LeanStick(float x, float y, int frames)
    {
        Input.QueuePadAxis(PadAxis.LeftX, x);
        Input.QueuePadAxis(PadAxis.LeftY, y);
        Step(frames);
        Input.QueuePadAxis(PadAxis.LeftX, 0f);
        Input.QueuePadAxis(PadAxis.LeftY, 0f);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
