/*
 * Checks the timing of WinkController, first alone and then inside OrderedModel. The tests on the
 * controller set the clock by hand and call UpdateParam, which works out the state from the time
 * passed and writes the eye parameters, so each value can be checked at a chosen millisecond. The
 * last test lets the host's frames move the clock, and also checks that the automatic blink keeps
 * away during a wink.
 */
using Engine.Model;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class WinkControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's clock or
    /// model.
    /// </summary>
    private readonly ModelClock clock = new();
    private readonly LayeredModel model = LayeredModel.Load(System.Text.Encoding.UTF8.GetBytes(ModelFixture.MODEL), "test");

    [Fact]
    public void ARightWinkClosesOverAHundredMillisecondsStaysClosedFiftyAndOpensOverAHundredAndFifty()
    {
        var wink = new WinkController(clock);
        // An unusual value on the left eye shows at the end that a right wink never wrote to it.
        model.SetParamFloat("PARAM_EYE_L_OPEN", 0.3f);
        wink.Start("R", 0);
        Assert.Equal(WinkController.EyeState.CLOSING, wink.State);

        (long At, float Right, WinkController.EyeState State)[] expected =
        [
            (0, 1f, WinkController.EyeState.CLOSING),
            (40, 0.6f, WinkController.EyeState.CLOSING),
            (100, 0f, WinkController.EyeState.CLOSED),
            (130, 0f, WinkController.EyeState.CLOSED),
            (150, 0f, WinkController.EyeState.OPENING),
            (225, 0.5f, WinkController.EyeState.OPENING),
            (300, 1f, WinkController.EyeState.IDLE),
        ];
        // Openness is linear within a phase: at 40 ms it is 1 - 40/100 = 0.6, at 225 ms (225 -
        // 150)/150 = 0.5. A phase ends on its very last millisecond, so the state is already
        // CLOSED at 100 and IDLE at 300.
        foreach (var (at, right, state) in expected)
        {
            clock.UserTimeMSec = at;
            wink.UpdateParam(model);
            Assert.Equal(right, model.GetParamFloat("PARAM_EYE_R_OPEN"), 4);
            Assert.Equal(state, wink.State);
        }

        Assert.Equal(0.3f, model.GetParamFloat("PARAM_EYE_L_OPEN"));
    }

    [Theory]
    [InlineData("left", "PARAM_EYE_L_OPEN", "PARAM_EYE_R_OPEN")]
    [InlineData("L", "PARAM_EYE_L_OPEN", "PARAM_EYE_R_OPEN")]
    [InlineData("Right", "PARAM_EYE_R_OPEN", "PARAM_EYE_L_OPEN")]
    public void TheTargetNamesOneEyeWithoutRegardToCase(string target, string winking, string other)
    {
        var wink = new WinkController(clock);
        wink.Start(target, 0);
        clock.UserTimeMSec = 50;
        wink.UpdateParam(model);
        Assert.Equal(0.5f, model.GetParamFloat(winking), 4);
        Assert.Equal(1f, model.GetParamFloat(other));
    }

    [Fact]
    public void AnyOtherTargetWinksBothEyesAfterTheDelay()
    {
        var wink = new WinkController(clock);
        wink.Start("both", 0.5f);
        Assert.Equal(WinkController.EyeState.DELAY, wink.State);
        // The delay is given in seconds, so 0.5 is 500 ms. It has to be exceeded: at exactly 500
        // the state is still DELAY.
        clock.UserTimeMSec = 500;
        wink.UpdateParam(model);
        Assert.Equal(WinkController.EyeState.DELAY, wink.State);
        // Closing is timed from the update that notices the end of the delay, not from the end
        // itself: from 510 to 560 is 50 ms, which gives 0.5, where counting from 500 would give
        // 0.4.
        clock.UserTimeMSec = 510;
        wink.UpdateParam(model);
        Assert.Equal(WinkController.EyeState.CLOSING, wink.State);
        Assert.Equal(1f, model.GetParamFloat("PARAM_EYE_L_OPEN"));
        clock.UserTimeMSec = 560;
        wink.UpdateParam(model);
        Assert.Equal(0.5f, model.GetParamFloat("PARAM_EYE_L_OPEN"), 4);
        Assert.Equal(0.5f, model.GetParamFloat("PARAM_EYE_R_OPEN"), 4);
    }

    [Fact]
    public void ASecondStartDuringAWinkIsIgnoredAndResetEndsItWithoutWriting()
    {
        var wink = new WinkController(clock);
        wink.Start("r", 0);
        clock.UserTimeMSec = 50;
        // The running right wink keeps its target and its start time, so the right eye is at 0.5
        // and the left stays open.
        wink.Start("l", 0);
        wink.UpdateParam(model);
        Assert.Equal(1f, model.GetParamFloat("PARAM_EYE_L_OPEN"));
        Assert.Equal(0.5f, model.GetParamFloat("PARAM_EYE_R_OPEN"), 4);
        wink.ResetParam();
        Assert.Equal(WinkController.EyeState.IDLE, wink.State);
        clock.UserTimeMSec = 80;
        wink.UpdateParam(model);
        // The eye keeps the last value written; had the wink gone on, it would be 0.2 at 80 ms.
        Assert.Equal(0.5f, model.GetParamFloat("PARAM_EYE_R_OPEN"), 4);
    }

    [Fact]
    public void WithoutCloseIfZeroAClosedEyeIsZeroAndAnOpenOneMinusOne()
    {
        var wink = new WinkController(clock) { CloseIfZero = false };
        wink.Start("r", 0);
        wink.UpdateParam(model);
        Assert.Equal(-1f, model.GetParamFloat("PARAM_EYE_R_OPEN"));
        // 120 ms falls in the closed phase, which runs from 100 to 150.
        clock.UserTimeMSec = 120;
        wink.UpdateParam(model);
        Assert.Equal(0f, model.GetParamFloat("PARAM_EYE_R_OPEN"));
    }

    [Fact]
    public void TheModelsWinkWritesAtOnceAndHoldsTheAutomaticBlinkOff()
    {
        using var f = new ModelFixture().Activate();
        var clock = ModelClock.For(f.Host.World);
        var start = clock.UserTimeMSec;
        f.Model.StartWink("R", 0);
        Assert.Equal(WinkController.EyeState.CLOSING, f.Model.Wink!.State);
        var right = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            f.Host.Step();
            if (i == 0)
                Assert.Equal(1f - (clock.UserTimeMSec - start) / 100f, f.Param("PARAM_EYE_R_OPEN"), 4);
            right.Add(f.Param("PARAM_EYE_R_OPEN"));
            // Both eyes would move in an automatic blink, so a left eye that stays at 1 shows it
            // is held off. The check stops at IDLE, when blinking may start again.
            if (f.Model.Wink.State != WinkController.EyeState.IDLE)
                Assert.Equal(1f, f.Param("PARAM_EYE_L_OPEN"));
        }

        Assert.Contains(0f, right);
        Assert.Equal(1f, right[^1]);
        Assert.Equal(WinkController.EyeState.IDLE, f.Model.Wink.State);

        f.Model.StartWink("L", 0);
        // Ignored, because the left wink is still running.
        f.Model.StartWink("R", 0);
        f.Host.Step();
        Assert.True(f.Param("PARAM_EYE_L_OPEN") < 1f);
        Assert.Equal(1f, f.Param("PARAM_EYE_R_OPEN"));
    }
}
