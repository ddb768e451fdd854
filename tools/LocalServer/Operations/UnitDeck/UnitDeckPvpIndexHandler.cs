using System.Text.Json.Nodes;
using LocalServer.Operations.PVP;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// The PvP deck: the player's units and goddesses, the lists' vocabulary, the stored PvP deck, an
/// automatic deck and the action points; in practice mode ("matching_user_id") the opponent's
/// entry. Server rules: the automatic deck is the five owned units of the highest level (ties by
/// the order they were got) in places 1 to 5; a practice opponent must be another existing player.
/// </summary>
public sealed class UnitDeckPvpIndexHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "pvpIndex";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var doc = world.Pvp(userId);
        var reply = call.Fixture();
        if (call.Value("matching_user_id") is { Length: > 0 })
        {
            var target = PvpRules.RequireOpponent(world, userId, call.Long("matching_user_id"));
            reply["target_pvp_point"] = world.PvpPoint(target, userId, doc);
        }

        var units = world.Units(userId);
        var lists = call.Seed.File("unit_lists");
        reply["rule_information_id"] = world.PvpSetting("rule_information_id");
        reply["is_pvp_totaling"] = world.IsPvpTotaling(userId);
        reply["user_pvp_status"] = world.PvpStatus(userId, doc);
        reply["unit_sort_filter_key"] = lists?["unit_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        reply["summon_sort_filter_key"] = lists?["summon_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        var auto = new JsonArray();
        var position = 1;
        foreach (var unit in units.OrderByDescending(u => u.Level).ThenBy(u => u.GetNo).Take(PlayerWorld.PVP_DECK_PLACES))
        {
            auto.Add(UnitDeckIndexHandler.Place(position++, unit.UnitId));
        }

        reply["set_auto_deck_unit"] = auto;
        reply["set_auto_deck_summon_id"] = doc["summon_id"]!.GetValue<long>();
        reply["user_pvp_deck"] = PvpRules.DeckMap(doc);
        reply["user_unit_list"] = UnitDeckIndexHandler.UnitList(call, units);
        reply["user_summon_list"] = new JsonArray(world.Summons(userId).Select(s => (JsonNode)WorldReplies.Summon(call.Seed, s)).ToArray());
        reply["user_diamond"] = new JsonObject { ["free_num"] = world.Diamond(userId), ["pay_num"] = 0 };
        world.SavePvp(userId, doc);
        return reply;
    }
}
