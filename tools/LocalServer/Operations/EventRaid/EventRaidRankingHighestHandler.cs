/*
 * Answers the top of one league's damage ranking: RequireCourse refuses an unknown course, Rankers
 * returns that league already sorted, and the leading rows become lines.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>The best hundred of a league; a course the raid does not have is refused.</summary>
public sealed class EventRaidRankingHighestHandler : OperationHandler
{
    public const int TOP = 100;

    public override string Controller => "EventRaid";
    public override string Operation => "rankingHighest";

    public override JsonObject Handle(ApiCall call)
    {
        var course = EventRaidRankingBorderHandler.RequireCourse(call);
        var list = RaidPlay.Rankers(call, RaidPlay.Load(call), course);
        var highest = new JsonArray();
        // The index counts from 0 and ranks from 1, hence i + 1; a league of fewer than TOP
        // rankers simply gives a shorter list.
        foreach (var (ranker, i) in list.Take(TOP).Select((r, i) => (r, i)))
        {
            highest.Add(RaidPlay.Line(call, ranker, i + 1));
        }

        var reply = call.Fixture();
        reply["ranking"] = new JsonObject { ["highest"] = highest };
        return reply;
    }
}
