/*
 * Turns one player's stored state into indented JSON text. Print looks the player up inside a
 * store transaction and hands the found player to Report, which gathers the currencies by SQL and
 * the rest through the world's own readers. The text is finished before the transaction ends, and
 * the transaction is then rolled back, so a report leaves no change in the player's data.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServerHost;

/// <summary>A player's whole state as JSON text, for a person looking into a world file.</summary>
public static class PlayerReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The player named by a user id or a device UUID, or none.</summary>
    public static string? Print(WorldStore store, string who, DateTimeOffset now) => store.Run(now, world =>
    {
        // Only plain digits that fit a long count as a user id, so "42" goes to FindPlayer, while
        // a text with a sign, a space or a letter is looked up as a device.
        var player = long.TryParse(who, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? world.FindPlayer(id) : world.PlayerOfDevice(who);
        return player is null ? null : Report(world, player).ToJsonString(Indented);
    }, _ => false);

    private static JsonObject Report(PlayerWorld world, Player player)
    {
        var userId = player.UserId;
        var currencies = new JsonObject();
        foreach (var (currency, amount) in world.Query("SELECT currency, amount FROM currencies WHERE user_id = $1 ORDER BY currency",
                     r => (r.GetString(0), r.GetInt64(1)), userId))
            currencies[currency] = amount;
        // The user map shows action and battle points recovered up to the world's time, not the
        // stored counts.
        return new JsonObject
        {
            ["user"] = WorldReplies.User(world, player),
            ["registered"] = player.Registered,
            ["devices"] = new JsonArray([.. world.Devices(userId).Select(d => (JsonNode)d)]),
            ["currencies"] = currencies,
            ["values"] = new JsonObject(world.Values(userId).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["decks"] = new JsonArray([.. world.Decks(userId).Select(d => (JsonNode)new JsonObject
            {
                ["deck_id"] = d.DeckId,
                ["name"] = d.Name,
                ["summon_id"] = d.SummonId,
                ["units"] = new JsonArray([.. d.UnitIds.Select(u => (JsonNode)u)]),
            })]),
            ["summons"] = new JsonArray([.. world.Summons(userId).Select(s => (JsonNode)new JsonObject
            {
                // The name is cloned because a JsonNode can have only one parent and the seed's
                // row already owns it; an id the seed lacks gets a null name.
                ["summon_id"] = s.SummonId,
                ["name"] = world.Seed.Summons.Find(s.SummonId)?["name"]?.DeepClone(),
                ["level"] = s.Level,
            })]),
            ["units"] = new JsonArray([.. world.Units(userId).Select(u => (JsonNode)new JsonObject
            {
                ["unit_id"] = u.UnitId,
                ["name"] = world.Seed.Units.Find(u.UnitId)?["name"]?.DeepClone(),
                ["level"] = u.Level,
                ["godhood_level"] = u.GodhoodLevel,
                ["love_level"] = u.LoveLevel,
            })]),
            ["items"] = new JsonArray([.. world.Items(userId).Select(i => (JsonNode)new JsonObject
            {
                ["item_id"] = i.ItemId,
                ["name"] = world.Seed.Items.Find(i.ItemId)?["name"]?.DeepClone(),
                ["num"] = i.Num,
            })]),
        };
    }
}
