namespace Art.Families;

/// <summary>A family declared in one place from a name and the functions that draw it, for families too small for a class of their own.</summary>
public sealed class DeclaredFamily(string name, Func<ArtWorld, IEnumerable<Picture>> pictures, Func<ArtWorld, IEnumerable<(string Bundle, string File, string Text)>>? files = null) : ArtFamily
{
    public override string Name => name;

    public override IEnumerable<Picture> Pictures(ArtWorld world) => pictures(world);

    public override IEnumerable<(string Bundle, string File, string Text)> Files(ArtWorld world) => files?.Invoke(world) ?? [];

    /// <summary>One picture per item, all in one bundle, listed in an info asset of the given name (in its own bundle).</summary>
    public static DeclaredFamily Listed<T>(string name, string bundle, string info, IEnumerable<T> items, Func<T, Picture> draw)
    {
        var list = items.ToList();
        return new DeclaredFamily(name, _ => list.Select(draw),
            _ => [(info, info + ".json", ArtKit.InfoJson(list.Select(draw).Select(p => (p.Name, p.Bundle))))]);
    }

    /// <summary>A picture drawn at a size by a function of its writer.</summary>
    public static Picture Draw(string bundle, string asset, int width, int height, Action<SvgWriter> draw)
    {
        var svg = new SvgWriter(width, height);
        draw(svg);
        return new Picture(bundle, asset, width, height, svg.ToString());
    }
}
