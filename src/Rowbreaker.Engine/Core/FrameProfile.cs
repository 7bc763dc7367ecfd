using System.Diagnostics;

namespace Rowbreaker.Engine.Core;

/// <summary>Where the last frame of a <see cref="GameLoop"/> went, in stopwatch ticks: the fixed steps'
/// component hooks, the physics steps and contacts, everything else of the frame, and the end-of-frame hook.</summary>
public sealed class FrameProfile
{
    public long FixedStepTicks;
    public long PhysicsTicks;
    public long FrameTicks;
    public long AfterFrameTicks;
    public int FixedSteps;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal void Clear()
    {
        FixedStepTicks = PhysicsTicks = FrameTicks = AfterFrameTicks = 0;
        FixedSteps = 0;
    }
}
