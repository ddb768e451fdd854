using System.Text.Json.Nodes;
using LocalServer.Operations.Friend;
using LocalServer.World;

namespace LocalServer.Operations.Profile;

/// <summary>
/// The profile's friend button, on the relation the client saw ("state"): 0 asks, 1 ends the
/// friendship, 3 accepts; 2 changes nothing. A relation that changed meanwhile is answered as it
/// is now, with nothing done.
/// </summary>
public sealed class ProfileFriendStateUpdateHandler : OperationHandler
{
    public override string Controller => "Profile";
    public override string Operation => "friendStateUpdate";

    public override JsonObject Handle(ApiCall call)
    {
        var other = ProfileReply.Target(call);
        var id = other["user_id"]!.GetValue<long>();
        var seen = call.Int("state");
        var world = call.World;
        var now = world.Relation(call.UserId, id);
        (int Code, string Title, string Body) outcome = seen != now
            ? (1, "フレンド", "フレンドの状態が変わっています")
            : seen switch
            {
                0 => new FriendApplyHandler().Try(world, call.UserId, id),
                1 => new FriendRemoveHandler().Try(world, call.UserId, id),
                3 => new FriendApprovalHandler().Try(world, call.UserId, id),
                2 => (0, "フレンド申請中", "フレンド申請の承認を待っています"),
                _ => throw OperationRefusedException.BadValue("state"),
            };
        var reply = call.Fixture();
        reply["friend_state"] = world.Relation(call.UserId, id);
        reply["add_gill"] = 0;
        ProfileReply.Popup(reply, outcome.Title, outcome.Body);
        return reply;
    }
}
