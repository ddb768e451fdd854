namespace Engine.Services;

/// <summary>What the store says about a product: price and texts in the player's currency and language.</summary>
public sealed record ProductMetadata(decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedPriceString, string LocalizedTitle, string LocalizedDescription);
