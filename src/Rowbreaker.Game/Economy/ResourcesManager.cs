using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Game.Economy;

/// <summary>The player's coin, gem and gold accounts. Every Save* operation adds its argument (negative debits).</summary>
public partial class ResourcesManager
{
    public static int GetCoin() => SaveStore.ReadInt("Coin");

    public static void SaveCoin(int value) => SaveStore.WriteInt("Coin", GetCoin() + value);

    public static int GetGem() => SaveStore.ReadInt("Gem");

    public static void SaveGem(int value) => SaveStore.WriteInt("Gem", GetGem() + value);

    public static int GetGold() => SaveStore.ReadInt("Gold");

    public static void SaveGold(int value) => SaveStore.WriteInt("Gold", GetGold() + value);

    public static int GetTempGold() => SaveStore.ReadInt("TempGold");

    public static void SaveTempGold(int value) => SaveStore.WriteInt("TempGold", GetTempGold() + value);
}
