namespace Rowbreaker.Engine.Services;

/// <summary>Where no replay can be shown (a host without a window).</summary>
public sealed class NoReplayViewer : IReplayViewer
{
    public bool Watch(byte[] replay) => false;

    public string? Export(byte[] replay, string name) => null;

    public string Folder => "";

    public IReadOnlyList<string> Files() => Array.Empty<string>();

    public bool WatchFile(string name, out string? problem)
    {
        problem = "no replay can be shown here";
        return false;
    }
}
