using Brellin.BRKT.IAP;
using Engine.Core;
using Engine.Services;

namespace Game.Home;

/// <summary>
/// The store's purchases paid and not yet confirmed, as the home re-sends them: the store
/// wrapper's pending list, each purchase offered once per run.
/// </summary>
public sealed class HomePendingPurchases
{
    private readonly HashSet<string> _triedThisRun = new(StringComparer.Ordinal);

    public static HomePendingPurchases Current => World.Current.Statics.GetOrCreate<HomePendingPurchases>();

    /// <summary>
    /// Products with a receipt not yet tried in this run. A purchase the server refused stays with
    /// the store for the next start, so it is offered once per start rather than again and again.
    /// </summary>
    public IReadOnlyList<StoreProduct> GetPendingProducts()
        => Purchaser.Instance.GetPendingProducts()?.Where(p => !_triedThisRun.Contains(p.TransactionId ?? "")).ToList() ?? [];

    public void MarkTried(StoreProduct product) => _triedThisRun.Add(product.TransactionId ?? "");

    /// <summary>Finishes the purchase at the store; false when that cannot be done now (it is then offered again at a later start).</summary>
    public bool Confirm(StoreProduct product) => Purchaser.Instance.ConfirmPendingPurchase(product);
}
