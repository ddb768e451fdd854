using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.UnitDetail;

/// <summary>
/// The unit card: one owned unit's detail, with the whole ring of owned units when the client asks
/// ("need_unit_list" 1). Server rule: the ring lists every owned unit in the order they were got;
/// the client sorts it.
/// </summary>
public sealed class UnitDetailCardHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "card";

    public override JsonObject Handle(ApiCall call)
    {
        var player = call.Player;
        var unit = call.World.RequireUnit(player.UserId, call.Long("unit_id"));
        var reply = call.Fixture();
        if (call.Value("need_unit_list") == "1")
        {
            var list = new JsonArray();
            foreach (var owned in call.World.Units(player.UserId))
            {
                list.Add(call.World.CardUnit(player, owned, detail: false));
            }
            reply["unit_list"] = list;
        }

        reply["user_unit"] = call.World.CardUnit(player, unit, detail: true);
        reply["ability_list"] = call.World.AbilitySlots(player.UserId, unit);
        reply["passive_ability"] = call.World.PassiveAbility();
        reply["gvg_ability"] = call.World.GvgAbility(UnitGrowthRules.GvgAbilityName(call.Seed),
            UnitGrowthRules.GvgAbilityLevel(call.Seed, unit.GodhoodLevel) - 1);
        reply["love_level_table"] = call.World.LoveLevelTable();
        return reply;
    }
}
