using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Replays;

/// <summary>The replay files of the player's replay folder (exported ones, or files put there), newest
/// first, each with WATCH.</summary>
public class ReplayFiles : Component
{
    public List<Text> names = new();
    public List<Button> buttons = new();
    public Text? notice;
    public Text? empty;

    private IReadOnlyList<string> files = Array.Empty<string>();

    protected override void OnStart()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int row = i;
            buttons[i].OnClick.AddListener(() => Watch(row));
        }
    }

    protected override void OnEnabled()
    {
        var viewer = GameServices.ReplayViewer;
        files = viewer.Files();
        for (int i = 0; i < names.Count; i++)
        {
            bool shown = i < files.Count;
            names[i].Value = shown ? Shown(files[i]) : "";
            if (i < buttons.Count) buttons[i].GameObject.SetActive(shown);
        }
        if (empty != null) empty.Value = files.Count == 0 ? Texts.Format("replay_files_none", viewer.Folder) : viewer.Folder;
        if (notice != null) notice.Value = "";
    }

    /// <summary>A file's name as its row shows it: without the extension every one has, a long one cut short.</summary>
    public static string Shown(string file)
    {
        string name = file.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? file[..^Extension.Length] : file;
        return name.Length <= ShownLength ? name : name[..(ShownLength - 1)] + "…";
    }

    private const string Extension = ".rbreplay";
    private const int ShownLength = 40;

    /// <summary>Opens the file on that row for watching, or says why it cannot be.</summary>
    public void Watch(int row)
    {
        if (row >= files.Count) return;
        bool shown = GameServices.ReplayViewer.WatchFile(files[row], out var problem);
        DebugLog.Write(shown ? "replay file opened: " + files[row] : $"replay file {files[row]} not opened: {problem}");
        if (notice != null) notice.Value = shown ? "" : Texts.Format("replay_file_refused", files[row]);
    }
}
