/*
 * Builds the attendance text from the club seed's price rows, in their order, taking each name
 * from the summon seed; an unknown id leaves the name empty but keeps its line.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>The attendance page's question: who is at the palace today, one name a line.</summary>
public sealed class ClubGetSummonWeekdayHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "getSummonWeekday";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var names = new List<string>();
        foreach (var row in call.World.ClubSeed["prices"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var id = row["summon_id"]!.GetValue<long>();
            // A missing price becomes -1 and reads as a day off; a price of 0 still counts as at
            // work.
            var price = row["club_point"]?.GetValue<int>() ?? -1;
            names.Add((call.Seed.Summons.Find(id)?["name"]?.GetValue<string>() ?? "") + (price >= 0 ? "　出勤" : "　お休み"));
        }

        var reply = call.Fixture();
        reply["text"] = string.Join("\n", names);
        return reply;
    }
}
