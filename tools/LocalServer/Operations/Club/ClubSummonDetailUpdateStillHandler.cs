using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>Records the first view of a goddess's still. Server rule: only stills of the palace seed are known.</summary>
public sealed class ClubSummonDetailUpdateStillHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "summonDetailUpdateStill";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var stillId = call.Int("still_id");
        call.Seed.Summons.Require(summonId);
        if (call.World.ClubSeed["still_ids"]?.AsArray().Any(n => n?.GetValue<int>() == stillId) != true)
        {
            throw OperationRefusedException.Unknown("still", stillId);
        }

        call.World.SetClubSeen(userId, "still", summonId, stillId);
        return call.Fixture();
    }
}
