using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>A league's ranking of this week or last week; without a league, the player's own. An unknown league is refused.</summary>
public sealed class GVGGetGvgRankingHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "getGvgRanking";

    public override JsonObject Handle(ApiCall call)
    {
        var league = call.Value("league") is null ? 0 : call.Int("league");
        var period = call.Value("period") is null ? 0 : call.Int("period");
        var reply = call.Fixture();
        foreach (var (key, value) in call.World.GvgRanking(call.UserId, league, period))
        {
            reply[key] = value?.DeepClone();
        }
        return reply;
    }
}
