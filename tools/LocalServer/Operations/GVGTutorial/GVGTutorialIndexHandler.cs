using System.Text.Json.Nodes;
using LocalServer.Operations.GVG;

namespace LocalServer.Operations.GVGTutorial;

/// <summary>
/// The tutorial's board: a match of its own, made afresh at step 1 and kept over the later steps
/// so the tutorial's attacks and heals show on them, while the player's contest stays as it was.
/// Its times are remaining seconds, as tutorial replies give them: the contest's full length and
/// no chance or chain; a hospital stay of the tutorial is over by its next poll.
/// </summary>
public sealed class GVGTutorialIndexHandler : OperationHandler
{
    public override string Controller => GvgBoardOperation.TUTORIAL_CONTROLLER;
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var step = GvgBoardOperation.TutorialStep(call);
        var world = call.World;
        var doc = world.GvgTutorial(call.UserId, step);
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["gvg_status"] = world.GvgTutorialStatus(call.UserId, doc, step, poll: true);
        world.SaveGvgTutorial(call.UserId, doc);
        return reply;
    }
}
