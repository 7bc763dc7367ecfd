using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>Two bot runs of the real game in one process, each on its own headless host: nothing global
/// couples them, so stepping them in turns ends each exactly where it ends alone.</summary>
[Collection("Serial")]
public sealed class TwoHostsTests
{
    private const int Frames = 14000;

    private static string Outcome(SceneRun run)
    {
        run.H.Host.MakeCurrent();
        return $"wave {WaveManager.currentWave} next {WaveManager.nextWave} score {ScoreManager.GetTempScore()} " +
            $"gold {ResourcesManager.GetTempGold()} coins {ResourcesManager.GetCoin()} balls {Player.maxBall} " +
            $"in {Player.ballIn} play {GameManager.isGamePlay} objects {run.Scene.Objects.Count} time {GameTime.Time:R} " +
            $"draw {GameRandom.Range(0, int.MaxValue)}";
    }

    private static string Alone(int seed)
    {
        using var run = SceneRun.WithBot(seed);
        run.Frames(Frames);
        return Outcome(run);
    }

    [Fact]
    public void TwoHostsSteppedInTurnsEachEndAsTheyDoAlone()
    {
        string aloneA = Alone(7), aloneB = Alone(99);
        Assert.NotEqual(aloneA, aloneB);

        using var a = SceneRun.WithBot(7);
        using var b = SceneRun.WithBot(99);
        // Turns of uneven length, so one is mid-volley or mid-load while the other steps.
        for (int done = 0; done < Frames;)
        {
            int turn = Math.Min(1 + done % 7, Frames - done);
            a.Frames(turn);
            b.Frames(turn);
            done += turn;
        }

        Assert.Equal(aloneA, Outcome(a));
        Assert.Equal(aloneB, Outcome(b));
    }
}
