using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The "ary_" label tables of the guild replies, from the seed's label lists.</summary>
internal static class GuildLabels
{
    public static void Fill(JsonObject reply, JsonObject seed)
    {
        reply["ary_enthusiasm_list"] = Table(seed["enthusiasm"]!.AsArray(), 1);
        reply["ary_ambience_list"] = Table(seed["ambience"]!.AsArray(), 0);
        reply["ary_gvg_enter_list"] = Table(seed["gvg_enter"]!.AsArray(), 1);
    }

    /// <summary>"ary_gvg_schedule_short_label_list": the GvG time slots' short labels of both terms.</summary>
    public static void FillSchedules(JsonObject reply, World.SeedWorld seed)
    {
        if (seed.File("guild_recommend")?["schedule_short_labels"] is JsonArray labels)
        {
            reply["ary_gvg_schedule_short_label_list"] = labels.DeepClone();
        }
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
