namespace Rowbreaker.Game.Languages;

/// <summary>The languages the game speaks. Their order is kept in the save data (the chosen one is stored as
/// its place): add new ones at the end.</summary>
public static class LanguageCatalog
{
    public const string English = "en";

    public static readonly GameLanguage[] All =
    {
        new() { Code = English },
        new() { Code = "es", GroupSeparator = ".", GroupFrom = 10_000, DecimalSeparator = ",", PricePattern = "{0} US$" },
        new() { Code = "pt-BR", GroupSeparator = ".", DecimalSeparator = ",", PricePattern = "US$ {0}" },
        new() { Code = "fr", GroupSeparator = "\u00A0", DecimalSeparator = ",", PricePattern = "{0}\u00A0$US" },
        new() { Code = "de", GroupSeparator = ".", DecimalSeparator = ",", PricePattern = "{0}\u00A0$" },
        new() { Code = "ru", GroupSeparator = "\u00A0", DecimalSeparator = ",", PricePattern = "{0}\u00A0$" },
        new() { Code = "zh-Hans", GroupSeparator = ",", PricePattern = "US${0}", UsesCjkFont = true },
        new() { Code = "ja", GroupSeparator = ",", UsesCjkFont = true },
    };

    private static readonly object gate = new();

    public static GameLanguage Find(string code)
    {
        foreach (var language in All)
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase)) return Loaded(language);
        return Loaded(All[0]);
    }

    public static GameLanguage At(int index) => Loaded(All[index >= 0 && index < All.Length ? index : 0]);

    public static int IndexOf(GameLanguage language) => Array.IndexOf(All, language);

    /// <summary>The language's table, read from the game's resources the first time it is asked for.</summary>
    public static GameLanguage Loaded(GameLanguage language)
    {
        lock (gate)
        {
            if (language.Table.Texts.Count == 0) language.Table = StringTable.Parse(Source(language.Code), language.Code + ".txt");
        }
        return language;
    }

    /// <summary>The characters of the Chinese and Japanese tables the shipped Latin font lacks, in order.</summary>
    public static int[] CjkCodepoints()
    {
        var found = new SortedSet<int>();
        foreach (var language in All)
            if (language.UsesCjkFont)
                foreach (var rune in Source(language.Code).EnumerateRunes())
                    if (rune.Value >= FirstCjk) found.Add(rune.Value);
        return found.ToArray();
    }

    /// <summary>Where the CJK radicals start; everything the tables use from here on comes from the CJK font.</summary>
    public const int FirstCjk = 0x2E80;

    /// <summary>The text of a table as shipped in the game's resources.</summary>
    public static string Source(string code)
    {
        var name = $"Rowbreaker.Game.Content.Languages.{code}.txt";
        using var stream = typeof(LanguageCatalog).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game has no table {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
