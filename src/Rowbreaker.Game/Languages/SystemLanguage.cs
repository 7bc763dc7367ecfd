namespace Rowbreaker.Game.Languages;

/// <summary>The language of the player's system, read from the locale variables (Linux and macOS) or the tag the
/// host got from Windows: the build has no culture data, so .NET's own UI culture stays invariant.</summary>
public static class SystemLanguage
{
    /// <summary>The first locale variable set, in the order the C library reads them.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (variable(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>The game's language for a locale such as "pt_BR.UTF-8", "fr-CA" or "zh_CN"; English for "C",
    /// "POSIX", nothing, or a language the game does not speak. Portuguese of any country reads Brazilian
    /// Portuguese, Chinese of any script reads Simplified Chinese.</summary>
    public static string Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return LanguageCatalog.English;
        var tag = locale.Split('.', '@')[0].Replace('_', '-').Trim();
        var primary = tag.Split('-')[0].ToLowerInvariant();
        return primary switch
        {
            "es" => "es",
            "pt" => "pt-BR",
            "fr" => "fr",
            "de" => "de",
            "ru" => "ru",
            "zh" => "zh-Hans",
            "ja" => "ja",
            _ => LanguageCatalog.English,
        };
    }
}
