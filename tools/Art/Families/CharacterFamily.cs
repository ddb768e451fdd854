namespace Art.Families;

/// <summary>
/// The pictures of a kind of character (units, goddesses): every picture kind for every
/// character, each in its own bundle, with the info assets that say where each one lies.
/// </summary>
public abstract class CharacterFamily : ArtFamily
{
    /// <summary>A character as the pictures need her: her id, the suffix(es) of her asset names and how she looks.</summary>
    protected sealed record Sitter(int Id, string Name, int Rarity, Looks Looks, IReadOnlyList<(CharacterKind Kind, string Suffix)> Pictures);

    protected abstract IEnumerable<Sitter> Sitters(ArtWorld world);

    public override IEnumerable<Picture> Pictures(ArtWorld world)
    {
        foreach (var sitter in Sitters(world))
        {
            foreach (var (kind, suffix) in sitter.Pictures)
            {
                var svg = new SvgWriter(kind.Width, kind.Height);
                kind.Draw(svg, sitter.Looks, sitter.Name, sitter.Rarity);
                yield return new Picture(BundleOf(kind, sitter.Id), kind.Prefix + suffix, kind.Width, kind.Height, svg.ToString());
            }
        }
    }

    public override IEnumerable<(string Bundle, string File, string Text)> Files(ArtWorld world)
    {
        var rows = new SortedDictionary<string, List<(string, string)>>(StringComparer.Ordinal);
        foreach (var sitter in Sitters(world))
        {
            foreach (var (kind, suffix) in sitter.Pictures)
            {
                if (kind.InfoAsset is not { } info)
                    continue;
                if (!rows.TryGetValue(info, out var list))
                    rows[info] = list = [];
                list.Add((kind.Prefix + suffix, BundleOf(kind, sitter.Id)));
            }
        }
        foreach (var (info, list) in rows)
            yield return (info, info + ".json", ArtKit.InfoJson(list));
    }

    private static string BundleOf(CharacterKind kind, int id) => kind.BundlePrefix + id.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);
}
