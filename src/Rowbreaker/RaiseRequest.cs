namespace Rowbreaker;

/// <summary>How a second copy refused on the same data folder asks the running one to come forward: it
/// leaves a small file in the folder, which the running copy looks for about twice a second.</summary>
public sealed class RaiseRequest
{
    public const string FileName = "rowbreaker.raise";
    private const int CheckEveryFrames = 30;
    private readonly string path;
    private int frames;

    public RaiseRequest(string dataDirectory) => path = Path.Combine(dataDirectory, FileName);

    /// <summary>The refused copy's side. Returns whether the request could be left.</summary>
    public bool Ask()
    {
        try
        {
            File.WriteAllText(path, Environment.ProcessId.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The running copy's side, once a frame: true when a request came in (and is taken).</summary>
    public bool Asked()
    {
        if (++frames < CheckEveryFrames) return false;
        frames = 0;
        if (!File.Exists(path)) return false;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }
}
