namespace Rowbreaker.Engine.Services;

/// <summary>The platform store. Purchase outcomes arrive on the main loop through the two events;
/// each purchase ends in exactly one of them.</summary>
public interface IStorePurchases
{
    /// <summary>Raised when a purchase completes, with the product's store identifier and the transaction.</summary>
    event Action<StorePurchase>? PurchaseCompleted;

    /// <summary>Raised with the product's store identifier and the store's description of the failure.</summary>
    event Action<string, string>? PurchaseFailed;

    /// <summary>Makes a product known to the store, with the title and price it shows.</summary>
    void AddProduct(StoreProduct product);

    /// <summary>Starts a purchase. One that cannot start (an unknown product, another purchase under
    /// way) fails at once.</summary>
    void Purchase(string productId);
}
