using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.Tweens;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// The engine's share of a frame on a screen at rest: 40 UI objects whose animators have played
/// their one-shot clips out (three curves each, two transitions waiting on parameters), as a
/// screen's panels and buttons rest after showing. The world's model clock is fed and its tween runner
/// made, as on every game screen, though nothing reads the one or runs on the other. One frame per op;
/// nothing changes between them.
/// </summary>
[MemoryDiagnoser]
public class KeptFrameBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>Without them the same screen shows what the rest of the frame costs.</summary>
    [Params(true, false)]
    public bool Animated { get; set; }

    /// <summary>Something else on the screen moves every frame, so the resting animators are stepped again as on a moving screen.</summary>
    [Params(false, true)]
    public bool SomethingMoves { get; set; }

    private Transform mover = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.MakeCurrent();
        ModelClock.Initialize(host.World);
        TweenRunner.Of(host.World);
        var controller = BuildController();
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var panel = new SceneObject($"Panel{i}", canvas, new RectTransform());
            panel.AddComponent<Image>();
            if (Animated)
            {
                var a = panel.AddComponent<Animator>();
                a.Controller = controller;

                // One at its own speed: the only one resting on its clock.
                a.Speed = i == 0 ? 0.5f : 1f;
            }
        }

        mover = new SceneObject("Mover", canvas, new RectTransform()).Transform;

        host.Step(30);
        var animator = host.Find("Canvas/Panel0")!.GetComponent<Animator>();
        if (Animated && (animator is null || !animator.GetCurrentAnimatorStateInfo(0).IsName("Shown") || animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f))
        {
            throw new InvalidOperationException("The animators of the benchmark did not come to rest.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the resting screen.</summary>
    [Benchmark]
    public void RestingFrame()
    {
        if (SomethingMoves)
        {
            mover.LocalPosition = new System.Numerics.Vector3(++frame % 2, 0, 0);
        }

        host.Step();
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Panel");
        c.AddBool("Open", true);
        c.AddTrigger("Close");
        var layer = c.AddLayer("Base Layer");
        var shown = layer.AddState("Shown", new AnimationClip("Show")
            .SetCurve("", AnimatedProperty.AnchoredPositionY, AnimationCurve.EaseInOut(0, -40, 0.3f, 0))
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0, 0.8f, 0.3f, 1))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 0, 0.3f, 1)));
        var hidden = layer.AddState("Hidden", new AnimationClip("Hide")
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 0.2f, 0)));
        layer.DefaultState = shown;
        shown.AddTransition(hidden).When("Close");
        shown.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0, "Open");
        hidden.AddTransition(shown).When("Open");
        return c;
    }
}
