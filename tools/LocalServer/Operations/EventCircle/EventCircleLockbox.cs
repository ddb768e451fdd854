/*
 * Builds the lockbox record from the circle seed's "lockbox" object and the player's own counts in
 * the world. The open handler calls Data after spending, so its reply shows what is left.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.World;

namespace LocalServer.Operations.EventCircle;

/// <summary>The lockbox's state as both its operations answer it: crystals, the two hammers held, the background and the set size.</summary>
internal static class EventCircleLockbox
{
    public static JsonObject Lockbox(ApiCall call) => Data(call.World, call.UserId);

    /// <summary>
    /// A seed without a lockbox gives an empty object here, and Data then answers an empty item
    /// list.
    /// </summary>
    public static JsonObject Seed(PlayerWorld world) => world.EventSeed("circle")["lockbox"] as JsonObject ?? new JsonObject();

    public static JsonObject Data(PlayerWorld world, long userId)
    {
        var seed = Seed(world);
        var items = new JsonArray();
        // The seed's order is kept in the list, and it matters: opening accepts a silver set only
        // for the hammer at index 1.
        foreach (var hammer in seed["hammers"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var itemId = hammer["item_id"]!.GetValue<long>();
            items.Add(new JsonObject
            {
                ["type"] = BattleClear.Int(hammer, "type"),
                ["item_id"] = itemId,
                ["name"] = hammer["name"]?.DeepClone(),
                ["num"] = world.ItemCount(userId, itemId),
                ["unlimit"] = BattleClear.Int(hammer, "unlimit"),
            });
        }

        return new JsonObject
        {
            ["lockbox_num"] = world.LockboxCrystals(userId),
            ["item_list"] = items,
            ["background"] = seed["background"]?.DeepClone(),
            ["silver_set_num"] = BattleClear.Int(seed, "silver_set_num"),
        };
    }
}
