/*
 * Opens a cover over the home page by clicking real buttons, presses Enter and checks that the
 * game is still on the home page with no run started. The clock and store are created in the test
 * and handed over through the services callback, so it can move time on and look into the store's
 * dialog.
 */
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>Keys act on the top-most screen only: a page or dialog over the home page keeps its keys
/// from the buttons under it.</summary>
[Collection("Serial")]
public sealed class TopScreenKeyTests
{
    public static TheoryData<string> Covers => new() { "daily", "shop", "store dialog" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void EnterUnderACoverNeverStartsARun(string cover)
    {
        var store = new LocalStore(TimeProvider.System);
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        using var run = SceneRun.WithoutHero(testMode: false, services: () =>
        {
            GameServices.Store = store;
            GameServices.TimedRewardButtons = new TimedRewardButtons(clock);
        });
        switch (cover)
        {
            case "daily":
                // Moving the clock 25 hours on, past a full day, comes before the click, and the
                // assertion confirms that the modal really covers the page.
                clock.Advance(TimeSpan.FromHours(25));
                run.H.Click(run.Find("DailyRewardButton"));
                Assert.True(run.Find("DailyRewardModal").ActiveInHierarchy);
                break;
            case "shop":
                run.H.Click(run.Find("ShopButton"));
                break;
            case "store dialog":
                // This case stacks two covers, as the dialog opens from a price button inside the
                // shop.
                run.H.Click(run.Find("ShopButton"));
                run.H.Click(run.Find("CoinCard0").Transform.Find("PriceButton")!.GameObject);
                Assert.True(store.Dialog.Page.ActiveInHierarchy);
                break;
        }
        run.H.PressKey(Key.Enter);
        // Thirty frames leave time for a run that starts late to show up.
        run.Frames(30);
        Assert.False(GameManager.isGamePlay, $"Enter behind the {cover} started a run");
        Assert.True(GameManager.isHomePage);
    }
}
