using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Shop;

/// <summary>
/// Reads the player's balances ("user_price_map"): payment type to id to amount, in the reply's
/// order (2 paid diamonds, 3 free diamonds; other types such as 105 gacha tickets ride along).
/// </summary>
public class UserPriceMapDataBinder
{
    public const string SCENE_PARAM = "userPriceMap";

    public static OrderedDictionary<int, OrderedDictionary<int, int>> SetupUserPrice(DBResult? map)
    {
        var prices = new OrderedDictionary<int, OrderedDictionary<int, int>>();
        if (map is null || map.Count == 0)
        {
            return prices;
        }
        foreach (var typeKey in map.Keys)
        {
            // One bad key must not cost the player the balances that read well; it is logged for the server's people.
            if (!TryKey(typeKey, out var type))
            {
                Log.Warning("user_price_map: the payment type \"" + typeKey + "\" is not a number; skipped");
                continue;
            }
            if (!prices.TryGetValue(type, out var amounts))
            {
                amounts = new OrderedDictionary<int, int>();
                prices.Add(type, amounts);
            }
            if (map.GetValue<IDictionary<string, object?>?>(typeKey, null) is not { Count: > 0 } inner)
            {
                continue;
            }
            var values = new DBResult(inner);
            foreach (var idKey in values.Keys)
            {
                if (!TryKey(idKey, out var id))
                {
                    Log.Warning("user_price_map: the id \"" + idKey + "\" of type " + typeKey + " is not a number; skipped");
                    continue;
                }
                amounts[id] = values.GetValue(idKey, 0);
            }
        }
        return prices;
    }

    /// <summary>The balances of the scene parameters; an absent or foreign value reads as no balances.</summary>
    public static OrderedDictionary<int, OrderedDictionary<int, int>> FromSceneParams()
        => Common.SceneParam.Params.TryGetValue(SCENE_PARAM, out var value) && value is OrderedDictionary<int, OrderedDictionary<int, int>> map
            ? map
            : new OrderedDictionary<int, OrderedDictionary<int, int>>();

    /// <summary>Parses the reply's "user_price_map" and keeps it for the balance panels of this scene.</summary>
    public static OrderedDictionary<int, OrderedDictionary<int, int>> StoreFrom(DBResult reply)
    {
        var map = SetupUserPrice(reply.GetNestResult("user_price_map"));
        Common.SceneParam.Set(SCENE_PARAM, map);
        return map;
    }

    private static bool TryKey(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
