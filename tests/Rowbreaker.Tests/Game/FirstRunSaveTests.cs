/*
 * Checks what a first launch writes to the save file and how stored balances reach the labels on
 * screen. The save test runs the real loading scene against a temporary directory, closes the
 * store and then reads the key-value table directly with SQLite, so it does not depend on
 * SaveStore's own reading. The label tests store amounts through ResourcesManager and ScoreManager
 * and compare them with the text shown.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Tests.Storage;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class FirstRunSaveTests
{
    /// <summary>
    /// Each entry is a key, whether it is stored as a float, and its expected value. Integers are
    /// given as doubles too, so that one test method serves both kinds.
    /// </summary>
    public static TheoryData<string, bool, double> FirstRunKeys => new()
    {
        { "Loged", false, 1 }, { "Coin", false, 10 }, { "Gem", false, 10 }, { "Gold", false, 0 },
        { "TempGold", false, 0 }, { "TempScore", false, 0 }, { "BestScore", false, 0 },
        { "SelectedCharacter", false, 0 }, { "Character0", false, 1 }, { "Character1", false, 0 }, { "Character4", false, 0 },
        { "SelectedFlyingObject", false, 0 }, { "FlyingObject0", false, 1 }, { "FlyingObject2", false, 0 },
        { "FlyingObject4", false, 0 }, { "musicVolume", true, 0.5 }, { "sfxVolume", true, 0.5 },
        // Written 0 on the first launch; the game scene's tutorial then shows its first hints and stores 2.
        { "TutorialSteps", false, 2 },
    };

    /// <summary>A first launch through the loading scene to the game scene, read back from the save file.</summary>
    [Theory]
    [MemberData(nameof(FirstRunKeys))]
    public void TheFirstLaunchSavesEveryKeyWithItsKindAndValue(string key, bool isFloat, double value)
    {
        using var dir = new TempDirectory();
        using (var h = new Harness())
        {
            SaveStore.Open(dir.Path);
            GameContent.RegisterScenes();
            SceneManager.LoadScene(GameSettings.LoadingSceneName);
            h.Step(5);
            Assert.Equal(GameSettings.GameSceneName, h.Scene.Name);
            // The store is closed before the file is opened for reading below, so the check sees
            // what was left on disk.
            SaveStore.Close();
        }

        using var db = new SqliteConnection($"Data Source={dir.File("save.db")};Mode=ReadOnly");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT kind, ivalue, fvalue FROM kv WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        using var row = read.ExecuteReader();
        Assert.True(row.Read(), key + " was not saved");
        // Kind 1 marks a float, held in fvalue, and kind 0 an integer, held in ivalue; the next
        // assertion picks its column accordingly.
        Assert.Equal(isFloat ? 1L : 0L, row.GetInt64(0));
        Assert.Equal(value, isFloat ? row.GetDouble(2) : row.GetInt64(1));
    }

    /// <summary>
    /// The yellow suffix needs both counts above zero. With 3 adding and 0 added, the label is a
    /// plain 12 and addingGold is reset to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 3, "12 <color=#F1F30D>+3</color>", 3)]
    [InlineData(12, 0, 0, "12", 0)]
    // A piece count left over after every piece has arrived is shown as nothing and cleared.
    [InlineData(12, 3, 0, "12", 0)]
    [InlineData(12, 0, 2, "12", 0)]
    [InlineData(0, 1, 1, "0 <color=#F1F30D>+1</color>", 1)]
    public void TheRunGoldLabelShowsThePiecesOnTheirWayInYellow(int gold, int adding, int added, string shown, int addingAfter)
    {
        using var run = SceneRun.WithoutHero();
        var score = run.Place.GameManager.GetComponent<ScoreManager>()!;
        ResourcesManager.SaveTempGold(gold);
        ScoreManager.SaveTempScore(42);
        ScoreManager.addingGold = adding;
        ScoreManager.addedGold = added;

        score.GetTempPreview();

        Assert.Equal(shown, score.goldText!.Value);
        Assert.Equal(addingAfter, ScoreManager.addingGold);
        Assert.Equal("42", score.scoreText!.Value);
    }

    [Fact]
    public void EveryBalanceLabelFollowsTheAccountsWithinTwoSeconds()
    {
        using var run = SceneRun.WithoutHero();
        var resources = run.Scene.FindComponent<ResourcesManager>()!;
        // Assert.All passes on an empty list, so the labels must be shown to exist first.
        Assert.NotEmpty(resources.coinsText);
        Assert.NotEmpty(resources.gemText);
        ResourcesManager.SaveCoin(1234);
        // The labels are compared with what GetGem returns and not with -3, so this test does not
        // fix how a negative balance is stored.
        ResourcesManager.SaveGem(-3);

        // Slightly more than two seconds, so a refresh due at exactly two has already run.
        run.Seconds(2.05f);

        Assert.All(resources.coinsText, l => Assert.Equal(ResourcesManager.GetCoin().ToString(), l.Value));
        Assert.All(resources.gemText, l => Assert.Equal(ResourcesManager.GetGem().ToString(), l.Value));
    }
}
