using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The card shelves' values: the model tints, the card and the shelf's grid.</summary>
public static class ShelfSettings
{
    /// <summary>An owned item's model keeps its own colours; a locked one is shown darkened.</summary>
    public static readonly Color DefaultColor = Color.White;
    public static readonly Color LockedColor = new(0.22f, 0.22f, 0.28f);

    public static readonly Vector2 CardSize = new(310, 350);
    public const float CardSpacing = 24f;
    public const int CardColumns = 3;

    /// <summary>The shelf's panel at the bottom of the screen, above the banner: the selection framings of
    /// the camera show the showcase in the upper half, with the locked notice under it.</summary>
    public static readonly Vector2 PanelPosition = new(0, 545);
    public static readonly Vector2 PanelSize = new(1040, 770);
    public const float TabsY = 1000f;
    public const float LockedNoticeY = 1125f;

    /// <summary>The line of a locked item's milestone, above the locked notice and its prices.</summary>
    public const float MilestoneY = 1255f;

    /// <summary>Where the home page's shelf buttons sit, from the bottom: above the play button, clear of the hero.</summary>
    public const float HomeButtonsY = 1000f;
}
