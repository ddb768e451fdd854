namespace Art.Families;

/// <summary>
/// A sheet of square icons in one bundle: each icon is a cell of one texture and a sprite of
/// its own name, so a screen loads the sheet once and picks icons by name.
/// </summary>
public abstract class IconFamily : ArtFamily
{
    /// <summary>The bundle and the sheet texture's name.</summary>
    protected abstract string Bundle { get; }
    protected abstract string Sheet { get; }
    protected abstract int Cell { get; }

    /// <summary>The icons: sprite name and a drawing into a cell of <see cref="Cell"/> pixels at the origin.</summary>
    protected abstract IEnumerable<(string Name, Action<SvgWriter> Draw)> Icons(ArtWorld world);

    public override IEnumerable<Picture> Pictures(ArtWorld world)
    {
        yield return Sheets.Build(Bundle, Sheet, Cell, Icons(world).ToList());
    }
}
