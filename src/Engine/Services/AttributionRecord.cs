namespace Engine.Services;

/// <summary>Where the attribution service believes the player came from; any part may be missing.</summary>
public sealed record AttributionRecord(string? Network, string? Campaign, string? Adgroup, string? Creative);
