/*
 * Checks the UI animations for fade and slide, a gauge with an overflow bar, and the handler that
 * reports when an animator state reaches its end. The host runs at 20 frames a second, so a step
 * is 0.05 s and the expected values follow from counting steps. The tests for fade, slide and
 * animator events step the host and read the outcome, while the gauge is read straight after its
 * value is set. AnimatorWith supplies the one-state animator that the last two tests watch.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIAnimationTests : IDisposable
{
    // 20 frames a second, so times in tenths fall on whole frames.
    private readonly HeadlessHost _host = new(fps: 20);
    private readonly SceneObject _canvas;

    public UIAnimationTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFadeInRisesAtItsRateFromTheImagesAlphaAndHoldsAtTheEnd()
    {
        var image = UIFactory.Image("Fade", _canvas, color: new Color(1, 1, 1, 0.5f));
        var calls = 0;
        // Switched off so that the step below doesn't start the fade before FadeIn is called.
        var fade = image.SceneObject.AddComponent<UIAnimationFade>(f => f.isPlayOnWakeup = false);
        fade.SetCallback(() => calls++);
        _host.Step();

        fade.FadeIn();
        // Alpha rises by 1 a second from the image's own 0.5: five frames add 0.25, and ten reach
        // 1.
        _host.Step(5);
        Assert.Equal(0.75f, image.Color.A, 3);
        _host.Step(5);
        Assert.Equal(1f, image.Color.A, 3);
        _host.Step(5);
        Assert.Equal(1f, image.Color.A);
        // The image is full after 0.5 s, but the animation runs its whole second. After 15 frames
        // it still plays; the callback comes with the 20th.
        Assert.Equal(0, calls);
        Assert.True(fade.isPlaying);
        _host.Step(5);
        Assert.Equal(1, calls);
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void StopOnAStoppedAnimationDoesNothingAndResumeGoesOnFromThePlayedTime()
    {
        var image = UIFactory.Image("Fade", _canvas, color: new Color(1, 1, 1, 1));
        var calls = 0;
        // This fade starts by itself, since isPlayOnWakeup isn't switched off. Ten frames are half
        // of its second, hence alpha 0.5.
        var fade = image.SceneObject.AddComponent<UIAnimationFade>(f => f._type = UIAnimationFade.AnimationType.FadeOut);
        fade.SetCallback(() => calls++);
        _host.Step(10);
        fade.Stop();
        Assert.Equal(1, calls);
        // The first Stop fired the callback; a second one on a stopped fade must not fire it
        // again.
        fade.Stop();
        Assert.Equal(1, calls);
        var alpha = image.Color.A;
        Assert.Equal(0.5f, alpha, 2);

        _host.Step(3);
        Assert.Equal(alpha, image.Color.A);
        // Resume continues from 0.5 s instead of starting over, so ten more frames reach zero and
        // fire the callback a second time.
        fade.Resume();
        _host.Step(10);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ASlideInToTheScenePositionStartsAwayByTheOffsetAndNeverPassesIt()
    {
        var panel = UIFactory.Rect("Panel", _canvas, size: new Vector2(100, 100));
        panel.Transform.LocalPosition = Vector3.Zero;
        var slide = panel.AddComponent<UIAnimationSlide>(s =>
        {
            // The offset is the path travelled to the scene position: the panel ends at 0 and
            // therefore starts at 0 - (-100) = 100.
            s.relativeTarget = new Vector3(-100, 0, 0);
            // This is seven frames, so the twelve stepped below also cover the time after the
            // arrival.
            s._animationTime = 0.35f;
        });
        _host.Step();
        Assert.Equal(100f, slide.startPos.X);
        Assert.Equal(0f, slide.targetPos.X);

        var xs = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _host.Step();
            xs.Add(panel.Transform.LocalPosition.X);
        }
        // The last step mustn't carry the panel beyond its target, so no recorded X may drop below
        // 0.
        Assert.All(xs, x => Assert.True(x >= 0));
        Assert.Equal(0f, xs[^1], 3);
        Assert.True(xs[0] < 100);

        // Runs the same path backwards: it begins at the target and ends at the starting position.
        slide.SlideOut();
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
        _host.Step(12);
        Assert.Equal(100f, panel.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The main bar is 400 wide at a value of 1, and the part above 1 goes to the overflow bar: 1.3
    /// gives 0.3 * 400 = 120. At 2.5 that would be 600, but the bar stops at 400. At 0 both are
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, false, 0f)]
    [InlineData(0.5f, true, 200f, false, 0f)]
    [InlineData(1.3f, true, 400f, true, 120f)]
    [InlineData(2.5f, true, 400f, true, 400f)]
    public void TheFixedGaugeFollowsItsValueWithAnOverflowBar(float value, bool fixShown, float fixWidth, bool overShown, float overWidth)
    {
        var center = UIFactory.Rect("Gauge", _canvas, size: new Vector2(400, 20));
        var fix = UIFactory.Image("Fix", center, size: new Vector2(400, 20)).RectTransform;
        var over = UIFactory.Image("Overflow", center, size: new Vector2(400, 20)).RectTransform;
        var gauge = center.AddComponent<FixedGaugeController>(g =>
        {
            g._center = center.GetComponent<RectTransform>();
            g._fix = fix;
            g._overflow = over;
        });

        gauge.Val = value;
        // The value reads back as set, even where the bars are capped.
        Assert.Equal(value, gauge.Val);
        Assert.Equal(fixShown, fix.SceneObject.ActiveSelf);
        Assert.Equal(overShown, over.SceneObject.ActiveSelf);
        // Widths are compared only for bars that are shown; the height must not change in any
        // case.
        if (fixShown) Assert.Equal(fixWidth, fix.Rect.Width, 3);
        if (overShown) Assert.Equal(overWidth, over.Rect.Width, 3);
        Assert.Equal(20, fix.Rect.Height);
    }

    /// <summary>
    /// The single state is the default and has no transitions, so the clip plays from the start and
    /// nothing else can end it.
    /// </summary>
    private static Animator AnimatorWith(SceneObject obj, bool loop, float seconds)
    {
        var clip = new AnimationClip("Pulse", loop) { Length = seconds };
        var controller = new AnimatorController("Pulse");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Pulse", clip);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void ALoopingStateReportsEachWrapRound()
    {
        var obj = UIFactory.Rect("Pulse", _canvas);
        AnimatorWith(obj, loop: true, seconds: 0.5f);
        var handler = obj.AddComponent<AnimationOneLoopEndHandler>();
        var ends = 0;
        handler.OnLoopEnd.AddListener(() => ends++);
        // One frame more than two seconds, so the fourth wrap isn't left on the edge of the last
        // step; the fifth would come at 2.5 s.
        _host.Step(41);
        // Two seconds of half-second passes.
        Assert.Equal(4, ends);
    }

    [Fact]
    public void AStateThatDoesNotLoopReportsEveryFrameAtOrPastItsEnd()
    {
        var obj = UIFactory.Rect("Once", _canvas);
        AnimatorWith(obj, loop: false, seconds: 0.5f);
        var handler = obj.AddComponent<AnimationOneLoopEndHandler>();
        var frames = new List<int>();
        handler.OnLoopEnd.AddListener(() => frames.Add(_host.Clock.FrameCount));
        _host.Step(20);
        // One second of frames for a half-second clip leaves about ten at or past the end; asking
        // for eight allows some slack at the start.
        Assert.True(frames.Count >= 8, string.Join(",", frames));
        // The frame numbers must run without a gap, which shows that the report repeats every
        // frame after the first.
        Assert.Equal(Enumerable.Range(frames[0], frames.Count), frames);
    }
}
