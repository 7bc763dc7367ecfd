using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Game;

/// <summary>A store that records what the game asks of it and reports what the test tells it to.</summary>
internal sealed class ScriptedStore : IStorePurchases
{
    public event Action<StorePurchase>? PurchaseCompleted;
    public event Action<string, string>? PurchaseFailed;

    public List<StoreProduct> Products { get; } = new();
    public List<string> Started { get; } = new();

    public void AddProduct(StoreProduct product) => Products.Add(product);

    public void Purchase(string productId) => Started.Add(productId);

    private int transactions;

    /// <summary>Completes a purchase; without a transaction given, each completion is a new transaction.</summary>
    public void Complete(string productId, string? transaction = null) =>
        PurchaseCompleted?.Invoke(new StorePurchase(productId, transaction ?? "t" + ++transactions));

    public void Fail(string productId, string reason) => PurchaseFailed?.Invoke(productId, reason);
}
