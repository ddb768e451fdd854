using System.Text.Json.Nodes;
using Engine.UI;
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

    /// <summary>
    /// The same built battle played on auto: the heroines' turns land on the lane's vessel panels, the
    /// goddess's gauge fills to her cost and her button comes; a tap on it with AUTO off for that turn
    /// calls her, the gauge is empty again, and AUTO plays on to the win.
    /// </summary>
    [Fact]
    public void TheDecksGoddessIsCalledInABuiltBattleOnAuto()
    {
        var built = new BuiltStage();
        using var shown = new BattleStageSceneTests.StageRun("", options: new GameServerOptions { Handlers = [built] });
        var ui = () => Game.Battle.Presentation.BattleUIController.Instance;
        shown.Run(() => shown.IsOver || ui()?.SummonCorva.IsButtonShown == true && ui()!.SummonCorva.IsInteractable);
        Assert.False(shown.IsOver, "the battle ended with the goddess's gauge at " + ui()?.SummonCorva.GaugeNum);
        var controller = shown.Controller;
        Assert.Equal(built.Built!["summon"]!["cost"]!.GetValue<int>(), controller.SummonGauge);

        // On auto a heroine's turn is taken as it comes: the player takes AUTO off, calls the goddess at
        // the next heroine's wait and puts AUTO back on.
        controller.AutoButton();
        shown.Run(() => shown.IsOver || (controller.Flow.IsInBattleState && ui()!.SummonCorva.IsInteractable));
        Assert.False(shown.IsOver);
        new ScreenDriver(shown.Harness.Host).Tap("UICanvas/BattleUIController/PanelScreen/SummonCorva/SummonCorvaButton");
        shown.Run(() => shown.IsOver || controller.CurrentBattleInfo!.SummonCount > 0, 600);
        controller.AutoButton();
        Assert.Equal((1, 0), (controller.CurrentBattleInfo!.SummonCount, controller.SummonGauge));
        shown.Run(() => shown.IsOver);
        Assert.IsType<BattleState_WinResult>(controller.FSM!.CurrentState);
    }
}
