/*
 * Drives the CONTROLS page through a real scene and checks the result in three places: the live
 * bindings, the page's texts and the save database. OpenByKeys walks from the home page to the
 * page with FIRE focused, and the tests go on from there with key, pad or mouse input. The save
 * tests run two scenes on one temporary directory, the second standing for a restart, and two of
 * them edit the database with plain SQL in between. Bindings, focus and the save store are reached
 * through static members, so a test closes the store before its file is edited or opened again.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Storage;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

/// <summary>The CONTROLS page worked by the keys, and the bindings kept in the save.</summary>
[Collection("Serial")]
public sealed class ControlsScreenTests
{
    private static ControlsMenu Menu(SceneRun run) => run.Find("ControlsScreen").GetComponent<ControlsMenu>()!;

    private static string Message(SceneRun run) => run.Find("ControlsMessage").GetComponent<Text>()!.Value;

    /// <summary>Opens settings and CONTROLS from the home page by keys alone.</summary>
    private static void OpenByKeys(SceneRun run)
    {
        // The loop looks at the focus before it presses, so this first Up is the only
        // unconditional one. The limit of eight more stops a button that cannot be reached from
        // hanging the test, and the assert after it then reports where the focus ended.
        run.H.PressKey(Key.Up);
        for (int i = 0; i < 8 && Focus.Focused?.GameObject.Name != "SettingsButton"; i++) run.H.PressKey(Key.Up);
        Assert.Equal("SettingsButton", Focus.Focused?.GameObject.Name);
        run.H.PressKey(Key.Enter);
        for (int i = 0; i < 12 && Focus.Focused?.GameObject.Name != "ControlsButton"; i++) run.H.PressKey(Key.Down);
        Assert.Equal("ControlsButton", Focus.Focused?.GameObject.Name);
        run.H.PressKey(Key.Enter);
        Assert.True(run.Find("ControlsScreen").ActiveInHierarchy);
        // Callers rely on this: with the FIRE key button focused, their next Enter starts a
        // capture for FIRE without any further moves.
        Assert.Equal("FireKeyButton", Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void AKeyReboundByKeysAloneFiresAndIsKeptAfterARestart()
    {
        using var dir = new TempDirectory();
        using (var run = SceneRun.WithHero(services: () => SaveStore.Open(dir.Path)))
        {
            OpenByKeys(run);
            // Enter on the focused button begins listening, and the next key pressed becomes the
            // binding instead of acting on the page.
            run.H.PressKey(Key.Enter);
            Assert.Equal(GameActions.Fire, Menu(run).Capturing);
            run.H.PressKey(Key.K);
            Assert.Null(Menu(run).Capturing);
            // False sorts before true, so ordering by IsPad puts the key ahead of the pad button
            // whatever order the bindings are held in. K has replaced both default keys, Enter and
            // Space, while pad button A is untouched, because a capture changes one column only.
            Assert.Equal(new[] { Binding.Of(Key.K), Binding.Of(PadButton.A) }, Input.Bindings.Get(GameActions.Fire).OrderBy(b => b.IsPad));
            Assert.Equal("K", run.Find("FireKeyButton").GetComponentInChildren<Text>()!.Value);
            // One Escape leaves CONTROLS and the other leaves settings, since no capture is
            // running to swallow the first.
            run.H.PressKey(Key.Escape);
            run.H.PressKey(Key.Escape);
            Assert.False(run.Find("SettingsScreen").ActiveInHierarchy);
            // The store must be closed here, before the second run opens the same directory, so
            // that what is read back comes from the file.
            SaveStore.Close();
        }

        using var again = SceneRun.WithHero(services: () => SaveStore.Open(dir.Path));
        Assert.Contains(Binding.Of(Key.K), Input.Bindings.Get(GameActions.Fire));
        Assert.DoesNotContain(Binding.Of(Key.Enter), Input.Bindings.Get(GameActions.Fire));
        again.PlayUntilAim();
        again.H.Click(again.Find("TutorialGotItButton"));
        again.WaitForAim();
        // The old key is tried before the new one: once K has fired there would be balls on the
        // field, and an empty field would no longer prove that Enter does nothing.
        again.H.PressKey(Key.Enter);
        again.Frames(5);
        Assert.Empty(again.Balls());
        again.H.PressKey(Key.K);
        again.Frames(5);
        Assert.Equal(1, Player.ballIn);
        SaveStore.Close();
    }

    [Fact]
    public void AClashMovesTheKeyAndSaysSoEscCancelsAndResetBringsTheDefaultsBack()
    {
        using var run = SceneRun.WithHero();
        OpenByKeys(run);
        run.H.PressKey(Key.Enter);
        // Digit 1 belongs to ABILITY 1 by default. A key serves one action at a time here, so FIRE
        // takes it, ABILITY 1 is left without a key and its button shows a dash.
        run.H.PressKey(Key.Digit1);
        Assert.Equal("1 moved from ABILITY 1 to FIRE", Message(run));
        Assert.DoesNotContain(Binding.Of(Key.Digit1), Input.Bindings.Get(GameActions.Ability1));
        Assert.Equal("—", run.Find("Ability1KeyButton").GetComponentInChildren<Text>()!.Value);

        // Focus is still on the FIRE button, so Enter listens again. F11 is refused as a binding,
        // and the refusal keeps the capture open instead of ending it.
        run.H.PressKey(Key.Enter);
        run.H.PressKey(Key.F11);
        Assert.Equal(GameActions.Fire, Menu(run).Capturing);
        // During a capture Escape only cancels: the page stays open and FIRE keeps digit 1 from
        // the capture before, not its default keys.
        run.H.PressKey(Key.Escape);
        Assert.Null(Menu(run).Capturing);
        Assert.Equal("Nothing changed", Message(run));
        Assert.True(run.Find("ControlsScreen").ActiveInHierarchy, "the Esc that cancels does not close the page");
        Assert.Contains(Binding.Of(Key.Digit1), Input.Bindings.Get(GameActions.Fire));

        // A pad button for the pad column, from the pad alone.
        run.H.ConnectPad();
        // Right moves from the key column to the pad column in the same FIRE row. A then starts
        // the capture, so it is Y, the second press, that gets bound.
        run.H.PressPad(PadButton.DpadRight);
        Assert.Equal("FirePadButton", Focus.Focused?.GameObject.Name);
        run.H.PressPad(PadButton.A);
        run.H.PressPad(PadButton.Y);
        Assert.Equal("Y moved from ABILITY 2 to FIRE", Message(run));

        // By now FIRE has changed in both columns, and ABILITY 1 and ABILITY 2 have each lost a
        // binding. Checking all actions proves that the reset gives back what the clashes took as
        // well as what was rebound.
        run.H.Click(run.Find("ResetControlsButton"));
        foreach (var action in Input.Bindings.Actions) Assert.True(Input.Bindings.IsDefault(action), action);
        Assert.Equal("Enter / Space", run.Find("FireKeyButton").GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void BadOrUnknownBindingRowsAreIgnoredWithAWarningAndTheRestOfTheSaveIsKept()
    {
        using var dir = new TempDirectory();
        // This first run exists to create the save file with its tables and a coin balance;
        // closing the store then leaves the file to the plain connection below.
        using (var first = SceneRun.WithoutHero(services: () => SaveStore.Open(dir.Path)))
        {
            SaveStore.WriteInt("Coin", 321);
            SaveStore.Close();
        }
        using (var db = new SqliteConnection($"Data Source={dir.File("save.db")}"))
        {
            db.Open();
            using var write = db.CreateCommand();
            // The rows cover a valid key and pad pair, a key name that does not exist, a bare
            // number as key name, an action that does not exist and a binding stored as an integer
            // instead of text.
            write.CommandText =
                "INSERT INTO input_bindings(action, position, binding) VALUES" +
                "('Ability 2', 0, 'key:Q'), ('Ability 2', 1, 'pad:B'), " +
                "('Fire', 0, 'key:Nope'), ('Fire', 1, 'key:K'), " +
                "('Pause', 0, 'key:5'), ('Jump', 0, 'key:J'), ('Fast forward', 0, 42)";
            write.ExecuteNonQuery();
        }

        using var run = SceneRun.WithHero(services: () => SaveStore.Open(dir.Path));
        Assert.Equal(321, ResourcesManager.GetCoin());
        Assert.Equal(new[] { Binding.Of(Key.Q), Binding.Of(PadButton.B) }, Input.Bindings.Get(GameActions.Ability2));
        // One unreadable row costs the action all its stored rows: 'Fire' also has a readable
        // 'key:K' at position 1, yet it falls back to its defaults and not to K alone.
        foreach (var action in new[] { GameActions.Fire, GameActions.Pause, GameActions.FastForward })
            Assert.True(Input.Bindings.IsDefault(action), $"{action} did not fall back to its defaults");
        Assert.Contains(run.H.Log, l => l.StartsWith("Warning: a stored binding of \"Fire\" cannot be read (\"key:Nope\")"));
        Assert.Contains(run.H.Log, l => l.StartsWith("Warning: a stored binding of \"Pause\" cannot be read (\"key:5\")"));
        Assert.Contains(run.H.Log, l => l.StartsWith("Warning: a stored binding of \"Fast forward\" cannot be read"));
        Assert.Contains("Warning: a stored binding for an unknown action \"Jump\" is ignored", run.H.Log);
        SaveStore.Close();
    }

    [Fact]
    public void ABindingsTableOfAnotherShapeCostsTheBindingsOnlyNeverTheStartOrTheSaving()
    {
        using var dir = new TempDirectory();
        using (var first = SceneRun.WithoutHero(services: () => SaveStore.Open(dir.Path)))
        {
            SaveStore.WriteInt("Coin", 50);
            SaveStore.Close();
        }
        using (var db = new SqliteConnection($"Data Source={dir.File("save.db")}"))
        {
            db.Open();
            using var write = db.CreateCommand();
            // The new table keeps the name but has none of the columns the bindings use, so both
            // reading and writing them must fail while the other tables stay intact.
            write.CommandText = "DROP TABLE input_bindings; CREATE TABLE input_bindings(what TEXT)";
            write.ExecuteNonQuery();
        }
        using (var run = SceneRun.WithHero(services: () => SaveStore.Open(dir.Path)))
        {
            Assert.Equal(50, ResourcesManager.GetCoin());
            Assert.True(Input.Bindings.IsDefault(GameActions.Fire));
            Assert.Contains(run.H.Log, l => l.StartsWith("Warning: the stored key bindings cannot be read"));
            // Binding a key while the table cannot hold it comes before the coin write on purpose:
            // reading 60 in the next run proves that the failed binding did not take the rest of
            // the save down with it.
            Menu(run).Bind(GameActions.Fire, Binding.Of(Key.K));
            SaveStore.WriteInt("Coin", 60);
            SaveStore.Flush();
            SaveStore.Close();
        }
        using var again = SceneRun.WithoutHero(services: () => SaveStore.Open(dir.Path));
        Assert.Equal(60, ResourcesManager.GetCoin());
        SaveStore.Close();
    }
}
