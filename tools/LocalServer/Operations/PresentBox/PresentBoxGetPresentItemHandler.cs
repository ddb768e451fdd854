using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PresentBox;

/// <summary>
/// Receives the presents named in "user_present_id" (a text shaped like { "1": id, … }), or without
/// it every present on the posted page of the waiting list. A present that is not the player's
/// waiting one is refused with code 3 and nothing is received.
/// </summary>
public sealed class PresentBoxGetPresentItemHandler : OperationHandler
{
    /// <summary>At most this many ids in one request (a page is ten).</summary>
    public const int MaxIds = 100;

    public override string Controller => "PresentBox";
    public override string Operation => "getPresentItem";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        List<Present> presents;
        if (call.Value("user_present_id") is { } text)
        {
            var waiting = world.Presents(userId).ToDictionary(p => p.UserPresentId);
            presents = [];
            foreach (var id in Ids(text))
            {
                if (!waiting.TryGetValue(id, out var present))
                {
                    throw OperationRefusedException.Unknown("present", id);
                }
                if (!presents.Contains(present))
                {
                    presents.Add(present);
                }
            }
        }
        else
        {
            presents = world.PresentBoxPage(userId, received: false, PresentBoxPages.Page(call)).Rows;
        }
        var reply = call.Fixture();
        foreach (var (key, value) in world.ReceivePresents(userId, presents))
        {
            reply[key] = value?.DeepClone();
        }
        return reply;
    }

    /// <summary>The ids of the posted text, in the order of their numbers; anything but that shape is refused.</summary>
    public static List<long> Ids(string text)
    {
        JsonObject map;
        try
        {
            map = JsonNode.Parse(text) as JsonObject ?? throw OperationRefusedException.BadValue("user_present_id");
        }
        catch (JsonException)
        {
            throw OperationRefusedException.BadValue("user_present_id");
        }
        if (map.Count == 0 || map.Count > MaxIds)
        {
            throw OperationRefusedException.BadValue("user_present_id");
        }
        var ids = new SortedDictionary<int, long>();
        foreach (var (key, value) in map)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || value is not JsonValue v || !v.TryGetValue<long>(out var id) || id <= 0)
            {
                throw OperationRefusedException.BadValue("user_present_id");
            }
            ids[n] = id;
        }
        return [.. ids.Values];
    }
}
