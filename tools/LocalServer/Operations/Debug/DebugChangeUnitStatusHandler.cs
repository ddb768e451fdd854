using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// Sets the status of a unit the target player owns. Server rules: an empty field keeps that
/// value; each value must lie within the world's bounds; a given ability id takes the unit's worn
/// abilities off and the player is given that ability at its level (1 when empty), worn by the unit.
/// </summary>
public sealed class DebugChangeUnitStatusHandler : OperationHandler
{
    public const int MAX_ABILITY_LEVEL = 100;

    public override string Controller => "Debug";
    public override string Operation => "changeUnitStatus";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var unit = call.World.RequireUnit(target.UserId, call.Long("unit_id"));
        var limits = DebugRules.Limits(call);
        var changed = unit with
        {
            Level = DebugRules.Optional(call, "unit_lv", 1, limits.Level) ?? unit.Level,
            Rarity = DebugRules.Optional(call, "unit_rarity", 1, limits.Rarity) ?? unit.Rarity,
            GodhoodLevel = DebugRules.Optional(call, "unit_godhood", 0, limits.Godhood) ?? unit.GodhoodLevel,
            LoveLevel = DebugRules.Optional(call, "unit_love_lv", 0, limits.Love) ?? unit.LoveLevel,
        };
        var abilities = new List<(long Id, int Level)>();
        foreach (var slot in new[] { "1", "2" })
        {
            if (DebugRules.Optional(call, "unit_ability_id" + slot, 1, int.MaxValue) is { } id)
            {
                call.Seed.Abilities.Require(id);
                abilities.Add((id, DebugRules.Optional(call, "unit_ability_lv" + slot, 1, MAX_ABILITY_LEVEL) ?? 1));
            }
        }

        call.World.UpdateUnit(target.UserId, changed);
        if (abilities.Count > 0)
        {
            call.World.Execute("UPDATE abilities SET equip_unit_id = 0 WHERE user_id = $1 AND equip_unit_id = $2", target.UserId, unit.UnitId);
            foreach (var (id, level) in abilities)
            {
                call.World.AddAbility(target.UserId, id, level, unit.UnitId);
            }
        }

        return call.Fixture();
    }
}
