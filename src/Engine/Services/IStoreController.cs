namespace Engine.Services;

/// <summary>The store once it is initialised: its products, purchases and confirmations.</summary>
public interface IStoreController
{
    /// <summary>The registered products, in registration order.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with that store-independent id, or none.</summary>
    StoreProduct? WithId(string productId);

    /// <summary>Starts a purchase; the answer comes later through the listener.</summary>
    void InitiatePurchase(StoreProduct product, string? developerPayload = null);

    /// <summary>Finishes the product's open transaction, so the store stops re-delivering it.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
