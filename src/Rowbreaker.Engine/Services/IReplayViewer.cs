namespace Rowbreaker.Engine.Services;

/// <summary>Shows a replay to the player: the desktop opens it in a window of its own, in the real
/// scene. False when it cannot.</summary>
public interface IReplayViewer
{
    bool Watch(byte[] replay);

    /// <summary>Writes the replay to a file named after <paramref name="name"/> in the player's replay
    /// folder; the file's full path, or null when it cannot.</summary>
    string? Export(byte[] replay, string name);
}
