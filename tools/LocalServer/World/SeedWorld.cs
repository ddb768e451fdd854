using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The seed world: the master data every player shares (Seed/*.json) and what a new player starts
/// with (Seed/new_player.json). Read once per folder and never written.
/// </summary>
public sealed class SeedWorld
{
    private static readonly ConcurrentDictionary<string, Lazy<SeedWorld>> Loaded = new(StringComparer.Ordinal);
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, JsonObject> _files = new(StringComparer.Ordinal);

    private SeedWorld(string root)
    {
        Root = root;
        foreach (var file in Directory.EnumerateFiles(root, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            _files[name] = JsonNode.Parse(System.IO.File.ReadAllText(file), documentOptions: Options) as JsonObject
                ?? throw new InvalidDataException($"the seed file {file} is not a JSON object");
        }
        Units = Table("units", "units", "unit", "unit_id");
        Summons = Table("summons", "summons", "goddess", "summon_id");
        Items = Table("items", "items", "item", "item_id");
        NewPlayer = File("new_player") ?? new JsonObject();
    }

    /// <summary>The folder shipped beside the server.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed");

    public static SeedWorld Shipped => Load(ShippedRoot);

    public static SeedWorld Load(string root) =>
        Loaded.GetOrAdd(Path.GetFullPath(root), r => new Lazy<SeedWorld>(() => new SeedWorld(r))).Value;

    public string Root { get; }
    public SeedTable Units { get; }
    public SeedTable Summons { get; }
    public SeedTable Items { get; }
    public JsonObject NewPlayer { get; }

    /// <summary>A seed file by name (without ".json"), or none. Shared: copy before changing.</summary>
    public JsonObject? File(string name) => _files.GetValueOrDefault(name);

    /// <summary>The list under <paramref name="key"/> of a seed file, as a table found by <paramref name="idKey"/>.</summary>
    public SeedTable Table(string file, string key, string what, string idKey) =>
        new(what, idKey, File(file)?[key] as JsonArray);
}
