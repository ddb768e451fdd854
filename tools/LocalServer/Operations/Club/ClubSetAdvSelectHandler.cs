using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// A choice of the visit's bonus talk: recorded by select id, answered with the seed's added line
/// for the first option and nothing for the others. Server rule: a select id or order below 0 is refused.
/// </summary>
public sealed class ClubSetAdvSelectHandler : OperationHandler
{
    public const string SELECT_KEY = "club_adv_select_";

    public override string Controller => "Club";
    public override string Operation => "setAdvSelect";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var selectId = call.Int("select_id");
        var selected = call.Int("selected");
        if (selectId < 0)
        {
            throw OperationRefusedException.BadValue("select_id");
        }

        if (selected < 0)
        {
            throw OperationRefusedException.BadValue("selected");
        }

        world.SetValue(userId, SELECT_KEY + selectId.ToString(CultureInfo.InvariantCulture), selected.ToString(CultureInfo.InvariantCulture));
        var reply = call.Fixture();
        reply["club_status"] = ClubReplies.Status(world, userId);
        if (selected == 0)
        {
            reply["add_script"] = world.ClubVisitSeed["add_script"]?.DeepClone();
        }

        return reply;
    }
}
