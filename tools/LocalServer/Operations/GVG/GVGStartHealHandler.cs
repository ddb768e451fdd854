using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// A heal. Server rules: 1 starts a hospital stay of the seed's length (full HP when it ends);
/// 3 spends a heal item and 4 the seed's BP for full HP at once; nothing starts during a stay,
/// and a heal the player cannot pay for is refused with code 3 and nothing spent.
/// </summary>
public class GVGStartHealHandler : GvgBoardOperation
{
    public const int HOSPITAL = 1;
    public const int ITEM = 3;
    public const int BP = 4;

    public override string Controller => "GVG";
    public override string Operation => "startHeal";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var doc = Match(call);
        var type = call.Int("heal_type");
        if (world.IsGvgOver(doc))
            return Reply(call, doc, call.Fixture());
        if (PlayerWorld.Long(doc, "recover_end") != 0)
            return Replies.Error(ResultCodes.SERVER_ERROR, "確認", "治療中です");
        switch (type)
        {
            case HOSPITAL:
                doc["recover_end"] = world.NowSeconds + world.GvgSetting("hospital_seconds");
                break;
            case ITEM:
                if (PlayerWorld.Int(doc, "heal_items", 0) < 1)
                    return Replies.Error(ResultCodes.SERVER_ERROR, "確認", "回復アイテムがありません");
                doc["heal_items"] = PlayerWorld.Int(doc, "heal_items", 0) - 1;
                world.FullHeal(doc);
                break;
            case BP:
                var cost = world.GvgSetting("heal_use_bp_num");
                if (PlayerWorld.Int(doc, "bp", 0) < cost)
                    return Replies.Error(ResultCodes.SERVER_ERROR, "確認", "BPが足りません");
                doc["bp"] = PlayerWorld.Int(doc, "bp", 0) - cost;
                world.FullHeal(doc);
                break;
            default:
                throw OperationRefusedException.BadValue("heal_type");
        }

        return Reply(call, doc, call.Fixture());
    }
}
