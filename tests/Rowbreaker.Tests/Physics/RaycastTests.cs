/*
 * Checks Physics.Raycast against boxes whose faces lie at known coordinates, so that hit point,
 * normal, distance and collider can be worked out by hand. Each test creates a Harness, loads a
 * scene whose callback runs Walls, and then casts rays with a layer mask and a maximum distance.
 * The tests share no fields that change, but their expected numbers all rest on the positions and
 * sizes in Walls. Moving a box there means working out the distances below again.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

public class RaycastTests
{
    private const int WallLayer = 8;
    private const int EnemyLayer = 9;

    /// <summary>
    /// The walls are 0.5 thick and centred at x = ±6.25, so their inner faces lie at x = ±6, and
    /// they run from z = -10 to 30. The enemy's near face is at z = 4 - 0.5 = 3.5.
    /// </summary>
    private static void Walls()
    {
        var left = Box("Left", new Vector3(-6.25f, 0, 10), new Vector3(0.5f, 2, 40), "WallCollider");
        var right = Box("Right", new Vector3(6.25f, 0, 10), new Vector3(0.5f, 2, 40), "WallCollider");
        left.Layer = right.Layer = WallLayer;
        Box("Enemy", new Vector3(0, 0, 4), new Vector3(1, 1, 1), "Enemy").Layer = EnemyLayer;
    }

    [Fact]
    public void HitGivesPointOutwardNormalDistanceAndCollider()
    {
        using var h = new Harness();
        h.Load("Ray", _ => Walls());
        // The direction has length 2 on purpose: the distance must still come out as 3.5 world
        // units, not 1.75 multiples of the direction.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 2), 50f, LayerMask.Everything, out var hit));
        Assert.Equal("Enemy", hit.Collider.GameObject.Name);
        Assert.Equal(new Vector3(0, 0, 3.5f), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(3.5f, hit.Distance);

        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), new Vector3(1, 0, 0), 50f, LayerMask.Everything, out hit));
        Assert.Equal("Right", hit.Collider.GameObject.Name);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
        Assert.Equal(6f, hit.Distance, 5);
        // The wall face is 6 away, so a limit of 5.9 must end the ray just short of it.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 0), new Vector3(1, 0, 0), 5.9f, LayerMask.Everything, out _));
    }

    [Fact]
    public void LayerMaskTriggersAndDisabledCollidersAreSkipped()
    {
        using var h = new Harness();
        h.Load("Mask", _ =>
        {
            Walls();
            Box("Far", new Vector3(0, 0, 30), new Vector3(20, 2, 1), "WallCollider").Layer = WallLayer;
            // The trigger stands nearest to the origin and is on the wall layer, so the mask alone
            // would not exclude it; being a trigger must. The enemy behind it is excluded by its
            // layer, which leaves the face of Far at 30 - 0.5 = 29.5.
            var volume = Box("Volume", new Vector3(0, 0, 2), new Vector3(2, 2, 1));
            volume.Layer = WallLayer;
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        int walls = 1 << WallLayer;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, walls, out var hit));
        Assert.Equal("Far", hit.Collider.GameObject.Name);
        Assert.Equal(29.5f, hit.Distance, 4);

        Find("Far").GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, walls, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, walls | (1 << EnemyLayer), out hit));
        Assert.Equal("Enemy", hit.Collider.GameObject.Name);
    }

    /// <summary>
    /// For (0.5, 1) the first leg is about 13.42 long and ends at z = 12; the 16.58 left cannot
    /// cross the 12 wide lane, which takes 26.83, so the path ends in mid-air with three points.
    /// For (0.8, 0.2) there are two bounces and four points.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.3f, 1f)]
    [InlineData(0.8f, 0.2f)]
    public void ReflectedGuideRayBouncesOffTheSideWalls(float x, float z)
    {
        using var h = new Harness();
        h.Load("Guide", _ => Walls());
        int walls = 1 << WallLayer;
        var o = new Vector3(0, 0.3f, 0);
        var d = Vector3.Normalize(new Vector3(x, 0, z));
        float length = 30f;
        var points = new List<Vector3> { o };
        for (int i = 0; i < 3; i++)
        {
            if (!Physics.Raycast(o, d, length, walls, out var hit))
            {
                points.Add(o + d * length);
                break;
            }
            Assert.Equal(6f, MathF.Abs(hit.Point.X), 4);
            Assert.Equal(-MathF.Sign(hit.Point.X), hit.Normal.X);
            Assert.Equal(0f, hit.Normal.Z);
            length -= Vector3.Distance(o, hit.Point);
            // The next ray starts exactly on the wall's face, so this also requires that a ray
            // leaving a surface does not hit that surface again.
            o = hit.Point;
            // Mirrors the direction about the wall: the part along the normal changes sign and the
            // rest stays, so x flips and z is kept.
            var reflected = Vector3.Normalize(d - 2 * Vector3.Dot(d, hit.Normal) * hit.Normal);
            Assert.Equal(-d.X, reflected.X, 5);
            Assert.Equal(d.Z, reflected.Z, 5);
            d = reflected;
            points.Add(o);
        }
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        Assert.True(points.Count >= 3, "the guide should reach at least one wall");
        Assert.True(total <= 30f + 1e-3f);
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        using var h = new Harness();
        h.Load("Inside", _ => Walls());
        // The ray starts at the enemy's centre, so the enemy must be passed over and the right
        // wall reported.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 4), Vector3.UnitX, 50f, LayerMask.Everything, out var hit));
        Assert.Equal("Right", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void RayHitsColliderWhereItsTransformNowIsAndFollowsRotationAndScale()
    {
        using var h = new Harness();
        h.Load("Turned", _ => Walls());
        var enemy = Find("Enemy");
        // No step runs between these changes and the ray, so the query itself has to pick up the
        // new pose and size.
        enemy.Transform.Position = new Vector3(0, 0, 8);
        enemy.Transform.Rotation = Mathf.Euler(0, 45, 0);
        enemy.Transform.LocalScale = new Vector3(2, 1, 2);
        Assert.True(Physics.Raycast(new Vector3(0.3f, 0, 0), Vector3.UnitZ, 50f, 1 << EnemyLayer, out var hit));
        // A 2 x 2 square turned 45°: its face toward (1, 0, -1) lies sqrt(2) from (x - z + 8) = 0.
        Assert.Equal(8.3f - MathF.Sqrt(2f), hit.Distance, 4);
        Assert.Equal(MathF.Sqrt(0.5f), hit.Normal.X, 4);
        Assert.Equal(0f, hit.Normal.Y);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Z, 4);
        Assert.Equal(1f, hit.Normal.Length(), 5);
    }
}
