using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVP;

/// <summary>
/// Spends one recovery item to fill the arena action points. Server rules: a full count or no item
/// held answers "is_enable" false and changes nothing; otherwise one item goes and the points are full.
/// </summary>
public sealed class PVPUseRecoverItemHandler : OperationHandler
{
    public override string Controller => "PVP";
    public override string Operation => "useRecoverItem";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var doc = world.Pvp(userId);
        var (ap, _) = world.PvpApNow(doc);
        var itemId = world.PvpSetting("recover_item_id");
        var held = itemId == 0 ? 0 : world.ItemCount(userId, itemId);
        var max = world.PvpSetting("ap_max");
        var enable = ap < max && held > 0;
        if (enable)
        {
            world.AddItem(userId, itemId, -1);
            held--;
            doc["ap"] = max;
            doc["ap_end"] = world.NowSeconds + world.PvpSetting("ap_recovery_second");
            ap = max;
        }

        world.SavePvp(userId, doc);
        var reply = call.Fixture();
        reply["is_enable"] = enable;
        reply["user_item_num"] = held;
        reply["ap"] = ap;
        reply["user_pvp_status"] = world.PvpStatus(userId, doc);
        return reply;
    }
}
