using Rowbreaker.Engine.Core;

namespace Rowbreaker.Reliability;

/// <summary>The window's frames against the headless host's: the phases of every frame of a window run
/// (its <c>--frame-trace</c> file) must be those the headless host runs for as many frames of the game.</summary>
public static class FrameOrderProbe
{
    public const string Option = "--window-frames";

    public static Probe.Result Run(string? windowTracePath)
    {
        if (windowTracePath == null) return Probe.Pass($"no window trace given ({Option} FILE)");
        var window = File.ReadAllLines(windowTracePath);
        if (window.Length == 0) return Probe.Fail($"the window trace {windowTracePath} has no frame");
        using var h = Probe.GameScene(1);
        var trace = new FrameTrace(h.Host);
        h.Step(window.Length, Probe.Step);
        for (int i = 0; i < window.Length; i++)
        {
            if (window[i] != trace.Frames[i])
                return Probe.Fail($"frame {i + 1}: the window ran '{window[i]}', the headless host '{trace.Frames[i]}'");
        }
        return Probe.Pass($"{window.Length} frames, each '{window[0]}' in the window and headless");
    }
}
