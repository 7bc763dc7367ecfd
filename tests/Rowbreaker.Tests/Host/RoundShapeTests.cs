using System.Numerics;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Tests.Host;

/// <summary>Round shapes stay round on screen: the level drawn at a width keeps its outline within half a
/// pixel of the circle, and a cylinder (a ball's band) is never inside the circle it stands for.</summary>
public class RoundShapeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(33f)]
    [InlineData(64f)]
    [InlineData(150f)]
    [InlineData(400f)]
    public void The_level_at_a_width_strays_under_half_a_pixel_from_the_circle(float pixels)
    {
        int slices = ShapeMeshes.SlicesAt(ShapeMeshes.Level(pixels));
        float stray = pixels / 2f * (1f - MathF.Cos(MathF.PI / slices));
        Assert.True(stray <= 0.5f, $"{slices} sides stray {stray} px at {pixels} px wide");
        // A coarser level would stray more than half a pixel (but for the coarsest).
        if (ShapeMeshes.Level(pixels) < ShapeMeshes.Level(0f))
        {
            int coarser = ShapeMeshes.SlicesAt(ShapeMeshes.Level(pixels) + 1);
            Assert.True(pixels / 2f * (1f - MathF.Cos(MathF.PI / coarser)) > 0.5f);
        }
    }

    [Fact]
    public void Widths_beyond_the_finest_level_get_the_finest()
    {
        Assert.Equal(0, ShapeMeshes.Level(5000f));
        Assert.Equal(48, ShapeMeshes.SlicesAt(0));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(48)]
    public void Every_side_of_a_cylinder_touches_or_clears_the_unit_circle(int slices)
    {
        var t = UnitShapes.Cylinder(slices);
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(t[i + 1] - t[i], t[i + 2] - t[i]);
            if (MathF.Abs(n.Y) > 1e-4f) continue;
            // The side's distance from the axis.
            var normal = Vector3.Normalize(n);
            Assert.True(Vector3.Dot(t[i], normal) >= 0.5f - 1e-4f);
        }
        // The corners stay within the shape's reach used to cull it.
        Assert.All(t, p => Assert.True(p.Length() <= ShapeMeshes.Reach(ShapeKind.Cylinder)));
    }
}
