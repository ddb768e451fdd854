/*
 * Tests what drives a model's parameters and part opacities over time: blinking, spring physics,
 * poses, the drag point, and the clock that most of them read. In the animator tests time moves
 * when the test writes UserTimeMSec, and the next SetParam or UpdateParam call then applies the
 * state for that moment to the model. The last tests attach a ModelClock to a HeadlessHost's world
 * instead, where the fixed steps write the time. The order is therefore to set the time, update
 * the animator, then read the model.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Model;

namespace Engine.Tests.Model;

public sealed class ModelAnimatorsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so clock and model start fresh and no test
    /// sees the time or parameters of another.
    /// </summary>
    private readonly ModelClock clock = new();
    private readonly LayeredModel model = TestModels.Simple();

    [Fact]
    public void AutomaticBlinkClosesOverClosingTimeStaysClosedThenOpens()
    {
        // The seeded Random makes the run repeatable, and the interval of 1 ms brings the first
        // blink on almost at once.
        var blink = new EyeBlink(clock, new Random(7)) { IntervalMsec = 1 };
        blink.SetParam(model);
        var values = new List<float>();
        for (var t = 0; t <= 400; t += 10)
        {
            clock.UserTimeMSec = t;
            blink.SetParam(model);
            values.Add(model.GetParamFloat("PARAM_EYE_L_OPEN"));
            // Once the eyes have closed, the long interval keeps a second blink out of the 400 ms
            // watched, so the last value can be checked as fully open.
            if (values[^1] == 0f)
                blink.IntervalMsec = 1_000_000;
            Assert.Equal(values[^1], model.GetParamFloat("PARAM_EYE_R_OPEN"));
        }

        Assert.Contains(0f, values);
        var firstClosed = values.IndexOf(0f);
        // Samples are 10 ms apart, so five back is 50 ms before closing. Halfway through a 100 ms
        // closing the value is near 0.5, while eyes that snap shut or close much faster would
        // already be below 0.4.
        Assert.True(values[firstClosed - 5] > 0.4f, "the eyes close over about 100 ms");
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void ResetOpensTheEyesAgain()
    {
        var blink = new EyeBlink(clock, new Random(1)) { IntervalMsec = 1 };
        blink.SetParam(model);
        clock.UserTimeMSec = 60;
        blink.SetParam(model);
        clock.UserTimeMSec = 70;
        blink.SetParam(model);
        // Confirms that a blink is under way, without which the checks after Reset would prove
        // nothing.
        Assert.True(blink.IsBlinking);
        blink.Reset();
        blink.SetParam(model);
        Assert.False(blink.IsBlinking);
        Assert.Equal(1f, model.GetParamFloat("PARAM_EYE_L_OPEN"));
    }

    [Fact]
    public void ASpringLagsBehindItsInputAndSettles()
    {
        var physics = SpringPhysics.Load(TestModels.Utf8("""
            {"springs":[{"inputs":[{"id":"PARAM_ANGLE","weight":0.01}],"outputs":[{"id":"PARAM_X","scale":10}],"stiffness":80,"damping":10}]}
            """), "p", clock);
        // A first update at time 0 lets the spring start at rest with the angle at 0, so that the
        // turn below is a sudden change.
        physics.UpdateParam(model);
        Assert.Equal(0f, model.GetParamFloat("PARAM_X"));

        model.SetParamFloat("PARAM_ANGLE", 90);
        clock.UserTimeMSec = 33;
        physics.UpdateParam(model);
        // The turn is worth 90 × 0.01 × 10 = 9 at the output. A value under −5 means that more
        // than half of it is still to be caught up after 33 ms.
        Assert.True(model.GetParamFloat("PARAM_X") < -5f, "the output trails the sudden turn");
        for (var t = 66; t < 5000; t += 33)
        {
            clock.UserTimeMSec = t;
            physics.UpdateParam(model);
        }

        // The angle is still 90 here, so the output stands for the lag behind the input and not
        // for its position.
        Assert.Equal(0f, model.GetParamFloat("PARAM_X"), 2);
    }

    [Fact]
    public void APoseShowsOnePartOfItsGroupAndFadesBetweenThem()
    {
        // The parameter's value picks the part by its place in the list: 0 shows D_ARM_A, 1 shows
        // D_ARM_B. D_MISSING is not in the model and must not disturb the others.
        var pose = ModelPose.Load(TestModels.Utf8("""{"fade":200,"groups":[{"param":"PARAM_POSE","parts":["D_ARM_A","D_ARM_B","D_MISSING"]}]}"""), "pose", clock);
        var a = model.GetDrawDataIndex("D_ARM_A");
        var b = model.GetDrawDataIndex("D_ARM_B");
        // The first update shows the chosen part at once, with no fade from an earlier state.
        pose.UpdateParam(model);
        Assert.Equal(1f, model.GetPartsOpacity(a));
        Assert.Equal(0f, model.GetPartsOpacity(b));

        model.SetParamFloat("PARAM_POSE", 1);
        // 100 of the 200 ms fade have passed, so both arms stand at 0.5.
        clock.UserTimeMSec = 100;
        pose.UpdateParam(model);
        Assert.Equal(0.5f, model.GetPartsOpacity(a), 3);
        Assert.Equal(0.5f, model.GetPartsOpacity(b), 3);
        clock.UserTimeMSec = 200;
        pose.UpdateParam(model);
        // The pose's opacities reach GetPartOpacity through the model's Update, whereas
        // GetPartsOpacity was read above without one.
        model.Update();
        Assert.Equal(0f, model.GetPartOpacity(a));
        Assert.Equal(1f, model.GetPartOpacity(b));
    }

    [Fact]
    public void TheDragPointReachesItsTargetWithoutOvershoot()
    {
        var drag = new DragTargetPoint();
        drag.Set(1, -1);
        drag.Update();
        Assert.InRange(drag.X, 0.001f, 0.5f);
        var last = drag.X;
        for (var i = 0; i < 60; i++)
        {
            drag.Update();
            Assert.True(drag.X >= last && drag.X <= 1f);
            last = drag.X;
        }

        // Exact equality is intended: the point must land on its target within the 61 updates, not
        // merely come close.
        Assert.Equal(1f, drag.X);
        Assert.Equal(-1f, drag.Y);
    }

    [Fact]
    public void TheUserClockFollowsTheFixedStepsInWholeMilliseconds()
    {
        using var host = new HeadlessHost(fps: 30);
        var modelClock = ModelClock.Initialize(host.World);
        Assert.Same(modelClock, ModelClock.Initialize(host.World));
        // Three frames of 1/30 s make 100 ms, right on the edge of the fifth 20 ms step. Rounding
        // decides whether that step has run, hence the lower bound of 80 below.
        host.Step(3);
        Assert.Equal((long)Math.Round(host.Clock.FixedTime * 1000d), modelClock.UserTimeMSec);
        Assert.True(modelClock.UserTimeMSec >= 80);
        // With a time scale of 0 no fixed step comes due, so the clock has to stand still however
        // many frames pass.
        host.Clock.TimeScale = 0;
        var paused = modelClock.UserTimeMSec;
        host.Step(5);
        Assert.Equal(paused, modelClock.UserTimeMSec);
    }

    private sealed class FixedSetter : Behaviour
    {
        public ModelClock? Clock;
        public readonly List<long> SeenAfterSet = new();

        /// <summary>
        /// Writes the clock and reads it back within the same fixed step, which shows whether the
        /// fed time could cut in between.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Clock!.UserTimeMSec = 7;
            SeenAfterSet.Add(Clock.UserTimeMSec);
        }
    }

    [Fact]
    public void AValueSetOnAFedClockHoldsUntilTheNextFixedStepReplacesIt()
    {
        // 30 fps against 50 fixed steps a second: frame 1 has one fixed step (20 ms), frame 2 two (40, 60 ms), frames 3 and 4 three (80, 100, 120 ms).
        using var host = new HeadlessHost(fps: 30);
        var clock = ModelClock.Initialize(host.World);
        clock.UserTimeMSec = 5;
        Assert.Equal(5, clock.UserTimeMSec);
        host.Step();
        Assert.Equal(20, clock.UserTimeMSec);
        clock.UserTimeMSec = 1234;
        Assert.Equal(1234, clock.UserTimeMSec);
        host.Step();
        Assert.Equal(60, clock.UserTimeMSec);

        // Set inside a fixed step it is read for the rest of the step, and the step's time replaces it after.
        var setter = new SceneObject("Setter").AddComponent<FixedSetter>();
        // Assigned before the next host.Step, because FixedUpdate uses the clock without a null
        // check.
        setter.Clock = clock;
        host.Step(2);
        Assert.Equal(120, clock.UserTimeMSec);
        Assert.Equal([7L, 7L, 7L], setter.SeenAfterSet);

        // A clock no world feeds keeps what it was given.
        var own = new ModelClock { UserTimeMSec = 42 };
        host.Step();
        Assert.Equal(42, own.UserTimeMSec);
    }
}
