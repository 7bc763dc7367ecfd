using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Game.Economy;

/// <summary>The run's score and gold and the best score.</summary>
public partial class ScoreManager
{
    /// <summary>Gold pieces alive and not yet at the counter; set to 0 once <see cref="addedGold"/> is 0.</summary>
    public static int addingGold;

    /// <summary>Gold pieces alive and not yet at the counter.</summary>
    public static int addedGold;

    public static int GetTempScore() => SaveStore.ReadInt("TempScore");

    /// <summary>Adds to the run's score.</summary>
    public static void SaveTempScore(int value) => SaveStore.WriteInt("TempScore", GetTempScore() + value);

    public static int GetBestScore() => SaveStore.ReadInt("BestScore");

    /// <summary>Replaces the best score.</summary>
    public static void SaveBestScore(int value) => SaveStore.WriteInt("BestScore", value);

    /// <summary>Zeroes the run's score and gold.</summary>
    public static void ResetTemp()
    {
        SaveStore.WriteInt("TempScore", 0);
        SaveStore.WriteInt("TempGold", 0);
    }
}
