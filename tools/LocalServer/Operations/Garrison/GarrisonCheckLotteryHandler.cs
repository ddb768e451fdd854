using System.Text.Json.Nodes;

namespace LocalServer.Operations.Garrison;

/// <summary>Whether the island's placements are due for a new lottery. Server rule: the seed's flag (the stand-in never redraws).</summary>
public sealed class GarrisonCheckLotteryHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "checkLottery";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var reply = call.Fixture();
        reply["is_lottery"] = call.Seed.File("garrison")?["lottery"]?.GetValue<bool>() ?? false;
        return reply;
    }
}
