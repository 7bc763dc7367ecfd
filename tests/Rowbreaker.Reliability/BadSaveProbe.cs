using Rowbreaker.Engine.Storage;
using Rowbreaker.Tests.Storage;

namespace Rowbreaker.Reliability;

/// <summary>The table of bad save directories, each opened by the store: every bad one is set aside
/// with a notice (the save file, or only a journal that is not its own), every sound row of a readable
/// one kept in the new save, every good one kept as it is.</summary>
public static class BadSaveProbe
{
    public static Probe.Result Run(bool full)
    {
        int tried = 0, asideFile = 0, salvaged = 0, asideJournal = 0, kept = 0;
        var wrong = new List<string>();
        foreach (var (name, make, outcome) in BadSaveFiles.All)
        {
            string dir = Path.Combine(Path.GetTempPath(), "rowbreaker-badsave-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                make(dir);
                tried++;
                var store = new SaveStoreState();
                SaveStoreOpenResult result;
                try
                {
                    result = store.Open(dir);
                }
                catch (Exception e)
                {
                    // A stored value that stops a start: the game would never open again on this save.
                    wrong.Add($"{name}: the start threw {e.GetType().Name}");
                    continue;
                }
                bool fileAside = Directory.GetFiles(dir, "save.db.corrupt-*").Any(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
                bool journalAside = !fileAside && Directory.GetFiles(dir, "save.db.corrupt-*-wal").Length > 0;
                var seen = !result.Opened ? (SaveOutcome?)null
                    : fileAside ? (result.Notice?.Contains("kept in a new save") == true && store.Contains("Coin")
                        ? SaveOutcome.Salvaged : SaveOutcome.SetAside)
                    : journalAside ? SaveOutcome.JournalSetAside : SaveOutcome.Kept;
                if (seen == SaveOutcome.SetAside) asideFile++;
                else if (seen == SaveOutcome.Salvaged) salvaged++;
                else if (seen == SaveOutcome.JournalSetAside) asideJournal++;
                else if (seen == SaveOutcome.Kept) kept++;
                bool told = seen == SaveOutcome.Kept ? result.Notice == null : result.Notice != null;
                if (seen != outcome || !told) wrong.Add($"{name}: {seen?.ToString() ?? "refused: " + result.Message}");
                store.Close();
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        int bad = BadSaveFiles.All.Count(c => c.Outcome != SaveOutcome.Kept);
        string figures = $"{tried} save directories, {bad} bad: {asideFile} save files set aside, {salvaged} set aside with their sound rows kept, " +
            $"{asideJournal} journals set aside; " +
            $"{kept} good ones kept{(wrong.Count > 0 ? "; wrong: " + string.Join("; ", wrong) : "")}";
        return wrong.Count == 0 ? Probe.Pass(figures) : Probe.Fail(figures);
    }
}
