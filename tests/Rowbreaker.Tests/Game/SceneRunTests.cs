/*
 * Checks that a SceneRun.Until wait whose condition stays false fails with a message naming the
 * awaited step and time limit.
 */
using Xunit.Sdk;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class SceneRunTests
{
    [Fact]
    public void AWaitThatNeverComesFailsWithWhatItWaitedFor()
    {
        using var run = SceneRun.WithoutHero();
        var failure = Assert.Throws<TrueException>(() => run.Until("the first boss", () => false, 0.1f));
        Assert.StartsWith("wait for the first boss: not reached in 0.1 s (wave ", failure.Message);
    }
}
