/*
 * Compares the language tables with each other and with the game's own source text, then tries the
 * lookups, dates and parser built on them. English is the reference: the other tables must match
 * its keys and placeholders, and the keys found in the sources by regular expression must exist in
 * it. The source checks read the .cs files from disk, so they need the repository around the test
 * binaries.
 */
using System.Text.RegularExpressions;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Replays;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The string tables: each one has exactly the English table's keys with the same placeholders, every key
/// is asked for by the code, every key the code asks for exists, and a missing one falls back to English.</summary>
public class LanguageTableTests
{
    /// <summary>
    /// Finds only keys written as a literal first argument; a key passed in a variable is not seen
    /// here.
    /// </summary>
    private static readonly Regex Asked = new(@"Texts\.(?:Get|Format)\(""([^""]+)""", RegexOptions.Compiled);
    /// <summary>
    /// Captures the key and the English text written beside it, with its escapes still as typed in
    /// the source.
    /// </summary>
    private static readonly Regex EngineAsked = new(@"UiText\.Get\(""([^""]+)"",\s*""((?:[^""\\]|\\.)*)""\)", RegexOptions.Compiled);
    private static readonly Regex Placeholder = new(@"\{[^{}]+\}", RegexOptions.Compiled);

    private static IReadOnlyDictionary<string, string> English => LanguageCatalog.Find(LanguageCatalog.English).Table.Texts;

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Rowbreaker.slnx, then lists the
    /// sources under src. Reaching the root without finding it fails the test.
    /// </summary>
    private static string[] SourceFiles()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Rowbreaker.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Directory.GetFiles(Path.Combine(dir!.FullName, "src"), "*.cs", SearchOption.AllDirectories);
    }

    [Fact]
    public void Every_table_has_the_english_keys_and_placeholders_and_nothing_else()
    {
        foreach (var language in LanguageCatalog.All)
        {
            var table = LanguageCatalog.Loaded(language).Table.Texts;
            // Both directions are compared, and each stray key becomes a message, so a failure
            // names the language and the key.
            Assert.Empty(English.Keys.Except(table.Keys).Select(k => $"{language.Code} lacks {k}"));
            Assert.Empty(table.Keys.Except(English.Keys).Select(k => $"{language.Code} has unknown {k}"));
            foreach (var (key, text) in table)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language.Code} {key} is empty");
                // Sorting lets a translation reorder its placeholders: {1} {0} passes for {0} {1},
                // but dropping or repeating one fails.
                var wanted = Placeholder.Matches(English[key]).Select(m => m.Value).Order();
                var found = Placeholder.Matches(text).Select(m => m.Value).Order();
                Assert.True(wanted.SequenceEqual(found), $"{language.Code} {key}: placeholders {string.Join(" ", found)}");
            }
        }
    }

    [Fact]
    public void Every_key_is_used_and_every_key_asked_for_exists()
    {
        var sources = SourceFiles().Select(File.ReadAllText).ToArray();
        var all = string.Join("\n", sources);
        // A key counts as used when it stands in quotes anywhere in the sources, which also covers
        // keys kept in data and passed on later.
        Assert.Empty(English.Keys.Where(k => !all.Contains('"' + k + '"', StringComparison.Ordinal)).Select(k => "unused " + k));
        Assert.Empty(Asked.Matches(all).Select(m => m.Groups[1].Value).Where(k => !English.ContainsKey(k)).Select(k => "unknown " + k));
        foreach (Match m in EngineAsked.Matches(all))
        {
            var key = m.Groups[1].Value;
            Assert.True(English.ContainsKey(key), "the engine asks for unknown " + key);
            // The engine's built-in text must equal the English table's. Unescaping turns a typed
            // \n into the line break that the table holds.
            Assert.Equal(English[key], Regex.Unescape(m.Groups[2].Value));
        }
    }

    /// <summary>Each language writes a date its own way, the English one as it always was; a day the save keeps is
    /// read back into that form, and the share line keeps its ISO day so a friend in another country reads it.</summary>
    [Theory]
    [InlineData("en", "2027-01-02", "2027-01-02 07:05")]
    [InlineData("es", "02/01/2027", "02/01/2027 07:05")]
    [InlineData("pt-BR", "02/01/2027", "02/01/2027 07:05")]
    [InlineData("fr", "02/01/2027", "02/01/2027 07:05")]
    [InlineData("de", "02.01.2027", "02.01.2027 07:05")]
    [InlineData("ru", "02.01.2027", "02.01.2027 07:05")]
    [InlineData("zh-Hans", "2027年1月2日", "2027年1月2日 07:05")]
    [InlineData("ja", "2027年1月2日", "2027年1月2日 07:05")]
    public void Dates_are_written_each_languages_way(string code, string date, string dateAndTime)
    {
        using var run = new Harness();
        Texts.Use(LanguageCatalog.Find(code));
        // Single-digit day, month and hour show the padding: 02/01 in Spanish but 1月2日 in
        // Japanese. The 9 seconds must not appear.
        var at = new DateTime(2027, 1, 2, 7, 5, 9);

        Assert.Equal(date, Texts.Date(at));
        Assert.Equal(dateAndTime, Texts.DateAndTime(at));
        Assert.Equal(date, Texts.Day("2027-01-02"));
        // A string that is no real date comes back unchanged instead of throwing.
        Assert.Equal("2027-13-40", Texts.Day("2027-13-40"));
        var share = DailyChallenge.ShareLine("2027-01-02", 37, 412);
        Assert.StartsWith("Rowbreaker", share);
        Assert.Contains("2027-01-02", share);
        Assert.Contains("37", share);
        Assert.Contains("412", share);
    }

    [Fact]
    public void A_missing_key_shows_english_with_one_warning()
    {
        using var run = new Harness();
        var english = LanguageCatalog.Find(LanguageCatalog.English);
        // A language outside the catalog with a single key, so any other key has to fall back.
        var partial = new GameLanguage { Code = "xx" };
        partial.Table = StringTable.Parse("play = JOUER\n", "xx.txt");
        Texts.Use(partial);

        Assert.Equal("JOUER", Texts.Get("play"));
        Assert.Equal(english.Table.Texts["settings"], Texts.Get("settings"));
        // Asked a second time on purpose: the log must still hold just one warning for this key.
        Assert.Equal(english.Table.Texts["settings"], Texts.Get("settings"));
        Assert.Single(run.Log, l => l.Contains("\"settings\"") && l.Contains("xx"));
        Assert.DoesNotContain(run.Log, l => l.Contains("\"play\""));
    }

    [Fact]
    public void A_table_line_without_a_text_or_a_key_given_twice_is_named()
    {
        Assert.Contains("line 2", Assert.Throws<FormatException>(() => StringTable.Parse("a = 1\nb\n", "t.txt")).Message);
        Assert.Contains("\"a\" given twice", Assert.Throws<FormatException>(() => StringTable.Parse("a = 1\na = 2\n", "t.txt")).Message);
        // Comment and blank lines are skipped, a typed backslash-n becomes a line break, and the
        // carriage return of a Windows line ending is dropped.
        Assert.Equal("one\ntwo", StringTable.Parse("# note\n\nk = one\\ntwo\r\n", "t.txt").Texts["k"]);
    }
}
