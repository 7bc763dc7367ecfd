namespace Rowbreaker.Engine.Core;

/// <summary>A running resumable task of a component. It ends with its routine, its owner, or when its
/// owner's object goes inactive.</summary>
public sealed class GameTask
{
    private readonly IEnumerator<Wait> routine;
    private Wait current;
    private double remaining;
    private long resumeFrame;

    internal GameTask(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine to its next wait; returns false when it has finished.</summary>
    internal bool Advance()
    {
        if (IsDone) return false;
        if (!routine.MoveNext())
        {
            IsDone = true;
            return false;
        }
        current = routine.Current;
        remaining = current.Duration;
        resumeFrame = GameTime.FrameCount + 1;
        return true;
    }

    internal void Tick()
    {
        if (IsDone) return;
        if (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy)
        {
            IsDone = true;
            return;
        }
        // Every wait begins after the frame it was asked in: that frame's time had passed already.
        if (GameTime.FrameCount < resumeFrame) return;
        switch (current.What)
        {
            case Wait.Kind.Seconds:
                remaining -= GameTime.DeltaTime;
                if (remaining > GameTime.Tolerance) return;
                break;
            case Wait.Kind.UnscaledSeconds:
                remaining -= GameTime.UnscaledDeltaTime;
                if (remaining > GameTime.Tolerance) return;
                break;
            case Wait.Kind.Until:
                if (current.Condition != null && !current.Condition()) return;
                break;
        }
        Advance();
    }
}
