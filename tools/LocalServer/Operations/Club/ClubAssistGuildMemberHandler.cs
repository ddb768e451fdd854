using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// The guild member picked to take the goddess over when the visit ends: recorded, and answered
/// with the close scene. Server rule: a user who is not another member of the player's guild is refused.
/// </summary>
public sealed class ClubAssistGuildMemberHandler : OperationHandler
{
    public const string ASSIST_KEY = "club_assist_user";

    public override string Controller => "Club";
    public override string Operation => "assistGuildMember";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var member = call.Int("user_id");
        if (member == userId || PlayerWorld.GuildMember(world.Guild(userId), member) is null)
        {
            throw OperationRefusedException.BadValue("user_id");
        }

        world.SetValue(userId, ASSIST_KEY, member.ToString(CultureInfo.InvariantCulture));
        var reply = call.Fixture();
        reply["script"] = world.ClubVisitSeed["assist_close_script"]?.DeepClone();
        return reply;
    }
}
