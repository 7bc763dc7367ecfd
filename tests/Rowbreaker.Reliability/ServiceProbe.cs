using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Game;

namespace Rowbreaker.Reliability;

/// <summary>The bot plays with an advertising package that never answers, answers twice, fails or
/// throws: nothing may escape the frame, time may not stay stopped, and the bot must keep firing
/// volleys, run after run, past game overs whose button shows an advertisement first.</summary>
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
            int exceptions = 0, gameOvers = 0, stoppedFrames = 0, lastVolleys = 0, lastVolleyFrame = 0, longestGap = 0;
            bool wasOver = false;
            int frames = (int)(seconds / Probe.Step);
            for (int frame = 1; frame <= frames; frame++)
            {
                try
                {
                    h.Step(1, Probe.Step);
                }
                catch (Exception e)
                {
                    if (exceptions++ == 0) Console.WriteLine($"reliability services: {fault} threw {e}");
                }
                if (bot.Volleys != lastVolleys)
                {
                    lastVolleys = bot.Volleys;
                    lastVolleyFrame = frame;
                }
                longestGap = Math.Max(longestGap, frame - lastVolleyFrame);
                if (GameManager.isGameOver && !wasOver) gameOvers++;
                wasOver = GameManager.isGameOver;
                stoppedFrames = GameTime.TimeScale == 0f ? stoppedFrames + 1 : 0;
                // The bot keeps the hero alive too well for a probe of game overs: one every two minutes.
                if (frame % (int)(120f / Probe.Step) == 0 && GameManager.isGamePlay)
                    SceneManager.Active?.FindComponent<Rowbreaker.Game.Players.PlayerHealthBar>()?.Damage(100000f);
            }
            // A game over with an advertisement that never answers waits its 90 s before going on.
            float gap = longestGap * Probe.Step;
            bool ok = exceptions == 0 && stoppedFrames < 50 * 10 && gap < 150f && gameOvers >= 2;
            passed &= ok;
            lines.Add($"{fault}: {ads.Calls} shown, {bot.Volleys} volleys (at most {gap:0} s apart), {gameOvers} game overs, {exceptions} exceptions{(ok ? "" : " FAILED")}");
        }
        return new Probe.Result(passed, $"{seconds:0} game s each; " + string.Join("; ", lines));
    }
}
