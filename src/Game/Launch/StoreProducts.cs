using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The diamond products of the user reply, as the store wrapper is to be set up with: emptied and
/// refilled at every reading, then initialised. Until the store wrapper exists it only keeps them.
/// </summary>
internal sealed class StoreProducts
{
    private readonly List<Product> _products = [];

    public sealed record Product(string ProductId, string AppleName, string GooglePlayName);

    public static StoreProducts Current => World.Current.Statics.GetOrCreate<StoreProducts>();

    public IReadOnlyList<Product> ConsumableProducts => _products;

    /// <summary>How often the product list was set up in this run.</summary>
    public int InitializeCount { get; private set; }

    public void Replace(IEnumerable<Product> products)
    {
        _products.Clear();
        _products.AddRange(products);
        InitializeCount++;
    }
}
