/*
 * Sets up a scene without a hero for the economy tests and gives them short ways to click, read
 * the modal and count icons. The constructor passes the test doubles to SceneRun, and the tests
 * then steer those same instances through the properties. Disposing this object disposes the scene
 * run.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The game scene's home page with the timed reward buttons on a test clock, a scripted store
/// and scripted advertisements.</summary>
internal sealed class EconomySceneRun : IDisposable
{
    public EconomySceneRun()
    {
        // Property initialisers run before the constructor body, so Clock, Store, Ads and
        // Analytics already exist when they are handed over here.
        Run = SceneRun.WithoutHero(ads: Ads, services: () =>
        {
            GameServices.TimedRewardButtons = new TimedRewardButtons(Clock);
            GameServices.Store = Store;
            GameServices.Analytics = Analytics;
        });
    }

    public SceneRun Run { get; }
    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
    public ScriptedStore Store { get; } = new();
    public ScriptedAdvertising Ads { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public Harness H => Run.H;

    /// <summary>
    /// Looked up again on each access, so no reference is kept between calls.
    /// </summary>
    public DailyReward Daily => Run.Scene.FindComponent<DailyReward>()!;
    public IAPManagerCustom Iap => Run.Scene.FindComponent<IAPManagerCustom>()!;
    public GameObject Modal => Run.Find("DailyRewardModal");
    public string Amount => Run.Find("RewardAmount").GetComponent<Text>()!.Value;

    /// <summary>Icons of a kind (0 coin, 1 gem) in flight under a creator.</summary>
    public int Icons(Component creator, int kind)
    {
        int n = 0;
        foreach (var child in creator.Transform.Children)
        {
            var icon = child.GameObject.GetComponent<CollectResourceUI>();
            // Looks at direct children alone and skips icons already destroyed but still listed
            // under their parent.
            if (icon != null && !child.GameObject.IsDestroyed && icon.setIcon == kind) n++;
        }
        return n;
    }

    public void Click(string name) => H.Click(Run.Find(name));

    public void OpenShop() => Click("ShopButton");

    public void Dispose() => Run.Dispose();
}
