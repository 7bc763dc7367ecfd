/*
 * Pins down how transforms combine local and world poses, reparent, order siblings, look at
 * targets and cope with an empty rotation. Most tests load a small scene through the harness, set
 * poses on a parent and child, and compare the world values read back with numbers worked out by
 * hand. The convention they rest on is forward +Z, right +X and up +Y, with a positive yaw turning
 * forward towards right. Poses are compared within a tolerance, except for the world matrix, which
 * must match exactly.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class TransformTests
{
    private static Quaternion Yaw(float degrees) => Mathf.Euler(0, degrees, 0);

    /// <summary>
    /// Builds the two objects inside the load callback, which fills the captured locals before they
    /// are returned. The child is attached with its local pose kept, so it starts at the parent's
    /// own position with no turn, and tests can set either transform from there.
    /// </summary>
    private static (GameObject Parent, GameObject Child) Pair(Harness h)
    {
        GameObject parent = null!, child = null!;
        h.Load("T", _ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child");
            child.Transform.SetParent(parent.Transform, false);
        });
        return (parent, child);
    }

    [Fact]
    public void AChildFollowsItsParentsPositionRotationAndScale()
    {
        using var h = new Harness();
        var (parent, child) = Pair(h);
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The parent's scale doubles this to (2, 0, 0), its yaw turns that to (0, 0, -2), and
        // adding its position (1, 2, 3) gives the world position (1, 2, 1).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = Yaw(90);
        child.Transform.LocalScale = new Vector3(0.5f, 1, 3);

        // A quarter turn to the right takes +X to -Z (and +Z to +X); two make a half turn.
        VectorAssert.Near(new Vector3(1, 2, 1), child.Transform.Position);
        VectorAssert.Near(new Vector3(0, 0, -1), child.Transform.Forward);
        // Scales multiply axis by axis without regard to the turn: 2 × 0.5, 2 × 1 and 2 × 3.
        VectorAssert.Near(new Vector3(1, 2, 6), child.Transform.LossyScale);
        // The point is scaled to (0, 0, 2), turned to (2, 0, 0), then moved by (1, 2, 3). The
        // inverse must undo these steps in reverse order.
        VectorAssert.Near(new Vector3(3, 2, 3), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        VectorAssert.Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(3, 2, 3)));

        // This world position is 2 above the parent, and the parent's scale of 2 halves that to a
        // local height of 1.
        child.Transform.Position = new Vector3(1, 4, 3);
        VectorAssert.Near(new Vector3(0, 1, 0), child.Transform.LocalPosition);
        // With the parent yawed by 90 degrees, a world rotation of identity needs a local yaw of
        // -90, which is why the local rotation takes +Z to -X.
        child.Transform.Rotation = Quaternion.Identity;
        VectorAssert.Near(Vector3.UnitZ, child.Transform.Forward);
        VectorAssert.Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitZ, child.Transform.LocalRotation));
    }

    [Fact]
    public void TheWorldMatrixIsTheWorldScaleRotationAndPositionExactly()
    {
        using var h = new Harness();
        GameObject leaf = null!;
        h.Load("T", _ =>
        {
            var root = new GameObject("root");
            var middle = new GameObject("middle");
            leaf = new GameObject("leaf");
            middle.Transform.SetParent(root.Transform, false);
            leaf.Transform.SetParent(middle.Transform, false);
            // Uneven scales under turns about several axes make a plain product of the local
            // matrices contain shear. Such a product could not equal the scale, rotation and
            // translation built below, so the test tells the two ways of composing apart.
            root.Transform.LocalPosition = new Vector3(1.3f, -2f, 7.1f);
            root.Transform.LocalRotation = Mathf.Euler(10f, 33f, -5f);
            root.Transform.LocalScale = new Vector3(1.7f, 0.6f, 2.2f);
            middle.Transform.LocalPosition = new Vector3(-0.4f, 0.9f, 0.25f);
            middle.Transform.LocalRotation = Mathf.Euler(-70f, 12f, 41f);
            middle.Transform.LocalScale = new Vector3(0.3f, 1.1f, 0.8f);
            leaf.Transform.LocalPosition = new Vector3(0.2f, 0.05f, -1.5f);
            leaf.Transform.LocalRotation = Mathf.Euler(5f, -150f, 9f);
            leaf.Transform.LocalScale = new Vector3(2f, 0.4f, 1.25f);
        });
        var t = leaf.Transform;
        // Shapes are drawn with this matrix and placed by the poses: not a bit may differ.
        var expected = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Assert.Equal(expected, t.WorldMatrix);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOrTheLocalOne()
    {
        using var h = new Harness();
        var (parent, _) = Pair(h);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(1, 1, 1);
        kept.Transform.Rotation = Yaw(30);
        // The default keeps the world pose, so the local values must absorb the parent's: the
        // local scale becomes 0.5 for the world scale to stay at 1.
        kept.Transform.SetParent(parent.Transform);
        VectorAssert.Near(new Vector3(1, 1, 1), kept.Transform.Position);
        VectorAssert.Near(Vector3.Transform(Vector3.UnitZ, Yaw(30)), kept.Transform.Forward);
        VectorAssert.Near(Vector3.One, kept.Transform.LossyScale);

        var local = new GameObject("local");
        local.Transform.Position = new Vector3(1, 1, 1);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        VectorAssert.Near(new Vector3(1, 1, 1), local.Transform.LocalPosition);
        // The local (1, 1, 1) is doubled to (2, 2, 2), turned to (2, 2, -2) and moved by (10, 0,
        // 0).
        VectorAssert.Near(new Vector3(12, 2, -2), local.Transform.Position);
        VectorAssert.Near(new Vector3(2, 2, 2), local.Transform.LossyScale);

        // Detaching also keeps the world pose, so the local scale returns from 0.5 to 1. The
        // object joins the scene's roots again, while the one still parented must be absent from
        // them.
        kept.Transform.SetParent(null);
        VectorAssert.Near(new Vector3(1, 1, 1), kept.Transform.Position);
        VectorAssert.Near(Vector3.One, kept.Transform.LocalScale);
        Assert.Contains(kept, h.Scene.RootObjects);
        Assert.DoesNotContain(local, h.Scene.RootObjects);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var h = new Harness();
        var (parent, child) = Pair(h);
        // This would close a loop, so the call must leave both links as they were and log a line
        // naming the two objects instead of throwing.
        parent.Transform.SetParent(child.Transform);
        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Contains(h.Log, l => l.Contains("parent") && l.Contains("child"));
    }

    [Fact]
    public void SiblingOrderCanBeReadAndChanged()
    {
        using var h = new Harness();
        var (parent, a) = Pair(h);
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.Transform.SetParent(parent.Transform);
        c.Transform.SetParent(parent.Transform);
        // Reads the children afresh on each call, so it shows the order after the latest move. The
        // object held in a appears under the name "child".
        string Order() => string.Join(",", parent.Transform.Children.Select(t => t.GameObject.Name));

        Assert.Equal("child,b,c", Order());
        Assert.Equal(2, c.Transform.GetSiblingIndex());
        c.Transform.SetAsFirstSibling();
        Assert.Equal("c,child,b", Order());
        c.Transform.SetAsLastSibling();
        Assert.Equal("child,b,c", Order());
        // The index is the place in the finished list: moving "child" from 0 to 1 puts it after b.
        // Counting it before the removal would leave the order unchanged.
        a.Transform.SetSiblingIndex(1);
        Assert.Equal("b,child,c", Order());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.Same(c.Transform, parent.Transform.GetChild(2));
        Assert.Same(b.Transform, parent.Transform.Find("b"));
    }

    [Fact]
    public void RootObjectsHaveASiblingOrderToo()
    {
        using var h = new Harness();
        GameObject a = null!, b = null!, c = null!;
        h.Load("T", _ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            c = new GameObject("c");
        });
        c.Transform.SetAsFirstSibling();
        // The whole list is compared, so the scene may hold no other root objects.
        Assert.Equal(new[] { c, a, b }, h.Scene.RootObjects);
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Equal(2, b.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// A row holds a target, then the expected forward and right. The object stands at the origin,
    /// so forward is the target scaled to length 1, and targets at 5 and -2 show that distance does
    /// not matter. Right is world up crossed with forward: for forward +X that gives -Z.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(-3f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, -2f, 0f, 0f, -1f, -1f, 0f, 0f)]
    public void LookAtTurnsForwardToTheTargetWithRightKeptLevel(float tx, float ty, float tz,
        float fx, float fy, float fz, float rx, float ry, float rz)
    {
        using var h = new Harness();
        var (parent, _) = Pair(h);
        parent.Transform.LookAt(new Vector3(tx, ty, tz));
        VectorAssert.Near(new Vector3(fx, fy, fz), parent.Transform.Forward);
        VectorAssert.Near(new Vector3(rx, ry, rz), parent.Transform.Right);
        VectorAssert.Near(Vector3.UnitY, parent.Transform.Up);
    }

    [Fact]
    public void LookAtFromAboveTiltsUpTowardsTheTarget()
    {
        using var h = new Harness();
        var (parent, child) = Pair(h);
        parent.Transform.Position = new Vector3(0, 10, -10);
        parent.Transform.LookAt(Vector3.Zero);
        // The way to the origin is (0, -10, 10), which normalises to this. Up is forward crossed
        // with right, so it leans towards +Z as forward dips.
        VectorAssert.Near(Vector3.Normalize(new Vector3(0, -1, 1)), parent.Transform.Forward);
        VectorAssert.Near(Vector3.UnitX, parent.Transform.Right);
        VectorAssert.Near(Vector3.Normalize(new Vector3(0, 1, 1)), parent.Transform.Up);

        // A child's LookAt works in world space whatever its parent's turn.
        child.Transform.LookAt(new Vector3(5, 10, -10));
        // The child's local position is zero, so it stands at (0, 10, -10) with the parent, and
        // the target lies 5 along +X from there.
        VectorAssert.Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void EulerAnglesTurnAboutYThenXThenZ()
    {
        using var h = new Harness();
        var (parent, _) = Pair(h);
        // An assignment replaces the earlier angles, so one axis is tried at a time: yaw takes
        // forward to right, a positive pitch dips it to straight down, and a positive roll lifts
        // right to up.
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        VectorAssert.Near(Vector3.UnitX, parent.Transform.Forward);
        parent.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        VectorAssert.Near(-Vector3.UnitY, parent.Transform.Forward);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        VectorAssert.Near(Vector3.UnitY, parent.Transform.Right);
    }

    [Fact]
    public void LookingStraightUpOrDownStillGivesAProperRotation()
    {
        using var h = new Harness();
        var (parent, _) = Pair(h);
        parent.Transform.LookAt(new Vector3(0, 5, 0));
        VectorAssert.Near(Vector3.UnitY, parent.Transform.Forward);
        // With forward along world up, their cross product is zero and no single right direction
        // follows. The test therefore asks only that right stay level.
        Assert.Equal(0f, Vector3.Dot(parent.Transform.Right, Vector3.UnitY), 4);
        parent.Transform.LookAt(new Vector3(0, -5, 0));
        VectorAssert.Near(-Vector3.UnitY, parent.Transform.Forward);
        // A target at the object's own position gives no direction, so the previous downward
        // rotation must remain.
        parent.Transform.LookAt(parent.Transform.Position);
        VectorAssert.Near(-Vector3.UnitY, parent.Transform.Forward);
    }

    [Fact]
    public void AnEmptyRotationReadsAsNoTurnInsteadOfPoisoningPositions()
    {
        using var h = new Harness();
        var (parent, child) = Pair(h);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The default quaternion has four zero components and is not the identity. Its length is
        // zero, so normalising or inverting it would give NaN, which would spread to the
        // children's world positions.
        parent.Transform.Rotation = default;
        VectorAssert.Near(new Vector3(0, 0, 1), child.Transform.Position);
        child.Transform.LocalRotation = default;
        VectorAssert.Near(Vector3.UnitZ, child.Transform.Forward);
    }
}
