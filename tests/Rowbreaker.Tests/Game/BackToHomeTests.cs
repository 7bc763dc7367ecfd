/*
 * Leaves a run through the pause screen's HOME button from four awkward moments and checks that
 * nothing of it reaches the next run. One long test first builds the moment, then pauses, confirms
 * leaving, looks at the emptied field and the reset counters, and at last presses PLAY and checks
 * the first boss and row. The scene is never reloaded, so each static counter and pooled object
 * has to be reset by the game itself.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>The pause screen's HOME button leaves the run for the home page, and the next PLAY starts
/// a new run in the same scene as a fresh scene would.</summary>
[Collection("Serial")]
public sealed class BackToHomeTests
{
    /// <summary>
    /// The text picks the branch below as well as naming the case, so a change of wording here must
    /// be made in the comparisons too. The number is how many waves are ended before HOME is
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData("a volley in flight", 2)]
    [InlineData("the second boss come and enemies at the hero", 14)]
    [InlineData("the boss bonus armed behind a ball", 0)]
    [InlineData("an ability pickup roaming", 1)]
    public void HomeFromThePauseScreenLeavesAnEmptyFieldAndPlayStartsTheRunAgainWithTheFirstBoss(string when, int waves)
    {
        bool volley = when == "a volley in flight";
        bool pickup = when == "an ability pickup roaming";
        using var run = volley || pickup ? SceneRun.WithHero() : SceneRun.WithoutHero(testMode: false);
        var waveText = run.Waves.waveText!;
        // The visible panel is the first child. It is watched apart from activeModal, because a
        // bonus can be armed while its panel is still hidden.
        var bonus = SeasonSteps.Bonus(run).Transform.GetChild(0).GameObject;
        run.PlayUntilFirstRow();
        // The run must last its waves.
        run.Place.HealthBar.health = 1e6f;
        for (int i = 0; i < waves; i++) run.EndWave();
        var skip = run.Find("SkipButton");
        if (volley)
        {
            run.WaitForAim();
            // Several balls are needed for one to be back while others still fly; the new run must
            // start with one again.
            Player.maxBall = 3;
            run.Aim(new Vector2(0.15f, 0.9f));
            // A ball back while others fly offers the skip.
            run.Until("the skip offered with balls in flight and a score",
                () => skip.ActiveSelf && run.Balls().Count >= 1 && ScoreManager.GetTempScore() > 0, 10f);
        }
        else if (pickup)
        {
            var offers = run.Scene.FindComponent<AbilitiesWaveManager>()!;
            // Brings the wave count to its limit so that SetAbility offers a pickup now, without
            // playing the waves in between.
            offers.wave = offers.maxWave;
            offers.SetAbility();
            run.Frames(2);
            Assert.NotNull(run.Scene.FindComponent<ActivateAbility>());
            // A card picked earlier: its pickup is still on its way to the button.
            AbilitiesWaveManager.readyToActivate = true;
        }
        else if (waves > 0) Assert.NotEqual(1, run.Waves.currentWaveBoss);
        else
        {
            // The bonus shows once the ball still in flight is back.
            Player.ballIn = 1;
            SeasonSteps.KillWithABall(run.Bosses()[0].GetComponent<EnemyBoss>()!);
            run.Until("the boss bonus armed", () => SeasonSteps.Bonus(run).activeModal, 4f);
            run.Seconds(0.5f);
            Assert.False(bonus.ActiveSelf);
        }
        Assert.NotEmpty(run.Enemies());
        // Gives the run some gold, so that the 0 found after leaving is a real reset.
        SaveStore.WriteInt("TempGold", 7);

        run.H.PressKey(Key.Escape);
        var pause = run.Find("PauseScreen");
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        run.H.Click(run.Find("HomeButton"));
        // HOME asks first; the run waits on the pause screen.
        Assert.True(run.Find("LeaveRunModal").ActiveSelf);
        Assert.True(pause.ActiveSelf);
        Assert.False(GameManager.isHomePage);
        run.H.Click(run.Find("LeaveButton"));

        Assert.False(run.Find("LeaveRunModal").ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.True(run.Place.HomePage.ActiveSelf);
        Assert.False(run.Place.GamePlayScreen.ActiveSelf);
        Assert.True(GameManager.isHomePage);
        Assert.False(GameManager.isGamePlay);
        Assert.Equal(1f, GameTime.TimeScale);
        // Two seconds on the home page let anything delayed by the old run, such as a spawn or a
        // ball's return, show up before the field is called empty.
        run.Seconds(2f);
        foreach (var tag in new[] { "Enemy", "EnemyBoss", "Ball" }) Assert.Empty(AllTagged(run, tag));
        Assert.Empty(run.Waves.objects);
        Assert.Null(run.Scene.FindComponent<ActivateAbility>());
        Assert.Equal((0, 0), (ScoreManager.GetTempScore(), ResourcesManager.GetTempGold()));
        // The counters are back at the first wave with no ball out; a ballIn left above 0 would
        // make the next run wait for balls that are gone.
        Assert.Equal((1, 2, 0), (WaveManager.currentWave, WaveManager.nextWave, Player.ballIn));
        Assert.Equal("01", waveText.Value);
        Assert.False(bonus.ActiveSelf);

        run.Play();
        run.Frames();
        var boss = Assert.Single(run.Bosses()).GetComponent<EnemyBoss>()!;
        // The boss must have the starting health. In the 14-wave case a boss counter carried over
        // could bring a later boss instead.
        Assert.Equal(run.Waves.startBossHealth, boss.healthBar!.maxHealth);
        Assert.Empty(run.Enemies());
        run.Until("the first boss to land", () => !WaveManager.isBossSpawn, 5f);
        var row = run.WaitForEnemies();
        Assert.InRange(row.Count, 1, 3);
        Assert.Equal((1, 1), (WaveManager.currentWave, run.Waves.currentWaveBoss));
        Assert.Equal(0, ScoreManager.GetTempScore());
        // The old run's health was raised to a million, so this holds only if PLAY fills the bar
        // anew.
        Assert.Equal(run.Place.HealthBar.maxHealth, run.Place.HealthBar.health);
        Assert.Equal(1, Player.maxBall);
        Assert.False(bonus.ActiveSelf);
        Assert.False(GameManager.isModalReady);
        Assert.False(skip.ActiveSelf);
        if (!pickup) return;
        // The next run's pickup roams until a ball hits it.
        var offersNow = run.Scene.FindComponent<AbilitiesWaveManager>()!;
        // The old run left readyToActivate set in this case. If it were carried over, the new
        // pickup could count as hit within the second waited here.
        offersNow.wave = offersNow.maxWave;
        offersNow.SetAbility();
        run.Seconds(1f);
        Assert.False(run.Scene.FindComponent<ActivateAbility>()!.activated);
    }

    /// <summary>
    /// Searches the scene by tag, apart from the wave manager's own list, so an object that the
    /// list has forgotten is still found.
    /// </summary>
    private static List<GameObject> AllTagged(SceneRun run, string tag)
    {
        var list = new List<GameObject>();
        run.Scene.FindAllWithTag(tag, list);
        return list;
    }
}
