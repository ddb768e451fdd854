/*
 * Tests how a MotionQueue plays keyframe motions and expressions onto a model: frame rate, ending,
 * looping, and blending between motions. A test starts motions at the clock's current time, moves
 * UserTimeMSec on by hand, and calls UpdateParam, which writes the blended values and lets go of
 * motions that are done. Count and IsFinished can therefore differ until an update has run. Values
 * blend over what the parameter already holds, so the model's starting value of 0 is part of the
 * expected numbers.
 */
using Engine.Model;

namespace Engine.Tests.Model;

public sealed class MotionQueueTests
{
    private readonly ModelClock clock = new();
    private readonly LayeredModel model = TestModels.Simple();

    /// <summary>
    /// The frame reached is milliseconds × fps / 1000, and the curve rises by 10 over 30 frames. At
    /// 60 fps, 250 ms is frame 15 and gives 5; at 15 fps the same frame takes 1000 ms.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0f)]
    [InlineData(30, 500, 5f)]
    [InlineData(30, 1000, 10f)]
    [InlineData(60, 250, 5f)]
    [InlineData(15, 1000, 5f)]
    public void KeyframesPlayAtTheMotionsFrameRate(int fps, long atMsec, float expected)
    {
        var motion = TestModels.Motion("PARAM_X", [0, 30], [0, 10]);
        motion.Fps = fps;
        var queue = new MotionQueue(clock);
        queue.StartMotion(motion);
        clock.UserTimeMSec = atMsec;
        queue.UpdateParam(model);
        Assert.Equal(expected, model.GetParamFloat("PARAM_X"), 3);
    }

