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

    public void Complete(string productId, string transaction = "t1") =>
        PurchaseCompleted?.Invoke(new StorePurchase(productId, transaction));

    public void Fail(string productId, string reason) => PurchaseFailed?.Invoke(productId, reason);
}
