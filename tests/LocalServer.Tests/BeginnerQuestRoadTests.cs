using System.Text.Json.Nodes;
using Game.Battle.Headless;
using Game.Battle.Setup;

namespace LocalServer.Tests;

/// <summary>
/// A new player's quest road: the quest screen's model offers the first area with its first stage
/// alone, and each stage the beginner's roster (her two heroines, her goddess and the first
/// supporter offered) wins on auto opens the next, the next area with the first area's last.
/// </summary>
public sealed class BeginnerQuestRoadTests
{
    private static int I(JsonNode? node) => node!.GetValue<int>();

    private static async Task<(List<int> Areas, List<int> Stages)> RoadAsync(WireClient client, string uuid)
    {
        var result = (await client.PlainAsync("Quest", "stageList", [("uuid", uuid), ("story_id", "1")])).Map["result"]!;
        return (result["area"]!.AsArray().Select(a => I(a!["area_id"])).ToList(), result["quest"]!.AsArray().Select(s => I(s!["stage_id"])).ToList());
    }

    /// <summary>The stage fought as the quest road sends a beginner: deck 1 with the first supporter offered, played out on auto.</summary>
    private static async Task<HeadlessBattleRun.Outcome> FightAsync(WireClient client, string uuid, int stageId)
    {
        var supporter = (await client.PlainAsync("Quest", "supporterList", [("uuid", uuid)])).Map["supporter_list"]!.AsArray()[0]!;
        var start = await client.PlainAsync("Quest", "dispatchBattle",
        [
            ("uuid", uuid), ("stage_id", stageId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("deck_id", "1"),
            ("supporter_id", supporter["supporter_id"]!.ToString()), ("supporter_unit_id", supporter["unit"]!["unit_id"]!.ToString()),
        ]);
        Assert.Equal(0, start.Code);
        var data = start.Map["dispatch_type"]!.GetValue<int>() == 2 ? start.Map["battle_data"]! : (await client.PlainAsync("Battle", "getBattleInfo", [("uuid", uuid)])).Map["battle_data"]!;
        using var run = new HeadlessBattleRun(BattleSceneBuildData.FromJson(data.ToJsonString()));
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        var outcome = run.RunToEnd(400_000);
        if (outcome == HeadlessBattleRun.Outcome.Won) Assert.Equal(0, (await client.PlainAsync("BattleResult", "questBattleEnd", [("uuid", uuid), ("battle_progress", "x")])).Code);
        return outcome;
    }

    [Fact]
    public async Task ABeginnersRoadOpensStageByStageAndHerRosterWinsTheFirstAreaOnAuto()
    {
        await using var server = await GameServer.StartAsync(new() { Player = null });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ビギナー");

        var (firstAreas, firstStages) = await RoadAsync(client, uuid);
        Assert.Equal([101], firstAreas);
        Assert.Equal([1011], firstStages);
        int[] firstArea = [1011, 1012, 1013, 1014, 1015];
        for (var i = 0; i < firstArea.Length; i++)
        {
            Assert.Equal(HeadlessBattleRun.Outcome.Won, await FightAsync(client, uuid, firstArea[i]));
            var (areas, stages) = await RoadAsync(client, uuid);
            Assert.Equal(i < firstArea.Length - 1 ? [101] : [101, 102], areas);
            Assert.Equal([.. firstArea.Take(i + 1), i < firstArea.Length - 1 ? firstArea[i + 1] : 1021], stages);
        }

        // The stocked player's road (a fixture's) offers every stage at once.
        await using var stocked = await GameServer.StartAsync();
        using var other = new WireClient(stocked);
        var stockedUuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(other, stockedUuid, "ストック");
        var all = await RoadAsync(other, stockedUuid);
        Assert.Equal(stocked.State.Read(w => w.Seed.Stages.Rows.Count(s => s["area_id"]!.GetValue<int>() / 100 == 1)), all.Stages.Count);
    }
}
