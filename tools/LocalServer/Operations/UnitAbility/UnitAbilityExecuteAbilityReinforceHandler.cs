using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>
/// An ability reinforce: "use_item_list" names materials and piece counts ({"6001":2}); each piece
/// gives its experience and costs the ability's gill per piece; the copy climbs its level table up
/// to its maximum. Refused: a copy at its maximum, an empty or malformed list, an item that is no
/// ability material or is held too few times, more than ten pieces, too little gill. The headline
/// is pattern 1, 2 from five pieces on, 3 for ten.
/// </summary>
public sealed class UnitAbilityExecuteAbilityReinforceHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "executeAbilityReinforce";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var ability = world.RequireAbility(userId, call.Long("user_ability_id"));
        var master = world.Seed.Abilities.Require(ability.AbilityId);
        var max = PlayerWorld.Int(master, "max_level", 1);
        if (ability.Level >= max) throw UnitAbilityRules.Refuse("最大Lv", "最大Lvに達しています\nこれ以上強化できません");
        var uses = UnitGrowthExecuteReinforceHandler.UseItems(call.Value("use_item_list"));
        var pieces = 0;
        var gained = 0;
        foreach (var (itemId, count) in uses)
        {
            var pieceExp = UnitAbilityRules.FeedstockExp(world, itemId);
            if (pieceExp <= 0) throw OperationRefusedException.BadValue("use_item_list");
            if (world.ItemCount(userId, itemId) < count) throw UnitAbilityRules.Refuse("素材不足", "素材が足りません");
            world.AddItem(userId, itemId, -count);
            pieces += count;
            gained += pieceExp * count;
        }
        if (pieces > UnitGrowthExecuteReinforceHandler.MAX_PIECES) throw OperationRefusedException.BadValue("use_item_list");
        var cost = (long)UnitAbilityRules.PieceGill(world, PlayerWorld.Int(master, "rarity", 1)) * pieces;
        if (world.Currency(userId, Currencies.GrowthPoint) < cost) throw UnitAbilityRules.Refuse("ギル不足", "ギルが足りません");
        world.AddCurrency(userId, Currencies.GrowthPoint, -cost);
        int level = ability.Level, exp = ability.Exp + gained;
        while (level < max && exp >= UnitAbilityRules.NextExp(level))
        {
            exp -= UnitAbilityRules.NextExp(level);
            level++;
        }
        if (level >= max) exp = 0;
        var after = ability with { Level = level, Exp = exp };
        world.UpdateAbility(userId, after);
        var reply = UnitAbilityStartAbilityReinforceHandler.Reply(call, after);
        reply["ratio_param"] = new JsonObject { ["pattern_id"] = pieces >= 10 ? 3 : pieces >= 5 ? 2 : 1 };
        return reply;
    }
}
