namespace Rowbreaker.Engine.Replays;

/// <summary>What one recorded input event is. The numbers are stored in replay files: never renumber.</summary>
public enum ReplayEventKind : byte
{
    Key = 1,
    Pointer = 2,
    PadButton = 3,
    PadAxis = 4,
    PadConnected = 5,
    Focus = 6,
    ScreenSize = 7,
}
