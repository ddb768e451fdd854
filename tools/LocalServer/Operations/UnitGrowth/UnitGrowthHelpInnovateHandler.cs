using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>The innovate help: a short story script the growth screen plays.</summary>
public sealed class UnitGrowthHelpInnovateHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "helpInnovate";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var reply = call.Fixture();
        reply["script"] = call.World.AbilitySeed["innovate"]?["help_script"]?.DeepClone() ?? "";
        return reply;
    }
}
