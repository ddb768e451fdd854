/*
 * Checks which screen calls a summon makes, in a scene mode that plays its effects and in one that
 * skips to the end. Summoning builds a battle with a summon on a RecordingScreen and runs its flow
 * after the start request. Each test then empties the recorded calls, summons, runs the flow again
 * and reads what was recorded.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class SummonScreenTests
{
    /// <summary>
    /// The mode is set after Setup and before the start request, so the battle's run to its first
    /// stop is already in that mode.
    /// </summary>
    private static (BattleController Controller, HeadlessBattleFlow Flow, RecordingScreen Screen) Summoning(BattleSceneBuildData.BattleSceneMode mode)
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 990)], [BattleFixtures.Enemy(1, speed: 1)]);
        data.summon = new() { summonId = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyAll, 10)) };
        var screen = new RecordingScreen();
        var controller = new BattleController(new BattleServices { Screen = screen, ModeSettings = new BattleModeSettings() });
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(data);
        controller.Config.SetSceneMode(mode);
        controller.RequestBattleStart();
        flow.Run();
        return (controller, flow, screen);
    }

    [Fact]
    public void TheGoddessPlaysOverADarkenedFieldWithoutTheHudAndGivesTheUnitItsButtonsBack()
    {
        var (controller, flow, screen) = Summoning(BattleSceneBuildData.BattleSceneMode.Single);
        var unit = controller.CurrentUnit;

        // Drops the calls made while the battle was starting, so the list begins with the summon.
        screen.Calls.Clear();
        controller.SummonCorva();
        flow.Run();

        // Order counts for the first nine calls: field darkened and HUD hidden, both restored,
        // then the buttons. Calls after the ninth are left open.
        Assert.Equal(
            ["SetBlackBackgroundColor", "DisableCommandButton", "HideUICanvas", "HideSceneModeMenu",
                "ResetBackgroundColor", "ShowUICanvas", "ShowSceneModeMenu", "ChangeCommandButtons", "EnableCommandButton"],
            screen.Calls.Take(9));
        Assert.Same(unit, controller.CurrentUnit);
    }

    [Fact]
    public void ASummonPlayedWithoutItsEffectsLeavesTheScreenAlone()
    {
        var (controller, flow, screen) = Summoning(BattleSceneBuildData.BattleSceneMode.SkipToEnd);

        screen.Calls.Clear();
        controller.SummonCorva();
        flow.Run();

        // Only the darkening and the hiding of the mode menu are ruled out; other screen calls may
        // still come.
        Assert.DoesNotContain("SetBlackBackgroundColor", screen.Calls);
        Assert.DoesNotContain("HideSceneModeMenu", screen.Calls);
    }
}
