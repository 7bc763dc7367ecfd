using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Values of the desktop comforts: fast-forward, keys and the key list.</summary>
public static class ComfortSettings
{
    public const float FastForwardAfterSeconds = 3f;
    public static readonly Vector2 FastForwardPosition = new(-130, -480);
    public static readonly Vector2 FastForwardSize = new(250, 110);

    public const float KeyTurnDegreesPerSecond = 70f;
    /// <summary>
    /// At 70 degrees per second, a swing of 80 degrees takes about 1.14 seconds.
    /// </summary>
    public const float KeyMaxAngle = 80f;

    public static readonly Vector2 KeyListPosition = new(0, -603);
    public static readonly Vector2 KeyListSize = new(1040, 116);
    public const float KeyListFontSize = 32f;

    public const int HistoryCanvasOrder = 12;
    public const int PlottedRuns = 20;
    /// <summary>Runs listed on a page of the history, newest first; the arrows turn the pages.</summary>
    public const int ListedRuns = 3;
    public const float RunRowStep = 178f;
    public static readonly Vector2 RunRowSize = new(960, 170);
    public static readonly Color RunRowBack = Color.FromHex(0xF1F3F5);
    public static readonly Color PlotBack = Color.FromHex(0xE9ECEF);
    public static readonly Color PlotBar = Color.FromHex(0x339AF0);
    public static readonly Color PlotAbandonedBar = Color.FromHex(0xADB5BD);
    public static readonly Vector2 HomeBestPosition = new(200, -192);
    public static readonly Vector2 HomeRunsPosition = new(-200, -192);
    public static readonly Vector2 HomeDailyPosition = new(230, 528);
    public static readonly Vector2 RunBestPosition = new(150, -36);
    public static readonly Vector2 HomeContinuePosition = new(0, 930);
    /// <summary>Larger than PLAY: the larger of the two takes the focus, so a habitual Enter continues.</summary>
    public static readonly Vector2 HomeContinueSize = new(660, 200);
    public static readonly Vector2 HomeResumeNoticePosition = new(0, 1080);

    /// <summary>The Okabe-Ito colours, told apart with every common colour blindness.</summary>
    public static readonly Color[] SafePalette =
    {
        Color.FromHex(0xE69F00), Color.FromHex(0x56B4E9), Color.FromHex(0x009E73), Color.FromHex(0xF0E442),
        Color.FromHex(0x0072B2), Color.FromHex(0xD55E00), Color.FromHex(0xCC79A7),
    };
    public const float SettingsExtraHeight = 320f;
    public static readonly Vector2 PaletteButtonPosition = new(0, -1060);
    /// <summary>
    /// 150 below the palette button; with buttons 120 high, that leaves a gap of 30.
    /// </summary>
    public static readonly Vector2 ContrastButtonPosition = new(0, -1210);
    public static readonly Vector2 OptionButtonSize = new(720, 120);
}
