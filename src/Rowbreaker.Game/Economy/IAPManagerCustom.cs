using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>Credits completed store purchases: the pack's coins or gems at once with eight flying
/// icons, then the bonus modal whose claim credits the pack's bonus in coins. Every bonus paid for
/// waits in the save, in the order bought, until it is claimed: quick purchases each get their own,
/// and a bonus not claimed before the game stopped is offered again at the next start.</summary>
public class IAPManagerCustom : Component
{
    public const string BonusesOwedKey = "ShopBonusesOwed";
    public const string BonusOwedKeyPrefix = "ShopBonusOwed";

    public ShopDisplay? shopDisplay;
    public string id_30000coins = "";
    public string id_10000coins = "";
    public string id_8000coins = "";
    public string id_5000coins = "";
    public string id_3000coins = "";
    public string id_1000coins = "";
    public string id_1000gems = "";
    public string id_500gems = "";
    public string id_250gems = "";
    public string id_150gems = "";
    public string id_60gems = "";
    public string id_10gems = "";
    public GameObject? panelBlock;
    public GameObject? startPosVFX;
    public GameObject? coinsMoveTarget;
    public GameObject? gemMoveTarget;
    public Prefab? collectVFXPrefab;
    public GameObject? bonusModal;
    public Text? bonusAmount;
    public int idProductCoin;
    public int idProductGem;
    public int typeProduct;

    // A store may report one transaction more than once; it is credited the first time only. A report
    // without a transaction cannot be told apart from a new purchase, so it is always credited.
    private readonly HashSet<(string, string)> creditedTransactions = new();
    private IStorePurchases? store;

    protected override void OnStart()
    {
        store = GameServices.Store;
        store.PurchaseCompleted += OnPurchaseComplete;
        store.PurchaseFailed += OnPurchaseFailed;
        var coins = shopDisplay?.coinProducts ?? Array.Empty<CreateProduct>();
        var gems = shopDisplay?.gemProducts ?? Array.Empty<CreateProduct>();
        string[] coinIds = CoinIdentifiers();
        string[] gemIds = GemIdentifiers();
        for (int i = 0; i < coinIds.Length && i < coins.Length; i++) AddProduct(store, coinIds[i], coins[i]);
        for (int i = 0; i < gemIds.Length && i < gems.Length; i++) AddProduct(store, gemIds[i], gems[i]);
        if (BonusesOwed() > 0) CallLater(ShowBonusModal, 1.5f);
    }

    protected override void OnDestroyed()
    {
        if (store == null) return;
        store.PurchaseCompleted -= OnPurchaseComplete;
        store.PurchaseFailed -= OnPurchaseFailed;
    }

    public void OnPurchaseComplete(StorePurchase product)
    {
        if (!string.IsNullOrEmpty(product.TransactionId) && !creditedTransactions.Add((product.ProductId, product.TransactionId)))
        {
            DebugLog.Write(product.ProductId + " already credited for " + product.TransactionId);
            panelBlock?.SetActive(false);
            return;
        }
        string[] coinIds = CoinIdentifiers();
        for (int k = 0; k < coinIds.Length; k++)
            if (Matches(product.ProductId, coinIds[k])) BuyCoins(k);
        string[] gemIds = GemIdentifiers();
        for (int k = 0; k < gemIds.Length; k++)
            if (Matches(product.ProductId, gemIds[k])) BuyGems(k);
        panelBlock?.SetActive(false);
    }

    public void OnPurchaseFailed(string productId, string failureDescription)
    {
        DebugLog.Write(productId + " failed as a result of " + failureDescription);
        panelBlock?.SetActive(false);
    }

    public void ShowBonusModal()
    {
        if (BonusesOwed() == 0) return;
        if (bonusAmount != null) bonusAmount.Value = "+" + SaveStore.ReadInt(BonusOwedKeyPrefix + "0").ToString("0");
        bonusModal?.SetActive(true);
    }

    public void ClickClaimBonus()
    {
        // The claim button belongs to the open modal: a second tap before it closes claims nothing.
        if (bonusModal == null || !bonusModal.ActiveSelf) return;
        int owed = BonusesOwed();
        if (owed > 0)
        {
            LaunchIcons(0);
            ResourcesManager.SaveCoin(SaveStore.ReadInt(BonusOwedKeyPrefix + "0"));
            for (int i = 1; i < owed; i++) SaveStore.WriteInt(BonusOwedKeyPrefix + (i - 1), SaveStore.ReadInt(BonusOwedKeyPrefix + i));
            SaveStore.WriteInt(BonusOwedKeyPrefix + (owed - 1), 0);
            SaveStore.WriteInt(BonusesOwedKey, owed - 1);
        }
        bonusModal.SetActive(false);
        // The next bonus waiting shows on its own opening, one claim each.
        if (owed > 1) ShowBonusModal();
    }

    /// <summary>How many bonuses are paid for and not yet claimed.</summary>
    public static int BonusesOwed() => Math.Max(0, SaveStore.ReadInt(BonusesOwedKey));

    // In the frame of the purchase's credit, so the pack and its bonus are kept or lost together.
    private static void OweBonus(CreateProduct record)
    {
        int owed = BonusesOwed();
        SaveStore.WriteInt(BonusOwedKeyPrefix + owed, record.bonusAmount);
        SaveStore.WriteInt(BonusesOwedKey, owed + 1);
    }

    private void BuyCoins(int k)
    {
        var products = shopDisplay?.coinProducts;
        if (products == null || k >= products.Length) return;
        idProductCoin = k;
        typeProduct = 0;
        LaunchIcons(0);
        ResourcesManager.SaveCoin(products[k].amount);
        OweBonus(products[k]);
        CallLater(ShowBonusModal, 1.5f);
    }

    private void BuyGems(int k)
    {
        var products = shopDisplay?.gemProducts;
        if (products == null || k >= products.Length) return;
        idProductGem = k;
        typeProduct = 1;
        LaunchIcons(1);
        ResourcesManager.SaveGem(products[k].amount);
        OweBonus(products[k]);
        CallLater(ShowBonusModal, 1.5f);
    }

    private void LaunchIcons(int kind)
    {
        if (collectVFXPrefab != null && startPosVFX != null)
        {
            for (int i = 0; i < 8; i++)
            {
                var icon = Instantiate(collectVFXPrefab, Transform);
                var collect = icon.GetComponent<CollectResourceUI>();
                if (collect == null) continue;
                collect.PlaceAt(startPosVFX);
                collect.moveTarget = kind == 1 ? gemMoveTarget : coinsMoveTarget;
                collect.setIcon = kind;
            }
        }
        DebugLog.Write(kind.ToString("0"));
    }

    private string[] CoinIdentifiers() =>
        new[] { id_30000coins, id_10000coins, id_8000coins, id_5000coins, id_3000coins, id_1000coins };

    private string[] GemIdentifiers() => new[] { id_1000gems, id_500gems, id_250gems, id_150gems, id_60gems, id_10gems };

    private static bool Matches(string productId, string identifier) => identifier.Length > 0 && productId == identifier;

    private static void AddProduct(IStorePurchases store, string id, CreateProduct record)
    {
        if (id.Length == 0) return;
        store.AddProduct(new StoreProduct(id, record.amount.ToString("0") + " " + record.productName,
            ShopDisplay.PriceText(record.price)));
    }
}
