/*
 * Checks that the posted stage is a daily one, then hands the unchanged call to the story handler,
 * which reads "stage_id" again and builds the reply.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Quest;

namespace LocalServer.Operations.QuestDaily;

/// <summary>A daily stage's details, made as the story stages' are.</summary>
public sealed class QuestDailyStageDetailHandler : OperationHandler
{
    private readonly QuestStageDetailHandler _story = new();

    public override string Controller => "QuestDaily";
    public override string Operation => "stageDetail";

    public override JsonObject Handle(ApiCall call)
    {
        var stageId = call.Long("stage_id");
        // Without this check a story stage id would be answered here too.
        if (!call.Seed.DailyStages.Contains(stageId)) throw World.OperationRefusedException.Unknown("daily stage", stageId);
        return _story.Handle(call);
    }
}
