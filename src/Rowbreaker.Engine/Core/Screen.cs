namespace Rowbreaker.Engine.Core;

/// <summary>Size of the window's drawing area in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get => EngineContext.Current.Screen.Width; set => EngineContext.Current.Screen.Width = value; }
    public static int Height { get => EngineContext.Current.Screen.Height; set => EngineContext.Current.Screen.Height = value; }

    /// <summary>World labels drawn larger with a heavy outline, for players who need more contrast.</summary>
    public static bool HighContrastLabels
    {
        get => EngineContext.Current.Screen.HighContrastLabels;
        set => EngineContext.Current.Screen.HighContrastLabels = value;
    }
}
