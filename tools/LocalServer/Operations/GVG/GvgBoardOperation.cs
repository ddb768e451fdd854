using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// A board action (attack, heal, ability). The same action sent to the tutorial's controller with
/// its "step" plays on the tutorial's own match and answers in the tutorial's remaining seconds.
/// </summary>
public abstract class GvgBoardOperation : OperationHandler
{
    public const string TUTORIAL_CONTROLLER = "GVGTutorial";

    public bool IsTutorial => Controller == TUTORIAL_CONTROLLER;

    protected JsonObject Match(ApiCall call) => IsTutorial ? call.World.GvgTutorial(call.UserId, TutorialStep(call)) : call.World.Gvg(call.UserId);

    protected JsonObject Reply(ApiCall call, JsonObject doc, JsonObject reply)
    {
        if (!IsTutorial)
        {
            return GvgBoardReply.Fill(call, doc, reply);
        }

        reply["now"] = call.World.NowSeconds;
        reply["gvg_status"] = call.World.GvgTutorialStatus(call.UserId, doc, TutorialStep(call), poll: false);
        call.World.SaveGvgTutorial(call.UserId, doc);
        return reply;
    }

    /// <summary>The posted tutorial step: 1 or more.</summary>
    public static int TutorialStep(ApiCall call)
    {
        var step = call.Int("step");
        return step >= 1 ? step : throw OperationRefusedException.BadValue("step");
    }
}
