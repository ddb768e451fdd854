using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// A replayed tutorial step: the first step from "tutorial_id" on (0 the opening) that a replay can
/// show (story, cleanse, battle), the opening answered as a story; steps played only once (guild,
/// draw, choice, download) are passed over, so past the last story the end record answers. The
/// player's own tutorial position is never touched.
/// </summary>
public sealed class ReplayTutorialHandler : OperationHandler
{
    public const int FIRST_STEP = 20;

    public override string Controller => "AdvReplay";
    public override string Operation => "replayTutorial";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var id = call.Value("tutorial_id") is not null ? call.Int("tutorial_id") : 0;
        if (id == 0)
        {
            id = FIRST_STEP;
        }

        var record = call.World.TutorialStep(id) ?? throw OperationRefusedException.BadValue("tutorial_id");
        for (var hops = 0; !Replayable(record) && !IsEnd(record); hops++)
        {
            var next = Int(record, "next_tutorial_id");
            record = hops < 64 && call.World.TutorialStep(next) is { } step ? step : throw OperationRefusedException.BadValue("tutorial_id");
        }

        if (Int(record, "tutorial_pattern") == 1)
        {
            record["tutorial_pattern"] = 2;
        }

        return TutorialReplies.With(call, record);
    }

    private static bool Replayable(JsonObject record) => Int(record, "tutorial_pattern") is 1 or 2 or 3 or 5;

    private static bool IsEnd(JsonObject record) => Int(record, "tutorial_id") >= Int(record, "end_tutorial_id");

    private static int Int(JsonObject record, string key) => record[key]?.GetValue<int>() ?? 0;
}
