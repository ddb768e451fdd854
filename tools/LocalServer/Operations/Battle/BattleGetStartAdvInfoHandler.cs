/*
 * Answers with the script StageStory.Script gives for the running battle's stage, always with a
 * select_bit of 0.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Battle;

/// <summary>The story before the running battle: its stage's (see <see cref="BattleSetup.StageStory"/>).</summary>
public sealed class BattleGetStartAdvInfoHandler : OperationHandler
{
    public override string Controller => "Battle";
    public override string Operation => "getStartAdvInfo";

    public override JsonObject Handle(ApiCall call)
    {
        // The stage comes from the stored battle, not from the request, so a battle must already
        // be running.
        var battle = call.World.RequireRunningBattle(call.UserId);
        var reply = call.Fixture();
        reply["adv"] = new JsonObject { ["adv_script"] = BattleSetup.StageStory.Script(call.Seed, call.World.FindStage(battle.StageId)), ["select_bit"] = 0 };
        return reply;
    }
}
