using Raylib_cs;
using Rowbreaker.Drawing;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Tests.Support;

/// <summary>A shipped font's advances read from its file as the game's atlas reads them (same bake size and
/// characters), without a window.</summary>
public sealed unsafe class FontFileMetrics : IGlyphMetrics
{
    private readonly Dictionary<char, float> advance = new();
    private readonly float fallback;

    private readonly FontFileMetrics? cjk;

    private FontFileMetrics(string path, int[] codepoints, FontFileMetrics? cjk = null)
    {
        this.cjk = cjk;
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontAtlas.BakeSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"{path} holds no font");
        for (int i = 0; i < codepoints.Length; i++)
            advance.TryAdd((char)glyphs[i].Value, (float)glyphs[i].AdvanceX / FontAtlas.BakeSize);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        fallback = advance.GetValueOrDefault('?');
    }

    /// <summary>The Chinese and Japanese characters the tables use, from the font the renderer puts behind the shipped ones.</summary>
    private static FontFileMetrics Cjk { get; } = new(Path.Combine(FontFolder.Find()!, FontFolder.CjkFont), LanguageCatalog.CjkCodepoints());

    public static FontFileMetrics Regular { get; } = new(Path.Combine(FontFolder.Find()!, FontFolder.RegularFont), FontAtlas.Codepoints(), Cjk);
    public static FontFileMetrics Bold { get; } = new(Path.Combine(FontFolder.Find()!, FontFolder.BoldFont), FontAtlas.Codepoints(), Cjk);

    public float Advance(char c) =>
        c == '\u00A0' ? Advance(' ')
        : advance.TryGetValue(c, out float a) ? a
        : cjk != null && cjk.advance.TryGetValue(c, out float b) ? b
        : fallback;
}
