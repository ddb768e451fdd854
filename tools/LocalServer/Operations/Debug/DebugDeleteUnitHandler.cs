using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>
/// Takes a unit from the target player. Server rules: the unit leaves every deck it stood in and
/// the abilities it wore are taken off (they stay the player's); the player's last unit stays.
/// </summary>
public sealed class DebugDeleteUnitHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "deleteUnit";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var unit = call.World.RequireUnit(target.UserId, call.Long("unit_id"));
        if (call.World.Units(target.UserId).Count <= 1)
            throw new World.OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "最後のユニットは削除できません。", "the last unit cannot be deleted");
        call.World.Execute("DELETE FROM deck_units WHERE user_id = $1 AND unit_id = $2", target.UserId, unit.UnitId);
        call.World.Execute("UPDATE abilities SET equip_unit_id = 0 WHERE user_id = $1 AND equip_unit_id = $2", target.UserId, unit.UnitId);
        call.World.Execute("DELETE FROM units WHERE user_id = $1 AND unit_id = $2", target.UserId, unit.UnitId);
        return call.Fixture();
    }
}
