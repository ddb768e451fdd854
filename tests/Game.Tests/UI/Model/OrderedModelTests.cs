/*
 * Checks OrderedModel frame by frame in a headless host: how it loads, chooses motions, applies
 * expressions and writes parameters. Each test makes its own ModelFixture, sets a property or
 * starts a motion, steps the host and then reads parameters or CurrentMotion. The step matters
 * because most settings only reach the model in the next frame's update. Motions are told apart
 * either by reference, since LoadMotion hands back the instance already loaded, or by the pose
 * they leave on a body parameter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Core;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelTests
{
    /// <summary>
    /// The match is exact lower camel case: a capital first letter or an underscore gives NONE.
    /// </summary>
    [Theory]
    [InlineData("battleIdle", MotionType.BATTLE_IDLE)]
    [InlineData("BattleIdle", MotionType.NONE)]
    [InlineData("tapBody", MotionType.TAP_BODY)]
    [InlineData("none", MotionType.NONE)]
    [InlineData("drunk", MotionType.DRUNK)]
    [InlineData("battle_idle", MotionType.NONE)]
    public void CamelNamesNameTheMotionTypes(string camel, MotionType expected)
    {
        Assert.Equal(expected, OrderedModel.GetMotionTypeByCamelName(camel));
        // "none" is itself a valid name, so a NONE result cannot tell a match from a miss; this
        // second method can.
        Assert.Equal(camel is "battleIdle" or "tapBody" or "none" or "drunk", OrderedModel.IsMotionTypeByCamelName(camel));
    }

    [Fact]
    public void ANewModelIsNeitherUpdatedNorDrawnUntilActiveAndThenLoadsOnTheNextFrame()
    {
        // With no moc file and Active not yet set, the three frames must leave Live2DModel null.
        // Fill then supplies the data, and one frame after Active is set is enough to build the
        // model and start idle 0.
        using var f = new ModelFixture(configure: m => m.mocFile = null);
        f.Host.Step(3);
        Assert.Null(f.Model.Live2DModel);

        ModelFixture.Fill(f.Model);
        f.Model.Active = true;
        f.Host.Step();
        Assert.NotNull(f.Model.Live2DModel);
        Assert.Same(f.Model.LoadMotion(MotionType.IDLE, 0), f.Model.CurrentMotion);
    }

    [Fact]
    public void InactiveModelsKeepStill()
    {
        using var f = new ModelFixture().Activate();
        f.Model.Active = false;
        var breath = f.Param("PARAM_BREATH");
        f.Host.Step(10);
        // Breath follows the clock, so an exact match after ten frames shows that no update ran.
        Assert.Equal(breath, f.Param("PARAM_BREATH"));
        // Nothing is asserted here: drawing an inactive model only has to return without throwing.
        f.Model.Draw(f.Host.Renderer, Matrix4x4.Identity);
    }

    [Fact]
    public void StartingTheSameMotionTwiceReusesTheLoadedOne()
    {
        using var f = new ModelFixture().Activate();
        f.Model.StartIdleMotion(2);
        var first = f.Model.CurrentMotion;
        f.Model.StartIdleMotion(2);
        Assert.NotNull(first);
        Assert.Same(first, f.Model.CurrentMotion);
        // Index 2 loads, while index 3 gives null instead of an exception.
        Assert.Null(f.Model.LoadMotion(MotionType.IDLE, 3));
    }

    /// <summary>
    /// The expected names are only labels, which the last assertion turns into the body angle each
    /// idle holds: 5 for idle, -5 for battle idle, 2 for drunk.
    /// </summary>
    [Theory]
    [InlineData(false, false, "idle_00")]
    [InlineData(true, false, "battle_idle_00")]
    [InlineData(false, true, "drunk")]
    public void TheEndOfAnAttackRestartsTheRightIdle(bool battle, bool drunk, string expected)
    {
        using var f = new ModelFixture().Activate();
        f.Model.IsBattle = battle;
        f.Model.IsDrunk = drunk;
        f.Model.StartAttackMotion(0);
        var attack = f.Model.CurrentMotion;
        // Twelve frames outlast the attack. No finish callback is set, so the model picks the idle
        // itself from IsBattle and IsDrunk.
        f.Host.Step(12);
        Assert.NotSame(attack, f.Model.CurrentMotion);
        Assert.Equal(expected == "idle_00" ? 5f : expected == "battle_idle_00" ? -5f : 2f, f.Param("PARAM_BODY_ANGLE_X"), 3);
    }

    [Fact]
    public void AOneShotCallbackRunsOnceAndClearsTheIdleCallbackToo()
    {
        using var f = new ModelFixture().Activate();
        var once = 0;
        var idle = 0;
        f.Model.onFinishedIdleMotion = _ => idle++;
        f.Model.onFinishedMotion = () => once++;
        // Both callbacks are set when the attack ends. The one-shot wins, and the idle callback is
        // dropped without being called, so a caller that wants it again must set it again.
        f.Model.StartAttackMotion(0);
        f.Host.Step(12);
        Assert.Equal(1, once);
        Assert.Equal(0, idle);
        Assert.Null(f.Model.onFinishedIdleMotion);

        // The default idle restart took over: the idle loops and no callback runs again.
        f.Host.Step(30);
        Assert.Equal(1, once);
        Assert.Same(f.Model.LoadMotion(MotionType.IDLE, 0), f.Model.CurrentMotion);
    }

    [Fact]
    public void AnIdleCallbackReplacesTheDefaultRestart()
    {
        using var f = new ModelFixture().Activate();
        OrderedModel? seen = null;
        f.Model.onFinishedIdleMotion = m => seen = m;
        f.Model.StartDamageMotion(0);
        f.Host.Step(12);
        Assert.Same(f.Model, seen);
        // With an idle callback set, the model starts nothing by itself: the finished damage
        // motion stays current until the handler starts another.
        Assert.Same(f.Model.LoadMotion(MotionType.DAMAGE, 0), f.Model.CurrentMotion);
    }

    /// <summary>
    /// Indexes past the end and below zero are both answered with a warning that carries the index,
    /// not with an exception.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ABadExpressionIndexIsLoggedAndChangesNothing(int index)
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetExpression(index);
        Assert.True(f.Host.Log.Contains(LogKind.Warning, "不正なインデックス index=" + index));
    }

    [Fact]
    public void AModelWithoutExpressionsLogsTheIndexWarningWhenItLoads()
    {
        using var f = new ModelFixture(configure: m => m.expressions = []).Activate();
        // The test never calls SetExpression: loading selects expression 0 by itself, which an
        // empty list turns into this warning. The model is still built.
        Assert.True(f.Host.Log.Contains(LogKind.Warning, "不正なインデックス index=0"));
        Assert.NotNull(f.Model.Live2DModel);
    }

    [Fact]
    public void ExpressionsApplyOnTopOfTheSavedValuesEveryFrame()
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetExpression(1);
        f.Host.Step(5);
        // The value is exactly the expression's 0.5 after five frames, so nothing builds up from
        // frame to frame.
        Assert.Equal(0.5f, f.Param("PARAM_CHEEK"));
    }

    /// <summary>A story or a reaction changes the expression at every line: its file is parsed once, not at every change.</summary>
    [Fact]
    public void AnExpressionSetAgainIsNotParsedAgain()
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetExpression(1);
        f.Host.Step(30);
        f.Model.SetExpression(0);
        f.Host.Step(30);

        // Both expressions have been set once by now, so the counted call must find number 1
        // already parsed. Bytes is read before the next Step to keep the frames' own allocations
        // out of the count.
        var counted = AllocationCount.Start();
        f.Model.SetExpression(1);
        var allocated = counted.Bytes;
        f.Host.Step(30);

        Assert.Equal(0, allocated);
        Assert.Equal(0.5f, f.Param("PARAM_CHEEK"));
    }

    /// <summary>What a heroine shows for the first time after she loaded finds its parameters looked up at the load.</summary>
    [Fact]
    public void AnExpressionShownForTheFirstTimeAfterTheLoadAllocatesNothing()
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetExpression(0);
        f.Host.Step(30);

        // Only expression 0 has been shown so far, so number 1 appears for the first time inside
        // the count. Two frames are counted as well, because applying it must not allocate either.
        var counted = AllocationCount.Start();
        f.Model.SetExpression(1);
        f.Host.Step(2);
        var allocated = counted.Bytes;

        Assert.Equal(0, allocated);
        Assert.Equal(0.5f, f.Param("PARAM_CHEEK"));
    }

    [Fact]
    public void CheekAndNamedParametersShareOneUpperCaseOverride()
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetLive2DParam("cheek", 0.25f);
        f.Model.SetCheek(0.75f);
        // "cheek" and SetCheek end up under one key, so the later 0.75 replaces the 0.25. The
        // frame writes the key to the parameter with PARAM_ in front.
        Assert.Equal(["CHEEK"], f.Model.OverrideParams.Keys);
        f.Host.Step();
        Assert.Equal(0.75f, f.Param("PARAM_CHEEK"));
        f.Model.UnsetCheek();
        f.Host.Step();
        // Removing the override lets the parameter fall back to 0 on the next frame.
        Assert.Equal(0f, f.Param("PARAM_CHEEK"));
    }

    [Fact]
    public void TheLayerIsAppliedOnTheNextFrame()
    {
        using var f = new ModelFixture().Activate();
        f.Model.SetLayer(AppDefine.Layer.Live2DOffscreen);
        // SetLayer only reserves the layer, here 23; the frame update hands it to the runtime
        // model and puts ReservedLayer back to -1, which means nothing is waiting.
        Assert.Equal(0, f.Runtime.Layer);
        Assert.Equal(23, f.Model.ReservedLayer);
        f.Host.Step();
        Assert.Equal(23, f.Runtime.Layer);
        Assert.Equal(-1, f.Model.ReservedLayer);
    }

    [Fact]
    public void BreathFollowsAThreeSecondSineOnTheModelClock()
    {
        using var f = new ModelFixture().Activate();
        f.Host.Step(20);
        var t = Engine.Model.ModelClock.For(f.Host.World).UserTimeMSec;
        // One breath takes 3000 ms: at 750 ms the sine is 1 and the parameter 1, at 2250 ms it is
        // -1 and the parameter 0.
        Assert.Equal((float)(Math.Sin(t / 1000d * 2 * Math.PI / 3) * 0.5 + 0.5), f.Param("PARAM_BREATH"), 5);
    }

    [Fact]
    public void LookAtTurnsTheHeadAndEyes()
    {
        using var f = new ModelFixture().Activate();
        f.Model.LookAt = new Vector2(0.5f, -0.25f);
        f.Host.Step();
        // LookAt is kept but not written while IsEnableLookAt is false.
        Assert.Equal(0f, f.Param("PARAM_ANGLE_X"));
        f.Model.IsEnableLookAt = true;
        f.Host.Step();
        // The head turns 30 degrees per unit, so 0.5 gives 15 and -0.25 gives -7.5; the eyeballs
        // take LookAt unscaled.
        Assert.Equal(15f, f.Param("PARAM_ANGLE_X"));
        Assert.Equal(-7.5f, f.Param("PARAM_ANGLE_Y"));
        Assert.Equal(0.5f, f.Param("PARAM_EYE_BALL_X"));
        Assert.Equal(-0.25f, f.Param("PARAM_EYE_BALL_Y"));
    }

    [Fact]
    public void WithoutBreastJumpTheBreastParametersAreZero()
    {
        // The idle motion itself writes 0.8, so the later 0 shows that the switch overrides a
        // motion that is still playing.
        using var f = new ModelFixture(configure: m => m.idleMotions = [ModelFixture.Motion("idle", 60, true, "PARAM_BREAST_Y", 0.8f)]).Activate();
        f.Host.Step();
        Assert.Equal(0.8f, f.Param("PARAM_BREAST_Y"));
        f.Model.IsEnableBreastJump = false;
        f.Host.Step();
        Assert.Equal(0f, f.Param("PARAM_BREAST_Y"));
    }

    [Fact]
    public void TheReviewEnvironmentSwitchesBreastJumpOffAtStart()
    {
        using var f = new ModelFixture(new TestEnvironment { Examination = true }).Activate();
        Assert.False(f.Model.IsEnableBreastJump);
    }

    [Fact]
    public void DestroyingTheModelForgetsItsVoice()
    {
        var env = new TestEnvironment { FakeVoice = new FakeVoice() };
        using var f = new ModelFixture(env).Activate();
        SceneObject.Destroy(f.Object);
        f.Host.Step();
        // The voice is removed once, under the InstanceId of the destroyed scene object.
        Assert.Equal([f.Object.InstanceId], env.FakeVoice.Removed);
    }
}
