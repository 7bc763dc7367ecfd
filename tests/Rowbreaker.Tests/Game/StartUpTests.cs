/*
 * Loads the loading scene in a test harness and checks what start-up leaves behind: analytics
 * events, saved values, shown ads and the scene that follows. The recording services are put into
 * GameServices and the scenes registered before SceneManager.LoadScene, so that nothing start-up
 * reports is missed. h.Step then advances the load, and the assertions between steps pin down how
 * far it has come. The run test plays the game scene for its events instead, and the first-run
 * theory loads NewLogin alone over values stored beforehand.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which keeps apart
/// tests that reach the game through static members such as GameServices and SaveStore.
/// </summary>
[Collection("Serial")]
public sealed class StartUpTests
{
    [Fact]
    public void TheLoadingSceneStartsTheServicesFillsItsSliderAndOpensTheGameSceneOnTheHomePage()
    {
        using var h = new Harness();
        var analytics = new RecordingAnalytics();
        GameServices.Analytics = analytics;
        GameContent.RegisterScenes();
        SceneManager.LoadScene(GameSettings.LoadingSceneName);
        // The slider is fetched before the first step, while its scene is still the current one;
        // the later steps replace that scene.
        var slider = h.Scene.FindIncludingInactive("Slider")!.GetComponent<Slider>()!;

        h.Step();
        Assert.Equal(GameSettings.LoadingSceneName, h.Scene.Name);
        Assert.Equal(new[] { "NewUser", "Initialize", "StartPushNotifications" }, analytics.Events);
        h.Step();
        Assert.Equal(1f, slider.Value);
        h.Step(3);

        Assert.Equal(GameSettings.GameSceneName, h.Scene.Name);
        Assert.True(GameManager.isHomePage);
        // Both texts show 10 because the first launch adds 10 to empty balances, so this also
        // proves that the stored values reach the screen.
        Assert.Equal("10", h.Scene.Find("Coins")!.GetComponent<Text>()!.Value);
        Assert.Equal("10", h.Scene.Find("Gems")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheFirstLaunchWritesTheFirstRunValuesOnceAndLaterLaunchesAreReturningUsers()
    {
        using var h = new Harness();
        var analytics = new RecordingAnalytics();
        GameServices.Analytics = analytics;
        GameContent.RegisterScenes();
        SceneManager.LoadScene(GameSettings.LoadingSceneName);
        // No step runs between LoadScene and these checks, so the first-run values must be written
        // during the load itself.
        Assert.Contains("New user", h.Log);
        Assert.Equal(1, SaveStore.ReadInt("Loged"));
        Assert.Equal(10, ResourcesManager.GetCoin());
        Assert.Equal(10, ResourcesManager.GetGem());
        Assert.Equal(1, SaveStore.ReadInt("Character0"));
        Assert.Equal(0, SaveStore.ReadInt("Character4"));
        Assert.True(SaveStore.Contains("FlyingObject4"));
        Assert.Equal(0.5f, SaveStore.ReadFloat("musicVolume"));
        Assert.Equal(0.5f, SaveStore.ReadFloat("sfxVolume"));
        Assert.True(SaveStore.Contains("TutorialSteps"));

        // SaveCoin adds its argument to the balance, so -4 turns 10 into 6. If the second launch
        // applied the first-run values again, the final check would find 16.
        ResourcesManager.SaveCoin(-4);
        h.Step(5);
        // Clearing the recorder makes Events[0] the first event of the second launch.
        analytics.Events.Clear();
        SceneManager.LoadScene(GameSettings.LoadingSceneName);
        h.Step();
        Assert.Equal("ReturnUser", analytics.Events[0]);
        Assert.DoesNotContain("NewUser", analytics.Events);
        Assert.Equal(6, ResourcesManager.GetCoin());
    }

    [Fact]
    public void ARunSendsItsPlayBossAndReviveEvents()
    {
        var analytics = new RecordingAnalytics();
        using var run = SceneRun.WithoutHero();
        // The recorder is set once the run exists, so the list holds just what happens from the
        // play button onwards.
        GameServices.Analytics = analytics;
        run.PlayUntilFirstRow();
        Assert.Equal(new[] { "PlayButton", "Started Season_001 BosLevels_11" }, analytics.Events);

        // Destroying the objects of the wave ends it without a volley, and two frames are enough
        // for the next start event to arrive.
        foreach (var o in run.Waves.objects) Component.Destroy(o);
        run.Frames(2);
        Assert.Equal("Started Season_001 BosLevels_01", analytics.Events[^1]);

        // The revive handlers are called directly, without a game over first; just the last event
        // is compared.
        run.Game.OnClickRevive();
        Assert.Equal("ClickedRevive", analytics.Events[^1]);
        run.Game.OnClickIgnoreRevive();
        Assert.Equal("IgnoredRevive", analytics.Events[^1]);
    }

    [Fact]
    public void EveryLoadOfTheLoadingSceneStartsTheServicesAgainAlsoAfterAGameOver()
    {
        using var h = new Harness();
        var analytics = new RecordingAnalytics();
        var ads = new ScriptedAdvertising();
        GameServices.Analytics = analytics;
        GameServices.Advertising = ads;
        GameContent.RegisterScenes();
        SceneManager.LoadScene(GameSettings.LoadingSceneName);
        h.Step(4);
        Assert.Equal(GameSettings.GameSceneName, h.Scene.Name);

        // Counting starts at 2 because the load above was the first. Events and Shown are cleared
        // on each pass, but ads.Initialized keeps its total, so it must equal the number of loads
        // so far.
        for (int load = 2; load <= 3; load++)
        {
            analytics.Events.Clear();
            ads.Shown.Clear();
            h.Scene.FindIncludingInactive("AdsManager")!.GetComponent<Rowbreaker.Game.Services.AdsManager>()!.ChangeScene();
            // One step makes the loading scene current, and one more lets it start the services.
            h.Step();
            Assert.Equal(GameSettings.LoadingSceneName, h.Scene.Name);
            h.Step();
            Assert.Equal(new[] { "ReturnUser", "Initialize", "StartPushNotifications" }, analytics.Events);
            Assert.Equal(load, ads.Initialized);
            Assert.Equal(new[] { "Banner" }, ads.Shown);
            h.Step(3);
            Assert.Equal(GameSettings.GameSceneName, h.Scene.Name);
        }
    }

    /// <summary>Balances go up by the starting amounts through the account operations; every other key
    /// is overwritten.</summary>
    [Theory]
    [InlineData("Coin", 5, 15)]
    [InlineData("Gem", 2, 12)]
    [InlineData("Gold", 3, 3)]
    [InlineData("TempScore", 7, 0)]
    [InlineData("BestScore", 40, 0)]
    [InlineData("SelectedCharacter", 3, 0)]
    [InlineData("Character0", 0, 1)]
    [InlineData("Character3", 1, 0)]
    [InlineData("SelectedFlyingObject", 2, 0)]
    [InlineData("FlyingObject0", 0, 1)]
    [InlineData("FlyingObject4", 1, 0)]
    [InlineData("TutorialSteps", 6, 0)]
    public void TheFirstRunValuesAddToTheBalancesAndReplaceTheRest(string key, int stored, int after)
    {
        using var h = new Harness();
        // The old value has to be in the store before NewLogin loads. A stored Coin of 5 ends as 5
        // + 10 = 15, while a TempScore of 7 ends as 0.
        SaveStore.WriteInt(key, stored);
        SaveStore.WriteFloat("musicVolume", 0.9f);
        h.Load("FirstRun", _ => new GameObject("NewLogin").AddComponent<NewLogin>());

        Assert.Equal(after, SaveStore.ReadInt(key));
        Assert.Equal(0.5f, SaveStore.ReadFloat("musicVolume"));
        Assert.Equal(1, SaveStore.ReadInt("Loged"));
    }
}
