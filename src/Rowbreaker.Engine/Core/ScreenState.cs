namespace Rowbreaker.Engine.Core;

/// <summary>The drawing area of one engine context, in pixels; <see cref="Screen"/> reads the current one.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool HighContrastLabels { get; set; }
    public float TextScale { get; set; } = 1f;
    public bool WideLayout { get; set; }
    public bool Focused { get; set; } = true;
    public bool ReducedFlashes { get; set; }
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; }
    public bool MuteUnfocused { get; set; }
}
