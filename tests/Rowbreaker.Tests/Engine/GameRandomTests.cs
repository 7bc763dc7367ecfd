/*
 * Checks the range, spread and repeatability of GameRandom's draws. Each test sets a fixed seed
 * first, so even the statistical checks give the same result on every run and can't fail by
 * chance.
 */
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Engine;

public class GameRandomTests
{
    /// <summary>
    /// Covers a range of one value, and ranges at the limits of int, where adding one to the upper
    /// end would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 6)]
    [InlineData(10, 49)]
    [InlineData(-3, 3)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    public void IntegerDrawsIncludeBothEndsAndNothingOutside(int min, int max)
    {
        GameRandom.Seed(42);
        bool low = false, high = false;
        // The widest range here has 40 values, so each is expected about 125 times and a missed
        // end points to a wrong bound.
        for (int i = 0; i < 5000; i++)
        {
            int v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max);
            low |= v == min;
            high |= v == max;
        }
        Assert.True(low, "the lower end was never drawn");
        Assert.True(high, "the upper end was never drawn");
    }

    [Fact]
    public void IntegerDrawsAreRoughlyEven()
    {
        GameRandom.Seed(3);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++) counts[GameRandom.Range(1, 6) - 1]++;
        // An even spread gives 60000 / 6 = 10000 per value; the limits allow 10 percent either
        // way.
        foreach (int c in counts) Assert.InRange(c, 9000, 11000);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-2.5f, -0.3f)]
    [InlineData(3f, 3f)]
    public void FloatDrawsStayWithinBothEnds(float min, float max)
    {
        GameRandom.Seed(9);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The lowest and highest draws must come within 1 percent of the range's ends. For 3 to 3
        // both sides are zero, so equality has to pass.
        Assert.True(lo - min <= (max - min) * 0.01f && max - hi <= (max - min) * 0.01f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        static List<float> Draws(int seed)
        {
            GameRandom.Seed(seed);
            var list = new List<float>();
            // Alternates whole and fractional draws, so the comparison covers both overloads
            // drawing in turn after one seed.
            for (int i = 0; i < 50; i++) list.Add(i % 2 == 0 ? GameRandom.Range(0, 1000) : GameRandom.Range(0f, 1f));
            return list;
        }
        Assert.Equal(Draws(5), Draws(5));
        Assert.NotEqual(Draws(5), Draws(6));
        Assert.NotEqual(Draws(0), Draws(1));
    }
}
