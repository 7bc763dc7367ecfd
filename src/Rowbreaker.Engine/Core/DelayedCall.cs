namespace Rowbreaker.Engine.Core;

/// <summary>A pending call of a component's operation after seconds of game time. A value kept in its
/// scene's list, so asking for one does not allocate.</summary>
internal struct DelayedCall
{
    public Component Owner;
    public Action Operation;
    public string Name;
    public double Remaining;

    /// <summary>The frame it was asked for in: that frame's time had passed already.</summary>
    public long Frame;
    public bool Cancelled;
}
