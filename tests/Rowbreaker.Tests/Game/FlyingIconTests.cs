/*
 * Checks the icons that DailyReward.VFXCollect sends from a start point to a target: picture,
 * speed, scatter, flight and removal. Burst hands over the new icons before a frame has run, so a
 * test can still change their speed bounds or target. The first frame then draws the speed,
 * scatters the icon and begins the flight to moveTarget. At reads positions as canvas centres, so
 * icons, start point and target can be compared directly.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// GameTime.TimeScale is static and one test sets it to zero, so these tests must not run in
/// parallel with others that step the game.
/// </summary>
[Collection("Serial")]
public sealed class FlyingIconTests
{
    /// <summary>A burst of the daily reward's icons in the game scene, from its start point to its coin counter.</summary>
    private static List<CollectResourceUI> Burst(SceneRun run, int kind, int count)
    {
        var daily = run.Scene.FindComponent<DailyReward>()!;
        // Icons from an earlier burst are subtracted, so a second burst in the same test returns
        // only its own.
        var before = Icons(daily);
        daily.VFXCollect(kind, count);
        var icons = Icons(daily).Except(before).ToList();
        Assert.Equal(count, icons.Count);
        return icons;
    }

    /// <summary>
    /// Children without the component yield null, which OfType drops.
    /// </summary>
    private static List<CollectResourceUI> Icons(DailyReward daily) =>
        daily.Transform.Children.Select(c => c.GameObject.GetComponent<CollectResourceUI>()).OfType<CollectResourceUI>().ToList();

    private static Vector2 At(GameObject o) => o.GetComponent<RectTransform>()!.CanvasCenter;

    /// <summary>
    /// Kind 2 shows neither the coin nor the gem.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void TheKindPicksThePicture(int kind, bool coin, bool gem)
    {
        using var run = SceneRun.WithoutHero();
        var icon = Burst(run, kind, 1)[0];
        run.Frames();
        Assert.Equal(coin, icon.coinsIcon!.ActiveSelf);
        Assert.Equal(gem, icon.gemIcon!.ActiveSelf);
    }

    [Fact]
    public void TheDailyBoundsGiveSpeedsFrom300To700AndEveryIconStartsOnTheBurstsStartPoint()
    {
        using var run = SceneRun.WithoutHero();
        var daily = run.Scene.FindComponent<DailyReward>()!;
        Vector2 start = At(daily.startPosVFX!);
        var icons = Burst(run, 0, 13);
        icons.AddRange(Burst(run, 1, 13));
        // Read before the first frame, because that frame scatters the icons away from the start
        // point.
        var placed = icons.Select(i => At(i.GameObject)).ToList();
        run.Frames();
        foreach (var icon in icons)
        {
            Assert.Equal(30f, icon.minSpeed);
            Assert.Equal(70f, icon.maxSpeed);
            // The speed is ten times a value within the bounds: 30 gives 300 and 70 gives 700.
            Assert.InRange(icon.moveSpeed, 300f, 700f);
        }
        Assert.All(placed, p => Assert.Equal(start, p));
        // Of the 26 icons one must come near each end, so a constant speed or a narrow range
        // fails.
        Assert.Contains(icons, i => i.moveSpeed > 650f);
        Assert.Contains(icons, i => i.moveSpeed < 350f);
    }

    [Fact]
    public void EachIconScattersUpTo100AcrossAndUpTo30AlongYFromItsStart()
    {
        using var run = SceneRun.WithoutHero();
        var daily = run.Scene.FindComponent<DailyReward>()!;
        Vector2 start = At(daily.startPosVFX!);
        var icons = Burst(run, 0, 13);
        // Without a target the icons stay where they scattered to.
        foreach (var icon in icons) icon.moveTarget = null;
        run.Frames();

        var offsets = icons.Select(i => At(i.GameObject) - start).ToList();
        Assert.All(offsets, d =>
        {
            Assert.InRange(d.X, -100f, 100f);
            Assert.InRange(d.Y, 0f, 30f);
        });
        // Icons must land on both sides of the start, which a one-sided scatter would not do.
        Assert.Contains(offsets, d => d.X < -20f);
        Assert.Contains(offsets, d => d.X > 20f);
    }

    [Fact]
    public void AnIconFliesAtItsSpeedWithoutPassingTheTargetAndGoesAFifthOfASecondAfterArriving()
    {
        using var run = SceneRun.WithoutHero();
        var icon = Burst(run, 0, 1)[0];
        // Equal bounds leave one possible speed, 30 times 10, and must be set before the first
        // frame draws it.
        icon.minSpeed = icon.maxSpeed = 30f;
        var target = icon.moveTarget!;
        run.Frames();
        Assert.Equal(300f, icon.moveSpeed);
        Vector2 before = At(icon.GameObject);
        run.Frames();
        Assert.Equal(300f * SceneRun.Step, Vector2.Distance(before, At(icon.GameObject)), 2);
        Assert.False(icon.sfx!.Enabled);

        run.Until("the icon to reach its counter", () => At(icon.GameObject) == At(target), 10f);
        Assert.True(icon.sfx.Enabled);
        // The checks fall 0.1 and 0.25 seconds after arrival, on either side of the 0.2 seconds
        // the icon stays.
        run.Seconds(0.1f);
        Assert.False(icon.GameObject.IsDestroyed);
        Assert.Equal(At(target), At(icon.GameObject));
        run.Seconds(0.15f);
        Assert.True(icon.GameObject.IsDestroyed);
    }

    [Fact]
    public void AnIconOnItsTargetArrivesOnItsFirstFrameOfFlight()
    {
        using var run = SceneRun.WithoutHero();
        var icon = Burst(run, 1, 1)[0];
        var onIcon = new GameObject("OnTheIcon");
        onIcon.AddComponent<RectTransform>();
        // As a child the target follows the icon through its scatter, so the distance to fly stays
        // zero.
        onIcon.Transform.SetParent(icon.Transform, false);
        icon.moveTarget = onIcon;
        run.Frames();
        Assert.True(icon.sfx!.Enabled);
        run.Seconds(0.25f);
        Assert.True(icon.GameObject.IsDestroyed);
    }

    [Fact]
    public void NoIconMovesWhileTimeStandsStillAndTheFlightResumesAfter()
    {
        using var run = SceneRun.WithoutHero();
        var icon = Burst(run, 0, 1)[0];
        // By the second frame the icon is in flight, so standing still afterwards can only come
        // from the time scale.
        run.Frames(2);
        Vector2 held = At(icon.GameObject);
        GameTime.TimeScale = 0f;
        run.Frames(30);
        Assert.Equal(held, At(icon.GameObject));
        GameTime.TimeScale = 1f;
        run.Frames();
        Assert.NotEqual(held, At(icon.GameObject));
    }
}
