namespace Rowbreaker.Engine.Core;

/// <summary>What the game was started with, set by the host before the first scene loads.</summary>
public static class LaunchOptions
{
    /// <summary>Folder of the save database.</summary>
    public static string DataDirectory { get; set; } = "";

    /// <summary>The random seed given on the command line, or null for a random start.</summary>
    public static int? Seed { get; set; }

    /// <summary>Developer keys and shortcuts are on.</summary>
    public static bool TestMode { get; set; }

    /// <summary>No advertisement is ever shown; rewarded ones report themselves unavailable.</summary>
    public static bool NoAds { get; set; }

    /// <summary>A bot aims and fires (demos and smoke runs).</summary>
    public static bool Autoplay { get; set; }

    public static void Reset()
    {
        DataDirectory = "";
        Seed = null;
        TestMode = false;
        NoAds = false;
        Autoplay = false;
    }
}
