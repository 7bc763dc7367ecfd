/*
 * Checks that the characters in the program's source texts can be drawn, by looking up what
 * SourceTexts collects in the shipped font files and in the code points listed by FontAtlas or
 * LanguageCatalog. An empty scan would pass those coverage tests, so two others try the scanner on
 * known arrows and on a small sample. The rest check that the font files are in place and which
 * folder is chosen.
 */
using Rowbreaker.Drawing;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Host;

public class FontTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, FontFolder.ShippedName);

    [Theory]
    [InlineData("src/Rowbreaker.Game")]
    [InlineData("src/Rowbreaker.Engine")]
    [InlineData("src/Rowbreaker")]
    public void EveryCharacterOfTheTextsIsBakedAndInBothShippedFonts(string project)
    {
        var texts = SourceTexts.Characters(Path.Combine(SourceTexts.Root(), project));
        var atlas = FontAtlas.Codepoints().ToHashSet();
        var regular = TrueTypeCharacters.Read(Path.Combine(Shipped, FontFolder.RegularFont));
        var bold = TrueTypeCharacters.Read(Path.Combine(Shipped, FontFolder.BoldFont));
        // Control characters such as the line feed, U+000A, are skipped. A character counts as
        // missing when just one of the three sets lacks it, and the entry shows its code point so
        // that a failure can be read even if the character can't be displayed.
        var missing = texts.Where(t => t.Key >= ' ' && (!atlas.Contains(t.Key) || !regular.Contains(t.Key) || !bold.Contains(t.Key)))
            .Select(t => $"U+{t.Key:X4} '{char.ConvertFromUtf32(t.Key)}' ({t.Value})").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryCharacterOfTheChineseAndJapaneseTablesIsInTheShippedFonts()
    {
        var cjk = TrueTypeCharacters.Read(Path.Combine(Shipped, FontFolder.CjkFont));
        var regular = TrueTypeCharacters.Read(Path.Combine(Shipped, FontFolder.RegularFont));
        var baked = Rowbreaker.Game.Languages.LanguageCatalog.CjkCodepoints();
        var tables = SourceTexts.Tables(Path.Combine(SourceTexts.Root(), "src/Rowbreaker.Game"))
            .Where(f => SourceTexts.CjkTables.Contains(Path.GetFileName(f))).ToList();
        // A renamed or moved table would drop out of the filter above, and the loop would then
        // pass without having read it.
        Assert.Equal(SourceTexts.CjkTables.Length, tables.Count);
        foreach (var file in tables)
        {
            // The whole file is read, code and comments included, as runes, so a surrogate pair
            // counts as one code point. From FirstCjk upwards a character needs the CJK font and
            // the baked list; below it, the regular font and the atlas.
            var missing = File.ReadAllText(file).EnumerateRunes().Select(r => r.Value).Where(c => c >= ' ').Distinct()
                .Where(c => c >= Rowbreaker.Game.Languages.LanguageCatalog.FirstCjk
                    ? !cjk.Contains(c) || !baked.Contains(c)
                    : !regular.Contains(c) || !FontAtlas.Codepoints().Contains(c))
                .Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}' ({Path.GetFileName(file)})").ToList();
            Assert.Empty(missing);
        }
    }

    [Fact]
    public void TheScanFindsTheKeyHintsArrows()
    {
        var texts = SourceTexts.Characters(Path.Combine(SourceTexts.Root(), "src/Rowbreaker.Game"));
        Assert.Contains('←', texts.Keys);
        Assert.Contains('→', texts.Keys);
    }

    [Fact]
    public void TheLiteralsAreReadWithoutComments()
    {
        const string source = """"
            // a comment with ≥ in it
            var a = "← \u2192"; /* ± */ char b = '▶'; var c = @"say ""—"""; /// <summary>×</summary>
            var d = $"{x} ·"; var e = """
                raw …
                """;
            """";
        Assert.Equal("← →▶say \"—\"{x} ·\n    raw …\n    ", SourceTexts.Literals(source));
    }

    [Fact]
    public void TheShippedFontsAndTheirLicenceSitBesideTheGame()
    {
        foreach (var file in new[] { FontFolder.RegularFont, FontFolder.BoldFont, "LICENSE", FontFolder.CjkFont, "LICENSE-DroidSansFallback" })
            Assert.True(File.Exists(Path.Combine(Shipped, file)), file);
        Assert.Equal(Shipped, FontFolder.Find());
    }

    [Theory]
    [InlineData(new[] { "shipped", "system" }, new[] { "shipped", "system" }, "shipped")]
    [InlineData(new[] { "system" }, new[] { "shipped", "system" }, "system")]
    [InlineData(new[] { "bundle" }, new[] { "shipped", "bundle", "system" }, "bundle")]
    [InlineData(new string[0], new[] { "shipped", "system" }, null)]
    public void TheFirstFolderWithTheFontWins(string[] withFont, string[] order, string? expected)
    {
        var root = Directory.CreateTempSubdirectory("rowbreaker-fonts-").FullName;
        try
        {
            foreach (var name in order) Directory.CreateDirectory(Path.Combine(root, name));
            // One zero byte is enough, as the choice rests on the regular font's file being there
            // and not on its contents.
            foreach (var name in withFont) File.WriteAllBytes(Path.Combine(root, name, FontFolder.RegularFont), new byte[] { 0 });
            // A bold font alone does not make a folder.
            File.WriteAllBytes(Path.Combine(root, order[0], FontFolder.BoldFont), new byte[] { 0 });
            // In the third case "shipped" holds only the bold font, so "bundle" wins; in the last
            // no folder has the regular font, and the result is null.
            var found = FontFolder.First(order.Select(name => Path.Combine(root, name)));
            Assert.Equal(expected == null ? null : Path.Combine(root, expected), found);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
