using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.World;

namespace LocalServer.Operations.EventCircle;

/// <summary>
/// Breaks crystals with hammers: one hammer a crystal, or with the silver hammer's set its set size
/// a crystal; each crystal gives one of the lockbox's lots or, unless broken by a set, nothing at
/// the seed's miss ratio. Server rules: a request resent with the same connection id is answered
/// with the first reply and spends nothing again; more hammers or crystals than held, a count that
/// is not whole sets, or a set of the gold hammer, is refused and nothing is spent.
/// </summary>
public sealed class EventCircleOpenLockboxHandler : OperationHandler
{
    public const string LAST_KEY = "lockbox_last_reply";

    public override string Controller => "EventCircle";
    public override string Operation => "openLockbox";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        EventPlay.RequireOpen(call, "circle");
        var cid = call.Value("cid");
        if (cid is { Length: > 0 } && call.World.Value(userId, LAST_KEY) is { } last && JsonNode.Parse(last) is JsonObject stored && stored["cid"]?.GetValue<string>() == cid)
        {
            return (JsonObject)stored["reply"]!.DeepClone();
        }

        var seed = EventCircleLockbox.Seed(call.World);
        var itemId = call.Long("item_id");
        var num = call.Int("num");
        var useSet = call.Int("is_use_silver_set") == 1;
        var hammers = seed["hammers"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var index = hammers.FindIndex(h => h["item_id"]?.GetValue<long>() == itemId);
        if (index < 0) throw OperationRefusedException.Unknown("hammer", itemId);
        var unlimit = BattleClear.Int(hammers[index], "unlimit") == 1;
        var setSize = Math.Max(1, BattleClear.Int(seed, "silver_set_num"));
        if (useSet && index != 1) throw OperationRefusedException.BadValue("is_use_silver_set");
        var perCrystal = useSet ? setSize : 1;
        var crystals = unlimit ? 1 : num / perCrystal;
        if (!unlimit && (num < 1 || num % perCrystal != 0)) throw OperationRefusedException.BadValue("num");
        var held = call.World.LockboxCrystals(userId);
        if (crystals > held) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "クリスタル不足", "クリスタルが足りません");
        if (!unlimit) call.World.AddItem(userId, itemId, -num);
        call.World.SetLockboxCrystals(userId, held - crystals);

        var lots = seed["lots"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var miss = BattleClear.Int(seed, "miss_ratio");
        var items = new JsonArray();
        for (var i = 0; i < crystals; i++)
        {
            var draw = call.World.NextEventDraw(userId, "lockbox");
            if (!useSet && new Random(unchecked((int)(userId * 104729 + draw))).Next(100) < miss) continue;
            var lot = lots[new Random(unchecked((int)(userId * 31 + draw))).Next(lots.Count)];
            var type = BattleClear.Int(lot, "present_type");
            var id = lot["present_id"]?.GetValue<long>() ?? 0;
            var count = BattleClear.Int(lot, "num") * (useSet ? 2 : 1);
            call.World.Give(userId, type, id, count);
            var item = EventPlay.Present(call.Seed, type, id, count);
            item["lot_id"] = BattleClear.Int(lot, "lot_id") + (useSet ? 1 : 0);
            items.Add(item);
        }

        var reply = call.Fixture();
        reply["lockbox_data"] = EventCircleLockbox.Data(call.World, userId);
        reply["result_data"] = new JsonObject
        {
            ["item_list"] = items,
            ["success_message"] = items.Count > 0 ? seed["success_message"]?.DeepClone() : null,
        };
        if (cid is { Length: > 0 })
        {
            call.World.SetValue(userId, LAST_KEY, new JsonObject { ["cid"] = cid, ["reply"] = reply.DeepClone() }.ToJsonString());
        }

        return reply;
    }
}
