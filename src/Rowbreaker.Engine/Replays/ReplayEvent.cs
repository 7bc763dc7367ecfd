namespace Rowbreaker.Engine.Replays;

/// <summary>One input event of a recording, applied at the start of its step. <see cref="Code"/> is the
/// key, pointer action, pad button or axis (with the press in its bit 16), or the screen's width; X and Y
/// are the pointer's window pixels, an axis's value, or the screen's height in X.</summary>
public readonly record struct ReplayEvent(int Step, ReplayEventKind Kind, int Code, float X, float Y)
{
    public const int DownBit = 1 << 16;

    public bool Down => (Code & DownBit) != 0;

    /// <summary>The key, action, button or axis without the press bit.</summary>
    public int What => Code & (DownBit - 1);
}
