using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// A unit's album: her love episodes with rewards and unlock levels, her voice reactions by group,
/// her stills and her profile. Heard voices and viewed stills are kept per player. Server rules are
/// written beside each; the tables live in Seed/unit_collection.json.
/// </summary>
public sealed partial class PlayerWorld
{
    private JsonObject CollectionSeed => Seed.File("unit_collection") ?? new JsonObject();

    /// <summary>The whole "collection" reply for one owned unit.</summary>
    public JsonObject Collection(Player player, OwnedUnit unit)
    {
        var seed = CollectionSeed;
        var name = Text(Seed.Units.Require(unit.UnitId), "name", "");
        var stories = new JsonObject();
        foreach (var row in LoveStories())
        {
            // Server rule: an episode opens at its love level; its id is that level.
            var level = Int(row, "love_level", 0);
            var key = level.ToString(CultureInfo.InvariantCulture);
            stories[key] = new JsonObject
            {
                ["unit_id"] = unit.UnitId,
                ["story_id"] = level,
                ["title"] = Text(row, "title", ""),
                ["present_num"] = seed["episode_present_num"]?[key]?.GetValue<int>() ?? 0,
                ["is_unlock"] = unit.LoveLevel >= level,
                ["need_text"] = Text(seed, "episode_need_text", "").Replace("{level}", key, StringComparison.Ordinal),
                ["is_done"] = Value(player.UserId, StoryReadKey(unit.UnitId, row)) is null ? 0 : 1,
            };
        }

        var reactions = new JsonObject();
        foreach (var (group, list) in seed["reaction_groups"] as JsonObject ?? new JsonObject())
        {
            var rows = new JsonObject();
            foreach (var row in (list as JsonArray ?? []).OfType<JsonObject>())
            {
                var id = Int(row, "reaction_id", 0);
                var line = Int(row, "voice_line", 0);
                rows[id.ToString(CultureInfo.InvariantCulture)] = new JsonObject
                {
                    ["unit_id"] = unit.UnitId,
                    ["reaction_id"] = id,
                    ["title"] = Text(row, "title", ""),
                    ["message"] = Text(row, "message", "").Replace("{name}", player.Name, StringComparison.Ordinal),
                    // Only the first units have a voice pack; a line without one has no voice at all
                    // (no play button, nothing to mark heard).
                    ["voice_id"] = unit.UnitId <= 5 && line > 0 ? line : 0,
                    ["voice_file_name"] = unit.UnitId <= 5 && line > 0
                        ? unit.UnitId.ToString("D5", CultureInfo.InvariantCulture) + "_00_01_" + line.ToString("D2", CultureInfo.InvariantCulture)
                        : "",
                    ["voice_chara_id"] = unit.UnitId,
                    ["is_done"] = ReactionHeard(player.UserId, unit.UnitId, id) ? 1 : 0,
                    ["is_unlock"] = unit.LoveLevel >= Int(row, "love_level", 0),
                };
            }
            reactions[group] = rows;
        }

        var stills = new JsonObject();
        foreach (var still in AlbumStills(unit.UnitId))
        {
            stills[still.ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["unit_id"] = unit.UnitId,
                ["still_id"] = still,
                ["is_done"] = StillViewed(player.UserId, unit.UnitId, still) ? 1 : 0,
            };
        }

        var master = Seed.Units.Require(unit.UnitId);
        var user = WorldReplies.Unit(Seed, unit);
        user["godhood_level"] = unit.GodhoodLevel;
        user["comment"] = Text(seed, "comment", "").Replace("{name}", player.Name, StringComparison.Ordinal);
        user["detail"] = Text(seed, "detail", "");
        user["actor_name"] = VoiceActor(Seed, Int(master, "chara_id", (int)unit.UnitId));
        return new JsonObject
        {
            ["unit_story_adv_list"] = stories,
            ["unit_reaction_map"] = reactions,
            ["unit_still_list"] = stills,
            ["chara_profile"] = new JsonObject
            {
                ["chara_id"] = Int(master, "chara_id", (int)unit.UnitId),
                ["profile"] = seed["profile"]?.DeepClone() ?? new JsonArray(),
            },
            ["user_unit"] = user,
        };
    }

    /// <summary>The achieve type of the missions that count read unit episodes.</summary>
    public const int AchieveReadUnitStory = 13;

