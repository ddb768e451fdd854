/*
 * Checks the motion rate first as a plain calculation from state ids, then on a heroine in a
 * running battle. There the rate is worked out again when Appear or SetNormalSpeed is called,
 * after her states or the speed mode have changed.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A heroine's motion frame rate follows her Boost, Slow and Stop states.</summary>
public class MotionSpeedTests
{
    /// <summary>
    /// From a base of 30, state 103 multiplies by 2.5 and 303 by 0.5; both give 37.5, cut to 37.
    /// State 304 gives 0 whatever else is present, and the ids in the last row change nothing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 30)]
    [InlineData(new[] { 103 }, 75)]
    [InlineData(new[] { 303 }, 15)]
    [InlineData(new[] { 103, 303 }, 37)]
    [InlineData(new[] { 304 }, 0)]
    [InlineData(new[] { 103, 304 }, 0)]
    [InlineData(new[] { 300, 301, 106 }, 30)]
    public void TheStatesGiveTheFrameRate(int[] stateIds, int fps)
        => Assert.Equal(fps, MotionSpeed.CalcFps(stateIds));

    [Fact]
    public void AHeroineComingOnStageTakesTheRateOfHerStatesAndQuickPlayDoublesIt()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        // Waits for a heroine with a loaded model, as the eye blink is read from it.
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit { Model: not null }));
        Assert.False(run.IsOver);
        var heroine = (StagePlayerUnit)controller.CurrentOrderUnit!.Unit;
        Assert.Equal(30, heroine.CalculatedFps);

        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 103, turnRest = 3 }));
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 303, turnRest = 3 }));
        heroine.Appear();
        Assert.Equal(37, heroine.CalculatedFps);
        Assert.True(heroine.Model!.IsEnableAutoEyeBlink);

        controller.Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        heroine.Appear();
        // Doubling comes after the cut to a whole number: 37 * 2 = 74, not 75.
        Assert.Equal(74, heroine.CalculatedFps);

        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 1 }));
        heroine.SetNormalSpeed();
        Assert.Equal(0, heroine.CalculatedFps);
        Assert.False(heroine.Model!.IsEnableAutoEyeBlink);
    }
}
