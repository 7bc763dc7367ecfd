/*
 * Turns a string into glyph draws from one of two font atlases. TextLayout.Fit picks the size and
 * fills a line list, then a pen walks each line along the frame's x axis, so text follows the
 * element's rotation. The list is a field refilled by each Draw that gets past the first check, so
 * calls on one painter must not overlap. The painter owns both atlases and disposes them.
 */
using System.Numerics;
using Rowbreaker.Engine.UI;
using EngineColor = Rowbreaker.Engine.Core.Color;

namespace Rowbreaker.Drawing;

/// <summary>Draws laid-out text in a frame: coloured runs, alignment, best fit and an outline.</summary>
public sealed class TextPainter : IDisposable
{
    private static readonly EngineColor OutlineColor = new(0.07f, 0.07f, 0.11f);

    private readonly List<TextLine> lines = new();

    public TextPainter(FontAtlas regular, FontAtlas bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontAtlas Regular { get; }
    public FontAtlas Bold { get; }

    /// <summary>Draws <paramref name="text"/> in the frame at <paramref name="size"/> pixels (or smaller
    /// with <paramref name="bestFit"/>). Run colours replace the base colour's red, green and blue;
    /// the base colour's alpha and <paramref name="tint"/> apply to all.</summary>
    public void Draw(in UiFrame frame, ReadOnlySpan<char> text, IReadOnlyList<TextRun>? runs, EngineColor color, EngineColor tint,
        float size, TextAnchor alignment, bool bold, bool outline, bool bestFit, float outlineScale = 1f,
        float minimumSize = TextLayout.MinimumSize)
    {
        // Run colours are multiplied by this same alpha later, so the check covers them too.
        if (text.Length == 0 || color.A * tint.A <= 0.001f) return;
        var atlas = bold ? Bold : Regular;
        float s = TextLayout.Fit(text, size, frame.Size, bestFit, atlas, lines, minimumSize);
        if (s < 1f) return;
        var right = frame.XAxis;
        float thickness = MathF.Max(1f, s * GlyphOutline.Thickness * outlineScale);
        var outlineColor = Rgba.From(OutlineColor.WithAlpha((outlineScale > 1f ? 1f : GlyphOutline.CopyAlpha) * color.A) * tint);
        // The baked rim has the eight copies' opacity in it.
        bool baked = atlas.HasRim(s, thickness);
        var rimColor = Rgba.From(OutlineColor.WithAlpha(color.A) * tint);
        // The whole outline is drawn before any letter, so a glyph's rim can't cover its
        // neighbour's face.
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            // Each pass rereads the text from its start, and ColorAt only moves this cursor
            // forward.
            int run = 0;
            for (int li = 0; li < lines.Count; li++)
            {
                var line = lines[li];
                var pen = frame.FromTopLeft(TextLayout.LinePosition(alignment, frame.Size, li, lines.Count, line.Width * s, s));
                for (int i = line.Start; i < line.Start + line.Length; i++)
                {
                    char c = text[i];
                    if (pass == 0)
                    {
                        if (baked) atlas.DrawRim(c, pen, right, s, rimColor);
                        else foreach (var o in GlyphOutline.Offsets) atlas.DrawGlyph(c, pen + o * thickness, right, s, outlineColor);
                    }
                    else
                    {
                        atlas.DrawGlyph(c, pen, right, s, Rgba.From(ColorAt(runs, i, ref run, color) * tint));
                    }
                    pen += right * (atlas.Advance(c) * s);
                }
            }
        }
    }

    /// <summary>
    /// Needs rising indices and runs sorted by start. With runs at 0 to 2 and 5 to 6, index 3 skips
    /// the first and keeps the base colour, as the second starts later; index 5 takes the second's
    /// colour, if it has one.
    /// </summary>
    private static EngineColor ColorAt(IReadOnlyList<TextRun>? runs, int index, ref int run, EngineColor color)
    {
        if (runs == null) return color;
        while (run < runs.Count && runs[run].Start + runs[run].Length <= index) run++;
        if (run < runs.Count && runs[run].Start <= index && runs[run].Color is { } c) return c.WithAlpha(c.A * color.A);
        return color;
    }

    public void Dispose()
    {
        Regular.Dispose();
        // One atlas may serve as both fonts, and is then disposed once.
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
