/*
 * Checks when an ability pickup is offered, how a ball hit leads to the card modal, and what a
 * picked card leaves behind for later offers and runs. Offers are reached either by raising
 * WaveManager.currentWave and letting time pass, or by setting the manager's wave and calling
 * SetAbility directly. A hit pickup goes to the hero, the cards open with time stopped, a click
 * unlocks an ability, and the pickup then flies into that ability's button once no ball is in
 * flight. AbilitiesWaveManager.readyToActivate marks a pick still waiting for its pickup; it is
 * static, so several tests set or check it by hand.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// Shares one xUnit collection with the other scene tests, so that none of them changes the static
/// wave, ball and time values while another is running.
/// </summary>
[Collection("Serial")]
public sealed class AbilityOfferTests
{
    [Fact]
    public void OnANewSaveTheFirstPickupComesOnTheThirdCountedWaveAndRoams()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        Assert.Equal(3, manager.maxWave);
        Assert.Equal(3, manager.maxChance);

        // Raises the wave by one and gives the manager half a second to count it, until it has
        // counted two. With maxWave at 3 no pickup may exist yet; the third count brings it and
        // sets the counter back to 0.
        while (manager.wave < 2)
        {
            Assert.Empty(Pickups(run));
            WaveManager.currentWave += 1;
            run.Seconds(0.5f);
        }
        Assert.Empty(Pickups(run));
        WaveManager.currentWave += 1;
        run.Seconds(0.5f);
        var pickup = Assert.Single(Pickups(run));
        Assert.Equal(0, manager.wave);
        // The next wait is drawn anew at the offer, with maxRandomWave itself left out of the
        // range.
        Assert.InRange(manager.maxWave, manager.minRandomWave, manager.maxRandomWave - 1);
        Assert.True(pickup.inworld);

        var start = pickup.Transform.Position;
        run.Seconds(1f);
        Assert.True(Vector3.Distance(start, pickup.Transform.Position) > 1f, "the pickup roams");
        Assert.Equal(0f, pickup.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The upper bound is exclusive: 7 and 8 allow a wait of 7 alone, 5 and 20 allow 5 to 19, and 2
    /// and 4 allow 2 or 3. The first gap is left out of that check because a new save starts with a
    /// fixed wait of 3.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(5, 20)]
    [InlineData(2, 4)]
    public void LaterOffersWaitFromMinToOneBelowMaxWaves(int min, int max)
    {
        using var run = SceneRun.WithHero();
        var manager = Manager(run);
        manager.minRandomWave = min;
        manager.maxRandomWave = max;
        var gaps = new List<int>();
        int since = 0;
        for (int i = 0; i < 400; i++)
        {
            // No frame runs inside the loop, so earlier pickups stay in the scene and a higher
            // count shows that this very call made an offer.
            int before = Pickups(run).Count;
            manager.wave += 1;
            since += 1;
            manager.SetAbility();
            if (Pickups(run).Count == before) continue;
            gaps.Add(since);
            since = 0;
        }
        Assert.Equal(3, gaps[0]);
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, min, max - 1));
        Assert.Contains(min, gaps.Skip(1));
        Assert.Contains(max - 1, gaps.Skip(1));
    }

    [Fact]
    public void ABallHitOpensTheCardModalWithTimeStoppedAndThePickLetsThePickupFlyIntoTheButtonAfterTheVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        var manager = Manager(run);
        // SetAbility makes an offer once the counter has reached maxWave, so setting the two equal
        // gives a pickup at once instead of after three played waves.
        manager.wave = manager.maxWave;
        manager.SetAbility();
        var pickup = Assert.Single(Pickups(run));
        run.Frames(2);
        ShootAt(run, pickup);
        run.Until("a ball to hit the pickup", () => pickup.collectHit, 3f);
        Assert.False(pickup.inworld);
        Assert.True(pickup.audioSource!.Enabled);
        run.Until("the card modal", () => CardPanel(run).ActiveSelf, 3f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(3, manager.cardDisplays.Count);
        Assert.Equal(new[] { "Twin Cannon", "Pierce Fireball", "Reflection Line" },
            manager.cardDisplays.Select(c => c.nameText!.Value));
        Assert.All(manager.cardDisplays, c => Assert.True(c.GameObject.ActiveInHierarchy));
        // Time scale is 0 while the cards are open, so a second of running must leave the resting
        // pickup exactly where it was.
        var above = pickup.Transform.Position;
        run.Seconds(1f);
        Assert.Equal(above, pickup.Transform.Position);

        run.H.Click(manager.cardDisplays[1].GameObject);
        Assert.Contains("Id ability 1", run.H.Log);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(AbilitiesWaveManager.readyToActivate);
        Assert.True(manager.pierceFO!.unlocked);
        Assert.Same(manager.abilityButton[1], manager.parentButton);
        Assert.Equal(1, manager.chance);
        // The picked card has dropped its click listener, so a further click on it cannot unlock
        // or count anything.
        Assert.Equal(0, manager.cardDisplays[1].button!.OnClick.ListenerCount);

        // The pickup waits for the volley to end before it sets off, which is why the ball count
        // must be 0 once it has arrived. Arrival destroys it, clears the ready flag and shows the
        // button's face.
        run.Until("the pickup to reach the button", () => pickup.IsDestroyed, 10f);
        Assert.False(AbilitiesWaveManager.readyToActivate);
        Assert.Equal(0, Player.ballIn);
        Assert.False(CardPanel(run).ActiveSelf);
        Assert.True(manager.abilityButton[1].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void APickedCardCannotBePickedAgainAndShowsItsCoverAtTheNextOffer()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        Pick(run, 2);
        run.Seconds(1f);
        Assert.False(CardPanel(run).ActiveSelf);

        // The second offer clicks the card that is already taken. Nothing may happen: the panel
        // stays open, time stays stopped and chance stays at 1. The cover is shown on card 2, and
        // a click on card 0 then proves the offer itself is still good.
        Pick(run, 2);
        Assert.True(CardPanel(run).ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1, manager.chance);
        Assert.Equal(new[] { false, false, true }, manager.cardDisplays.Select(c => c.unlockedPanel!.ActiveSelf));

        run.H.Click(manager.cardDisplays[0].GameObject);
        Assert.Equal(2, manager.chance);
        Assert.True(manager.twinFO!.unlocked);
    }

    [Fact]
    public void OneOfferGivesOnePickEvenWhileTheRowIsStillOnScreen()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        Pick(run, 0);
        Assert.True(CardPanel(run).ActiveSelf);
        // The row is still visible after the first pick, so this click reaches a card that has not
        // been taken; it must neither raise chance nor unlock the pierce.
        run.H.Click(manager.cardDisplays[1].GameObject);
        Assert.Equal(1, manager.chance);
        Assert.False(manager.pierceFO!.unlocked);
        run.Seconds(1f);
        Assert.False(CardPanel(run).ActiveSelf);
    }

    [Fact]
    public void APickupWaitingAboveTheHeroAtTwentySecondsDoesNotOpenTheCardsAgain()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        manager.wave = manager.maxWave;
        manager.SetAbility();
        var pickup = Assert.Single(Pickups(run));
        run.Frames(2);
        ShootAt(run, pickup);
        run.Until("the card modal", () => CardPanel(run).ActiveSelf, 3f);
        run.H.Click(manager.cardDisplays[0].GameObject);
        // Balls stay in flight past the pickup's twentieth second, so it keeps resting above the hero.
        Player.ballIn += 1;
        run.Seconds(20f);
        Assert.False(CardPanel(run).ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, manager.chance);
        // Takes back the ball that was added by hand, because the counter is static and outlives
        // this scene.
        Player.ballIn -= 1;
    }

    [Fact]
    public void AfterThreePicksNoPickupComesForTheRestOfTheRunAndEachWaveLogsMaxChance()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        // Uses up all three chances through the card row directly, so no pickup from these picks
        // is in the scene to disturb the later check for none.
        for (int id = 0; id < 3; id++) Pick(run, id);
        Assert.Equal(3, manager.chance);
        run.Seconds(1f);

        // Lines logged before this point are subtracted, so the total covers the 25 waves raised
        // below. At least 20 of them must have logged the message, which leaves room for a few
        // that were not counted separately.
        int logged = run.H.Log.Count(l => l == "Max chance");
        for (int i = 0; i < 25; i++)
        {
            WaveManager.currentWave += 1;
            run.Seconds(0.3f);
        }
        Assert.Empty(Pickups(run));
        Assert.True(run.H.Log.Count(l => l == "Max chance") - logged >= 20);
    }

    [Fact]
    public void AStaleReadyFlagSendsTheNextPickupStraightIntoTheLastPickedButtonWithoutAHitOrAModal()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        // Pick opens the row without a pickup, so the ready flag is raised and nothing arrives to
        // lower it. The next pickup must take over that flight: it reaches the button unhit,
        // lowers the flag and opens no cards, and chance stays at 1.
        Pick(run, 0);
        var first = Pickups(run);
        Assert.Empty(first);
        // The pick's pickup timed out before it arrived: the flag stays up.
        Assert.True(AbilitiesWaveManager.readyToActivate);
        run.Seconds(1f);
        GameManager.isGamePlay = false;

        manager.wave = manager.maxWave;
        manager.SetAbility();
        var pickup = Assert.Single(Pickups(run));
        run.Until("the pickup to reach the button", () => pickup.IsDestroyed, 5f);
        Assert.False(AbilitiesWaveManager.readyToActivate);
        Assert.False(CardPanel(run).ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, manager.chance);
    }

    [Fact]
    public void APickupNoBallHitsMakesOneSmallJumpAfterTwentySecondsAndIsGoneAfterThirty()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        GameManager.isGamePlay = false;
        var manager = Manager(run);
        manager.wave = manager.maxWave;
        manager.SetAbility();
        var pickup = Assert.Single(Pickups(run));
        // At 25 seconds the small jump at 20 is past and the pickup must still count as roaming
        // and unhit; another 5.1 seconds carry it just over its limit of 30.
        run.Seconds(25f);
        Assert.False(pickup.IsDestroyed);
        Assert.True(pickup.inworld);
        Assert.False(pickup.collectHit);
        run.Seconds(5.1f);
        Assert.True(pickup.IsDestroyed);
        Assert.False(CardPanel(run).ActiveSelf);
    }

    /// <summary>
    /// With min equal to max the exclusive upper bound would leave no value to draw, so this case
    /// is checked apart: the wait must then be that very number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void EqualBoundsMakeEveryLaterWaitExactlyThatManyWaves(int waves)
    {
        using var run = SceneRun.WithHero();
        var manager = Manager(run);
        manager.minRandomWave = waves;
        manager.maxRandomWave = waves;
        var gaps = new List<int>();
        int since = 0;
        // Enough calls for the first wait of 3 and eight more. With waves at 5 that is 43 calls
        // and offers at calls 3, 8, 13 and so on up to 43, nine gaps in all, so the demand for six
        // has some slack.
        for (int i = 0; i < 3 + 8 * waves; i++)
        {
            int before = Pickups(run).Count;
            manager.wave += 1;
            since += 1;
            manager.SetAbility();
            if (Pickups(run).Count == before) continue;
            gaps.Add(since);
            since = 0;
        }
        Assert.True(gaps.Count >= 6);
        Assert.All(gaps.Skip(1), g => Assert.Equal(waves, g));
    }

    /// <summary>Puts a new pickup straight ahead of the hero and fires one ball into it.</summary>
    private static ActivateAbility HitNewPickup(SceneRun run)
    {
        var manager = Manager(run);
        manager.wave = manager.maxWave;
        manager.SetAbility();
        // Takes the last one found, since a pickup from an earlier offer may still be in the
        // scene.
        var pickup = Pickups(run).Last();
        run.Frames(2);
        HitPickup(run, pickup);
        return pickup;
    }

    private static void HitPickup(SceneRun run, ActivateAbility pickup)
    {
        // The field is emptied before the shot so that no enemy stands between the hero and the
        // pickup.
        run.ClearField();
        ShootAt(run, pickup);
        run.Until("a ball to hit the pickup", () => pickup.collectHit, 3f);
    }

    /// <summary>Stops the pickup straight ahead of the hero, in the way of a straight shot, and fires at it.</summary>
    private static void ShootAt(SceneRun run, ActivateAbility pickup)
    {
        // The pickup roams by its velocity, so that is set to zero before it is placed; otherwise
        // it could drift out of the line. It shares the hero's X and the aim has no sideways part,
        // so the ball flies straight at it.
        pickup.rb!.Velocity = Vector3.Zero;
        pickup.Transform.Position = new Vector3(run.Player.Transform.Position.X, 0f, 6f);
        run.Aim(new Vector2(0f, 0.9f));
    }

    /// <summary>
    /// Destroys the pickup during its flight, after the button has hidden its face to receive it.
    /// The face must come back both when more offers can follow and when this was the last pick.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void APickupGoneOnItsWayIntoTheButtonLeavesTheButtonUsable(int picksBefore)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        for (int id = 0; id < picksBefore; id++) Pick(run, id);
        // Those picks' pickups have arrived.
        AbilitiesWaveManager.readyToActivate = false;
        run.Seconds(1f);
        run.WaitForAim();

        var pickup = HitNewPickup(run);
        run.Until("the card modal", () => CardPanel(run).ActiveSelf, 3f);
        run.H.Click(manager.cardDisplays[2].GameObject);
        var button = manager.abilityButton[2];
        var face = button.Transform.GetChild(0).GameObject;
        // The flight begins when the pickup becomes a child of the button, so its parent tells
        // when to interrupt it.
        run.Until("the pickup to set off into the button", () => pickup.Transform.Parent == button.Transform, 10f);
        Assert.False(face.ActiveSelf);

        // Its 30 seconds are up before it arrives.
        Component.Destroy(pickup.GameObject);
        run.Frames();
        Assert.True(face.ActiveSelf);
        // With no earlier pick, 0 + 1 is below 3, so the flag stays up for a later pickup to
        // finish the job. With two, 2 + 1 equals 3, no further offer can come and the flag must be
        // lowered.
        bool anotherOfferCanServeThePick = picksBefore + 1 < manager.maxChance;
        Assert.Equal(anotherOfferCanServeThePick, AbilitiesWaveManager.readyToActivate);

        // The end of the next volley hides the caption only while a pick still waits to be placed.
        run.Seconds(1.2f);
        // Sets by hand the two static values that bring the panels back after a volley, so the
        // caption can be checked without firing one.
        Player.activatedPanel = true;
        Player.activatedPanelTimer = Player.startActivatedPanelTimer;
        run.Frames();
        Assert.Equal(!anotherOfferCanServeThePick, run.Player.inActivePanel[0].ActiveSelf);
    }

    public enum AllPicked { SecondPickupOfTheRun, NewRunAfterTheWayHome }

    /// <summary>
    /// Two ways for a pickup to exist with nothing left to pick: it was already roaming when the
    /// last card was taken, or a new run has set chance back to 0 and so allows offers again.
    /// </summary>
    [Theory]
    [InlineData(AllPicked.SecondPickupOfTheRun)]
    [InlineData(AllPicked.NewRunAfterTheWayHome)]
    public void APickupReachingTheHeroWithEveryCardPickedOpensNoModalAndTimeRunsOn(AllPicked when)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var manager = Manager(run);
        // Each pick's own pickup has arrived.
        void PickPlaced(int id)
        {
            Pick(run, id);
            AbilitiesWaveManager.readyToActivate = false;
        }
        PickPlaced(0);
        PickPlaced(1);
        ActivateAbility? early = null;
        if (when == AllPicked.SecondPickupOfTheRun)
        {
            manager.wave = manager.maxWave;
            manager.SetAbility();
            early = Assert.Single(Pickups(run));
        }
        // A ball in flight keeps the roaming pickup from taking the pick's way into its button.
        Player.ballIn += 1;
        PickPlaced(2);
        Player.ballIn -= 1;
        run.Seconds(1f);
        if (when == AllPicked.NewRunAfterTheWayHome)
        {
            run.Game.OnBackToHome();
            run.Frames();
            run.PlayUntilAim();
            Assert.Equal(0, manager.chance);
        }
        run.WaitForAim();

        ActivateAbility pickup;
        if (early != null)
        {
            pickup = early;
            HitPickup(run, pickup);
        }
        else pickup = HitNewPickup(run);
        // HitPickup returned with collectHit true, so its fall back to false marks the arrival at
        // the hero. With no card to offer, the pickup must be destroyed and time must not be
        // stopped.
        run.Until("the pickup to reach the hero", () => !pickup.collectHit, 3f);
        run.Frames();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(CardPanel(run).ActiveSelf);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void APickStillWaitingWhenTheRunEndsDoesNotWaitInTheFreshGameScene()
    {
        // The bot is used here because the run has to end, leave the scene and start again by
        // itself; nothing in the test presses play.
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        var first = run.Scene;
        Pick(run, 0);
        run.Seconds(0.6f);
        Assert.True(AbilitiesWaveManager.readyToActivate);

        run.Scene.Find("Player")!.GetComponent<PlayerHealthBar>()!.Damage(1000f);
        // Being different from the first scene is not enough, since another scene may be active on
        // the way; the name must match the game scene too. The flag is static and would survive
        // the change unless the game lowers it.
        run.Until("a fresh game scene",
            () => SceneManager.Active != first && SceneManager.Active?.Name == GameSettings.GameSceneName, 40f);
        run.Until("the bot to start the new run", () => GameManager.isGamePlay, 10f);
        Assert.False(AbilitiesWaveManager.readyToActivate);
    }
}
