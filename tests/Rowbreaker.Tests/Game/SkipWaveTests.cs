using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class SkipWaveTests
{
    private static SkipWave Skip(SceneRun run) => run.Scene.FindComponent<SkipWave>()!;

    private static GameObject Button(SceneRun run) => run.Scene.FindIncludingInactive("SkipButton")!;

    private static string Stock(SceneRun run) =>
        run.Scene.FindIncludingInactive("SkipAmount")!.GetComponent<Text>()!.Value;

    /// <summary>Fires a volley on a cleared field and waits until the skip button shows, no sooner than
    /// <paramref name="atLeast"/> seconds after the release.</summary>
    /// <summary>Fires a volley and steps until the skip button shows; returns the seconds that took.</summary>
    private static float VolleyUntilSkipShows(SceneRun run, float atLeast = 0f)
    {
        run.WaitForAim();
        run.ClearField();
        run.Aim(new Vector2(0.1f, 0.9f));
        int frames = 0;
        for (; frames < 3f / SceneRun.Step && !Button(run).ActiveSelf; frames++) run.Frames();
        Assert.True(Button(run).ActiveSelf, "the skip button never showed");
        Assert.True(frames * SceneRun.Step >= atLeast - 0.05f, $"the skip button showed {frames * SceneRun.Step:0.00} s after the release");
        Assert.True(Player.ballIn > 0);
        return frames * SceneRun.Step;
    }

    [Fact]
    public void ASkipEndsTheVolleyAndAdvancesTheWaveOnce()
    {
        var analytics = new RecordingAnalytics();
        using var run = SceneRun.WithHero(services: () => GameServices.Analytics = analytics);
        run.PlayUntilAim();
        VolleyUntilSkipShows(run);
        int wave = WaveManager.currentWave;
        ShootTarget.reflectionLine = true;
        CameraFollow.isCameraActive = false;

        run.H.Click(Button(run));
        Assert.True(CameraFollow.isCameraActive);
        Assert.False(ShootTarget.reflectionLine);
        Assert.Equal(0, Player.currentBall);
        run.Frames(5);

        Assert.Empty(run.Balls());
        Assert.Equal(0, Player.ballIn);
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.False(Button(run).ActiveSelf);
        Assert.False(SkipWave.canSkipWave);
        Assert.True(SkipWave.skipped);
        Assert.Equal("2", Stock(run));
        Assert.Contains("SkipWaveButton", analytics.Events);
        // The ability buttons hidden during the volley come back as after its last ball.
        var panel = run.Scene.FindIncludingInactive("AbilityPanel")!;
        Assert.False(panel.ActiveSelf);
        run.Seconds(1.1f);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void TheVolleyAfterASkipGoesOnFromWhatTheCountdownHadLeft()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        VolleyUntilSkipShows(run);
        // The countdown runs on while the button shows: the skip comes with 0.4 s of it left.
        run.Seconds(0.6f);
        run.H.Click(Button(run));

        float shown = VolleyUntilSkipShows(run);
        Assert.True(shown < 0.8f, $"the next volley waited {shown:0.00} s: the countdown started over");
    }

    public static TheoryData<int> TapFrames()
    {
        // Two whole gaps between balls, so the tap meets the fire timer at every point of its round.
        var frames = new TheoryData<int>();
        for (int i = 0; i < 2 * (int)MathF.Ceiling(HeroSettings.FireRate / SceneRun.Step + 1); i++) frames.Add(i);
        return frames;
    }

    [Theory]
    [MemberData(nameof(TapFrames))]
    public void ASkipWhileTheHeroStillFiresEndsTheVolleyForGood(int tapFrame)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        Player.maxBall = 40;
        VolleyUntilSkipShows(run);
        run.Frames(tapFrame);
        Assert.True(Player.currentBall < Player.maxBall, "the volley was fired in full before the tap");
        int wave = WaveManager.currentWave;

        run.H.Click(Button(run));
        for (int i = 0; i < 3f / SceneRun.Step; i++)
        {
            run.Frames();
            Assert.Empty(run.Balls());
            Assert.Equal(0, Player.ballIn);
        }

        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.True(run.CanAim);
    }

    [Fact]
    public void EveryGameSceneWaitsTheFullDelayBeforeItsFirstSkipButton()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        VolleyUntilSkipShows(run);
        // The skip comes with 0.4 s of the countdown left, as a long volley before a game over leaves it.
        run.Seconds(0.6f);
        run.H.Click(Button(run));

        run.Reload();
        run.PlayUntilAim();
        VolleyUntilSkipShows(run, atLeast: EconomySettings.SkipShowDelay);
    }

    [Fact]
    public void ThreeSkipsEmptyTheStockAndTheNextTapPausesOnTheRefillModal()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var skip = Skip(run);

        for (int i = 0; i < 3; i++) skip.OnSkipWave();
        Assert.Equal(0, skip.Amount);
        Assert.Equal("0", Stock(run));
        Button(run).SetActive(true);
        skip.OnSkipWave();

        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(run.Scene.FindIncludingInactive("SkipModalEmpty")!.ActiveSelf);
        Assert.False(Button(run).ActiveSelf);
        Assert.Equal(0, skip.Amount);
        Assert.Equal(EconomySettings.SkipCoinPrice.ToString(), run.Scene.FindIncludingInactive("CoinPrice")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void ARefillForCoinsNeedsAtLeastThePrice(int coinsAbovePrice, bool refilled)
    {
        var analytics = new RecordingAnalytics();
        using var run = SceneRun.WithHero(services: () => GameServices.Analytics = analytics);
        run.PlayUntilAim();
        var skip = Skip(run);
        for (int i = 0; i < 4; i++) skip.OnSkipWave();
        int coins = skip.coinPrice + coinsAbovePrice;
        ResourcesManager.SaveCoin(coins - ResourcesManager.GetCoin());

        run.H.Click(run.Scene.FindIncludingInactive("SkipBuyButton")!);

        var empty = run.Scene.FindIncludingInactive("SkipModalEmpty")!;
        var fail = run.Scene.FindIncludingInactive("SkipModalFail")!;
        var success = run.Scene.FindIncludingInactive("SkipModalSuccess")!;
        Assert.Equal(refilled, analytics.Events.Contains("BuySkipWave"));
        if (!refilled)
        {
            Assert.True(fail.ActiveSelf);
            Assert.True(empty.ActiveSelf);
            Assert.Equal(0f, GameTime.TimeScale);
            Assert.Equal(coins, ResourcesManager.GetCoin());
            Assert.Equal(0, skip.Amount);
            return;
        }
        Assert.Equal(0, ResourcesManager.GetCoin());
        Assert.Equal(3, skip.Amount);
        Assert.False(empty.ActiveSelf);
        Assert.True(success.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        run.Seconds(0.5f);
        Assert.False(success.ActiveSelf);
        Assert.Equal("3", Stock(run));
        Assert.True(Button(run).ActiveSelf);
    }

    [Fact]
    public void OnlyAWatchedAdvertisementRefillsTheStock()
    {
        var ads = new ScriptedAdvertising { Video = true };
        var analytics = new RecordingAnalytics();
        using var run = SceneRun.WithHero(services: () =>
        {
            GameServices.Advertising = ads;
            GameServices.Analytics = analytics;
        });
        run.PlayUntilAim();
        var skip = Skip(run);
        for (int i = 0; i < 4; i++) skip.OnSkipWave();
        run.Frames();
        var adsButton = run.Scene.FindIncludingInactive("SkipAdsButton")!;

        run.H.Click(adsButton);
        ads.Pending!(false);
        Assert.Equal(0, skip.Amount);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.DoesNotContain("AdsSkipWave", analytics.Events);
        Assert.True(run.Scene.FindIncludingInactive("SkipModalEmpty")!.ActiveSelf);
        run.H.Click(adsButton);
        ads.Pending!(true);

        Assert.Equal(3, skip.Amount);
        Assert.Equal("3", Stock(run));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(run.Scene.FindIncludingInactive("SkipModalEmpty")!.ActiveSelf);
        Assert.True(Button(run).ActiveSelf);
        Assert.Single(analytics.Events, e => e == "AdsSkipWave");
        Assert.Contains("Complete", run.H.Log);
    }

    [Fact]
    public void ARevivePutsTheStaticsBackButLeavesTheStock()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var skip = Skip(run);
        Assert.Equal(3, SkipWave.getAmount);
        skip.OnSkipWave();
        skip.OnSkipWave();
        SkipWave.getAmount = 0;
        SkipWave.canSkipWave = true;

        run.Game.OnClickRevive();

        Assert.Equal(1, skip.Amount);
        Assert.Equal(3, SkipWave.getAmount);
        Assert.False(SkipWave.skipped);
        Assert.False(SkipWave.canSkipWave);
    }

    [Fact]
    public void ABallComingBackRestartsTheCountdownSoTheButtonWaitsAFullSecondAgain()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        SkipWave.canSkipWave = true;

        run.Seconds(0.9f);
        Assert.False(Button(run).ActiveSelf);
        // What a ball that comes back while others fly on does.
        SkipWave.timerShowSkip = SkipWave.startTimerShowSkip;
        run.Seconds(0.95f);
        Assert.False(Button(run).ActiveSelf);
        run.Seconds(0.1f);

        Assert.True(Button(run).ActiveSelf);
    }

    [Fact]
    public void ASkipDuringAPierceVolleyLeavesTheEnemiesSolid()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var enemies = run.WaitForEnemies();
        PierceFO.pierceFO = true;
        TwinFO.cannonActive = true;
        foreach (var enemy in enemies) enemy.GetComponent<Collider>()!.IsTrigger = true;

        Skip(run).OnSkipWave();
        run.Frames();

        Assert.All(enemies, enemy => Assert.False(enemy.GetComponent<Collider>()!.IsTrigger));
        Assert.False(PierceFO.pierceFO);
        Assert.False(TwinFO.cannonActive);
    }
    [Fact]
    public void ARealBallComingBackRestartsTheCountdownAndTheLastOneHidesTheButton()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 3;
        Player.ballStats = 3;
        run.Aim(new Vector2(0.95f, 0.1f));
        run.Frames((int)(0.9f / SceneRun.Step));
        Assert.Equal(3, Player.ballIn);
        Assert.False(Button(run).ActiveSelf);

        run.Balls()[0].GetComponent<Rowbreaker.Game.Players.Ball>()!.Return();
        run.Seconds(0.9f);
        Assert.False(Button(run).ActiveSelf);
        run.Seconds(0.2f);
        Assert.True(Button(run).ActiveSelf);
        Assert.True(SkipWave.canSkipWave);

        foreach (var ball in run.Balls()) ball.GetComponent<Rowbreaker.Game.Players.Ball>()!.Return();
        run.Frames();
        Assert.False(Button(run).ActiveSelf);
        Assert.False(SkipWave.canSkipWave);
        Assert.Equal(3, Skip(run).Amount);
    }

    [Fact]
    public void TheCountdownHoldsWhileTimeIsStopped()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        SkipWave.canSkipWave = true;
        run.Seconds(0.5f);

        GameTime.TimeScale = 0f;
        run.Seconds(2f);
        Assert.False(Button(run).ActiveSelf);
        GameTime.TimeScale = 1f;
        run.Seconds(0.4f);
        Assert.False(Button(run).ActiveSelf);
        run.Seconds(0.15f);
        Assert.True(Button(run).ActiveSelf);
    }

    [Fact]
    public void TheSkipButtonIsHiddenOnTheRevivePageAndAfterTheRevive()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        VolleyUntilSkipShows(run);

        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 2f);
        run.Seconds(1.5f);
        Assert.False(Button(run).ActiveInHierarchy);

        // Back in play no volley is under way, so there is nothing to skip.
        run.Game.OnClickRevive();
        run.Seconds(1.5f);
        Assert.False(Button(run).ActiveSelf);
    }

    [Fact]
    public void ResumeClosesTheRefillModalWithTheStockStillEmpty()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var skip = Skip(run);
        for (int i = 0; i < 3; i++) skip.OnSkipWave();
        VolleyUntilSkipShows(run);
        run.H.Click(Button(run));
        var empty = run.Scene.FindIncludingInactive("SkipModalEmpty")!;
        Assert.True(empty.ActiveSelf);

        run.H.Click(run.Scene.FindIncludingInactive("SkipResumeButton")!);

        Assert.False(empty.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Button(run).ActiveSelf);
        Assert.Equal(0, skip.Amount);
        run.H.Click(Button(run));
        Assert.True(empty.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
