namespace Rowbreaker.Engine.Services;

/// <summary>A product of the store's catalog: its store identifier, title and price text.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);
