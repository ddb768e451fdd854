using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>Her goodbye scene: its first option leaves, the other stays. Server rule: without a visit it is refused.</summary>
public sealed class ClubRequestGoodbyeHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "requestGoodbye";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        if (world.ClubVisit(userId) == 0)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "パレスエラー", "交流中の女神がいません");
        }

        var reply = call.Fixture();
        reply["script"] = world.ClubVisitSeed["goodbye_script"]?.DeepClone();
        return reply;
    }
}
