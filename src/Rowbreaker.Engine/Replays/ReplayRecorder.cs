using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Engine.Replays;

/// <summary>Writes down, at the start of every step, the input the host queued for it, and the screen's
/// size and focus when they change: with the recording's start, all a replay needs.</summary>
public sealed class ReplayRecorder
{
    private readonly float[] axes = new float[(int)PadAxis.Count];
    private bool padConnected;
    private bool focused = true;
    private int width;
    private int height;

    /// <summary>Starts a recording from the context as it is now: its random source, screen, saved values and clock.</summary>
    /// <param name="randomStart">The random source as it was before the first scene was built.</param>
    public ReplayRecorder(EngineContext context, string buildVersion, int seed, ulong randomStart, string startScene, LocalServiceOptions services)
    {
        width = context.Screen.Width;
        height = context.Screen.Height;
        Replay = new Replay
        {
            BuildVersion = buildVersion,
            Seed = seed,
            RandomStart = randomStart,
            StartScene = startScene,
            ScreenWidth = width,
            ScreenHeight = height,
            StartedAtUnixMilliseconds = context.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            TestMode = context.Launch.TestMode,
            Services = services,
        };
        context.Store.CopySaved(Replay.Saved, Replay.RewardTimers);
    }

    private ReplayRecorder(Replay recording)
    {
        Replay = recording;
        width = recording.ScreenWidth;
        height = recording.ScreenHeight;
        foreach (var e in recording.Events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.ScreenSize:
                    width = e.Code;
                    height = (int)e.X;
                    break;
                case ReplayEventKind.Focus:
                    focused = e.Code != 0;
                    break;
                case ReplayEventKind.PadConnected:
                    padConnected = e.Code != 0;
                    break;
                case ReplayEventKind.PadAxis:
                    if ((uint)e.What < (uint)axes.Length) axes[e.What] = e.X;
                    break;
            }
        }
    }

    /// <summary>Goes on with a recording that was played back to its end (a resumed run): the steps recorded
    /// from now on follow its own, and only what changed from its last input is written.</summary>
    public static ReplayRecorder Continue(Replay recording) => new(recording);

    public Replay Replay { get; }

    /// <summary>Steps recorded so far.</summary>
    public int Steps => Replay.Steps;

    internal void Capture(EngineContext context)
    {
        int step = Replay.Steps;
        var events = Replay.Events;
        var input = context.Input;
        var screen = context.Screen;
        if (screen.Width != width || screen.Height != height)
        {
            width = screen.Width;
            height = screen.Height;
            events.Add(new ReplayEvent(step, ReplayEventKind.ScreenSize, width, height, 0f));
        }
        if (screen.Focused != focused)
        {
            focused = screen.Focused;
            events.Add(new ReplayEvent(step, ReplayEventKind.Focus, focused ? 1 : 0, 0f, 0f));
        }
        foreach (var (key, down) in input.QueuedKeys)
            events.Add(new ReplayEvent(step, ReplayEventKind.Key, (int)key | (down ? ReplayEvent.DownBit : 0), 0f, 0f));
        foreach (var e in input.QueuedPointer)
            events.Add(new ReplayEvent(step, ReplayEventKind.Pointer, (int)e.Action, e.Position.X, e.Position.Y));
        if (input.QueuedConnected != padConnected)
        {
            padConnected = input.QueuedConnected;
            events.Add(new ReplayEvent(step, ReplayEventKind.PadConnected, padConnected ? 1 : 0, 0f, 0f));
        }
        foreach (var (button, down) in input.QueuedPad)
            events.Add(new ReplayEvent(step, ReplayEventKind.PadButton, (int)button | (down ? ReplayEvent.DownBit : 0), 0f, 0f));
        var queuedAxes = input.QueuedAxes;
        for (int a = 0; a < axes.Length; a++)
        {
            if (BitConverter.SingleToInt32Bits(queuedAxes[a]) == BitConverter.SingleToInt32Bits(axes[a])) continue;
            axes[a] = queuedAxes[a];
            events.Add(new ReplayEvent(step, ReplayEventKind.PadAxis, a, axes[a], 0f));
        }
        Replay.Steps = step + 1;
    }
}
