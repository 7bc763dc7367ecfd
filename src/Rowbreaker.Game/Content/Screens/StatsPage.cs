/*
 * Builds the statistics screen once, in code, and hands it back hidden. Build lays out a dimmed
 * card, then fills the lists of a StatsScreen component with the labels and plot bars it creates,
 * so that component can later write into them without searching the tree. The returned object
 * keeps the screen, the component and the back button for the caller, who must show the screen and
 * attach the button's action.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The statistics screen: a card with one line per statistic, the plot of waves per run and the
/// back button.</summary>
internal sealed class StatsPage
{
    public GameObject Screen = null!;
    public StatsScreen Stats = null!;
    public Button Back = null!;

    public static StatsPage Build(Transform canvas)
    {
        var page = new StatsPage { Screen = UiLook.Screen("StatsScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, AchievementSettings.CardSize).Transform;
        UiLook.Title(card, new Vector2(0, -90), Texts.Get("stats"), 80f);
        var stats = page.Screen.AddComponent<StatsScreen>();
        // Names and figures are added in the same pass, so index i in both lists means the same
        // row. Rows are 62 high at a step of 64, leaving a gap of 2.
        for (int i = 0; i < AchievementSettings.StatLines; i++)
        {
            var line = UiBuilder.Panel("Stat" + i, card, UiLook.Top, new Vector2(0, -210 - AchievementSettings.StatStep * i),
                new Vector2(980, 62), i % 2 == 0 ? AchievementSettings.RowBack : UiLook.Panel, 20f);
            // The stripe is only a backdrop, so it must not take the pointer.
            line.RaycastTarget = false;
            stats.names.Add(UiBuilder.Label("Name", line.Transform, new Vector2(0f, 0.5f), new Vector2(275, 0), new Vector2(510, 56), "",
                47f, UiLook.InkSoft, TextAnchor.MiddleLeft));
            stats.lines.Add(UiBuilder.Label("Figure", line.Transform, new Vector2(1f, 0.5f), new Vector2(-235, 0), new Vector2(430, 56), "",
                47f, UiLook.Ink, TextAnchor.MiddleRight, bold: true));
        }

        var plot = UiBuilder.Panel("WavePlot", card, UiLook.Top, new Vector2(0, AchievementSettings.PlotY), new Vector2(900, 340),
            ComfortSettings.PlotBack, 24f);
        // With 20 runs a slot is 43 wide: bar centres go from 41.5 to 858.5 inside the 900 wide
        // plot, and each bar fills 70% of its slot, about 30.
        float slot = 860f / ComfortSettings.PlottedRuns;
        for (int i = 0; i < ComfortSettings.PlottedRuns; i++)
        {
            var bar = UiBuilder.Panel("WaveBar" + i, plot.Transform, Vector2.Zero, new Vector2(20 + slot * (i + 0.5f), 20),
                new Vector2(slot * 0.7f, 10), AchievementSettings.WaveBar, 6f).Rect!;
            // With the pivot at the foot, a change of height grows the bar upward from its base
            // line.
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.GameObject.SetActive(false);
            stats.bars.Add(bar);
        }
        // The base line is 20 above the plot's bottom, so a full bar ends at 320 of 340.
        stats.barMaxHeight = 300f;
        stats.plotCaption = UiBuilder.Label("WavePlotCaption", card, UiLook.Top, new Vector2(0, AchievementSettings.PlotY - 205),
            new Vector2(960, 50), "", 47f, UiLook.InkSoft);
        page.Back = UiBuilder.Button("StatsBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 120), Texts.Get("back"),
            UiLook.Blue, Color.White, 60f);
        page.Stats = stats;
        page.Screen.SetActive(false);
        return page;
    }
}
