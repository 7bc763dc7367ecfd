namespace Rowbreaker.Engine.Services;

/// <summary>The platform store. Purchase outcomes arrive on the main loop through the two events.</summary>
public interface IStorePurchases
{
    /// <summary>Raised with the product's store identifier when a purchase completes.</summary>
    event Action<string>? PurchaseCompleted;

    /// <summary>Raised with the product's store identifier and the store's description of the failure.</summary>
    event Action<string, string>? PurchaseFailed;

    void Purchase(string productId);
}
