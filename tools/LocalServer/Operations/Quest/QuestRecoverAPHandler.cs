using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// A stamina recovery: "item_type" 2 or 3 spends diamonds (free ones first), 100 a stamina item;
/// "item_num" must be what one recovery needs. Server rules: a recovery is refused at or above
/// the maximum; a fill adds what brings stamina to the maximum, an item with "recover" adds that
/// much (it may overfill).
/// </summary>
public sealed class QuestRecoverAPHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "recoverAP";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var type = call.Int("item_type");
        var itemId = call.Long("item_id");
        var num = call.Int("item_num");
        var player = call.World.RequirePlayer(userId);
        var max = WorldReplies.ActionPointMax(player.Level);
        var now = call.World.ActionPointNow(player);
        if (now >= max) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "スタミナ回復", "スタミナはすでに最大です。", "stamina is already full");
        int add;
        switch (type)
        {
            case PresentTypes.PAY_DIAMOND or PresentTypes.FREE_DIAMOND:
                if (num != QuestRecoveryItemHandler.DiamondNeed(call.Seed)) throw OperationRefusedException.BadValue("item_num");
                call.World.SpendDiamond(userId, num);
                add = max - now;
                break;
            case QuestRecoveryItemHandler.ITEM_RECOVERY:
                var item = call.Seed.Items.Require(itemId);
                if (PlayerWorld.Int(item, "item_type", 0) != QuestRecoveryItemHandler.ITEM_RECOVERY) throw OperationRefusedException.BadValue("item_id");
                if (num != 1) throw OperationRefusedException.BadValue("item_num");
                call.World.AddItem(userId, itemId, -num);
                add = PlayerWorld.Int(item, "recover", 0) is > 0 and var n ? n : max - now;
                break;
            default:
                throw OperationRefusedException.BadValue("item_type");
        }

        var (before, after) = call.World.AddActionPoint(userId, add);
        var reply = call.Fixture();
        reply["result"] = new JsonObject { ["before"] = before, ["after"] = after, ["diamond_num"] = call.World.Diamond(userId) };
        return reply;
    }
}
