using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.QuestDaily;

/// <summary>
/// Opens a closed daily area with unlock items. Server rules: only the unlock item (3) is taken,
/// one or two at a time; one opens the area until tonight's server midnight, two until the next
/// one; an area already open (its day came, or an unlock still runs) answers "already_unlock" and
/// takes nothing; more items than the player holds are refused and nothing changes.
/// </summary>
public sealed class QuestDailyUnlockQuestHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "unlockQuest";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var area = QuestDailySeed.RequireArea(call);
        var areaId = BattleClear.Int(area, "area_id");
        var itemId = call.Long("item_id");
        var useNum = call.Int("use_num");
        if (itemId != QuestDailySeed.UnlockItem(call.Seed) || useNum is < 1 or > 2) throw OperationRefusedException.BadValue(itemId != QuestDailySeed.UnlockItem(call.Seed) ? "item_id" : "use_num");
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        var (open, closeAt) = call.World.DailyAreaState(userId, areaId);
        if (open)
        {
            reply["already_unlock"] = true;
            reply["is_unlock"] = true;
            reply["unlock_time_str"] = closeAt;
            return reply;
        }

        if (call.World.ItemCount(userId, itemId) < useNum)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "祓い玉不足", "祓い玉が足りません");
        }

        call.World.AddItem(userId, itemId, -useNum);
        reply["already_unlock"] = false;
        reply["is_unlock"] = true;
        reply["unlock_time_str"] = call.World.UnlockDailyArea(userId, areaId, useNum);
        return reply;
    }
}
