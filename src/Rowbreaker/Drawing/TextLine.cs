namespace Rowbreaker.Drawing;

/// <summary>One laid-out line: a span of the text and its width at font size 1.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
