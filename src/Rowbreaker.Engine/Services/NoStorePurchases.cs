namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no store is installed: every purchase fails at once, so the game shows
/// its fail notice instead of waiting for an answer that never comes.</summary>
public sealed class NoStorePurchases : IStorePurchases
{
    public const string Unavailable = "The store is not available";

    // Never raised, so no handler is kept.
    public event Action<StorePurchase>? PurchaseCompleted { add { } remove { } }

    public event Action<string, string>? PurchaseFailed;

    public void AddProduct(StoreProduct product) { }

    public void Purchase(string productId) => PurchaseFailed?.Invoke(productId, Unavailable);
}
