using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>
/// An evolve (rules in <see cref="UnitGrowthRules"/>): refused past the final rarity, below the
/// level cap, without the stones or the gill; the unit keeps her level, gains a rarity and, when her
/// image rank was below her master row's, that rank.
/// </summary>
public sealed class UnitGrowthExecuteEvolveHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "executeEvolve";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var seed = call.Seed;
        var unit = world.RequireUnit(userId, call.Long("unit_id"));
        var rarity = UnitGrowthRules.Rarity(seed, unit);
        if (UnitGrowthRules.EvolveNeed(seed, unit) is not var (stone, need))
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "最大進化レア度", "最大進化レア度に到達しています");
        if (unit.Level < UnitGrowthRules.MaxLevel(seed, rarity))
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "Lv不足", "最大Lvにする必要があります");
        world.AddItem(userId, PlayerWorld.Int(stone, "item_id", 0), -need);
        world.AddCurrency(userId, Currencies.GrowthPoint, -UnitGrowthRules.EvolveGill(seed, rarity));
        var masterRank = PlayerWorld.Int(seed.Units.Require(unit.UnitId), "image_rank", 0);
        world.UpdateUnit(userId, unit with { Rarity = rarity + 1, ImageRank = Math.Max(unit.ImageRank, masterRank) });
        var reply = UnitGrowthRules.Reply(call, unit.UnitId);
        reply["voice_file"] = UnitGrowthExecuteReinforceHandler.Voice(unit.UnitId, 2);
        reply["script"] = "";
        return reply;
    }
}
