namespace Rowbreaker.Tests.Support;

/// <summary>A clock that only the test moves: <see cref="Advance"/> lets time pass (the wall clock and
/// the steady clock together), setting <see cref="Now"/> changes the wall clock alone, as a player
/// setting the system clock does.</summary>
public sealed class ManualClock : TimeProvider
{
    private long steadyTicks;

    public ManualClock(DateTimeOffset start) => Now = start;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => steadyTicks;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "time passes forward; set Now to move the clock back");
        Now += by;
        steadyTicks += by.Ticks;
    }
}
