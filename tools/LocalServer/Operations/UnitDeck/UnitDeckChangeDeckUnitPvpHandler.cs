using System.Text.Json.Nodes;
using LocalServer.Operations.PVP;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// Saves the PvP deck's five places and goddess. "position" is read strictly: a JSON object of at
/// most five members keyed "1" to "5", each an owned unit id or 0, no unit twice; anything else
/// refuses the whole request and nothing changes. "deck_id" must be 1; the goddess must be 0 or owned.
/// </summary>
public sealed class UnitDeckChangeDeckUnitPvpHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "changeDeckUnitPvp";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        if (call.Int("deck_id") != 1) throw OperationRefusedException.Unknown("deck", call.Int("deck_id"));
        var summonId = call.Long("summon_id");
        var units = UnitDeckChangeDeckUnitHandler.Places(call.Value("position"), PlayerWorld.PVP_DECK_PLACES);
        var seen = new HashSet<long>();
        foreach (var unitId in units.Where(u => u != 0))
        {
            world.RequireUnit(userId, unitId);
            if (!seen.Add(unitId)) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "同じユニットを複数編成することはできません。", $"unit {unitId} is in the deck twice");
        }

        if (summonId != 0 && world.Summons(userId).All(s => s.SummonId != summonId)) throw OperationRefusedException.Unknown("goddess", summonId);
        var doc = world.Pvp(userId);
        doc["units"] = new JsonArray(units.Select(u => (JsonNode)u).ToArray());
        doc["summon_id"] = summonId;
        world.SavePvp(userId, doc);
        var reply = call.Fixture();
        reply["user_pvp_deck"] = PvpRules.DeckMap(doc);
        return reply;
    }
}
