using Raylib_cs;

namespace Rowbreaker;

/// <summary>Tells a real picture from a blank one (the CI's smoke run checks its screenshot with it).</summary>
public static class ScreenshotCheck
{
    /// <summary>Fewer distinct colours than this is a blank picture.</summary>
    public const int MinimumColors = 16;

    /// <summary>One colour covering more than this share of the picture is a blank picture.</summary>
    public const double MaximumDominantShare = 0.995;

    public readonly record struct Verdict(int DistinctColors, double DominantShare)
    {
        public bool IsBlank => DistinctColors < MinimumColors || DominantShare > MaximumDominantShare;
    }

    /// <summary>Judges RGBA pixels (alpha ignored).</summary>
    public static Verdict Judge(ReadOnlySpan<uint> pixels)
    {
        if (pixels.Length == 0) return new Verdict(0, 1.0);
        var counts = new Dictionary<uint, int>();
        int best = 0;
        foreach (uint p in pixels)
        {
            uint rgb = p & 0x00FFFFFFu;
            counts.TryGetValue(rgb, out int n);
            counts[rgb] = ++n;
            if (n > best) best = n;
        }
        return new Verdict(counts.Count, best / (double)pixels.Length);
    }

    /// <summary>Loads a PNG and prints the verdict: 0 for a real picture, 1 for a blank, missing or
    /// unreadable one.</summary>
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            ConsoleText.Error($"screenshot {path} is missing");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            ConsoleText.Error($"screenshot {path} cannot be read as a picture");
            return 1;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var verdict = Judge(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height));
            string summary = $"screenshot {path}: {image.Width}x{image.Height}, {verdict.DistinctColors} colours, " +
                $"the most common covers {verdict.DominantShare * 100:0.0}%";
            if (verdict.IsBlank)
            {
                ConsoleText.Error($"{summary}: looks blank");
                return 1;
            }
            Console.WriteLine(summary);
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
