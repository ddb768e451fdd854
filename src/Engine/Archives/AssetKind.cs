namespace Engine.Archives;

/// <summary>What an entry of a bundle's index holds.</summary>
public enum AssetKind
{
    /// <summary>A PNG picture, loaded as a texture.</summary>
    Texture,

    /// <summary>One sprite: a rectangle of a texture of the same bundle, with pivot and border.</summary>
    Sprite,

    /// <summary>A PNG picture with the sprites cut from it; loads as a texture, or as all its sprites.</summary>
    SpriteSheet,
    Text,
    Json,
    Binary,

    /// <summary>An encoded sound (OGG or WAV), handed to the audio layer as it is.</summary>
    Audio,

    /// <summary>The name of a registered prefab builder.</summary>
    Prefab,

    /// <summary>The manifest of all bundles (only in the manifest bundle).</summary>
    Manifest,
}
