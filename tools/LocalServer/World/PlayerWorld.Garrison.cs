using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    public const int GARRISON_STATUS_NEW = 0;
    public const int GARRISON_STATUS_PLAYING = 1;
    public const int GARRISON_STATUS_CLEARED = 2;

    /// <summary>The island's places from the seed, in order.</summary>
    public IEnumerable<JsonObject> GarrisonPlaces() => (Seed.File("garrison")?["places"] as JsonArray)?.OfType<JsonObject>() ?? [];

    /// <summary>A place of the seed, or a refusal for one the island does not have.</summary>
    public JsonObject RequireGarrisonPlace(int placeId)
        => GarrisonPlaces().FirstOrDefault(p => Int(p, "garrison_place_id", 0) == placeId) ?? throw OperationRefusedException.Unknown("garrison place", placeId);

    /// <summary>The player's progress at a place: its status and the step reached (the seed's status and step 0 until the player visits).</summary>
    public (int Status, int Step) GarrisonProgress(long userId, JsonObject place)
    {
        var stored = Value(userId, GarrisonKey(place));
        if (stored?.Split(',') is [var status, var step]
            && int.TryParse(status, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
            && int.TryParse(step, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return (s, n);
        }
        return (Int(place, "status", GARRISON_STATUS_NEW), 0);
    }

    public void SetGarrisonProgress(long userId, JsonObject place, int status, int step)
        => SetValue(userId, GarrisonKey(place), status.ToString(CultureInfo.InvariantCulture) + "," + step.ToString(CultureInfo.InvariantCulture));

    /// <summary>The step of a place's sequence as the client reads it, or none past its end.</summary>
    public static JsonObject? GarrisonStep(JsonObject place, int step)
    {
        if (place["sequence"] is not JsonArray sequence || step < 0 || step >= sequence.Count || sequence[step] is not JsonObject entry)
        {
            return null;
        }
        var map = new JsonObject
        {
            ["garrison_seq_id"] = Int(entry, "garrison_seq_id", 0),
            ["next_garrison_seq_id"] = step + 1 < sequence.Count && sequence[step + 1] is JsonObject next ? Int(next, "garrison_seq_id", 0) : 0,
            ["garrison_seq_type"] = Int(entry, "garrison_seq_type", 0),
            ["adv"] = new JsonObject { ["adv_type"] = 5, ["adv_id"] = Int(entry, "garrison_seq_id", 0), ["adv_script"] = entry["adv_script"]?.DeepClone() },
        };
        foreach (var key in new[] { "setting", "reaction_map" })
        {
            if (entry[key] is JsonObject value)
            {
                map[key] = value.DeepClone();
            }
        }
        return map;
    }

    private static string GarrisonKey(JsonObject place) => "garrison_" + Int(place, "garrison_place_id", 0).ToString(CultureInfo.InvariantCulture);
}
