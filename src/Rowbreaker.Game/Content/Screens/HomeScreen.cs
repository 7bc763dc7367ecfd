/*
 * Builds the home page with coin and gem balances, the title, a tagline, the play button and a
 * hint. Build hands the two balance labels to the ResourcesManager, which needs them to show
 * amounts, and gives the play button to the caller, who has to connect it. The screen is returned
 * without being switched off.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The home page: title, balances and the play button.</summary>
internal static class HomeScreen
{
    public static GameObject Build(Transform canvas, ResourcesManager resources, out Button play)
    {
        var screen = UiLook.Screen("HomePageScreen", canvas);
        var t = screen.Transform;

        var coinBar = UiBuilder.Panel("CoinBalance", t, UiLook.TopLeft, new Vector2(200, -90), new Vector2(300, 96),
            UiLook.PanelDark, 48f);
        UiBuilder.Icon("CoinIcon", coinBar.Transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(76, 76), Icons.Coin());
        var coins = UiLook.WorldText("Coins", coinBar.Transform, new Vector2(0f, 0.5f), new Vector2(175, 0), new Vector2(180, 80),
            "0", 56f, TextAnchor.MiddleLeft);
        var gemBar = UiBuilder.Panel("GemBalance", t, UiLook.TopRight, new Vector2(-200, -90), new Vector2(300, 96),
            UiLook.PanelDark, 48f);
        UiBuilder.Icon("GemIcon", gemBar.Transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(76, 76), Icons.Gem());
        var gems = UiLook.WorldText("Gems", gemBar.Transform, new Vector2(0f, 0.5f), new Vector2(175, 0), new Vector2(180, 80),
            "0", 56f, TextAnchor.MiddleLeft);
        // The manager's fields take arrays, so each label is wrapped in one of length one. The
        // assignment replaces whatever array was there, so labels that were registered earlier
        // would drop out of these fields.
        resources.coinsText = new[] { coins };
        resources.gemText = new[] { gems };

        // The title is a fixed string, while the tagline, play caption and hint come from Texts
        // and can differ by language.
        var title = UiLook.WorldText("Title", t, UiLook.Top, new Vector2(0, -380), new Vector2(1000, 200), "ROWBREAKER", 140f);
        title.Color = UiLook.Yellow;
        UiLook.WorldText("Tagline", t, UiLook.Top, new Vector2(0, -505), new Vector2(900, 80), Texts.Get("aim_bounce_break_the_rows"), 54f);

        play = UiBuilder.Button("PlayButton", t, UiLook.Bottom, new Vector2(0, 700), new Vector2(620, 200), Texts.Get("play"), UiLook.Green,
            Color.White, 96f);
        // Above the play button: below it the taller heroes' heads (the wizard's hat) ran through the text.
        UiLook.WorldText("Hint", t, UiLook.Bottom, new Vector2(0, 870), new Vector2(900, 80), Texts.Get("drag_to_aim_release_to"), 44f);
        return screen;
    }
}
