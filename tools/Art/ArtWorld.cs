using System.Text.Json;

namespace Art;

/// <summary>
/// What the art kit draws for: the units, goddesses and enemies of the seed world. Units come
/// from the seed's unit list when there is one ("Seed/units.json" beside the content folder),
/// else ids 1 to 60 with looks and attributes spread over the elements, rarities and roles.
/// </summary>
public sealed class ArtWorld
{
    public const int DEFAULT_UNIT_COUNT = 60;
    public const string UNITS_FILE = "units.json";
    public const string SUMMONS_FILE = "summons.json";
    public const string GACHA_FILE = "gacha.json";

    /// <summary>
    /// One unit: element is the game's flag value (1 fire, 2 aqua, 4 wind, 8 light, 16 dark).
    /// <see cref="LookId"/> names another unit whose pictures this one shares (another version of
    /// the same character, drawn once); 0 draws the unit as herself. <see cref="CharaId"/> names her
    /// character (0: a character of her own): every version of one character keeps that character's
    /// face, hair and eyes, and only her outfit is the version's.
    /// </summary>
    public sealed record Unit(int Id, string Name, int Rarity, int Element, int Role, int ImageRank, int LookId = 0, int CharaId = 0)
    {
        /// <summary>The character she is a version of.</summary>
        public int Character => CharaId == 0 ? Id : CharaId;
    }

    /// <summary>One character: her id and her name as her first version carries it.</summary>
    public sealed record Character(int Id, string Name);

    /// <summary>One goddess by her picture resource id.</summary>
    public sealed record Goddess(int ResourceId, string Name, int Element);

    /// <summary>One enemy; <see cref="Kind"/> picks the silhouette, <see cref="Boss"/> draws it larger.</summary>
    public sealed record Enemy(int Id, EnemyKind Kind, int Element, bool Boss);

    public ArtWorld(IReadOnlyList<Unit> units, IReadOnlyList<Goddess>? goddesses = null, IReadOnlyList<Enemy>? enemies = null, IReadOnlySet<int>? gachaUnitIds = null)
    {
        Units = units;
        GachaUnitIds = gachaUnitIds ?? new HashSet<int>();
        Goddesses = goddesses ?? DefaultGoddesses();
        Enemies = enemies ?? DefaultEnemies();
        Characters = units.GroupBy(u => u.Character).ToDictionary(g => g.Key, g => new Character(g.Key, g.MinBy(u => u.Id)!.Name));
    }

    /// <summary>The characters the units are versions of, by id.</summary>
    public IReadOnlyDictionary<int, Character> Characters { get; }

    public IReadOnlyList<Unit> Units { get; }
    public IReadOnlyList<Goddess> Goddesses { get; }
    public IReadOnlyList<Enemy> Enemies { get; }

    /// <summary>
    /// The units a gacha can give or feature. The gacha shows them at their first picture stage
    /// (image rank 0) whatever their highest stage is, so those pictures are drawn for them too.
    /// </summary>
    public IReadOnlySet<int> GachaUnitIds { get; }

    public static readonly int[] ElementFlags = [1, 2, 4, 8, 16];

    /// <summary>The world of a bundle source folder: its seed's units when the list is there.</summary>
    public static ArtWorld ForBundles(string bundleSourceFolder)
    {
        var seed = Path.GetFullPath(Path.Combine(bundleSourceFolder, "..", "..", "Seed", UNITS_FILE));
        var summons = Path.GetFullPath(Path.Combine(bundleSourceFolder, "..", "..", "Seed", SUMMONS_FILE));
        var gacha = Path.GetFullPath(Path.Combine(bundleSourceFolder, "..", "..", "Seed", GACHA_FILE));
        return File.Exists(seed)
            ? new ArtWorld(ReadUnits(seed), File.Exists(summons) ? ReadGoddesses(summons) : null, gachaUnitIds: File.Exists(gacha) ? ReadGachaUnits(gacha) : null)
            : Default();
    }

    public static ArtWorld Default() => new(Enumerable.Range(1, DEFAULT_UNIT_COUNT).Select(DefaultUnit).ToList());

    public static Unit DefaultUnit(int id) => new(id, "ユニット" + id, 1 + (id - 1) % 6, ElementFlags[(id - 1) % 5], 1 + (id - 1) % 4, 1);

