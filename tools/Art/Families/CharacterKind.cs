namespace Art.Families;

/// <summary>
/// One kind of character picture: the asset names start with <see cref="Prefix"/>, each sits in
/// a bundle of its own (<see cref="BundlePrefix"/> + the character's five-digit id), and, when
/// <see cref="InfoAsset"/> is set, an info asset of that name lists them.
/// </summary>
public sealed record CharacterKind(string Prefix, string? InfoAsset, string BundlePrefix, int Width, int Height, Action<SvgWriter, Looks, string, int> Draw);
