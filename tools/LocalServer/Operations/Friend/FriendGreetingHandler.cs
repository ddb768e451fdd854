/*
 * Validates the whole posted list before greeting anyone, then passes the gil earned to the popup;
 * for example, three players with a comment, one already greeted today, give 300.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Friend;

/// <summary>Greets the listed players (see <see cref="SocialRules.Greet"/>).</summary>
public sealed class FriendGreetingHandler : OperationHandler
{
    public override string Controller => "Friend";
    public override string Operation => "greeting";

    public override JsonObject Handle(ApiCall call)
    {
        var targets = SocialRules.UserList(call, "target_user_list");
        var gil = SocialRules.Greet(call, targets);
        var reply = call.Fixture();
        SocialRules.GreetPopup(reply, gil);
        return reply;
    }
}
