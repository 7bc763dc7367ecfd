namespace Rowbreaker;

/// <summary>How the window smooths edges. Multisampling is cheap on a graphics card and costly in a
/// software renderer, so <see cref="Auto"/> uses it only on a card and <see cref="Smooth"/>'s pass on the
/// 3D view otherwise.</summary>
public enum AntiAliasing
{
    Auto,
    Msaa,
    Smooth,
    Off,
}
