/*
 * Resolves the posted target first, so a bad id is refused before any greeting is sent, then
 * greets through the shared friend rules and fills the profile afterwards, so its friend state
 * reflects the greeting.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Friend;

namespace LocalServer.Operations.Profile;

/// <summary>Greets the profile's player (see <see cref="SocialRules.Greet"/>), answered with the rebuilt profile.</summary>
public sealed class ProfileFriendGreetingHandler : OperationHandler
{
    public override string Controller => "Profile";
    public override string Operation => "friendGreeting";

    public override JsonObject Handle(ApiCall call)
    {
        var other = ProfileReply.Target(call);
        var id = other["user_id"]!.GetValue<long>();
        var gil = SocialRules.Greet(call, [id]);
        var reply = ProfileReply.Fill(call, call.Fixture(), id);
        SocialRules.GreetPopup(reply, gil);
        return reply;
    }
}
