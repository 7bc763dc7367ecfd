/*
 * Drives the whole game scene through SceneRun to check that leftover state cannot stall play.
 * GameManager's flags are static, so they outlive a scene reload: one test raises them before a
 * death and waits for the bot to fire again. The other stops play during a boss's entry and checks
 * its collider once play resumes.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>What one run leaves behind must not hold up the next, nor a later part of the same run.</summary>
[Collection("Serial")]
public sealed class RunLeakTests
{
    [Theory]
    [InlineData("boss bonus pending")]
    [InlineData("season change pending")]
    public void AFreshRunAfterADeathWithAModalPendingOffersTheJoystick(string pending)
    {
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        var first = run.Scene;
        GameManager.isModalReady = true;
        if (pending == "season change pending") GameManager.isSeason = true;
        run.Scene.Find("Player")!.GetComponent<PlayerHealthBar>()!.Damage(1000f);
        run.Until("the game over", () => GameManager.isGameOver, 10f);
        run.Until("a fresh game scene",
            () => SceneManager.Active != first && SceneManager.Active?.Name == GameSettings.GameSceneName, 30f);
        run.Until("the bot to start the new run", () => GameManager.isGamePlay, 10f);
        // Read only after the new run has begun, since the same bot counts on across scenes and
        // the first run's volleys must not satisfy the wait.
        int volleys = run.Bot.Volleys;
        run.Until("a volley in the new run", () => run.Bot.Volleys > volleys, 15f);
    }

    [Fact]
    public void ABossWhoseEntryEndedWhilePlayWasFrozenBecomesHittableWhenPlayGoesOn()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // The last step settles for only 0.05 s, so that the boss's entry can still be caught
        // under way.
        for (int wave = 2; wave <= 11; wave++) run.EndWave(wave == 11 ? 0.05f : 1.8f);
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        run.Until("the boss's entry", () => boss.animator!.CurrentStateName == "BossGetAction", 2f);
        Assert.False(boss.coll!.Enabled);

        // The revive page freezes play for longer than the rest of the entry.
        GameManager.isGamePlay = false;
        run.Seconds(3f);
        Assert.NotEqual("BossGetAction", boss.animator!.CurrentStateName);
        GameManager.isGamePlay = true;
        run.Frames(2);
        Assert.True(boss.coll.Enabled);
        Assert.True(boss.healthBarPanel!.ActiveSelf);
    }
}
