/*
 * Checks that a run reaches the saved history exactly once, whether it ends with its tally or is
 * left early, and that the history and home screens show it properly. EndRun finishes a run
 * through the game over, while PauseAndPress starts leaving one from the pause screen. Tests about
 * saving open the store on a temporary folder, close it, and read the folder again with a separate
 * SaveStoreState, so the result comes from disk and not from memory. The game's state is static,
 * which is why the class is in the Serial collection.
 */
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
    /// <summary>
    /// Sets score and wave directly, then waits for the tally to reach step 4. The record is
    /// written at that point and not at the game over itself, so the wait also asks for an entry in
    /// the history.
    /// </summary>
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
            // Set before the run ends, so that the written date can be compared exactly after the
            // restart.
            run.H.Context.Clock = new ManualClock(ended);
            run.Play();
            EndRun(run, 120);
            // Time for a second write to happen if the ended tally were to save again in a later
            // frame.
            run.Seconds(3f);
            var runs = SaveStore.RunHistory;
            Assert.Single(runs);
            Assert.Equal((120, 7, 1), (runs[0].Score, runs[0].Wave, runs[0].Season));
            // The saved coins must be the sum the tally arrived at.
            Assert.Equal(run.Find("GameManager").GetComponent<FinalGameScore>()!.totalCoins, runs[0].Coins);
            Assert.Equal(100, runs[0].Coins);
            run.Place.HomePage.SetActive(true);
            run.Frames();
            Assert.Equal("BEST 120", run.Find("HomeBestScore").GetComponent<Text>()!.Value);
            // Closed before the folder is opened a second time below.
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
    public void TheHistoryScreenPlotsOneBarPerRunScaledToTheBestAndListsTheNewestFirstAPageAtATime()
    {
        using var run = SceneRun.WithHero();
        var day = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        // Added from oldest to newest, with 160 as the best. Five runs make two pages of three and
        // two rows.
        foreach (int score in new[] { 40, 160, 80, 20, 10 }) SaveStore.AddRun(new RunRecord(day, score, 5, 1, score / 4));
        run.H.Click(run.Find("RunsButton"));
        Assert.True(run.Find("RunHistoryScreen").ActiveInHierarchy);
        var screen = run.Find("RunHistoryScreen").GetComponent<RunHistoryScreen>()!;
        var shown = screen.bars.Where(b => b.GameObject.ActiveSelf).Select(b => b.SizeDelta.Y).ToList();
        // The bars keep the order of play and take their share of the best: 40 of 160 is a quarter
        // of the full height. A bar is never lower than 6, so that a poor run stays visible.
        Assert.Equal(new[] { 0.25f, 1f, 0.5f, 0.125f, 0.0625f }.Select(f => MathF.Max(6f, f * screen.barMaxHeight)), shown);
        Assert.Equal(3, screen.rows.Count);
        // The score stands on the second line of a row, before the first gap of three spaces. The
        // list runs the other way from the bars, newest first.
        Assert.Equal(new[] { "score 10", "score 20", "score 80" }, screen.rows.Select(r => r.Value.Split('\n')[1].Split("   ")[0]));
        Assert.Equal("1 / 2", screen.pageText!.Value);

        run.H.Click(run.Find("RunsNext"));
        Assert.Equal(new[] { "score 160", "score 40" }, screen.rows.Take(2).Select(r => r.Value.Split('\n')[1].Split("   ")[0]));
        // The third row has no run on the second page and is hidden.
        Assert.False(run.Find("Run2").ActiveSelf);
        Assert.Equal("2 / 2", screen.pageText.Value);
        // Paging goes round: next on the last page leads to the first, and previous on the first
        // leads to the last.
        run.H.Click(run.Find("RunsNext"));
        Assert.Equal("1 / 2", screen.pageText.Value);
        run.H.Click(run.Find("RunsPrevious"));
        Assert.Equal("2 / 2", screen.pageText.Value);

        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(run.Find("RunHistoryScreen").ActiveInHierarchy);
        Assert.True(run.Place.HomePage.ActiveInHierarchy);
        // The screen was closed on page 2 and opens again on page 1, with its third row back.
        run.H.Click(run.Find("RunsButton"));
        Assert.Equal("1 / 2", screen.pageText.Value);
        Assert.True(run.Find("Run2").ActiveSelf);
    }

    [Fact]
    public void TheHistoryScreenShowsTheBestScoreTheGameKeepsEvenWhenItCameBeforeTheHistory()
    {
        using var run = SceneRun.WithHero();
        var day = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        // A best score of 32 beside a history whose only run scored 3: both captions must take the
        // kept best, not the highest run in the list.
        ScoreManager.SaveBestScore(32);
        SaveStore.AddRun(new RunRecord(day, 3, 2, 1, 1));
        run.Frames();
        run.H.Click(run.Find("RunsButton"));
        var screen = run.Find("RunHistoryScreen").GetComponent<RunHistoryScreen>()!;
        Assert.Equal("Score of the last run (best 32)", screen.plotCaption!.Value);
        Assert.Equal("BEST 32", run.Find("HomeBestScore").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Opens the pause screen with Escape, so the run must be in play and not yet paused, then
    /// presses one of its buttons.
    /// </summary>
    private static void PauseAndPress(SceneRun run, string button)
    {
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.True(run.Find("PauseScreen").ActiveSelf);
        run.H.Click(run.Find(button));
    }

    /// <summary>
    /// The ways out of a run in play. WindowClosed has no branch in the switch below: the closing
    /// steps after it are all that happens, and they alone must write the run.
    /// </summary>
    public enum Way { Home, PauseQuit, WindowClosed }

    [Theory]
    [InlineData(Way.Home)]
    [InlineData(Way.PauseQuit)]
    [InlineData(Way.WindowClosed)]
    public void ARunLeftBeforeItsEndIsWrittenOnceAsAbandonedAndReadBackAsSuch(Way way)
    {
        using var dir = new TempDirectory();
        using (var run = SceneRun.WithHero())
        {
            Assert.True(run.H.Context.Store.Open(dir.Path).Opened);
            run.PlayUntilAim();
            // Score and wave are given known values before leaving, since the record takes them as
            // they stand at that moment.
            ScoreManager.SaveTempScore(90);
            WaveManager.currentWave = 6;
            switch (way)
            {
                case Way.Home:
                    PauseAndPress(run, "HomeButton");
                    Assert.Equal(LeaveRun.LeaveQuestion, run.Find("LeaveRunModal").GetComponentInChildren<Text>()!.Value);
                    run.H.Click(run.Find("LeaveButton"));
                    Assert.True(GameManager.isHomePage);
                    break;
                case Way.PauseQuit:
                    PauseAndPress(run, "QuitButton");
                    Assert.True(run.Find("QuitModal").ActiveSelf);
                    Assert.Equal(LeaveRun.LeaveQuestion, run.Find("QuitModal").GetComponentInChildren<Text>()!.Value);
                    // The pause screen's quit button only asks; the request to quit comes with the
                    // answer.
                    Assert.False(Application.QuitRequested);
                    run.H.Click(run.Find("QuitGameButton"));
                    Assert.True(Application.QuitRequested);
                    break;
            }
            // What the host does when the window closes or after a quit: the scenes go, then the store closes.
            run.H.Context.Scenes.Reset();
            run.H.Context.Store.Close();
        }
        var reopened = new SaveStoreState();
        Assert.True(reopened.Open(dir.Path).Opened);
        // Going home has written the run before the scenes are reset, so a single record here also
        // shows that the reset does not write it again.
        var back = Assert.Single(reopened.RunHistory);
        Assert.True(back.Abandoned);
        // An abandoned run keeps its score and wave but earns no coins.
        Assert.Equal((90, 6, 0), (back.Score, back.Wave, back.Coins));
        Assert.EndsWith("abandoned", RunHistoryScreen.Row(back));
        reopened.Close();
    }

    [Fact]
    public void StayingKeepsTheRunAndEscapeOnTheHomePageOffersToQuitWithoutWritingAnotherRun()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        PauseAndPress(run, "HomeButton");
        run.H.Click(run.Find("StayButton"));
        // Staying closes only the question; the game is still paused behind it.
        Assert.False(run.Find("LeaveRunModal").ActiveSelf);
        Assert.True(run.Find("PauseScreen").ActiveSelf);
        Assert.False(GameManager.isHomePage);
        // Esc closes the question first, then the pause screen.
        run.H.Click(run.Find("HomeButton"));
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(run.Find("LeaveRunModal").ActiveSelf);
        Assert.True(run.Find("PauseScreen").ActiveSelf);
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.True(GameManager.isGamePlay);
        // Asking to leave and then staying writes nothing.
        Assert.Empty(SaveStore.RunHistory);

        PauseAndPress(run, "HomeButton");
        run.H.Click(run.Find("LeaveButton"));
        Assert.True(GameManager.isHomePage);
        // Written at once on leaving, without waiting for the scenes to close.
        Assert.Single(SaveStore.RunHistory);
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        var quit = run.Find("QuitModal");
        Assert.True(quit.ActiveSelf);
        // With no run in play the modal asks a different question from the one shown during a run.
        Assert.Equal(LeaveRun.QuitQuestion, quit.GetComponentInChildren<Text>()!.Value);
        // Escape both opens and closes the question, so a third press is needed to bring it back
        // for the quit button.
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(quit.ActiveSelf);
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        run.H.Click(run.Find("QuitGameButton"));
        Assert.True(Application.QuitRequested);
        run.H.Context.Scenes.Reset();
        // The run left earlier is still the only one: quitting from the home page has no run to
        // write.
        Assert.Single(SaveStore.RunHistory);
    }

    [Fact]
    public void AHistoryFromBeforeAbandonedRunsKeepsItsRunsAsFinished()
    {
        using var dir = new TempDirectory();
        // Puts a run into the folder with plain SQL before the store sees it. It must read back
        // with score 50, 12 coins and not abandoned.
        BadSaveFiles.Sql(dir.Path, BadSaveFiles.OldRunsTable + "; INSERT INTO run_history VALUES(1, 0, 50, 4, 1, 12)");
        var store = new SaveStoreState();
        Assert.True(store.Open(dir.Path).Opened);
        var old = Assert.Single(store.RunHistory);
        Assert.Equal((50, 12, false), (old.Score, old.Coins, old.Abandoned));
        // Adding an abandoned run to the same save shows that the opened history can hold the mark
        // next to the older entry.
        store.AddRun(new RunRecord(DateTime.UtcNow, 7, 2, 1, 0, Abandoned: true));
        store.Close();

        var reopened = new SaveStoreState();
        Assert.True(reopened.Open(dir.Path).Opened);
        // The older run comes first and stays finished after another opening; only the added one
        // is abandoned.
        Assert.Equal(new[] { false, true }, reopened.RunHistory.Select(r => r.Abandoned));
        reopened.Close();
    }
}
