/*
 * Checks the polygons that UiGeometry produces for UI images, without drawing anything. A
 * Collector stands in as the polygon sink, and the tests compare the total area and the bounds of
 * what it received with values worked out by hand. Y points up throughout. Curved shapes come out
 * as straight-edged polygons, so their areas are compared with a tolerance.
 */
using System.Numerics;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Host;

public class UiGeometryTests
{
    /// <summary>Collects what would be filled.</summary>
    private sealed class Collector : IPolygonSink
    {
        public List<Vector2[]> Polygons { get; } = new();

        public void Fill(ReadOnlySpan<Vector2> polygon) => Polygons.Add(polygon.ToArray());

        /// <summary>
        /// Absolute areas are summed so that polygons of opposite winding do not cancel out.
        /// Overlapping polygons count twice, so a shape that is cut into overlapping pieces fails
        /// the area tests.
        /// </summary>
        public float Area
        {
            get
            {
                float total = 0f;
                foreach (var p in Polygons) total += MathF.Abs(SignedArea(p));
                return total;
            }
        }

        public (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                // Starting from reversed extremes lets the first point set both ends. With no
                // polygons the result stays reversed, and AssertBounds then fails.
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var poly in Polygons)
                foreach (var p in poly)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                return (min, max);
            }
        }
    }

    /// <summary>
    /// Shoelace formula: positive for counter-clockwise points with Y up, negative for clockwise.
    /// The modulo joins the last point to the first. The unit square (0,0), (1,0), (1,1), (0,1)
    /// sums to 0 + 1 + 1 + 0 = 2, giving an area of 1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2f;
    }

    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// The clip gets the same origin and size as the rectangle, so the amount is a share of the
    /// whole rectangle.
    /// </summary>
    private static Collector FillRect(FillMethod method, float amount)
    {
        var sink = new Collector();
        Span<Vector2> rect = stackalloc Vector2[4];
        UiGeometry.Rectangle(Vector2.Zero, Size, rect);
        UiGeometry.EmitClipped(rect, new FillClip(method, amount, Vector2.Zero, Size), sink);
        return sink;
    }

    /// <summary>
    /// An eighth of a radial fill is the triangle from the centre (100, 50) to the top middle (100,
    /// 100) and the corner (200, 100): 100 x 50 / 2 = 2500, which is 0.125 of 20000.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.375f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial360, 0.875f)]
    [InlineData(FillMethod.Radial360, 1f)]
    // Radial fills sweep angles in the rectangle's own proportions: each eighth ends at a corner or
    // an edge's middle, so these shares are exact.
    public void AFillCoversItsShareOfTheRectangle(FillMethod method, float amount) =>
        Assert.Equal(Size.X * Size.Y * amount, FillRect(method, amount).Area, 1);

    /// <summary>
    /// The sink must receive no polygon at all; one of zero area would fail too.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void AnEmptyFillDrawsNothing(FillMethod method) => Assert.Empty(FillRect(method, 0f).Polygons);

    [Fact]
    public void FillsStartWhereTheyShould()
    {
        // Horizontal from the left edge, vertical from the bottom, radial clockwise from the top.
        AssertBounds(Vector2.Zero, new Vector2(50f, 100f), FillRect(FillMethod.Horizontal, 0.25f));
        AssertBounds(Vector2.Zero, new Vector2(200f, 25f), FillRect(FillMethod.Vertical, 0.25f));
        // A quarter turn about the centre (100, 50) sweeps the upper right quadrant, and a half
        // turn the whole right half.
        AssertBounds(new Vector2(100f, 50f), new Vector2(200f, 100f), FillRect(FillMethod.Radial360, 0.25f));
        AssertBounds(new Vector2(100f, 0f), new Vector2(200f, 100f), FillRect(FillMethod.Radial360, 0.5f));
    }

    private static void AssertBounds(Vector2 min, Vector2 max, Collector sink)
    {
        var (lo, hi) = sink.Bounds;
        Assert.True(Vector2.Distance(min, lo) < 1e-3f && Vector2.Distance(max, hi) < 1e-3f, $"bounds {lo}..{hi}");
    }

    [Fact]
    public void ARoundedRectangleLosesItsCornersAndStaysInside()
    {
        Span<Vector2> poly = stackalloc Vector2[UiGeometry.BufferSize];
        // The buffer is larger than needed; only the first n points belong to the shape, hence the
        // slices below.
        int n = UiGeometry.RoundedRectangle(Vector2.Zero, Size, 20f, poly);
        // Each corner loses a square of side r less a quarter circle, so four lose (4 - π) r².
        // With r = 20 that is about 343, leaving about 19657.
        float expected = Size.X * Size.Y - (4f - MathF.PI) * 20f * 20f;
        Assert.Equal(expected, SignedArea(poly[..n]), expected * 0.01f);
        Assert.True(SignedArea(poly[..n]) > 0f, "counter-clockwise");
        foreach (var p in poly[..n])
            Assert.True(p.X >= -1e-3f && p.Y >= -1e-3f && p.X <= Size.X + 1e-3f && p.Y <= Size.Y + 1e-3f);
        // A radius beyond half the short side makes a pill, not a bow tie.
        n = UiGeometry.RoundedRectangle(Vector2.Zero, Size, 500f, poly);
        // The radius is cut to 50, half the short side: a 100 x 100 middle plus two half circles,
        // about 17854.
        Assert.Equal(100f * 100f + MathF.PI * 50f * 50f, SignedArea(poly[..n]), 100f);
    }

    [Fact]
    public void SpriteShapesArePlacedInTheContentSquareWithYUp()
    {
        // A 300 x 100 rectangle keeps a 100 x 100 square in its middle.
        UiGeometry.ContentRect(new Vector2(300f, 100f), true, out var min, out var content);
        Assert.Equal(new Vector2(100f, 0f), min);
        Assert.Equal(new Vector2(100f), content);

        var full = FillClip.Full(min, content);
        var sink = new Collector();
        // Position and size are fractions of the content square: the centre lands at (100 + 50,
        // 75) and the size is 20 x 10.
        UiGeometry.EmitSpriteShape(new SpriteShape(SpriteShapeKind.Rect, new Vector2(0.5f, 0.75f), new Vector2(0.2f, 0.1f), Color.White),
            min, content, full, sink);
        AssertBounds(new Vector2(140f, 70f), new Vector2(160f, 80f), sink);

        // Rotated a quarter turn, the bar stands upright.
        sink = new Collector();
        // Unrotated, this bar would be 40 wide and 10 high.
        UiGeometry.EmitSpriteShape(new SpriteShape(SpriteShapeKind.Rect, new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.1f), Color.White)
            { Rotation = 90f }, min, content, full, sink);
        var (lo, hi) = sink.Bounds;
        Assert.Equal(10f, hi.X - lo.X, 2);
        Assert.Equal(40f, hi.Y - lo.Y, 2);

        // A triangle points up.
        sink = new Collector();
        UiGeometry.EmitSpriteShape(new SpriteShape(SpriteShapeKind.Triangle, new Vector2(0.5f), new Vector2(0.5f), Color.White),
            min, content, full, sink);
        // The triangle is 50 high around (150, 50), so its highest point is at 50 + 25 = 75.
        var apex = sink.Polygons[0].MaxBy(p => p.Y);
        Assert.Equal(new Vector2(150f, 75f), apex);
    }

    [Fact]
    public void ARingIsAnAnnulusAndItsFillCutsIt()
    {
        var full = FillClip.Full(Vector2.Zero, new Vector2(100f));
        var ring = new SpriteShape(SpriteShapeKind.Ring, new Vector2(0.5f), new Vector2(1f), Color.White) { Thickness = 0.2f };
        var sink = new Collector();
        UiGeometry.EmitSpriteShape(ring, Vector2.Zero, new Vector2(100f), full, sink);
        // Thickness is a fraction of the square too: the outer radius is 50 and 0.2 takes 20 off
        // it, leaving a hole of radius 30.
        float annulus = MathF.PI * (50f * 50f - 30f * 30f);
        Assert.Equal(annulus, sink.Area, annulus * 0.02f);

        sink = new Collector();
        UiGeometry.EmitSpriteShape(ring, Vector2.Zero, new Vector2(100f), full with { Method = FillMethod.Radial360, Amount = 0.5f }, sink);
        Assert.Equal(annulus / 2f, sink.Area, annulus * 0.02f);
        Assert.True(sink.Bounds.Min.X >= 50f - 1e-3f, "half a radial fill is the right half");
    }
}
