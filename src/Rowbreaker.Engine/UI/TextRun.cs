using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A span of a label's visible text and its colour (null = the label's own colour).</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color);
