using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The palace of the player's guild: the club level is the guild's, the club money, the running
/// visit, the tutorial and the episodes and collection marks are the player's own small values.
/// Server rules: a new player starts with the seed's club money; the first look at the club
/// presents the guild's level as a rise from the level below; a goddess with a negative price is
/// not at the palace today.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string CLUB_POINT_KEY = "club_point";
    public const string CLUB_LAST_LEVEL_KEY = "club_last_level";
    public const string CLUB_VISIT_KEY = "club_visit";
    public const string CLUB_TUTORIAL_KEY = "club_tutorial_done";
    public const string CLUB_SEEN_KEY = "club_seen_";

    public JsonObject ClubSeed => Seed.File("club_palace") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "パレスエラー", "パレスの情報を読み込めませんでした。", "no palace seed");

    public int ClubPoint(long userId) => int.TryParse(Value(userId, CLUB_POINT_KEY), NumberStyles.Integer, CultureInfo.InvariantCulture, out var point)
        ? point
        : ClubSeed["start_club_point"]?.GetValue<int>() ?? 0;

    public void SetClubPoint(long userId, int point) => SetValue(userId, CLUB_POINT_KEY, point.ToString(CultureInfo.InvariantCulture));

    public int ClubFee => ClubSeed["club_point_per_user"]?.GetValue<int>() ?? 0;

    public (int Level, double Rval) ClubLevel(long userId)
    {
        var guild = Guild(userId)["guild"]!.AsObject();
        return (guild["club_level"]?.GetValue<int>() ?? 1, guild["club_rval"]?.GetValue<double>() ?? 0);
    }

    /// <summary>The goddess of the running visit, 0 when none runs.</summary>
    public int ClubVisit(long userId) => int.TryParse(Value(userId, CLUB_VISIT_KEY), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public void SetClubVisit(long userId, int summonId)
    {
        if (summonId == 0)
        {
            RemoveValue(userId, CLUB_VISIT_KEY);
        }
        else
        {
            SetValue(userId, CLUB_VISIT_KEY, summonId.ToString(CultureInfo.InvariantCulture));
        }
    }

    public bool ClubTutorialDone(long userId) => Value(userId, CLUB_TUTORIAL_KEY) == "1";

    public void SetClubTutorialDone(long userId) => SetValue(userId, CLUB_TUTORIAL_KEY, "1");

    /// <summary>A goddess's price today; negative when she is not at the palace, none when she is not of the palace.</summary>
    public int? ClubPrice(long summonId)
    {
        foreach (var row in ClubSeed["prices"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            if (row["summon_id"]?.GetValue<long>() == summonId)
            {
                return row["club_point"]?.GetValue<int>() ?? 0;
            }
        }

        return null;
    }

    public bool ClubSeen(long userId, string what, long summonId, int id) => Value(userId, ClubSeenKey(what, summonId, id)) == "1";

    public void SetClubSeen(long userId, string what, long summonId, int id) => SetValue(userId, ClubSeenKey(what, summonId, id), "1");

    private static string ClubSeenKey(string what, long summonId, int id)
        => CLUB_SEEN_KEY + what + "_" + summonId.ToString(CultureInfo.InvariantCulture) + "_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A goddess as the club screens read her: the list record, her model, voice actor, picture number and price.</summary>
    public JsonObject ClubSummon(long userId, long summonId)
    {
        var owned = Summons(userId).FirstOrDefault(s => s.SummonId == summonId);
        var map = owned.SummonId == summonId ? WorldReplies.Summon(Seed, owned) : (JsonObject)Seed.Summons.Require(summonId).DeepClone();
        var resource = ResourceNumber(map);
        map["resource_id"] = resource;
        // Her own model, drawn from the looks of her pictures, as each unit has hers.
        map["live2d_asset_bundle_name"] = Samples.UnitModels.GoddessBundle(resource);
        map["live2d_asset_name"] = Samples.UnitModels.GoddessModelId(resource) + ".package";
        map["chara_id"] = ClubCharaId(summonId);
        var actors = ClubSeed["actor_names"]?.AsArray();
        map["actor_name"] = actors is { Count: > 0 } ? actors[(int)(summonId % actors.Count)]!.GetValue<string>() : "";
        map["club_point"] = ClubPrice(summonId) ?? -1;
        return map;
    }

    /// <summary>Her voice character: 3000 + her goddess id for the eight palace goddesses (whose voice packs the sound content holds), else 0 (no voices).</summary>
    public static int ClubCharaId(long summonId) => summonId is >= 1 and <= 8 ? 3000 + (int)summonId : 0;

    /// <summary>Line <paramref name="line"/> (from 1) of her voice pack, or empty when she has none or the line is not a line.</summary>
    public static string ClubVoiceFile(long summonId, int line)
        => ClubCharaId(summonId) is var chara and > 0 && line is >= 1 and <= 8
            ? chara.ToString("D5", CultureInfo.InvariantCulture) + "_00_01_" + line.ToString("D2", CultureInfo.InvariantCulture)
            : "";

    /// <summary>Her profile lines: the seed's lines with her height and profile text filled in.</summary>
    public JsonArray ClubProfile(long summonId)
    {
        var row = Seed.File("club")?["summon_list"]?.AsArray().OfType<JsonObject>().FirstOrDefault(s => s["summon_id"]?.GetValue<long>() == summonId);
        var lines = new JsonArray();
        foreach (var line in ClubSeed["profiles"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var copy = (JsonObject)line.DeepClone();
            copy["body"] = copy["body"]!.GetValue<string>()
                .Replace("{height}", row?["height"]?.ToString() ?? "", StringComparison.Ordinal)
                .Replace("{profile}", row?["profile"]?.GetValue<string>() ?? "", StringComparison.Ordinal);
            lines.Add(copy);
        }

        return lines;
    }

    /// <summary>Her episodes: open from the palace level the club seed gives each.</summary>
    public List<(int StoryId, string Title, string UnlockText, bool Unlocked, bool Done)> ClubStories(long userId, long summonId)
    {
        var level = ClubLevel(userId).Level;
        var row = Seed.File("club")?["summon_list"]?.AsArray().OfType<JsonObject>().FirstOrDefault(s => s["summon_id"]?.GetValue<long>() == summonId);
        var stories = new List<(int, string, string, bool, bool)>();
        foreach (var story in row?["story_list"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var id = story["story_id"]!.GetValue<int>();
            stories.Add((id, story["title"]?.GetValue<string>() ?? "", story["unlock_text"]?.GetValue<string>() ?? "",
                (story["club_level"]?.GetValue<int>() ?? 0) <= level, ClubSeen(userId, "story", summonId, id)));
        }

        return stories;
    }

    /// <summary>
    /// A goddess episode as she plays it: the club seed's "story_script" with "{name}" her name, "{model}" her own
    /// model and "{title}" the episode's title, so every episode stands on a stage with her on it.
    /// </summary>
    public static string ClubStoryScript(SeedWorld seed, long summonId, string title)
    {
        var summon = seed.Summons.Require(summonId);
        var resource = ResourceNumber(summon);
        var model = "AssetBundles/" + Samples.UnitModels.GoddessBundle(resource) + "/" + Samples.UnitModels.GoddessModelId(resource);
        return (seed.File("club")?["story_script"]?.GetValue<string>() ?? "")
            .Replace("{name}", summon["name"]?.GetValue<string>() ?? "", StringComparison.Ordinal)
            .Replace("{model}", model, StringComparison.Ordinal)
            .Replace("{title}", title, StringComparison.Ordinal);
    }

    private static int ResourceNumber(JsonObject summon)
    {
        var text = summon["resource_id_str"]?.GetValue<string>() ?? "";
        var cut = text.IndexOf('_', StringComparison.Ordinal);
        return int.TryParse(cut > 0 ? text[..cut] : text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : summon["summon_id"]!.GetValue<int>();
    }
}
