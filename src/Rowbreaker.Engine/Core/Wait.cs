namespace Rowbreaker.Engine.Core;

/// <summary>What a resumable task waits for between two of its steps.</summary>
public readonly struct Wait
{
    internal enum Kind { Frame, Seconds, UnscaledSeconds, Until }

    internal Kind What { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }

    private Wait(Kind kind, float duration, Func<bool>? condition)
    {
        What = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => new(Kind.Frame, 0, null);

    /// <summary>Resume after seconds of game time (does not advance at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Resume after seconds of real time.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds, null);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
}
