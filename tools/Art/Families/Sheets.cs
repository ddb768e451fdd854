using Engine.Archives;

namespace Art.Families;

/// <summary>Lays square cells out as one sprite sheet: a texture whose cells are sprites named each by its icon.</summary>
public static class Sheets
{
    public static Picture Build(string bundle, string sheet, int cell, IReadOnlyList<(string Name, Action<SvgWriter> Draw)> icons, int? columns = null, int? cellHeight = null)
    {
        var h = cellHeight ?? cell;
        var cols = columns ?? Math.Max(1, (int)Math.Ceiling(Math.Sqrt(icons.Count)));
        var rows = (icons.Count + cols - 1) / cols;
        var svg = new SvgWriter(cols * cell, rows * h);
        var sprites = new List<SpriteDefinition>();
        for (var i = 0; i < icons.Count; i++)
        {
            var (x, y) = (i % cols * cell, i / cols * h);
            svg.Group($"translate({x},{y})", icons[i].Draw, svg.Clip($"<rect x=\"0\" y=\"0\" width=\"{cell}\" height=\"{h}\"/>"));
            sprites.Add(new(icons[i].Name, x, y, cell, h));
        }
        return new Picture(bundle, sheet, cols * cell, rows * h, svg.ToString()) { Sheet = sprites };
    }

    /// <summary>The files of pictures built into the program: each rendered through the cache at "path.png", a sheet's sprites beside it at "path.sheet.json".</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache, IEnumerable<(string Path, Picture Picture)> pictures)
    {
        foreach (var (path, picture) in pictures)
        {
            yield return (path + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
            if (picture.Sheet is { } sheet)
                yield return (path + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet)));
        }
    }
}
