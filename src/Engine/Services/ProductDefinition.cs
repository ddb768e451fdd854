namespace Engine.Services;

/// <summary>A product as the game registers it: its store-independent id, its type, and its id in each named store.</summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds)
{
    /// <summary>The product's id in the named store, or the store-independent id when that store has none.</summary>
    public string IdIn(string storeName) => StoreIds.TryGetValue(storeName, out var id) && !string.IsNullOrEmpty(id) ? id : Id;
}
