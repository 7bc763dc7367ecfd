/*
 * Builds the season-cleared popup and the dark cover for the season change, both returned
 * inactive. Build passes the season text out empty and the next button without a listener, so the
 * caller must fill the one, wire the other and then activate the modal. FadeScreen is independent
 * of Build: it makes one cover image with a FadeCover component on the same object.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The modal shown when a season is cleared, with the season text and the button that leads
/// on to the next season.</summary>
internal static class SeasonModal
{
    public static GameObject Build(Transform canvas, out Text seasonText, out Button nextButton)
    {
        var screen = UiLook.Screen("SeasonModal", canvas);
        UiBuilder.Cover("Dim", screen.Transform, UiLook.Dim);
        var card = UiLook.Card("Card", screen.Transform, Vector2.Zero, new Vector2(820, 860));
        UiBuilder.Icon("Trophy", card.Transform, UiLook.Top, new Vector2(0, -150), new Vector2(200, 200), Icons.Trophy());
        seasonText = UiLook.Title(card.Transform, new Vector2(0, -330), "", 100f);
        UiBuilder.Label("Cleared", card.Transform, UiLook.Top, new Vector2(0, -450), new Vector2(700, 80), Texts.Get("season_cleared"), 64f,
            UiLook.Green, bold: true);
        UiBuilder.Label("Next", card.Transform, UiLook.Top, new Vector2(0, -560), new Vector2(700, 70),
            Texts.Get("a_new_season_awaits"), 46f, UiLook.InkSoft);
        nextButton = UiBuilder.Button("NextSeasonButton", card.Transform, UiLook.Bottom, new Vector2(0, 125), new Vector2(560, 170),
            Texts.Get("next_season"), UiLook.Green, Color.White, 72f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The dark cover of the season change, on top of everything.</summary>
    public static GameObject FadeScreen(Transform canvas)
    {
        var cover = UiBuilder.Cover("FadeScreen", canvas, new Color(0.02f, 0.02f, 0.05f, 1f));
        // The component sits on the cover's own object, which is handed back inactive, so the
        // caller has to activate that object to bring the cover up.
        var fade = cover.GameObject.AddComponent<FadeCover>();
        fade.cover = cover;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
