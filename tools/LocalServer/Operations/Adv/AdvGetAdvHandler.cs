using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Adv;

/// <summary>One script of the viewer's list as "adv" → "adv_script"; a type and id the list lacks is refused.</summary>
public sealed class AdvGetAdvHandler : OperationHandler
{
    public override string Controller => "Adv";
    public override string Operation => "getAdv";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var advType = call.Int("adv_type");
        var advId = call.Int("adv_id");
        var script = AdvStories.Script(call.World, userId, advType, advId) ?? throw OperationRefusedException.Unknown("story", advId);
        var reply = call.Fixture();
        reply["adv"] = new JsonObject { ["adv_type"] = advType, ["adv_id"] = advId, ["adv_script"] = script };
        return reply;
    }
}
