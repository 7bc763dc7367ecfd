namespace Rowbreaker.Engine.Services;

/// <summary>Shows a replay to the player: the desktop opens it in a window of its own, in the real
/// scene. False when it cannot.</summary>
public interface IReplayViewer
{
    bool Watch(byte[] replay);

    /// <summary>Writes the replay to a file named after <paramref name="name"/> in the player's replay
    /// folder; the file's full path, or null when it cannot.</summary>
    string? Export(byte[] replay, string name);

    /// <summary>The player's replay folder, as shown to the player ("" where there is none).</summary>
    string Folder { get; }

    /// <summary>The names of the replay files in that folder, newest first.</summary>
    IReadOnlyList<string> Files();

    /// <summary>Opens the replay file of that folder with this name for watching; false, with the reason,
    /// when it cannot (not there, not a replay, another version's).</summary>
    bool WatchFile(string name, out string? problem);
}
