/*
 * Finds the posted shop line, takes its first item and, when that is a unit, answers with the
 * unit's seed values. UnitDetail reads only the row it is given, so it can serve any caller that
 * holds a unit's seed row.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>The detail of a unit line: the unit as the seed has it at its first level.</summary>
public sealed class ShopItemDetailHandler : OperationHandler
{
    public override string Controller => "Shop";
    public override string Operation => "itemDetail";

    public override JsonObject Handle(ApiCall call)
    {
        // The id is read and dropped; nothing below depends on which player asks.
        _ = call.UserId;
        var line = call.Seed.ShopLines.Require(call.Long("shop_id"));
        var item = ShopCatalog.FirstItem(line);
        var reply = call.Fixture();
        // Only the first item decides, so a line with a unit in second place still gets an empty
        // detail. The check must also come before the lookup, because "present_id" is a unit id
        // only for this kind.
        if (PlayerWorld.Int(item, "present_type", 0) != PresentTypes.UNIT)
        {
            reply["item_detail"] = new JsonObject();
            return reply;
        }
        var unit = call.Seed.Units.Require(PlayerWorld.Int(item, "present_id", 0));
        reply["item_detail"] = UnitDetail(unit);
        return reply;
    }

    /// <summary>A unit as the seed has it at its first level, in the detail shape.</summary>
    public static JsonObject UnitDetail(JsonObject unit) => new()
    {
        ["unit_id"] = PlayerWorld.Int(unit, "unit_id", 0),
        ["name"] = PlayerWorld.Text(unit, "name", ""),
        ["rarity"] = PlayerWorld.Int(unit, "rarity", 0),
        ["role_id"] = PlayerWorld.Int(unit, "role_id", 0),
        ["image_rank"] = PlayerWorld.Int(unit, "image_rank", 0),
        ["level"] = 1,
        ["origin_HP"] = PlayerWorld.Int(unit, "HP", 0),
        ["origin_phy_atk"] = PlayerWorld.Int(unit, "phy_atk", 0),
        ["origin_mag_atk"] = PlayerWorld.Int(unit, "mag_atk", 0),
        ["origin_recovery"] = PlayerWorld.Int(unit, "recovery", 0),
        ["origin_speed"] = PlayerWorld.Int(unit, "speed", 0),
        ["special_name"] = PlayerWorld.Text(unit, "special_name", ""),
        ["special_comment"] = PlayerWorld.Text(unit, "special_comment", ""),
        ["innovate_level"] = 0,
        ["innovate_level_max"] = PlayerWorld.Int(unit, "innovate_level_max", 0),
    };
}
