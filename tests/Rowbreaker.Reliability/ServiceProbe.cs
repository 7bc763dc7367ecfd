using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Game;

namespace Rowbreaker.Reliability;

/// <summary>The bot plays with an advertising package that never answers, answers twice, fails or
/// throws: nothing may escape the frame, time may not stay stopped, and runs must go on past their
/// game overs (whose button shows an advertisement first).</summary>
public static class ServiceProbe
{
    public static Probe.Result Run(bool full)
    {
        float seconds = full ? 3600f : 600f;
        var lines = new List<string>();
        bool passed = true;
        foreach (var fault in Enum.GetValues<FaultyAdvertising.Fault>())
        {
            using var h = Probe.GameScene(5);
            var ads = new FaultyAdvertising(fault);
            GameServices.Advertising = ads;
            var bot = AutoPlayer.Ensure();
            int exceptions = 0, gameOvers = 0, stoppedFrames = 0;
            bool wasOver = false;
            for (float t = 0f; t < seconds; t += Probe.Step)
            {
                try
                {
                    h.Step(1, Probe.Step);
                }
                catch (Exception e)
                {
                    if (exceptions++ == 0) Console.WriteLine($"reliability services: {fault} threw {e}");
                }
                if (GameManager.isGameOver && !wasOver) gameOvers++;
                wasOver = GameManager.isGameOver;
                stoppedFrames = GameTime.TimeScale == 0f ? stoppedFrames + 1 : 0;
                // The bot keeps the hero alive too well for a probe of game overs: one every two minutes.
                if (t % 120f < Probe.Step && t > 1f && GameManager.isGamePlay)
                    SceneManager.Active?.FindComponent<Rowbreaker.Game.Player.PlayerHealthBar>()?.Damage(100000f);
            }
            bool ok = exceptions == 0 && stoppedFrames < 50 * 10 && bot.Volleys > 10 && gameOvers >= 2;
            passed &= ok;
            lines.Add($"{fault}: {ads.Calls} shown, {bot.Volleys} volleys, {gameOvers} game overs, {exceptions} exceptions{(ok ? "" : " FAILED")}");
        }
        return new Probe.Result(passed, $"{seconds:0} game s each; " + string.Join("; ", lines));
    }
}
