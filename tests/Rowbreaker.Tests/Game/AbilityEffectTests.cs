/*
 * Plays real volleys in a game scene and checks what the twin, pierce and reflection line
 * abilities switch on, and that it is switched off again when the volley ends or is cut short. A
 * test builds a SceneRun, plays until the hero can aim, fetches an ability through AbilitySteps,
 * taps its button, fires with Aim, then reads flags, effect objects and colliders. The ability
 * must be unlocked and off its first cooldown before the tap, which is what Unlocked waits for.
 * TwinFO.cannonActive, PierceFO.pierceFO, ShootTarget.reflectionLine and Player.ballIn are static,
 * so they belong to the process rather than to one scene.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because two scenes at
/// once would write the same static flags and ball counts.
/// </summary>
[Collection("Serial")]
public sealed class AbilityEffectTests
{
    /// <summary>
    /// With maxBall 1 the volley must make 3 balls, with maxBall 3 it must make 9. The wave may
    /// move on by one when the last of them is gone, and not before.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ATwinVolleyOfNBallsFiresThreeNAndEndsOnlyWhenAllAreBack(int n)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = (TwinFO)Unlocked(run, 0);
        run.ClearField();
        Player.maxBall = n;
        run.Frames();
        Tap(run, twin);
        Assert.True(TwinFO.cannonActive);
        Assert.True(twin.VFX!.ActiveSelf);
        int wave = WaveManager.currentWave;

        run.Aim(new Vector2(0.25f, 0.9f));
        var seen = new HashSet<GameObject>();
        // The count of balls is zero both before the first shot and after the last return, so the
        // loop waits until one ball has been seen and then stops at an empty field. The 900 frames
        // bound a volley that does not end. The set counts each ball object once, however many
        // frames it flies.
        for (int frame = 0; frame < 900 && (seen.Count == 0 || run.Balls().Count > 0); frame++)
        {
            foreach (var ball in run.Balls()) seen.Add(ball);
            if (run.Balls().Count > 0) Assert.Equal(wave, WaveManager.currentWave);
            run.Frames();
        }
        Assert.Empty(run.Balls());
        Assert.Equal(3 * n, seen.Count);
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Equal(0, Player.ballIn);
        Assert.False(TwinFO.cannonActive);
        Assert.False(twin.VFX.ActiveSelf);
        Assert.Equal(Entry(0).amountByCoins - 1, twin.amount);
    }

    [Fact]
    public void WithNoSpawnerPointsATwinShotCreatesNothingAndCountsNothing()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = (TwinFO)Ability(run, 0);
        // An empty array, not null, stands for a cannon with no points to fire from; ShotTwin is
        // then called directly, without a tap or an aim.
        twin.spawner = Array.Empty<GameObject>();
        int balls = run.Balls().Count;
        twin.ShotTwin();
        run.Frames();
        Assert.Equal(balls, run.Balls().Count);
        Assert.Equal(0, Player.ballIn);
    }

    [Fact]
    public void APierceVolleyFliesThroughTheRowAndLeavesEveryColliderSolidAfterwards()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var pierce = (PierceFO)Unlocked(run, 1);
        var enemies = run.WaitForEnemies();
        // The colliders must start solid, otherwise the trigger check after the tap would prove
        // nothing.
        Assert.All(enemies, e => Assert.False(e.GetComponent<Collider>()!.IsTrigger));
        run.WaitForAim();

        Tap(run, pierce);
        Assert.True(PierceFO.pierceFO);
        Assert.True(pierce.VFX!.ActiveSelf);
        Assert.All(run.Enemies(), e => Assert.True(e.GetComponent<Collider>()!.IsTrigger));
        Assert.All(run.Bosses(), b => Assert.True(b.GetComponent<Collider>()!.IsTrigger));

        run.Aim(new Vector2(0f, 0.9f));
        run.Frames(2);
        Assert.False(pierce.VFX.ActiveSelf);
        var ball = Assert.Single(run.Balls());
        Assert.True(ball.GetComponent<Ball>()!.fireBallEffect!.ActiveSelf);
        // Both the counter and the scene must be empty, since the colliders are checked right
        // after this wait.
        run.Until("the pierce volley to end", () => Player.ballIn == 0 && run.Balls().Count == 0, 20f);
        Assert.False(PierceFO.pierceFO);
        Assert.All(run.Enemies(), e => Assert.False(e.GetComponent<Collider>()!.IsTrigger));
        Assert.All(run.Bosses(), b => Assert.False(b.GetComponent<Collider>()!.IsTrigger));
    }

    [Fact]
    public void WithNoEnemyOnTheFieldAPierceUseStillArmsItAndCostsAUnit()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var pierce = (PierceFO)Unlocked(run, 1);
        // Clears the wave's objects and lets a frame pass, so the tap finds no collider to change
        // and still has to arm the flag and take one unit.
        foreach (var o in run.Place.WaveManager.objects) Component.Destroy(o);
        run.Frames();
        Tap(run, pierce);
        Assert.True(PierceFO.pierceFO);
        Assert.Equal(Entry(1).amountByCoins - 1, pierce.amount);
    }

    [Fact]
    public void TheReflectionLineDrawsTwoBouncesWithinThirtyUnitsForOneVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var line = (ReflectionLine)Unlocked(run, 2);
        run.ClearField();
        Tap(run, line);
        Assert.True(ShootTarget.reflectionLine);

        // Holding the aim without release keeps the guide line on screen to be measured. Two
        // bounces give three segments and so four points; the extra 0.01 on the upper bound allows
        // for rounding in the summed lengths.
        run.Aim(new Vector2(0.8f, 0.6f), release: false);
        var guide = run.Rig.GuideLine;
        Assert.Equal(4, guide.PositionCount);
        float length = 0f;
        for (int i = 1; i < guide.PositionCount; i++) length += Vector3.Distance(guide.GetPosition(i - 1), guide.GetPosition(i));
        Assert.InRange(length, 15.5f, 30.01f);
        Assert.True(run.Rig.ShootTarget.arrowPoint1!.ActiveSelf);

        run.Release();
        run.Until("the volley to start", () => Player.ballIn > 0, 1f);
        run.Until("the volley to end", () => Player.ballIn == 0, 20f);
        Assert.False(ShootTarget.reflectionLine);
    }

    public enum VolleyCut { Revive, SeasonChange }

    /// <summary>
    /// Id 1 is the pierce and id 0 the twin. For a revive each is cut both while armed and with
    /// balls in flight; the season change is tried on an armed ability before the shot.
    /// </summary>
    [Theory]
    [InlineData(1, false, VolleyCut.Revive)]
    [InlineData(1, true, VolleyCut.Revive)]
    [InlineData(0, false, VolleyCut.Revive)]
    [InlineData(0, true, VolleyCut.Revive)]
    [InlineData(1, false, VolleyCut.SeasonChange)]
    [InlineData(0, false, VolleyCut.SeasonChange)]
    public void AReviveOrASeasonChangeEndsAnArmedPierceOrTwinWithItsLookAndLeavesEveryEnemyAndBossSolid(int id, bool fired, VolleyCut cut)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var ability = Unlocked(run, id);
        run.WaitForEnemies();
        run.WaitForAim();
        var vfx = id == 1 ? ((PierceFO)ability).VFX! : ((TwinFO)ability).VFX!;
        Tap(run, ability);
        Assert.True(vfx.ActiveSelf);
        if (fired)
        {
            run.Aim(new Vector2(0f, 0.9f));
            run.Until("the volley to start", () => Player.ballIn > 0, 1f);
        }

        if (cut == VolleyCut.Revive) run.Game.OnClickRevive();
        else run.Waves.OnChangeSeason();
        Assert.False(PierceFO.pierceFO);
        Assert.False(TwinFO.cannonActive);
        Assert.False(vfx.ActiveSelf);
        // Assert.All passes on an empty list, so the bosses must be shown to exist before the
        // collider check can say anything about them.
        Assert.NotEmpty(run.Bosses());
        Assert.All(run.Enemies().Concat(run.Bosses()), o => Assert.False(o.GetComponent<Collider>()!.IsTrigger));
    }
}
