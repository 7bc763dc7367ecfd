using System.Text;

namespace Rowbreaker.Engine.Core;

/// <summary>The phases of each frame a host ran, one line a frame ("input logic sound present"), written
/// alike by every host so that the window's frames can be checked against the headless host's.</summary>
public sealed class FrameTrace
{
    private readonly StringBuilder line = new();

    /// <summary>Starts recording the frames of <paramref name="host"/>.</summary>
    public FrameTrace(HostCore host) => host.Trace = Add;

    public List<string> Frames { get; } = new();

    private void Add(string phase)
    {
        if (line.Length > 0) line.Append(' ');
        line.Append(phase);
        if (phase != HostCore.LastPhase) return;
        Frames.Add(line.ToString());
        line.Clear();
    }
}
