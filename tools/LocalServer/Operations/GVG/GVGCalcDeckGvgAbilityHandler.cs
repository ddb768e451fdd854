using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// The GvG abilities a posted team (saved or not) would bring. Server rules: the goddess brings
/// her GvG ability at her guild level (at most the seed's maximum); every element with two or
/// more units in the team brings a combo of those units at the level of their count, costing the
/// seed's MP per unit; the MP ceiling is the board's.
/// </summary>
public sealed class GVGCalcDeckGvgAbilityHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "calcDeckGvgAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var ids = world.ParseGvgDeckCsv(userId, call.Value("unit_id_csv"));
        var summonId = world.RequireGvgDeckSummon(userId, call.Long("summon_id"));
        var seed = world.GvgDeckSeed;
        var list = new JsonArray();
        if (summonId != 0)
        {
            var summon = world.Summons(userId).First(s => s.SummonId == summonId);
            var master = call.Seed.Summons.Require(summonId);
            var rule = seed["summon_ability"]!.AsObject();
            var levelMax = PlayerWorld.Int(rule, "level_max", 5);
            list.Add(new JsonObject
            {
                ["is_summon"] = 1,
                ["unit_id"] = 0,
                ["name"] = master["gvg_ability_name"]?.GetValue<string>() ?? "",
                ["icon_id"] = summonId,
                ["rarity"] = PlayerWorld.Int(master, "rarity", 1),
                ["level"] = Math.Clamp(summon.GuildLevel, 0, levelMax),
                ["level_max"] = levelMax,
                ["use_MP"] = PlayerWorld.Int(rule, "use_MP", 30),
                // Uses left: a team not yet in a match has them all.
                ["use_count"] = PlayerWorld.Int(rule, "use_count_max", 3),
                ["use_count_max"] = PlayerWorld.Int(rule, "use_count_max", 3),
                ["detail"] = master["gvg_ability_detail"]?.GetValue<string>() ?? "",
                ["is_usable"] = 1,
                ["unit_base_thumbnail_data_list"] = new JsonArray(),
            });
        }

        var owned = world.Units(userId).ToDictionary(u => u.UnitId);
        var combo = seed["combo_ability"]!.AsObject();
        var groups = ids.Where(id => id != 0).Select(id => WorldReplies.Unit(call.Seed, owned[id]))
            .GroupBy(u => PlayerWorld.Int(u, "element", 0)).Where(g => g.Count() >= 2).OrderBy(g => g.Key);
        foreach (var group in groups)
        {
            var element = group.Key.ToString(CultureInfo.InvariantCulture);
            var count = group.Count();
            var levelMax = PlayerWorld.Int(combo, "level_max", 5);
            list.Add(new JsonObject
            {
                ["is_summon"] = 0,
                ["unit_id"] = group.First()["unit_id"]!.GetValue<long>(),
                ["name"] = (seed["element_names"]?[element]?.GetValue<string>() ?? element) + combo["name_suffix"]!.GetValue<string>(),
                ["icon_id"] = seed["element_icon_ids"]?[element]?.GetValue<int>() ?? 1,
                ["rarity"] = group.Max(u => PlayerWorld.Int(u, "rarity", 1)),
                ["level"] = Math.Min(count, levelMax),
                ["level_max"] = levelMax,
                ["use_MP"] = PlayerWorld.Int(combo, "use_MP_per_unit", 10) * count,
                ["use_count"] = PlayerWorld.Int(combo, "use_count_max", 2),
                ["use_count_max"] = PlayerWorld.Int(combo, "use_count_max", 2),
                ["detail"] = combo["detail"]!.GetValue<string>(),
                ["is_usable"] = 1,
                ["unit_base_thumbnail_data_list"] = new JsonArray(group.Select(u => (JsonNode)u).ToArray()),
            });
        }

        var reply = call.Fixture();
        reply["gvg_ability_info_list"] = list;
        reply["MP_max"] = world.GvgSetting("mp_max");
        return reply;
    }
}
