using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Player.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class RowSpawningTests
{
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
        var bossX = run.Bosses()[0].Transform.Position.X;
        Assert.DoesNotContain(bossX, firstRow.Select(e => e.Transform.Position.X));

        WaveManager.currentWave += 1;
        run.Frames();
        run.Waves.maxObjectCount = 9;
        run.Seconds(3f);
        var row = run.Enemies().Except(firstRow).ToList();
        Assert.Equal(GameSettingsSpawnPoints, row.Count);
        Assert.Equal(row.Count, row.Select(e => e.Transform.Position.X).Distinct().Count());
        Assert.True(run.Waves.isEnemySpawn);
        Assert.Equal(6, run.Waves.currentObjectCount);

        int before = run.Waves.objects.Count;
        run.Seconds(1f);
        Assert.Equal(before, run.Waves.objects.Count);
    }

    private static int GameSettingsSpawnPoints => Rowbreaker.Game.Content.Settings.GameSettings.SpawnX.Length;

    [Fact]
    public void ConsecutiveDrawsNeverRepeatTheLastPoint()
    {
        using var run = SceneRun.WithoutHero();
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
        run.Waves.bigWaveEvery = 1000;
        run.PlayUntilFirstRow();
        var seen = new HashSet<GameObject>();
        for (int wave = 1; wave <= 14; wave++)
        {
            foreach (var enemy in run.Enemies())
            {
                if (!seen.Add(enemy)) continue;
                float health = enemy.GetComponent<HealthBar>()!.maxHealth;
                float most = Math.Max(PlayerState.maxBall, wave - 2);
                Assert.InRange(health, PlayerState.maxBall, most);
                var characters = enemy.GetComponent<Enemy>()!.characters;
                Assert.False(characters[^1].ActiveSelf);
                Assert.Single(characters, c => c.ActiveSelf);
            }
            if (wave < 14) run.EndWave();
        }
        Assert.True(seen.Count > 10);
    }

    [Fact]
    public void OneBigEnemyComesPerFiveWaveStepsWithItsHealthPickingItsCharacter()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        int bigWave = 0;
        for (int wave = 2; wave <= 10; wave++)
        {
            run.EndWave();
            if (bigWave == 0 && run.H.Log.Any(l => l.StartsWith("Big Wave :"))) bigWave = wave;
        }
        var line = Assert.Single(run.H.Log, l => l.StartsWith("Big Wave :"));
        int h = int.Parse(line["Big Wave :".Length..]);

        // One ball per volley and a first boss of 10: health from 2 up to (wave + 10) / 2 - 1, and
        // the character steps through the four by the share of that range.
        int low = 2, high = (bigWave + 10) / 2;
        Assert.InRange(h, low, high - 1);
        int step = (high - low) / 4;
        int expected = step == 0 ? 0 : Math.Clamp((h - low) / step, 0, 3);
        Assert.Contains(run.Enemies(), e => e.GetComponent<HealthBar>()!.maxHealth == h && ActiveCharacter(e) == expected);
    }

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
        for (int wave = 2; wave <= 6; wave++) run.EndWave();

        var item = Assert.Single(run.Waves.objects, o => !o.IsDestroyed && o.Name == "BonusBall");
        Assert.DoesNotContain(item, run.Waves.allEnemies);
        Assert.NotNull(item.GetComponent<ObjectMoving>());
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
        float step = Rowbreaker.Game.Content.Settings.GameSettings.RowStepSpeed * Rowbreaker.Game.Content.Settings.GameSettings.RowStepDuration;
        float spawnZ = Rowbreaker.Game.Content.Settings.GameSettings.SpawnRowZ;
        Assert.InRange(enemy.Transform.Position.Z, spawnZ - step - 0.05f, spawnZ - step + 0.001f);

        float z = enemy.Transform.Position.Z;
        WaveManager.currentWave += 1;
        run.Seconds(0.6f);
        Assert.Equal(z, enemy.Transform.Position.Z);
        run.Seconds(0.3f);
        Rowbreaker.Game.Flow.GameManager.OnRevive();
        float frozenAt = enemy.Transform.Position.Z;
        run.Seconds(2f);
        Assert.Equal(frozenAt, enemy.Transform.Position.Z);
        Rowbreaker.Game.Flow.GameManager.isRevive = false;
        Rowbreaker.Game.Flow.GameManager.OnResume();
        run.Seconds(2f);
        Assert.InRange(enemy.Transform.Position.Z, z - step - 0.05f, z - step + 0.001f);
    }
}
