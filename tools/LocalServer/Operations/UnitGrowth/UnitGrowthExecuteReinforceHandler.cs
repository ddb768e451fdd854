using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>
/// A reinforce: "use_item_list" names reinforce crystals and piece counts ({"1001":2}); each piece
/// gives its experience and costs the unit's gill per piece; the unit climbs the level table up to
/// her cap. Refused: a unit at her cap, an empty or malformed list, an item that is no crystal or
/// is held too few times, too little gill. The success text is pattern 1, 2 from ten pieces on.
/// </summary>
public sealed class UnitGrowthExecuteReinforceHandler : OperationHandler
{
    public const int MAX_PIECES = 10;

    public override string Controller => "UnitGrowth";
    public override string Operation => "executeReinforce";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var seed = call.Seed;
        var unit = world.RequireUnit(userId, call.Long("unit_id"));
        var uses = UseItems(call.Value("use_item_list"));
        var rarity = UnitGrowthRules.Rarity(seed, unit);
        var max = UnitGrowthRules.MaxLevel(seed, rarity);
        if (unit.Level >= max) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "最大Lv", "最大Lvに達しています");
        var pieces = 0;
        var gained = 0;
        foreach (var (itemId, count) in uses)
        {
            var item = seed.Items.Require(itemId);
            if (PlayerWorld.Int(item, "item_type", 0) != UnitGrowthRules.ITEM_REINFORCE) throw OperationRefusedException.BadValue("use_item_list");
            world.AddItem(userId, itemId, -count);
            pieces += count;
            gained += PlayerWorld.Int(item, "add_exp", 0) * count;
        }
        if (pieces > MAX_PIECES) throw OperationRefusedException.BadValue("use_item_list");
        world.AddCurrency(userId, Currencies.GrowthPoint, -(long)UnitGrowthRules.ReinforceGill(seed, rarity) * pieces);
        var grow = BattleClear.Grow(unit.Level, unit.Exp, gained, max);
        world.UpdateUnit(userId, unit with { Level = grow.Level, Exp = grow.Exp });
        var reply = UnitGrowthRules.Reply(call, unit.UnitId);
        reply["ratio_param"] = new JsonObject { ["pattern_id"] = pieces >= MAX_PIECES ? 2 : 1 };
        reply["voice_file"] = Voice(unit.UnitId, 1);
        reply["script"] = "";
        return reply;
    }

    /// <summary>The unit's voice line of a growth result: her five digits and the line (1 reinforce, 2 evolve, 3 godhood) of her voice pack.</summary>
    public static string Voice(long unitId, int line)
        => unitId.ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + "_00_01_" + line.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The posted map of item ids to piece counts; a malformed, empty or non-positive one is refused.</summary>
    public static List<(long ItemId, int Count)> UseItems(string? text)
    {
        var list = new List<(long, int)>();
        try
        {
            if (JsonNode.Parse(text ?? "") is not JsonObject map) throw OperationRefusedException.BadValue("use_item_list");
            foreach (var (key, value) in map)
            {
                if (!long.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    || value is not JsonValue v || !v.TryGetValue<int>(out var n) || n < 1)
                    throw OperationRefusedException.BadValue("use_item_list");
                list.Add((id, n));
            }
        }
        catch (JsonException)
        {
            throw OperationRefusedException.BadValue("use_item_list");
        }
        if (list.Count == 0) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "素材未選択", "強化素材が選択されていません");
        return list;
    }
}
