/*
 * Leaves a volley unfinished, lets the time limit pass and checks that the ball count falls to 0
 * and the wave moves on by one. One test freezes real balls through Stop, the other only sets the
 * count and fires nothing. Player and WaveManager are read through static members, so each test
 * notes the wave before the time runs.
 */
using System.Numerics;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class VolleyTimeLimitTests
{
    /// <summary>Balls brought to a stop in mid-field: at speed 0 they stay there for ever.</summary>
    private static void Stop(SceneRun run, int balls)
    {
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = balls;
        run.Frames();
        run.Aim(new Vector2(0f, 1f));
        // Waiting for both the counter and the live balls means the loop below catches the whole
        // volley, with none fired after the freeze.
        run.Until("the volley to be fired", () => Player.currentBall == balls && run.Balls().Count == balls, 5f);
        run.Frames(2);
        foreach (var ball in run.Balls())
        {
            ball.Transform.Position = new Vector3(ball.Transform.Position.X, 0f, 10f);
            ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AVolleyStillInFlightAtTheLimitEndsAsIfItsBallsHadComeBack(int balls)
    {
        using var run = SceneRun.WithHero();
        Stop(run, balls);
        int wave = WaveManager.currentWave;

        // With the 60 s named in the log line, this stops at about 58 s, and the 3 s below carry
        // the volley to about 61 s.
        run.Seconds(HeroSettings.VolleySecondsLimit - 2f);
        Assert.Equal(balls, Player.ballIn);
        Assert.Equal(wave, WaveManager.currentWave);
        Assert.DoesNotContain(run.H.Log, line => line.StartsWith("Volley over its time limit"));

        run.Seconds(3f);
        Assert.Equal(0, Player.ballIn);
        Assert.Empty(run.Balls());
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Single(run.H.Log, line => line == $"Volley over its time limit of 60 s: ending {balls} balls still in flight");
        run.WaitForAim();
    }

    [Fact]
    public void ACountOfBallsWithNoBallLeftIsClosedAtTheLimit()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        int wave = WaveManager.currentWave;
        // No ball exists to come back, so only the limit can bring this count to 0.
        Player.ballIn = 2;
        run.Seconds(HeroSettings.VolleySecondsLimit + 1f);
        Assert.Equal(0, Player.ballIn);
        Assert.Equal(wave + 1, WaveManager.currentWave);
    }
}
