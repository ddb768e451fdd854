using System.Globalization;

namespace Art.Families;

/// <summary>
/// The side pictures of the lowest unit ids, which the program ships rather than downloads
/// ("PlayerUnitSidefades/player_unit_sidefade_00001/player_unit_sidefade_00001_10"), drawn as the
/// units' bundles draw them, for image rank 0 (the heroine a screen presents) and the unit's own.
/// </summary>
public static class UnitSidefadeBuiltIns
{
    public const string FOLDER = "PlayerUnitSidefades";

    /// <summary>The highest unit id whose side picture is built in; the game loads the others from their bundles.</summary>
    public const int UNIT_ID_MAX = 5;

    /// <summary>Every built-in side picture with its path, for the units of the world up to <see cref="UNIT_ID_MAX"/>.</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> Pictures(ArtWorld world)
    {
        var list = new List<(string, Picture)>();
        foreach (var unit in world.Units.Where(u => u.Id is >= 1 and <= UNIT_ID_MAX))
        {
            var kind = UnitFamily.Sidefade;
            var svg = new SvgWriter(kind.Width, kind.Height);
            kind.Draw(svg, Looks.Of(unit), unit.Name, unit.Rarity);
            var text = svg.ToString();
            var bundle = kind.BundlePrefix + unit.Id.ToString("D5", CultureInfo.InvariantCulture);
            foreach (var rank in new[] { 0, unit.ImageRank }.Distinct())
            {
                var name = kind.Prefix + UnitFamily.ResourceId(unit.Id, rank * 10);
                list.Add((FOLDER + "/" + bundle + "/" + name, new Picture("builtin", name, kind.Width, kind.Height, text)));
            }
        }
        return list;
    }

    /// <summary>The files to lay into the built-in folder, each picture rendered through the cache.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache, ArtWorld world)
    {
        foreach (var (path, picture) in Pictures(world))
        {
            yield return (path + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
        }
    }
}
