using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The values of the daily rewards, the shop and the skip button in one table.</summary>
public static class EconomySettings
{
    // ---- home page buttons: a row below the tagline, above the shelves' buttons (canvas units from the top centre) ----

    public static readonly Vector2 DailyButtonPosition = new(-250f, -730f);
    public static readonly Vector2 ShopButtonPosition = new(250f, -730f);
    public static readonly Vector2 HomeButtonSize = new(400f, 130f);

    // ---- timed reward buttons (seconds until a claimed button can be claimed again) ----

    public const float DailyRewardSeconds = 24f * 60f * 60f;
    public const float ShopCoinRewardSeconds = 30f * 60f;
    public const float ShopGemRewardSeconds = 4f * 60f * 60f;

    /// <summary>The home page reward: coins from 20 to 50 or gems from 1 to 3 (upper bounds excluded).</summary>
    public const int DailyMinCoins = 20;
    public const int DailyMaxCoins = 51;
    public const int DailyMinGems = 1;
    public const int DailyMaxGems = 4;

    // ---- skip wave ----

    public const int SkipCoinPrice = 30;
    public const float SkipShowDelay = 1f;

    // ---- store identifiers of the packs ----

    public const string Id30000Coins = "rowbreaker.coins.30000";
    public const string Id10000Coins = "rowbreaker.coins.10000";
    public const string Id8000Coins = "rowbreaker.coins.8000";
    public const string Id5000Coins = "rowbreaker.coins.5000";
    public const string Id3000Coins = "rowbreaker.coins.3000";
    public const string Id1000Coins = "rowbreaker.coins.1000";
    public const string Id1000Gems = "rowbreaker.gems.1000";
    public const string Id500Gems = "rowbreaker.gems.500";
    public const string Id250Gems = "rowbreaker.gems.250";
    public const string Id150Gems = "rowbreaker.gems.150";
    public const string Id60Gems = "rowbreaker.gems.60";
    public const string Id10Gems = "rowbreaker.gems.10";

    /// <summary>The store identifiers in the order of the coin list and of the gem list.</summary>
    public static readonly string[] CoinProductIds = { Id30000Coins, Id10000Coins, Id8000Coins, Id5000Coins, Id3000Coins, Id1000Coins };
    public static readonly string[] GemProductIds = { Id1000Gems, Id500Gems, Id250Gems, Id150Gems, Id60Gems, Id10Gems };
}
