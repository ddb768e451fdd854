using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class LanePanelTintTests
{
    [Fact]
    public void TheHeroinePickingUpAPanelTurnsPinkForAMomentAndIsWhiteAgainAsThePanelApplies()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var ui = BattleUIController.Instance!;
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable));
        Assert.False(run.IsOver);
        var plane = BattleModelScreenController.Instance!;
        Assert.NotNull(BattleUIController.DirectionRenderObject(controller.CurrentOrderUnit!.Unit));

        var lane = new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 0, battleEffect = new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = 100 }]) });
        bool applied = false;
        ui.ActiveLanePanelAction(true, lane, () => applied = true);
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal(Engine.Core.Color.White, plane.PlaneColor);
        // Pink at its deepest 0.2 s later; then the tint back starts and her status is redrawn at once,
        // which starts her plane white again without waiting for that tint.
        var seen = new List<Engine.Core.Color>();
        int appliedAt = -1;
        for (int i = 0; i < 18; i++)
        {
            run.Harness.Host.Step();
            seen.Add(plane.PlaneColor);
            if (applied && appliedAt < 0)
            {
                appliedAt = i + 1;
            }
        }

        // The panel's effect is applied as the pink starts back, 1.2 s after the pick-up (a frame is 1/30 s), not once it is white.
        Assert.InRange(appliedAt, 6, 8);

        var deepest = seen.MinBy(c => c.G);
        // Its tween starts a frame after the wait, so the turn back comes just before the full pink.
        Assert.InRange(deepest.G, 0.85f, 0.9f);
        Assert.Equal(deepest.R, deepest.B, 0.001f);
        Assert.InRange(deepest.R, 0.95f, 0.97f);
        Assert.Equal(Engine.Core.Color.White, seen[appliedAt - 1]);
        Assert.Equal(Engine.Core.Color.White, seen[^1]);
        Assert.True(applied);
    }

    [Fact]
    public void AStoppedHeroinesGreyCycleStartsAgainAsThePanelAppliesWithNoTintBackOverIt()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var ui = BattleUIController.Instance!;
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable));
        Assert.False(run.IsOver);
        var heroine = (StagePlayerUnit)controller.CurrentOrderUnit!.Unit;
        var plane = BattleModelScreenController.Instance!;
        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(StateTintTests.State(304)));

        var lane = new LaneEffect(new BattleSceneBuildData.Lane { effectIconId = 0, battleEffect = new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = 100 }]) });
        bool applied = false;
        ui.ActiveLanePanelAction(true, lane, () => applied = true);
        run.Harness.Run(() => applied, 120);

        // Her redraw starts the grey cycle from white: 0.1 s on it is a tenth of the way to its grey
        // (0.75), where the tint back to white, left running, held the plane white.
        run.Harness.Host.StepSeconds(0.1);
        Assert.InRange(plane.PlaneColor.G, 0.96f, 0.99f);
        Assert.Equal(plane.PlaneColor.R, plane.PlaneColor.B, 3);
    }
}