    /// <summary>{"units": [{"unit_id", "name", "rarity", "element", "role_id", "image_rank", "look_unit_id", "chara_id"}, ...]}; a bad list fails naming the file.</summary>
    public static IReadOnlyList<Unit> ReadUnits(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var list = new List<Unit>();
            foreach (var u in doc.RootElement.GetProperty("units").EnumerateArray())
            {
                var id = u.GetProperty("unit_id").GetInt32();
                if (id is < 1 or > 99999) throw new InvalidDataException($"{file}: unit id {id} is outside 1..99999.");
                list.Add(new Unit(id,
                    u.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                    Int(u, "rarity", 1), Int(u, "element", 1), Int(u, "role_id", 1), Int(u, "image_rank", 1), Int(u, "look_unit_id", 0), Int(u, "chara_id", 0)));
            }
            if (list.Select(u => u.Id).Distinct().Count() != list.Count)
                throw new InvalidDataException($"{file}: a unit id is listed twice.");
            var ids = list.Select(u => u.Id).ToHashSet();
            if (list.FirstOrDefault(u => u.LookId != 0 && (!ids.Contains(u.LookId) || list.First(l => l.Id == u.LookId).LookId != 0)) is { } bad)
                throw new InvalidDataException($"{file}: unit {bad.Id} looks like unit {bad.LookId}, which is not a unit drawn as herself.");
            var byId = list.ToDictionary(u => u.Id);
            // A shared picture shows one girl: the unit it is drawn for must be a version of the same character.
            if (list.FirstOrDefault(u => u.LookId != 0 && byId[u.LookId].Character != u.Character) is { } other)
                throw new InvalidDataException($"{file}: unit {other.Id} looks like unit {other.LookId}, a version of another character.");
            return list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{file}: the unit list cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>{"summons": [{"resource_id_str" ("7_00": the picture number, "_00"), "name", "element"}, ...]}: the goddesses as the seed names them.</summary>
    public static IReadOnlyList<Goddess> ReadGoddesses(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.GetProperty("summons").EnumerateArray()
                .Select(g => new Goddess(int.Parse((g.GetProperty("resource_id_str").GetString() ?? "").Split('_')[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture),
                    g.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "", Int(g, "element", 1)))
                .ToList();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"{file}: the goddess list cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>The unit presents of every lot ("lots"/"rarity_info_list"/"present_list", type 1) and the pages' "feature_unit_list".</summary>
    public static IReadOnlySet<int> ReadGachaUnits(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var ids = new HashSet<int>();
            var root = doc.RootElement;
            if (root.TryGetProperty("lots", out var lots))
            {
                foreach (var present in lots.EnumerateArray().SelectMany(l => l.GetProperty("rarity_info_list").EnumerateArray()).SelectMany(r => r.GetProperty("present_list").EnumerateArray()))
                {
                    if (Int(present, "present_type", 0) == 1)
                        ids.Add(Int(present, "present_id", 0));
                }
            }
            if (root.TryGetProperty("pages", out var pages))
            {
                foreach (var page in pages.EnumerateArray())
                {
                    if (page.TryGetProperty("feature_unit_list", out var featured))
                        ids.UnionWith(featured.EnumerateArray().Select(f => f.GetInt32()));
                }
            }
            return ids;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{file}: the gacha's units cannot be read ({e.Message}).", e);
        }
    }

    private static int Int(JsonElement e, string key, int fallback) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    private static readonly string[] GoddessNames = ["アウロラ", "セレネ", "ガイア", "フレイヤ", "イリス", "ノクス", "ヘスティア", "テミス", "ルミナ", "ネレイド", "シルフィ", "カーリ"];

    private static List<Goddess> DefaultGoddesses()
        => Enumerable.Range(1, GoddessNames.Length).Select(i => new Goddess(i, GoddessNames[i - 1], ElementFlags[(i - 1) % 5])).ToList();

    // Ids 1..24 are field enemies (four of each kind), 901..906 one boss of each kind.
    private static List<Enemy> DefaultEnemies()
    {
        var kinds = Enum.GetValues<EnemyKind>();
        var list = new List<Enemy>();
        for (var i = 0; i < kinds.Length * 4; i++)
            list.Add(new Enemy(i + 1, kinds[i % kinds.Length], ElementFlags[i % 5], false));
        for (var i = 0; i < kinds.Length; i++)
            list.Add(new Enemy(901 + i, kinds[i], ElementFlags[(i + 2) % 5], true));
        return list;
    }
}
