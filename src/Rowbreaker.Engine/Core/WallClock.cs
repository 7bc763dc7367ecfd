namespace Rowbreaker.Engine.Core;

/// <summary>The date and time of day, read from the current context's clock (a test sets its own).</summary>
public static class WallClock
{
    public static DateTime UtcNow => EngineContext.Current.Clock.GetUtcNow().UtcDateTime;
}
