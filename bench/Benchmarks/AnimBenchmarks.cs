/*
 * Measures a steady frame of animation work in one headless world. Setup starts endless tweens on
 * 500 sprites and gives 50 animators one shared controller, then steps 60 frames and checks that
 * both kinds really run. The two benchmarks step that same world and differ only in whether its
 * camera is enabled, so the gap between them is the cost of drawing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweens;

namespace Benchmarks;

/// <summary>
/// 500 running tweens (moves, scales, turns, colours; looping and ping-ponging) and 50 animators
/// (a looping clip of position, scale and colour curves, an exit-time transition to a second
/// state and back, an event per pass) on 550 sprites: the cost of one frame, without drawing and
/// with one camera drawing them all.
/// </summary>
[MemoryDiagnoser]
public class AnimBenchmarks
{
    private HeadlessHost host = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.MakeCurrent();
        var sprite = new Sprite(Texture2D.Solid(16, 16, Color.White, "white"), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), pixelsPerUnit: 16);
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject($"Tweened{i}");
            // A grid of 25 columns and 20 rows: i = 27 is column 2, row 1, at x -2.1 and y -2.7.
            // The division is on whole numbers, which gives the row.
            obj.Transform.Position = new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.3f - 3f, 0);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            // Each kind gets 125 sprites. The move durations run from 0.7 to 1.3, so the moves do
            // not all turn around in the same frame.
            var tween = (i % 4) switch
            {
                0 => Tween.Move(obj, TweenOperation.To, obj.Transform.Position + new Vector3(0, 0.5f, 0), false, 0.7f + i % 7 * 0.1f),
                1 => Tween.Scale(obj, TweenOperation.To, new Vector3(0.5f, 0.5f, 1), 0.9f),
                2 => Tween.Rotate(obj, TweenOperation.By, new Vector3(0, 0, 1), true, 2f).SetAxes(TweenAxes.Z),
                _ => Tween.Color(obj, new Vector4(1, 0, 0, 0.5f), duration: 1.3f),
            };
            // The remainder spreads the tweens over 31 easing values. Even numbers ping-pong, so
            // moves and turns do, while scales and colours loop. None of them ends, which keeps
            // the count at 500.
            tween.SetEase((EaseType)(i % 31)).SetLoop(i % 2 == 0 ? TweenLoop.PingPong : TweenLoop.Loop).Start();
        }

        var controller = BuildController();
        for (var i = 0; i < 50; i++)
        {
            var obj = new SceneObject($"Animated{i}");
            // The child's name must stay Body, since the clips address their curves by it. The
            // counter sits beside the animator on the parent, where the clip event is to reach it.
            var child = new SceneObject("Body", obj);
            child.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.AddComponent<PassCounter>();
            obj.AddComponent<Animator>().Controller = controller;
        }

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
        camera.Enabled = false;
        host.Step(60);
        // A missing tween or an event that never fired would make the benchmark look fast, so
        // setup fails instead. Checking Animated0 is enough for the animators, as they are all
        // built alike.
        if (TweenRunner.Of(host.World).Count != 500 || host.Find("Animated0")!.GetComponent<PassCounter>()!.Passes == 0)
        {
            throw new InvalidOperationException("The tweens or animators of the benchmark are not running.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame: every tween and animator steps, nothing is drawn.</summary>
    [Benchmark]
    public void FrameWithoutDrawing()
    {
        // Both benchmarks set the camera themselves, so neither depends on what ran before it.
        camera.Enabled = false;
        host.Step();
    }

    /// <summary>One frame with a camera drawing the 550 sprites to the recording renderer.</summary>
    [Benchmark]
    public void FrameDrawnByACamera()
    {
        camera.Enabled = true;
        host.Step();
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Bench");
        var layer = c.AddLayer("Base Layer");
        // The height curve ends where it starts, so the loop has no jump in height; scale and
        // alpha start over with each pass.
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true)
            .SetCurve("Body", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.3f), new Keyframe(1, 0)))
            .SetCurve("Body", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0, 1, 1, 1.2f))
            .SetCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0, 1, 1, 1.2f))
            .SetCurve("Body", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 1, 0.5f))
            .AddEvent(0.5f, "OnPass"));
        var jump = layer.AddState("Jump", new AnimationClip("Jump")
            .SetCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0, 0, 0.4f, 1))
            .SetCurve("Body", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 0.4f, 90)));
        // The two transitions form a ring, so the animators keep blending between states and never
        // come to rest in the clip that does not loop.
        idle.AddTransition(jump).AtExitTime(3f).WithDuration(0.1f);
        jump.AddTransition(idle).AtExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private sealed class PassCounter : Behaviour
    {
        public int Passes { get; private set; }

        /// <summary>
        /// Found by the name given to the clip event; renaming one without the other leaves the
        /// count at zero and makes setup throw.
        /// </summary>
        public void OnPass() => Passes++;
    }
}
