namespace Rowbreaker.Engine.Core;

/// <summary>The drawing area of one engine context, in pixels; <see cref="Screen"/> reads the current one.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool HighContrastLabels { get; set; }
}
