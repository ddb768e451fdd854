/*
 * Raises one owned unit's innovate level by one, with cap and costs from UnitGrowthInnovateRules.
 * All refusals come first, then the payment, the stored level and the reply.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>An innovate: the unit's innovate level rises by one for its items and gill. Refused: a unit that cannot innovate, one at her maximum, too few items, too little gill.</summary>
public sealed class UnitGrowthExecuteInnovateHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "executeInnovate";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var unit = world.RequireUnit(userId, call.Long("unit_id"));
        var max = UnitGrowthInnovateRules.Max(world.Seed, unit);
        // Tested before the cap check, since a unit at level 0 with a maximum of 0 would otherwise
        // be told she is fully innovated.
        if (max == 0) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "能力解放不可女神", "能力解放が可能な女神ではありません");
        if (unit.InnovateLevel >= max) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "能力解放Lv最大", "能力解放Lvが最大に達しています\nこれ以上解放できません");
        var next = unit.InnovateLevel + 1;
        var itemId = UnitGrowthInnovateRules.ItemId(world);
        // The need grows with the target level: with "need_per_level" 2, going from level 2 to 3
        // takes 6 items.
        var need = UnitGrowthInnovateRules.NeedItems(world, next);
        if (world.ItemCount(userId, itemId) < need) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "アイテム不足", "能力解放アイテムが足りません");
        var gill = UnitGrowthInnovateRules.Gill(world, next);
        // Checked before the items are taken, so a refusal for gill costs the player nothing.
        if (world.Currency(userId, Currencies.GrowthPoint) < gill) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギル不足", "ギルが足りません");
        world.AddItem(userId, itemId, -need);
        world.AddCurrency(userId, Currencies.GrowthPoint, -gill);
        world.UpdateUnit(userId, unit with { InnovateLevel = next });
        return UnitGrowthRules.Reply(call, unit.UnitId);
    }
}
