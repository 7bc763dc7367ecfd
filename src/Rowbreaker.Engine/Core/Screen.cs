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

    /// <summary>The player's text size, 1 to 1.5: every label of the interface is drawn this much larger.</summary>
    public static float TextScale
    {
        get => EngineContext.Current.Screen.TextScale;
        set => EngineContext.Current.Screen.TextScale = Math.Clamp(value, 1f, 1.5f);
    }

    /// <summary>Lets the canvas take the whole width of a landscape window instead of a letterboxed column.</summary>
    public static bool WideLayout
    {
        get => EngineContext.Current.Screen.WideLayout;
        set => EngineContext.Current.Screen.WideLayout = value;
    }

    /// <summary>Bursts of particles thinned out to a few, for players bothered by flashing.</summary>
    public static bool ReducedFlashes
    {
        get => EngineContext.Current.Screen.ReducedFlashes;
        set => EngineContext.Current.Screen.ReducedFlashes = value;
    }

    /// <summary>Fullscreen wanted; the host follows it, and sets it when the player toggles with a key.</summary>
    public static bool Fullscreen
    {
        get => EngineContext.Current.Screen.Fullscreen;
        set => EngineContext.Current.Screen.Fullscreen = value;
    }

    /// <summary>Frames wait for the display's refresh; the host follows it.</summary>
    public static bool VSync
    {
        get => EngineContext.Current.Screen.VSync;
        set => EngineContext.Current.Screen.VSync = value;
    }

    /// <summary>The host silences the sound while the window is not focused.</summary>
    public static bool MuteUnfocused
    {
        get => EngineContext.Current.Screen.MuteUnfocused;
        set => EngineContext.Current.Screen.MuteUnfocused = value;
    }

    /// <summary>Whether the window has the keyboard focus, set by the host.</summary>
    public static bool Focused
    {
        get => EngineContext.Current.Screen.Focused;
        set => EngineContext.Current.Screen.Focused = value;
    }
}
