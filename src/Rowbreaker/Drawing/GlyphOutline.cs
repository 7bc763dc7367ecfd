using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>The dark rim around outlined text: eight copies of each glyph, shifted a share of the text size
/// around it and laid over each other. <see cref="WithRims"/> lays them over each other once, beside the
/// glyphs in the atlas, so a glyph's rim at the usual thickness is one quad instead of eight.</summary>
public static unsafe class GlyphOutline
{
    /// <summary>Rim thickness as a share of the text size (at least a pixel), and each copy's opacity.</summary>
    public const float Thickness = 0.07f;
    public const float CopyAlpha = 0.9f;

    /// <summary>Rows at least between the last glyph and the first rim, and the rows the rims' start is a
    /// multiple of (mipmap levels to a 64th of the bake size keep whole texels on either side).</summary>
    private const int RimGap = 32, RowAlign = 64;

    public static readonly Vector2[] Offsets =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    /// <summary>The atlas (grey and alpha, as raylib bakes fonts) with its glyphs' rims below its glyphs,
    /// <paramref name="rimOffset"/> rows down: one texture, so text and its rim are drawn in one batch.
    /// Each rim fills its glyph's rectangle grown by <paramref name="padding"/>, for text
    /// <paramref name="bakeSize"/> pixels high. The caller frees the image's data.</summary>
    public static Image WithRims(Image atlas, Rectangle* recs, int count, int padding, int bakeSize, out int rimOffset)
    {
        int w = atlas.Width, h = atlas.Height;
        float used = 0f;
        for (int i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height + padding);
        // Packed glyphs often leave much of the atlas empty: the rims start a gap below the last glyph, on a row
        // the mipmaps text is drawn with line up with, so neither bleeds into the other's.
        int offset = Math.Min(h, ((int)MathF.Ceiling(used) + RimGap + RowAlign - 1) / RowAlign * RowAlign);
        rimOffset = offset;
        var source = (byte*)atlas.Data;
        var image = (byte*)NativeMemory.AllocZeroed((nuint)(w * offset * 2 * 2));
        Buffer.MemoryCopy(source, image, (long)w * offset * 4, (long)w * Math.Min(h, offset) * 2);
        var rim = image + w * offset * 2;
        float reach = Thickness * bakeSize;
        var shifts = new Vector2[Offsets.Length];
        for (int k = 0; k < shifts.Length; k++) shifts[k] = Offsets[k] * reach;
        var rects = new (int X0, int Y0, int X1, int Y1)[count];
        for (int i = 0; i < count; i++)
        {
            rects[i] = (Math.Max(0, (int)recs[i].X - padding), Math.Max(0, (int)recs[i].Y - padding),
                Math.Min(w, (int)(recs[i].X + recs[i].Width) + padding), Math.Min(h, (int)(recs[i].Y + recs[i].Height) + padding));
        }
        Parallel.For(0, count, i =>
        {
            var (x0, y0, x1, y1) = rects[i];
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    float clear = 1f;
                    for (int k = 0; k < shifts.Length; k++)
                        clear *= 1f - CopyAlpha * Alpha(source, w, h, x + 0.5f - shifts[k].X, y + 0.5f - shifts[k].Y);
                    int at = (y * w + x) * 2;
                    rim[at] = 255;
                    rim[at + 1] = (byte)Math.Clamp((int)((1f - clear) * 255f + 0.5f), 0, 255);
                }
            }
        });
        return new Image { Data = image, Width = w, Height = 2 * offset, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The atlas's opacity at a point, between its pixel centres as a texture filter reads it.</summary>
    private static float Alpha(byte* source, int w, int h, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a00 = At(source, w, h, ix, iy), a10 = At(source, w, h, ix + 1, iy);
        float a01 = At(source, w, h, ix, iy + 1), a11 = At(source, w, h, ix + 1, iy + 1);
        return ((a00 * (1f - fx) + a10 * fx) * (1f - fy) + (a01 * (1f - fx) + a11 * fx) * fy) / 255f;
    }

    private static float At(byte* source, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : source[(y * w + x) * 2 + 1];
}
