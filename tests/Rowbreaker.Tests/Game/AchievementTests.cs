/*
 * Plays real game scenes through SceneRun and checks what is counted toward achievements, when an
 * achievement is earned, and how the toast, hero shelf and stats screens show it. Tests act on a
 * scene by killing enemies, ending waves or writing static state such as WaveManager.currentWave
 * and SaveStore, then usually let frames pass before they read GameServices.Achievements. Much of
 * that state is static, so a new test should build its own SceneRun and dispose it. Some tests
 * also open a store in a temporary directory, to check what survives a restart or what is on disk
 * after a frame.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Storage;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Game.Achievements.ProgressCounters;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// these tests read and write static game state.
/// </summary>
[Collection("Serial")]
public sealed class AchievementTests
{
    /// <summary>
    /// The tracker belongs to the scene while the counters sit in GameServices, so a test can
    /// compare what the tracker reports with what was counted.
    /// </summary>
    private static AchievementTracker Tracker(SceneRun run) => run.Place.Achievements;

    private static bool Earned(string id) => GameServices.Achievements.IsEarned(id, out _);

    private static Achievement Of(SceneRun run, string id) => Tracker(run).Find(id)!;

    /// <summary>One step of play toward an achievement, done the way the game does it.</summary>
    private sealed record Kind(string Name, string Id, Action<SceneRun, long> Before, Action<SceneRun> Step, bool InRun = true);

    /// <summary>
    /// Needs a boss already on the field, since it takes the first one. The frames after the last
    /// hit let the rest of the game react before the caller asserts.
    /// </summary>
    private static void KillBoss(SceneRun run)
    {
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        while (!boss.isDead) boss.Hit();
        run.Frames();
    }

    private static void KillEnemy(SceneRun run)
    {
        var enemy = run.WaitForEnemies()[0].GetComponent<Enemy>()!;
        while (enemy.healthBar!.health > 0f || !enemy.GameObject.ActiveSelf) enemy.Hit();
        run.Frames();
    }

    /// <summary>
    /// Hands xUnit plain strings instead of the delegates. The test looks the row up again with
    /// Single, so each name in Kinds must be unique.
    /// </summary>
    public static TheoryData<string> KindNames() => new(Kinds.Select(k => k.Name));

    /// <summary>
    /// In each row Before receives the threshold minus one and must bring progress to exactly that
    /// number, and Step must then add exactly one. A step worth two would pass the threshold and
    /// fail the equality check after it.
    /// </summary>
    private static readonly Kind[] Kinds =
    {
        // Total: the lifetime counter of bosses beaten by a ball, and of enemies broken.
        new("total bosses", "FirstBoss", (_, n) => GameServices.Achievements.Add(BossesBeaten, n), KillBoss),
        new("total enemies", CatalogAchievements.Breaker, (_, n) => GameServices.Achievements.Add(EnemiesBroken, n), KillEnemy),
        // Best: the wave reached in one run, from the wave counter the end of a volley raises.
        new("best wave", CatalogAchievements.Wave25, (_, n) => { WaveManager.currentWave = (int)n; }, run =>
        {
            // Wave25 has a threshold of 25, so Before leaves the counter at 24 and this moves it
            // to 25.
            WaveManager.currentWave += 1;
            run.Frames(2);
        }),
        // Every: each ability's use counter.
        new("every ability", "Toolkit", (run, n) =>
        {
            // The order matters: ReflectionLineUsed is left for the step. With a threshold of 3, n
            // is 2, so Pierce and Twin are used here and the step supplies the third ability.
            string[] uses = { PierceUsed, TwinUsed, ReflectionLineUsed };
            for (int i = 0; i < n; i++) Tracker(run).AbilityUsed(uses[i]);
        }, run =>
        {
            Tracker(run).AbilityUsed(ReflectionLineUsed);
            run.Frames(2);
        }),
        // Owned: the heroes' ownership keys the shelf writes.
        new("owned heroes", "HeroCollector", (_, n) =>
        {
            // With a threshold of 5, n is 4 and this marks Character0 to Character3 as owned,
            // which leaves Character4 as the new one for the step.
            for (int i = 0; i < n; i++) SaveStore.WriteInt("Character" + i, 1);
        }, run =>
        {
            SaveStore.WriteInt("Character4", 1);
            run.Frames(2);
        }, InRun: false),
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void EachKindIsEarnedAtExactlyItsThresholdAndNotOneStepBefore(string name)
    {
        var kind = Kinds.Single(k => k.Name == name);
        using var run = SceneRun.WithHero();
        var achievement = Of(run, kind.Id);
        // Items are bought on the home page; the rest is play.
        if (kind.InRun) run.PlayUntilFirstRow();
        // Reading the threshold from the achievement keeps the test valid when the catalog's
        // number changes, as long as the row's Before can still reach one less.
        kind.Before(run, achievement.threshold - 1);
        run.Frames(2);
        Assert.False(Earned(kind.Id), "earned one step before");
        Assert.Equal(achievement.threshold - 1, Tracker(run).Progress(achievement));

        // Together with the checks above, this pins the boundary from both sides: not earned at
        // threshold minus one, earned at the threshold. The toast must be queued as well.
        kind.Step(run);
        Assert.True(Earned(kind.Id), "not earned at the threshold");
        Assert.Equal(achievement.threshold, Tracker(run).Progress(achievement));
        Assert.Contains(achievement, Tracker(run).pendingToasts);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ADailyChallengePlayedToItsEndCountsOnceAndAnAbandonedOneNot(bool abandoned, int counted)
    {
        // The second record is an ordinary run that follows the challenge. It must add nothing, so
        // the total stays at 1 when the challenge was finished and at 0 when it was abandoned.
        using var run = SceneRun.WithHero();
        var daily = run.Scene.FindComponent<Rowbreaker.Game.Replays.DailyChallenge>()!;
        daily.StartDaily();
        run.Frames(10);

        // Both records are dated ahead of the current time, so they fall after the moment the
        // challenge was started, and the second is later than the first.
        SaveStore.AddRun(new RunRecord(WallClock.UtcNow.AddMinutes(1), 12, 7, 1, 0, abandoned));
        run.Frames(2);
        SaveStore.AddRun(new RunRecord(WallClock.UtcNow.AddMinutes(2), 3, 2, 1, 0));
        run.Frames(2);

        Assert.Equal(counted, GameServices.Achievements.Counter(DailyChallenges));
    }

    [Fact]
    public void PlayCountsBallsWavesEnemiesRunsAndTheHeroAsItHappens()
    {
        // A fixed seed for the bot. The assertions still compare against the wave actually
        // reached, so they do not depend on how far it gets.
        using var run = SceneRun.WithBot(seed: 4242);
        run.Frames(3000);
        var s = GameServices.Achievements;
        Assert.Equal(1, s.Counter(Runs));
        Assert.Equal(1, s.Counter(RunsWithHero + "0"));
        // Waves counts finished waves and BestWave the one reached, so they differ by one. A run
        // standing at wave 8 has 7 waves counted and a best of 8.
        Assert.Equal(WaveManager.currentWave - 1, s.Counter(ProgressCounters.Waves));
        Assert.Equal(WaveManager.currentWave, s.Counter(BestWave));
        Assert.True(s.Counter(BallsFired) >= WaveManager.currentWave - 1, "a volley fires at least one ball");
        Assert.True(s.Counter(EnemiesBroken) > 0);
        Assert.True(s.Counter(SecondsPlayed) > 0);
    }

    [Theory]
    [InlineData(PlaySource.Replay)]
    [InlineData(PlaySource.Resume)]
    public void PlayThatIsNotLiveCountsNothingAndLivePlayAfterItCountsOnlyWhatFollows(PlaySource source)
    {
        using var run = SceneRun.WithHero();
        var tracker = Tracker(run);
        // The source has to change before play begins, because the start of a run is itself
        // counted under Runs.
        tracker.source = source;
        run.PlayUntilFirstRow();
        for (int i = 0; i < 6; i++) run.EndWave();
        KillEnemy(run);
        // Reported straight to the tracker, so the two ball counters are tested even though no
        // volley is aimed here.
        tracker.BallsFired(5);
        var s = GameServices.Achievements;
        foreach (var counter in new[] { Runs, ProgressCounters.Waves, BestWave, EnemiesBroken, BallsFired, BestBallsInVolley })
            Assert.Equal(0, s.Counter(counter));

        // The resumed run caught up: from here on it is live, and the waves replayed are not counted again.
        tracker.source = PlaySource.Live;
        // Waves grows by one for this wave alone, while BestWave jumps to the full wave number,
        // which includes the replayed ones. Runs stays at 0 because the run did not begin live.
        run.EndWave();
        Assert.Equal(1, s.Counter(ProgressCounters.Waves));
        Assert.Equal(WaveManager.currentWave, s.Counter(BestWave));
        Assert.Equal(0, s.Counter(Runs));
    }

    /// <summary>
    /// With a row of 3 and one left standing, 2 enemies are broken and no row is counted. With none
    /// left, all 3 are broken and the row counts once.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AVolleyClearsARowWhenItBreaksItsLastStandingEnemies(int left, int rows)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilFirstRow();
        run.WaitForAim();
        var row = run.Enemies();
        // At least two enemies are needed, or leaving one standing would mean that none is broken.
        Assert.InRange(row.Count, 2, 3);
        int broken = row.Count - left;
        // What is left stands through the volley, whatever the ball meets.
        foreach (var standing in row.Skip(broken)) standing.GetComponent<HealthBar>()!.health = 1000f;
        // The case only means something if all these enemies share one row, so that is checked
        // before the volley.
        Assert.All(row, e => Assert.Equal(row[0].GetComponent<Enemy>()!.row, e.GetComponent<Enemy>()!.row));
        run.Aim(new Vector2(0.9f, 0.3f));
        // The hits must land while the volley is under way. Breaking the enemies before the first
        // ball is out would not test what a volley clears.
        run.Until("the volley's first ball", () => Rowbreaker.Game.Players.Player.ballIn > 0, 5f);
        foreach (var enemy in row.Take(broken).Select(e => e.GetComponent<Enemy>()!))
            while (enemy.healthBar!.health > 0f) enemy.Hit();
        // The row count is read only once the volley has ended and frames have passed.
        run.WaitForVolleyEnd();
        run.Frames(2);
        Assert.Equal(rows, GameServices.Achievements.Counter(BestRowsInVolley));
        Assert.Equal(rows >= 1, Earned("RowSweep"));
        Assert.Equal(broken, GameServices.Achievements.Counter(EnemiesBroken));
    }

    [Fact]
    public void ADailyRewardCountsOneDayADayAndAClockSetBackCountsNothing()
    {
        using var run = SceneRun.WithHero();
        // The manual clock starts at 09:00 on 2 January, and every expected count below follows
        // from moving it.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero));
        run.H.Context.Clock = clock;
        var reward = run.Scene.FindComponent<DailyReward>()!;
        long Days() => GameServices.Achievements.Counter(DailyRewardDays);
        // The claim of a reward on offer is what counts, whether it is collected or doubled after.
        void Collect()
        {
            reward.OpenDailyReward();
            reward.ClickCollectButton();
        }

        // The second claim falls on the same day as the first, with the ads button pressed in
        // between, so the count stays at 1.
        Collect();
        reward.ClickAdsButton();
        Collect();
        Assert.Equal(1, Days());
        // Sixteen hours lead to 01:00 on 3 January. A new date is enough, even though less than 24
        // hours have passed.
        clock.Advance(TimeSpan.FromHours(16));
        Collect();
        Assert.Equal(2, Days());
        // Back to 31 December, which is before the last counted day, so the claim adds nothing.
        clock.Now = clock.Now.AddDays(-3);
        Collect();
        Assert.Equal(2, Days());
        // The six claims fall on 1 to 6 January. The first three are not later than 3 January, the
        // last day counted, so only the 4th, 5th and 6th add up: 2 + 3 = 5.
        for (int day = 0; day < 6; day++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            Collect();
            run.Frames();
        }
        Assert.Equal(5, Days());
        Assert.False(Earned("Loyal"));
        clock.Advance(TimeSpan.FromDays(1));
        Collect();
        run.Frames();
        Assert.Equal(6, Days());
        Assert.False(Earned("Loyal"));
        // This is 8 January and the seventh counted day, which earns Loyal. The sixth, just
        // before, did not.
        clock.Advance(TimeSpan.FromDays(1));
        Collect();
        run.Frames();
        Assert.True(Earned("Loyal"));
        Assert.True(GameServices.Achievements.IsEarned("Loyal", out var at));
        // The earned date must come from the manual clock, not from the system time.
        Assert.Equal(clock.GetUtcNow().UtcDateTime, at, TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// The boss is counted when hits kill it. Destroying what remains of it and clearing the field
    /// twice go through other paths, and none of them may add to the counter.
    /// </summary>
    [Fact]
    public void ADeadBossKilledAgainByTheClearingCountsOnce()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilFirstRow();
        KillBoss(run);
        run.Bosses().ForEach(b => b.GetComponent<EnemyBoss>()!.DirectDestroy());
        run.Waves.DestroyAllEnemy();
        run.Waves.DestroyAllEnemy();
        run.Frames();
        Assert.Equal(1, GameServices.Achievements.Counter(BossesBeaten));
    }

    [Fact]
    public void ProgressEarnedAchievementsAndTheirDatesAreKeptAcrossARestart()
    {
        // Declared before the scenes, so the directory is removed only after both have been
        // disposed.
        using var dir = new TempDirectory();
        // The bounds are a second wider on each side, so the stored date need not match the system
        // clock exactly.
        DateTime before = DateTime.UtcNow.AddSeconds(-1);
        using (var run = SceneRun.WithHero())
        {
            Assert.True(run.H.Context.Store.Open(dir.Path).Opened);
            run.PlayUntilFirstRow();
            KillBoss(run);
            WaveManager.currentWave = 12;
            run.Frames(2);
            Assert.True(Earned("FirstBoss"));
            // The first scene must close the store before the second opens the same directory.
            run.H.Context.Store.Close();
        }
        // The saved data is opened in the services callback, so it is in place before WithHero
        // returns the scene.
        using (var again = SceneRun.WithHero(services: () => Assert.True(EngineContext.Current.Store.Open(dir.Path).Opened)))
        {
            Assert.True(GameServices.Achievements.IsEarned("FirstBoss", out var at));
            Assert.InRange(at, before, DateTime.UtcNow.AddSeconds(1));
            Assert.Equal(12, GameServices.Achievements.Counter(BestWave));
            Assert.Equal("12 / 25 waves", Tracker(again).ProgressText(Of(again, CatalogAchievements.Wave25)));
            // Earned before the restart, its toast was never shown: it waits for the home page.
            Assert.Contains(Of(again, "FirstBoss"), Tracker(again).pendingToasts);

            again.H.Click(again.Find("AchievementsButton"));
            var screen = again.Find("AchievementsScreen").GetComponent<AchievementsScreen>()!;
            // The date is kept in UTC and shown in local time, so the expected text is converted
            // too. Without that the test would fail near midnight in some time zones.
            Assert.Equal("Earned " + at.ToLocalTime().ToString("yyyy-MM-dd"), screen.rows[0].statusText!.Value);
            Assert.Equal("FIRST BOSS", screen.rows[0].nameText!.Value);
            Assert.Equal("12 / 25 waves", screen.rows[5].statusText!.Value);
            Assert.StartsWith("1 / ", screen.summary!.Value);
            again.H.Context.Store.Close();
        }
    }

    [Fact]
    public void AtEveryFlushedFrameTheCoinCountersMatchTheBalanceAndAMilestoneHeroItsAchievement()
    {
        // Locals are disposed in reverse order, so the reader and the scene let go of the database
        // before the directory is deleted.
        using var dir = new TempDirectory();
        using var run = SceneRun.WithHero();
        Assert.True(run.H.Context.Store.Open(dir.Path).Opened);
        // A second, read-only connection sees only what has been committed, not values still held
        // in memory. Pooling is off so that closing it really releases the file.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dir.File("save.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        reader.Open();
        int checkedFrames = 0;
        void Check()
        {
            // What a kill right after this frame would leave on disk.
            long coin = Scalar(reader, "SELECT ivalue FROM kv WHERE key = 'Coin'");
            long earned = Scalar(reader, "SELECT value FROM progress_counters WHERE name = 'CoinsEarned'");
            long spent = Scalar(reader, "SELECT value FROM progress_counters WHERE name = 'CoinsSpent'");
            // A balance saved in a different commit from its counters would show up here as a
            // mismatch.
            Assert.Equal(coin, earned - spent);
            bool wave25 = Scalar(reader, "SELECT count(*) FROM achievements WHERE id = 'Wave25'") == 1;
            bool ninja = Scalar(reader, "SELECT ivalue FROM kv WHERE key = 'Character1'") == 1;
            // The achievement row and the hero's ownership must appear in the same frame: both
            // absent up to wave 24, both present from 25.
            Assert.Equal(wave25, ninja);
            checkedFrames++;
        }
        run.PlayUntilFirstRow();
        // The range crosses the threshold of 25 on the way. Waves 21, 24 and 27 also spend 10, 12
        // and 13 coins, since integer division drops the half, so both coin counters move.
        for (int wave = 20; wave <= 27; wave++)
        {
            ResourcesManager.SaveCoin(wave);
            if (wave % 3 == 0) ResourcesManager.SaveCoin(-wave / 2);
            WaveManager.currentWave = wave;
            for (int f = 0; f < 3; f++)
            {
                run.Frames();
                Check();
            }
        }
        Assert.True(Earned(CatalogAchievements.Wave25));
        // Eight waves of three frames each make 24 checks.
        Assert.Equal(24, checkedFrames);
        reader.Close();
        run.H.Context.Store.Close();
    }

    /// <summary>
    /// Lets frames pass between press and release, so the two are not handled in the same frame.
    /// </summary>
    private static void Click(SceneRun run, GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.CanvasCenter;
        run.H.PointerDown(centre);
        run.Frames();
        run.H.PointerUp(centre);
        run.Frames();
    }

    /// <summary>
    /// SQLite integers arrive as long. A missing row gives null and a NULL column gives DBNull, and
    /// both become 0, so a counter not written yet reads as zero.
    /// </summary>
    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() is long value ? value : 0L;
    }

    [Fact]
    public void AMilestoneShowsItsProgressOnTheShelfAndOnceEarnedGivesTheHeroOwned()
    {
        using var run = SceneRun.WithHero();
        SaveStore.WriteInt("Character0", 1);
        var shelf = run.Scene.FindComponent<SetHeroesCard>()!;
        Assert.Equal(CatalogAchievements.Wave25, PoolObject.heroes![1].milestone);
        Assert.Equal(600, PoolObject.heroes[1].coinPrice);
        // One short of the milestone, so the shelf has progress to show but the hero stays locked.
        GameServices.Achievements.Raise(BestWave, 24);

        run.H.Click(run.Find("HeroesButton"));
        run.Seconds(0.6f);
        var ninja = shelf.GetCards[1];
        Assert.True(ninja.milestonePanel!.ActiveInHierarchy);
        Assert.Equal("★ 24 / 25", ninja.milestoneText!.Value);
        // The third card's panel must stay hidden, which shows that the panel is not simply turned
        // on for every card.
        Assert.False(shelf.GetCards[2].milestonePanel!.ActiveSelf);
        run.H.Click(ninja.GameObject);
        Assert.True(shelf.milestonePanel!.ActiveInHierarchy);
        Assert.Equal("or free: WAVE 25 (24 / 25)\nReach wave 25 in one run", shelf.milestoneText!.Value);
        Assert.Equal("600", shelf.coinsTextDisplay!.Value);
        run.H.Click(run.Find("BackButton"));

        // Reaching wave 25 in play must write the ownership key by itself, with no purchase made.
        run.PlayUntilFirstRow();
        WaveManager.currentWave = 25;
        run.Frames(2);
        Assert.Equal(1, SaveStore.ReadInt("Character1"));
        run.Game.OnBackToHome();
        run.Frames();
        run.H.Click(run.Find("HeroesButton"));
        run.Seconds(0.6f);
        // The card object from before the run is checked again, so the shelf has to refresh its
        // existing cards.
        Assert.True(ninja.unlocked);
        Assert.False(ninja.panelLocked!.ActiveSelf);
        Assert.False(ninja.milestonePanel.ActiveSelf);
        Click(run, ninja.GameObject);
        Assert.False(ninja.panelPrice!.ActiveSelf);
        Assert.Equal(1, PoolObject.GetSelectedHero());
        // The balance is 0, so the hero priced at 600 can only have come from the milestone.
        Assert.Equal(0, ResourcesManager.GetCoin());
    }

    [Fact]
    public void TheToastWaitsForTheVolleysEndStaysOffTheRevivePageAndNeverCoversTheJoystick()
    {
        using var run = SceneRun.WithHero();
        var toast = run.Place.Toast;
        run.PlayUntilAim();
        run.Aim(new Vector2(0.2f, 1f));
        run.Until("the volley's first ball", () => Rowbreaker.Game.Players.Player.ballIn > 0, 5f);
        // The threshold is passed while balls are in play: the achievement is earned at once, but
        // the toast panel has to stay hidden.
        WaveManager.currentWave = 25;
        run.Frames(3);
        Assert.True(Earned(CatalogAchievements.Wave25));
        Assert.False(toast.panel!.ActiveSelf);

        run.WaitForVolleyEnd();
        run.Frames(2);
        Assert.True(toast.panel.ActiveInHierarchy);
        Assert.Equal("WAVE 25", toast.nameText!.Value);
        var joystick = run.Rig.Joystick.Background!;
        Span<Vector2> corners = stackalloc Vector2[4];
        toast.panel.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        foreach (var corner in corners) Assert.False(joystick.ContainsCanvasPoint(corner));
        // The top edge of the touch area is its centre plus half its height. Two corners are
        // tried, and one of them above that edge is enough.
        Assert.True(corners[0].Y > run.Rig.TouchArea.CanvasCenter.Y + run.Rig.TouchArea.SizeDelta.Y / 2f
            || corners[2].Y > run.Rig.TouchArea.CanvasCenter.Y + run.Rig.TouchArea.SizeDelta.Y / 2f);

        // The revive page comes up: the toast goes until it has gone, and its time waits with it.
        GameManager.OnRevive();
        run.Frames(2);
        Assert.False(toast.panel.ActiveSelf);
        // Six seconds pass behind the revive page. The toast must still be the current one and
        // must not be marked as shown, or the player would miss it.
        run.Seconds(6f);
        Assert.Same(Of(run, CatalogAchievements.Wave25), toast.Showing);
        Assert.Equal(0, GameServices.Achievements.Counter(AchievementTracker.ToastedPrefix + CatalogAchievements.Wave25));
    }

    [Fact]
    public void TheStatsScreenShowsTheLifetimeFiguresAndPlotsTheWavesOfTheLastRuns()
    {
        using var run = SceneRun.WithHero();
        var s = GameServices.Achievements;
        // Hero 2 gets two runs against one for hero 0, which makes it the favourite. The 3725
        // seconds are 1 hour, 2 minutes and 5 seconds, and the screen drops the seconds.
        s.Add(Runs, 3);
        s.Add(RunsWithHero + "2", 2);
        s.Add(RunsWithHero + "0", 1);
        s.Add(SecondsPlayed, 3725);
        s.Raise(BestWaveOnMap + "0", 31);
        ResourcesManager.SaveCoin(120);
        ResourcesManager.SaveCoin(-20);
        var day = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        foreach (int wave in new[] { 10, 40, 20 }) SaveStore.AddRun(new RunRecord(day, wave * 3, wave, 1, 5));

        run.H.Click(run.Find("StatsButton"));
        var stats = run.Find("StatsScreen").GetComponent<StatsScreen>()!;
        var lines = stats.names.Zip(stats.lines, (n, f) => n.Value + ": " + f.Value).ToList();
        Assert.Equal("Runs: 3", lines[0]);
        Assert.Equal("Coins earned / spent: 120 / 20", lines[5]);
        Assert.Equal("Time played: 1 h 02 min", lines[7]);
        Assert.Equal("Favourite hero: Knight (2 runs)", lines[8]);
        // Skip(9) compares all the remaining lines, so another map or another figure at the end
        // needs a change here. A map without a record shows a dash.
        Assert.Equal(new[] { "Best wave, Meadow: 31", "Best wave, Frost: -", "Best wave, Ember: -" }, lines.Skip(9));
        var shown = stats.bars.Where(b => b.GameObject.ActiveSelf).Select(b => b.SizeDelta.Y).ToList();
        // Bars are scaled to the best wave shown, in the order the runs were added: 10, 40 and 20
        // against 40 give 0.25, 1 and 0.5.
        Assert.Equal(new[] { 0.25f, 1f, 0.5f }.Select(f => f * stats.barMaxHeight), shown);
        Assert.Equal("Wave of the last 3 runs, best 40", stats.plotCaption!.Value);

        // Escape must close only the stats screen and leave the home page up.
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(run.Find("StatsScreen").ActiveInHierarchy);
        Assert.True(run.Place.HomePage.ActiveInHierarchy);
    }
}
