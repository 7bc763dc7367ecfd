/*
 * Steps the game scene at known frame lengths and reads the rate from the FPSLabel text, running
 * and paused.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class FrameRateDisplayTests
{
    [Fact]
    public void TheRateIsCappedShownWithTwoDecimalsAndFrozenWhileTheGameIsPaused()
    {
        using var run = SceneRun.WithoutHero();
        var label = run.Find("FPSLabel").GetComponent<Text>()!;
        Assert.Equal(60, GameTime.TargetFrameRate);

        run.Seconds(2.2f);
        Assert.Equal("FPS: 50.00", label.Value);

        // Frames of 0.04 seconds would read 25.00, so an unchanged 50.00 proves the freeze.
        GameTime.TimeScale = 0f;
        run.H.Step(100, 0.04f);
        Assert.Equal("FPS: 50.00", label.Value);

        GameTime.TimeScale = 1f;
        run.H.Step(100, 0.04f);
        Assert.Equal("FPS: 25.00", label.Value);

        // These 4096 frames last four seconds.
        run.H.Step(4096, 1f / 1024f);
        Assert.Equal("FPS: 1,024.00", label.Value);
    }
}
