namespace Art;

/// <summary>
/// A family of pictures generated from parameters (one per unit, element, item kind…), each
/// under the asset and bundle names its loader asks for. A family draws nothing itself: it
/// answers SVG text, which the kit renders (or finds in the cache).
/// </summary>
public abstract class ArtFamily
{
    /// <summary>Short name for logs, errors and the gallery.</summary>
    public abstract string Name { get; }

    /// <summary>Every picture of the family for this world, in a fixed order.</summary>
    public abstract IEnumerable<Picture> Pictures(ArtWorld world);

    /// <summary>
    /// Extra files the family's bundles need beside the pictures (info assets that say which
    /// bundle holds which picture), as bundle → file name → text.
    /// </summary>
    public virtual IEnumerable<(string Bundle, string File, string Text)> Files(ArtWorld world) => [];
}
