using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Replays;

/// <summary>The WATCH button on each row of the history's page, shown for the runs whose replay is kept; it
/// opens the replay for watching.</summary>
public class RunWatchButtons : Component
{
    public RunHistoryScreen? history;
    public List<Button> buttons = new();
    /// <summary>EXPORT: writes the newest run's replay to a file.</summary>
    public Button? export;
    public Text? notice;

    protected override void OnStart()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int row = i;
            buttons[i].OnClick.AddListener(() => Watch(row));
        }
        export?.OnClick.AddListener(ExportNewest);
        history?.OnPageShown.AddListener(ShowButtons);
    }

    protected override void OnEnabled()
    {
        ShowButtons();
        var runs = SaveStore.RunHistory;
        export?.GameObject.SetActive(runs.Count > 0 && ReplayShelf.Has(ReplayShelf.RunShelf, RunReplays.Key(runs[^1])));
        if (notice != null) notice.Value = "";
    }

    private int RunOnRow(int row) => history?.RunOnRow(row) ?? SaveStore.RunHistory.Count - 1 - row;

    private void ShowButtons()
    {
        var runs = SaveStore.RunHistory;
        for (int i = 0; i < buttons.Count; i++)
        {
            int index = RunOnRow(i);
            buttons[i].GameObject.SetActive(index >= 0 && ReplayShelf.Has(ReplayShelf.RunShelf, RunReplays.Key(runs[index])));
        }
    }

    /// <summary>Writes the newest run's replay to a file, and says where.</summary>
    public void ExportNewest()
    {
        var runs = SaveStore.RunHistory;
        int index = runs.Count - 1;
        if (index < 0) return;
        string key = RunReplays.Key(runs[index]);
        var data = ReplayShelf.Get(ReplayShelf.RunShelf, key);
        string? path = data != null ? GameServices.ReplayViewer.Export(data, FileName(runs[index])) : null;
        if (notice != null) notice.Value = path != null ? Texts.Format("replay_exported", path) : Texts.Get("replay_not_exported");
    }

    /// <summary>The exported file's name: the run's end, local time, as the player remembers it.</summary>
    public static string FileName(in RunRecord run) =>
        "run-" + run.EndedAtUtc.ToLocalTime().ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens the replay of the run on that row of the table.</summary>
    public void Watch(int row)
    {
        var runs = SaveStore.RunHistory;
        int index = RunOnRow(row);
        if (index < 0) return;
        var data = ReplayShelf.Get(ReplayShelf.RunShelf, RunReplays.Key(runs[index]));
        bool shown = data != null && GameServices.ReplayViewer.Watch(data);
        DebugLog.Write(shown ? "replay opened" : "replay not opened");
        if (notice != null) notice.Value = shown ? "" : Texts.Get("replay_not_shown");
    }
}
