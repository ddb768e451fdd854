/*
 * Returns the tutorial script from the daily seed, or an empty string when there is none, without
 * marking the tutorial as seen; the tutorialEnd handler does that.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.QuestDaily;

/// <summary>The daily quests' tutorial script (the seed's "tutorial_script").</summary>
public sealed class QuestDailyTutorialBeginHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        // Called only for its check; the returned player is not used.
        call.World.RequirePlayer(call.UserId);
        var reply = call.Fixture();
        reply["script"] = QuestDailySeed.File(call.Seed)["tutorial_script"]?.DeepClone() ?? "";
        return reply;
    }
}
