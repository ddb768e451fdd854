using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Garrison;

/// <summary>
/// A choice taken in a visit's story. Server rule: the current step's "selects" maps a select id to
/// the texts of its options by order; the text of the option taken is sent back as "add_script", and
/// a choice the step does not know adds nothing.
/// </summary>
public sealed class GarrisonSetAdvSelectHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "setAdvSelect";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var place = world.RequireGarrisonPlace(call.Int("garrison_place_id"));
        var selectId = call.Int("select_id");
        var selected = call.Int("selected");
        var (_, step) = world.GarrisonProgress(userId, place);
        var reply = call.Fixture();
        if (place["sequence"] is JsonArray sequence && step < sequence.Count && sequence[step]?["selects"]?[selectId.ToString(CultureInfo.InvariantCulture)]?[selected.ToString(CultureInfo.InvariantCulture)] is JsonValue text)
        {
            reply["add_script"] = text.DeepClone();
        }
        return reply;
    }
}