    [Fact]
    public void AOneShotMotionFinishesAtItsEndAndLeavesItsLastValues()
    {
        var queue = new MotionQueue(clock);
        // Fifteen frames last 500 ms at the default rate of 30 fps, so 499 and 500 stand on either
        // side of the end.
        queue.StartMotion(TestModels.Motion("PARAM_X", [0, 15], [0, 8]));
        clock.UserTimeMSec = 499;
        Assert.False(queue.IsFinished());
        clock.UserTimeMSec = 500;
        Assert.True(queue.IsFinished());
        // The motion counts as finished before this update, yet the update still writes its last
        // value, 8, and then removes it. Dropping it without that write would leave the parameter
        // short of its end.
        queue.UpdateParam(model);
        Assert.Equal(8f, model.GetParamFloat("PARAM_X"));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void ALoopingMotionNeverFinishesAndWrapsAround()
    {
        var queue = new MotionQueue(clock);
        queue.StartMotion(TestModels.Motion("PARAM_X", [0, 30], [0, 10], loop: true));
        // The loop is 1000 ms long, so 1500 ms is 500 ms into the second pass: frame 15, value 5.
        clock.UserTimeMSec = 1500;
        queue.UpdateParam(model);
        Assert.False(queue.IsFinished());
        Assert.Equal(5f, model.GetParamFloat("PARAM_X"), 3);
    }

    [Fact]
    public void ANewMotionBlendsInWhileTheOldOneBlendsOut()
    {
        var queue = new MotionQueue(clock);
        // A single key at frame 0 makes a motion of length 0 that holds one value. Looping keeps
        // it from finishing, so nothing but the next motion can end it.
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [-10], loop: true, fadeOut: 200));
        clock.UserTimeMSec = 1000;
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [10], loop: true, fadeIn: 200));
        Assert.False(queue.IsFinished());
        clock.UserTimeMSec = 1100;
        // The motions apply in the order they were started: from 0 halfway to −10 is −5, and from
        // −5 halfway to 10 is 2.5. The other order would end at −2.5.
        queue.UpdateParam(model);
        // Halfway: the old −10 at half weight gives −5, then the new +10 at half weight over that.
        Assert.Equal(2.5f, model.GetParamFloat("PARAM_X"), 3);
        Assert.Equal(2, queue.Count);
        // The old motion's 200 ms fade is over at 1200, so this update drops it and the new one
        // stands at full weight.
        clock.UserTimeMSec = 1200;
        queue.UpdateParam(model);
        Assert.Equal(10f, model.GetParamFloat("PARAM_X"), 3);
        Assert.Equal(1, queue.Count);
    }

    // A motion is let go only once it has blended out under the next, in an update: a third started
    // within that fade, or as it ends but before an update, is held beside the other two.
    [Theory]
    [InlineData(300, false, 3, 3)]
    [InlineData(500, false, 3, 2)]
    [InlineData(500, true, 2, 2)]
    public void AMotionStartedWithinTheLastOnesFadeIsHeldBesideBoth(long gap, bool updatedBefore, int held, int heldAfterUpdate)
    {
        // The first motion fades from 1000 to 1500. With a gap of 300 the third starts at 1300 and
        // all three remain after the update. With 500 the first is already spent, but it is still
        // counted until an update removes it.
        var queue = new MotionQueue(clock);
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [-10], loop: true, fadeOut: 500));
        clock.UserTimeMSec = 1000;
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [0], loop: true, fadeOut: 500));
        clock.UserTimeMSec = 1000 + gap;
        if (updatedBefore)
            queue.UpdateParam(model);
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [10], loop: true, fadeOut: 500));
        Assert.Equal(held, queue.Count);
        queue.UpdateParam(model);
        Assert.Equal(heldAfterUpdate, queue.Count);
    }

    // A queue made ready ahead (before any motion, or while one plays) blends as any other, again
    // after it was emptied and its entries reused.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void AReservedQueuePlaysAsAnUnreservedOne(int reserve, bool whilePlaying)
    {
        var queue = new MotionQueue(clock);
        if (!whilePlaying)
            queue.Reserve(reserve);
        for (var pass = 0; pass < 2; pass++)
        {
            // The second pass starts at 5000, later than the end of the first at 1200, so the
            // clock does not run backwards.
            var t0 = pass * 5000L;
            clock.UserTimeMSec = t0;
            queue.StartMotion(TestModels.Motion("PARAM_X", [0], [-10], loop: true, fadeOut: 200));
            // Reserving here must keep the motion that is already playing, along with its start
            // time, or the blend below would change.
            if (whilePlaying)
                queue.Reserve(reserve);
            // A fresh model for each pass, hiding the field, starts PARAM_X at 0. Left at 10 by
            // the first pass, it would blend to 0 and then to 5 instead of 2.5.
            var model = TestModels.Simple();
            clock.UserTimeMSec = t0 + 1000;
            queue.StartMotion(TestModels.Motion("PARAM_X", [0], [10], loop: true, fadeIn: 200));
            clock.UserTimeMSec = t0 + 1100;
            queue.UpdateParam(model);
            Assert.Equal(2.5f, model.GetParamFloat("PARAM_X"), 3);
            Assert.Equal(2, queue.Count);
            clock.UserTimeMSec = t0 + 1200;
            queue.UpdateParam(model);
            Assert.Equal(10f, model.GetParamFloat("PARAM_X"), 3);
            Assert.Equal(1, queue.Count);
            queue.StopAllMotions();
            Assert.Equal(0, queue.Count);
            Assert.True(queue.IsFinished());
        }
    }

    [Fact]
    public void LoopFadeInBlendsEveryPassIn()
    {
        // Thirty frames last 1000 ms, so time 1000 begins the second pass. With LoopFadeIn the
        // weight starts again at 0 and reaches 250 / 500 = 0.5 at 1250; without it the 500 ms fade
        // is long over and the weight stays 1.
        var motion = TestModels.Motion("PARAM_X", [0, 30], [10, 10], loop: true, fadeIn: 500);
        motion.LoopFadeIn = true;
        Assert.Equal(0f, motion.FadeInWeightAt(1000));
        Assert.Equal(0.5f, motion.FadeInWeightAt(1250), 3);
        motion.LoopFadeIn = false;
        Assert.Equal(1f, motion.FadeInWeightAt(1000));
    }

    [Fact]
    public void StopAllMotionsEmptiesTheQueue()
    {
        var queue = new MotionQueue(clock);
        // A looping motion does not end by itself, so the finished state checked below can come
        // only from the stop.
        queue.StartMotion(TestModels.Motion("PARAM_X", [0], [1], loop: true));
        queue.StopAllMotions();
        Assert.True(queue.IsFinished());
        Assert.False(queue.UpdateParam(model));
    }

    /// <summary>
    /// Starting from 4, the rows work out as 4 + 0.5, 4 × 0.5, and 0.5 in place of the 4.
    /// </summary>
    [Theory]
    [InlineData("add", 0.5f, 4.5f)]
    [InlineData("mult", 0.5f, 2f)]
    [InlineData("set", 0.5f, 0.5f)]
    public void ExpressionsCombineWithTheCurrentValue(string calc, float value, float expected)
    {
        var expression = ModelExpression.LoadJson(TestModels.Utf8($$"""{"fadeIn":0,"params":[{"id":"PARAM_X","val":{{value}},"calc":"{{calc}}"}]}"""), "e");
        var queue = new MotionQueue(clock);
        queue.StartMotion(expression);
        model.SetParamFloat("PARAM_X", 4);
        // Even 100 seconds on, the expression still applies and the queue is not finished, because
        // an expression has no end of its own.
        clock.UserTimeMSec = 100_000;
        queue.UpdateParam(model);
        Assert.Equal(expected, model.GetParamFloat("PARAM_X"), 3);
        Assert.False(queue.IsFinished());
    }

    [Fact]
    public void AMotionWrittenAndReadBackPlaysTheSame()
    {
        // The three keys turn at frame 10, so the 45 read back there shows that the middle key
        // survived and not just the two ends. Evaluate takes a frame number, not milliseconds.
        var motion = TestModels.Motion("PARAM_ANGLE", [0, 10, 20], [0, 45, -45], loop: true, fadeIn: 120, fadeOut: 80);
        var read = KeyframeMotion.LoadMotion(TestModels.Utf8(motion.ToJson()), "m");
        Assert.Equal(motion.DurationMsec, read.DurationMsec);
        Assert.True(read.Loop);
        Assert.Equal(120, read.FadeInMsec);
        Assert.Equal(45f, read.Curves[0].Evaluate(10));
    }
}
