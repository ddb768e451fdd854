using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventGacha;

/// <summary>
/// Draws the advent gacha: one ticket of the kind per draw, 1 to 10 draws, each a lot of the kind
/// chosen by its ratio and given at once. Server rules: more draws than tickets, or a kind or count
/// outside those, is refused and nothing is spent.
/// </summary>
public sealed class EventAdventGachaGachaHandler : OperationHandler
{
    public override string Controller => "EventAdventGacha";
    public override string Operation => "gacha";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        EventPlay.RequireOpen(call, "advent");
        var kind = call.Int("item_id");
        var num = call.Int("num");
        var seed = call.World.EventSeed("advent");
        if (kind is not (1 or 2) || seed["lots"]?[kind.ToString(CultureInfo.InvariantCulture)] is not JsonArray lots || lots.Count == 0) throw OperationRefusedException.BadValue("item_id");
        if (num is < 1 or > 10) throw OperationRefusedException.BadValue("num");
        var tickets = call.World.EventTickets(userId, kind);
        if (tickets < num) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "チケット不足", "チケットが足りません");
        call.World.SetEventTickets(userId, kind, tickets - num);
        var rows = lots.OfType<JsonObject>().ToList();
        var results = new JsonArray();
        for (var i = 0; i < num; i++)
        {
            var lot = EventPlay.Pick(rows, userId, call.World.NextEventDraw(userId, "advent"));
            var type = Battle.BattleClear.Int(lot, "present_type");
            var id = lot["present_id"]?.GetValue<long>() ?? 0;
            var count = Battle.BattleClear.Int(lot, "num");
            call.World.Give(userId, type, id, count);
            var item = EventPlay.Present(call.Seed, type, id, count);
            item["is_feature"] = Battle.BattleClear.Int(lot, "is_feature");
            results.Add(item);
        }

        var reply = call.Fixture();
        reply["user_gacha_item_list"] = EventAdventGachaGachaListHandler.Tickets(call.World, userId);
        reply["result_lot_item_list"] = results;
        return reply;
    }
}
