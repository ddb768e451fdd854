using Engine.Core;
using Engine.Services;

namespace Game.Home;

/// <summary>
/// The store's purchases paid and not yet confirmed, as the home re-sends them. The store wrapper
/// installs the controller when it starts; without one there is nothing pending.
/// </summary>
public sealed class HomePendingPurchases
{
    private readonly HashSet<string> _triedThisRun = new(StringComparer.Ordinal);

    public static HomePendingPurchases Current => World.Current.Statics.GetOrCreate<HomePendingPurchases>();

    public IStoreController? Store { get; set; }

    /// <summary>
    /// Products with a receipt not yet tried in this run. A purchase the server refused stays with
    /// the store for the next start, so it is offered once per start rather than again and again.
    /// </summary>
    public IReadOnlyList<StoreProduct> GetPendingProducts()
        => Store?.Products.Where(p => p.HasReceipt && !_triedThisRun.Contains(p.TransactionId ?? "")).ToList() ?? [];

    public void MarkTried(StoreProduct product) => _triedThisRun.Add(product.TransactionId ?? "");

    public void Confirm(StoreProduct product) => Store?.ConfirmPendingPurchase(product);
}
