/*
 * Checks that a lane pop-up time line fades a hidden lane back in and only then lets its icons
 * play a state added meanwhile. The test plays a battle up to a heroine's turn, hides the lane,
 * poisons an enemy and registers the time line. It then samples the lane's alpha and the icons'
 * colour direction in mid-fade and after it.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class LanePopupCueTests
{
    [Fact]
    public void AnActionsLanePopUpBringsTheLaneBackAndItsIconsThenShowTheStatesGivenMeanwhile()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var ui = BattleUIController.Instance!;
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable));
        Assert.False(run.IsOver);
        var timeLines = ((TimeLineBattleDirection)controller.Direction).TimeLines;
        var enemy = controller.EnemyUnits.OfType<StageEnemyUnit>().First();
        var icons = BattleLaneController.Instance!.CharacterIcons.Where(i => i.BattleUnit == enemy).ToList();
        Assert.NotEmpty(icons);

        // Hiding comes before the poison is added, so the state arrives while the lane is away.
        ui.HideLaneIcons(true);
        enemy.AbnormalStateWorker.Add(new AbnormalState_Poison(StateTintTests.State(300), 0));
        timeLines.Regist(new LanePopupDirectTimeLine(timeLines, new JsonHierarchy("""{"lane_popup_play_time":0.1}""")));
        // Waits are divided by the speed rate: 0.35 s lies 0.25 s into the fade, about half alpha,
        // and 0.5 s more passes its end at 0.6 s.
        float s = controller.Config.SpeedRate;

        // The cue comes 0.1 s into the line; the lane fades in over 0.5 s in ten steps (each a whole number of
        // frames), and as it ends the icons start their states.
        run.Harness.Host.StepSeconds(0.35 / s);
        Assert.InRange(ui.LaneCanvasGroup!.Alpha, 0.2f, 0.8f);
        Assert.DoesNotContain(icons, i => i.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color));
        run.Harness.Host.StepSeconds(0.5 / s);
        Assert.Equal(1f, ui.LaneCanvasGroup.Alpha);
        Assert.All(icons, i => Assert.True(i.IsDirectionRunning(AbnormalStateBase.DirectionLaneType.Color)));
    }
}
