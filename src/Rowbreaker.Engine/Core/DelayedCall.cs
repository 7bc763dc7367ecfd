namespace Rowbreaker.Engine.Core;

/// <summary>A pending call of a component's operation after seconds of game time.</summary>
internal sealed class DelayedCall
{
    public required Component Owner;
    public required Action Operation;
    public required string Name;
    public double Remaining;

    /// <summary>The frame it was asked for in: that frame's time had passed already.</summary>
    public long Frame;
    public bool Cancelled;
}
