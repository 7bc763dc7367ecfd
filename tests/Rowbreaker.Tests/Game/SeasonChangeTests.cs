/*
 * Checks the end of a season: the clearing when the last boss dies, a revive's clearing on an
 * empty field, the rotation of maps and bosses, and the cinematic between seasons. The tests step
 * a SceneRun and use SeasonSteps to bring the boss, let it enter the stage, kill it and pass the
 * modals, in that order. Results are read from static flags as well as scene objects, so the
 * number of frames between an action and its assertion matters.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class SeasonChangeTests
{
    /// <summary>
    /// Positions are compared for exact equality, so gold that has moved off the point is not
    /// counted.
    /// </summary>
    private static int GoldAt(SceneRun run, Vector3 point) =>
        run.Scene.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Gold>() != null && o.Transform.Position == point);

    [Fact]
    public void TheLastBosssDeathClearsEveryEnemyOnceKillsTheDeadBossAgainAndLeavesItems()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = SeasonSteps.NextBoss(run);
        Assert.True(boss.amLastBoss);
        SeasonSteps.EnterTheStage(run, boss);
        var wall = run.Waves.ItemPrefab.Single(p => p.Name == "DuplicateBallWall").Instantiate(run.Scene, new Vector3(3f, 0f, 12f), Quaternion.Identity);
        // Being in the same list as the enemies puts the wall within reach of the clearing, so its
        // survival shows that items are spared.
        run.Waves.objects.Add(wall);
        run.Frames();

        SeasonSteps.KillWithABall(boss);
        Assert.True(boss.isDead);
        Assert.True(WaveManager.destroyAllEnemies);
        // These baselines belong between the kill, which raises destroyAllEnemies, and the next
        // frame, which does the clearing. With three enemies standing, that frame must add 3 + 1
        // log entries, the extra one for the boss.
        int score = ScoreManager.GetTempScore();
        int clearings = run.H.Log.Count(l => l == "destroy all");
        var enemies = run.Enemies();
        run.Frames();

        Assert.False(WaveManager.destroyAllEnemies);
        Assert.Equal(clearings + enemies.Count + 1, run.H.Log.Count(l => l == "destroy all"));
        Assert.All(enemies, e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
        // The dead boss is killed once more: another point of score and a second boss drop at its feet.
        Assert.Equal(score + enemies.Count + 1, ScoreManager.GetTempScore());
        Assert.InRange(GoldAt(run, boss.Transform.Position), 5, 9);
        Assert.False(wall.IsDestroyed);
        Assert.Contains(wall, run.Waves.objects);
        Assert.True(GameManager.isSeason);
        Assert.True(GameManager.isModalReady);

        // A further second without new log entries shows that the clearing does not repeat.
        run.Seconds(1f);
        Assert.Equal(clearings + enemies.Count + 1, run.H.Log.Count(l => l == "destroy all"));
        Assert.False(wall.IsDestroyed);
    }

    [Fact]
    public void AReviveClearingOnAnEmptyFieldWaitsForTheNextArrivalAndSparesTheRowsThatFollow()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        foreach (var o in run.Waves.objects) Component.Destroy(o);
        run.Frames();
        Assert.DoesNotContain(run.Waves.objects, o => !o.IsDestroyed);

        WaveManager.destroyAllEnemiesOnStage = true;
        // With nothing to clear, the flag outlives this frame, which also brings the next boss.
        // The following frame lowers the flag while the boss is still outside the stage, so its
        // health stays full.
        run.Frames();
        Assert.True(WaveManager.destroyAllEnemiesOnStage);
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;

        run.Frames();
        Assert.False(WaveManager.destroyAllEnemiesOnStage);
        Assert.False(boss.inStage);
        Assert.Equal(boss.healthBar!.maxHealth, boss.healthBar.health);

        // The row arriving later must keep its health, which shows that the clearing did not
        // linger.
        run.Until("the boss's next row", () => run.Enemies().Count > 0, 4f);
        run.Seconds(0.5f);
        Assert.All(run.Enemies(), e => Assert.True(e.GetComponent<HealthBar>()!.health > 0f));
    }

    [Fact]
    public void EverySeasonBringsItsOwnMapAndBossesAndAfterTheLastTheFirstComesBackWhileTheCountGoesOn()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var seasons = run.Waves.SEASONS;
        Assert.True(seasons.Count >= 3);

        for (int n = 1; n <= seasons.Count; n++)
        {
            // Lowered first, so that the comparison with maxHealth below shows a refill.
            run.Place.HealthBar.health = 7f;
            SeasonSteps.FinishSeason(run);
            // The season number keeps counting while the map index wraps: with three seasons, n =
            // 1, 2, 3 gives maps 1, 2, 0 and seasons 2, 3, 4.
            int map = n % seasons.Count;
            Assert.Equal(n + 1, run.Waves.season);
            Assert.Equal(map, run.Waves.mapSeason);
            Assert.Equal(seasons[map].EnemyBossPrefab.Count, run.Waves.maxWaveBoss);
            for (int m = 0; m < seasons.Count; m++) Assert.Equal(m == map, seasons[m].Map!.ActiveSelf);
            Assert.Equal(run.Place.HealthBar.maxHealth, run.Place.HealthBar.health);

            // Play goes on with the first boss of the new season, at the first boss's health.
            run.Until("the new season's first boss", () => run.Bosses().Count == 1, 1f);
            var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
            Assert.StartsWith(seasons[map].seasonName, boss.currentChildEnemy!.Name);
            Assert.Equal(run.Waves.startBossHealth, boss.healthBar!.maxHealth);
            Assert.False(boss.amLastBoss);
            // At this point the text is one behind the season field: after the first change the
            // field is 2 and the text reads "Season 1".
            Assert.Equal("Season " + n, run.Waves.seasonText!.Value);
        }
    }

    [Fact]
    public void TheCinematicRunsTheHeroDarkensHalfWayChangesTheSeasonOnceAndHandsPlayBack()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var boss = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, boss);
        SeasonSteps.KillWithABall(boss);
        SeasonSteps.CollectBonusAndReachTheSeasonModal(run);
        var waves = run.Place.WaveManager;
        var fade = run.Place.Chinematic.fadeScreen!;
        var panels = run.Place.GamePlayScreen;
        var hero = run.Rig.PlayerObject.Transform;
        run.Place.HealthBar.health = 5f;
        Assert.True(panels.ActiveSelf);
        // Slowed on purpose, so that the check after the button press shows the scale being set
        // back to 1.
        GameTime.TimeScale = 0.5f;

        SeasonSteps.PressNextSeason(run);
        Assert.False(run.Place.GameManager.seasonModal!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(GameManager.isSeasonChinematic);

        int season = waves.season;
        var changes = new List<float>();
        float fadeFrom = -1f, end = -1f, heroAtHalf = 0f;
        // Each pass samples the state and then steps one frame, until play returns or 300 frames
        // have gone by. If play never returns, end stays -1 and the last range check fails.
        for (int frame = 1; frame <= 300 && end < 0f; frame++)
        {
            float t = frame * SceneRun.Step;
            // Comparing with the starting season plus the changes already noted records each
            // increase once, so a second change would add a second entry and fail Assert.Single.
            if (waves.season != season + changes.Count) changes.Add(t);
            if (fade.ActiveSelf && fadeFrom < 0f) fadeFrom = t;
            if (GameManager.isGamePlay)
            {
                end = t;
                break;
            }
            Assert.False(panels.ActiveSelf);
            if (fadeFrom >= 0f) Assert.True(fade.ActiveSelf);
            // Half a step of tolerance picks the frame nearest to 2 s, when the hero should be
            // about halfway along and the fade about to begin.
            if (MathF.Abs(t - 2f) < SceneRun.Step / 2f) heroAtHalf = hero.Position.Z;
            run.Frames();
        }

        Assert.InRange(heroAtHalf, 8f, 11f);
        Assert.InRange(fadeFrom, 1.96f, 2.06f);
        var change = Assert.Single(changes);
        Assert.InRange(change, 4f, 4.06f);
        Assert.Single(run.H.Log, l => l == "reset pos");
        Assert.Equal(season + 1, waves.season);
        Assert.Equal(1, waves.mapSeason);
        // The timeline is a fade at about 2 s, the season change at about 4 s and play again
        // roughly half a second after that.
        Assert.InRange(end - change, 0.48f, 0.54f);

        Assert.False(fade.ActiveSelf);
        Assert.True(panels.ActiveSelf);
        Assert.False(GameManager.isSeason);
        Assert.False(GameManager.isSeasonChinematic);
        Assert.False(GameManager.prepareChinematic);
        Assert.False(WaveManager.endSeasons);
        Assert.False(run.Player.movingForward);
        Assert.Equal(run.Place.HealthBar.maxHealth, run.Place.HealthBar.health);

        run.Frames();
        // One frame after play returns, the hero must stand at the start again, having been
        // between 8 and 11 at 2 s.
        Assert.Equal(0f, hero.Position.Z);
        run.WaitForAim();
        Assert.Single(run.Bosses());
    }
}
