using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Economy;

/// <summary>Writes each finished run to the save database's history, once, when its tally has credited
/// the coins: the date, score, wave, season and coins earned.</summary>
public class RunHistory : Component
{
    public FinalGameScore? finalGameScore;
    public WaveManager? waveManager;
    private bool recorded;

    protected override void OnLateFrame()
    {
        if (!GameManager.isGameOver)
        {
            recorded = false;
            return;
        }
        if (recorded || finalGameScore?.button == null || !finalGameScore.button.ActiveSelf || FinalGameScore.step != 4) return;
        recorded = true;
        int season = waveManager != null ? waveManager.mapSeason + 1 : 1;
        SaveStore.AddRun(new RunRecord(WallClock.UtcNow, ScoreManager.GetTempScore(), WaveManager.currentWave, season,
            finalGameScore.totalCoins));
    }
}
