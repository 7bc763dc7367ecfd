/*
 * Opens each screen of the game by name and checks that it can be worked from the keyboard alone.
 * Open brings a screen up and returns its root object, and IsUnder tells whether a focused control
 * belongs to that root. The arrow test then searches the focus graph from the opening control,
 * while the Escape test checks that the root goes away. Services supplies the store, rating
 * prompt, advertising and clock through the static GameServices, which is why the class runs in
 * the serial collection.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

/// <summary>Every screen and modal worked by the focus alone: the arrows reach every control on top
/// from the one a screen opens on, and no control under the screen is ever offered.</summary>
[Collection("Serial")]
public sealed class FocusWalkTests
{
    /// <summary>
    /// One unit vector for each arrow key, passed to Focus.Neighbour as the direction to search in.
    /// </summary>
    private static readonly Vector2[] Arrows = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    /// <summary>A screen by name, how to bring it up on a fresh scene, and a control that belongs to it.</summary>
    public static TheoryData<string> Screens => new()
    {
        "home", "heroes shelf", "balls shelf", "hero buy modal", "shop", "store dialog", "daily", "settings", "runs",
        "pause", "revive", "ability cards", "ability buy modal", "tally", "season modal", "rating prompt", "controls",
        "more settings",
    };

    private sealed class Services
    {
        public readonly LocalStore Store = new(TimeProvider.System);
        public readonly LocalRatingPrompt Rating = new();
        public readonly ScriptedAdvertising Ads = new();
        public readonly ManualClock Clock = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));

        public void Install()
        {
            GameServices.Store = Store;
            GameServices.RatingPrompt = Rating;
            GameServices.Advertising = Ads;
            GameServices.TimedRewardButtons = new TimedRewardButtons(Clock);
        }
    }

    /// <summary>Brings the screen up and names the object it lives under.</summary>
    private static GameObject Open(SceneRun run, Services s, string screen)
    {
        // These two pages belong to a service's dialog, so their root is taken from the service
        // after clicking through to it. Other names go to ScreenOpener, and one it answers with
        // null throws instead of passing as an empty screen.
        switch (screen)
        {
            case "store dialog":
                run.H.Click(run.Find("ShopButton"));
                run.H.Click(run.Find("CoinCard0").Transform.Find("PriceButton")!.GameObject);
                return s.Store.Dialog.Page;
            case "rating prompt":
                run.H.Click(run.Find("SettingsButton"));
                run.H.Click(run.Find("RateButton"));
                return s.Rating.Dialog.Page;
        }
        return ScreenOpener.Open(run, s.Clock, screen) ?? throw new ArgumentException(screen);
    }

    private static bool IsUnder(Component c, GameObject root)
    {
        // The walk starts at the component's own object, so a control that sits on the root itself
        // counts as under it.
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheArrowsReachEveryControlOfTheScreenFromTheOneItOpensOn(string screen)
    {
        var services = new Services();
        using var run = SceneRun.WithHero(services: services.Install);
        SaveStore.WriteInt("Character0", 1);
        SaveStore.WriteInt("FlyingObject0", 1);
        var root = Open(run, services, screen);
        Assert.True(root.ActiveInHierarchy, $"the {screen} is up");

        // The first key shows the ring on the control the screen opens on.
        run.H.PressKey(Key.Down);
        var start = Focus.Focused;
        Assert.NotNull(start);
        Assert.True(Focus.RingShown);
        Assert.True(IsUnder(start, root), $"the {screen} opens on {start.GameObject.Name}, which is not on it");

        // The candidates are copied once, so the whole search works on one fixed list of controls.
        var candidates = new List<Component>(Focus.Candidates());
        Assert.NotEmpty(candidates);
        // A breadth-first search over Focus.Neighbour, which moves no real focus. A control counts
        // as reached even when it takes several presses: if A leads to B and B to C, C is found
        // from A. reached.Add is false for a control already seen, so loops between controls end.
        var reached = new HashSet<Component> { start };
        var queue = new Queue<Component>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in Arrows)
                if (Focus.Neighbour(from, arrow, candidates) is { } next && reached.Add(next)) queue.Enqueue(next);
        }
        var missed = candidates.Where(c => !reached.Contains(c)).Select(c => c.GameObject.Name).ToList();
        Assert.True(missed.Count == 0, $"on the {screen}, the arrows never reach: {string.Join(", ", missed)}");
    }

    /// <summary>
    /// Home, daily, revive, ability cards, tally and the season modal are left out, so nothing is
    /// claimed here about Escape on them.
    /// </summary>
    public static TheoryData<string> Closable => new()
    {
        "heroes shelf", "balls shelf", "hero buy modal", "shop", "store dialog", "settings", "runs", "pause",
        "ability buy modal", "rating prompt", "controls", "more settings",
    };

    [Theory]
    [MemberData(nameof(Closable))]
    public void EscapeClosesTheScreenAsItsCloseOrBackButtonWould(string screen)
    {
        var services = new Services();
        using var run = SceneRun.WithHero(services: services.Install);
        SaveStore.WriteInt("Character0", 1);
        SaveStore.WriteInt("FlyingObject0", 1);
        var root = Open(run, services, screen);
        run.H.PressKey(Key.Escape);
        run.Seconds(0.5f);
        Assert.False(root.ActiveInHierarchy, $"Escape left the {screen} up");
        // A stopped clock during play is accepted only with the pause screen showing. Otherwise
        // the player would face a frozen run with nothing to resume it.
        Assert.False(GameManager.isGamePlay && GameTime.TimeScale == 0f && !run.Find("PauseScreen").ActiveSelf,
            "Escape froze the run without its pause screen");
    }

    [Fact]
    public void TheHomePageOpensOnPlayAndTheKeysOpenAndCloseTheShopAndComeBackToItsButton()
    {
        using var run = SceneRun.WithHero();
        // The first key only brings up the focus on the opening control, so Up does not move away
        // from Play yet.
        run.H.PressKey(Key.Up);
        Assert.Same(run.Find("PlayButton").GetComponent<Button>(), Focus.Focused);
        run.H.PressKey(Key.Up);
        run.H.PressKey(Key.Up);
        Assert.Contains(Focus.Focused!.GameObject.Name, new[] { "DailyRewardButton", "ShopButton" });
        // Two more presses may land on either of two neighbouring buttons, so one step to the
        // right is taken only when the focus is on the daily reward.
        if (Focus.Focused.GameObject.Name != "ShopButton") run.H.PressKey(Key.Right);
        Assert.Equal("ShopButton", Focus.Focused!.GameObject.Name);
        run.H.PressKey(Key.Enter);
        // The shop's root is found as the grandparent of its close button, so this line depends on
        // that nesting.
        var shop = run.Find("ShopCloseButton").Transform.Parent!.Parent!.GameObject;
        Assert.True(shop.ActiveInHierarchy);
        Assert.True(IsUnder(Focus.Focused!, shop), $"the shop opened on {Focus.Focused!.GameObject.Name}");
        run.H.PressKey(Key.Escape);
        run.Seconds(0.5f);
        Assert.False(shop.ActiveInHierarchy);
        Assert.Equal("ShopButton", Focus.Focused!.GameObject.Name);
        Assert.NotNull(Focus.Ring);
        Assert.False(GameManager.isGamePlay);
    }

    [Fact]
    public void APickedAbilityCardIsNeverFocusedSoEnterAlwaysPicksAnotherCard()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        Pick(run, 0);
        // The panel is put up again by hand and its cards dealt anew, with the first card already
        // picked.
        CardPanel(run).SetActive(true);
        Manager(run).SetCardAbility();
        run.Frames();
        run.H.PressKey(Key.Down);
        var picked = Manager(run).cardDisplays[0].button!;
        Assert.NotSame(picked, Focus.Focused);
        // Left and Tab are both tried several times, since either could bring the focus round to
        // the picked card.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Tab, Key.Tab, Key.Tab })
        {
            run.H.PressKey(key);
            Assert.NotSame(picked, Focus.Focused);
        }
        run.H.PressKey(Key.Enter);
        // Two unlocked cards are the one picked at the start and the one Enter picked. A count of
        // 1 would mean that Enter had no effect.
        Assert.Equal(2, Manager(run).cardDisplays.Count(c => c.unlock));
    }
}
