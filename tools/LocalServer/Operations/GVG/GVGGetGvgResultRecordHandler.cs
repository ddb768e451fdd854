/*
 * Picks one of the player's contest records and lets the world turn it into the reply's
 * "gvg_result". With no key sent it takes the first record, so "latest" relies on the world
 * listing the newest first. With any key sent it looks for an exact match and never falls back to
 * the latest.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// One past contest's result, found by its day, term and schedule id; without them, the latest
/// contest's. An unknown contest, or none at all, is refused.
/// </summary>
public sealed class GVGGetGvgResultRecordHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "getGvgResultRecord";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var records = world.GvgRecords(call.UserId);
        if (call.Value("open_day") is null && call.Value("term") is null && call.Value("gvg_schedule_id") is null)
        {
            var latest = call.Fixture();
            latest["gvg_result"] = world.GvgRecordResult(call.UserId, records.FirstOrDefault() ?? throw OperationRefusedException.Unknown("gvg result", 0));
            return latest;
        }
        var day = call.Int("open_day");
        var term = call.Int("term");
        var schedule = call.Int("gvg_schedule_id");
        // All three values must match the same record; day 3, term 1 does not find a record of day
        // 3, term 2. The refusal names only the schedule id.
        var record = records.FirstOrDefault(r => r["open_day"]!.GetValue<int>() == day && r["term"]!.GetValue<int>() == term
                                                                      && r["gvg_schedule_id"]!.GetValue<int>() == schedule)
                     ?? throw OperationRefusedException.Unknown("gvg result", schedule);
        var reply = call.Fixture();
        reply["gvg_result"] = world.GvgRecordResult(call.UserId, record);
        return reply;
    }
}
