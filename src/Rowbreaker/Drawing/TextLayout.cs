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

    private const char FirstCjk = '\u2E80';

    /// <summary>Whether a line may end after <paramref name="before"/> and start with <paramref name="after"/>: either is
    /// a Chinese or Japanese character, no closing mark or small kana starts the line and no opening mark ends it.</summary>
    private static bool BreaksBetween(char before, char after) =>
        (before >= FirstCjk || after >= FirstCjk) && before != ' ' && !"（「『【〈《".Contains(before)
        && !"、。，．！？：；）」』】〉》ー・ぁぃぅぇぉっゃゅょァィゥェォッャュョ…".Contains(after)
        && !",.!?:;)".Contains(after);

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
