using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Forgets the target player's quest progress: every stage uncleared, no mission taken.</summary>
public sealed class DebugInitUserQuestHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "initUserQuest";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        call.World.Execute("DELETE FROM quest_progress WHERE user_id = $1", target.UserId);
        return call.Fixture();
    }
}
