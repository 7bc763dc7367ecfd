namespace Rowbreaker;

/// <summary>How the window smooths edges. Multisampling is cheap on a graphics card and costly in a
/// software renderer, so <see cref="Auto"/> uses it only on a card.</summary>
public enum AntiAliasing
{
    Auto,
    Msaa,
    Off,
}
