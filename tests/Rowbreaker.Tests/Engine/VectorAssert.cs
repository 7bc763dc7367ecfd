/*
 * Compares vectors by distance, so small rounding errors pass. The negated <= also fails on NaN,
 * for which a plain > would be false and let it through.
 */
using System.Numerics;

namespace Rowbreaker.Tests.Engine;

public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (!(Vector2.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected}, got {actual}");
    }
}
