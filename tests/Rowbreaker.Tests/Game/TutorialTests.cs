using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Player;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class TutorialTests
{
    private static SceneRun Load(int? stored) =>
        SceneRun.WithHero(services: () =>
        {
            if (stored is int value) SaveStore.WriteInt("TutorialSteps", value);
        });

    private static int Stored => SaveStore.ReadInt("TutorialSteps");

    private static GameObject Hint(SceneRun run, string name) => run.Scene.FindIncludingInactive(name)!;

    private static Tutorial TutorialOf(SceneRun run) => run.Rig.CustomJoystick.tutorial!;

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
        Assert.Equal(!shown, Hint(run, "BallCount").ActiveSelf);
        Assert.Equal(shown, Hint(run, "Tutorial").ActiveSelf);
        Assert.Equal(shown, TutorialOf(run).Enabled);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheJoystickHintsShowOnlyAtStepsTwoAndFourAndKeepTheStep(int step, bool shown)
    {
        using var run = Load(null);
        SaveStore.WriteInt("TutorialSteps", step);

        TutorialOf(run).OnStepController();
        TutorialOf(run).CheckTutorial();

        Assert.Equal(shown, Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(step, Stored);
    }

    [Fact]
    public void APlayHintNeverDismissedGoesWithTheLastHintsButton()
    {
        using var run = Load(null);
        run.PlayUntilAim();
        run.ClearField();
        run.Aim(new Vector2(0.1f, 0.9f));
        TutorialOf(run).OnStepAbilityController();
        run.Until("the ability hint's button", () => Hint(run, "TutorialAbilityOkButton").ActiveInHierarchy, 20f);
        Assert.True(Hint(run, "PlayHint").ActiveSelf);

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
        Assert.Equal(2, Stored);

        run.ClearField();
        run.Aim(new Vector2(0.1f, 0.9f));
        Assert.False(Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(3, Stored);

        TutorialOf(run).OnStepAbilityController();
        Assert.Equal(4, Stored);
        Assert.True(Hint(run, "AbilityHint").ActiveSelf);
        Assert.False(run.Rig.TouchArea.GameObject.ActiveSelf);
        // The hint's button is on the joystick screen, shown again once the volley is over.
        run.Until("the ability hint's button", () => Hint(run, "TutorialAbilityOkButton").ActiveInHierarchy && !WaveManager.checkController
            && !WaveManager.isBossSpawn, 20f);

        run.H.Click(Hint(run, "TutorialAbilityOkButton"));
        Assert.Equal(6, Stored);
        Assert.False(Hint(run, "AbilityHint").ActiveSelf);
        Assert.True(run.Rig.TouchArea.GameObject.ActiveSelf);
        Assert.True(Hint(run, "JoystickHint").ActiveSelf);

        run.WaitForAim();
        run.Aim(new Vector2(-0.1f, 0.9f));
        Assert.False(Hint(run, "JoystickHint").ActiveSelf);
        Assert.Equal(6, Stored);
    }
}
