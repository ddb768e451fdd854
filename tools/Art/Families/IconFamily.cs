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
        var icons = Icons(world).ToList();
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(icons.Count)));
        var rows = (icons.Count + columns - 1) / columns;
        var svg = new SvgWriter(columns * Cell, rows * Cell);
        var sprites = new List<Engine.Archives.SpriteDefinition>();
        for (var i = 0; i < icons.Count; i++)
        {
            var (x, y) = (i % columns * Cell, i / columns * Cell);
            svg.Group($"translate({x},{y})", icons[i].Draw, svg.Clip($"<rect x=\"0\" y=\"0\" width=\"{Cell}\" height=\"{Cell}\"/>"));
            sprites.Add(new(icons[i].Name, x, y, Cell, Cell));
        }
        yield return new Picture(Bundle, Sheet, columns * Cell, rows * Cell, svg.ToString()) { Sheet = sprites };
    }
}
