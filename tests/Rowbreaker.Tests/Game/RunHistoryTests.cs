using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Storage;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class RunHistoryTests
{
    private static void EndRun(SceneRun run, int score)
    {
        ScoreManager.SaveTempScore(score);
        WaveManager.currentWave = 7;
        GameManager.OnGameOver();
        run.Until("the tally to credit the coins", () => run.Find("GameOverScreen").ActiveInHierarchy
            && FinalGameScore.step == 4 && SaveStore.RunHistory.Count > 0, 10f);
    }

    [Fact]
    public void ARunIsWrittenOnceWhenItsTallyEndsAndReadBackAfterARestart()
    {
        using var dir = new TempDirectory();
        // The run is dated by the context's clock, not the machine's.
        var ended = new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);
        using (var run = SceneRun.WithHero())
        {
            Assert.True(run.H.Context.Store.Open(dir.Path).Opened);
            run.H.Context.Clock = new ManualClock(ended);
            run.Play();
            EndRun(run, 120);
            run.Seconds(3f);
            var runs = SaveStore.RunHistory;
            Assert.Single(runs);
            Assert.Equal((120, 7, 1), (runs[0].Score, runs[0].Wave, runs[0].Season));
            Assert.Equal(run.Find("GameManager").GetComponent<FinalGameScore>()!.totalCoins, runs[0].Coins);
            Assert.Equal(100, runs[0].Coins);
            run.Place.HomePage.SetActive(true);
            run.Frames();
            Assert.Equal("BEST 120", run.Find("HomeBestScore").GetComponent<Text>()!.Value);
            run.H.Context.Store.Close();
        }
        var reopened = new SaveStoreState();
        Assert.True(reopened.Open(dir.Path).Opened);
        var back = Assert.Single(reopened.RunHistory);
        Assert.Equal((120, 7, 1), (back.Score, back.Wave, back.Season));
        Assert.Equal(ended.UtcDateTime, back.EndedAtUtc);
        reopened.Close();
    }

    [Fact]
    public void TheHistoryScreenPlotsOneBarPerRunScaledToTheBestAndListsTheNewestFirst()
    {
        using var run = SceneRun.WithHero();
        var day = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        foreach (int score in new[] { 40, 160, 80 }) SaveStore.AddRun(new RunRecord(day, score, 5, 1, score / 4));
        run.H.Click(run.Find("RunsButton"));
        Assert.True(run.Find("RunHistoryScreen").ActiveInHierarchy);
        var screen = run.Find("RunHistoryScreen").GetComponent<RunHistoryScreen>()!;
        var shown = screen.bars.Where(b => b.GameObject.ActiveSelf).Select(b => b.SizeDelta.Y).ToList();
        Assert.Equal(new[] { 0.25f, 1f, 0.5f }.Select(f => f * screen.barMaxHeight), shown);
        Assert.Contains("score 80", screen.rows[0].Value);
        Assert.Contains("score 40", screen.rows[2].Value);
        Assert.Equal("", screen.rows[3].Value);

        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(run.Find("RunHistoryScreen").ActiveInHierarchy);
        Assert.True(run.Place.HomePage.ActiveInHierarchy);
    }

    [Fact]
    public void TheHistoryScreenShowsTheBestScoreTheGameKeepsEvenWhenItCameBeforeTheHistory()
    {
        using var run = SceneRun.WithHero();
        var day = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        ScoreManager.SaveBestScore(32);
        SaveStore.AddRun(new RunRecord(day, 3, 2, 1, 1));
        run.Frames();
        run.H.Click(run.Find("RunsButton"));
        var screen = run.Find("RunHistoryScreen").GetComponent<RunHistoryScreen>()!;
        Assert.Equal("Score of the last 1 runs (best 32)", screen.plotCaption!.Value);
        Assert.Equal("BEST 32", run.Find("HomeBestScore").GetComponent<Text>()!.Value);
    }
}
