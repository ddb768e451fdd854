using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVGTutorial;

/// <summary>
/// The tutorial's board: a match made afresh for each step and never stored, so the tutorial
/// leaves the player's contest as it was. Its times are remaining seconds, as tutorial replies
/// give them: the contest's full length, no recovery, chance or chain.
/// </summary>
public sealed class GVGTutorialIndexHandler : OperationHandler
{
    public override string Controller => "GVGTutorial";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var step = call.Int("step");
        if (step < 1)
        {
            throw OperationRefusedException.BadValue("step");
        }
        var world = call.World;
        var status = world.GvgStatus(call.UserId, world.NewGvg(call.UserId));
        var guild = status["gvg_guild_info"]!.AsObject();
        guild["gvg_end_time"] = world.GvgSetting("contest_seconds");
        guild["next_reconnect_time"] = world.NowSeconds + 86_400;
        guild["is_first_entry"] = step == 1 ? 1 : 0;
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["gvg_status"] = status;
        return reply;
    }
}
