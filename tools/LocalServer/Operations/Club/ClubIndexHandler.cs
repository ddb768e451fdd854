using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>
/// The club top. Server rules: the level is the player's guild's; "no_check_club_level" 1 leaves the
/// level the player saw unchanged (no rank-up is asked for), otherwise the level is recorded as seen.
/// </summary>
public sealed class ClubIndexHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var check = call.Value("no_check_club_level") is not "1";
        var reply = call.Fixture();
        foreach (var (key, value) in ClubReplies.Index(call.World, userId, check))
        {
            reply[key] = value?.DeepClone();
        }

        return reply;
    }
}
