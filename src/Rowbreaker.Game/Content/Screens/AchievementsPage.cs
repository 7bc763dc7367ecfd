/*
 * Builds the achievements list screen once, with a fixed set of row widgets that are reused for
 * whichever page is showing. Build creates the card, asks Row for each line, and gives the rows,
 * the summary and the page label to an AchievementsScreen component, which handles the page
 * buttons. The texts that depend on progress start empty. The returned object holds what the
 * caller needs to open the screen and connect its back button.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The achievements screen: a card with the count earned, a page of rows, the page buttons and
/// the back button.</summary>
internal sealed class AchievementsPage
{
    /// <summary>
    /// These fields are null until Build fills them, so an instance should come from Build and not
    /// from the constructor.
    /// </summary>
    public GameObject Screen = null!;
    public AchievementsScreen List = null!;
    public Button Back = null!;
    public Button Next = null!;
    public Button Previous = null!;

    public static AchievementsPage Build(Transform canvas)
    {
        var page = new AchievementsPage { Screen = UiLook.Screen("AchievementsScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, AchievementSettings.CardSize).Transform;
        UiLook.Title(card, new Vector2(0, -90), Texts.Get("achievements"), 80f);
        var list = page.Screen.AddComponent<AchievementsScreen>();
        list.summary = UiBuilder.Label("Summary", card, UiLook.Top, new Vector2(0, -180), new Vector2(900, 60), "", 47f, UiLook.InkSoft);
        list.earnedTint = Color.White;
        list.lockedTint = AchievementSettings.LockedTint;
        // Rows are added from top to bottom, so an index in list.rows is also the place on the
        // page. Y falls by RowStep each time: row 0 is at FirstRowY, row 2 at FirstRowY - 2 *
        // RowStep.
        for (int i = 0; i < AchievementSettings.RowsPerPage; i++)
            list.rows.Add(Row(card, i, new Vector2(0, AchievementSettings.FirstRowY - AchievementSettings.RowStep * i)));

        page.Previous = UiBuilder.Button("AchievementsPrevious", card, UiLook.Bottom, new Vector2(-340, 110), new Vector2(200, 120), "<",
            UiLook.Grey, UiLook.Ink, 64f);
        page.Next = UiBuilder.Button("AchievementsNext", card, UiLook.Bottom, new Vector2(340, 110), new Vector2(200, 120), ">",
            UiLook.Grey, UiLook.Ink, 64f);
        list.pageText = UiBuilder.Label("Page", card, UiLook.Bottom, new Vector2(0, 215), new Vector2(300, 50), "", 47f, UiLook.InkSoft);
        page.Back = UiBuilder.Button("AchievementsBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(360, 120), Texts.Get("back"),
            UiLook.Blue, Color.White, 60f);
        // Paging stays inside the list component, so it is connected here. Back gets no listener
        // in this method; the caller attaches one through page.Back.
        page.Previous.OnClick.AddListener(list.ClickPrevious);
        page.Next.OnClick.AddListener(list.ClickNext);
        page.List = list;
        // Hidden only after everything is built and wired; whoever opens the screen must activate
        // it.
        page.Screen.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds one empty row and returns its component with the widgets that change. The name and
    /// status labels have different widths but share a left edge: 566 - 840 / 2 = 146 and 426 - 560
    /// / 2 = 146. Changing a width means moving the centre too.
    /// </summary>
    private static AchievementRow Row(Transform card, int index, Vector2 position)
    {
        var back = UiBuilder.Panel("Achievement" + index, card, UiLook.Top, position, AchievementSettings.RowSize,
            AchievementSettings.RowBack, 28f);
        back.RaycastTarget = false;
        var t = back.Transform;
        var row = back.GameObject.AddComponent<AchievementRow>();
        // Three lines at the smallest readable size: name, what it asks, and its date or progress with a bar.
        row.icon = UiBuilder.Icon("Badge", t, new Vector2(0f, 0.5f), new Vector2(72, 0), new Vector2(120, 120), AbilityIcons.Check());
        row.nameText = UiBuilder.Label("Name", t, new Vector2(0f, 0.5f), new Vector2(566, 50), new Vector2(840, 50), "", 47f, UiLook.Ink,
            TextAnchor.MiddleLeft, bold: true);
        row.descriptionText = UiBuilder.Label("Description", t, new Vector2(0f, 0.5f), new Vector2(566, 0), new Vector2(840, 50), "",
            47f, UiLook.InkSoft, TextAnchor.MiddleLeft);
        row.statusText = UiBuilder.Label("Status", t, new Vector2(0f, 0.5f), new Vector2(426, -50), new Vector2(560, 50), "", 47f,
            UiLook.Ink, TextAnchor.MiddleLeft, bold: true);
        var track = UiBuilder.Panel("Track", t, new Vector2(1f, 0.5f), new Vector2(-200, -50), new Vector2(340, 22),
            AchievementSettings.BarTrack, 11f);
        track.RaycastTarget = false;
        // The bar is a child of the track, so switching off this one object hides both.
        row.track = track.GameObject;
        // As large as the track, 340 by 22, because progress shows by filling part of the image
        // from one side and not by resizing it. Keep the two sizes equal.
        row.bar = UiBuilder.Panel("Bar", track.Transform, UiLook.Centre, Vector2.Zero, new Vector2(340, 22), UiLook.Green, 11f);
        row.bar.FillMethod = FillMethod.Horizontal;
        row.bar.RaycastTarget = false;
        // Lies over the right end of the track, -88 to -32 against -370 to -30 from the row's
        // right edge, so the tick and the bar share one place.
        row.check = UiBuilder.Icon("Earned", t, new Vector2(1f, 0.5f), new Vector2(-60, -50), new Vector2(56, 56),
            AbilityIcons.Check()).GameObject;
        return row;
    }
}
