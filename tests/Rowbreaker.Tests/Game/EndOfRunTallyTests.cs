/*
 * Follows the game over tally from the stored results of a run to the coins credited at its end.
 * EndRun plants score, gold, best score and balance in the save store and ends the run; the tests
 * then advance scene time and read the labels, panels and balance between steps. The tally counts
 * the score, then the gold, then the converted coins, and finally adds the total to the account.
 * Save store, step counter and time scale are static, so the class belongs to the Serial
 * collection.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Storage;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class EndOfRunTallyTests
{
    /// <summary>
    /// The values are written after Play and before OnGameOver, so the tally counts these and not
    /// what the start of the run left behind. The returned tally is still at its beginning; callers
    /// must advance time themselves.
    /// </summary>
    private static FinalGameScore EndRun(SceneRun run, int score, int gold, int best, int coins)
    {
        run.Play();
        SaveStore.WriteInt("TempScore", score);
        SaveStore.WriteInt("TempGold", gold);
        SaveStore.WriteInt("BestScore", best);
        SaveStore.WriteInt("Coin", coins);
        GameManager.OnGameOver();
        return run.Game.finalGameScore!;
    }

    /// <summary>
    /// Searches the whole scene, whatever the icons' parent, and leaves out destroyed objects that
    /// are still listed.
    /// </summary>
    private static int Icons(SceneRun run) =>
        run.Scene.Objects.Count(o => !o.IsDestroyed && o.GetComponent<CollectResourceUI>() != null);

    [Fact]
    public void ANewBestRunCountsScoreGoldAndCoinsThenCreditsHalfTheGoldPlusTheBonus()
    {
        using var run = SceneRun.WithoutHero();
        var tally = EndRun(run, score: 250, gold: 9, best: 120, coins: 10);

        run.Seconds(0.5f);
        // The count takes one second, so halfway it stands near 125 of 250; the range allows for
        // frame steps.
        Assert.InRange(int.Parse(tally.scoreText!.Value), 115, 135);
        Assert.False(tally.rewardsPanel!.ActiveSelf);
        run.Seconds(0.52f);
        Assert.Equal("250", tally.scoreText.Value);
        // The label has reached 250, but the stored best score changes with the next step, half a
        // second later.
        Assert.Equal(120, ScoreManager.GetBestScore());

        run.Seconds(0.5f);
        Assert.Equal(250, ScoreManager.GetBestScore());
        Assert.True(tally.newBestScorePanel!.ActiveSelf);
        Assert.True(tally.rewardsPanel.ActiveSelf);
        Assert.Equal(2, FinalGameScore.step);
        run.Seconds(1.02f);
        Assert.Equal("9", tally.goldText!.Value);
        Assert.Contains("Test 2", run.H.Log);
        Assert.False(tally.coinsConvertedPanel!.ActiveSelf);
        run.Seconds(0.5f);
        Assert.True(tally.coinsConvertedPanel.ActiveSelf);
        run.Seconds(1.02f);
        // Half of 9 gold in whole numbers is 4.
        Assert.Equal("4", tally.bonusCoinsText!.Value);
        Assert.Equal(4, FinalGameScore.step);
        Assert.Equal(0, Icons(run));

        run.Seconds(0.5f);
        // Beating the best score adds 100, so the total is 4 + 100 = 104. The icons are already in
        // flight while the account still holds 10.
        Assert.Equal("100", tally.scoreNewBestText!.Value);
        Assert.True(tally.rewardScorePanel!.ActiveSelf);
        Assert.True(tally.rewardTotalPanel!.ActiveSelf);
        Assert.Equal("104", tally.totalBonusCoinsText!.Value);
        Assert.Equal(8, Icons(run));
        Assert.Equal(10, ResourcesManager.GetCoin());
        Assert.False(tally.button!.ActiveSelf);

        run.Seconds(0.5f);
        // 10 + 104 = 114, credited in one sum; the later arrival of the icons must add nothing,
        // which the last two checks confirm.
        Assert.Equal(114, ResourcesManager.GetCoin());
        Assert.Equal("114", tally.coinsText!.Value);
        Assert.Contains("Save coin 114", run.H.Log);
        Assert.True(tally.button.ActiveSelf);

        run.Seconds(2f);
        Assert.Equal(0, Icons(run));
        Assert.Equal(114, ResourcesManager.GetCoin());
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void HalfTheGoldBecomesCoinsRoundedDown(int gold, int coins)
    {
        using var run = SceneRun.WithoutHero();
        // A score of 5 under a best of 50 keeps the bonus out, so the balance shows the converted
        // gold by itself.
        var tally = EndRun(run, score: 5, gold: gold, best: 50, coins: 0);
        // Six seconds cover the whole tally including the credit.
        run.Seconds(6f);
        Assert.Equal(coins.ToString(), tally.bonusCoinsText!.Value);
        Assert.Equal(coins, ResourcesManager.GetCoin());
        Assert.False(tally.rewardScorePanel!.ActiveSelf);
    }

    [Theory]
    // Counts past 2^24, where a float no longer holds every whole number, still end on their own value.
    [InlineData(16777217, 33554433, 1, 16777316, 16777326)]
    [InlineData(20000001, 7, 20000001, 3, 13)]
    // A balance near the top stops at its end in the label and the log as in the account.
    [InlineData(1, 0, 0, 100, int.MaxValue)]
    public void EveryCountEndsOnItsExactValueAndTheNewBalanceStopsAtTheTopOfTheRange(int score, int gold, int best,
        int earned, int balance)
    {
        using var run = SceneRun.WithoutHero();
        // The top-of-range row starts 50 below int.MaxValue and earns 100, so a plain sum would
        // overflow; the balance has to stop at int.MaxValue.
        int coins = balance == int.MaxValue ? int.MaxValue - 50 : 10;
        var tally = EndRun(run, score, gold, best, coins);
        run.Seconds(6f);

        Assert.Equal(score.ToString(), tally.scoreText!.Value);
        Assert.Equal(gold.ToString(), tally.goldText!.Value);
        // In the first row 33554433 / 2 = 16777216, plus the bonus of 100 gives 16777316, and with
        // the 10 at the start 16777326. The second row only equals its best score, so 7 / 2 = 3 is
        // earned without a bonus.
        Assert.Equal((gold / 2).ToString(), tally.bonusCoinsText!.Value);
        Assert.Equal(earned.ToString(), tally.totalBonusCoinsText!.Value);
        Assert.Equal(balance, ResourcesManager.GetCoin());
        Assert.Equal(balance.ToString(), tally.coinsText!.Value);
        Assert.Contains("Save coin " + balance, run.H.Log);
    }

    [Fact]
    public void ASecondTallyAfterTheWayBackHomeCountsAgainFromCleanFlags()
    {
        using var run = SceneRun.WithoutHero();
        var tally = EndRun(run, score: 250, gold: 9, best: 120, coins: 10);
        run.Seconds(6f);
        Assert.Equal(114, ResourcesManager.GetCoin());
        Assert.True(tally.rewardScorePanel!.ActiveSelf);

        run.Game.OnBackToHome();
        run.Frames();
        Assert.False(tally.rewardsPanel!.ActiveSelf);
        GameManager.OnGamePlay();
        SaveStore.WriteInt("TempScore", 30);
        SaveStore.WriteInt("TempGold", 6);
        GameManager.OnGameOver();
        run.Seconds(0.5f);
        // Halfway to 30 is 15. A count that began at the 250 of the first tally, or ended at once,
        // would fall outside this range.
        Assert.InRange(int.Parse(tally.scoreText!.Value), 10, 20);
        run.Seconds(5.5f);

        Assert.Equal("30", tally.scoreText.Value);
        Assert.Equal("6", tally.goldText!.Value);
        Assert.False(tally.newBestScorePanel!.ActiveSelf);
        Assert.False(tally.rewardScorePanel.ActiveSelf);
        // 6 / 2 = 3 with no bonus, since 30 is below the best of 250; the balance goes from 114 to
        // 117.
        Assert.Equal("3", tally.totalBonusCoinsText!.Value);
        Assert.Equal(117, ResourcesManager.GetCoin());
        Assert.Equal(250, ScoreManager.GetBestScore());
        Assert.True(tally.button!.ActiveSelf);
    }

    [Fact]
    public void TheGameOverScreenStartsFromTheBalanceOfTheEndOfTheRunNotOfTheScenesFirstFrame()
    {
        using var run = SceneRun.WithoutHero();
        var tally = run.Game.finalGameScore!;
        // The label already shows the balance of the first frame; EndRun then changes the account
        // to 1000 behind it, so a label not refreshed at game over would be caught.
        Assert.Equal(ResourcesManager.GetCoin().ToString(), tally.coinsText!.Value);
        EndRun(run, score: 10, gold: 4, best: 50, coins: 1000);

        run.Frames();
        Assert.Equal("1000", tally.coinsText.Value);
        run.Seconds(6f);
        Assert.Equal("1002", tally.coinsText.Value);

        run.Game.OnBackToHome();
        // SaveCoin adds to the balance: 1002 + 98 = 1100.
        ResourcesManager.SaveCoin(98);
        GameManager.OnGamePlay();
        GameManager.OnGameOver();
        run.Frames();
        Assert.Equal("1100", tally.coinsText.Value);
    }

    /// <summary>Runs with nothing to count still run every step, to the credit of what they earned.</summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 3)]
    [InlineData(0, 0, 100)]
    public void AnEmptyRunStillRunsEveryStepAndEarnsNothing(int gold, int best, int coins)
    {
        using var run = SceneRun.WithoutHero();
        var tally = EndRun(run, score: 0, gold: gold, best: best, coins: coins);
        run.Seconds(6f);

        Assert.Equal([gold.ToString(), "0", "0"],
            new[] { tally.goldText!.Value, tally.bonusCoinsText!.Value, tally.totalBonusCoinsText!.Value });
        Assert.False(tally.newBestScorePanel!.ActiveSelf);
        Assert.False(tally.rewardScorePanel!.ActiveSelf);
        Assert.True(tally.rewardTotalPanel!.ActiveSelf);
        Assert.Equal(best, ScoreManager.GetBestScore());
        Assert.Equal("0", tally.scoreText!.Value);
        Assert.Equal(coins, ResourcesManager.GetCoin());
        // The exact list shows that the steps ran in order and once each, and that the credit is
        // logged even when it is 0.
        Assert.Equal(["Test 2", "Test 3", "Save coin " + coins], run.H.Log.Where(l => l.StartsWith("Test") || l.StartsWith("Save coin")));
        Assert.True(tally.button!.ActiveSelf);
    }

    [Fact]
    public void TheTallyStandsStillWhileTimeDoesAndAnEndOfRunSetsTimeRunning()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        SaveStore.WriteInt("TempScore", 200);
        SaveStore.WriteInt("TempGold", 4);
        SaveStore.WriteInt("BestScore", 500);
        SaveStore.WriteInt("Coin", 0);
        var tally = run.Game.finalGameScore!;
        // The run ends while paused.
        Rowbreaker.Engine.Core.GameTime.TimeScale = 0f;
        GameManager.OnGameOver();
        Assert.Equal(1f, Rowbreaker.Engine.Core.GameTime.TimeScale);
        run.Seconds(0.5f);
        string counted = tally.scoreText!.Value;
        // Half a second into the one-second count gives about 100 of 200, which is only possible
        // if time runs again after OnGameOver.
        Assert.InRange(int.Parse(counted), 80, 120);

        Rowbreaker.Engine.Core.GameTime.TimeScale = 0f;
        // Three seconds of frames at time scale 0 would be enough to finish several steps if the
        // tally used unscaled time.
        run.Seconds(3f);
        Assert.Equal(counted, tally.scoreText.Value);
        Assert.Equal(1, FinalGameScore.step);

        Rowbreaker.Engine.Core.GameTime.TimeScale = 1f;
        // With the 0.5 s already counted this makes about six seconds of running time, enough to
        // reach the credit of 4 / 2 = 2.
        run.Seconds(5.6f);
        Assert.Equal("200", tally.scoreText.Value);
        Assert.Equal(2, ResourcesManager.GetCoin());
    }

    [Fact]
    public void TheCoinIconsFlyFromTheRewardsPanelToTheTallysCoinCounter()
    {
        using var run = SceneRun.WithoutHero();
        var tally = EndRun(run, score: 10, gold: 10, best: 0, coins: 0);
        // At this moment the icons have been made and are still flying; the credit comes about
        // half a second later.
        run.Seconds(4.55f);
        var icons = run.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<CollectResourceUI>())
            .OfType<CollectResourceUI>().ToList();

        Assert.Equal(8, icons.Count);
        Assert.All(icons, i =>
        {
            Assert.Same(tally.rewardsPanel!.Transform, i.Transform.Parent);
            Assert.Same(tally.coinsMoveTarget, i.moveTarget);
            Assert.Equal(0, i.setIcon);
        });
    }

    [Fact]
    public void AScoreEqualToTheBestIsNoNewBest()
    {
        using var run = SceneRun.WithoutHero();
        var tally = EndRun(run, score: 80, gold: 4, best: 80, coins: 0);
        run.Seconds(6f);
        Assert.False(tally.newBestScorePanel!.ActiveSelf);
        // The comparison is strict: 80 against 80 earns no bonus, so the total is just 4 / 2 = 2.
        Assert.False(tally.newbestscore);
        Assert.Equal(80, ScoreManager.GetBestScore());
        Assert.Equal("2", tally.totalBonusCoinsText!.Value);
        Assert.Equal(2, ResourcesManager.GetCoin());
    }

    [Fact]
    public void TheFirstRunWithAnyScoreEarnsTheBonusAndCoinsAreInTheSaveFileAfterTheCredit()
    {
        using var dir = new TempDirectory();
        // Declared after the directory, so the run is disposed first and the folder is removed
        // last.
        using var run = SceneRun.WithoutHero();
        SaveStore.Open(dir.Path);
        // Writes the store out after each frame, so the credit reaches the file without a Close.
        run.H.Loop.AfterFrame = SaveStore.Flush;
        EndRun(run, score: 1, gold: 0, best: 0, coins: 10);
        run.Seconds(6f);
        Assert.Equal(110, ResourcesManager.GetCoin());

        // A separate read-only connection looks at the file while the store is still open. SQLite
        // returns integers as long, hence 110L; the sum is 10 plus the bonus of 100 for beating a
        // best of 0.
        using (var db = new SqliteConnection($"Data Source={dir.File("save.db")};Mode=ReadOnly"))
        {
            db.Open();
            using var read = db.CreateCommand();
            read.CommandText = "SELECT ivalue FROM kv WHERE key = 'Coin'";
            Assert.Equal(110L, read.ExecuteScalar());
        }

        SaveStore.Close();
        // Opening the same folder again must bring back both the balance and the best score.
        SaveStore.Open(dir.Path);
        Assert.Equal(110, ResourcesManager.GetCoin());
        Assert.Equal(1, ScoreManager.GetBestScore());
        SaveStore.Close();
    }
}
