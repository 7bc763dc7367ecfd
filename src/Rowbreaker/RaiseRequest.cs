namespace Rowbreaker;

/// <summary>How a second copy refused on the same data folder asks the running one to come forward: it
/// leaves a small file in the folder, which the running copy looks for about twice a second and takes.
/// The file is only ever created new, never written through a link or over another file, and the refused
/// copy says what became of its request.</summary>
public sealed class RaiseRequest
{
    public const string FileName = "rowbreaker.raise";
    private const int CheckEveryFrames = 30;
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);
    private readonly string path;
    private int frames;

    public RaiseRequest(string dataDirectory) => path = Path.Combine(dataDirectory, FileName);

    /// <summary>The refused copy's side: leaves the request and waits up to <paramref name="patience"/> for
    /// the running copy to take it. Returns the line that tells the player what happened.</summary>
    public string Ask(TimeSpan patience)
    {
        try
        {
            // CreateNew fails on anything already there, a link included, so nothing elsewhere is touched.
            using var request = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            request.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString()));
        }
        catch (IOException) when (IsLink(path))
        {
            return $"{path} is a link, so no request to come forward was left (the link was not touched)";
        }
        catch (IOException) when (File.Exists(path))
        {
            // An earlier request is still waiting: it is ours to wait for as well.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no request to come forward could be left in the data folder: {e.Message}";
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < patience)
        {
            if (!File.Exists(path) && !IsLink(path)) return "the running copy took the request to come to the front";
            Thread.Sleep(Poll);
        }
        Withdraw();
        return "no running copy of the game answered: the data folder is held by a copy that does not respond " +
            "or by another program";
    }

    /// <summary>The running copy's side, once a frame: true when a request came in (and is taken).</summary>
    public bool Asked()
    {
        if (++frames < CheckEveryFrames) return false;
        frames = 0;
        // Only a plain file is a request; a link planted under the name is left alone.
        if (!File.Exists(path) || IsLink(path)) return false;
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

    private void Withdraw()
    {
        try
        {
            if (File.Exists(path) && !IsLink(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A request left behind is taken by the next copy that runs on the folder.
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
