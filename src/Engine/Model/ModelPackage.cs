using System.Text.Json;
using Engine.Archives;
using Engine.Core;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// The files of one model as a bundle holds them, named by a package index (a JSON asset):
/// the model file, its textures by number, optional physics and pose, a still picture for when
/// the model cannot be shown, motion files in named groups and expression files.
/// <para>
/// Index format: <c>{"format":"layered-package","version":1,"model":asset,"textures":[asset..],
/// "physics":asset,"pose":asset,"still":asset,"motions":{"group":[asset..]..},"expressions":[asset..]}</c>.
/// </para>
/// Files the index names but the bundle lacks are left empty (null) here, so that whoever loads
/// the model reports exactly what is missing and can still show the still picture.
/// </summary>
public sealed class ModelPackage
{
    public const string FORMAT = "layered-package";

    public required string Name { get; init; }

    public TextAsset? Model { get; init; }

    public Texture2D?[] Textures { get; init; } = [];

    /// <summary>Names of the textures, by number (for messages).</summary>
    public string[] TextureNames { get; init; } = [];

    public TextAsset? Physics { get; init; }

    public TextAsset? Pose { get; init; }

    /// <summary>The model as a flat picture (canvas-sized), shown in its place when it cannot be loaded.</summary>
    public Texture2D? Still { get; init; }

    public IReadOnlyDictionary<string, TextAsset?[]> Motions { get; init; } = new Dictionary<string, TextAsset?[]>();

    public TextAsset?[] Expressions { get; init; } = [];

    /// <summary>What the bundle lacks or could not decode, one line per file; empty when complete.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>The motion files of a group; empty when the package has no such group.</summary>
    public TextAsset?[] MotionGroup(string group) => Motions.TryGetValue(group, out var list) ? list : [];

    /// <summary>Reads the package index <paramref name="indexAsset"/> of a bundle and takes the files it names.</summary>
    /// <exception cref="ModelFormatException">The index is missing or damaged.</exception>
    public static ModelPackage FromBundle(AssetBundle bundle, string indexAsset)
    {
        var index = bundle.LoadAsset<TextAsset>(indexAsset)
            ?? throw new ModelFormatException($"The bundle \"{SafePath.Printable(bundle.Name)}\" has no model package \"{SafePath.Printable(indexAsset)}\".");
        using var doc = ModelJson.Parse(index.Bytes, indexAsset);
        var root = doc.RootElement;
        var file = $"the model package \"{SafePath.Printable(indexAsset)}\"";
        if (root.TryGetProperty("format", out var format) && (format.ValueKind != JsonValueKind.String || format.GetString() != FORMAT))
            throw new ModelFormatException($"The file \"{SafePath.Printable(indexAsset)}\" is not a model package (format \"{FORMAT}\" expected).");
        var problems = new List<string>();

        TextAsset? Text(string? name)
        {
            if (name is null)
                return null;
            var asset = bundle.LoadAsset<TextAsset>(name);
            if (asset is null)
                problems.Add($"The bundle \"{SafePath.Printable(bundle.Name)}\" lacks the file \"{SafePath.Printable(name)}\" named by {file}.");
            return asset;
        }

        Texture2D? Picture(string name)
        {
            try
            {
                var t = bundle.LoadAsset<Texture2D>(name);
                if (t is null)
                    problems.Add($"The bundle \"{SafePath.Printable(bundle.Name)}\" lacks the texture \"{SafePath.Printable(name)}\" named by {file}.");
                return t;
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                problems.Add($"The texture \"{SafePath.Printable(name)}\" of the bundle \"{SafePath.Printable(bundle.Name)}\" cannot be decoded: {e.Message}");
                return null;
            }
        }

        var textureNames = Names(root, "textures", file, ModelDescription.MAX_TEXTURES);
        var motions = new Dictionary<string, TextAsset?[]>(StringComparer.Ordinal);
        if (ModelJson.Has(root, "motions"))
        {
            var groups = ModelJson.Object(root, "motions", file);
            foreach (var g in groups.EnumerateObject())
                motions[g.Name] = Names(groups, g.Name, file, 256).Select(Text).ToArray();
        }

        var stillName = ModelJson.OptionalString(root, "still", file);
        return new ModelPackage
        {
            Name = indexAsset,
            Model = Text(ModelJson.String(root, "model", file)),
            TextureNames = textureNames,
            Textures = textureNames.Select(Picture).ToArray(),
            Physics = Text(ModelJson.OptionalString(root, "physics", file)),
            Pose = Text(ModelJson.OptionalString(root, "pose", file)),
            Still = stillName is null ? null : Picture(stillName),
            Motions = motions,
            Expressions = ModelJson.Has(root, "expressions") ? Names(root, "expressions", file, 256).Select(Text).ToArray() : [],
            Problems = problems,
        };
    }

    private static string[] Names(JsonElement owner, string field, string what, int max)
    {
        var array = ModelJson.Array(owner, field, what, max);
        var names = new string[array.GetArrayLength()];
        var i = 0;
        foreach (var n in array.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.String || n.GetString() is not { Length: > 0 } s)
                throw new ModelFormatException($"An entry of \"{field}\" of {what} is not an asset name.");
            names[i++] = s;
        }

        return names;
    }
}
