/*
 * Resolves the posted area through QuestDailySeed, builds its state map for this player and
 * answers with the area's name and open state beside the player's count of the unlock item.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;

namespace LocalServer.Operations.QuestDaily;

/// <summary>A daily area's name and open state for the unlock dialog, with the unlock items held.</summary>
public sealed class QuestDailyUnlockDetailHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "unlockDetail";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var area = QuestDailySeed.RequireArea(call);
        var map = QuestDailySeed.AreaMap(call, area);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        // The map's values are cloned because a JsonNode can have only one parent; assigning one
        // that still belongs to another object throws.
        reply["unlock_detail"] = new JsonObject
        {
            ["area_id"] = BattleClear.Int(area, "area_id"),
            ["area_name"] = map["name"]?.DeepClone(),
            ["is_unlock"] = map["is_unlock"]?.DeepClone(),
            ["unlock_time_str"] = map["unlock_time_str"]?.DeepClone(),
        };
        reply["unlock_item_num"] = call.World.ItemCount(userId, QuestDailySeed.UnlockItem(call.Seed));
        return reply;
    }
}
