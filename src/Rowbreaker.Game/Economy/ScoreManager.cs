using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>The run's score and gold, the best score, and the labels of the run.</summary>
public class ScoreManager : Component
{
    private static ScoreManagerState State => RunState.Current.ScoreManager;

    /// <summary>Gold pieces alive and not yet at the counter; set to 0 once <see cref="addedGold"/> is 0.</summary>
    public static int addingGold { get => State.addingGold; set => State.addingGold = value; }

    /// <summary>Gold pieces alive and not yet at the counter.</summary>
    public static int addedGold { get => State.addedGold; set => State.addedGold = value; }

    public Text? scoreText;
    public Text? goldText;

    private int shownGold = int.MinValue;
    private int shownAdding = int.MinValue;
    private int shownScore = int.MinValue;

    public static int GetTempScore() => SaveStore.ReadInt("TempScore");

    /// <summary>Adds to the run's score.</summary>
    public static void SaveTempScore(int value) => SaveStore.WriteInt("TempScore", Balance.Add(GetTempScore(), value));

    public static int GetBestScore() => SaveStore.ReadInt("BestScore");

    /// <summary>Replaces the best score.</summary>
    public static void SaveBestScore(int value) => SaveStore.WriteInt("BestScore", value);

    /// <summary>Zeroes the run's score and gold.</summary>
    public static void ResetTemp()
    {
        SaveStore.WriteInt("TempScore", 0);
        SaveStore.WriteInt("TempGold", 0);
    }

    protected override void OnStart() => ResetTemp();

    protected override void OnFixedStep() => GetTempPreview();

    public void GetTempPreview()
    {
        int gold = ResourcesManager.GetTempGold();
        int adding = addingGold >= 1 && addedGold >= 1 ? addingGold : 0;
        if (goldText != null && (gold != shownGold || adding != shownAdding))
        {
            shownGold = gold;
            shownAdding = adding;
            if (adding > 0) goldText.SetNumberPlus(gold, adding, Color.Yellow);
            else goldText.SetNumber(gold);
        }
        if (addedGold == 0) addingGold = 0;
        int score = GetTempScore();
        if (scoreText != null && score != shownScore)
        {
            shownScore = score;
            scoreText.SetNumber(score);
        }
    }
}
