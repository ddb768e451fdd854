using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVP;

/// <summary>Rules the arena's operations share: who may be fought, and the deck as the client reads it.</summary>
internal static class PvpRules
{
    /// <summary>A practice opponent: another player of the world or of the seed, never the player.</summary>
    public static long RequireOpponent(PlayerWorld world, long userId, long target)
    {
        if (target == userId || world.FindPvpPlayer(target) is null)
            throw OperationRefusedException.Unknown("opponent", target);
        return target;
    }

    /// <summary>"user_pvp_deck": the goddess and the five places, empty ones with unit 0.</summary>
    public static JsonObject DeckMap(JsonObject doc)
    {
        var list = new JsonArray();
        var units = PlayerWorld.PvpDeckUnits(doc);
        for (var i = 0; i < units.Length; i++)
        {
            list.Add(new JsonObject { ["pos"] = i + 1, ["unit_id"] = units[i] });
        }

        return new JsonObject { ["summon_id"] = doc["summon_id"]!.DeepClone(), ["unit"] = list };
    }
}
