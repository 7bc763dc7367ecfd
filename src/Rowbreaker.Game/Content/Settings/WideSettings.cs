using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Values of the wide layout's panels beside the field, canvas units.</summary>
public static class WideSettings
{
    /// <summary>The run's figures (score, best, wave, gold): their box and how far below the top its middle is.</summary>
    public static readonly Vector2 FiguresSize = new(400f, 540f);
    public const float FiguresTop = -330f;

    public static readonly Vector2 BannerSize = new(400f, 190f);

    /// <summary>The pause card in a wide window: where its middle is, its size, and its buttons in a row (their
    /// size, the step between them and the lift of their middles above the card's bottom).</summary>
    public static readonly Vector2 PauseCardPosition = new(0f, -70f);
    public static readonly Vector2 PauseCardSize = new(1560f, 600f);
    public static readonly Vector2 PauseButtonSize = new(440f, 160f);
    public const float PauseButtonStep = 490f, PauseButtonsLift = 170f;

    /// <summary>The modals' cards in a wide window, and how far their two columns' middles are from the card's.</summary>
    public static readonly Vector2 SettingsCardSize = new(1800f, 1180f);
    public static readonly Vector2 ReviveCardSize = new(1700f, 820f);
    public static readonly Vector2 TallyCardSize = new(1800f, 1000f);
    public static readonly Vector2 SeasonCardSize = new(1600f, 720f);
    public static readonly Vector2 DailyCardSize = new(1700f, 760f);
    public const float ColumnOffset = 440f;

    /// <summary>The ability cards side by side: one upright card, and the row of three.</summary>
    public static readonly Vector2 AbilityCardSize = new(700f, 780f);
    public static readonly Vector2 AbilityRowSize = new(2300f, 800f);
    public static readonly Vector2 AbilityBuyCardSize = new(1700f, 800f);
    public static readonly Vector2 RunHistoryCardSize = new(2000f, 1000f);
    public const float RunHistoryColumnOffset = 490f;

    /// <summary>The step between the home page's buttons in the bands beside the field.</summary>
    public const float HomeRowStep = 280f;

    /// <summary>The middle of the season modal's words, right of its trophy.</summary>
    public const float SeasonTextX = 200f;

    /// <summary>The side panels are drawn first of all the screens' layers.</summary>
    public const int PanelCanvasOrder = 3;
}
