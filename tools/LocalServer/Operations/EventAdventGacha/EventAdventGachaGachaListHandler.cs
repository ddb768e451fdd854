/*
 * Shows the advent gacha without spending anything: lots and gachas come from the event seed,
 * ticket counts from the world. A closed event is refused first, but an ended one still answers.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventGacha;

/// <summary>The advent gacha's lots per ticket kind, its gachas and the player's tickets.</summary>
public sealed class EventAdventGachaGachaListHandler : OperationHandler
{
    public override string Controller => "EventAdventGacha";
    public override string Operation => "gachaList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        EventPlay.RequireOpen(call, "advent");
        var seed = call.World.EventSeed("advent");
        var lots = new JsonArray();
        // The kind keys are dropped, leaving the seed's order. Each list is cloned because a
        // JsonNode can have only one parent.
        foreach (var (_, list) in seed["lots"]?.AsObject() ?? [])
        {
            lots.Add(list?.DeepClone());
        }

        var reply = call.Fixture();
        reply["lottery_list"] = lots;
        reply["gacha_list"] = seed["gacha_list"]?.DeepClone();
        reply["user_gacha_item_list"] = Tickets(call.World, userId);
        return reply;
    }

    /// <summary>
    /// The draw's reply uses this too, after spending. Both kinds are listed even at zero tickets.
    /// </summary>
    public static JsonArray Tickets(PlayerWorld world, long userId) =>
    [
        new JsonObject { ["user_id"] = userId, ["item_id"] = 1, ["num"] = world.EventTickets(userId, 1) },
        new JsonObject { ["user_id"] = userId, ["item_id"] = 2, ["num"] = world.EventTickets(userId, 2) },
    ];
}
