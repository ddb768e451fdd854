using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>One past contest's result, found by its day, term and schedule id; an unknown contest is refused.</summary>
public sealed class GVGGetGvgResultRecordHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "getGvgResultRecord";

    public override JsonObject Handle(ApiCall call)
    {
        var day = call.Int("open_day");
        var term = call.Int("term");
        var schedule = call.Int("gvg_schedule_id");
        var world = call.World;
        var record = world.GvgRecords(call.UserId).FirstOrDefault(r => r["open_day"]!.GetValue<int>() == day && r["term"]!.GetValue<int>() == term
                                                                      && r["gvg_schedule_id"]!.GetValue<int>() == schedule)
                     ?? throw OperationRefusedException.Unknown("gvg result", schedule);
        var reply = call.Fixture();
        reply["gvg_result"] = world.GvgRecordResult(call.UserId, record);
        return reply;
    }
}
