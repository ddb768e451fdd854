using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The seed world: the master data every player shares (Seed/*.json), what a new player starts
/// with (Seed/new_player.json) and the named fixture players a registration can be made as
/// (Seed/player_NAME.json). Read once per folder and never written.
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
        Abilities = Table("abilities", "abilities", "ability", "ability_id");
        Players = Table("players", "players", "user", "user_id");
        Guilds = Table("guilds", "guilds", "guild", "guild_id");
        Stages = Table("quests", "quest", "stage", "stage_id");
        DailyStages = Table("quests", "daily_quest", "stage", "stage_id");
        Missions = Table("missions", "mission_list", "mission", "mission_id");
        ShopLines = Table("shop", "shop_list", "shop line", "shop_item_id");
        ExchangeLines = Table("exchange", "exchange_item_list", "exchange line", "exchange_item_id");
        Events = Table("events", "events", "event", "event_id");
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
    public SeedTable Abilities { get; }
    /// <summary>The other players a player meets (friends, supporters, guild members); their ids are below the world's.</summary>
    public SeedTable Players { get; }
    public SeedTable Guilds { get; }
    /// <summary>The story stages ("quest" of quests.json), and the daily ones.</summary>
    public SeedTable Stages { get; }
    public SeedTable DailyStages { get; }
    public SeedTable Missions { get; }
    public SeedTable ShopLines { get; }
    public SeedTable ExchangeLines { get; }
    public SeedTable Events { get; }
    public JsonObject NewPlayer { get; }

    /// <summary>The fixture player with long lists (hundreds of units, a full present box, a guild) that screen tests log in as.</summary>
    public const string StockedPlayer = "stocked";

    /// <summary>The file name prefix of a fixture player's start ("player_stocked.json" is the fixture "stocked").</summary>
    public const string FixturePrefix = "player_";

    /// <summary>The fixture players' names, in order.</summary>
    public IReadOnlyList<string> FixturePlayers =>
        _files.Keys.Where(k => k.StartsWith(FixturePrefix, StringComparison.Ordinal)).Select(k => k[FixturePrefix.Length..]).Order(StringComparer.Ordinal).ToList();

    /// <summary>A fixture player's start, or none for a name the seed does not have.</summary>
    public JsonObject? FixturePlayer(string name) => File(FixturePrefix + name);

    /// <summary>What a registration starts from: the fixture player named, or the new player when none is.</summary>
    public JsonObject Start(string? fixture) =>
        fixture is null ? NewPlayer : FixturePlayer(fixture) ?? throw new InvalidDataException($"the seed world has no fixture player '{fixture}'");

    /// <summary>A seed file by name (without ".json"), or none. Shared: copy before changing.</summary>
    public JsonObject? File(string name) => _files.GetValueOrDefault(name);

    /// <summary>The list under <paramref name="key"/> of a seed file, as a table found by <paramref name="idKey"/>.</summary>
    public SeedTable Table(string file, string key, string what, string idKey) =>
        new(what, idKey, File(file)?[key] as JsonArray);
}
