using Rowbreaker.Game.Bench;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Tests.Game;

/// <summary>The measured wave must stay the size it was asked for however long it is measured.</summary>
public class BenchWaveTests
{
    [Fact]
    public void TheBallsStayInFlightPastTheVolleyTimeLimit()
    {
        using var run = SceneRun.WithHero();
        var bench = BenchWave.Add(6, 6, 0);
        run.Until("the wave stands", () => bench.Ready, 15f);

        run.Seconds(HeroSettings.VolleySecondsLimit + 5f);

        Assert.Equal(6, Rowbreaker.Game.Players.Player.ballIn);
    }
}
