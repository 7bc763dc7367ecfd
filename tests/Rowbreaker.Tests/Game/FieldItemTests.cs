/*
 * Plays wall and bonus-ball items on a running game scene, one fixed step at a time, and checks
 * what passing balls do to them and to the volley. A test usually starts from EmptyField, places
 * items with Item and sends balls with Shoot or through the hero's own aim, then steps frames and
 * compares positions, counters and flags. The counters (maxBall, ballIn, currentBall, bonusBall)
 * are static on PlayerState, so tests and game code share them. maxBall has to be set before a
 * wall is placed, because the wall keeps the value it appeared with.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Engine;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// The tests write static game state, so they share one xUnit collection, whose tests do not run in
/// parallel with one another.
/// </summary>
[Collection("Serial")]
public sealed class FieldItemTests
{
    /// <summary>
    /// Both names are looked up among the wave manager's item prefabs, so they must match a prefab
    /// name exactly.
    /// </summary>
    private const string Wall = "DuplicateBallWall";
    private const string Bonus = "BonusBall";

    private static GameObject Item(SceneRun run, string kind, Vector3 at)
    {
        // Single throws when no prefab, or more than one, has this name, so a renamed prefab fails
        // here and not later in a test.
        var template = run.Place.WaveManager.ItemPrefab.Single(p => p.Name == kind);
        var item = template.Instantiate(run.Scene, at, Quaternion.Identity);
        run.Place.WaveManager.objects.Add(item);
        return item;
    }

    /// <summary>A ball of the selected flying object, made the way a shot is and sent along <paramref name="direction"/>.</summary>
    private static GameObject Shoot(SceneRun run, Vector3 from, Vector3 direction)
    {
        // The prefab depends on which flying object is selected at the moment of the call.
        var ball = PoolObject.GetFlyingObjectPrefab()!.Instantiate(run.Scene, from, Quaternion.Identity);
        // A direction of length 1 gives a speed of 15 units a second, the figure the test of two
        // crossing balls asserts.
        ball.GetComponent<Rigidbody>()!.AddForce(direction, ForceMode.Force);
        // The ball did not come from the hero's volley, so it is added by hand to the count of
        // balls in flight.
        PlayerState.ballIn += 1;
        return ball;
    }

    /// <summary>A hero ready to aim on a field without enemies, so that balls only meet walls and items.</summary>
    private static SceneRun EmptyField()
    {
        var run = SceneRun.WithHero();
        // Clearing comes after the wait for the aim, so that the enemies which arrive on the way
        // there are removed too.
        run.PlayUntilAim();
        run.ClearField();
        return run;
    }

    /// <summary>Ten balls a volley, a wall ahead, and three balls through it; the third passes a step behind
    /// the others, heading off to the right.</summary>
    private static (GameObject Wall, DuplicateBallWall Walls, GameObject[] Shots) ThreeThroughTheWall(SceneRun run)
    {
        PlayerState.maxBall = 10;
        var wall = Item(run, Wall, new Vector3(0f, 0f, 8f));
        run.Frames();
        var walls = wall.GetComponent<DuplicateBallWall>()!;
        // The third ball starts 0.3 units back, about 0.02 s at 15 units a second, and drifts
        // right by 0.15 for each unit forward. Over the 3.3 units to the wall's centre that takes
        // it from x = 0.65 to about 1.15.
        var shots = new[]
        {
            Shoot(run, new Vector3(-0.65f, 0f, 5f), Vector3.UnitZ),
            Shoot(run, new Vector3(0f, 0f, 5f), Vector3.UnitZ),
            Shoot(run, new Vector3(0.65f, 0f, 4.7f), new Vector3(0.15f, 0f, 1f)),
        };
        // CountBall drops by one with each copy, so it reads 3 only if all three balls pass before
        // the first copy leaves.
        run.Until("three balls through the wall", () => walls.CountBall == 3, 1f);
        return (wall, walls, shots);
    }

    [Fact]
    public void AWallEmitsAtMostTheBallsPerVolleyItAppearedWithThenVanishes()
    {
        using var run = EmptyField();
        PlayerState.maxBall = 3;
        var wall = Item(run, Wall, new Vector3(0f, 0f, 8f));
        run.Frames();
        // Raising the volley size after the wall's first frame shows that MaxDuplicate and the
        // label hold the earlier value of 3.
        PlayerState.maxBall = 7;
        var walls = wall.GetComponent<DuplicateBallWall>()!;
        var label = wall.GetComponent<WorldLabel>()!;
        Assert.Equal(3, walls.MaxDuplicate);
        Assert.Equal("3", label.Value);
        run.Frames(10);
        Assert.Equal("3", label.Value);

        var shots = new List<GameObject>();
        // Four balls abreast at x = -0.93, -0.31, 0.31 and 0.93, and a fifth one unit behind them,
        // give the wall two more balls than it may answer.
        for (int i = 0; i < 4; i++) shots.Add(Shoot(run, new Vector3(-0.93f + 0.62f * i, 0f, 4f), Vector3.UnitZ));
        shots.Add(Shoot(run, new Vector3(0f, 0f, 3f), Vector3.UnitZ));
        run.Until("a ball through the walls", () => walls.CountBall > 0, 1f);
        Assert.Equal("3", label.Value);

        // The set counts a copy once although it is seen in many frames.
        var emitted = new HashSet<GameObject>();
        var trigger = wall.GetComponent<Collider>()!;
        // The trigger must be seen off while the wall still exists, which can only be observed
        // between the last copy and the removal.
        bool offBeforeRemoval = false;
        for (int i = 0; i < 150 && !wall.IsDestroyed; i++)
        {
            run.Frames();
            foreach (var b in run.Balls())
                if (!shots.Contains(b)) emitted.Add(b);
            if (!wall.IsDestroyed && walls.MaxDuplicate == 0 && !trigger.Enabled) offBeforeRemoval = true;
        }
        Assert.True(wall.IsDestroyed);
        Assert.True(offBeforeRemoval);
        // All five were counted; three were answered.
        Assert.Equal(3, emitted.Count);
        Assert.Equal(2, walls.CountBall);
    }

    [Fact]
    public void APassingBallSoundsTheWallWhichAnswersFromAboveItselfAndGoesHalfASecondAfterItsLastBall()
    {
        using var run = EmptyField();
        // With an allowance of one, the first copy is also the last, so the wall's closing delay
        // starts with it.
        PlayerState.maxBall = 1;
        var wall = Item(run, Wall, new Vector3(1f, 0f, 8f));
        run.Frames();
        var walls = wall.GetComponent<DuplicateBallWall>()!;
        var shot = Shoot(run, new Vector3(1f, 0f, 5f), Vector3.UnitZ);

        static bool Sound(GameObject o) => o.Name == "SFXDuplicateBall" && !o.IsDestroyed;
        run.Until("the ball to pass", () => walls.CountBall > 0, 1f);
        var sound = Assert.Single(run.Scene.Objects, Sound);
        GameObject? copy = null;
        int passedAgo = 0;
        // The counter also advances after the frame that finds the copy, so it ends as the number
        // of frames stepped since the ball passed, and the timing below carries on from it.
        for (; passedAgo < 20 && copy == null; passedAgo++)
        {
            run.Frames();
            copy = run.Balls().FirstOrDefault(b => b != shot);
        }
        Assert.NotNull(copy);
        VectorAssert.Near(wall.Transform.Position + new Vector3(0f, 0.75f, 0f), copy!.Transform.Position, 0.05f);
        // The allowance is used up, yet the label keeps showing the number the wall appeared with.
        Assert.Equal(0, walls.MaxDuplicate);
        Assert.Equal("1", wall.GetComponent<WorldLabel>()!.Value);

        // Frames since the ball passed, at which the sound went, the wall's trigger went off and the wall went.
        int frame = passedAgo, soundGone = -1, off = -1;
        var trigger = wall.GetComponent<Collider>()!;
        for (; frame < 100 && !wall.IsDestroyed; frame++)
        {
            // Both checks come before the step, so each records how many frames had been stepped
            // when the change was first seen.
            if (soundGone < 0 && sound.IsDestroyed) soundGone = frame;
            if (off < 0 && !trigger.Enabled) off = frame;
            run.Frames();
        }
        // Seconds divided by the step length give frames, with one frame of slack on either side.
        // A sound that never went would leave -1 and fail.
        Assert.InRange(soundGone, 0.3f / SceneRun.Step - 1, 0.3f / SceneRun.Step + 1);
        Assert.InRange(frame - off, 0.5f / SceneRun.Step - 1, 0.5f / SceneRun.Step + 1);
    }

    [Fact]
    public void ThreeBallsPassingTogetherAreAnsweredOneCountdownApartTowardTheLastOneThatPassed()
    {
        using var run = EmptyField();
        var (_, walls, shots) = ThreeThroughTheWall(run);
        // Read after the three shots, so the later differences come from the copies alone.
        int ballIn = PlayerState.ballIn;
        int currentBall = PlayerState.currentBall;

        var emittedAt = new List<int>();
        var emitted = new List<GameObject>();
        for (int frame = 0; frame < 60 && emitted.Count < 3; frame++)
        {
            run.Frames();
            foreach (var b in run.Balls())
            {
                if (shots.Contains(b) || emitted.Contains(b)) continue;
                emitted.Add(b);
                emittedAt.Add(frame);
            }
        }

        Assert.Equal(3, emitted.Count);
        // The 0.08 s countdown is turned into whole fixed steps, and one more frame is added for
        // the step in which the next copy appears.
        int gap = (int)MathF.Round(0.08f / GameTime.DefaultFixedDeltaTime) + 1;
        Assert.InRange(emittedAt[1] - emittedAt[0], gap - 1, gap + 1);
        Assert.InRange(emittedAt[2] - emittedAt[1], gap - 1, gap + 1);
        // A copy counts as a ball in flight and as a fired ball, so three copies raise both
        // counters by three.
        Assert.Equal(ballIn + 3, PlayerState.ballIn);
        Assert.Equal(currentBall + 3, PlayerState.currentBall);
        Assert.Equal(10 - 3, walls.MaxDuplicate);
        Assert.Equal(0, walls.CountBall);

        // The first copy starts at the wall, at ball height above it, and heads out toward the third ball.
        run.Frames(3);
        var first = emitted[0].GetComponent<Rigidbody>()!.Velocity;
        // A copy flying merely parallel to the third ball would have an X share of 0.15 / 1.011,
        // about 0.148, and fail. Passing 0.2 takes a heading from the wall toward where that ball
        // is.
        Assert.True(first.X > 0.2f * first.Length() && first.Z > 0f, $"first copy flies {first}");
    }

    [Fact]
    public void EveryCopyHeadsForTheLastPassingBallNotForTheCopyBeforeIt()
    {
        using var run = EmptyField();
        var (wall, walls, shots) = ThreeThroughTheWall(run);
        var last = shots[2];

        var aimedAt = new Dictionary<GameObject, Vector3>();
        for (int frame = 0; frame < 60 && aimedAt.Count < 3; frame++)
        {
            // The position is read before the step, because a copy that appears during the step
            // was aimed while the last ball was about there.
            var lastAt = last.Transform.Position;
            run.Frames();
            foreach (var b in run.Balls())
                if (!shots.Contains(b) && !aimedAt.ContainsKey(b)) aimedAt[b] = lastAt - wall.Transform.Position;
        }
        Assert.Equal(3, aimedAt.Count);
        run.Frames();
        foreach (var (copy, toward) in aimedAt)
        {
            var v = copy.GetComponent<Rigidbody>()!.Velocity;
            var flat = Vector2.Normalize(new Vector2(v.X, v.Z));
            var want = Vector2.Normalize(new Vector2(toward.X, toward.Z));
            // Height is left out of the comparison, and a dot product above 0.99 allows about 8
            // degrees between the two headings.
            Assert.True(Vector2.Dot(flat, want) > 0.99f, $"a copy flies {v}, the last ball was toward {toward}");
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void CopiesTakeThePlaceOfTheHerosLaterShotsAndTheVolleyEndsOnceWithTheLastBall(int volley)
    {
        using var run = EmptyField();
        PlayerState.maxBall = volley;
        Item(run, Wall, new Vector3(0f, 0f, 4f));
        run.Frames();
        int wave = WaveManager.currentWave;

        // A ball is one life of its object: a pooled object comes back as a later ball.
        var seen = new HashSet<(GameObject Ball, int Life)>();
        var gone = new HashSet<(GameObject Ball, int Life)>();
        float? lastGoneX = null;
        var copyFrames = new List<int>();
        var shotFrames = new List<int>();
        run.Aim(new Vector2(0f, 1f));
        // ballIn is still 0 before the first shot leaves, so the loop also runs on until a ball
        // has been seen. The limit of 1200 frames ends a volley that never finishes.
        for (int i = 0; i < 60 * 20 && (PlayerState.ballIn > 0 || seen.Count == 0); i++)
        {
            foreach (var b in run.Balls())
            {
                if (!seen.Add((b, b.Life))) continue;
                // The hero's shots leave at ball height; a wall's copies a little above the wall.
                if (b.Transform.Position.Y < 0.5f) shotFrames.Add(i);
                else copyFrames.Add(i);
            }
            // The wave must not advance while a ball is still counted, whether it is a shot or a
            // copy.
            Assert.Equal(wave, WaveManager.currentWave);
            run.Frames();
            // A ball has ended when its object is destroyed or has moved on to another life.
            // gone.Add is true only the first time, so lastGoneX stays with the latest ball to
            // end.
            foreach (var b in seen)
                if ((b.Ball.IsDestroyed || b.Ball.Life != b.Life) && gone.Add(b)) lastGoneX = b.Ball.Transform.Position.X;
        }

        Assert.Equal(0, PlayerState.ballIn);
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Equal(volley, copyFrames.Count);
        // The hero stopped firing once his shots and the copies made so far filled the volley: his next
        // shot would have come one interval after his last.
        Assert.InRange(shotFrames.Count, 2, volley - 1);
        int interval = shotFrames[1] - shotFrames[0];
        // Copies count up to the frame in which the next shot would have been due. In a volley of
        // 6, four shots would need two copies by then.
        int copiesWhileFiring = copyFrames.Count(f => f < shotFrames[^1] + interval);
        Assert.Equal(volley, shotFrames.Count + copiesWhileFiring);
        // The hero walks to where the last ball ended, whether he or the wall fired it.
        Assert.Equal(lastGoneX, PlayerState.lastBallPosX);
    }

    [Fact]
    public void BallsPassThroughEachOtherSoACopyInThePathOfAReturningBallLeavesBothFlying()
    {
        using var run = EmptyField();
        var returning = Shoot(run, new Vector3(0f, 0.75f, 9f), -Vector3.UnitZ);
        run.Frames(10);
        var copy = Shoot(run, new Vector3(0f, 0.75f, 5.2f), Vector3.UnitZ);
        run.Frames(10);

        Assert.Equal(-15f, returning.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        Assert.Equal(15f, copy.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        // The returning ball began farther out, so a smaller Z now means that the two have
        // crossed. A bounce would have kept their order.
        Assert.True(returning.Transform.Position.Z < copy.Transform.Position.Z);
    }

    [Theory]
    [InlineData(Wall)]
    [InlineData(Bonus)]
    public void AnItemThatReachesTheNearEdgeIsRemovedAndHurtsNobody(string kind)
    {
        using var run = EmptyField();
        // The item starts three units short of the destroyer line, so the first step leaves it on
        // the field and the second takes it out.
        var item = Item(run, kind, new Vector3(1f, 0f, GameSettings.DestroyerZ + 3f));
        run.Frames();
        float health = run.Place.HealthBar.health;

        item.GetComponent<ObjectMoving>()!.StartMoving();
        run.Seconds(1.2f);
        Assert.False(item.IsDestroyed);
        item.GetComponent<ObjectMoving>()!.StartMoving();
        run.Seconds(1.2f);

        Assert.True(item.IsDestroyed);
        Assert.Equal(health, run.Place.HealthBar.health);
    }

    [Fact]
    public void ACollectedBonusBallStopsItsBobAndSoundsThenFliesOnTheCanvasIntoTheHerosFlyingObject()
    {
        using var run = EmptyField();
        var item = Item(run, Bonus, new Vector3(-1f, 0f, 7f));
        // A few frames let the bob move the model off its rest position. Without that, the later
        // check for zero would prove nothing.
        run.Frames(5);
        var bonus = item.GetComponent<BonusBall>()!;
        var model = item.Transform.GetChild(0);
        Assert.NotEqual(Vector3.Zero, model.LocalPosition);
        Shoot(run, new Vector3(-1f, 0f, 4f), Vector3.UnitZ);

        run.Until("the ball to collect it", () => bonus.MoveToPlayer, 1f);
        Assert.False(item.GetComponent<Collider>()!.Enabled);
        Assert.False(item.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Single(run.Scene.Objects, o => o.Name == "SFXBonusBall" && !o.IsDestroyed);

        // The move to the canvas parent comes a frame after the hit, so it is checked only now.
        run.Frames();
        var foParent = run.Scene.Find("FOParent")!;
        Assert.Same(foParent.Transform, item.Transform.Parent);
        var rect = item.GetComponent<RectTransform>()!;
        Assert.Equal(Vector2.One, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // The bonus is credited when the item arrives and not when it is hit, so the count is
        // still zero here.
        Assert.Equal(0, PlayerState.bonusBall);

        run.Until("it to arrive", () => item.IsDestroyed, 3f);
        Assert.Equal(1, PlayerState.bonusBall);
        Assert.False(bonus.MoveToPlayer);
        Assert.True(foParent.ActiveSelf);
    }

    [Fact]
    public void TwoBonusBallsCollectedInOneVolleyFlyToTheHeroAndAddOneBallFromTheNextVolley()
    {
        using var run = EmptyField();
        PlayerState.maxBall = 2;
        // Both items stand in the line of fire, so a ball that collects the near one flies on to
        // the far one.
        var near = Item(run, Bonus, new Vector3(0f, 0f, 6f));
        var far = Item(run, Bonus, new Vector3(0f, 0f, 12f));
        run.Frames();
        var foParent = run.Scene.Find("FOParent")!;

        run.Aim(new Vector2(0f, 1f));
        run.Until("the near bonus ball to be hit", () => near.GetComponent<BonusBall>()!.MoveToPlayer, 2f);
        Assert.False(near.GetComponent<Collider>()!.Enabled);
        run.Until("both bonus balls to arrive", () => far.IsDestroyed && near.IsDestroyed, 3f);
        Assert.True(PlayerState.ballIn > 0, "both arrived while the volley still flies");
        // Two arrivals in one volley still give a bonus of 1, and maxBall stays at 2 until the
        // volley is over, when it becomes 2 + 1 = 3.
        Assert.Equal(1, PlayerState.bonusBall);
        Assert.Equal(2, PlayerState.maxBall);
        run.Frames();
        Assert.Equal("2 <color=#F1F30D>+1</color>", run.Player.ballInfoText!.Value);
        Assert.True(foParent.ActiveSelf);

        run.WaitForVolleyEnd(20f);
        run.Frames(2);
        Assert.Equal(3, PlayerState.maxBall);
        Assert.Equal("3", run.Player.ballInfoText.Value);
    }
}
