using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>
/// A refine of the recipe of "ability_id": its items, max-level unworn copies of its material
/// abilities (oldest first) and its fee are spent and one copy at level 1 is given. Refused in the
/// client's order: a plain refine at the owned cap ("所持上限"), material abilities below their
/// maximum ("Lv不足"), too few materials ("素材不足"), too little gill ("ギル不足").
/// </summary>
public sealed class UnitAbilityExecuteAbilityRefineHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "executeAbilityRefine";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var abilityId = call.Long("ability_id");
        var recipe = PlayerWorld.Rows(world.AbilitySeed, "refine").FirstOrDefault(r => PlayerWorld.Long(r, "ability_id") == abilityId)
            ?? throw OperationRefusedException.Unknown("refine", abilityId);
        if (PlayerWorld.Int(recipe, "refine_type", 0) == 0 && world.AbilityCount(userId) >= UnitAbilityRules.MaxAbilityNum(world))
            throw UnitAbilityRules.Refuse("所持上限", "所持アビリティ数が上限に達しています\nアビリティを売却するか錬成素材に使ってください");
        var spend = new List<long>();
        var short_ = false;
        foreach (var need in PlayerWorld.Rows(recipe, "abilities"))
        {
            var materialId = PlayerWorld.Long(need, "ability_id");
            var max = PlayerWorld.Int(world.Seed.Abilities.Require(materialId), "max_level", 1);
            var needNum = PlayerWorld.Int(need, "need_num", 1);
            var free = world.Abilities(userId).Where(a => a.AbilityId == materialId && a.EquipUnitId == 0).ToList();
            var atMax = free.Where(a => a.Level >= max).Take(needNum).Select(a => a.UserAbilityId).ToList();
            if (free.Count >= needNum && atMax.Count < needNum) throw UnitAbilityRules.Refuse("Lv不足", "素材が最大Lvに達していません\n強化してください ");
            short_ |= atMax.Count < needNum;
            spend.AddRange(atMax);
        }
        foreach (var need in PlayerWorld.Rows(recipe, "feedstock"))
        {
            short_ |= world.ItemCount(userId, PlayerWorld.Long(need, "item_id")) < PlayerWorld.Int(need, "need_num", 1);
        }
        if (short_) throw UnitAbilityRules.Refuse("素材不足", "素材が足りません");
        var fee = PlayerWorld.Int(recipe, "need_gill", 0);
        if (world.Currency(userId, Currencies.GrowthPoint) < fee) throw UnitAbilityRules.Refuse("ギル不足", "ギルが足りません");
        foreach (var need in PlayerWorld.Rows(recipe, "feedstock"))
        {
            world.AddItem(userId, PlayerWorld.Long(need, "item_id"), -PlayerWorld.Int(need, "need_num", 1));
        }
        foreach (var id in spend) world.RemoveAbility(userId, id);
        world.AddCurrency(userId, Currencies.GrowthPoint, -fee);
        world.AddAbility(userId, abilityId);
        var reply = call.Fixture();
        reply["user"] = UnitAbilityRules.User(world, userId);
        reply["ability_refine_map"] = UnitAbilityRules.RefineMap(world, userId);
        return reply;
    }
}
