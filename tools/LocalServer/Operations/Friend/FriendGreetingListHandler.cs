/*
 * Builds the greeting list by merging each stored greeting into its sender's friend row, then adds
 * the stamp lists through the friend index's helper. The order is the one the world returns;
 * nothing is sorted here.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Friend;

/// <summary>The greetings the player has received, newest first, with each sender's row; a blocked sender or one who names nobody is left out.</summary>
public sealed class FriendGreetingListHandler : OperationHandler
{
    public override string Controller => "Friend";
    public override string Operation => "greetingList";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var blocked = world.GreetBlocks(call.UserId);
        var list = new JsonArray();
        foreach (var greeting in world.Greetings(call.UserId).OfType<JsonObject>())
        {
            var sender = greeting["user_id"]!.GetValue<long>();
            if (blocked.Contains(sender) || world.KnownPlayer(call.UserId, sender) is null)
            {
                continue;
            }

            var row = world.FriendRow(call.UserId, sender, world.Relation(call.UserId, sender));
            // The greeting's fields go in last, so they win over row fields of the same name. Each
            // value is cloned because a JSON node can have only one parent, and the stored
            // greeting keeps its own.
            foreach (var (key, value) in greeting)
            {
                row[key] = value?.DeepClone();
            }

            list.Add(row);
        }

        var reply = call.Fixture();
        reply["greet_list"] = list;
        FriendIndexHandler.FillStamps(world, reply);
        return reply;
    }
}
