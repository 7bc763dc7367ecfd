/*
 * Builds the season-cleared modal as a dimmed full-screen group with a trophy card, and returns it
 * hidden.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content;

/// <summary>The modal shown when a season is cleared, with the season text.</summary>
internal static class SeasonModal
{
    /// <summary>
    /// The caller writes the season's name into seasonText, which starts empty, and then activates
    /// the returned object. The modal has no button, so the caller must also hide it again.
    /// </summary>
    public static GameObject Build(Transform canvas, out Text seasonText)
    {
        var screen = UiLook.Screen("SeasonModal", canvas);
        UiBuilder.Cover("Dim", screen.Transform, UiLook.Dim);
        var card = UiLook.Card("Card", screen.Transform, Vector2.Zero, new Vector2(820, 700));
        UiBuilder.Icon("Trophy", card.Transform, UiLook.Top, new Vector2(0, -150), new Vector2(200, 200), Icons.Trophy());
        seasonText = UiLook.Title(card.Transform, new Vector2(0, -330), "", 100f);
        UiBuilder.Label("Cleared", card.Transform, UiLook.Top, new Vector2(0, -450), new Vector2(700, 80), "cleared!", 64f,
            UiLook.Green, bold: true);
        // This line is placed from the card's bottom edge, unlike the labels above it, so it
        // follows that edge if the card's height changes.
        UiBuilder.Label("Next", card.Transform, UiLook.Bottom, new Vector2(0, 110), new Vector2(700, 70),
            "A new season awaits", 46f, UiLook.InkSoft);
        screen.SetActive(false);
        return screen;
    }
}
