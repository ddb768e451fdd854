using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// The GvG team scene's start: the saved GvG team, every owned unit with its power and goddess,
/// the lists' sort vocabulary, three ready-made teams, the team-rank bands and the BP ceiling.
/// Server rules: the offers are the strongest units by power, by attack (physical plus magic) and
/// by HP, ties by the order they were got, each with the goddess of the highest level; the
/// ceiling is the board's BP maximum; the team may be edited unless the player's match runs.
/// </summary>
public sealed class UnitDeckGvgIndexHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "gvgIndex";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var units = world.Units(userId);
        var summons = world.Summons(userId);
        var lists = call.Seed.File("unit_lists");
        var unitList = UnitDeckIndexHandler.UnitList(call, units);
        foreach (var unit in unitList)
        {
            unit!["unit_power"] = PlayerWorld.GvgUnitPower(unit.AsObject());
        }

        var (ids, summonId) = world.GvgDeck(userId);
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["gvg_deck"] = Team(ids, summonId);
        reply["unit_sort_filter_key"] = lists?["unit_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        reply["summon_sort_filter_key"] = lists?["summon_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        reply["user_unit_list"] = unitList;
        reply["user_summon_list"] = new JsonArray(summons.Select(s => (JsonNode)WorldReplies.Summon(call.Seed, s)).ToArray());
        var goddess = summons.Count == 0 ? 0 : summons.OrderByDescending(s => s.Level).ThenBy(s => s.SummonId).First().SummonId;
        var maps = unitList.Select(u => u!.AsObject()).ToList();
        reply["set_auto_gvg_deck_list"] = new JsonArray(
            Offer(maps, PlayerWorld.GvgUnitPower, world.GvgDeckSlots, goddess),
            Offer(maps, u => PlayerWorld.Int(u, "phy_atk", 0) + PlayerWorld.Int(u, "mag_atk", 0), world.GvgDeckSlots, goddess),
            Offer(maps, u => PlayerWorld.Int(u, "HP", 0), world.GvgDeckSlots, goddess));
        reply["gvg_team_rank_table"] = world.GvgDeckSeed["team_rank_table"]?.DeepClone() ?? new JsonArray();
        reply["gvg_BP_max"] = world.GvgSetting("bp_max");
        reply["is_gvg_deck_editable"] = world.IsGvgDeckEditable(userId) ? 1 : 0;
        return reply;
    }

    public static JsonObject Team(IEnumerable<long> unitIds, long summonId)
        => new() { ["unit_id_list"] = new JsonArray(unitIds.Select(id => (JsonNode)id).ToArray()), ["summon_id"] = summonId };

    private static JsonObject Offer(List<JsonObject> units, Func<JsonObject, int> score, int slots, long goddess)
        => Team(units.OrderByDescending(score).ThenBy(u => PlayerWorld.Int(u, "get_no", 0)).Take(slots).Select(u => u["unit_id"]!.GetValue<long>()), goddess);
}
