using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

// Economy/: accounts, the tally, flying reward icons and the counters' pulse (CounterPulse), daily rewards, skip wave.

/// <summary>The player's coin, gem and gold accounts, and the labels that show the balances.
/// Every Save* operation adds its argument (negative debits).</summary>
public class ResourcesManager : Component
{
    public Text[] coinsText = Array.Empty<Text>();
    public Text[] gemText = Array.Empty<Text>();

    public static int GetCoin() => SaveStore.ReadInt("Coin");

    public static void SaveCoin(int value)
    {
        SaveStore.WriteInt("Coin", Balance.Add(GetCoin(), value));
        Statistics(value, ProgressCounters.CoinsEarned, ProgressCounters.CoinsSpent);
    }

    public static int GetGem() => SaveStore.ReadInt("Gem");

    public static void SaveGem(int value)
    {
        SaveStore.WriteInt("Gem", Balance.Add(GetGem(), value));
        Statistics(value, ProgressCounters.GemsEarned, ProgressCounters.GemsSpent);
    }

    /// <summary>The lifetime statistics follow the balance itself, in the same save: whatever credits or
    /// debits it (live play or not) is earned or spent.</summary>
    private static void Statistics(int change, string earned, string spent)
    {
        if (change > 0) GameServices.Achievements.Add(earned, change);
        else if (change < 0) GameServices.Achievements.Add(spent, -(long)change);
    }

    public static int GetGold() => SaveStore.ReadInt("Gold");

    public static void SaveGold(int value) => SaveStore.WriteInt("Gold", Balance.Add(GetGold(), value));

    public static int GetTempGold() => SaveStore.ReadInt("TempGold");

    public static void SaveTempGold(int value) => SaveStore.WriteInt("TempGold", Balance.Add(GetTempGold(), value));

    private int shownCoins;
    private int shownGems;
    private string? shownCoinsText;
    private string? shownGemsText;

    protected override void OnStart()
    {
        UpdateAllResources();
        StartTask(UpdateCoins());
    }

    public void UpdateAllResources()
    {
        string coins = Shown(GetCoin(), ref shownCoins, ref shownCoinsText);
        foreach (var label in coinsText) label.Value = coins;
        string gems = Shown(GetGem(), ref shownGems, ref shownGemsText);
        foreach (var label in gemText) label.Value = gems;
    }

    // The balance's text is made again only when the balance changed: the refresh runs all run long.
    private static string Shown(int value, ref int shown, ref string? text)
    {
        if (text == null || value != shown)
        {
            shown = value;
            text = value.ToString("0");
        }
        return text;
    }

    private IEnumerator<Wait> UpdateCoins()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            UpdateAllResources();
            yield return Wait.Frame;
        }
    }
}
