namespace Rowbreaker.Engine.Core;

/// <summary>What the game was started with, set by the host before the first scene loads.</summary>
public static class LaunchOptions
{
    private static LaunchState Launch => EngineContext.Current.Launch;

    /// <summary>Folder of the save database.</summary>
    public static string DataDirectory { get => Launch.DataDirectory; set => Launch.DataDirectory = value; }

    /// <summary>Developer keys and shortcuts are on.</summary>
    public static bool TestMode { get => Launch.TestMode; set => Launch.TestMode = value; }

    /// <summary>No advertisement is ever shown; rewarded ones report themselves unavailable.</summary>
    public static bool NoAds { get => Launch.NoAds; set => Launch.NoAds = value; }

    /// <summary>A bot aims and fires (demos and smoke runs).</summary>
    public static bool Autoplay { get => Launch.Autoplay; set => Launch.Autoplay = value; }

    /// <summary>Every template copy is built anew, none reused from a pool: play must be the same either way,
    /// so a fault that goes away with it lies in the reuse.</summary>
    public static bool NoPools { get => Launch.NoPools; set => Launch.NoPools = value; }

    /// <summary>The system's language tag as the host read it ("fr_FR.UTF-8", "pt-BR"), or null.</summary>
    public static string? SystemLocale { get => Launch.SystemLocale; set => Launch.SystemLocale = value; }

    public static void Reset() => EngineContext.Current.Launch = new LaunchState();
}
