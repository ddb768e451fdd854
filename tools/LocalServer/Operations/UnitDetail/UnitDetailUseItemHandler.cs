using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDetail;

/// <summary>
/// Gives gift items to a unit ("item_id_num_map": a JSON object of item id to count). The love
/// walk and the episode rule are <see cref="PlayerWorld.GiveGifts"/>'s; a level that unlocks an
/// episode answers "result"/"adv". Missions the gift cleared come with the reply.
/// </summary>
public sealed class UnitDetailUseItemHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "useItem";

    public override JsonObject Handle(ApiCall call)
    {
        var unitId = call.Long("unit_id");
        var gifts = Gifts(call.Value("item_id_num_map"));
        var (unit, story) = call.World.GiveGifts(call.Player, unitId, gifts);
        var reply = call.Fixture();
        reply["user_unit"] = call.World.CardUnit(call.Player, unit, detail: true);
        if (story is not null)
        {
            reply["result"] = new JsonObject { ["adv"] = story };
        }
        var cleared = call.World.TakeClearedMissions(call.UserId);
        if (cleared.Count > 0)
        {
            reply["mission_clear_popup_text"] = cleared;
        }
        return reply;
    }

    /// <summary>The posted map, refused unless it is one object of decimal item ids to whole counts.</summary>
    public static Dictionary<long, int> Gifts(string? text)
    {
        var gifts = new Dictionary<long, int>();
        try
        {
            if (JsonNode.Parse(text ?? "") is not JsonObject map)
            {
                throw OperationRefusedException.BadValue("item_id_num_map");
            }
            foreach (var (key, value) in map)
            {
                if (!long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var itemId) || value is null)
                {
                    throw OperationRefusedException.BadValue("item_id_num_map");
                }
                gifts[itemId] = value.GetValue<int>();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw OperationRefusedException.BadValue("item_id_num_map");
        }
        return gifts;
    }
}
