using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The episode index: every owned unit and goddess with her episode counts, and the index's sort
/// and filter vocabulary (Seed/unit_story_list.json). Server rules are written beside each.
/// </summary>
public sealed partial class PlayerWorld
{
    /// <summary>Episode progress values the second filter matches.</summary>
    public const int StoryProgressUnread = 1;
    public const int StoryProgressLocked = 2;
    public const int StoryProgressComplete = 3;

    private const long SecondsPerLoveLevel = 3600;

    public JsonObject UnitStoryIndex(long userId)
    {
        var seed = Seed.File("unit_story_list") ?? new JsonObject();
        var stories = LoveStories().ToList();
        var table = LoveLevelTable();
        var units = new JsonArray();
        var characters = new JsonArray { new JsonObject { ["type"] = 0, ["name"] = Text(seed, "all_label", "") } };
        var seen = new HashSet<int>();
        foreach (var unit in Units(userId))
        {
            var map = WorldReplies.Unit(Seed, unit);
            var open = stories.Where(s => Int(s, "love_level", 0) <= unit.LoveLevel).ToList();
            var fresh = open.Count(s => Value(userId, StoryReadKey(unit.UnitId, s)) is null);
            map["min_rarity"] = Int(map, "rarity", 0);
            // Server rule: the server keeps no time per love level, so an episode is taken to open
            // an hour per love level after the unit joined; none open gives 0.
            map["last_unlock_timestamp"] = open.Count == 0 ? 0 : unit.AddedAt + (unit.LoveLevel * SecondsPerLoveLevel);
            map["love_level_max"] = LoveLevelMax;
            map["need_next_love_exp"] = unit.LoveLevel >= LoveLevelMax ? 0 : table[unit.LoveLevel.ToString(CultureInfo.InvariantCulture)]?.GetValue<int>() ?? 0;
            AddCounts(map, stories.Count, open.Count, fresh);
            units.Add(map);
            var chara = Int(map, "chara_id", 0);
            if (chara > 0 && seen.Add(chara))
            {
                characters.Add(new JsonObject { ["type"] = chara, ["name"] = Text(map, "name", "") });
            }
        }

        var summons = new JsonArray();
        foreach (var summon in Summons(userId))
        {
            var map = WorldReplies.Summon(Seed, summon);
            var list = ClubStories(userId, summon.SummonId);
            AddCounts(map, list.Count, list.Count(s => s.Unlocked), list.Count(s => s.Unlocked && !s.Done));
            summons.Add(map);
        }

        return new JsonObject
        {
            ["user_unit_list"] = units,
            ["user_summon_list"] = summons,
            ["filter_list"] = characters,
            ["second_filter_list"] = seed["second_filter_list"]?.DeepClone() ?? new JsonArray(),
            ["sort_list"] = seed["sort_list"]?.DeepClone() ?? new JsonArray(),
        };
    }

    /// <summary>
    /// The counts of one row. Server rule for the progress value: unread episodes first, then
    /// episodes still locked, else complete.
    /// </summary>
    private static void AddCounts(JsonObject map, int total, int unlocked, int fresh)
    {
        map["story_total_num"] = total;
        map["story_unlock_num"] = unlocked;
        map["story_new_num"] = fresh;
        map["story_progress"] = fresh > 0 ? StoryProgressUnread : unlocked < total ? StoryProgressLocked : StoryProgressComplete;
    }
}
