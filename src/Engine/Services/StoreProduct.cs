namespace Engine.Services;

/// <summary>
/// A product as the store reports it. The receipt and transaction id are those of the product's
/// latest purchase; they stay after the purchase is confirmed, as stores report them.
/// </summary>
public sealed class StoreProduct
{
    public StoreProduct(ProductDefinition definition, string storeSpecificId, bool availableToPurchase, ProductMetadata metadata)
    {
        Definition = definition;
        StoreSpecificId = storeSpecificId;
        AvailableToPurchase = availableToPurchase;
        Metadata = metadata;
    }

    public ProductDefinition Definition { get; }

    /// <summary>The product's id in this store.</summary>
    public string StoreSpecificId { get; }

    public bool AvailableToPurchase { get; internal set; }

    public ProductMetadata Metadata { get; }

    public bool HasReceipt => Receipt is not null;

    public string? Receipt { get; internal set; }

    public string? TransactionId { get; internal set; }
}
