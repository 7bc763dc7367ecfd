using System.Runtime.InteropServices;

namespace Rowbreaker.Engine.Core;

/// <summary>The pending delayed calls of one scene, counted down on the clock it is given: a call runs
/// once its seconds of game time have passed (the frame it was asked in does not count, that frame's time
/// had passed already), never while the time stands still, and not at all once cancelled or once its
/// component is gone. Calls asked for while the calls run wait for the next tick.</summary>
internal sealed class DelayedCallScheduler
{
    private readonly IGameClock clock;
    private readonly List<DelayedCall> calls = new();
    private readonly List<DelayedCall> incoming = new();
    private bool ticking;

    public DelayedCallScheduler(IGameClock clock) => this.clock = clock;

    public void Add(Component owner, Action operation, float delay, string name)
    {
        var call = new DelayedCall
        {
            Owner = owner, Operation = operation, Name = name, Remaining = delay, Frame = clock.FrameCount,
        };
        (ticking ? incoming : calls).Add(call);
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && !c.Cancelled && c.Name == name) return true;
        foreach (var c in incoming)
            if (c.Owner == owner && !c.Cancelled && c.Name == name) return true;
        return false;
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when <paramref name="name"/> is null.</summary>
    public void Cancel(Component owner, string? name)
    {
        Cancel(CollectionsMarshal.AsSpan(calls), owner, name);
        Cancel(CollectionsMarshal.AsSpan(incoming), owner, name);
    }

    private static void Cancel(Span<DelayedCall> list, Component owner, string? name)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i].Owner == owner && (name == null || list[i].Name == name)) list[i].Cancelled = true;
    }

    public void Tick()
    {
        float dt = clock.DeltaTime;
        long frame = clock.FrameCount;
        ticking = true;
        // New calls go to the incoming list meanwhile, so this one keeps its storage while operations run.
        for (int i = 0; i < calls.Count; i++)
        {
            ref var c = ref CollectionsMarshal.AsSpan(calls)[i];
            if (c.Cancelled || c.Owner.IsDestroyed) continue;
            if (c.Frame != frame) c.Remaining -= dt;
            if (c.Remaining > GameTime.Tolerance) continue;
            c.Cancelled = true;
            c.Operation();
        }
        ticking = false;
        calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
        if (incoming.Count > 0)
        {
            calls.AddRange(incoming);
            incoming.Clear();
        }
    }

    public void Clear()
    {
        calls.Clear();
        incoming.Clear();
    }
}
