using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDetail;

/// <summary>
/// The model detail of one owned unit: her record with the model and balloon places, the gift
/// items held, the gift list's choices, the love table and the model's touch reactions. Server
/// rule: every unit stands at the same place ("live2d_pos" in hundredths, "message_pos" as is).
/// </summary>
public sealed class UnitDetailLive2dHandler : OperationHandler
{
    public const string MODEL_POS = "0,-40";
    public const string MESSAGE_POS = "0,380";

    public override string Controller => "UnitDetail";
    public override string Operation => "live2d";

    public override JsonObject Handle(ApiCall call)
    {
        var player = call.Player;
        var unit = call.World.RequireUnit(player.UserId, call.Long("unit_id"));
        var record = call.World.CardUnit(player, unit, detail: true);
        record["live2d_pos"] = MODEL_POS;
        record["message_pos"] = MESSAGE_POS;
        var seed = call.Seed.File("unit_detail") ?? new JsonObject();
        var reply = call.Fixture();
        reply["user_item_list"] = call.World.GiftItems(player.UserId);
        reply["taste_type_list"] = seed["taste_type_list"]?.DeepClone() ?? new JsonArray();
        reply["sort_list"] = seed["sort_list"]?.DeepClone() ?? new JsonArray();
        reply["love_level_table"] = call.World.LoveLevelTable();
        reply["touch_map"] = call.World.TouchMap(unit);
        reply["user_unit"] = record;
        return reply;
    }
}
