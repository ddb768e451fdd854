using System.Text.Json.Nodes;

namespace LocalServer.Operations.GVG;

/// <summary>The GvG hub: the contest's state, league, time slots, the heroine's message and whether the tutorial is owed.</summary>
public sealed class GVGTopHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "top";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var userId = call.UserId;
        var seed = world.GvgSeed;
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["guild"] = new JsonObject { ["gvg"] = world.GvgTopGuild(userId) };
        reply["is_tutorial"] = world.IsGvgTutorialOwed(userId) ? 1 : 0;
        reply["corva_message"] = seed["corva_message"]!.DeepClone();
        reply["reward_url"] = seed["reward_url"]!.DeepClone();
        return reply;
    }
}
