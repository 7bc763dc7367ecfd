/*
 * Lets a seeded bot play the real scene until the manager's chance count shows a picked card and
 * the recorded analytics show an ability in use.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class BotAbilityTests
{
    [Fact]
    public void TheBotHitsThePickupPicksACardAndUsesItsAbilities()
    {
        using var run = SceneRun.WithBot(seed: 77);
        var analytics = new RecordingAnalytics();
        GameServices.Analytics = analytics;
        var manager = Manager(run);

        run.Until("the bot to pick a card", () => manager.chance >= 1, 120f);
        // Picking the card must leave game time running at normal speed.
        Assert.Equal(1f, GameTime.TimeScale);
        run.Until("the bot to use an ability", () => analytics.Events.Any(e => e.StartsWith("Ability") && e.EndsWith("Use")), 120f);
        Assert.False(CardPanel(run).ActiveSelf);
    }
}
