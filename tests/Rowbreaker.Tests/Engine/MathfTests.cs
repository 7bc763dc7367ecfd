/*
 * Checks the engine's damping, reflection and stepping helpers on known inputs, with floats and
 * with vectors. Each test calls the helper directly and compares within a tolerance, so no harness
 * or scene is needed.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Engine;

public class MathfTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f)]
    [InlineData(5f, -5f, 0.1f, 0.02f)]
    [InlineData(0f, 1f, 1f, 0.1f)]
    public void SmoothDampApproachesTheTargetWithoutOvershooting(float from, float to, float smoothTime, float dt)
    {
        float value = from, velocity = 0f, previous = from;
        // Runs for about twenty smoothing times, for example 0.3 * 20 * 60 = 360 steps, so the
        // value has settled before the final asserts.
        for (int i = 0; i < (int)(smoothTime * 20f / dt); i++)
        {
            value = Mathf.SmoothDamp(value, to, ref velocity, smoothTime, dt);
            Assert.True(MathF.Abs(value - to) <= MathF.Abs(previous - to) + 1e-6f, "moved away from the target");
            Assert.True(to > from ? value <= to : value >= to, "overshot the target");
            previous = value;
        }
        Assert.Equal(to, value, 3);
        Assert.Equal(0f, velocity, 2);
        // A zero time step must hand back the value unchanged, as on a paused frame.
        Assert.Equal(value, Mathf.SmoothDamp(value, to, ref velocity, smoothTime, 0f), 5);
    }

    [Fact]
    public void SmoothDampOfAVectorMovesEachAxis()
    {
        var v = Vector3.Zero;
        var target = new Vector3(3, -2, 1);
        var velocity = Vector3.Zero;
        for (int i = 0; i < 600; i++) v = Mathf.SmoothDamp(v, target, ref velocity, 0.2f, 1f / 60f);
        VectorAssert.Near(target, v, 1e-3f);
    }

    [Fact]
    public void ReflectMirrorsOffTheNormal()
    {
        // The normal faces the incoming vector: the dot product is -1, so x flips from 1 to -1 and
        // z stays.
        VectorAssert.Near(new Vector3(-1, 0, 1), Mathf.Reflect(new Vector3(1, 0, 1), new Vector3(-1, 0, 0)));
        VectorAssert.Near(new Vector3(0, 0, -1), Mathf.Reflect(new Vector3(0, 0, 1), new Vector3(0, 0, -1)));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowardsStepsWithoutPassingTheTarget(float from, float to, float step, float expected)
    {
        // From 0 to 2 a step of 3 is cut to 2; from 5 to -5 a step of 4 gives 1.
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step), 5);
        VectorAssert.Near(new Vector3(expected, 0, 0), Mathf.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step));
    }
}
