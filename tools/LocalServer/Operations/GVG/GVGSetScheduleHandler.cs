/*
 * Stores the guild's slot for both terms through SetGvgSchedule and answers with the plain
 * fixture.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>The guild's time slot of each term, 1 to 3; anything else is refused.</summary>
public sealed class GVGSetScheduleHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "setSchedule";

    public override JsonObject Handle(ApiCall call)
    {
        var term1 = call.Int("term1");
        var term2 = call.Int("term2");
        if (term1 is < 1 or > 3)
        {
            throw OperationRefusedException.BadValue("term1");
        }
        // Both terms are checked before the write, so a good term1 with a bad term2, such as 2 and
        // 4, changes nothing.
        if (term2 is < 1 or > 3)
        {
            throw OperationRefusedException.BadValue("term2");
        }
        call.World.SetGvgSchedule(call.UserId, term1, term2);
        return call.Fixture();
    }
}
