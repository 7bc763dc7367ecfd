/*
 * Builds the daily challenge page on a given canvas, with its title, two text areas and a back
 * button. Both texts start empty and Back has no click handler, so the caller fills ShareLine and
 * History, connects Back and activates Screen, which Build leaves inactive.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The daily challenge's line of today to share, and the latest days with the best wave and score of each,
/// reached from the run history.</summary>
internal sealed class DailyHistoryPage
{
    public GameObject Screen = null!;
    public Text ShareLine = null!;
    public Text History = null!;
    public Button Back = null!;

    public static DailyHistoryPage Build(Transform canvas)
    {
        var page = new DailyHistoryPage { Screen = UiLook.Screen("DailyHistoryScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, new Vector2(1000, 1240)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("daily_challenge"), 64f);
        page.ShareLine = UiBuilder.Label("DailyShareLine", card, UiLook.Top, new Vector2(0, -250), new Vector2(900, 130), "", 36f, UiLook.InkSoft);
        // One label holds the whole list. Aligning it to the top keeps the first line in place
        // while further lines extend downwards, whatever the number of days.
        page.History = UiBuilder.Label("DailyHistory", card, UiLook.Top, new Vector2(0, -640), new Vector2(900, 580), "", 40f, UiLook.Ink,
            TextAnchor.UpperCenter);
        page.Back = UiBuilder.Button("DailyHistoryBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 140), Texts.Get("back"),
            UiLook.Blue, Color.White, 64f);
        page.Screen.SetActive(false);
        return page;
    }
}
