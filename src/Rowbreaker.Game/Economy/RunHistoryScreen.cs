using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Economy;

/// <summary>The run history screen: a bar plot of the score of each of the last runs, oldest on the
/// left, and the runs a page at a time, newest first. Filled from the save database whenever it is shown.</summary>
public class RunHistoryScreen : Component
{
    /// <summary>One bar per run, left to right; each bar grows up from its bottom.</summary>
    public List<RectTransform> bars = new();
    public float barMaxHeight = 400f;
    public Color barColor = Color.White;
    /// <summary>The bar of a run left before its end.</summary>
    public Color abandonedColor = Color.White;
    public Text? plotCaption;

    /// <summary>One row per run on the page, newest first; a row without a run is hidden with its panel.</summary>
    public List<Text> rows = new();
    public Text? empty;
    public Text? pageText;
    public int page;
    /// <summary>Told whenever a page is shown, so what stands beside the rows follows them.</summary>
    public readonly UiEvent OnPageShown = new();

    public int Pages => rows.Count == 0 ? 1 : Math.Max(1, (SaveStore.RunHistory.Count + rows.Count - 1) / rows.Count);

    /// <summary>Index in the history, oldest first, of the run on that row of this page; -1 for none.</summary>
    public int RunOnRow(int row)
    {
        int index = SaveStore.RunHistory.Count - 1 - (page * rows.Count + row);
        return index >= 0 ? index : -1;
    }

    public void ClickNext()
    {
        page = (page + 1) % Pages;
        ShowPage();
    }

    public void ClickPrevious()
    {
        page = (page + Pages - 1) % Pages;
        ShowPage();
    }

    // The next showing starts again at the newest runs.
    protected override void OnDisabled() => page = 0;

    protected override void OnEnabled()
    {
        var runs = SaveStore.RunHistory;
        int plotted = Math.Min(runs.Count, bars.Count);
        int tallest = 1;
        for (int i = runs.Count - plotted; i < runs.Count; i++) tallest = Math.Max(tallest, runs[i].Score);
        for (int i = 0; i < bars.Count; i++)
        {
            bool used = i < plotted;
            bars[i].GameObject.SetActive(used);
            if (!used) continue;
            var run = runs[runs.Count - plotted + i];
            float height = MathF.Max(6f, barMaxHeight * run.Score / tallest);
            bars[i].SizeDelta = bars[i].SizeDelta with { Y = height };
            if (bars[i].GameObject.GetComponent<Image>() is { } image) image.Color = run.Abandoned ? abandonedColor : barColor;
        }
        // The history holds only the runs since it was added: the best is the one the game keeps.
        if (plotCaption != null)
            plotCaption.Value = plotted switch
            {
                0 => "",
                1 => Texts.Format("runs_plot_one", ScoreManager.GetBestScore()),
                _ => Texts.Format("runs_plot", plotted, ScoreManager.GetBestScore()),
            };
        empty?.GameObject.SetActive(runs.Count == 0);
        ShowPage();
    }

    private void ShowPage()
    {
        var runs = SaveStore.RunHistory;
        page = Math.Clamp(page, 0, Pages - 1);
        for (int i = 0; i < rows.Count; i++)
        {
            int index = RunOnRow(i);
            rows[i].Value = index >= 0 ? Row(runs[index]) : "";
            if (rows[i].Transform.Parent is { } panel && panel.GameObject != GameObject) panel.GameObject.SetActive(index >= 0);
        }
        if (pageText != null)
        {
            pageText.GameObject.SetActive(Pages > 1);
            pageText.Value = Texts.Format("page_of", page + 1, Pages);
        }
        OnPageShown.Invoke();
    }

    public static string Row(in RunRecord run) =>
        Texts.Format("run_row", Texts.DateAndTime(run.EndedAtUtc.ToLocalTime()), run.Score,
            run.Wave, run.Season, run.Abandoned ? Texts.Get("run_abandoned") : Texts.Format("run_coins", run.Coins));
}
