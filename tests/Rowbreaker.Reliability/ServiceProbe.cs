using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Game;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Reliability;

/// <summary>The bot plays with an advertising package that never answers, answers twice, fails or
/// throws: nothing may escape the frame, time may not stay stopped, and the bot must keep firing
/// volleys, run after run, past game overs whose button shows an advertisement first. The rewarded
/// advertisements are reached too: the revive page's (one revive per game scene at most) and the daily
/// reward's doubling (a reward credited once, doubled only by an advertisement watched to the end).</summary>
public static class ServiceProbe
{
    public static Probe.Result Run(bool full)
    {
        float seconds = full ? 3600f : 600f;
        var lines = new List<string>();
        bool passed = true;
        foreach (var fault in Enum.GetValues<FaultyAdvertising.Fault>())
        {
            var daily = DailyDoubling(fault, full ? 200 : 40);
            using var h = Probe.GameScene(5);
            var ads = new FaultyAdvertising(fault);
            GameServices.Advertising = ads;
            var analytics = new RecordingAnalytics();
            GameServices.Analytics = analytics;
            var bot = AutoPlayer.Ensure();
            int revives = 0, revivesInScene = 0, mostRevives = 0, reviveTaps = 0;
            Scene? scene = null;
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
                if (SceneManager.Active != scene)
                {
                    scene = SceneManager.Active;
                    revivesInScene = 0;
                }
                int revived = analytics.Events.RemoveAll(n => n == "ClickedRevive");
                revives += revived;
                revivesInScene += revived;
                mostRevives = Math.Max(mostRevives, revivesInScene);
                // The revive page's rewarded advertisement, tapped as a player would.
                if (scene?.FindIncludingInactive("ReviveButton") is { ActiveInHierarchy: true } revive && frame % 25 == 0)
                {
                    reviveTaps++;
                    h.Click(revive);
                }
                if (GameManager.isGameOver && !wasOver) gameOvers++;
                wasOver = GameManager.isGameOver;
                stoppedFrames = GameTime.TimeScale == 0f ? stoppedFrames + 1 : 0;
                // The bot keeps the hero alive too well for a probe of game overs: one every two minutes.
                if (frame % (int)(120f / Probe.Step) == 0 && GameManager.isGamePlay)
                    SceneManager.Active?.FindComponent<Rowbreaker.Game.Players.PlayerHealthBar>()?.Damage(100000f);
            }
            // A game over with an advertisement that never answers waits its 90 s before going on.
            float gap = longestGap * Probe.Step;
            bool ok = exceptions == 0 && stoppedFrames < 50 * 10 && gap < 150f && gameOvers >= 2 && mostRevives <= 1 && daily.Wrong == 0;
            passed &= ok;
            lines.Add($"{fault}: {ads.Calls} shown, {bot.Volleys} volleys (at most {gap:0} s apart), {gameOvers} game overs, " +
                $"{reviveTaps} revive taps giving {revives} revives (at most {mostRevives} a scene), daily rewards {daily.Figures}, " +
                $"{exceptions + daily.Exceptions} exceptions{(ok ? "" : " FAILED")}");
        }
        return new Probe.Result(passed, $"{seconds:0} game s each; " + string.Join("; ", lines));
    }

    /// <summary>Daily rewards on the home page, each offered, then the doubling advertisement tapped and
    /// the reward collected if the modal is still open: the credit is the amount offered, or twice it
    /// after a watched advertisement, and never anything else.</summary>
    private static (int Wrong, int Exceptions, string Figures) DailyDoubling(FaultyAdvertising.Fault fault, int rewards)
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 1, 8, 0, 0, TimeSpan.Zero));
        using var h = new Harness(11);
        LaunchOptions.TestMode = false;
        GameServices.Advertising = new FaultyAdvertising(fault);
        GameServices.TimedRewardButtons = new TimedRewardButtons(clock);
        GameContent.RegisterScenes();
        SceneManager.LoadScene(GameSettings.GameSceneName);
        int offered = 0, doubled = 0, single = 0, wrong = 0, exceptions = 0;
        void Step(float seconds)
        {
            for (int i = 0; i < (int)(seconds / Probe.Step); i++)
            {
                try
                {
                    h.Step(1, Probe.Step);
                }
                catch (Exception e)
                {
                    if (exceptions++ == 0) Console.WriteLine($"reliability services: daily rewards with {fault} threw {e}");
                }
            }
        }
        GameObject Find(string name) => SceneManager.Active!.FindIncludingInactive(name)!;
        Step(0.5f);
        for (int i = 0; i < rewards; i++)
        {
            clock.Advance(TimeSpan.FromHours(25));
            int before = ResourcesManager.GetCoin() + ResourcesManager.GetGem();
            h.Click(Find("DailyRewardButton"));
            Step(0.2f);
            var amount = Find("RewardAmount").GetComponent<Text>()!.Value;
            if (!Find("DailyRewardModal").ActiveInHierarchy || !int.TryParse(amount.TrimStart('+'), out int reward)) continue;
            offered++;
            if (Find("DailyRewardAdsButton").ActiveInHierarchy) h.Click(Find("DailyRewardAdsButton"));
            Step(1f);
            if (Find("DailyRewardModal").ActiveInHierarchy) h.Click(Find("DailyRewardCollectButton"));
            Step(1f);
            int credited = ResourcesManager.GetCoin() + ResourcesManager.GetGem() - before;
            if (credited == 2 * reward && reward > 0) doubled++;
            else if (credited == reward) single++;
            else if (wrong++ == 0) Console.WriteLine($"reliability services: daily reward of {reward} with {fault} credited {credited}");
            if (Find("DailyRewardModal").ActiveInHierarchy) h.Click(Find("DailyRewardCollectButton"));
        }
        return (wrong, exceptions, $"{offered} offered, {doubled} doubled, {single} plain, {wrong} wrong");
    }
}