    /// <summary>
    /// Starts one of a unit's episodes: its script with the unit's name, marked read, counted for
    /// the missions. Server rules: story id 0 is the first open episode not read yet, else the
    /// latest open one, else nothing to play (an empty script); an episode the unit does not have
    /// is unknown; one still locked by love is refused.
    /// </summary>
    public JsonObject StartUnitStory(long userId, OwnedUnit unit, int storyId)
    {
        var open = LoveStories().Where(s => Int(s, "love_level", 0) <= unit.LoveLevel).ToList();
        JsonObject? story;
        if (storyId == 0)
        {
            story = open.FirstOrDefault(s => Value(userId, StoryReadKey(unit.UnitId, s)) is null) ?? open.LastOrDefault();
        }
        else
        {
            story = LoveStories().FirstOrDefault(s => Int(s, "love_level", 0) == storyId)
                ?? throw OperationRefusedException.Unknown("story", storyId);
            if (!open.Contains(story))
            {
                throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "このエピソードはまだ見られません");
            }
        }
        if (story is null)
        {
            return new JsonObject { ["adv_type"] = 5, ["adv_id"] = 0, ["adv_script"] = "" };
        }
        SetValue(userId, StoryReadKey(unit.UnitId, story), "1");
        AdvanceMissions(userId, AchieveReadUnitStory);
        return new JsonObject
        {
            ["adv_type"] = 5,
            ["adv_id"] = Int(story, "love_level", 0),
            ["adv_script"] = LoveStoryScript(Seed, story, unit.UnitId),
            ["user_adv_select_list"] = new JsonArray(),
        };
    }

    /// <summary>
    /// A heroine's voice credit. Server rule: one voice per character (every version of her speaks
    /// with it), the seed's "actor_names" of the album taken in turn by character id.
    /// </summary>
    public static string VoiceActor(SeedWorld seed, int charaId)
    {
        var actors = seed.File("unit_collection")?["actor_names"] as JsonArray;
        return actors is { Count: > 0 } && charaId > 0 ? actors[(charaId - 1) % actors.Count]!.GetValue<string>() : "";
    }

    /// <summary>Marks a reaction heard; a reaction the album does not hold is refused.</summary>
    public void MarkReactionHeard(long userId, OwnedUnit unit, long reactionId)
    {
        var known = (CollectionSeed["reaction_groups"] as JsonObject ?? new JsonObject())
            .Any(g => (g.Value as JsonArray ?? []).OfType<JsonObject>().Any(r => Int(r, "reaction_id", 0) == reactionId));
        if (!known)
        {
            throw OperationRefusedException.Unknown("reaction", reactionId);
        }
        SetValue(userId, ReactionKey(unit.UnitId, reactionId), "1");
    }

    /// <summary>Marks a still viewed; a still the album does not hold is refused.</summary>
    public void MarkStillViewed(long userId, OwnedUnit unit, long stillId)
    {
        if (!AlbumStills(unit.UnitId).Any(id => id == stillId))
        {
            throw OperationRefusedException.Unknown("still", stillId);
        }
        SetValue(userId, StillKey(unit.UnitId, stillId), "1");
    }

    /// <summary>The seed's stills that the content has a picture of for this unit: a later version, drawn as another unit, has none of her own.</summary>
    private IEnumerable<int> AlbumStills(long unitId)
    {
        var drawn = Art.Families.UnitFamily.StillIds((int)unitId, Int(Seed.Units.Require(unitId), "look_unit_id", 0) == 0);
        return (CollectionSeed["stills"] as JsonArray ?? []).Select(n => n?.GetValue<int>() ?? 0).Where(drawn.Contains);
    }

    public bool ReactionHeard(long userId, long unitId, long reactionId) => Value(userId, ReactionKey(unitId, reactionId)) == "1";

    public bool StillViewed(long userId, long unitId, long stillId) => Value(userId, StillKey(unitId, stillId)) == "1";

    private static string ReactionKey(long unitId, long id) => "reaction_heard:" + unitId.ToString(CultureInfo.InvariantCulture) + ":" + id.ToString(CultureInfo.InvariantCulture);

    private static string StillKey(long unitId, long id) => "still_viewed:" + unitId.ToString(CultureInfo.InvariantCulture) + ":" + id.ToString(CultureInfo.InvariantCulture);
}
