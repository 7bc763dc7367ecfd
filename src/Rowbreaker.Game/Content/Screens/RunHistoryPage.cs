using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The run history screen: a card with the plot of scores, the table of the latest runs and
/// the back button.</summary>
internal sealed class RunHistoryPage
{
    public GameObject Screen = null!;
    public Button Back = null!;
    public Button Seed = null!;
    public Button Files = null!;

    public static RunHistoryPage Build(Transform canvas)
    {
        var page = new RunHistoryPage { Screen = UiLook.Screen("RunHistoryScreen", canvas) };
        var t = page.Screen.Transform;
        UiBuilder.Cover("Dim", t, UiLook.Dim);
        var card = UiLook.Card("Card", t, Vector2.Zero, new Vector2(1000, 1560)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("runs"), 90f);

        var history = page.Screen.AddComponent<RunHistoryScreen>();
        var plot = UiBuilder.Panel("Plot", card, UiLook.Top, new Vector2(0, -470), new Vector2(900, 480), ComfortSettings.PlotBack, 24f);
        float slot = 860f / ComfortSettings.PlottedRuns;
        for (int i = 0; i < ComfortSettings.PlottedRuns; i++)
        {
            var bar = UiBuilder.Panel("Bar" + i, plot.Transform, Vector2.Zero, new Vector2(20 + slot * (i + 0.5f), 20),
                new Vector2(slot * 0.7f, 10), ComfortSettings.PlotBar, 6f).Rect!;
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.GameObject.SetActive(false);
            history.bars.Add(bar);
        }
        history.barMaxHeight = 430f;
        history.barColor = ComfortSettings.PlotBar;
        history.abandonedColor = ComfortSettings.PlotAbandonedBar;
        history.plotCaption = UiBuilder.Label("PlotCaption", card, UiLook.Top, new Vector2(0, -750), new Vector2(900, 60), "", 36f,
            UiLook.InkSoft);
        var watch = page.Screen.AddComponent<Replays.RunWatchButtons>();
        for (int i = 0; i < ComfortSettings.ListedRuns; i++)
        {
            history.rows.Add(UiBuilder.Label("Run" + i, card, UiLook.Top, new Vector2(-95, -830 - 52 * i), new Vector2(770, 50), "", 26f,
                UiLook.Ink));
            watch.buttons.Add(UiBuilder.Button("WatchRun" + i, card, UiLook.Top, new Vector2(395, -830 - 52 * i), new Vector2(190, 48),
                Texts.Get("watch_run"), UiLook.Green, Color.White, 22f));
        }
        watch.notice = UiBuilder.Label("WatchNotice", card, UiLook.Bottom, new Vector2(0, 235), new Vector2(940, 100), "", 26f, UiLook.InkSoft);
        history.empty = UiBuilder.Label("NoRuns", card, UiLook.Top, new Vector2(0, -470), new Vector2(900, 80),
            Texts.Get("no_runs_yet_play_one"), 48f, UiLook.InkSoft);

        page.Back = UiBuilder.Button("RunHistoryBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 140), Texts.Get("back"),
            UiLook.Blue, Color.White, 64f);
        watch.export = UiBuilder.Button("ExportRunButton", card, UiLook.Bottom, new Vector2(362, 110), new Vector2(264, 120),
            Texts.Get("replay_export"), UiLook.Blue, Color.White, 30f);
        page.Files = UiBuilder.Button("ReplayFilesButton", card, UiLook.Top, new Vector2(340, -212), new Vector2(300, 64),
            Texts.Get("replay_files"), UiLook.Blue, Color.White, 24f);
        page.Seed = UiBuilder.Button("SeedRunButton", card, UiLook.Bottom, new Vector2(-362, 110), new Vector2(264, 120),
            Texts.Get("seed_run"), UiLook.Orange, Color.White, 30f);
        page.Screen.SetActive(false);
        return page;
    }
}
