/*
 * Checks SphereSweep, which finds when a moving ball first touches a box or a sphere within a time
 * limit. Hand-worked cases cover faces, edges, corners, near misses and balls that already touch.
 * A randomised test then compares the box sweep with a plain distance formula that does not use
 * the sweep. A negative expected time in the tables means that no touch may be reported.
 */
using System.Numerics;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Engine;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>The exact sweep of a ball against a turned box or a sphere: the time it first touches, and that
/// the touch is on the face, edge or corner it should be.</summary>
public class SphereSweepTests
{
    private const float Radius = 0.25f;
    /// <summary>
    /// Half extents, so the box measures 2 x 1 x 4. The three differ, so that mixed-up axes change
    /// the result.
    /// </summary>
    private static readonly Vector3 Half = new(1f, 0.5f, 2f);
    /// <summary>
    /// Centre and rotation are both away from the defaults, so a sweep that forgets to convert into
    /// the box's frame fails.
    /// </summary>
    private static readonly Vector3 BoxCenter = new(2f, -1f, 3f);
    private static readonly Quaternion Turn = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, -0.2f));

    // Start and velocity in the box's frame; expected time (negative: no touch) and the box's normal there.
    [Theory]
    [InlineData("face", 3f, 0f, 0f, -10f, 0f, 0f, 0.175f, 1f, 0f, 0f)]
    [InlineData("face, slanting", 0f, 2f, 0f, 1f, -10f, 0f, 0.125f, 0f, 1f, 0f)]
    [InlineData("edge", 2f, 1.5f, 0f, -7.0710678f, -7.0710678f, 0f, 0.11642136f, 0.70710678f, 0.70710678f, 0f)]
    [InlineData("edge from its side", 0.5f, 0.7f, 3.2f, 0f, 0f, -10f, 0.105f, 0f, 0.8f, 0.6f)]
    [InlineData("corner", 2f, 1.5f, 3f, -5.7735027f, -5.7735027f, -5.7735027f, 0.14820508f, 0.57735027f, 0.57735027f, 0.57735027f)]
    [InlineData("corner past two edges", 1.1f, 0.7f, 3.2f, 0f, 0f, -10f, 0.10881966f, 0.4f, 0.8f, 0.4472136f)]
    [InlineData("already touching, approaching", 1.25f, 0f, 0f, -10f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("already touching, leaving", 1.25f, 0f, 0f, 10f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("grazing a face", 3f, 0.7499f, 0f, -10f, 0f, 0f, 0.19929289f, 0.028284271f, 0.9996f, 0f)]
    [InlineData("passing just clear of a face", 3f, 0.7501f, 0f, -10f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("passing clear of a corner", 3f, 0.7f, 2.2f, -10f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("moving away", 3f, 0f, 0f, 10f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("out of reach this step", 5f, 0f, 0f, -10f, 0f, 0f, -1f, 0f, 0f, 0f)]
    public void ABallMeetsATurnedBoxWhenAndWhereItShould(string what, float px, float py, float pz, float vx, float vy, float vz,
        float expectedTime, float nx, float ny, float nz)
    {
        // In the face case the ball starts at x = 3 and touches at 1 + 0.25, so the time is 1.75 /
        // 10 = 0.175. In "edge from its side" it passes 0.2 above the top and touches sqrt(0.25² -
        // 0.2²) = 0.15 before the edge at z = 2, after 1.05 / 10 = 0.105.
        var start = ToWorld(new Vector3(px, py, pz));
        var velocity = Vector3.Transform(new Vector3(vx, vy, vz), Turn);

        // The limit is 0.3 s. The "out of reach" ball would need (5 - 1.25) / 10 = 0.375 s, so it
        // must count as a miss.
        bool hit = SphereSweep.Box(start, velocity, Radius, BoxCenter, Turn, Half, 0.3f, out float time);

        // A ball that already touches counts as a hit at time 0 even when it is leaving. The ball
        // passing the corner is 0.2 off in both y and z, about 0.283 in all, so it misses although
        // it would hit a box simply grown by the radius.
        Assert.True(hit == expectedTime >= 0f, what);
        if (!hit) return;
        Assert.Equal(expectedTime, time, 1e-4f);
        var local = Vector3.Transform(start + velocity * time - BoxCenter, Quaternion.Conjugate(Turn));
        // The vector from the nearest point of the box to the ball's centre. At first touch its
        // length is the radius, and its direction is the normal of the face, edge or corner.
        var outward = local - Vector3.Clamp(local, -Half, Half);
        Assert.Equal(Radius, outward.Length(), 1e-4f);
        VectorAssert.Near(new Vector3(nx, ny, nz), Vector3.Normalize(outward), 1e-3f);
    }

    private static Vector3 ToWorld(Vector3 local) => BoxCenter + Vector3.Transform(local, Turn);

    /// <summary>
    /// Off centre by 0.5, the centres are 0.75 apart when z = sqrt(0.75² - 0.5²) = 0.559, so the
    /// time is (2 - 0.559) / 10 = 0.1441. Off by 0.8 they never come that close.
    /// </summary>
    [Theory]
    [InlineData("head on", 0f, 0f, 2f, 0f, 0f, -10f, 0.125f)]
    [InlineData("off centre", 0.5f, 0f, 2f, 0f, 0f, -10f, 0.1440983f)]
    [InlineData("passing clear", 0.8f, 0f, 2f, 0f, 0f, -10f, -1f)]
    [InlineData("already touching", 0f, 0.75f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData("moving away", 0f, 0f, 2f, 0f, 0f, 10f, -1f)]
    public void ABallMeetsASphereWhenItShould(string what, float px, float py, float pz, float vx, float vy, float vz, float expectedTime)
    {
        // Radii 0.25 and 0.5 touch at 0.75 between centres.
        bool hit = SphereSweep.Sphere(new Vector3(px, py, pz), new Vector3(vx, vy, vz), 0.75f, 0.3f, out float time);

        Assert.True(hit == expectedTime >= 0f, what);
        if (hit) Assert.Equal(expectedTime, time, 1e-4f);
    }

    /// <summary>Random turned boxes and motions against the distance itself, sampled finely: the sweep's time
    /// is a touch, no sample before it overlaps, and a sweep that finds nothing never overlaps.</summary>
    [Fact]
    public void TheSweepAgreesWithTheSampledDistanceEverywhere()
    {
        // A fixed seed makes each run use the same cases, so the case number in a failure message
        // can be found again.
        var random = new Random(11);
        float Next(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        const int Samples = 1500;
        const float MaxTime = 0.1f;
        for (int n = 0; n < 400; n++)
        {
            var half = new Vector3(Next(0.1f, 2f), Next(0.1f, 2f), Next(0.1f, 2f));
            var turn = Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            float radius = Next(0.05f, 0.6f);
            var target = new Vector3(Next(-2.5f, 2.5f), Next(-2.5f, 2.5f), Next(-2.5f, 2.5f));
            var start = new Vector3(Next(-4f, 4f), Next(-4f, 4f), Next(-4f, 4f));
            // With a factor of 1 the ball's centre would reach the target just at MaxTime. Factors
            // from 0.5 to 1.5 make some motions stop short of it and others go beyond.
            var velocity = (target - start) / MaxTime * Next(0.5f, 1.5f);
            // Distance from the ball's surface to the box at time t: positive when apart, zero at
            // a touch, negative on overlap. With the centre inside the box it stays at -radius.
            float Gap(float t)
            {
                var local = Vector3.Transform(start + velocity * t, Quaternion.Conjugate(turn));
                return (local - Vector3.Clamp(local, -half, half)).Length() - radius;
            }

            bool hit = SphereSweep.Box(start, velocity, radius, Vector3.Zero, turn, half, MaxTime, out float time);

            if (Gap(0f) <= 0f)
            {
                Assert.True(hit && time == 0f, $"case {n}: starts touching");
                continue;
            }
            // After a hit the samples stop just before the reported time, because overlap beyond
            // the touch is expected. After a miss they cover the whole interval.
            float until = hit ? time : MaxTime;
            for (int i = 0; i < Samples; i++)
            {
                float t = until * i / Samples;
                Assert.True(Gap(t) > -2e-4f, $"case {n}: overlaps at {t} before {(hit ? "the touch at " + time : "the end, found nothing")}");
            }
            if (hit) Assert.True(MathF.Abs(Gap(time)) < 2e-4f, $"case {n}: gap {Gap(time)} at the touch");
        }
    }
}
