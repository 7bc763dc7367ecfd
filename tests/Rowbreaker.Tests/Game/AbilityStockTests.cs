/*
 * Checks the stock of each ability: what a use costs, when a tap is refused, and how coins, an
 * advertisement or a revive fill it up again. Tests unlock an ability through AbilitySteps, often
 * set its amount to 0 or 1 by hand, then click the real button and read the stock, the labels and
 * the modal. A tap with units left spends one and starts the cooldown, while a tap at zero opens
 * the buy modal, whose buttons carry click listeners until a purchase or the close button removes
 * them. Coins live in SaveStore under "Coin", so a test writes the balance there just before it
 * clicks.
 */
using System.Numerics;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// The game's flags, the service slots and the saved coins are shared by the whole process, so
/// these tests must not run beside other scene tests; one xUnit collection keeps them in sequence.
/// </summary>
[Collection("Serial")]
public sealed class AbilityStockTests
{
    [Fact]
    public void ALockedButtonShowsItsLockAndAPickShowsTheFaceWithTheStartingStock()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        // All three abilities start locked yet already hold their full stock, so a pick has to
        // change what is shown and not the amount.
        for (int id = 0; id < 3; id++)
        {
            var ability = Ability(run, id);
            Assert.False(ability.unlocked);
            Assert.True(ability.abilityButton!.lockedPanel!.ActiveSelf);
            Assert.False(ability.abilityButton.PanelButton!.ActiveSelf);
            Assert.Equal(Entry(id).amountByCoins, ability.amount);
            Assert.Equal(Entry(id).amountByCoins.ToString(), ability.abilityButton.amountText!.Value);
            Assert.Same(Entry(id).thumbnail, ability.abilityButton.thumbnail!.Sprite);
        }
        var twin = Unlocked(run, 0);
        Assert.True(twin.abilityButton!.activePanel!.ActiveSelf);
        Assert.False(twin.abilityButton.lockedPanel!.ActiveSelf);
        Assert.True(twin.amountPanel!.ActiveSelf);
        Assert.False(twin.addIcon!.ActiveSelf);
    }

    [Fact]
    public void AUseCostsOneStartsAFullCooldownAndTheLastUnitShowsTheAddIconThenTheNextTapOpensTheBuyModal()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var ability = Unlocked(run, 2);
        // A single unit lets one tap show both the cost of a use and the change from the amount
        // panel to the add icon at zero.
        ability.amount = 1;

        Tap(run, ability);
        Assert.True(ShootTarget.reflectionLine);
        Assert.Equal(0, ability.amount);
        Assert.Equal("0", ability.abilityButton!.amountText!.Value);
        Assert.True(ability.addIcon!.ActiveSelf);
        Assert.False(ability.amountPanel!.ActiveSelf);
        Assert.True(ability.abilityButton.isCooldown);
        Assert.True(ability.abilityButton.cooldownImage!.FillAmount > 0.95f);
        // The image shows the share of the cooldown still left. After 2.5 of its 5 seconds about
        // 0.5 must remain, and 2.6 seconds more pass the end, where the value must be exactly 0.
        run.Seconds(2.5f);
        Assert.InRange(ability.abilityButton.cooldownImage.FillAmount, 0.45f, 0.55f);
        run.Seconds(2.6f);
        Assert.False(ability.abilityButton.isCooldown);
        Assert.Equal(0f, ability.abilityButton.cooldownImage.FillAmount);

        // The volley that used the line is over.
        ShootTarget.reflectionLine = false;
        Tap(run, ability);
        Assert.False(ShootTarget.reflectionLine);
        Assert.True(GameManager.isModalReady);
        var modal = Modal(ability);
        Assert.True(modal.GameObject.ActiveSelf);
        Assert.Equal("+3 Reflection Line", modal.amount!.Value);
        Assert.Equal(Entry(2).price.ToString(), modal.priceCoin!.Value);
        Assert.Same(Entry(2).thumbnail, modal.thumbnail!.Sprite);
        // Opening the modal is not a use, so it must not start a cooldown.
        Assert.False(ability.abilityButton.isCooldown);
    }

    public enum Refusal { Locked, Cooldown, VolleyUnderWay, EffectStillOn }

    /// <summary>
    /// Each case sets up one reason for refusal on an ability that still has stock, then calls
    /// OnTwin directly so that a hidden button cannot be what stops it. A refusal must not open the
    /// buy modal either.
    /// </summary>
    [Theory]
    [InlineData(Refusal.Locked)]
    [InlineData(Refusal.Cooldown)]
    [InlineData(Refusal.VolleyUnderWay)]
    [InlineData(Refusal.EffectStillOn)]
    public void ATapIsRefusedWithoutEffectOrCost(Refusal refusal)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = Ability(run, 0);
        if (refusal != Refusal.Locked) twin = Unlocked(run, 0);
        switch (refusal)
        {
            case Refusal.Locked:
                // Six seconds outlast a cooldown that may have started with the scene, and the
                // face is shown by hand, so being locked is the reason left for the refusal.
                run.Seconds(6f);
                twin.abilityButton!.PanelButton!.SetActive(true);
                break;
            case Refusal.Cooldown:
                twin.abilityButton!.StartCooldown();
                break;
            case Refusal.VolleyUnderWay:
                Player.canShot = true;
                break;
            case Refusal.EffectStillOn:
                TwinFO.cannonActive = true;
                break;
        }
        int amount = twin.amount;
        ((TwinFO)twin).OnTwin();
        Assert.Equal(amount, twin.amount);
        // The flag was set by hand in the last case and must still be on; in the other three the
        // call must not have raised it.
        Assert.Equal(refusal == Refusal.EffectStillOn, TwinFO.cannonActive);
        Assert.False(twin.emptyModal!.ActiveSelf);
        Assert.False(GameManager.isModalReady);
    }

    [Fact]
    public void ATapOnALockedButtonNeitherUsesItNorStartsAVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = Ability(run, 0);
        // Lets any first cooldown run out, so the lock alone has to hold the click back. The click
        // must also not pass through to the field and count as an aim, hence the check for balls a
        // few frames later.
        run.Seconds(6f);
        run.H.Click(twin.abilityButton!.lockedPanel!);
        run.Frames(3);
        Assert.False(Player.canShot);
        Assert.Empty(run.Balls());
        Assert.False(TwinFO.cannonActive);
        Assert.Equal(Entry(0).amountByCoins, twin.amount);
    }

    /// <summary>
    /// The same key has two meanings: with the card row open Digit3 picks the third card, and with
    /// the row closed it presses that ability's button.
    /// </summary>
    [Fact]
    public void NumberKeysPickTheCardOrPressTheButtonAndEscClosesTheBuyModal()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        CardPanel(run).SetActive(true);
        manager.SetCardAbility();
        run.H.PressKey(Key.Digit3);
        Assert.True(manager.reflectionLine!.unlocked);
        Assert.Equal(1f, GameTime.TimeScale);

        var line = manager.reflectionLine;
        run.Until("the ability button to be ready", () => !line.abilityButton!.isCooldown && Face(line).GameObject.ActiveInHierarchy, 8f);
        run.H.PressKey(Key.Digit3);
        Assert.True(ShootTarget.reflectionLine);
        Assert.Equal(Entry(2).amountByCoins - 1, line.amount);

        // The effect is cleared, the stock emptied and the cooldown waited out, because an effect
        // still on or a running cooldown would refuse the key before the empty stock is looked at.
        ShootTarget.reflectionLine = false;
        line.amount = 0;
        run.Seconds(5.1f);
        run.H.PressKey(Key.Digit3);
        Assert.True(line.emptyModal!.ActiveSelf);
        // With no coins the purchase fails and its notice lies over the buy modal. Escape must
        // close one layer at a time, the notice first and then the modal.
        SaveStore.WriteInt("Coin", 0);
        run.H.Click(Modal(line).buttonBuyWithCoin!.GameObject);
        Assert.True(line.ModalFail!.ActiveSelf);
        run.H.PressKey(Key.Escape);
        Assert.False(line.ModalFail.ActiveSelf);
        Assert.True(line.emptyModal.ActiveSelf);
        run.H.PressKey(Key.Escape);
        Assert.False(line.emptyModal.ActiveSelf);
        Assert.False(GameManager.isModalReady);
    }

    [Theory]
    [InlineData(0, "AbilityTwinBuy")]
    [InlineData(1, "AbilityPierceBuy")]
    [InlineData(2, "AbilityReflectionLineBuy")]
    public void BuyingWithExactlyThePriceSetsTheStockAndLeavesNoCoins(int id, string purchaseEvent)
    {
        using var run = SceneRun.WithHero();
        var analytics = new RecordingAnalytics();
        Rowbreaker.Engine.Services.GameServices.Analytics = analytics;
        run.PlayUntilAim();
        var ability = Unlocked(run, id);
        ability.amount = 0;
        Tap(run, ability);
        // The balance is written after the modal has opened, so the purchase has to read it at the
        // click. A balance equal to the price is enough and leaves exactly 0.
        SaveStore.WriteInt("Coin", Entry(id).price);

        run.H.Click(Modal(ability).buttonBuyWithCoin!.GameObject);
        Assert.Equal(0, ResourcesManager.GetCoin());
        Assert.Equal(Entry(id).amountByCoins, ability.amount);
        Assert.True(ability.amountPanel!.ActiveSelf);
        Assert.False(ability.addIcon!.ActiveSelf);
        Assert.True(ability.ModalSuccess!.ActiveSelf);
        Assert.False(GameManager.isModalReady);
        Assert.Contains(purchaseEvent, analytics.Events);
        // The button is reused each time the modal opens, so a listener left on it would answer
        // again at the next purchase.
        Assert.Equal(0, Modal(ability).buttonBuyWithCoin!.OnClick.ListenerCount);

        // The success notice closes by itself within about a second, and the buy modal must not be
        // showing beneath it.
        run.Seconds(1.1f);
        Assert.False(ability.ModalSuccess.ActiveSelf);
        Assert.False(ability.emptyModal!.ActiveSelf);
        Assert.Contains("Success bought! " + Entry(id).abilityName, run.H.Log);
    }

    public enum Refill { Coins, Advertisement }

    /// <summary>
    /// Compares the number promised on the button with the stock after the click, for each ability
    /// and both ways to pay, so a label cannot drift away from the settings.
    /// </summary>
    [Theory]
    [InlineData(0, Refill.Coins)]
    [InlineData(0, Refill.Advertisement)]
    [InlineData(1, Refill.Coins)]
    [InlineData(1, Refill.Advertisement)]
    [InlineData(2, Refill.Coins)]
    [InlineData(2, Refill.Advertisement)]
    public void EachBuyButtonShowsTheStockItGives(int id, Refill refill)
    {
        using var run = SceneRun.WithHero();
        var ads = new ScriptedAdvertising { Interstitial = true };
        GameServices.Advertising = ads;
        run.PlayUntilAim();
        var ability = Unlocked(run, id);
        ability.amount = 0;
        Tap(run, ability);
        // The advertisement button is shown or hidden as frames run, so one frame is needed before
        // it can be read and clicked.
        run.Frames();
        var button = refill == Refill.Coins ? Modal(ability).buttonBuyWithCoin! : Modal(ability).buttonAds!;
        var labels = new List<Text>();
        button.GameObject.GetComponentsInChildren(labels);
        // Reads the labels before the click and keeps those that begin with a plus. Joining them
        // means that a second such label would fail the test: for a stock of 3 the text must be
        // exactly "+3".
        string shown = string.Join(" ", labels.Select(t => t.Value).Where(v => v.StartsWith('+')));

        SaveStore.WriteInt("Coin", Entry(id).price);
        run.H.Click(button.GameObject);
        // A coin purchase is settled by the click, while the advertisement pays out when its
        // service reports that it was watched.
        if (refill == Refill.Advertisement) ads.Report(true);

        Assert.Equal("+" + ability.amount, shown);
    }

    [Fact]
    public void OneCoinShortIsRefusedWithTheFailNoticeAndTheModalStaysOpenWithItsListeners()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var pierce = Unlocked(run, 1);
        pierce.amount = 0;
        Tap(run, pierce);
        int price = Entry(1).price;
        // One coin below the price is the closest balance that must be refused; neither coins nor
        // stock may change.
        SaveStore.WriteInt("Coin", price - 1);

        run.H.Click(Modal(pierce).buttonBuyWithCoin!.GameObject);
        Assert.Contains("Fail buy! Pierce Fireball", run.H.Log);
        Assert.True(pierce.ModalFail!.ActiveSelf);
        Assert.Equal(price - 1, ResourcesManager.GetCoin());
        Assert.Equal(0, pierce.amount);
        Assert.True(pierce.emptyModal!.ActiveSelf);
        Assert.True(GameManager.isModalReady);
        Assert.Equal("+2 Pierce Fireball", Modal(pierce).amount!.Value);

        // After the notice is dismissed the same open modal must still sell, which shows that the
        // refused attempt left its listeners in place.
        run.H.Click(run.Scene.Find("AbilityFailOkButton")!);
        Assert.False(pierce.ModalFail.ActiveSelf);
        SaveStore.WriteInt("Coin", price);
        run.H.Click(Modal(pierce).buttonBuyWithCoin!.GameObject);
        Assert.Equal(Entry(1).amountByCoins, pierce.amount);
        Assert.Equal(0, ResourcesManager.GetCoin());
    }

    [Fact]
    public void AModalOpenedTwiceChargesOnceAndTheCloseButtonRemovesEveryListener()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = (TwinFO)Unlocked(run, 0);
        twin.amount = 0;
        twin.OnTwin();
        // The second call adds another listener to the same buy button, hence the count of 2. One
        // click must nevertheless charge once: ten times the price must drop to nine times the
        // price, with both listeners gone.
        twin.OnTwin();
        var buy = Modal(twin).buttonBuyWithCoin!;
        Assert.Equal(2, buy.OnClick.ListenerCount);
        SaveStore.WriteInt("Coin", 10 * Entry(0).price);

        run.H.Click(buy.GameObject);
        Assert.Equal(9 * Entry(0).price, ResourcesManager.GetCoin());
        Assert.Equal(0, buy.OnClick.ListenerCount);

        // Waits for the success notice to close, then empties the stock again so that the modal
        // can be opened twice more and left by its close button.
        run.Seconds(1.1f);
        twin.amount = 0;
        twin.OnTwin();
        twin.OnTwin();
        run.H.Click(Modal(twin).close!.GameObject);
        Assert.Equal(0, buy.OnClick.ListenerCount);
        Assert.False(twin.emptyModal!.ActiveSelf);
        Assert.False(GameManager.isModalReady);
        Assert.Contains("clear listener", run.H.Log);
    }

    [Fact]
    public void AnAdvertisementFromTheTwinModalRefillsOnlyTheTwinAndASkippedOneChangesNothing()
    {
        using var run = SceneRun.WithHero();
        var ads = new ScriptedAdvertising();
        GameServices.Advertising = ads;
        var analytics = new RecordingAnalytics();
        GameServices.Analytics = analytics;
        run.PlayUntilAim();
        var twin = Unlocked(run, 0);
        var pierce = Unlocked(run, 1);
        // Both stocks are emptied so that a refill of the wrong ability, or of both, would show.
        twin.amount = 0;
        pierce.amount = 0;
        var button = Modal(twin).buttonAds!.GameObject;
        Tap(run, twin);
        Assert.False(button.ActiveSelf);
        // Availability is followed while the modal is open: the button was hidden without an
        // advertisement and must appear a frame after one is ready.
        ads.Interstitial = true;
        run.Frames();
        Assert.True(button.ActiveSelf);

        run.H.Click(button);
        Assert.Equal("RewardedInterstitial", ads.Shown.Last());
        // A skipped advertisement gives nothing and keeps the modal open, so the same button can
        // be clicked again for the watched one below.
        ads.Report(false);
        Assert.Contains("Skipped", run.H.Log);
        Assert.Equal(0, twin.amount);
        Assert.True(twin.emptyModal!.ActiveSelf);

        run.H.Click(button);
        ads.Report(true);
        Assert.Equal(Entry(0).amountByAds, twin.amount);
        Assert.Equal(0, pierce.amount);
        Assert.False(twin.emptyModal.ActiveSelf);
        Assert.False(GameManager.isModalReady);
        Assert.Contains("AbilityTwinAds", analytics.Events);
        Assert.Equal(0, Modal(twin).buttonAds!.OnClick.ListenerCount);
        Assert.Equal("Complete", run.H.Log.Last());
    }

    [Fact]
    public void AReviveRefillsOnlyTheUnlockedAbilitiesToTheirAdvertisementStock()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var twin = Unlocked(run, 0);
        // The three stocks tell the cases apart: an unlocked one at 0 must be refilled, a locked
        // one at 1 must stay at 1, and a locked one at 0 must stay at 0 with its face hidden.
        twin.amount = 0;
        var pierce = Ability(run, 1);
        pierce.amount = 1;
        var reflection = Ability(run, 2);
        reflection.amount = 0;

        run.Place.GameManager.OnClickRevive();
        Assert.Equal(Entry(0).amountByAds, twin.amount);
        Assert.Equal(Entry(0).amountByAds.ToString(), twin.abilityButton!.amountText!.Value);
        Assert.True(twin.amountPanel!.ActiveSelf);
        Assert.False(twin.addIcon!.ActiveSelf);
        Assert.Equal(1, pierce.amount);
        Assert.Equal(0, reflection.amount);
        Assert.False(reflection.abilityButton!.PanelButton!.ActiveSelf);
    }

    /// <summary>
    /// The timer must fall by the hidden seconds as well as the visible ones. With a cooldown of 5
    /// seconds the first case leaves 5 - 0.3 - 1.2 = 3.5 and the second 5 - 1.5 - 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.2f)]
    [InlineData(1.5f, 2f)]
    public void TheCooldownCountsTheSecondsOfAVolleyThatHidesTheButtons(float volleySeconds, float aimSeconds)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var line = Unlocked(run, 2);
        var button = line.abilityButton!;
        Tap(run, line);
        Assert.True(button.isCooldown);

        // Balls in flight hide the button row; the cooldown runs on meanwhile.
        Player.ballIn += 1;
        run.Seconds(volleySeconds);
        Assert.False(button.GameObject.ActiveInHierarchy);
        // Ends the pretended volley and sets the static values that bring the button row back, so
        // the timer can be read with the button on screen.
        Player.ballIn -= 1;
        Player.activatedPanel = true;
        Player.activatedPanelTimer = Player.startActivatedPanelTimer;
        run.Seconds(aimSeconds);
        Assert.True(button.GameObject.ActiveInHierarchy);
        float left = button.cooldownTime - volleySeconds - aimSeconds;
        // The window reaches further down than up because the frames around the tap also use a
        // little of the cooldown.
        Assert.InRange(button.cooldownTimer, left - 0.1f, left + 0.05f);
        Assert.InRange(button.cooldownImage!.FillAmount, (left - 0.1f) / button.cooldownTime, (left + 0.05f) / button.cooldownTime);
    }

    [Fact]
    public void TheRevivePageRingDrainsAsItsCountdownRunsAndStandsStillWhilePaused()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.Scene.Find("Player")!.GetComponent<PlayerHealthBar>()!.Damage(1000f);
        var page = run.Game.revivePageScreen!;
        run.Until("the revive page", () => page.ActiveSelf, 2f);
        var ring = run.Find("TimerRing").GetComponent<CooldownButton>()!;
        // The waits add up to 3.75 seconds, so the page is still counting down at each check. The
        // ring must show reviveTimer as a share of 5 seconds; with 2.5 left it would stand at 0.5.
        foreach (float wait in new[] { 1f, 1.5f, 1.25f })
        {
            run.Seconds(wait);
            Assert.Equal(run.Game.reviveTimer / 5f, ring.cooldownImage!.FillAmount, 0.01f);
        }
        float paused = ring.cooldownImage!.FillAmount;
        GameManager.OnPaused();
        run.Seconds(1f);
        // No tolerance is given here: while the game is paused the ring may not move at all.
        Assert.Equal(paused, ring.cooldownImage.FillAmount);
    }
}
