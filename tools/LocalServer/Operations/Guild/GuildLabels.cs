using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The three "ary_" label tables of the guild replies, from the seed's label lists.</summary>
internal static class GuildLabels
{
    public static void Fill(JsonObject reply, JsonObject seed)
    {
        reply["ary_enthusiasm_list"] = Table(seed["enthusiasm"]!.AsArray(), 1);
        reply["ary_ambience_list"] = Table(seed["ambience"]!.AsArray(), 0);
        reply["ary_gvg_enter_list"] = Table(seed["gvg_enter"]!.AsArray(), 1);
    }

    private static JsonArray Table(JsonArray labels, int first)
    {
        var table = new JsonArray();
        for (var i = 0; i < labels.Count; i++)
        {
            table.Add(new JsonObject { ["type"] = i + first, ["name"] = labels[i]!.GetValue<string>() });
        }

        return table;
    }
}
