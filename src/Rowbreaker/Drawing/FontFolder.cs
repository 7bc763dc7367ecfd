namespace Rowbreaker.Drawing;

/// <summary>Where the game's fonts are read from: the folder shipped beside the executable first (inside a
/// macOS bundle, its Resources folder), then the folders where systems keep the same fonts.</summary>
public static class FontFolder
{
    public const string RegularFont = "DejaVuSans.ttf";
    public const string BoldFont = "DejaVuSans-Bold.ttf";

    /// <summary>Chinese and Japanese, cut down to the characters of their tables; shipped only.</summary>
    public const string CjkFont = "DroidSansFallback-Subset.ttf";

    /// <summary>The folder beside the executable that the build fills (fonts and their licence).</summary>
    public const string ShippedName = "fonts";

    public static string[] Shipped() =>
    [
        Path.Combine(AppContext.BaseDirectory, ShippedName),
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", ShippedName)),
    ];

    public static string[] System()
    {
        var folders = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",  // Debian, Ubuntu
            "/usr/share/fonts/dejavu-sans-fonts", // Fedora
            "/usr/share/fonts/TTF",               // Arch
            "/usr/share/fonts/dejavu",            // openSUSE, Alpine
            "/usr/local/share/fonts/dejavu",      // FreeBSD
        };
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0) folders.Add(Path.Combine(home, "Library", "Fonts"));
        folders.Add("/Library/Fonts");
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        return folders.ToArray();
    }

    /// <summary>The first of <paramref name="folders"/> that holds the regular font, or null.</summary>
    public static string? First(IEnumerable<string> folders) =>
        folders.FirstOrDefault(folder => File.Exists(Path.Combine(folder, RegularFont)));

    /// <summary>The folder the game reads its fonts from, or null when there is none (raylib's own font then).</summary>
    public static string? Find() => First(Shipped().Concat(System()));
}
