using System.Numerics;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Drawing;

/// <summary>Breaks text into lines (at '\n' and, when a line is too wide, at spaces), finds the font
/// size that fits a rectangle, and places lines by alignment. Sizes are in pixels; a line is one font
/// size high.</summary>
public static class TextLayout
{
    /// <summary>Smallest size best fit shrinks to, in pixels.</summary>
    public const float MinimumSize = 6f;

    private const float ShrinkStep = 0.92f;

    /// <summary>Lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> (at font size 1)
    /// where spaces and Chinese or Japanese characters allow; a single word wider than that stays whole.</summary>
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            WrapParagraph(text, start, end, maxWidth, metrics, lines);
            if (end >= text.Length) break;
            start = end + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        // A break is at a space (dropped) or between Chinese or Japanese characters, which have no spaces.
        int lineStart = start, breakAt = -1, i = start;
        bool breakDropsSpace = false;
        float width = 0f, widthBeforeBreak = 0f;
        while (i < end)
        {
            char c = text[i];
            float w = metrics.Advance(c);
            if (c == ' ')
            {
                breakAt = i;
                breakDropsSpace = true;
                widthBeforeBreak = width;
                width += w;
                i++;
                continue;
            }
            if (i > lineStart && BreaksBetween(text[i - 1], c))
            {
                breakAt = i;
                breakDropsSpace = false;
                widthBeforeBreak = width;
            }
            if (width + w > maxWidth && breakAt >= lineStart)
            {
                lines.Add(new TextLine(lineStart, breakAt - lineStart, widthBeforeBreak));
                lineStart = breakDropsSpace ? breakAt + 1 : breakAt;
                breakAt = -1;
                width = Measure(text, lineStart, i - lineStart, metrics);
                continue;
            }
            width += w;
            i++;
        }
        lines.Add(new TextLine(lineStart, end - lineStart, width));
    }

    private const int FirstCjk = 0x2E80;

    /// <summary>Opening brackets and quotes, which never end a line.</summary>
    private static readonly int[] NoLineEnd = { 0xFF08, 0x300C, 0x300E, 0x3010, 0x3008, 0x300A };

    /// <summary>Closing marks, the long-vowel mark, the middle dot and the small kana, which never start a line.</summary>
    private static readonly int[] NoLineStart =
    {
        0x3001, 0x3002, 0xFF0C, 0xFF0E, 0xFF01, 0xFF1F, 0xFF1A, 0xFF1B, 0xFF09, 0x300D, 0x300F, 0x3011, 0x3009, 0x300B,
        0x30FC, 0x30FB, 0x2026, 0x3041, 0x3043, 0x3045, 0x3047, 0x3049, 0x3063, 0x3083, 0x3085, 0x3087,
        0x30A1, 0x30A3, 0x30A5, 0x30A7, 0x30A9, 0x30C3, 0x30E3, 0x30E5, 0x30E7, ',', '.', '!', '?', ':', ';', ')',
    };

    /// <summary>Whether a line may end after <paramref name="before"/> and start with <paramref name="after"/>: either is
    /// a Chinese or Japanese character, neither mark is one that must stay with its neighbour, and a space breaks as a space.</summary>
    private static bool BreaksBetween(char before, char after) =>
        (before >= FirstCjk || after >= FirstCjk) && before != ' ' && Array.IndexOf(NoLineEnd, (int)before) < 0 && Array.IndexOf(NoLineStart, (int)after) < 0;

    public static float Measure(ReadOnlySpan<char> text, int start, int length, IGlyphMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++) w += metrics.Advance(text[i]);
        return w;
    }

    /// <summary>Lays the text out for a rectangle. With <paramref name="bestFit"/> the size shrinks from
    /// <paramref name="size"/> until every line fits the width and all lines the height (down to
    /// <paramref name="minimumSize"/>, <see cref="MinimumSize"/> by default). Returns the size used;
    /// <paramref name="lines"/> holds the lines for it.</summary>
    public static float Fit(ReadOnlySpan<char> text, float size, Vector2 rect, bool bestFit, IGlyphMetrics metrics, List<TextLine> lines,
        float minimumSize = MinimumSize)
    {
        float floor = MathF.Min(size, MathF.Max(MinimumSize, minimumSize));
        if (size <= 0f)
        {
            lines.Clear();
            return 0f;
        }
        float s = size;
        while (true)
        {
            Wrap(text, rect.X / s, metrics, lines);
            if (!bestFit || s <= floor || Fits(lines, s, rect)) return s;
            s = MathF.Max(floor, s * ShrinkStep);
        }
    }

    private static bool Fits(List<TextLine> lines, float size, Vector2 rect)
    {
        // Half a pixel of slack, so that exact fits are not shrunk by rounding.
        if (lines.Count * size > rect.Y + 0.5f) return false;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Width * size > rect.X + 0.5f) return false;
        return true;
    }

    /// <summary>Top-left corner of a line inside the rectangle, measured from the rectangle's top-left
    /// corner with y down.</summary>
    public static Vector2 LinePosition(TextAnchor alignment, Vector2 rect, int lineIndex, int lineCount, float lineWidth, float size)
    {
        float block = lineCount * size;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column switch { 0 => 0f, 1 => (rect.X - lineWidth) / 2f, _ => rect.X - lineWidth };
        float y = row switch { 0 => 0f, 1 => (rect.Y - block) / 2f, _ => rect.Y - block };
        return new Vector2(x, y + lineIndex * size);
    }
}
