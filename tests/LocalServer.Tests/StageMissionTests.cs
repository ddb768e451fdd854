using System.Text.Json.Nodes;
using Game.Battle.Rules;
using Game.Battle.Setup;
using LocalServer.BattleSetup;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// Every mission of the seed's stages, as the set-up builder hands it to the battle, is cleared
/// exactly in the battles its text describes: the rule the battle checks is the one the player reads.
/// </summary>
public sealed class StageMissionTests
{
    /// <summary>A won battle of two waves: none continued, nobody fell, one ability used by command; or that battle with one thing otherwise.</summary>
    private static (BattleInfo, BattleUnitReporter) Won(bool continued = false, bool fell = false, bool abilityUsed = true)
    {
        var info = new BattleInfo { WaveCount = 2, MaxWaveCount = 2, ContinueCount = continued ? 1 : 0, DeadPlayerUnitCount = fell ? 1 : 0 };
        var report = new BattleUnitReporter();
        var heroine = new BattleUnitReporter.ReportParam { IsPlayer = true, SeqId = 0 };
        if (abilityUsed) heroine.UseAbilityCountDict.Add(0, new() { AbilityId = 101, Use = 1, IsCommand = true });
        report.UnitReportList.Add(heroine);
        return (info, report);
    }

    /// <summary>Each text the seed uses, and whether it is cleared: plainly won, after a continue, with a heroine fallen, without an ability.</summary>
    private static readonly Dictionary<string, bool[]> Meanings = new()
    {
        ["クリアする"] = [true, true, true, true],
        ["コンティニューせずにクリア"] = [true, false, true, true],
        ["誰も倒れずにクリア"] = [true, true, false, true],
        ["アビリティを使ってクリア"] = [true, true, true, false],
    };

    private static IEnumerable<JsonObject> Stages(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject map when map["mission"] is JsonArray:
                yield return map;
                break;
            case JsonObject map:
                foreach (var (_, value) in map)
                    foreach (var stage in Stages(value)) yield return stage;
                break;
            case JsonArray list:
                foreach (var item in list)
                    foreach (var stage in Stages(item)) yield return stage;
                break;
        }
    }

    [Fact]
    public void EveryStageMissionIsClearedInTheBattlesItsTextDescribes()
    {
        var missions = new[] { "quests.json", "event_play.json" }
            .SelectMany(file => Stages(JsonNode.Parse(File.ReadAllText(Path.Combine(SeedWorld.ShippedRoot, file)))))
            .SelectMany(stage => BattleBuilder.Missions(stage).OfType<JsonObject>())
            .ToList();
        Assert.True(missions.Count > 100, "the seed's stages were not found");
        var battles = new[] { Won(), Won(continued: true), Won(fell: true), Won(abilityUsed: false) };
        var data = new BattleSceneBuildData();
        foreach (var mission in missions)
        {
            var text = mission["message"]!.GetValue<string>();
            Assert.True(Meanings.TryGetValue(text, out var meant), "a mission text no rule is known for: " + text);
            var rule = new BattleMission(new()
            {
                missionType = mission["mission_type"]!.GetValue<int>(),
                param1 = mission["param1"]!.GetValue<int>(),
                param2 = mission["param2"]!.GetValue<int>(),
                param3 = mission["param3"]!.GetValue<int>(),
            });
            Assert.Equal(text + ": " + string.Join(",", meant), text + ": " + string.Join(",", battles.Select(b => rule.IsClear(b.Item1, b.Item2, data))));
        }
    }
}
