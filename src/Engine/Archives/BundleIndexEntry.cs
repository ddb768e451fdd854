namespace Engine.Archives;

/// <summary>
/// One asset of a bundle's index. <see cref="Path"/> names the archive entry that holds the
/// asset's bytes (textures, sheets, texts, JSON, binaries, audio, the manifest); a sprite names
/// its <see cref="Texture"/> instead, a prefab its <see cref="Builder"/>.
/// </summary>
public sealed record BundleIndexEntry(string Name, AssetKind Kind)
{
    public string? Path { get; init; }

    /// <summary>For a sprite: the name of the texture or sheet of the same bundle it is cut from.</summary>
    public string? Texture { get; init; }

    /// <summary>For a sprite: its rectangle, pivot and border; for a sheet: unused.</summary>
    public SpriteDefinition? Sprite { get; init; }

    /// <summary>For a sheet: its sprites.</summary>
    public IReadOnlyList<SpriteDefinition> Sprites { get; init; } = [];

    /// <summary>For a prefab: the builder's registered name.</summary>
    public string? Builder { get; init; }

    /// <summary>For audio: "ogg" or "wav".</summary>
    public string? Format { get; init; }
}
