using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>
/// A league's border lines. Server rule: a border's damage is the damage of the line at that rank,
/// or, past the last line, the last line's damage scaled down by the rank; its rewards are those
/// of the reward band holding the rank.
/// </summary>
public sealed class EventRaidRankingBorderHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "rankingBorder";

    public static int RequireCourse(ApiCall call)
    {
        var course = call.Int("course");
        if (call.World.RaidSeed["courses"]!.AsArray().OfType<JsonObject>().All(c => PlayerWorld.Int(c, "course", 0) != course)) throw OperationRefusedException.Unknown("course", course);
        return course;
    }

    public override JsonObject Handle(ApiCall call)
    {
        var course = RequireCourse(call);
        var seed = call.World.RaidSeed;
        var list = RaidPlay.Rankers(call, RaidPlay.Load(call), course);
        var row = seed["courses"]!.AsArray().OfType<JsonObject>().First(c => PlayerWorld.Int(c, "course", 0) == course);
        var bands = RaidPlay.Courses(seed).OfType<JsonObject>().First(c => PlayerWorld.Int(c, "course", 0) == course)["present_list"]!.AsArray().OfType<JsonObject>().ToList();
        var borders = new JsonArray();
        foreach (var rank in row["borders"]!.AsArray().Select(r => r!.GetValue<int>()))
        {
            var point = list.Count == 0 ? 0 : rank <= list.Count ? list[rank - 1].Point : list[^1].Point * list.Count / rank;
            var band = bands.FirstOrDefault(b => PlayerWorld.Int(b, "lower_rank", 0) <= rank && rank <= PlayerWorld.Int(b, "upper_rank", 0));
            borders.Add(new JsonObject { ["point"] = point, ["rank"] = rank, ["present_list"] = band?["present_list"]?.DeepClone() ?? new JsonArray() });
        }

        var reply = call.Fixture();
        reply["border"] = borders;
        return reply;
    }
}
