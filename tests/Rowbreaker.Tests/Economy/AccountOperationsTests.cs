/*
 * Balances kept by ResourcesManager and ScoreManager are changed here by signed amounts and read
 * back, both through their getters and straight from SaveStore. The constructor opens the store in
 * memory and Dispose closes it; xUnit builds a new instance per test case, so a case does not use
 * the balances of the one before. The theories take a key and let Account turn it into the
 * matching getter and saver.
 */
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Tests.Economy;

/// <summary>
/// SaveStore is static. Tests sharing a collection do not run in parallel with one another, so none
/// of them opens or closes the store while another is using it.
/// </summary>
[Collection("Serial")]
public sealed class AccountOperationsTests : IDisposable
{
    public AccountOperationsTests() => SaveStore.OpenInMemory();

    public void Dispose() => SaveStore.Close();

    public static TheoryData<string> AddingAccounts => ["Coin", "Gem", "Gold", "TempGold", "TempScore"];

    [Theory]
    [MemberData(nameof(AddingAccounts))]
    public void SaveAddsAndADebitOfTheWholeBalanceLeavesZero(string key)
    {
        var (get, save) = Account(key);

        save(10);
        save(5);
        Assert.Equal(15, get());
        Assert.Equal(15, SaveStore.ReadInt(key));

        save(-15);
        Assert.Equal(0, get());

        // Debits are not refused here; spending code checks the balance first.
        save(-3);
        Assert.Equal(-3, get());
    }

    [Theory]
    [MemberData(nameof(AddingAccounts))]
    public void ABalanceStopsAtTheEndsOfTheIntRangeInsteadOfWrapping(string key)
    {
        var (get, save) = Account(key);

        // An unwritten balance counts as 0, so this reaches the top exactly; adding 1 more in
        // plain int arithmetic would wrap to int.MinValue.
        save(int.MaxValue);
        save(1);
        Assert.Equal(int.MaxValue, get());
        save(int.MaxValue);
        Assert.Equal(int.MaxValue, SaveStore.ReadInt(key));
        save(-10);
        Assert.Equal(int.MaxValue - 10, get());

        // Written directly to start near the bottom: 100 less than int.MinValue + 5 lies outside
        // the range, so the result is held at int.MinValue.
        SaveStore.WriteInt(key, int.MinValue + 5);
        save(-100);
        Assert.Equal(int.MinValue, get());
    }

    [Fact]
    public void SaveBestScoreReplaces()
    {
        ScoreManager.SaveBestScore(120);
        ScoreManager.SaveBestScore(40);
        Assert.Equal(40, ScoreManager.GetBestScore());
    }

    [Fact]
    public void ResetTempZeroesOnlyTheRun()
    {
        ScoreManager.SaveTempScore(30);
        ResourcesManager.SaveTempGold(12);
        ResourcesManager.SaveCoin(10);
        ScoreManager.SaveBestScore(50);

        ScoreManager.ResetTemp();

        Assert.Equal(0, ScoreManager.GetTempScore());
        Assert.Equal(0, ResourcesManager.GetTempGold());
        // The reset stores a 0 under the key instead of removing it.
        Assert.True(SaveStore.Contains("TempScore"));
        Assert.Equal(10, ResourcesManager.GetCoin());
        Assert.Equal(50, ScoreManager.GetBestScore());
    }

    [Fact]
    public void NeverWrittenItemKeyReadsLocked()
    {
        SaveStore.WriteInt("Character0", 1);
        Assert.Equal(0, SaveStore.ReadInt("Character7"));
        Assert.False(SaveStore.Contains("Character7"));
    }

    /// <summary>
    /// A key added to AddingAccounts needs an arm here too, or its theory cases throw.
    /// </summary>
    static (Func<int> Get, Action<int> Save) Account(string key) => key switch
    {
        "Coin" => (ResourcesManager.GetCoin, ResourcesManager.SaveCoin),
        "Gem" => (ResourcesManager.GetGem, ResourcesManager.SaveGem),
        "Gold" => (ResourcesManager.GetGold, ResourcesManager.SaveGold),
        "TempGold" => (ResourcesManager.GetTempGold, ResourcesManager.SaveTempGold),
        "TempScore" => (ScoreManager.GetTempScore, ScoreManager.SaveTempScore),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
