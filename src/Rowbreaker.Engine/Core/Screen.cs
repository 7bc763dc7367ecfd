namespace Rowbreaker.Engine.Core;

/// <summary>Size of the window's drawing area in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
}
