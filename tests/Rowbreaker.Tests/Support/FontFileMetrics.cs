using Raylib_cs;
using Rowbreaker.Drawing;

namespace Rowbreaker.Tests.Support;

/// <summary>A shipped font's advances read from its file as the game's atlas reads them (same bake size and
/// characters), without a window.</summary>
public sealed unsafe class FontFileMetrics : IGlyphMetrics
{
    private readonly Dictionary<char, float> advance = new();
    private readonly float fallback;

    private FontFileMetrics(string path)
    {
        var file = File.ReadAllBytes(path);
        var codepoints = FontAtlas.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontAtlas.BakeSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"{path} holds no font");
        for (int i = 0; i < codepoints.Length; i++)
            advance.TryAdd((char)glyphs[i].Value, (float)glyphs[i].AdvanceX / FontAtlas.BakeSize);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        fallback = advance['?'];
    }

    public static FontFileMetrics Regular { get; } = new(Path.Combine(FontFolder.Find()!, FontFolder.RegularFont));
    public static FontFileMetrics Bold { get; } = new(Path.Combine(FontFolder.Find()!, FontFolder.BoldFont));

    public float Advance(char c) => advance.TryGetValue(c, out float a) ? a : fallback;
}
