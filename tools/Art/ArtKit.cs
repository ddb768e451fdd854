using System.Text;
using System.Text.Json;
using Engine.Archives;

namespace Art;

/// <summary>
/// Every picture family of the game, drawn for one world and written into staged bundle
/// folders as the content builder reads them ("x.png", "x.sprite.json" or "x.sheet.json", info
/// assets as "x.json"). Rendering goes through the cache, so a start whose sources have not
/// changed renders nothing.
/// </summary>
public sealed class ArtKit
{
    public ArtKit(ArtWorld world, IReadOnlyList<ArtFamily> families)
    {
        World = world;
        Families = families;
    }

    public ArtWorld World { get; }
    public IReadOnlyList<ArtFamily> Families { get; }

    /// <summary>The kit the local server packs: every family of <see cref="ArtFamilies.All"/> for the seed world of the folder.</summary>
    public static ArtKit ForBundles(string bundleSourceFolder) => new(ArtWorld.ForBundles(bundleSourceFolder), ArtFamilies.All);

    /// <summary>Every picture of every family, checked for names given twice.</summary>
    public IReadOnlyList<Picture> Pictures()
    {
        var all = new List<Picture>();
        var seen = new Dictionary<(string, string), string>();
        foreach (var family in Families)
        {
            foreach (var picture in family.Pictures(World))
            {
                if (!seen.TryAdd((picture.Bundle, picture.Name), family.Name))
                    throw new InvalidDataException($"The picture {picture} of the family \"{family.Name}\" is also drawn by \"{seen[(picture.Bundle, picture.Name)]}\".");
                all.Add(picture);
            }
        }
        return all;
    }

    /// <summary>Renders every picture (or takes it from the cache) into bundle folders under <paramref name="stagedBundles"/>.</summary>
    public void Write(string stagedBundles, RenderCache cache)
    {
        var pictures = Pictures();
        foreach (var bundle in pictures.Select(p => p.Bundle).Distinct())
            Directory.CreateDirectory(Path.Combine(stagedBundles, bundle));
        Work.ForEach(pictures, p =>
        {
            var folder = Path.Combine(stagedBundles, p.Bundle);
            var png = Path.Combine(folder, p.Name + ".png");
            // A picture the sources hold themselves replaces the generated one.
            if (File.Exists(png))
                return;
            File.WriteAllBytes(png, cache.Render(p.Svg, p.ToString(), p.Width, p.Height));
            if (p.Sheet is { } sheet)
                File.WriteAllText(Path.Combine(folder, p.Name + ".sheet.json"), SheetJson(sheet));
            else if (p.Sprite is { } sprite)
                File.WriteAllText(Path.Combine(folder, p.Name + ".sprite.json"), SpriteJson(sprite));
        });
        foreach (var family in Families)
        {
            foreach (var (bundle, file, text) in family.Files(World))
            {
                var path = Path.Combine(stagedBundles, bundle, file);
                if (File.Exists(path))
                    continue;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
        }
    }

    /// <summary>An info asset listing which bundle holds each named asset, as the info-asset loads read it.</summary>
    public static string InfoJson(IEnumerable<(string AssetName, string BundleName)> rows)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("Info");
            foreach (var (asset, bundle) in rows)
            {
                w.WriteStartObject();
                w.WriteString("AssetName", asset);
                w.WriteString("AssetBundleName", bundle);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string SpriteJson(SpriteDefinition s) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(SpriteFields(s)));

    private static string SheetJson(IReadOnlyList<SpriteDefinition> sheet)
        => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["sprites"] = sheet.Select(s => new Dictionary<string, object>(SpriteFields(s)) { ["name"] = s.Name }).ToList(),
        }));

    private static Dictionary<string, object> SpriteFields(SpriteDefinition s) => new()
    {
        ["rect"] = new[] { s.X, s.Y, s.Width, s.Height },
        ["pivot"] = new[] { s.PivotX, s.PivotY },
        ["border"] = new[] { s.BorderLeft, s.BorderBottom, s.BorderRight, s.BorderTop },
    };
}
