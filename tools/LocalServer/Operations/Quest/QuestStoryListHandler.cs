using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// The story chapters with the player's progress in each. Server rules: every chapter of the seed
/// is listed, in seed order; the stages left are the chapter's stages never cleared; a chapter is
/// all clear when none is left and mission all clear when every mission of every stage is.
/// </summary>
public sealed class QuestStoryListHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "storyList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        var quests = call.Seed.File("quests");
        var areas = quests?["area"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var stories = new JsonArray();
        foreach (var story in quests?["story"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var storyId = BattleClear.Int(story, "story_id");
            var areaIds = areas.Where(a => BattleClear.Int(a, "story_id") == storyId).Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
            int clears = 0, rest = 0;
            var missionsAll = true;
            foreach (var stage in call.Seed.Stages.Rows.Where(s => areaIds.Contains(BattleClear.Int(s, "area_id"))))
            {
                var (count, mask) = call.World.StageProgress(userId, stage["stage_id"]!.GetValue<long>());
                var missions = stage["mission"]?.AsArray().Count ?? 0;
                var all = (1 << missions) - 1;
                clears += count > 0 ? 1 : 0;
                rest += count > 0 ? 0 : 1;
                missionsAll &= (mask & all) == all;
            }

            stories.Add(new JsonObject
            {
                ["story_id"] = storyId,
                ["name"] = story["name"]?.DeepClone(),
                ["map_id"] = BattleClear.Int(story, "map_id"),
                ["clear_count"] = clears,
                ["rest_stage_count"] = rest,
                ["is_all_clear"] = rest == 0,
                ["is_mission_all_clear"] = missionsAll && areaIds.Count > 0,
            });
        }

        var reply = call.Fixture();
        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, player),
            ["story"] = stories,
        };
        if (call.Seed.File("quest_details")?["event_campaign_option"] is { } option) reply["event_campaign_option"] = option.DeepClone();
        return reply;
    }
}
