using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Replays;

/// <summary>The WATCH button beside each run of the history table (newest first), shown for the runs
/// whose replay is kept; it opens the replay for watching.</summary>
public class RunWatchButtons : Component
{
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
        export?.OnClick.AddListener(() => Export(0));
    }

    protected override void OnEnabled()
    {
        var runs = SaveStore.RunHistory;
        for (int i = 0; i < buttons.Count; i++)
        {
            int index = runs.Count - 1 - i;
            bool kept = index >= 0 && ReplayShelf.Has(ReplayShelf.RunShelf, RunReplays.Key(runs[index]));
            buttons[i].GameObject.SetActive(kept);
        }
        export?.GameObject.SetActive(buttons.Count > 0 && buttons[0].GameObject.ActiveSelf);
        if (notice != null) notice.Value = "";
    }

    /// <summary>Writes the replay of the run on that row to a file, and says where.</summary>
    public void Export(int row)
    {
        var runs = SaveStore.RunHistory;
        int index = runs.Count - 1 - row;
        if (index < 0) return;
        string key = RunReplays.Key(runs[index]);
        var data = ReplayShelf.Get(ReplayShelf.RunShelf, key);
        string? path = data != null ? GameServices.ReplayViewer.Export(data, "run-" + key) : null;
        if (notice != null) notice.Value = path != null ? Texts.Format("replay_exported", path) : Texts.Get("replay_not_exported");
    }

    /// <summary>Opens the replay of the run on that row of the table.</summary>
    public void Watch(int row)
    {
        var runs = SaveStore.RunHistory;
        int index = runs.Count - 1 - row;
        if (index < 0) return;
        var data = ReplayShelf.Get(ReplayShelf.RunShelf, RunReplays.Key(runs[index]));
        bool shown = data != null && GameServices.ReplayViewer.Watch(data);
        DebugLog.Write(shown ? "replay opened" : "replay not opened");
        if (notice != null) notice.Value = shown ? "" : Texts.Get("replay_not_shown");
    }
}
