using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>A TrueType font baked once at a large size (or raylib's own font), with a direct
/// character-to-glyph table so drawing looks nothing up by search, and the glyphs' outline rims baked
/// beside it (see <see cref="GlyphOutline"/>).</summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    internal const int BakeSize = 72;
    private const int TableSize = 0x2800;

    /// <summary>Room around each baked glyph: its rim reaches <see cref="GlyphOutline.Thickness"/> of the
    /// bake size past its edge and must not meet a neighbour's. A glyph itself is drawn with less.</summary>
    private const int AtlasPadding = 8;
    private const int GlyphPadding = 4;

    /// <summary>The Russian alphabet and its neighbours (Ѐ to џ).</summary>
    private const int CyrillicStart = 0x0400, CyrillicEnd = 0x0460;

    /// <summary>Latin-1 plus the symbols the game's texts use.</summary>
    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2212, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717,
        0x25B6, 0x25C0, 0x266A, 0x26A1,
    };

    private readonly Font font;
    private readonly bool owned;
    private readonly int rimOffset;
    private readonly short[] table = new short[TableSize];
    private readonly Dictionary<char, short> beyondTable = new();
    private readonly float[] advance;
    private readonly int fallback;

    private FontAtlas(Font font, bool owned, float spacing, int rimOffset = 0)
    {
        this.font = font;
        this.owned = owned;
        this.rimOffset = rimOffset;
        advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int a = font.Glyphs[i].AdvanceX;
            advance[i] = (a != 0 ? a : font.Recs[i].Width) / font.BaseSize + spacing;
        }
        Array.Fill(table, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize && table[cp] < 0) table[cp] = (short)i;
            else if (cp >= TableSize && cp <= char.MaxValue) beyondTable.TryAdd((char)cp, (short)i);
        }
        fallback = table['?'] >= 0 ? table['?'] : 0;
    }

    /// <summary>Starts baking the TrueType file on a worker thread (no window needed) for a later <see cref="Load"/>.</summary>
    public static void Prepare(string path)
    {
        if (File.Exists(path)) FontBake.Start(path, BakeSize, AtlasPadding, Codepoints());
    }

    /// <summary>The TrueType file when it exists, raylib's built-in font otherwise.</summary>
    public static FontAtlas Load(string path) => Load(path, Codepoints()) ?? BuiltIn();

    /// <summary>The characters <paramref name="codepoints"/> of a TrueType file, or null when it cannot be read.</summary>
    public static FontAtlas? Load(string path, int[] codepoints)
    {
        if (File.Exists(path) && FontBake.Take(path, BakeSize, AtlasPadding, codepoints) is { } baked)
        {
            var font = baked.Upload();
            if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new FontAtlas(font, true, 0f, baked.RimOffset);
        }
        return null;
    }

    /// <summary>The font that draws the characters this one lacks (the Chinese and Japanese one).</summary>
    public FontAtlas? Fallback { get; set; }

    private bool Has(char c) => c < TableSize ? table[c] >= 0 : beyondTable.ContainsKey(c);

    private bool FallsBack(char c) => Fallback != null && !Has(c) && Fallback.Has(c);

    /// <summary>raylib's own font: pixel art 10 high, drawn with a tenth of its size between letters.</summary>
    public static FontAtlas BuiltIn() => new(Raylib.GetFontDefault(), false, 0.1f);

    /// <summary>The characters baked into the atlas.</summary>
    internal static int[] Codepoints()
    {
        var codepoints = new int[(127 - 32) + (256 - 160) + (CyrillicEnd - CyrillicStart) + ExtraCodepoints.Length];
        int n = 0;
        for (int c = 32; c < 127; c++) codepoints[n++] = c;
        for (int c = 160; c < 256; c++) codepoints[n++] = c;
        for (int c = CyrillicStart; c < CyrillicEnd; c++) codepoints[n++] = c;
        foreach (int c in ExtraCodepoints) codepoints[n++] = c;
        return codepoints;
    }

    /// <summary>Whether <see cref="DrawRim"/> can draw the outline of text of <paramref name="size"/> pixels
    /// at <paramref name="thickness"/> pixels (the usual share of its size).</summary>
    public bool HasRim(float size, float thickness) => rimOffset > 0 && thickness == size * GlyphOutline.Thickness;

    private int Index(char c)
    {
        if (c < TableSize)
        {
            int i = table[c];
            if (i >= 0) return i;
        }
        else if (beyondTable.TryGetValue(c, out short i)) return i;
        return fallback;
    }

    // A no-break space (numbers' groups, French punctuation) is as wide as a space: fonts bake it empty.
    public float Advance(char c) => c == '\u00A0' ? advance[Index(' ')] : FallsBack(c) ? Fallback!.Advance(c) : advance[Index(c)];

    /// <summary>Draws one character of <paramref name="size"/> pixels with its pen position at
    /// <paramref name="topLeft"/>; <paramref name="right"/> is the text's x axis on the screen (unit).</summary>
    public void DrawGlyph(char c, Vector2 topLeft, Vector2 right, float size, Raylib_cs.Color color)
    {
        if (FallsBack(c)) Fallback!.DrawGlyph(c, topLeft, right, size, color);
        else Draw(0f, Math.Min(GlyphPadding, font.GlyphPadding), c, topLeft, right, size, color);
    }

    /// <summary>Draws the outline rim of one character, as <see cref="DrawGlyph"/> places the character;
    /// <paramref name="color"/> at full alpha gives the eight copies' opacity.</summary>
    public void DrawRim(char c, Vector2 topLeft, Vector2 right, float size, Raylib_cs.Color color)
    {
        if (FallsBack(c)) Fallback!.DrawRim(c, topLeft, right, size, color);
        else Draw(rimOffset, font.GlyphPadding, c, topLeft, right, size, color);
    }

    private void Draw(float rowOffset, float pad, char c, Vector2 topLeft, Vector2 right, float size, Raylib_cs.Color color)
    {
        if (c == ' ' || c == '\u00A0' || c == '\n') return;
        int i = Index(c);
        float scale = size / font.BaseSize;
        var rec = font.Recs[i];
        var glyph = font.Glyphs[i];
        var down = new Vector2(-right.Y, right.X);
        var offset = right * ((glyph.OffsetX - pad) * scale) + down * ((glyph.OffsetY - pad) * scale);
        var pos = topLeft + offset;
        var src = new Rectangle(rec.X - pad, rowOffset + rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(pos.X, pos.Y, src.Width * scale, src.Height * scale);
        float angle = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, angle, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
