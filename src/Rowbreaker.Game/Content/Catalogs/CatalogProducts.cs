/*
 * Builds the shop's product records from fixed rows, making new ones on each call. Coins and Gems
 * pass their rows to Pack and GemPack, which differ only in the product name they look up. Prices,
 * amounts and colours live in the rows alone.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>The shop's records: the header banner, six coin packs and six gem packs, each list from
/// the largest pack down (the order of the store identifiers). A pack's bonus is paid in coins.</summary>
internal static class CatalogProducts
{
    public static CreateProduct HeadBanner() => new()
    {
        id = 0, productName = Texts.Get("shop"), thumbnail = ShopIcons.Chest(),
    };

    /// <summary>
    /// The ids follow the list order from 0 to 5, so a reordered row needs its id changed too. Pile
    /// pictures go from size 3 down to 1, two packs to each size.
    /// </summary>
    public static CreateProduct[] Coins() => new[]
    {
        Pack(0, 30000, 6000, 49.99f, ShopIcons.CoinPile(3), 0xFFE8CC),
        Pack(1, 10000, 1500, 19.99f, ShopIcons.CoinPile(3), 0xFFF0D6),
        Pack(2, 8000, 1000, 14.99f, ShopIcons.CoinPile(2), 0xFFF4DE),
        Pack(3, 5000, 500, 9.99f, ShopIcons.CoinPile(2), 0xFFF9DB),
        Pack(4, 3000, 250, 4.99f, ShopIcons.CoinPile(1), 0xFFFBE6),
        Pack(5, 1000, 50, 1.99f, ShopIcons.CoinPile(1), 0xFFFDF0),
    };

    /// <summary>
    /// Ids carry on after the coin packs, so the entry at index i has id i + 6.
    /// </summary>
    public static CreateProduct[] Gems() => new[]
    {
        GemPack(6, 1000, 10000, 49.99f, ShopIcons.GemPile(3), 0xD0EBFF),
        GemPack(7, 500, 4000, 24.99f, ShopIcons.GemPile(3), 0xDBF0FF),
        GemPack(8, 250, 1500, 12.99f, ShopIcons.GemPile(2), 0xE3F4FF),
        GemPack(9, 150, 800, 7.99f, ShopIcons.GemPile(2), 0xE7F5FF),
        GemPack(10, 60, 300, 3.99f, ShopIcons.GemPile(1), 0xEDF8FF),
        GemPack(11, 10, 50, 0.99f, ShopIcons.GemPile(1), 0xF3FAFF),
    };

    private static CreateProduct Pack(int id, int amount, int bonus, float price, Sprite picture, int colour) => new()
    {
        id = id, productName = Texts.Get("coins_word"), thumbnail = picture, amount = amount, bonusAmount = bonus, bonusName = Texts.Get("coins_word"),
        price = price, backgroundColor = Color.FromHex(colour),
    };

    /// <summary>
    /// Amount and bonus are different currencies here and must not be added up: the first pack
    /// gives 1000 gems and 10000 coins.
    /// </summary>
    private static CreateProduct GemPack(int id, int amount, int bonus, float price, Sprite picture, int colour) => new()
    {
        id = id, productName = Texts.Get("gems_word"), thumbnail = picture, amount = amount, bonusAmount = bonus, bonusName = Texts.Get("coins_word"),
        price = price, backgroundColor = Color.FromHex(colour),
    };
}
