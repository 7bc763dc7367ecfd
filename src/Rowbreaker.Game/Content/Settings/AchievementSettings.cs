using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Values of the achievements: the toast, the two screens and the home page's buttons.</summary>
public static class AchievementSettings
{
    /// <summary>Above the home page and the shelves, under every modal.</summary>
    public const int ToastCanvasOrder = 15;
    public const int ScreensCanvasOrder = 13;

    /// <summary>Under the run's top bar, far from the joystick at the bottom.</summary>
    public static readonly Vector2 ToastPosition = new(0, -285);
    public static readonly Vector2 ToastSize = new(1020, 180);
    public static readonly Color ToastBack = new(0.09f, 0.1f, 0.2f, 0.92f);
    public const float ToastSeconds = 3f;

    /// <summary>The fewest enemies a volley must break of one row, its last among them, to clear the row.</summary>
    public const int RowClearMinimum = 2;

    public static readonly Vector2 CardSize = new(1040, 1640);
    public const int RowsPerPage = 7;
    public const float FirstRowY = -305f;
    public const float RowStep = 166f;
    public static readonly Vector2 RowSize = new(1000, 156);
    public static readonly Color RowBack = Color.FromHex(0xF1F3F5);
    public static readonly Color BarTrack = Color.FromHex(0xDEE2E6);
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.6f);

    public const int StatLines = 12;
    public const float StatStep = 64f;
    public const float PlotY = -1135f;
    public static readonly Color WaveBar = Color.FromHex(0x40C057);

    /// <summary>Beside the play button on the home page, from the bottom.</summary>
    public static readonly Vector2 AchievementsButtonPosition = new(-425, 700);
    public static readonly Vector2 StatsButtonPosition = new(425, 700);
    public static readonly Vector2 HomeButtonSize = new(205, 200);
}
