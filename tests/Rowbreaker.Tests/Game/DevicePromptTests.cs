/*
 * Drives a running scene through pad, keyboard and mouse presses and compares two on-screen texts,
 * the key list and the aiming hint, with the exact strings expected for the device pressed last
 * and the bindings in force. The hint has a wording for each of the three devices, while the key
 * list knows only keys and pad. Bindings are changed through the static Input.Bindings, and a
 * frame or a press must follow before the texts are read again.
 */
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Tests.Game;

/// <summary>The home page's key list and the aiming hints show what the player last pressed with.</summary>
[Collection("Serial")]
public sealed class DevicePromptTests
{
    [Fact]
    public void TheHintsShowTheMouseTheKeysOrThePadButtonsAsBoundNow()
    {
        using var run = SceneRun.WithHero();
        run.H.ConnectPad();
        var keys = run.Find("KeyList").GetComponent<Text>()!;
        var hint = run.Find("Hint").GetComponent<Text>()!;
        run.Frames();
        Assert.Equal(ComfortsContent.KeyList, keys.Value);
        Assert.Equal("Drag to aim, release to fire", hint.Value);

        // The pad has been connected since the start, yet the texts above stayed with keys and
        // mouse: a press switches them, not the connection.
        run.H.PressPad(PadButton.DpadDown);
        Assert.Equal("A play / fire   stick aim, LB fine   X Y RB abilities\nStart pause   RT speed   B back", keys.Value);
        Assert.Equal("Stick to aim, A to fire", hint.Value);

        run.H.PressKey(Key.Down);
        Assert.Equal(ComfortsContent.KeyList, keys.Value);
        Assert.Equal("← → to aim, Enter to fire", hint.Value);

        Input.Bindings.Set(GameActions.Fire, Binding.Of(Key.K));
        // Setting a pad button leaves the key set just before in place, so the hint can name K or
        // Y by device.
        Input.Bindings.Set(GameActions.Fire, Binding.Of(PadButton.Y));
        run.Frames();
        Assert.Equal("← → to aim, K to fire", hint.Value);
        run.H.PressPad(PadButton.DpadDown);
        Assert.Equal("Stick to aim, Y to fire", hint.Value);

        run.H.Click(run.Find("ShopButton"));
        Assert.Equal("Drag to aim, release to fire", hint.Value);
    }

    [Fact]
    public void WithFireReboundTheKeyListNamesTheKeyThatPressesPlayApartFromFireAndThatKeyDoesPressIt()
    {
        using var run = SceneRun.WithHero();
        run.H.ConnectPad();
        var keys = run.Find("KeyList").GetComponent<Text>()!;
        Input.Bindings.Set(GameActions.Fire, Binding.Of(Key.K));
        Input.Bindings.Set(GameActions.Fire, Binding.Of(PadButton.Y));
        run.H.PressPad(PadButton.DpadDown);
        // Once A no longer fires, the joint entry "A play / fire" splits into "A play" and "Y
        // fire".
        Assert.Equal("A play  Y fire  stick aim, LB fine  X Y RB abilities\nStart pause   RT speed   B back", keys.Value);
        run.H.PressKey(Key.Down);
        Assert.Equal("Enter play  K fire  ← → aim  1 2 3 abilities\nEsc pause   F speed   F11 fullscreen", keys.Value);

        run.H.PressKey(Key.K);
        Assert.False(GameManager.isGamePlay);
        run.H.PressKey(Key.Enter);
        Assert.True(GameManager.isGamePlay);
    }

    [Fact]
    public void WithTheDefaultsBackTheKeyListIsTheDefaultOneAgain()
    {
        using var run = SceneRun.WithHero();
        var keys = run.Find("KeyList").GetComponent<Text>()!;
        run.H.PressKey(Key.Down);
        Input.Bindings.Set(GameActions.Fire, Binding.Of(Key.K));
        run.Frames();
        Assert.StartsWith("Enter play  K fire", keys.Value);
        // Replace hands over the action's whole list, key and pad button together, which removes
        // K.
        Input.Bindings.Replace(GameActions.Fire, new[] { Binding.Of(Key.Enter), Binding.Of(PadButton.A) });
        run.Frames();
        Assert.Equal(ComfortsContent.KeyList, keys.Value);
    }
}
