/*
 * Answers with what one stage holds, for story stages and, through the daily handler that
 * delegates here, for daily ones. Handle reads the player's mission mask for the stage, turns
 * missions and their rewards into rows through Mission, takes the enemies from
 * BattleSetup.StageEnemies, and resolves the drops against the seed's items. Nothing is written to
 * the world.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// A stage's details: its name as the introduction, its missions with their rewards and the
/// all-clear reward, its enemies and its drops. Server rules: every mission pays
/// "mission_reward" and the all-clear "all_clear_reward" of "quest_details"; a stage's enemies
/// are the ones its battle meets (see <see cref="BattleSetup.StageEnemies"/>), its boss last.
/// </summary>
public sealed class QuestStageDetailHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "stageDetail";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var stageId = call.Long("stage_id");
        // The daily handler passes its stage ids on to this lookup, so it has to keep finding
        // daily stages as well as story ones.
        var stage = call.World.FindStage(stageId) ?? throw OperationRefusedException.Unknown("stage", stageId);
        var details = call.Seed.File("quest_details") ?? new JsonObject();
        var (_, mask) = call.World.StageProgress(userId, stageId);
        var missions = new JsonArray();
        var reward = details["mission_reward"] as JsonObject ?? new JsonObject();
        var i = 0;
        foreach (var mission in stage["mission"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            // The mission's place in the seed row, not its id, selects its bit: the first tests 1,
            // the second 2, the third 4. The i++ must run once per mission, because i is also the
            // mission count afterwards.
            missions.Add(Mission(BattleClear.Int(mission, "mission_id"), BattleClear.Int(mission, "mission_type"), mission["name"]?.GetValue<string>() ?? "", (mask & (1 << i++)) != 0, reward));
        }

        // Three missions give (1 << 3) - 1 = 7, so a mask of 5 leaves the second mission open and
        // the all-clear unset. Without missions all is 0 and the comparison would hold for any
        // mask, hence the i > 0 test.
        var all = (1 << i) - 1;
        missions.Add(Mission(QuestStageListHandler.ALL_CLEAR_MISSION_TYPE, QuestStageListHandler.ALL_CLEAR_MISSION_TYPE, "すべてのミッションを達成", i > 0 && (mask & all) == all, details["all_clear_reward"] as JsonObject ?? reward));
        var enemies = new BattleSetup.StageEnemies(call.Seed).DetailList(stage);
        var items = new JsonArray();
        foreach (var drop in stage["drop"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var itemId = drop["present_id"]!.GetValue<long>();
            // A drop whose id has no item row is still listed, with empty texts and rarity 1,
            // whereas a drop without "present_id" makes the request fail.
            var item = call.Seed.Items.Find(itemId);
            items.Add(new JsonObject
            {
                ["item_id"] = itemId,
                ["item_type"] = BattleClear.Int(drop, "present_type"),
                ["name"] = item?["name"]?.GetValue<string>() ?? "",
                ["detail"] = item?["detail"]?.GetValue<string>() ?? "",
                ["rarity"] = item is null ? 1 : BattleClear.Int(item, "rarity"),
            });
        }

        var reply = call.Fixture();
        reply["display_title"] = stage["name"]?.GetValue<string>() ?? "";
        reply["stage_mission"] = missions;
        reply["stage_enemy"] = enemies;
        reply["stage_item"] = items;
        return reply;
    }

    private static JsonObject Mission(int id, int type, string message, bool clear, JsonObject reward) => new()
    {
        ["mission_id"] = id,
        ["mission_type"] = type,
        ["message"] = message,
        ["is_clear"] = clear,
        ["present_type"] = BattleClear.Int(reward, "present_type"),
        ["present_id"] = BattleClear.Int(reward, "present_id"),
        ["present_num"] = BattleClear.Int(reward, "num"),
    };
}
