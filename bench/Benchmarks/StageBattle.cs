using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>A battle on its stage in a headless host, as the benchmarks of the battle screen start it.</summary>
internal static class StageBattle
{
    /// <summary>The stage built and the battle's pictures loaded; the battle itself not yet begun.</summary>
    public static BattleController Prepare(HeadlessHost host, BattleSceneBuildData data)
    {
        host.World.MakeCurrent();
        var controller = BattleScene.Build(null!, new BattleServices()).Controller;
        var resources = BattleResources.Instance!;
        resources.Prepare(data);
        host.RunUntil(() => resources.IsPrepareEnd, 100);
        return controller;
    }

    /// <summary>A fixture battle's set-up, from the local server's content copied beside the benchmarks.</summary>
    public static BattleSceneBuildData Fixture(string fixture)
        => BattleSceneBuildData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", fixture)));

    /// <summary>Begins (or begins again) the battle of <paramref name="data"/> on a prepared stage.</summary>
    public static void Begin(BattleController controller, BattleSceneBuildData data)
    {
        controller.Setup(data);
        controller.Screen.Setup(data);
        controller.RequestBattleStart();
    }

    /// <summary>Begins (or begins again) the battle with the automatic director playing every heroine.</summary>
    public static void BeginAuto(BattleController controller, BattleSceneBuildData data)
    {
        if (controller.Screen is BattleStageScreen screen)
        {
            screen.ForcedAIMode = BattleConfig.AIDirectorMode.FullAuto;
        }

        Begin(controller, data);
    }

    /// <summary>Whether the battle has reached one of its ends (won, lost, left or offered a continue).</summary>
    public static bool IsOver(BattleController controller)
        => controller.FSM?.CurrentState is BattleState_WinResult or BattleState_End or BattleState_RevertScene or BattleState_Continue;

    /// <summary>A fixture battle played by hand, brought to its first heroine's command choice.</summary>
    public static (BattleController Controller, BattleSceneBuildData Data) StartByHand(HeadlessHost host, string fixture)
    {
        var data = Fixture(fixture);
        var controller = Prepare(host, data);
        ((BattleStageScreen)controller.Screen).ForcedAIMode = BattleConfig.AIDirectorMode.Manual;
        Begin(controller, data);
        var ui = BattleUIController.Instance!;
        host.RunUntil(() => controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable, 3000);
        return (controller, data);
    }
}
