/*
 * Lays out the run history screen and ties its pieces to two components on the screen object:
 * RunHistoryScreen gets the bars, row texts, captions and empty notice, and RunWatchButtons gets
 * the watch buttons, a notice, the export button and a reference to the history. The arrows call
 * the history's paging methods, and its OnPageShown event comes back to show or hide them. Back,
 * Seed, Files and Daily leave Build without listeners, so the caller must attach them. The screen
 * is returned inactive.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The run history screen: a card with the plot of scores, the runs a page at a time and the
/// back button.</summary>
internal sealed class RunHistoryPage
{
    public GameObject Screen = null!;
    public Button Back = null!;
    public Button Seed = null!;
    public Button Files = null!;
    public Button Daily = null!;
    public Button Previous = null!;
    public Button Next = null!;

    public static RunHistoryPage Build(Transform canvas)
    {
        var page = new RunHistoryPage { Screen = UiLook.Screen("RunHistoryScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, new Vector2(1000, 1560)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("runs"), 90f);

        var history = page.Screen.AddComponent<RunHistoryScreen>();
        var plot = UiBuilder.Panel("Plot", card, UiLook.Top, new Vector2(0, -410), new Vector2(900, 300), ComfortSettings.PlotBack, 24f);
        // The 900 wide plot keeps 20 free at each side, which leaves 860 to share. With 20 plotted
        // runs, for example, a slot is 43 wide and the first bar's centre is at 20 + 21.5 = 41.5.
        float slot = 860f / ComfortSettings.PlottedRuns;
        for (int i = 0; i < ComfortSettings.PlottedRuns; i++)
        {
            var bar = UiBuilder.Panel("Bar" + i, plot.Transform, Vector2.Zero, new Vector2(20 + slot * (i + 0.5f), 20),
                new Vector2(slot * 0.7f, 10), ComfortSettings.PlotBar, 6f).Rect!;
            // With its pivot at the foot, a bar grows upwards from 20 above the plot's floor; at
            // the full 250 it ends at 270, inside the plot's 300.
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.GameObject.SetActive(false);
            history.bars.Add(bar);
        }
        history.barMaxHeight = 250f;
        history.barColor = ComfortSettings.PlotBar;
        history.abandonedColor = ComfortSettings.PlotAbandonedBar;
        history.plotCaption = UiBuilder.Label("PlotCaption", card, UiLook.Top, new Vector2(0, -615), new Vector2(900, 100), "", 36f,
            UiLook.InkSoft);
        var watch = page.Screen.AddComponent<Replays.RunWatchButtons>();
        watch.history = history;
        // Three lines a run at the smallest readable size, the WATCH button inside its row.
        for (int i = 0; i < ComfortSettings.ListedRuns; i++)
        {
            var row = UiBuilder.Panel("Run" + i, card, UiLook.Top, new Vector2(0, -755 - ComfortSettings.RunRowStep * i),
                ComfortSettings.RunRowSize, ComfortSettings.RunRowBack, 24f);
            row.RaycastTarget = false;
            // Row texts and watch buttons are added in the same pass, so index i means the same
            // row in both lists; keep the two in step.
            history.rows.Add(UiBuilder.Label("RunText" + i, row.Transform, new Vector2(0f, 0.5f), new Vector2(395, 0), new Vector2(770, 162),
                "", 26f, UiLook.Ink, TextAnchor.MiddleLeft));
            watch.buttons.Add(UiBuilder.Button("WatchRun" + i, row.Transform, new Vector2(1f, 0.5f), new Vector2(-92, 0),
                new Vector2(164, 80), Texts.Get("watch_run"), UiLook.Green, Color.White, 22f));
            // Text and button are children of the row, so hiding the row hides both.
            row.GameObject.SetActive(false);
        }
        // The last row's centre less 128. With three rows 180 apart, for example, that is -755 -
        // 360 - 128 = -1243, so the paging controls follow the row settings.
        float navY = -755 - ComfortSettings.RunRowStep * (ComfortSettings.ListedRuns - 1) - 128f;
        page.Previous = UiBuilder.Button("RunsPrevious", card, UiLook.Top, new Vector2(-340, navY), new Vector2(160, 76), "<",
            UiLook.Grey, UiLook.Ink, 52f);
        page.Next = UiBuilder.Button("RunsNext", card, UiLook.Top, new Vector2(340, navY), new Vector2(160, 76), ">",
            UiLook.Grey, UiLook.Ink, 52f);
        history.pageText = UiBuilder.Label("RunsPage", card, UiLook.Top, new Vector2(0, navY), new Vector2(300, 60), "", 40f,
            UiLook.InkSoft);
        page.Previous.OnClick.AddListener(history.ClickPrevious);
        page.Next.OnClick.AddListener(history.ClickNext);
        // Checked at each showing rather than once here; with zero or one page both arrows are
        // hidden.
        history.OnPageShown.AddListener(() =>
        {
            page.Previous.GameObject.SetActive(history.Pages > 1);
            page.Next.GameObject.SetActive(history.Pages > 1);
        });
        watch.notice = UiBuilder.Label("WatchNotice", card, UiLook.Bottom, new Vector2(0, 220), new Vector2(940, 80), "", 26f, UiLook.InkSoft);
        // Sits within the plot's band, 260 to 560 below the card's top, so it shares that space
        // with the bars.
        history.empty = UiBuilder.Label("NoRuns", card, UiLook.Top, new Vector2(0, -470), new Vector2(900, 80),
            Texts.Get("no_runs_yet_play_one"), 48f, UiLook.InkSoft);

        page.Back = UiBuilder.Button("RunHistoryBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 140), Texts.Get("back"),
            UiLook.Blue, Color.White, 64f);
        // The three bottom buttons nearly fill the card: 264 + 420 + 264 and two gaps of 20 make
        // 988 of 1000.
        watch.export = UiBuilder.Button("ExportRunButton", card, UiLook.Bottom, new Vector2(362, 110), new Vector2(264, 120),
            Texts.Get("replay_export"), UiLook.Blue, Color.White, 30f);
        page.Files = UiBuilder.Button("ReplayFilesButton", card, UiLook.Top, new Vector2(340, -212), new Vector2(300, 64),
            Texts.Get("replay_files"), UiLook.Blue, Color.White, 24f);
        page.Daily = UiBuilder.Button("DailyHistoryButton", card, UiLook.Top, new Vector2(-340, -212), new Vector2(300, 64),
            Texts.Get("daily_days"), UiLook.Orange, Color.White, 24f);
        page.Seed = UiBuilder.Button("SeedRunButton", card, UiLook.Bottom, new Vector2(-362, 110), new Vector2(264, 120),
            Texts.Get("seed_run"), UiLook.Orange, Color.White, 30f);
        page.Screen.SetActive(false);
        return page;
    }
}
