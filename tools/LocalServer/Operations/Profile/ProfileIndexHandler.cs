using System.Text.Json.Nodes;
using LocalServer.Operations.Friend;

namespace LocalServer.Operations.Profile;

/// <summary>A profile: the player's own for "user_id" 0 or the player's id, else another player's; with the stamps a greeting may send.</summary>
public sealed class ProfileIndexHandler : OperationHandler
{
    public override string Controller => "Profile";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var target = call.Long("user_id");
        var reply = ProfileReply.Fill(call, call.Fixture(), target);
        FriendIndexHandler.FillStamps(call.World, reply);
        return reply;
    }
}
