using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.AdvReplay;

/// <summary>
/// The stories a player can replay, built from the seed: each story chapter's stage stories
/// (type 1, its stage's "adv_id"), the running event's stage stories (type 2) and the campaign
/// stories of the replay seed (type 3). Server rules: a chapter's first story and every story whose
/// stage (or the stage before it) was cleared is open; event and campaign stories are open; a story
/// is seen once it was replayed or its stage cleared.
/// </summary>
internal static class AdvReplayBook
{
    public const string SEEN_KEY = "adv_replay_seen_";

    public sealed record Story(int Category, int EventType, int SubCategory, int AdvType, int AdvID, string Title, bool Locked, bool Done);

    public static string SeenKey(int advType, int advId) => SEEN_KEY + advType.ToString(CultureInfo.InvariantCulture) + "_" + advId.ToString(CultureInfo.InvariantCulture);

    public static List<Story> Stories(PlayerWorld world, long userId)
    {
        var seed = world.Seed;
        var stories = new List<Story>();
        var quests = seed.File("quests");
        var areas = quests?["area"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        foreach (var chapter in quests?["story"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var storyId = BattleClear.Int(chapter, "story_id");
            var areaIds = areas.Where(a => BattleClear.Int(a, "story_id") == storyId).Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
            var previousCleared = true;
            foreach (var stage in seed.Stages.Rows.Where(s => areaIds.Contains(BattleClear.Int(s, "area_id")) && BattleClear.Int(s, "adv_id") != 0))
            {
                var cleared = world.StageProgress(userId, stage["stage_id"]!.GetValue<long>()).ClearCount > 0;
                var advId = BattleClear.Int(stage, "adv_id");
                var seen = cleared || world.Value(userId, SeenKey(1, advId)) == "1";
                stories.Add(new Story(1, -1, storyId, 1, advId, stage["name"]?.GetValue<string>() ?? "", !(cleared || previousCleared), seen));
                previousCleared = cleared;
            }
        }

        var replay = seed.File("adv_replay") ?? new JsonObject();
        foreach (var row in replay["stories"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var type = BattleClear.Int(row, "adv_type");
            var advId = BattleClear.Int(row, "adv_id");
            stories.Add(new Story(BattleClear.Int(row, "category"), BattleClear.Int(row, "event_type"), BattleClear.Int(row, "sub_category"), type, advId,
                row["title"]?.GetValue<string>() ?? "", false, world.Value(userId, SeenKey(type, advId)) == "1"));
        }

        return stories;
    }
}
