/*
 * Plays the wave manager through its boss cycle: a boss lands, summons rows, enters the stage,
 * attacks, and makes way for the next boss or the season's end. A wave ends when
 * WaveManager.currentWave is raised; a following fixed step notices it, sets nextWave to one above
 * it and moves the boss counters once. While a boss is arriving (isBossSpawn) that step waits. The
 * runs have no hero, so the tests raise the wave themselves, through EndWave or directly, and then
 * let frames pass before they look.
 */
using Rowbreaker.Engine.Input;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class BossCycleTests
{
    [Fact]
    public void FirstBossLandsBeforeAnyRowThenTenSummoningWavesThreeAttackWavesAndTheNextBoss()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();

        var bosses = run.Bosses();
        var first = Assert.Single(bosses);
        Assert.Equal("EnemyBoss", first.Name);
        Assert.Equal(10f, first.GetComponent<HealthBar>()!.maxHealth);
        Assert.True(WaveManager.isBossSpawn);

        // The landing falls between 1.4 and 1.7 seconds after the start, and until then no enemy
        // may stand on the field.
        run.Seconds(1.4f);
        Assert.Empty(run.Enemies());
        Assert.True(WaveManager.isBossSpawn);
        run.Until("the first boss to land", () => !WaveManager.isBossSpawn, 0.3f);
        Assert.Contains("SPAWN", run.H.Log);
        run.Until("a full first row", () => run.Enemies().Count == run.Waves.maxObjectCount, 1.6f);

        var boss = first.GetComponent<EnemyBoss>()!;
        // Ten raises, giving waves 2 to 11. The run starts at wave 1 with currentSummonNewBoss at
        // 0, so the counter trails the wave by one; it reaches 10 at wave 11, and only there is
        // the boss told to act.
        for (int wave = 2; wave <= 11; wave++)
        {
            run.EndWave(0.05f);
            Assert.Equal(wave + 1, WaveManager.nextWave);
            Assert.True(WaveManager.isSummoningEnemy || run.Waves.isEnemySpawn, $"wave {wave} summons a row");
            Assert.Equal(wave - 1, run.Waves.currentSummonNewBoss);
            Assert.Equal(wave == 11, WaveManager.isBossGetAction);
            run.Seconds(1.8f);
        }
        Assert.Equal(0, run.Waves.currentBossJoinAttack);
        Assert.True(boss.inStage);
        Assert.True(WaveManager.isBossJoinAttack);
        Assert.True(boss.objectMoving!.Enabled);
        // The boss walks in with its collider off, so no ball can touch it on the way. Collider
        // and health bar are on 0.6 s later.
        Assert.False(boss.coll!.Enabled);
        run.Seconds(0.6f);
        Assert.True(boss.healthBarPanel!.ActiveSelf);
        Assert.True(boss.coll.Enabled);
        Assert.False(WaveManager.isBossGetAction);

        for (int wave = 12; wave <= 13; wave++)
        {
            // The attack waves summon nothing, so the enemy count has to be the same before and
            // after each of them.
            int before = run.Enemies().Count;
            run.EndWave();
            Assert.False(WaveManager.isSummoningEnemy);
            Assert.Equal(before, run.Enemies().Count);
            Assert.Single(run.Bosses());
        }

        // The third attack wave is the 13th wave step of the run, matching summonNewBossEvery, and
        // makes the next boss due.
        run.EndWave(0.02f);
        Assert.True(WaveManager.isBossSpawn);
        Assert.Equal(2, run.Waves.currentWaveBoss);
        run.Frames();
        var next = run.Bosses().Find(b => b != first);
        Assert.NotNull(next);
        // A later boss's health is startBossHealth plus the current wave: 10 + 14 = 24.
        Assert.Equal(24f, next.GetComponent<HealthBar>()!.maxHealth);
        Assert.True(next.GetComponent<EnemyBoss>()!.amLastBoss);
        // The second boss is the last in this season's list, so once it has arrived the position
        // goes from 2 back to 0.
        Assert.Equal(0, run.Waves.currentWaveBoss);
        // The replaced boss is not removed: it stays on the field beside the new one.
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void SeveralRaisesBetweenTwoFixedStepsGiveOneWaveStep()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        int summonsBefore = run.Waves.currentSummonNewBoss;

        // Takes currentWave from 1 to 4 within one frame. The step sets nextWave to 5 straight
        // away but moves the summon counter by one, not three.
        WaveManager.currentWave += 3;
        run.Frames();

        Assert.Equal(summonsBefore + 1, run.Waves.currentSummonNewBoss);
        Assert.Equal(WaveManager.currentWave + 1, WaveManager.nextWave);
        // A further second shows that the two other raises are not made up for later.
        run.Seconds(1f);
        Assert.Equal(summonsBefore + 1, run.Waves.currentSummonNewBoss);
    }

    [Fact]
    public void AWaveThatEndsWhileABossArrivesIsSteppedRightAfterItLands()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        // The raise comes while the boss is still in the air. It is not lost: nextWave stays at 2
        // until the landing and goes to 3 right after it.
        WaveManager.currentWave += 1;
        run.Seconds(1f);
        Assert.True(WaveManager.isBossSpawn);
        Assert.Equal(2, WaveManager.nextWave);

        run.Until("the boss to land", () => !WaveManager.isBossSpawn, 1f);
        run.Frames();
        Assert.Equal(3, WaveManager.nextWave);
        Assert.Equal("02", run.Waves.waveText!.Value);
    }

    /// <summary>Space ends the wave and D clears the field as a revive does, only in test mode.</summary>
    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.D, true)]
    [InlineData(Key.D, false)]
    public void TestKeysWorkOnlyInTestMode(Key key, bool testMode)
    {
        using var run = SceneRun.WithoutHero(testMode: testMode);
        run.PlayUntilFirstRow();
        var enemies = run.Enemies();
        run.H.PressKey(key);
        // Of the four cases only Space in test mode ends a wave, taking it from 1 to 2.
        Assert.Equal(key == Key.Space && testMode ? 2 : 1, WaveManager.currentWave);
        // D in test mode must bring every enemy's health to 0; in the other three cases none may
        // be at 0.
        Assert.All(enemies, e => Assert.Equal(key == Key.D && testMode, e.GetComponent<HealthBar>()!.health == 0f));
    }

    [Fact]
    public void ClearingTheFieldBringsTheNextBossWithARowOrderedForIt()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        run.EndWave();
        run.EndWave();
        // The objects are removed without being killed, so no death, and nothing that follows a
        // death, plays a part: the empty field alone calls the boss.
        foreach (var o in run.Waves.objects) Rowbreaker.Engine.Core.Component.Destroy(o);
        run.Frames(2);

        Assert.Contains("Empty enemy", run.H.Log);
        var boss = Assert.Single(run.Bosses());
        Assert.True(boss.GetComponent<EnemyBoss>()!.amLastBoss);
        Assert.True(WaveManager.isSummoningEnemy);
        Assert.True(WaveManager.isBossSpawn);
        // Two ended waves leave the run at wave 3, so with a startBossHealth of 10 this boss has
        // 13.
        Assert.Equal(run.Waves.startBossHealth + WaveManager.currentWave, boss.GetComponent<HealthBar>()!.maxHealth);
        Assert.Equal((0, 0, 1), (run.Waves.currentBossJoinAttack, run.Waves.currentSummonNewBoss, run.Waves.nextWaveBoss));

        run.Until("the boss to land", () => !WaveManager.isBossSpawn, 2f);
        // The row was ordered together with the boss, but it is held back until the boss has
        // landed.
        Assert.Empty(run.Enemies());
        run.Until("the row ordered for it", () => run.Enemies().Count > 0, 1.5f);
    }

    /// <summary>The season's last boss that walks off the field alive leaves no one to end the season: the
    /// season's list starts over from its first boss, which summons its rows and enters the stage in its turn.</summary>
    [Fact]
    public void TheSeasonsLastBossLeavingTheFieldAliveStartsTheSeasonsListAgain()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var last = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, last);
        Assert.True(WaveManager.endSeasons);

        // Destroying the last boss along with the rest stands for its leaving alive: there is no
        // kill, so no bonus is offered and isSeason stays down.
        foreach (var o in run.Waves.objects) Rowbreaker.Engine.Core.Component.Destroy(o);
        run.Frames(2);
        var first = Assert.Single(run.Bosses()).GetComponent<EnemyBoss>()!;
        Assert.False(first.amLastBoss);
        Assert.Equal(1, run.Waves.currentWaveBoss);
        // The look's name starts with the season's name, which shows that the list started over
        // within the same season.
        Assert.StartsWith(run.Waves.SEASONS[run.Waves.mapSeason].seasonName, first.currentChildEnemy!.Name);
        Assert.Equal(run.Waves.startBossHealth, first.healthBar!.maxHealth);
        Assert.False(GameManager.isSeason);

        run.Until("the first boss's row", () => run.Enemies().Count > 0, 4f);
        SeasonSteps.EnterTheStage(run, first);
        // endSeasons stays up from the last boss's entry until a boss that is not the last enters
        // the stage.
        Assert.False(WaveManager.endSeasons);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseButtonShowsFromTheWaveStepThatStartsWaveTen(bool endSeasons)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        WaveManager.endSeasons = endSeasons;
        var pause = run.Waves.PauseButton!;
        // Waves 2 to 9 must leave the button hidden; the raise after the loop makes wave 10, whose
        // step sets nextWave to 11. With endSeasons up the button stays hidden there too.
        for (int wave = 2; wave <= 9; wave++)
        {
            run.EndWave(0.1f);
            Assert.False(pause.ActiveSelf);
        }
        run.EndWave(0.1f);
        Assert.Equal(11, WaveManager.nextWave);
        Assert.Equal(!endSeasons, pause.ActiveSelf);
    }

    [Fact]
    public void ThePauseAfterAWaveStepHidesTheJoystickForItsLength()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var joystick = run.Place.JoystickScreen;
        Assert.True(joystick.ActiveSelf);

        WaveManager.currentWave += 1;
        run.Frames();
        Assert.True(WaveManager.checkController);
        Assert.False(joystick.ActiveSelf);
        // The two waits look 0.1 s before and 0.1 s after the end of the pause, whatever length
        // the scene gives it.
        run.Seconds(run.Waves.startTimerShowController - 0.1f);
        Assert.False(joystick.ActiveSelf);
        run.Seconds(0.2f);
        Assert.False(WaveManager.checkController);
        Assert.True(joystick.ActiveSelf);
        Assert.Contains("checkController done", run.H.Log);
        // The pause takes only the joystick away; the game itself keeps running.
        Assert.True(GameManager.isGamePlay);
    }

    /// <summary>A fresh scene's run, and a second one started over the state a run leaves: statics and counters
    /// go back, the first boss is due (after the boss position the run had reached), the scene's values stay.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void SetWaveStartsARunWithTheFirstSeasonsFirstBossDue(bool afterARun, int nextWaveBoss)
    {
        using var run = SceneRun.WithoutHero();
        var w = run.Waves;
        if (afterARun)
        {
            // These values differ from the ones checked below, so anything SetWave failed to put
            // back would show.
            WaveManager.currentWave = 17;
            WaveManager.nextWave = 18;
            WaveManager.includedItem = 1;
            WaveManager.endSeasons = WaveManager.isBossGetAction = WaveManager.isBossJoinAttack = true;
            WaveManager.isBossSpawn = WaveManager.isSummoningEnemy = false;
            w.currentWaveBoss = 2;
            w.currentBossJoinAttack = 4;
            w.currentSummonNewBoss = 7;
            w.currentWaveItem = 3;
            w.summoningTimer = 0.1f;
            w.spawnTimer = -0.3f;
            w.mapSeason = 2;
            // Only the third season's map is left active, so SetWave has to turn that one off and
            // the first one on.
            for (int m = 0; m < w.SEASONS.Count; m++) w.SEASONS[m].Map!.SetActive(m == 2);
            w.PauseButton!.SetActive(true);
            // These three belong to the scene's settings and must come through SetWave unchanged,
            // so they too are given values a fresh scene does not have.
            w.currentBigWave = 3;
            w.waveItemEvery = 4;
            w.maxObjectCount = 5;
            w.SetWave();
        }

        Assert.Equal(1, WaveManager.currentWave);
        Assert.Equal(2, WaveManager.nextWave);
        Assert.Equal(0, WaveManager.includedItem);
        Assert.Equal("01", w.waveText!.Value);
        Assert.Equal(1, w.currentWaveItem);
        Assert.Equal(0, w.currentBossJoinAttack);
        Assert.Equal(0, w.currentSummonNewBoss);
        Assert.Equal(0.8f, w.summoningTimer);
        Assert.Equal(0.2f, w.spawnTimer);
        Assert.Equal(1, w.currentWaveBoss);
        // nextWaveBoss is one past the position held when SetWave is called: a run that had
        // reached 2 gives 3, while a fresh scene gives 1. currentWaveBoss itself goes to 1 in both
        // cases.
        Assert.Equal(nextWaveBoss, w.nextWaveBoss);
        Assert.Equal(13, w.summonNewBossEvery);
        Assert.Equal(2f, w.startBossGetActionTimer);
        Assert.Equal(GameSettings.TimerShowController, w.startTimerShowController);
        Assert.Equal(w.SEASONS[0].EnemyBossPrefab.Count, w.maxWaveBoss);
        Assert.Equal(0, w.mapSeason);
        Assert.Equal(w.SEASONS.Count - 1, w.maxMapSeason);
        Assert.True(WaveManager.isBossSpawn);
        Assert.True(WaveManager.isSummoningEnemy);
        Assert.False(WaveManager.endSeasons);
        Assert.False(WaveManager.isBossGetAction);
        Assert.False(WaveManager.isBossJoinAttack);
        Assert.False(w.PauseButton!.ActiveSelf);
        for (int m = 0; m < w.SEASONS.Count; m++) Assert.Equal(m == 0, w.SEASONS[m].Map!.ActiveSelf);
        Assert.Equal(afterARun ? 3 : 0, w.currentBigWave);
        Assert.Equal(afterARun ? 4 : GameSettings.WaveItemEvery, w.waveItemEvery);
        Assert.Equal(afterARun ? 5 : GameSettings.FirstRowObjectCount, w.maxObjectCount);
    }

    /// <summary>The boss that replaces an attacking one arrives at the fixed step after the wave step: the arrival
    /// asks for the pause again without reloading it, so a pause of no length ends within that same step.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ABossArrivalAsksForThePauseWithoutReloadingIt(float pause)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Past the landing's last delayed "Spawn".
        run.Seconds(1.6f);
        var w = run.Waves;
        w.startTimerShowController = pause;
        WaveManager.isBossJoinAttack = true;
        // An attacking boss with the counter one short of summonNewBossEvery (12 of 13) makes the
        // next wave step the one that brings a new boss, without playing the waves before it.
        w.currentSummonNewBoss = w.summonNewBossEvery - 1;
        int done = run.H.Log.Count(l => l == "checkController done");

        WaveManager.currentWave += 1;
        run.Frames();
        Assert.True(WaveManager.isBossSpawn);
        Assert.Equal(2, w.currentWaveBoss);
        // The wave step only makes the boss due; the boss itself appears in the following step, so
        // one boss is still right here.
        Assert.Single(run.Bosses());
        float left = w.timerShowController;
        run.Frames();

        Assert.Equal(2, run.Bosses().Count);
        Assert.Equal(pause > 0f, WaveManager.checkController);
        // The countdown loses exactly one step across the arrival and stops at 0. A reload would
        // put it back to its full length.
        Assert.Equal(Math.Max(0f, left - SceneRun.Step), w.timerShowController, 4);
        // With no length, the request of the wave step and that of the arrival both end at once,
        // and each logs its line: two more. With one second neither has ended yet.
        Assert.Equal(done + (pause > 0f ? 0 : 2), run.H.Log.Count(l => l == "checkController done"));
    }

    /// <summary>Once the season's last boss has been told to enter the stage, wave steps only step the field: no
    /// row, no boss counting, no item, no stage entry, also after that boss has left the field alive while
    /// enemies stay.</summary>
    [Fact]
    public void AfterTheLastBossIsToldToEnterTheStageWaveStepsOnlyStepTheField()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var last = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, last);
        Assert.Contains("End Seasons", run.H.Log);
        // Enemies keep coming closer for six waves, and the hero's place has to survive them, or
        // the run would end before the checks do.
        run.Place.HealthBar.maxHealth = run.Place.HealthBar.health = 1e6f;
        var w = run.Waves;
        int summons = w.currentSummonNewBoss, joins = w.currentBossJoinAttack, items = w.currentWaveItem;
        int included = WaveManager.includedItem, boss = w.currentWaveBoss;
        bool pauseShown = w.PauseButton!.ActiveSelf;

        for (int step = 0; step < 6; step++)
        {
            // Halfway through, the boss goes without being killed, so steps 0 to 2 run with it and
            // steps 3 to 5 without it. Enemies still stand, so the empty-field rule does not call
            // a new boss.
            if (step == 3) Rowbreaker.Engine.Core.Component.Destroy(last.GameObject);
            var enemies = run.Enemies();
            // The enemy farthest up the field is the one followed, as the front ones are the first
            // that may be gone after a step.
            var back = enemies.OrderByDescending(e => e.Transform.Position.Z).First();
            float z = back.Transform.Position.Z;
            run.EndWave();

            // Compares objects and not counts: old enemies may disappear in a step, but no new one
            // may join.
            Assert.Empty(run.Enemies().Except(enemies));
            Assert.False(w.isEnemySpawn);
            Assert.False(WaveManager.isBossGetAction);
            Assert.False(WaveManager.isBossSpawn);
            Assert.True(WaveManager.endSeasons);
            Assert.Equal(step < 3 ? 1 : 0, run.Bosses().Count);
            Assert.Equal((summons, joins, items, included, boss),
                (w.currentSummonNewBoss, w.currentBossJoinAttack, w.currentWaveItem, WaveManager.includedItem, w.currentWaveBoss));
            Assert.Equal(pauseShown, w.PauseButton.ActiveSelf);
            // Enemies move towards lower Z, so a drop of more than one unit shows a real step of
            // the field.
            Assert.True(back.Transform.Position.Z < z - 1f, $"the field steps at wave step {step}");
        }
    }

    /// <summary>After the season's last boss has died the emptied field brings no boss: the season change comes
    /// first, and the new season's first boss after it.</summary>
    [Fact]
    public void AfterTheLastBossHasDiedTheSeasonChangeComesBeforeAnyBoss()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var last = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, last);
        // The log covers the whole run, so the later checks compare with this count and not with
        // zero.
        int empties = run.H.Log.Count(l => l == "Empty enemy");
        SeasonSteps.KillWithABall(last);

        // Dead enemies are removed three seconds after their death, so after 3.5 s the field is
        // really empty and a boss could be called if nothing held it back.
        run.Seconds(3.5f);
        Assert.DoesNotContain(run.Waves.objects, o => !o.IsDestroyed && o.Tag is "Enemy" or "EnemyBoss");
        Assert.Equal(empties, run.H.Log.Count(l => l == "Empty enemy"));
        Assert.Equal(0, run.Waves.currentWaveBoss);
        Assert.True(GameManager.isSeason);

        SeasonSteps.CollectBonusAndReachTheSeasonModal(run);
        Assert.Equal(empties, run.H.Log.Count(l => l == "Empty enemy"));
        SeasonSteps.PressNextSeason(run);
        run.Until("play after the season cinematic", () => GameManager.isGamePlay && !GameManager.isSeasonChinematic, 6f);
        run.Frames();
        // The empty field is noticed only now that play has resumed, and exactly once; the boss it
        // calls comes from the second season's list.
        Assert.Equal(empties + 1, run.H.Log.Count(l => l == "Empty enemy"));
        var first = Assert.Single(run.Bosses()).GetComponent<EnemyBoss>()!;
        Assert.StartsWith(run.Waves.SEASONS[1].seasonName, first.currentChildEnemy!.Name);
    }

    /// <summary>A dead enemy keeps the next boss away until its removal three seconds after its death.</summary>
    [Fact]
    public void KilledEnemiesKeepTheNextBossAwayUntilTheirRemoval()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = Assert.Single(run.Bosses());
        // These enemies are killed, so their objects stay for a while, whereas the boss is removed
        // outright. What keeps the field from counting as empty is then only the dead enemies.
        foreach (var e in run.Enemies()) e.GetComponent<Enemy>()!.DirectDestroy();
        Rowbreaker.Engine.Core.Component.Destroy(boss);

        // 2.9 s is just before their removal, and 0.2 s more is just past it.
        run.Seconds(2.9f);
        Assert.DoesNotContain("Empty enemy", run.H.Log);
        Assert.Empty(run.Bosses());
        run.Seconds(0.2f);
        Assert.Contains("Empty enemy", run.H.Log);
        Assert.Single(run.Bosses());
    }
}
