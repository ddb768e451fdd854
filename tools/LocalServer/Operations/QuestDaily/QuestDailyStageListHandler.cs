/*
 * Lists the areas and stages of one daily type with the player's progress. Handle picks the type's
 * areas, gathers the stages lying in them, and adds the unlock item, the tutorial flag and the
 * skip ticket. QuestDailySeed supplies the area and type rows, while mission flags come from the
 * story list's Missions, so both screens read the mask alike.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.QuestDaily;

/// <summary>
/// One daily type's areas and stages on the server clock. Server rules: an area is open on the days
/// its seed row names, until that day's midnight, or until an unlock runs out ("unlock_time_str");
/// a stage is skippable once cleared; the tutorial runs until "tutorialEnd" was sent once.
/// </summary>
public sealed class QuestDailyStageListHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "stageList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        // A missing or empty "type_id" means type 1. A type without areas is not refused: it
        // yields empty stage and area lists.
        var typeId = call.Value("type_id") is { Length: > 0 } ? call.Int("type_id") : 1;
        var areas = QuestDailySeed.Areas(call.Seed).Where(a => BattleClear.Int(a, "type_id") == typeId).ToList();
        var areaIds = areas.Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
        var stages = new JsonArray();
        // Stages of closed areas are listed as well; the area's "is_unlock" tells them apart, and
        // the dispatch handler refuses to start a battle there.
        foreach (var stage in call.Seed.DailyStages.Rows.Where(s => areaIds.Contains(BattleClear.Int(s, "area_id"))))
        {
            var stageId = stage["stage_id"]!.GetValue<long>();
            // The clear count gates skipping: at 0 clears "skip_state" is 0 whatever the seed
            // says, from 1 on the seed's value is passed through. The mask feeds the mission
            // flags.
            var (clears, mask) = call.World.StageProgress(userId, stageId);
            stages.Add(new JsonObject
            {
                ["stage_id"] = stageId,
                ["area_id"] = BattleClear.Int(stage, "area_id"),
                ["name"] = stage["name"]?.GetValue<string>() ?? "",
                ["action_point"] = BattleClear.Int(stage, "action_point"),
                ["skip_state"] = clears > 0 ? BattleClear.Int(stage, "skip_state") : 0,
                ["boss_id"] = BattleClear.Int(stage, "boss_id"),
                ["adv_id"] = 0,
                ["clear_count"] = clears,
                ["mission"] = QuestStageListHandler.Missions(stageId, stage, mask),
            });
        }

        // The item's held count is reported even when the seed has no row for it; its name and
        // comment are then null.
        var itemId = QuestDailySeed.UnlockItem(call.Seed);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        // The flag stays true until the tutorialEnd handler marks the tutorial done for this
        // player.
        reply["is_tutorial"] = !call.World.DailyTutorialDone(userId);
        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, player),
            ["quest"] = stages,
            ["item_list"] = new JsonArray(new JsonObject
            {
                ["item_id"] = itemId,
                ["num"] = call.World.ItemCount(userId, itemId),
                ["effect"] = 0,
                ["name"] = call.Seed.Items.Find(itemId)?["name"]?.DeepClone(),
                ["comment"] = call.Seed.Items.Find(itemId)?["detail"]?.DeepClone(),
            }),
            ["area"] = new JsonArray(areas.Select(a => (JsonNode)QuestDailySeed.AreaMap(call, a)).ToArray()),
            ["type"] = new JsonArray(QuestDailySeed.Types(call.Seed).Select(t => (JsonNode)new JsonObject { ["type_id"] = BattleClear.Int(t, "type_id"), ["name"] = t["name"]?.DeepClone() }).ToArray()),
        };
        reply["item_skip_ticket"] = BattleUseSkipTicketHandler.TicketRecord(call.World, userId);
        // The option is left out of the reply when the seed has none, and is cloned because a node
        // cannot belong to two parents.
        if (call.Seed.File("quest_details")?["event_campaign_option"] is { } option) reply["event_campaign_option"] = option.DeepClone();
        return reply;
    }
}
