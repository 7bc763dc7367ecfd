using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Engine.Replays;

/// <summary>Feeds a recording's input into the context step by step, in place of the host's: the player's
/// own keys and pointer reach nothing while it plays.</summary>
public sealed class ReplayPlayback
{
    private readonly float[] axes = new float[(int)PadAxis.Count];
    private bool padConnected;
    private bool focused = true;
    private int next;
    private int recordedWidth;
    private int recordedHeight;

    /// <param name="ownsScreen">Whether the recording's screen size is applied too (a host without a
    /// window); a window keeps its own size, and pointer positions are carried over through the canvas.</param>
    public ReplayPlayback(Replay replay, bool ownsScreen)
    {
        Replay = replay;
        OwnsScreen = ownsScreen;
        recordedWidth = replay.ScreenWidth;
        recordedHeight = replay.ScreenHeight;
    }

    public Replay Replay { get; }

    public bool OwnsScreen { get; }

    /// <summary>Steps played so far.</summary>
    public int Step { get; private set; }

    public bool Finished => Step >= Replay.Steps;

    /// <summary>A step to hold at (the watch's catching up, a volley stepped), or null.</summary>
    public int? HoldAt { get; set; }

    /// <summary>Whether no more steps may run now: the replay's end, or its hold point.</summary>
    public bool Holding => Finished || (HoldAt is int at && Step >= at);

    internal void Feed(EngineContext context)
    {
        var input = context.Input;
        var screen = context.Screen;
        input.QueuedKeys.Clear();
        input.QueuedPointer.Clear();
        input.QueuedPad.Clear();
        if (OwnsScreen)
        {
            screen.Width = recordedWidth;
            screen.Height = recordedHeight;
            screen.Focused = focused;
        }
        if (Finished)
        {
            Array.Copy(axes, input.QueuedAxes, axes.Length);
            input.QueuePadConnected(padConnected);
            return;
        }
        var events = Replay.Events;
        while (next < events.Count && events[next].Step < Step) next++;
        for (; next < events.Count && events[next].Step == Step; next++)
        {
            var e = events[next];
            switch (e.Kind)
            {
                case ReplayEventKind.Key:
                    input.QueueKey((Key)e.What, e.Down);
                    break;
                case ReplayEventKind.Pointer:
                    input.QueuePointer((PointerAction)e.What, Place(screen, new Vector2(e.X, e.Y)));
                    break;
                case ReplayEventKind.PadButton:
                    input.QueuePadButton((PadButton)e.What, e.Down);
                    break;
                case ReplayEventKind.PadAxis:
                    if ((uint)e.What < (uint)axes.Length) axes[e.What] = e.X;
                    break;
                case ReplayEventKind.PadConnected:
                    padConnected = e.Code != 0;
                    break;
                case ReplayEventKind.Focus:
                    focused = e.Code != 0;
                    screen.Focused = focused;
                    break;
                case ReplayEventKind.ScreenSize:
                    recordedWidth = Math.Max(1, e.Code);
                    recordedHeight = Math.Max(1, (int)e.X);
                    if (OwnsScreen)
                    {
                        screen.Width = recordedWidth;
                        screen.Height = recordedHeight;
                    }
                    break;
            }
        }
        Array.Copy(axes, input.QueuedAxes, axes.Length);
        input.QueuePadConnected(padConnected);
        Step++;
    }

    /// <summary>A recorded pixel as it is on this screen: itself on a screen of the recorded size, else
    /// the same canvas point.</summary>
    private Vector2 Place(Core.ScreenState screen, Vector2 pixel)
    {
        if (screen.Width == recordedWidth && screen.Height == recordedHeight) return pixel;
        int width = screen.Width, height = screen.Height;
        screen.Width = recordedWidth;
        screen.Height = recordedHeight;
        var canvas = UI.Canvas.ScreenToCanvas(pixel);
        screen.Width = width;
        screen.Height = height;
        return UI.Canvas.CanvasToScreen(canvas);
    }
}
