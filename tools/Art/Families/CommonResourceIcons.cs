using System.Globalization;

namespace Art.Families;

/// <summary>
/// The icons of the common resources (diamonds, gold, mane and the arena and guild-battle coins),
/// built into the program rather than downloaded: one picture per kind in the built-in folder
/// "Screens/Common/Textures", named as the reward screens ask for them ("currency_gil_0000").
/// A screen loads one by its path, or all of them by the folder and picks one by name.
/// </summary>
public static class CommonResourceIcons
{
    public const string FOLDER = "Screens/Common/Textures";
    public const int SIZE = 128;

    /// <summary>The kinds by the prefix of their icon's name; every reward of these kinds carries id 0.</summary>
    public static readonly IReadOnlyList<(string Prefix, Action<SvgWriter> Draw)> Kinds =
    [
        ("currency_diamond", s => Glyphs.Gem(s, SIZE, ArtStyle.Elements[2])),
        ("currency_gil", s => Glyphs.Coin(s, SIZE, ArtStyle.Elements[4], "G")),
        ("currency_mane", s => Glyphs.Coin(s, SIZE, ArtStyle.Elements[3], "M")),
        ("currency_gvgcoin", s => Glyphs.Coin(s, SIZE, ArtStyle.Elements[1], "戦")),
        ("currency_pvpcoin", s => Glyphs.Coin(s, SIZE, ArtStyle.Elements[2], "闘")),
    ];

    /// <summary>The icon's name for a kind and id, as the reward screens form it.</summary>
    public static string Name(string prefix, int id) => prefix + "_" + id.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>Every icon with its built-in path.</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> Pictures()
    {
        var list = new List<(string, Picture)>();
        foreach (var (prefix, draw) in Kinds)
        {
            var svg = new SvgWriter(SIZE, SIZE);
            draw(svg);
            var name = Name(prefix, 0);
            list.Add((FOLDER + "/" + name, new Picture("builtin", name, SIZE, SIZE, svg.ToString())));
        }
        return list;
    }

    /// <summary>The files to lay into the built-in folder, each picture rendered through the cache.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache)
    {
        foreach (var (path, picture) in Pictures())
        {
            yield return (path + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
        }
    }
}
