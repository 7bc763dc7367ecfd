/*
 * Checks what objects are told when bodies meet: solid contacts, trigger entries, and cases where
 * neither may be reported. A test builds its scene in the Harness.Load callback with the
 * PhysicsScene helpers, advances it in fixed steps, then reads the ContactLog of the objects
 * involved. Field closes the flight path along z with two walls, and StepUntil waits for a state
 * instead of a fixed count. Distances and step counts belong together: at 15 units and 50 steps
 * per second a ball covers 0.3 per step, so changing one number can add or lose a hit.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

public class ContactEventTests
{
    /// <summary>
    /// The inner wall faces lie at z = -6 and z = 8, so a ball of radius 0.25 turns back with its
    /// centre at -5.75 or 7.75. Nothing closes the sides, so balls here must fly along z.
    /// </summary>
    private static void Field(Action extra)
    {
        Box("Near", new Vector3(0, 0, -6.25f), new Vector3(12, 2, 0.5f), "WallCollider");
        Box("Far", new Vector3(0, 0, 8.25f), new Vector3(12, 2, 0.5f), "WallCollider");
        extra();
    }

    [Fact]
    public void ContactReachesBothObjectsWithTagNameAndNormal()
    {
        using var h = new Harness();
        h.Load("Hit", _ => Field(() =>
        {
            Box("Enemy 7", new Vector3(1, 0, 3), new Vector3(1, 1, 1), "Enemy");
            Ball("Ball", new Vector3(1, 0, 0), new Vector3(0, 0, 15));
        }));
        // The enemy's near face is at z = 2.5, so the ball touches it with its centre at 2.25,
        // during the eighth step. Twelve steps end with the ball still on its way back, well
        // before the near wall could add a second contact.
        h.Step(12, Step);
        var onBall = Assert.Single(Find("Ball").Log().Contacts);
        var onEnemy = Assert.Single(Find("Enemy 7").Log().Contacts);
        Assert.Equal("Enemy", onBall.OtherTag);
        Assert.Equal("Enemy 7", onBall.OtherName);
        Assert.Equal("Ball", onEnemy.OtherTag);
        Assert.Equal("Ball", onEnemy.OtherName);
        // A normal points from the other object towards the receiver. The ball comes from the low
        // z side, so it gets -1 and the enemy +1, while both share one contact point.
        Assert.Equal(new Vector3(0, 0, -1), onBall.Normal);
        Assert.Equal(new Vector3(0, 0, 1), onEnemy.Normal);
        Assert.Equal(onBall.Point, onEnemy.Point);
        Assert.Equal(2.5f, onBall.Point.Z, 3);
        Assert.Equal(1f, onBall.Point.X, 3);
        Assert.Empty(Find("Ball").Log().Triggers);
    }

    [Fact]
    public void TriggerVolumeReportsEachEntryOnceAndNeverPushes()
    {
        using var h = new Harness();
        h.Load("Pass", _ => Field(() =>
        {
            var wall = Box("Duplicator", new Vector3(0, 0, 3), new Vector3(4, 1, 2), "Item");
            wall.GetComponent<BoxCollider>()!.IsTrigger = true;
            Ball("Ball", new Vector3(0.5f, 0, 0), new Vector3(0, 0, 15));
        }));
        var ball = Find("Ball");
        var item = Find("Duplicator");
        // The volume spans z = 2 to 4, so a ball of radius 0.25 has left it only beyond 4.25.
        // Fifteen steps carry it to about 4.5.
        h.Step(15, Step);
        Assert.Equal(1, ball.Log().TriggersWith("Duplicator"));
        Assert.Equal(1, item.Log().TriggersWith("Ball"));
        Assert.True(ball.Transform.Position.Z > 4.25f, "the trigger must not stop the ball");
        // Back from the far wall and through again: a second entry, still no contact with the volume.
        h.Step(40, Step);
        // Forty more steps are about 12 units: the ball turns at 7.75, crosses the volume again
        // and ends near z = -1, short of the near wall.
        Assert.Equal(2, ball.Log().TriggersWith("Duplicator"));
        Assert.Equal(2, item.Log().TriggersWith("Ball"));
        Assert.Equal(0, ball.Log().ContactsWith("Duplicator"));
        Assert.Empty(item.Log().Contacts);
        Assert.Equal(1, ball.Log().ContactsWith("Far"));
    }

    [Fact]
    public void ColliderSwitchedToTriggerLetsTheBallPassAndBackToSolidBouncesAgain()
    {
        using var h = new Harness();
        h.Load("Pierce", _ => Field(() =>
        {
            Box("Enemy", new Vector3(0, 0, 3), new Vector3(2, 1, 1), "Enemy");
            Ball("Ball", new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        }));
        var ball = Find("Ball");
        var enemy = Find("Enemy").GetComponent<BoxCollider>()!;
        var rb = ball.GetComponent<Rigidbody>()!;
        h.Step(12, Step);
        Assert.Equal(1, ball.Log().ContactsWith("Enemy"));
        Assert.True(rb.Velocity.Z < 0f);

        // The ball has bounced at 2.25 and is back near 0.9, so the switch happens while nothing
        // overlaps. It must still turn at the near wall before it comes through the box.
        enemy.IsTrigger = true;
        // The box ends at z = 3.5 and the ball is clear of it from 3.75. Waiting for 4 keeps the
        // box from turning solid around the ball.
        StepUntil(h, () => ball.Transform.Position.Z > 4f);
        Assert.Equal(1, ball.Log().TriggersWith("Enemy"));
        Assert.Equal(1, enemy.Log().TriggersWith("Ball"));
        Assert.Equal(1, ball.Log().ContactsWith("Enemy"));

        // Solid again while the ball is behind it: the ball bounces off its far face.
        enemy.IsTrigger = false;
        StepUntil(h, () => ball.Log().ContactsWith("Enemy") == 2);
        Assert.Equal(new Vector3(0, 0, 1), ball.Log().Contacts[^1].Normal);
        h.Step(10, Step);
        Assert.True(ball.Transform.Position.Z > 3.5f);
        Assert.Equal(1, ball.Log().TriggersWith("Enemy"));
    }

    [Fact]
    public void DisabledCollidersNeitherCollideNorTrigger()
    {
        using var h = new Harness();
        h.Load("Off", _ => Field(() =>
        {
            // Three kinds of switched-off object stand in the ball's path: a disabled solid
            // collider, a disabled trigger and an inactive object.
            Box("Dead", new Vector3(0, 0, 2), new Vector3(2, 1, 1), "Enemy").GetComponent<BoxCollider>()!.Enabled = false;
            var volume = Box("Volume", new Vector3(0, 0, 4), new Vector3(2, 1, 1), "Item");
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
            volume.GetComponent<BoxCollider>()!.Enabled = false;
            Box("Hidden", new Vector3(0, 0, 6), new Vector3(2, 1, 1), "Enemy").SetActive(false);
            Ball("Ball", new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        }));
        var ball = Find("Ball");
        // Thirty steps are about 9 units, enough to touch the far wall once at 7.75 and not enough
        // to reach anything else on the way back.
        h.Step(30, Step);
        var only = Assert.Single(ball.Log().Contacts);
        Assert.Equal("Far", only.OtherName);
        Assert.Empty(ball.Log().Triggers);
        Assert.Empty(Find("Dead").Log().Contacts);
    }

    [Fact]
    public void ColliderSwitchedOffByAnEarlierCallbackOfTheSameStepGetsNoMoreHits()
    {
        using var h = new Harness();
        h.Load("Twice", _ => Field(() =>
        {
            var enemy = Box("Enemy", new Vector3(0, 0, 3), new Vector3(4, 1, 1), "Enemy");
            // Both balls start level at equal speed, so they reach the enemy in the same step.
            // This handler runs while that step's hits are being delivered, and the hit still to
            // come must then be dropped for the enemy and for the second ball. The assertions
            // expect Ball A, created first, to be served first.
            enemy.Log().OnEachContact = _ => enemy.GetComponent<BoxCollider>()!.Enabled = false;
            Ball("Ball A", new Vector3(-1, 0, 0), new Vector3(0, 0, 15));
            Ball("Ball B", new Vector3(1, 0, 0), new Vector3(0, 0, 15));
        }));
        h.Step(12, Step);
        var enemy = Find("Enemy");
        var hit = Assert.Single(enemy.Log().Contacts);
        Assert.Equal("Ball A", hit.OtherName);
        Assert.Equal(1, Find("Ball A").Log().ContactsWith("Enemy"));
        Assert.Equal(0, Find("Ball B").Log().ContactsWith("Enemy"));
    }

    [Fact]
    public void DestroyingObjectsInsideACallbackIsSafe()
    {
        using var h = new Harness();
        h.Load("Gone", _ => Field(() =>
        {
            var edge = Box("Destroyer", new Vector3(0, 0, 3), new Vector3(4, 1, 1), "Destroyer");
            var ball = Ball("Ball", new Vector3(0, 0, 0), new Vector3(0, 0, 15));
            ball.Log().OnEachContact = c =>
            {
                // The ball may only take down the edge; without this check a hit on another object
                // would destroy that object too.
                if (c.OtherTag != "Destroyer") return;
                Component.Destroy(ball.GameObject);
                Component.Destroy(c.OtherObject);
            };
            // At x = 1.5 this ball is within the edge's span of -2 to 2, so it would hit the edge
            // if that were still there. It starts 4 units behind and is only near z = -0.4 after
            // the first 12 steps.
            Ball("Other", new Vector3(1.5f, 0, -4), new Vector3(0, 0, 15));
        }));
        var other = Find("Other");
        h.Step(12, Step);
        Assert.Null(h.Scene.Find("Ball"));
        Assert.Null(h.Scene.Find("Destroyer"));
        // The edge went at the end of that frame, so the ball behind flies on to the far wall.
        h.Step(40, Step);
        Assert.Equal(1, other.Log().ContactsWith("Far"));
        Assert.Equal(0, other.Log().ContactsWith("Destroyer"));
    }

    [Fact]
    public void RowMovedByItsTransformTouchesTheNearEdge()
    {
        using var h = new Harness();
        h.Load("Edge", _ =>
        {
            Box("Destroyer", new Vector3(0, 0, -0.5f), new Vector3(12, 1, 1), "Destroyer");
            var enemy = Box("Enemy", new Vector3(0, 0, 2), new Vector3(1, 1, 1), "Enemy");
            // One enemy has a kinematic body and the other only a collider, so both ways of moving
            // a row by its transform are covered.
            enemy.AddComponent<Rigidbody>().IsKinematic = true;
            Box("Static enemy", new Vector3(3, 0, 2), new Vector3(1, 1, 1), "Enemy");
        });
        h.Step(3, Step);
        Assert.Empty(Find("Destroyer").Log().Contacts);
        // The edge ends at z = 0. At z = 1 the enemies' near faces are at 0.5, so nothing may be
        // reported yet.
        Find("Enemy").Transform.Position = new Vector3(0, 0, 1);
        Find("Static enemy").Transform.Position = new Vector3(3, 0, 1);
        h.Step(1, Step);
        Assert.Empty(Find("Destroyer").Log().Contacts);
        // At z = 0.2 the near faces reach -0.3, which overlaps the edge by 0.3. The overlap lasts
        // through the five steps below and must still count as one contact per enemy.
        Find("Enemy").Transform.Position = new Vector3(0, 0, 0.2f);
        Find("Static enemy").Transform.Position = new Vector3(3, 0, 0.2f);
        h.Step(5, Step);
        Assert.Equal(1, Find("Enemy").Log().ContactsWith("Destroyer"));
        Assert.Equal(1, Find("Static enemy").Log().ContactsWith("Destroyer"));
        Assert.Equal(2, Find("Destroyer").Log().Contacts.Count);
        Assert.Equal(new Vector3(0, 0, 1), Find("Enemy").Log().Contacts[0].Normal);
    }

    [Fact]
    public void KinematicBodyMovedIntoATriggerEntersItOnce()
    {
        using var h = new Harness();
        h.Load("Collect", _ =>
        {
            var counter = Box("GoldParentUI", new Vector3(5, 5, 0), new Vector3(1, 1, 1));
            counter.GetComponent<BoxCollider>()!.IsTrigger = true;
            var gold = Box("Gold", new Vector3(0, 0, 0), new Vector3(0.3f, 0.3f, 0.3f));
            var rb = gold.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        var gold = Find("Gold");
        // The way is about 7.07 long and takes 36 moves of 0.2. The remaining steps leave the gold
        // resting inside the volume, which must not count as another entry.
        for (int i = 0; i < 60; i++)
        {
            gold.Transform.Position = Mathf.MoveTowards(gold.Transform.Position, new Vector3(5, 5, 0), 0.2f);
            h.Step(1, Step);
        }
        Assert.Equal(1, gold.Log().TriggersWith("GoldParentUI"));
        Assert.Equal(1, Find("GoldParentUI").Log().TriggersWith("Gold"));
        Assert.Empty(gold.Log().Contacts);
    }

    [Fact]
    public void DynamicBoxLandingOnTheFloorTouchesOnceWhileItRests()
    {
        using var h = new Harness();
        h.Load("Land", _ =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var piece = Box("Gold", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
            // Gravity stays at the body's default here, and the piece depends on it to come down.
            piece.AddComponent<Rigidbody>();
        });
        h.Step(150, Step);
        var gold = Find("Gold");
        Assert.Equal(1, gold.Log().ContactsWith("Floor"));
        Assert.Equal(1, Find("Floor").Log().ContactsWith("Gold"));
        // The floor's top is at y = 0 and the piece is 0.5 high, so it rests with its centre at
        // 0.25.
        Assert.InRange(gold.Transform.Position.Y, 0.24f, 0.26f);
        Assert.Equal(new Vector3(0, 1, 0), gold.Log().Contacts[0].Normal);
    }

    [Fact]
    public void BallsBounceOffEachOtherUnlessTheirLayersIgnoreEachOther()
    {
        using var h = new Harness();
        h.Load("Balls", _ =>
        {
            Ball("A", new Vector3(0, 0, -2), new Vector3(0, 0, 15));
            Ball("B", new Vector3(0, 0, 2), new Vector3(0, 0, -15));
            Ball("C", new Vector3(3, 0, -2), new Vector3(0, 0, 15)).GameObject.Layer = 10;
            Ball("D", new Vector3(3, 0, 2), new Vector3(0, 0, -15)).GameObject.Layer = 10;
        });
        Physics.IgnoreLayerCollision(10, 10);
        // A and B touch with their centres 0.5 apart, at z = -0.25 and 0.25, after 1.75 units
        // each. Twenty steps are about 6 units, so C, which passes through D, gets to about z = 4.
        h.Step(20, Step);
        // Equal masses meeting head on swap their velocities.
        Assert.Equal(1, Find("A").Log().ContactsWith("B"));
        Assert.Equal(1, Find("B").Log().ContactsWith("A"));
        Assert.True(Find("A").GetComponent<Rigidbody>()!.Velocity.Z < 0f);
        Assert.True(Find("B").GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        Assert.True(Find("A").Transform.Position.Z < -0.25f);
        Assert.Empty(Find("C").Log().Contacts);
        Assert.True(Find("C").Transform.Position.Z > 2f);
        Assert.True(Physics.GetIgnoreLayerCollision(10, 10));
        Assert.False(Physics.GetIgnoreLayerCollision(0, 10));
    }

    /// <summary>
    /// Checks the condition before each step, so one that already holds costs no step. The limit
    /// turns a ball that never arrives into a failed test instead of an endless loop.
    /// </summary>
    private static void StepUntil(Harness h, Func<bool> done, int limit = 400)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return;
            h.Step(1, Step);
        }
        Assert.Fail("condition never met");
    }
}
