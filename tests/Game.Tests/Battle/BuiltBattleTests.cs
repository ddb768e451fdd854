using System.Text.Json.Nodes;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tests.Battle.Presentation;
using LocalServer;
using LocalServer.BattleSetup;
using LocalServer.World;

namespace Game.Tests.Battle;

/// <summary>
/// A battle the local server builds from the player's world (the stocked player's first deck, a
/// supporter, the goddess and a boss stage's own waves) plays the same turns on the stage as
/// skipped, and the headless battle runner plays it to the same turns from its file.
/// </summary>
public sealed class BuiltBattleTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "built-battle-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    /// <summary>The battle scene's request answered with the boss stage's battle built for the calling player.</summary>
    private sealed class BuiltStage : OperationHandler
    {
        public const long STAGE = 1015;

        public override string Controller => "Battle";
        public override string Operation => "getBattleInfo";

        public JsonObject? Built { get; private set; }

        public override JsonObject Handle(ApiCall call)
        {
            var data = BattleBuilder.Stage(call.World, call.UserId, call.Seed.Stages.Require(STAGE), 1, new BattleBuilder.Order(1, 1001, 1), 4242);
            call.World.SetRunningBattle(call.UserId, new PlayerWorld.RunningBattle(1, (int)STAGE, "", 1, 0, data.ToJsonString()));
            Built = data;
            var reply = call.Fixture();
            reply["battle_data"] = data.DeepClone();
            return reply;
        }
    }

    [Fact]
    public void ABuiltBattleGivesTheSameTurnsOnTheStageAsSkippedAndInTheRunner()
    {
        var built = new BuiltStage();
        using var shown = new BattleStageSceneTests.StageRun("", options: new GameServerOptions { Handlers = [built] });
        shown.Run(() => shown.IsOver);
        Assert.NotNull(built.Built);
        var heroines = built.Built!["player_unit"]!.AsArray().Select(p => p!["unit_id"]!.GetValue<long>());
        Assert.Equal([5L, 4, 6, 3, 1], heroines);

        using var skipped = new HeadlessBattleRun(BattleSceneBuildData.FromJson(built.Built.ToJsonString()));
        skipped.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        Assert.Equal(HeadlessBattleRun.Outcome.Won, skipped.RunToEnd(200_000));
        Assert.Equal(skipped.Turns, shown.Turns);

        File.WriteAllText(_file, new JsonObject { ["battle_data"] = built.Built.DeepClone() }.ToJsonString());
        var (exit, lines) = BattleRunnerProcessTests.Runner(_file);
        Assert.Equal(0, exit);
        Assert.StartsWith("end outcome Won", lines[^1], StringComparison.Ordinal);
        Assert.Equal(skipped.Turns.Select(t => t.ToString()), lines.Take(lines.Length - 1));
    }
}
