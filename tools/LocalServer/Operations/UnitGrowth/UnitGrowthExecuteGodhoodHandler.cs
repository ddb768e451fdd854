/*
 * Raises one owned unit's godhood by a single level, paid for in godhood items and gill. The
 * handler checks the unit's level against the seed's cap, takes the cost, stores the new level and
 * only then builds the reply, because UnitGrowthRules.Reply looks the unit up again by id.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>A godhood step (rules in <see cref="UnitGrowthRules"/>): refused at the highest level, without the items or the gill; adds one level.</summary>
public sealed class UnitGrowthExecuteGodhoodHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "executeGodhood";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var seed = call.Seed;
        var unit = world.RequireUnit(userId, call.Long("unit_id"));
        if (unit.GodhoodLevel >= UnitGrowthRules.GodhoodMax(seed))
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "最大神格Lv", "最大神格Lvに到達しています");
        // The level being bought also sets the price: going from 2 to 3 takes 3 items and 3 times
        // "gill_per_level".
        var next = unit.GodhoodLevel + 1;
        world.AddItem(userId, UnitGrowthRules.GodhoodItemId(seed), -next);
        world.AddCurrency(userId, Currencies.GrowthPoint, -UnitGrowthRules.GodhoodGill(seed, next));
        world.UpdateUnit(userId, unit with { GodhoodLevel = next });
        var reply = UnitGrowthRules.Reply(call, unit.UnitId);
        reply["voice_file"] = UnitGrowthExecuteReinforceHandler.Voice(unit.UnitId, 3);
        reply["script"] = "";
        return reply;
    }
}
