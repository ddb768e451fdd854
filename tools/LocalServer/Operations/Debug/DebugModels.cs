using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// The developers' model viewer's three lists, from "debug_models.json". Server rule: the lists
/// name the models whose pointer bundles the content ships (the player units by their seed names),
/// as a map keyed by position like the rest of the developer lists.
/// </summary>
public static class DebugModels
{
    public const string SEED = "debug_models";

    public static JsonObject PlayerUnits(ApiCall call)
    {
        var ids = call.Seed.File(SEED)?["player_unit_ids"]?.AsArray().Select(n => n!.GetValue<long>()) ?? [];
        return Keyed(ids.Select(id => (JsonNode)new JsonObject
        {
            ["unit_id"] = id,
            ["unit_name"] = PlayerWorld.Text(call.Seed.Units.Require(id), "name", ""),
        }));
    }

    /// <summary>The rows of a seed list as they stand.</summary>
    public static JsonObject Rows(ApiCall call, string list)
        => Keyed(call.Seed.File(SEED)?[list]?.AsArray().Select(n => n!.DeepClone()) ?? []);

    private static JsonObject Keyed(IEnumerable<JsonNode> rows)
    {
        var map = new JsonObject();
        var i = 0;
        foreach (var row in rows)
        {
            map[(i++).ToString(CultureInfo.InvariantCulture)] = row;
        }

        return map;
    }
}
