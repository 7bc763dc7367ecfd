using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Economy;

/// <summary>Writes each finished run to the save database's history, once, when its tally has credited
/// the coins: the date, score, wave, season and coins earned. A run left before its end (home, quit,
/// the window closed) is written as abandoned, with no coins: its gold is never credited.</summary>
public class RunHistory : Component
{
    public FinalGameScore? finalGameScore;
    public WaveManager? waveManager;
    private bool recorded;
    private bool abandonedRecorded;

    protected override void OnLateFrame()
    {
        // Back on the home page, the next run is a new one.
        if (GameManager.isHomePage) abandonedRecorded = false;
        if (!GameManager.isGameOver)
        {
            recorded = false;
            return;
        }
        if (recorded || finalGameScore?.button == null || !finalGameScore.button.ActiveSelf || FinalGameScore.step != 4) return;
        recorded = true;
        Add(finalGameScore.totalCoins, abandoned: false);
    }

    /// <summary>Writes the run under way, if there is one, as abandoned.</summary>
    public void RecordAbandoned()
    {
        // Quitting from the pause screen writes it, and so does the unload that follows.
        if (GameManager.isHomePage || GameManager.isGameOver || abandonedRecorded) return;
        abandonedRecorded = true;
        Add(0, abandoned: true);
    }

    // The scene is unloaded mid-run only when the game ends: the window closed or the process stopped.
    protected override void OnDestroyed() => RecordAbandoned();

    private void Add(int coins, bool abandoned)
    {
        int season = waveManager != null ? waveManager.mapSeason + 1 : 1;
        SaveStore.AddRun(new RunRecord(WallClock.UtcNow, ScoreManager.GetTempScore(), WaveManager.currentWave, season, coins,
            abandoned));
    }
}
