using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>
/// A command on some players of the friend lists: each player is tried in turn and the first
/// refusal's code is "friend_result" (0 when all went through); the reply carries the lists after.
/// </summary>
public abstract class FriendCommand : OperationHandler
{
    public override string Controller => "Friend";

    protected abstract string Title { get; }

    /// <summary>0 when the command went through for that player, else its outcome code.</summary>
    protected abstract int Apply(PlayerWorld world, long userId, long otherId);

    protected abstract string Done(int count);

    protected abstract string Refused(int code);

    /// <summary>The command on one player with its outcome texts, for the profile's friend button.</summary>
    internal (int Code, string Title, string Body) Try(PlayerWorld world, long userId, long otherId)
    {
        var code = Apply(world, userId, otherId);
        return (code, Title, code == 0 ? Done(1) : Refused(code));
    }

    protected virtual IReadOnlyList<long> Targets(ApiCall call) => SocialRules.UserList(call, "target_user_list");

    public override JsonObject Handle(ApiCall call)
    {
        var targets = Targets(call);
        var result = 0;
        var done = 0;
        foreach (var target in targets)
        {
            var code = Apply(call.World, call.UserId, target);
            if (code == 0)
            {
                done++;
            }
            else if (result == 0)
            {
                result = code;
            }
        }

        var reply = call.Fixture();
        reply["friend_result"] = result;
        reply["friend_list"] = call.World.FriendList(call.UserId);
        SocialRules.Popup(reply, Title, result == 0 ? Done(done) : Refused(result));
        return reply;
    }
}
