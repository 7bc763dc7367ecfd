using System.Globalization;
using System.Text;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

/// <summary>The daily challenge: its button starts a run whose draws are seeded from the UTC date, the
/// same for every player that day. At the run's end its result is counted in the daily table, the share
/// line is copied to the clipboard and shown on the daily page beside the latest days.</summary>
public class DailyChallenge : Component
{
    public Button? button;
    public Button? playButton;
    /// <summary>Draws the new run's first boss column again after the seeding: it was drawn when the scene started.</summary>
    public WaveManager? waveManager;
    public Text? history;
    public Text? shareLine;
    public int listedDays = 5;
    public AchievementTracker? achievements;

    private bool active;
    private string day = "";
    private DateTime lastEnded;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(StartDaily);
        Resynced();
    }

    /// <summary>Takes the save's run history and daily table as they are now: a rebuilt run has just been
    /// handed the player's.</summary>
    public void Resynced()
    {
        var runs = SaveStore.RunHistory;
        lastEnded = runs.Count > 0 ? runs[^1].EndedAtUtc : default;
        ShowHistory();
    }

    /// <summary>The seed of a UTC day: its date as the number yyyymmdd.</summary>
    public static int SeedOf(DateTime utc) => utc.Year * 10000 + utc.Month * 100 + utc.Day;

    /// <summary>The line a player pastes to a friend: in their language, the day kept as yyyy-MM-dd.</summary>
    public static string ShareLine(string day, int wave, int score) => Texts.Format("daily_share", day, wave, score);

    /// <summary>The button's operation: seeds the draws from today's date and presses PLAY.</summary>
    public void StartDaily()
    {
        if (!GameManager.isHomePage || playButton == null) return;
        var now = WallClock.UtcNow;
        day = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        GameRandom.Seed(SeedOf(now));
        waveManager?.SetWave();
        active = true;
        DebugLog.Write("daily challenge " + day);
        if (shareLine != null) shareLine.Value = "";
        playButton.OnClick.Invoke();
    }

    protected override void OnLateFrame()
    {
        var runs = SaveStore.RunHistory;
        if (runs.Count == 0 || runs[^1].EndedAtUtc == lastEnded) return;
        var run = runs[^1];
        lastEnded = run.EndedAtUtc;
        if (!active) return;
        active = false;
        DailyTable.Add(day, run.Score, run.Wave);
        if (!run.Abandoned) achievements?.DailyChallengeFinished();
        string line = ShareLine(day, run.Wave, run.Score);
        GameServices.Clipboard.Copy(line);
        DebugLog.Write("share: " + line);
        if (shareLine != null) shareLine.Value = Texts.Format("daily_copied", line);
        ShowHistory();
    }

    private void ShowHistory()
    {
        if (history == null) return;
        var days = DailyTable.Latest(listedDays);
        var text = new StringBuilder();
        foreach (var d in days)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(Texts.Format("daily_history_row", Texts.Day(d.Date), d.Wave, d.Score));
        }
        history.Value = days.Count > 0 ? text.ToString() : Texts.Get("daily_none");
        // The day's best stays on offer to share after the scene's reload at a game over.
        string today = WallClock.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (shareLine != null && shareLine.Value.Length == 0 && days.Count > 0 && days[0].Date == today)
            shareLine.Value = ShareLine(today, days[0].Wave, days[0].Score);
    }
}
