using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The diamond products of the user reply: emptied and refilled at every reading, handed to the
/// store wrapper's catalogue, and the wrapper initialised (which registers them once per run).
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
        var purchaser = Brellin.BRKT.IAP.Purchaser.Instance;
        purchaser.ConsumableProducts.Clear();
        purchaser.ConsumableProducts.AddRange(_products.Select(p => new Brellin.BRKT.IAP.Purchaser.PurchaseProduct
        {
            ProductId = p.ProductId,
            AppleName = p.AppleName,
            GooglePlayName = p.GooglePlayName,
        }));
        purchaser.Initialize();
    }
}
