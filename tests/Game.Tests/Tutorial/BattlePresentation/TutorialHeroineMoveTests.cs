using System.Numerics;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>A heroine's moves on and off the front on the tutorial battle's stage.</summary>
public class TutorialHeroineMoveTests
{
    /// <summary>
    /// Her leaving from the front (−0.15, −0.8) to (2, −0.7) over 0.5 s eases out: half-way through its time she
    /// has gone 1 − 2^−5 ≈ 0.97 of the way, x ≈ 1.93 (a linear slide would stand near 0.93), and she ends there.
    /// </summary>
    [Fact]
    public void HerLeavingGoesMostOfTheWayInTheFirstHalfOfItsTimeAndEndsAtItsPoint()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit { FSM.CurrentState: TutorialPlayerUnitState_Idle }, 20_000);
        var heroine = (TutorialPlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        var view = run.Screen.Stage!.ViewOf(heroine)!;
        var front = new Vector3(-0.15f, -0.8f, 0f);
        run.Harness.Run(() => view.Transform.LocalPosition == front, 120);
        Assert.Equal(front, view.Transform.LocalPosition);
        float speed = run.Controller.Config.SpeedRate;

        heroine.Leave();
        run.Harness.Host.StepSeconds(0.25 / speed);
        Assert.Equal(1.93f, view.Transform.LocalPosition.X, 0.03f);
        run.Harness.Host.StepSeconds(0.3 / speed);
        Assert.Equal(new Vector3(2f, -0.7f, 0f), view.Transform.LocalPosition);
    }
}
