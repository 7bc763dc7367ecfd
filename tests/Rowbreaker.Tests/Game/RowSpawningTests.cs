/*
 * Checks how the wave spawner fills the field: row sizes, spawn points, health and character of
 * ordinary and big enemies, items, and the slide of the rows. Some tests play whole waves through
 * EndWave or by raising WaveManager.currentWave. Others call the spawner's own step many times
 * through Spawn and compare the set of results with the complete expected range, so both a value
 * outside it and a value never drawn fail. Wave and ball counts are static and are set before the
 * spawner reads them, hence the Serial collection.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class RowSpawningTests
{
    /// <summary>
    /// The last number is the largest row expected in the span of waves. Wave 10 closes the first
    /// span and wave 11 opens the second, so the change of limit is pinned to that step.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 3)]
    [InlineData(11, 30, 5)]
    public void TheRowSizeIsDrawnAtEveryWaveStepFromOneToThreeUpToWaveTenAndToFiveAfter(int fromWave, int toWave, int most)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var seen = new HashSet<int>();
        for (int i = 0; i < 120; i++)
        {
            // Walks round the span, for example 2 to 10 and back to 2, so that the wave differs
            // from the one before in every pass and the spawner draws a new size.
            int wave = fromWave + i % (toWave - fromWave + 1);
            WaveManager.currentWave = wave;
            WaveManager.nextWave = wave;
            run.Frames();
            seen.Add(run.Waves.maxObjectCount);
        }
        Assert.Equal(Enumerable.Range(1, most).ToHashSet(), seen);
    }

    [Fact]
    public void ObjectsOfARowTakeDistinctPointsAndAFullRowWaitsForTheNextWaveStep()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var firstRow = run.Enemies();
        Assert.Equal(firstRow.Count, firstRow.Select(e => e.Transform.Position.X).Distinct().Count());
        // The boss holds a point of its own, which the enemies of its row must leave free.
        var bossX = run.Bosses()[0].Transform.Position.X;
        Assert.DoesNotContain(bossX, firstRow.Select(e => e.Transform.Position.X));

        WaveManager.currentWave += 1;
        run.Frames();
        // Set after the frame, because the wave step has just drawn a size of its own that would
        // overwrite it. Nine is more than the six points can take.
        run.Waves.maxObjectCount = 9;
        run.Seconds(3f);
        var row = run.Enemies().Except(firstRow).ToList();
        Assert.Equal(GameSettingsSpawnPoints, row.Count);
        Assert.Equal(row.Count, row.Select(e => e.Transform.Position.X).Distinct().Count());
        // Six of the nine objects stand and the next is still waiting for a point, which is what
        // isEnemySpawn being true alongside a count of 6 shows.
        Assert.True(run.Waves.isEnemySpawn);
        Assert.Equal(6, run.Waves.currentObjectCount);

        // Another second places nothing: a full row waits for a wave step, not for time.
        int before = run.Waves.objects.Count;
        run.Seconds(1f);
        Assert.Equal(before, run.Waves.objects.Count);

        // The next wave step frees the points: the waiting object takes one at the next fixed step, and the
        // row ordered by the step follows.
        var standing = run.Waves.objects.ToList();
        WaveManager.currentWave += 1;
        run.Frames();
        Assert.Empty(run.Waves.objects.Except(standing));
        run.Frames();
        Assert.Single(run.Waves.objects.Except(standing));
        Assert.False(run.Waves.isEnemySpawn);
        run.Seconds(1.8f);
        // The extra one is the object held over from the full row. With a newly drawn size of 2,
        // three new objects are expected.
        Assert.Equal(run.Waves.maxObjectCount + 1, run.Waves.objects.Except(standing).Count());
    }

    private static int GameSettingsSpawnPoints => Rowbreaker.Game.Content.Settings.GameSettings.SpawnX.Length;

    [Fact]
    public void ConsecutiveDrawsNeverRepeatTheLastPoint()
    {
        using var run = SceneRun.WithoutHero();
        // Sets the last index by hand and draws directly, so all six points get 33 or 34 tries as
        // the forbidden one.
        for (int i = 0; i < 200; i++)
        {
            run.Waves.lastObjectIndex = i % 6;
            Assert.NotEqual(i % 6, run.Waves.RandomObject());
        }
    }

    [Fact]
    public void OrdinaryEnemiesGetHealthFromTheBallsAndTheWaveAndNeverTheLastCharacter()
    {
        using var run = SceneRun.WithoutHero();
        // Puts the big enemy far beyond the 14 waves played; its health follows another range and
        // would break the limits below. It has to be set before the first row comes.
        run.Waves.bigWaveEvery = 1000;
        run.PlayUntilFirstRow();
        var seen = new HashSet<GameObject>();
        for (int wave = 1; wave <= 14; wave++)
        {
            foreach (var enemy in run.Enemies())
            {
                // Enemies stay on the field for several waves, and their health belongs to the
                // wave they came in, so only the newcomers are measured against the present wave.
                if (!seen.Add(enemy)) continue;
                float health = enemy.GetComponent<HealthBar>()!.maxHealth;
                // With one ball the upper limit is 1 up to wave 3, then 2 at wave 4 and 12 at wave
                // 14.
                float most = Math.Max(PlayerState.maxBall, wave - 2);
                Assert.InRange(health, PlayerState.maxBall, most);
                var characters = enemy.GetComponent<Enemy>()!.characters;
                Assert.False(characters[^1].ActiveSelf);
                Assert.Single(characters, c => c.ActiveSelf);
            }
            if (wave < 14) run.EndWave();
        }
        // Guards against a pass in which hardly any enemy was looked at.
        Assert.True(seen.Count > 10);
    }

    [Fact]
    public void OneBigEnemyComesPerFiveWaveStepsWithItsHealthPickingItsCharacter()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        int bigWave = 0;
        GameObject? firstOfItsRow = null;
        for (int wave = 2; wave <= 10; wave++)
        {
            // The objects are listed before the wave ends, so that the row which brings the big
            // enemy can be singled out afterwards.
            var before = run.Waves.objects.ToList();
            run.EndWave();
            // The log line is the sign that a big enemy was made. Only the first wave that shows
            // it is kept, because the health range depends on that wave.
            if (bigWave == 0 && run.H.Log.Any(l => l.StartsWith("Big Wave :")))
            {
                bigWave = wave;
                firstOfItsRow = run.Waves.objects.Except(before).First(o => o.Tag == "Enemy");
            }
        }
        var line = Assert.Single(run.H.Log, l => l.StartsWith("Big Wave :"));
        int h = int.Parse(line["Big Wave :".Length..]);

        // One ball per volley and a first boss of 10: health from 2 up to (wave + 10) / 2 - 1, and
        // the character steps through the four by the share of that range.
        int low = 2, high = (bigWave + 10) / 2;
        Assert.InRange(h, low, high - 1);
        // Integer division, as in a big wave at 6: high is 8 and step is 1, so health 4 gives
        // character 2, while health 7 gives 5 and is held at 3. A range narrower than four makes
        // the step zero, and the first character is expected.
        int step = (high - low) / 4;
        int expected = step == 0 ? 0 : Math.Clamp((h - low) / step, 0, 3);
        Assert.Contains(run.Enemies(), e => e.GetComponent<HealthBar>()!.maxHealth == h && ActiveCharacter(e) == expected);
        // The big enemy is the first enemy placed in its row.
        Assert.Equal(h, firstOfItsRow!.GetComponent<HealthBar>()!.maxHealth);
    }

    /// <summary>
    /// Gives the index of the first active character, or -1 when none is active, which no expected
    /// value matches.
    /// </summary>
    private static int ActiveCharacter(GameObject enemy)
    {
        var characters = enemy.GetComponent<Enemy>()!.characters;
        return characters.FindIndex(c => c.ActiveSelf);
    }

    [Fact]
    public void AnItemTakesThePlaceOfAnEnemyAndDoesNotKeepABossAway()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Stops at wave 5, one step before the row that brings the item, so the snapshot below
        // separates that row from the earlier ones.
        for (int wave = 2; wave <= 5; wave++) run.EndWave();
        var before = run.Waves.objects.ToList();
        run.EndWave();

        // The item is the first object of its row, in place of one of the row's objects.
        var row = run.Waves.objects.Except(before).ToList();
        // The item counts towards the size of the row instead of being added to it.
        Assert.Equal(run.Waves.maxObjectCount, row.Count);
        Assert.Equal("BonusBall", row[0].Name);
        Assert.All(row.Skip(1), o => Assert.Equal("Enemy", o.Tag));
        var item = Assert.Single(run.Waves.objects, o => !o.IsDestroyed && o.Name == "BonusBall");
        // An item moves with the field like the enemies but is kept out of the list of enemies.
        Assert.DoesNotContain(item, run.Waves.allEnemies);
        Assert.NotNull(item.GetComponent<ObjectMoving>());
        // Placing the item also restarts the count of waves towards the next one.
        Assert.Equal(0, WaveManager.includedItem);
        Assert.Equal(0, run.Waves.currentWaveItem);
    }

    [Fact]
    public void NewObjectsSlideOneRowAtOnceAndTheFieldSlidesAfterEachWaveStepButNotWhileFrozen()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        run.Seconds(1.2f);
        var enemy = run.Enemies()[0];
        // Speed times duration is the distance of one slide. Z falls as a row advances, so the
        // ranges below allow 0.05 of overshoot but only 0.001 of shortfall.
        float step = Rowbreaker.Game.Content.Settings.GameSettings.RowStepSpeed * Rowbreaker.Game.Content.Settings.GameSettings.RowStepDuration;
        float spawnZ = Rowbreaker.Game.Content.Settings.GameSettings.SpawnRowZ;
        Assert.InRange(enemy.Transform.Position.Z, spawnZ - step - 0.05f, spawnZ - step + 0.001f);

        float z = enemy.Transform.Position.Z;
        WaveManager.currentWave += 1;
        // The field holds still for at least 0.6 seconds after a wave step before it slides.
        run.Seconds(0.6f);
        Assert.Equal(z, enemy.Transform.Position.Z);
        run.Seconds(0.3f);
        // Freezes the field 0.9 seconds after the wave step. However much of the slide is done by
        // then, the place must not change in the next two seconds.
        Rowbreaker.Game.Flow.GameManager.OnRevive();
        float frozenAt = enemy.Transform.Position.Z;
        run.Seconds(2f);
        Assert.Equal(frozenAt, enemy.Transform.Position.Z);
        // The flag is cleared by hand because the revive is not answered here; only the freeze
        // matters.
        Rowbreaker.Game.Flow.GameManager.isRevive = false;
        Rowbreaker.Game.Flow.GameManager.OnResume();
        run.Seconds(2f);
        // Measured from the place before the wave step: the interrupted slide ends after one full
        // step in all, neither cut short nor begun again.
        Assert.InRange(enemy.Transform.Position.Z, z - step - 0.05f, z - step + 0.001f);
    }

    /// <summary>Places <paramref name="count"/> objects with the spawner's own step at the given ball count and wave,
    /// across the spawn points, and returns them in order.</summary>
    private static List<GameObject> Spawn(SceneRun run, int maxBall, int wave, int count, bool item, Action before)
    {
        PlayerState.maxBall = maxBall;
        WaveManager.currentWave = wave;
        var placed = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            // Runs before each placement because the spawner changes its own counters as it
            // places, so the wanted state has to be set up again.
            before();
            // Goes round the spawn points in order, which takes the random choice of point out of
            // the test.
            run.Waves.randomSpawn = i % run.Waves.spawnerEnemyChild.Count;
            if (item) run.Waves.SpawnItem();
            else run.Waves.SpawnEnemy();
            // Relies on the spawner adding the new object at the end of its list.
            placed.Add(run.Waves.objects[^1]);
        }
        return placed;
    }

    /// <summary>An ordinary enemy's health: from the balls per volley up to the larger of them and the wave
    /// less two, every value of that range drawn; its character is never the template's last.</summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(1, 3, 1, 1)]
    [InlineData(1, 4, 1, 2)]
    [InlineData(1, 6, 1, 4)]
    [InlineData(3, 2, 3, 3)]
    [InlineData(3, 7, 3, 5)]
    public void AnOrdinaryEnemysHealthRunsFromTheBallsToTheWaveLessTwo(int maxBall, int wave, int fewest, int most)
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        // Holding the big wave count at zero keeps all 200 enemies ordinary, which the log check
        // at the end confirms.
        var enemies = Spawn(run, maxBall, wave, 200, item: false, () => run.Waves.currentBigWave = 0);

        var healths = enemies.Select(e => (int)e.GetComponent<HealthBar>()!.maxHealth).ToHashSet();
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1).ToHashSet(), healths);
        int characters = enemies[0].GetComponent<Enemy>()!.characters.Count;
        // Range(0, characters - 1) ends at characters - 2, so a list of four expects 0, 1 and 2:
        // all but the last, and none of them missing.
        Assert.Equal(Enumerable.Range(0, characters - 1).ToHashSet(), enemies.Select(ActiveCharacter).ToHashSet());
        Assert.All(enemies, e => Assert.Single(e.GetComponent<Enemy>()!.characters, c => c.ActiveSelf));
        Assert.All(enemies, e => Assert.Contains(e, run.Waves.allEnemies));
        Assert.DoesNotContain(run.H.Log, l => l.StartsWith("Big Wave :"));
    }

    /// <summary>A big enemy's health: from twice the balls up to (wave + the boss's health) / 2 − 1, or twice
    /// the balls when the range is empty; its character steps through the list by its share of the range.</summary>
    [Theory]
    [InlineData(1, 6, 10f, 2, 7)]
    [InlineData(1, 20, 24f, 2, 21)]
    [InlineData(1, 14, 24f, 2, 18)]
    [InlineData(3, 4, 10f, 6, 6)]
    [InlineData(10, 5, 10f, 20, 20)]
    public void ABigEnemysHealthRunsFromTwiceTheBallsToHalfTheWaveAndBossHealth(int maxBall, int wave, float boss, int fewest, int most)
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        run.Waves.getHealthBoss = boss;
        // Only lines written after this point are compared with the enemies placed here.
        int log = run.H.Log.Count;
        // Makes a big enemy due at every placement; the spawner sets the count back to zero each
        // time, as the next check shows for the last one.
        var enemies = Spawn(run, maxBall, wave, 150, item: false, () => run.Waves.currentBigWave = run.Waves.bigWaveEvery);

        Assert.Equal(0, run.Waves.currentBigWave);
        var healths = enemies.Select(e => (int)e.GetComponent<HealthBar>()!.maxHealth).ToList();
        // Wave 14 with a boss of 24 gives 19 as the open end, so 2 to 18. Ten balls at wave 5 give
        // a start of 20 above an end of 7, and the health is then exactly 20.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1).ToHashSet(), healths.ToHashSet());
        Assert.Equal(healths.Select(h => "Big Wave :" + h), run.H.Log.Skip(log).Where(l => l.StartsWith("Big Wave :")));
        int characters = enemies[0].GetComponent<Enemy>()!.characters.Count;
        // Same rule as the spawner's, in whole numbers. With four characters, wave 14 and a boss
        // of 24, the step is 17 / 4 = 4, so health 18 gives 16 / 4 = 4 and the clamp holds it at
        // 3.
        int high = (wave + (int)boss) / 2, step = (high - fewest) / characters;
        foreach (var e in enemies)
        {
            int h = (int)e.GetComponent<HealthBar>()!.maxHealth;
            Assert.Equal(step == 0 ? 0 : Math.Clamp((h - fewest) / step, 0, characters - 1), ActiveCharacter(e));
        }
        // A range wide enough for a step of one or more must show the whole list of characters;
        // the two cases with a single health value show just one.
        Assert.Equal(most - fewest >= characters ? characters : 1, enemies.Select(ActiveCharacter).Distinct().Count());
    }

    /// <summary>An item is the first template up to wave 9 and any of them from wave 10; from wave 11 on each
    /// item draws the wave steps to the next one from 1 to 6. It comes without the spawn effect and is no enemy.</summary>
    [Theory]
    [InlineData(9, false, false)]
    [InlineData(10, true, false)]
    [InlineData(11, true, true)]
    public void AnItemsTemplateAndTheWaitForTheNextOneDependOnTheWave(int wave, bool anyTemplate, bool redraws)
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        var w = run.Waves;
        string vfx = w.spawnVFX!.Name;
        int effects = run.Scene.Objects.Count(o => o.Name == vfx);
        var waits = new HashSet<int>();
        var items = Spawn(run, 1, wave, 60, item: true, () =>
        {
            // Records the wait left by the item before, and on the first pass the spawner's
            // starting value, before it is put back to 6 and an item is made due again.
            waits.Add(w.waveItemEvery);
            w.waveItemEvery = 6;
            w.currentWaveItem = 6;
            WaveManager.includedItem = 1;
        });
        // The last item has no later pass to record its wait, so it is taken here.
        waits.Add(w.waveItemEvery);

        var templates = w.ItemPrefab.Select(p => p.Name).ToHashSet();
        Assert.Equal(anyTemplate ? templates : new HashSet<string> { w.ItemPrefab[0].Name }, items.Select(i => i.Name).ToHashSet());
        Assert.Equal(redraws ? Enumerable.Range(1, 6).ToHashSet() : new HashSet<int> { 6 }, waits);
        Assert.Equal((0, 0), (WaveManager.includedItem, w.currentWaveItem));
        Assert.All(items, i => Assert.DoesNotContain(i, w.allEnemies));
        // The number of spawn effects in the scene is the same as before the 60 items.
        Assert.Equal(effects, run.Scene.Objects.Count(o => o.Name == vfx));
    }
}
