/*
 * Checks the tutorial as a small state machine whose step is the saved integer TutorialSteps. Load
 * builds a scene with a chosen stored step, and the tests then move on by clicking hint buttons,
 * aiming, or calling the Tutorial operations directly. After each move they compare the saved step
 * and which hint objects are active. A full pass goes from 2 to 3 on the first joystick release,
 * to 4 with the ability hint, and to 6 when that hint is confirmed.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class TutorialTests
{
    /// <summary>
    /// The step is written in the services callback so that it is in the store when the tutorial
    /// loads. A null leaves the key unwritten, as on a first launch.
    /// </summary>
    private static SceneRun Load(int? stored) =>
        SceneRun.WithHero(services: () =>
        {
            if (stored is int value) SaveStore.WriteInt("TutorialSteps", value);
        });

    private static int Stored => SaveStore.ReadInt("TutorialSteps");

    private static GameObject Hint(SceneRun run, string name) => run.Scene.FindIncludingInactive(name)!;

    private static Tutorial TutorialOf(SceneRun run) => run.Rig.CustomJoystick.tutorial!;

    /// <summary>
    /// A stored 4 falls back to 2 and shows the play hint again, while a stored 5 is kept and the
    /// Tutorial component ends up disabled.
    /// </summary>
    [Theory]
    [InlineData(null, 2, true)]
    [InlineData(0, 2, true)]
    [InlineData(3, 2, true)]
    [InlineData(4, 2, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 6, false)]
    public void AnUnfinishedTutorialStartsAgainAtThePlayHintsOnLoad(int? stored, int after, bool shown)
    {
        using var run = Load(stored);

        Assert.Equal(after, Stored);
        Assert.Equal(shown, Hint(run, "PlayHint").ActiveSelf);
        // The ball count is never held back: the play hint talks about it.
        Assert.True(Hint(run, "BallCount").ActiveSelf);
        Assert.Equal(shown, Hint(run, "Tutorial").ActiveSelf);
        Assert.Equal(shown, TutorialOf(run).Enabled);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheJoystickHintsShowOnlyAtStepsTwoAndFourAndKeepTheStep(int step, bool shown)
    {
        using var run = Load(null);
        // The step is written after loading, because loading with 3 or 4 stored would put it back
        // to 2.
        SaveStore.WriteInt("TutorialSteps", step);

        // Both calls must leave the step alone. At 4 the first shows the hint and the second must
        // not hide it; at 3 the hint stays hidden throughout.
        TutorialOf(run).OnStepController();
        TutorialOf(run).CheckTutorial();

        Assert.Equal(shown, Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(step, Stored);
    }

    [Fact]
    public void APlayHintNeverDismissedGivesWayToTheAbilityHint()
    {
        using var run = Load(null);
        run.PlayUntilAim();
        run.ClearField();
        // This release moves the step from 2 to 3. Without it the next call would do nothing,
        // since OnStepAbilityController has no effect at step 2.
        run.Aim(new Vector2(0.1f, 0.9f));
        TutorialOf(run).OnStepAbilityController();
        run.Until("the ability hint's button", () => Hint(run, "TutorialAbilityOkButton").ActiveInHierarchy, 20f);
        // The ability hint stands where the play hint stood.
        Assert.False(Hint(run, "PlayHint").ActiveSelf);

        run.H.Click(Hint(run, "TutorialAbilityOkButton"));

        Assert.Equal(6, Stored);
        Assert.False(Hint(run, "PlayHint").ActiveSelf);
        Assert.True(Hint(run, "BallCount").ActiveSelf);
    }

    [Fact]
    public void AFirstRunGoesThroughTheStepsInOrder()
    {
        using var run = Load(null);
        run.PlayUntilAim();
        Assert.Equal(2, Stored);

        run.H.Click(Hint(run, "TutorialGotItButton"));
        Assert.False(Hint(run, "PlayHint").ActiveSelf);
        Assert.True(Hint(run, "BallCount").ActiveSelf);
        Assert.True(Hint(run, "JoystickHint").ActiveSelf);
        // Dismissing the play hint swaps the hints but does not advance the step; the joystick
        // release below does that.
        Assert.Equal(2, Stored);

        run.ClearField();
        run.Aim(new Vector2(0.1f, 0.9f));
        Assert.False(Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(3, Stored);

        TutorialOf(run).OnStepAbilityController();
        Assert.Equal(4, Stored);
        Assert.True(Hint(run, "AbilityHint").ActiveSelf);
        // The touch area is off while the ability hint is open and comes back when the hint is
        // confirmed.
        Assert.False(run.Rig.TouchArea.GameObject.ActiveSelf);
        // The hint's button is on the joystick screen, shown again once the volley is over.
        run.Until("the ability hint's button", () => Hint(run, "TutorialAbilityOkButton").ActiveInHierarchy && !WaveManager.checkController
            && !WaveManager.isBossSpawn, 20f);

        run.H.Click(Hint(run, "TutorialAbilityOkButton"));
        // The step jumps from 4 to 6; 5 is not stored on this path.
        Assert.Equal(6, Stored);
        Assert.False(Hint(run, "AbilityHint").ActiveSelf);
        Assert.True(run.Rig.TouchArea.GameObject.ActiveSelf);
        Assert.True(Hint(run, "JoystickHint").ActiveSelf);

        run.WaitForAim();
        // From step 6 on, a release still hides the joystick hint but leaves the stored step as it
        // is.
        run.Aim(new Vector2(-0.1f, 0.9f));
        Assert.False(Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(6, Stored);
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 6, false)]
    [InlineData(7, 7, false)]
    public void AJoystickReleaseHidesTheJoystickHintsOnlyAtStepsTwoFiveAndFromSix(int stored, int after, bool stillShown)
    {
        using var run = Load(null);
        SaveStore.WriteInt("TutorialSteps", stored);
        // The hint is forced on so that hiding it can be seen at every step. With 2 stored, the
        // release hides it and stores 3; with 4, both stay.
        Hint(run, "JoystickHint").SetActive(true);

        TutorialOf(run).CheckTutorial();

        Assert.Equal(after, Stored);
        Assert.Equal(stillShown, Hint(run, "JoystickHint").ActiveSelf);
    }

    /// <summary>Each hint button's operation acts only at its own steps; at any other it changes nothing.</summary>
    [Theory]
    [InlineData("OnStepPlay", 1, 2, true)]
    [InlineData("OnStepPlay", 0, 0, false)]
    [InlineData("OnStepPlay", 2, 2, false)]
    [InlineData("OnStepController", 2, 2, true)]
    [InlineData("OnStepController", 5, 5, false)]
    [InlineData("OnStepAbilityController", 3, 4, true)]
    [InlineData("OnStepAbilityController", 2, 2, false)]
    [InlineData("OnStepAbilityController", 4, 4, false)]
    [InlineData("OnClickAbilityTutorial", 0, 6, true)]
    [InlineData("OnClickAbilityTutorial", 5, 6, true)]
    [InlineData("OnClickAbilityTutorial", 6, 6, false)]
    public void AHintOperationActsOnlyAtItsSteps(string operation, int stored, int after, bool changes)
    {
        using var run = Load(null);
        var tutorial = TutorialOf(run);
        var watched = new[] { Hint(run, "PlayHint"), Hint(run, "JoystickHint"), Hint(run, "AbilityHint"), Hint(run, "BallCount"),
            tutorial.joystickController! };
        // The three hints start hidden and the last two objects, BallCount and the joystick
        // controller, start shown. From this mixed state both showing and hiding something count
        // as a change.
        for (int i = 0; i < watched.Length; i++) watched[i].SetActive(i >= 3);
        var before = watched.Select(o => o.ActiveSelf).ToArray();
        SaveStore.WriteInt("TutorialSteps", stored);

        // The last arm takes any other name, so a misspelt operation in a new row would run
        // OnClickAbilityTutorial instead of failing.
        System.Action act = operation switch
        {
            "OnStepPlay" => tutorial.OnStepPlay,
            "OnStepController" => tutorial.OnStepController,
            "OnStepAbilityController" => tutorial.OnStepAbilityController,
            _ => tutorial.OnClickAbilityTutorial,
        };
        act();

        Assert.Equal(after, Stored);
        // When a change is expected, one differing object is enough; when none is, all five must
        // be as before.
        Assert.Equal(changes, !before.SequenceEqual(watched.Select(o => o.ActiveSelf)));
    }
}
