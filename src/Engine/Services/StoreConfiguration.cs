namespace Engine.Services;

/// <summary>The catalogue the game hands to the store at initialisation.</summary>
public sealed class StoreConfiguration
{
    private readonly List<ProductDefinition> _products = [];

    public IReadOnlyList<ProductDefinition> Products => _products;

    /// <summary>Adds a product with its id per store ("AppleAppStore", "GooglePlay", ...); a product added twice keeps the last definition.</summary>
    public StoreConfiguration AddProduct(string id, ProductType type, IReadOnlyDictionary<string, string>? storeIds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        _products.RemoveAll(p => p.Id == id);
        _products.Add(new ProductDefinition(id, type, storeIds ?? new Dictionary<string, string>()));
        return this;
    }
}
