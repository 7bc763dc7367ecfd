namespace Rowbreaker.Engine.Core;

/// <summary>What one engine context was started with; <see cref="LaunchOptions"/> reads the current one.</summary>
public sealed class LaunchState
{
    public string DataDirectory { get; set; } = "";
    public bool TestMode { get; set; }
    public bool NoAds { get; set; }
    public bool Autoplay { get; set; }
    public bool NoPools { get; set; }
    public string? SystemLocale { get; set; }
}
