/*
 * Clicks the settings buttons of a running scene and checks what each click changes: enemy
 * material colours, the label contrast flag, the values in SaveStore, and the button's own colour
 * and caption. The home page's settings are reached by one click on SettingsButton, the second
 * page by a further click on MoreSettingsButton, and a button can be tested only after its page is
 * open.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class DisplayOptionsTests
{
    [Fact]
    public void ThePaletteAndContrastButtonsRecolourTheEnemiesAndAreKeptInTheSaveStore()
    {
        using var run = SceneRun.WithHero();
        var options = run.Find("DisplayOptions").GetComponent<DisplayOptions>()!;
        // ToList takes a snapshot. A lazy query would read the materials again at the end and
        // compare the colours with themselves.
        var normal = options.materials.Select(m => m.Color).ToList();
        Assert.NotEmpty(normal);
        run.H.Click(run.Find("SettingsButton"));
        var palette = run.Find("PaletteButton");
        Assert.True(palette.ActiveInHierarchy);
        Assert.EndsWith("OFF", palette.GetComponentInChildren<Text>()!.Value);

        run.H.Click(palette);
        Assert.All(options.materials, m => Assert.Contains(m.Color, ComfortSettings.SafePalette));
        Assert.Equal(1, SaveStore.ReadInt(DisplayOptions.PaletteKey));
        Assert.EndsWith("ON", palette.GetComponentInChildren<Text>()!.Value);
        run.H.Click(run.Find("ContrastButton"));
        Assert.True(Screen.HighContrastLabels);
        Assert.Equal(1, SaveStore.ReadInt(DisplayOptions.ContrastKey));

        // Contrast is still on here, so the return to the exact starting colours shows that
        // contrast leaves the materials alone.
        run.H.Click(palette);
        Assert.Equal(normal, options.materials.Select(m => m.Color));
        Assert.Equal(0, SaveStore.ReadInt(DisplayOptions.PaletteKey));
    }

    [Theory]
    [InlineData("PaletteButton")]
    [InlineData("ContrastButton")]
    public void EachOptionsButtonLooksDifferentOnAndOff(string name)
    {
        using var run = SceneRun.WithHero();
        run.H.Click(run.Find("SettingsButton"));
        var button = run.Find(name);
        // Look and caption are noted before the click, so the test holds whether the option starts
        // on or off.
        var before = button.GetComponent<Image>()!.Color;
        string caption = button.GetComponentInChildren<Text>()!.Value;

        run.H.Click(button);

        Assert.NotEqual(before, button.GetComponent<Image>()!.Color);
        Assert.NotEqual(caption, button.GetComponentInChildren<Text>()!.Value);
    }

    [Theory]
    [InlineData("SteppedAimButton")]
    [InlineData("FocusPauseButton")]
    [InlineData("FocusMuteButton")]
    [InlineData("FullscreenButton")]
    [InlineData("FrameRateButton")]
    [InlineData("VSyncButton")]
    public void EachSwitchOfTheMoreSettingsPageLooksDifferentOnAndOff(string name)
    {
        using var run = SceneRun.WithHero();
        run.H.Click(run.Find("SettingsButton"));
        run.H.Click(run.Find("MoreSettingsButton"));
        // The lookup goes down through the page's own Card, so a button of the same name elsewhere
        // cannot be picked.
        var button = run.Find("OptionsPage").Transform.Find("Card")!.Find(name)!.GameObject;
        var before = button.GetComponent<Image>()!.Color;
        string caption = button.GetComponentInChildren<Text>()!.Value;

        run.H.Click(button);

        Assert.NotEqual(before, button.GetComponent<Image>()!.Color);
        Assert.NotEqual(caption, button.GetComponentInChildren<Text>()!.Value);
        // A second click must bring the first colour back, so the colour follows the state and not
        // the number of clicks.
        run.H.Click(button);
        Assert.Equal(before, button.GetComponent<Image>()!.Color);
    }
}
