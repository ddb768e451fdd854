using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>
/// A sale: "user_ability_id" lists the copies by position ({"1":1001,"2":1002}); they are removed
/// and their prices added to the gill, which stops at its limit ("upper_limit_flg" then true).
/// Refused: an empty or malformed list, more than ten, a repeated copy, one not the player's, one
/// worn by a unit.
/// </summary>
public sealed class UnitAbilityExecuteSellAbilityHandler : OperationHandler
{
    public const int MAX_SELL = 10;

    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "executeSellAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var chosen = UnitAbilityRules.PositionMap(call.Value("user_ability_id"), "user_ability_id");
        if (chosen.Count == 0) throw UnitAbilityRules.Refuse("未選択", "アビリティが選択されていません");
        if (chosen.Count > MAX_SELL) throw UnitAbilityRules.Refuse("売却エラー", "一度に売却できるのは10個までです");
        if (chosen.Select(c => c.Id).Distinct().Count() != chosen.Count) throw OperationRefusedException.BadValue("user_ability_id");
        long proceeds = 0;
        foreach (var (_, id) in chosen)
        {
            var ability = world.RequireAbility(userId, id);
            if (ability.EquipUnitId != 0) throw UnitAbilityRules.Refuse("売却エラー", "装備中のアビリティは売却できません");
            proceeds += PlayerWorld.Int(world.Seed.Abilities.Require(ability.AbilityId), "sell_price", 0);
            world.RemoveAbility(userId, id);
        }
        var gill = world.Currency(userId, Currencies.GrowthPoint);
        var limit = UnitAbilityRules.GillLimit(world);
        var added = Math.Max(0, Math.Min(proceeds, limit - gill));
        world.AddCurrency(userId, Currencies.GrowthPoint, added);
        var reply = call.Fixture();
        reply["ability_list"] = UnitAbilityRules.AbilityList(world, userId);
        reply["user"] = UnitAbilityRules.User(world, userId);
        reply["upper_limit_flg"] = added < proceeds;
        return reply;
    }
}
