using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Values of the wide layout's panels beside the field, canvas units.</summary>
public static class WideSettings
{
    /// <summary>The run's figures (score, best, wave, gold): their box and how far below the top its middle is.</summary>
    public static readonly Vector2 FiguresSize = new(400f, 540f);
    public const float FiguresTop = -330f;

    public static readonly Vector2 BannerSize = new(400f, 190f);

    /// <summary>The side panels are drawn first of all the screens' layers.</summary>
    public const int PanelCanvasOrder = 3;
}
