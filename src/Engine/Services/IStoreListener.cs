namespace Engine.Services;

/// <summary>
/// The game's side of the store. Every call arrives on the main thread, later than the call that
/// caused it; a started purchase ends in exactly one of <see cref="ProcessPurchase"/> and
/// <see cref="OnPurchaseFailed"/>.
/// </summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A paid purchase (also one re-delivered after a restart); answer pending to keep it open until confirmed.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
}
