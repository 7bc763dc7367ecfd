namespace Rowbreaker.Engine.Services;

/// <summary>A completed purchase: the product's store identifier and the store's unique transaction.</summary>
public readonly record struct StorePurchase(string ProductId, string TransactionId);
