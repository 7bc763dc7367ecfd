namespace Rowbreaker.Drawing;

/// <summary>Widths of characters in a font, for laying out text.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after a character, at font size 1 (spacing included).</summary>
    float Advance(char c);
}
