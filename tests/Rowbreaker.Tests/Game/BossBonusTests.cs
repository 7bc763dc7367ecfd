using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class BossBonusTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(49)]
    public void TheBonusWaitsForTheLastBallThenPaysExactlyItsAmountFromWhereTheBossDied(int amount)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        Assert.False(boss.amLastBoss);
        boss.bonusGoldAmount = amount;
        var bonus = SeasonSteps.Bonus(run);
        var modal = bonus.Transform.GetChild(0).GameObject;

        PlayerState.ballIn = 1;
        SeasonSteps.KillWithABall(boss);
        var deathSpot = boss.Transform.Position;
        run.Seconds(3f);
        Assert.True(bonus.activeModal);
        Assert.False(modal.ActiveSelf);
        Assert.True(GameManager.isModalReady);

        PlayerState.ballIn = 0;
        run.Frames();
        Assert.True(modal.ActiveSelf);
        Assert.Equal("+" + amount, bonus.bonusAmountText!.Value);
        Assert.False(run.Place.JoystickScreen.ActiveSelf);

        // The boss's own drop has reached the counter by now; only the bonus is still to come.
        run.Until("the boss's drop to reach the counter", () => ScoreManager.addingGold == 0, 6f);
        int gold = ResourcesManager.GetTempGold();
        run.H.Click(run.Find("CollectButton"));
        Assert.False(modal.ActiveSelf);
        Assert.False(bonus.activeModal);
        Assert.False(GameManager.isModalReady);
        Assert.False(bonus.buttonCollect!.Enabled);
        var pieces = run.Scene.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Gold>() != null).ToList();
        Assert.Equal(amount, pieces.Count);
        Assert.All(pieces, p => Assert.InRange(p.GetComponentInChildren<SoundSource>(true)!.Pitch, 0.8f, 1.7f));
        Assert.All(pieces, p => Assert.True(Vector3.Distance(deathSpot, p.Transform.Position) < 1f));

        run.Frames();
        Assert.True(run.Place.JoystickScreen.ActiveSelf);
        run.Until("the bonus to reach the counter", () => ScoreManager.addingGold == 0, 8f);
        Assert.Equal(gold + amount, ResourcesManager.GetTempGold());
    }
    /// <summary>The dead last boss is killed again by the field clearing, which asks for its bonus once more
    /// two seconds later: a bonus collected before that, at once or while a revive held the clearing back,
    /// is not offered a second time.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABonusCollectedBeforeTheLastBosssLaterCallsIsNotOfferedAgain(bool reviveBetween)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, boss);
        var bonus = SeasonSteps.Bonus(run);
        var modal = bonus.Transform.GetChild(0).GameObject;

        SeasonSteps.KillWithABall(boss);
        if (reviveBetween) GameManager.OnRevive();
        run.Until("the boss bonus modal", () => modal.ActiveSelf, 3f);
        Assert.Equal(reviveBetween, WaveManager.destroyAllEnemies);
        run.H.Click(run.Find("CollectButton"));
        Assert.False(modal.ActiveSelf);
        if (reviveBetween)
        {
            run.Game.OnClickRevive();
            run.Frames();
            Assert.False(WaveManager.destroyAllEnemies);
        }

        run.Seconds(2.5f);
        Assert.False(bonus.activeModal);
        Assert.False(modal.ActiveSelf);
        Assert.False(bonus.buttonCollect!.Enabled);
        Assert.False(GameManager.isModalReady);
        Assert.True(run.Game.seasonModal!.ActiveSelf);
    }
    /// <summary>An empty ability's buy modal opened and closed between the last boss's death and the arming of its
    /// bonus leaves the bonus to come first: the season modal waits for its collection.</summary>
    [Fact]
    public void ABuyModalClosedBeforeTheBonusIsArmedDoesNotLetTheSeasonModalComeFirst()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = (TwinFO)AbilitySteps.Unlocked(run, 0);
        var boss = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, boss);
        run.Seconds(2f);
        twin.amount = 0;
        SeasonSteps.KillWithABall(boss);
        run.Frames(5);

        AbilitySteps.Tap(run, twin);
        Assert.True(twin.emptyModal!.ActiveSelf);
        run.H.Click(AbilitySteps.Modal(twin).close!.GameObject);
        Assert.False(twin.emptyModal.ActiveSelf);
        Assert.True(GameManager.isModalReady);
        run.Frames(2);
        Assert.False(run.Game.seasonModal!.ActiveSelf);

        SeasonSteps.CollectBonusAndReachTheSeasonModal(run);
        Assert.False(SeasonSteps.Bonus(run).Transform.GetChild(0).GameObject.ActiveSelf);
    }
    /// <summary>The two calls of the ball's kill arm the modal; the field clearing's kill of the dead boss arms it a
    /// third time, one fixed step later, with the same amount and spot.</summary>
    [Fact]
    public void TheLastBosssClearingArmsTheModalOnceMoreWithTheSameValues()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, boss);
        var bonus = SeasonSteps.Bonus(run);
        SeasonSteps.KillWithABall(boss);
        run.Frames();
        Assert.True(boss.IsCallPending("BonusGold"));
        var spot = boss.Transform.Position;

        run.Until("the bonus armed", () => bonus.activeModal, 2.1f);
        Assert.Equal(boss.bonusGoldAmount, bonus.bonusAmount);
        Assert.Equal(spot, bonus.lastPositionBoss);
        Assert.True(boss.IsCallPending("BonusGold"));
        bonus.bonusAmount = -1;
        bonus.lastPositionBoss = Vector3.Zero;
        bonus.buttonCollect!.Enabled = false;

        run.Until("the third call", () => !boss.IsCallPending("BonusGold"), 0.1f);
        Assert.Equal(boss.bonusGoldAmount, bonus.bonusAmount);
        Assert.Equal(spot, bonus.lastPositionBoss);
        Assert.True(bonus.buttonCollect.Enabled);
    }
}
