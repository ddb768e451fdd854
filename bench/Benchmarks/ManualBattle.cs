/*
 * Brings a fixture battle up in a headless host and steps it until the player has a command to
 * give. Callers get the controller and build data of a battle already waiting for input.
 */
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>A fixture battle on its stage, played by hand, brought to its first heroine's command choice.</summary>
internal static class ManualBattle
{
    public static (BattleController Controller, BattleSceneBuildData Data) Start(HeadlessHost host, string fixture)
    {
        host.World.MakeCurrent();
        var controller = BattleScene.Build(null!, new BattleServices()).Controller;
        var data = BattleSceneBuildData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", fixture)));
        var resources = BattleResources.Instance!;
        resources.Prepare(data);
        // The prepared resources have to be there before either Setup below runs, so the host is
        // stepped until they are.
        host.RunUntil(() => resources.IsPrepareEnd, 100);
        var screen = (BattleStageScreen)controller.Screen;
        screen.ForcedAIMode = BattleConfig.AIDirectorMode.Manual;
        controller.Setup(data);
        screen.Setup(data);
        controller.RequestBattleStart();
        var ui = BattleUIController.Instance!;
        // Being in battle is not enough: the order must have reached a player unit and its attack
        // button must accept a press.
        host.RunUntil(() => controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable, 3000);
        return (controller, data);
    }
}
