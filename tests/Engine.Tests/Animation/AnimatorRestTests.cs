using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Animation;

/// <summary>
/// Animators whose states hold still leave the frame's walk; what they show, what their state
/// reads and what they do next must be what stepping them every frame gave. A twin kept in the walk
/// (a behaviour that wants each step) is the reference where the expected value is not a plain number.
/// </summary>
public sealed class AnimatorRestTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public AnimatorRestTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    private int Awake => AnimatorSystem.Of(host.World).Awake;

    /// <summary>Keeps its animator walked: it wants every step.</summary>
    private sealed class Counting : StateMachineBehaviour
    {
        public int Updates;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    }

    /// <summary>Enter and exit only: no reason to walk its animator at rest.</summary>
    private sealed class Entering : StateMachineBehaviour
    {
        public int Enters;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;
    }

    /// <summary>A panel that slides in over 0.1 s and holds; "Go" moves it on to a second hold.</summary>
    private static AnimatorController Panel(bool walked = false, bool loopHold = false, float stateSpeed = 1f)
    {
        var c = new AnimatorController(walked ? "Walked" : "Resting");
        c.AddTrigger("Go");
        c.AddFloat("Level");
        var layer = c.AddLayer("Base Layer");
        var shown = layer.AddState("Shown", new AnimationClip("Show", loop: loopHold) { Length = 0.1f }
            .SetCurve("", AnimatedProperty.LocalPositionX, loopHold ? AnimationCurve.Constant(0, 0.1f, 10) : AnimationCurve.Linear(0, 0, 0.1f, 10))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Constant(0, 0.1f, 1)));
        shown.Speed = stateSpeed;
        var moved = layer.AddState("Moved", new AnimationClip("Move").SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 0.1f, 30)));
        shown.AddTransition(moved).When("Go");
        shown.AddTransition(moved).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Level");
        if (walked)
        {
            shown.AddStateMachineBehaviour<Counting>();
            moved.AddStateMachineBehaviour<Counting>();
        }

        return c;
    }

    private Animator Make(string name, AnimatorController controller)
    {
        var obj = new SceneObject(name, null, new RectTransform());
        obj.AddComponent<Image>();
        var a = obj.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    private static float Normalized(Animator a) => a.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    public static TheoryData<AnimatorUpdateMode, float, float, bool> Speeds => new()
    {
        { AnimatorUpdateMode.Normal, 1f, 1f, false },
        { AnimatorUpdateMode.Normal, 0.4f, 1f, false },
        { AnimatorUpdateMode.UnscaledTime, 1f, 0.7f, false },
        { AnimatorUpdateMode.Normal, 1.3f, 2.5f, true },
        { AnimatorUpdateMode.UnscaledTime, 0.4f, 1f, true },
        { AnimatorUpdateMode.Normal, 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void ARestingAnimatorReadsTheTimeOfOneWalkedEveryFrame(AnimatorUpdateMode mode, float speed, float stateSpeed, bool loopHold)
    {
        var resting = Make("Resting", Panel(loopHold: loopHold, stateSpeed: stateSpeed));
        var walked = Make("Walked", Panel(walked: true, loopHold: loopHold, stateSpeed: stateSpeed));
        foreach (var a in new[] { resting, walked })
        {
            a.UpdateMode = mode;
            a.Speed = speed;
        }

        host.Step(10);
        Assert.True(resting.Resting);
        Assert.False(walked.Resting);
        Assert.Equal(1, Awake);

        // Frames of other lengths and a changed time scale: rounding per frame must come out the same.
        for (var round = 0; round < 3; round++)
        {
            host.Clock.TimeScale = round == 1 ? 0.5f : 1f;
            host.Clock.TargetFrameRate = round == 2 ? 60 : 30;
            for (var i = 0; i < 20; i++)
            {
                host.Step(i % 3 + 1);
                Assert.Equal(Normalized(walked), Normalized(resting));
            }
        }

        Assert.True(resting.Resting);
        Assert.Equal(walked.SceneObject.Transform.LocalPosition, resting.SceneObject.Transform.LocalPosition);
        Assert.True(walked.GetBehaviour<Counting>()!.Updates > 60);
    }

    [Fact]
    public void HeldTimeIsExactAfterALongRest()
    {
        // 30 fps frames of a whole second each 30: after 3 s the 0.1 s clip has played 30 times its length.
        var a = Make("Panel", Panel());
        host.Step(90);
        Assert.True(a.Resting);
        Assert.Equal(30f, Normalized(a));
        Assert.Equal(10f, a.SceneObject.Transform.LocalPosition.X);

        // A looping clip that gives one value at every time rests too, and its passes go on counting.
        var loop = Make("Loop", Panel(loopHold: true));
        host.Step(45);
        Assert.True(loop.Resting);
        Assert.Equal(15f, Normalized(loop));
        Assert.Equal(0, Awake);
    }

    [Fact]
    public void WhatOthersSetOnARestingAnimatorsTargetsIsSetBackThatFrame()
    {
        var a = Make("Panel", Panel());
        host.Step(10);
        Assert.Equal(0, Awake);
        var t = a.SceneObject.Transform;
        var image = a.SceneObject.GetComponent<Image>()!;

        t.LocalPosition = new Vector3(55, 0, 0);
        image.Color = image.Color with { A = 0.25f };
        host.Step();
        Assert.Equal((10f, 1f), (t.LocalPosition.X, image.Color.A));
        Assert.True(a.Resting);

        // Two animators on one property: the later one's value wins, and once it goes, the earlier one's comes back.
        var second = a.SceneObject.AddComponent<Animator>();
        var other = new AnimatorController("Other");
        other.AddLayer("Base Layer").AddState("Far", new AnimationClip("Far").SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 0.1f, 99)));
        second.Controller = other;
        host.Step(10);
        Assert.Equal(99f, t.LocalPosition.X);
        Assert.Equal(0, Awake);
        second.Enabled = false;
        host.Step();
        Assert.Equal(10f, t.LocalPosition.X);
    }

    public static TheoryData<string> Wakes => new() { "trigger", "float", "play", "crossfade" };

    [Theory]
    [MemberData(nameof(Wakes))]
    public void ACallThatCanChangeARestingAnimatorWakesIt(string call)
    {
        var a = Make("Panel", Panel());
        host.Step(10);

        // Setting what a parameter already holds changes nothing a transition can test.
        a.SetFloat("Level", 0f);
        a.ResetTrigger("Go");
        Assert.True(a.Resting);
        switch (call)
        {
            case "trigger": a.SetTrigger("Go"); break;
            case "float": a.SetFloat("Level", 1f); break;
            case "play": a.Play("Moved"); break;
            default: a.CrossFadeInFixedTime("Moved", 0f); break;
        }

        Assert.False(a.Resting);
        host.Step();
        Assert.Equal("Base Layer.Moved", a.GetCurrentAnimatorStateInfo(0).FullPath);
        Assert.Equal(30f, a.SceneObject.Transform.LocalPosition.X);
        host.Step(3);
        Assert.True(a.Resting);
    }

    [Fact]
    public void SpeedAndDataChangedAtRestTakeEffectFromTheNextStep()
    {
        var resting = Make("Resting", Panel());
        var walked = Make("Walked", Panel(walked: true));
        host.Step(10);
        Assert.True(resting.Resting);

        resting.Speed = walked.Speed = 0.25f;
        Assert.False(resting.Resting);
        host.Step(7);
        Assert.True(resting.Resting);
        Assert.Equal(Normalized(walked), Normalized(resting));

        // A state's speed is shared data: a resting animator takes the new speed in the first step after the change.
        var shown = resting.Controller!.Layers[0].States[0];
        shown.Speed = 3f;
        walked.Controller!.Layers[0].States[0].Speed = 3f;
        host.Step(5);
        Assert.Equal(Normalized(walked), Normalized(resting));

        // A key added to the held curve shows on the next step.
        var curve = AnimationCurve.Linear(0, 0, 0.1f, 10);
        shown.Clip!.SetCurve("", AnimatedProperty.LocalScaleY, curve);
        resting.Rebind();
        host.Step(6);
        Assert.True(resting.Resting);
        curve.AddKey(0.1f, 4f);
        host.Step();
        Assert.Equal(4f, resting.SceneObject.Transform.LocalScale.Y);
    }

    [Fact]
    public void WhatDoesNotHoldStillStaysInTheWalk()
    {
        // A playing loop, an exit time still ahead, an event still ahead, a layer blending at half weight,
        // a behaviour that wants each step, a custom curve.
        var loop = new AnimatorController("Loop");
        loop.AddLayer("Base Layer").AddState("Spin", new AnimationClip("Spin", loop: true).SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 1, 360)));

        var exit = new AnimatorController("Exit");
        var el = exit.AddLayer("Base Layer");
        var first = el.AddState("First", new AnimationClip("First") { Length = 0.1f });
        first.AddTransition(el.AddState("Second")).AtExitTime(20f);

        var late = new AnimatorController("Late");
        late.AddLayer("Base Layer").AddState("Hit", new AnimationClip("Hit") { Length = 0.1f }.AddEvent(2f, "OnHit"));

        var half = Panel();
        var overlay = half.AddLayer("Overlay");
        overlay.DefaultWeight = 0.5f;
        overlay.AddState("Dim", new AnimationClip("Dim").SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Constant(0, 0.1f, 0)));

        var custom = new AnimatorController("Custom");
        var calls = 0;
        custom.AddLayer("Base Layer").AddState("Call", new AnimationClip("Call").SetCurve("", "calls", AnimationCurve.Constant(0, 0.1f, 1), (_, _) => calls++));

        var animators = new[] { Make("Loop", loop), Make("Exit", exit), Make("Late", late), Make("Half", half), Make("Walked", Panel(walked: true)), Make("Custom", custom) };
        calls = 0;
        host.Step(30);
        Assert.All(animators, a => Assert.False(a.Resting, a.SceneObject.Name));
        Assert.Equal(30, calls);

        // Once the exit time is behind, the second state holds and rests; an enter-only behaviour does not keep one walked.
        host.Step(40);
        Assert.Equal("Base Layer.Second", animators[1].GetCurrentAnimatorStateInfo(0).FullPath);
        Assert.True(animators[1].Resting);
        var entering = Panel();
        entering.Layers[0].States[0].AddStateMachineBehaviour<Entering>();
        var plain = Make("Entering", entering);
        host.Step(5);
        Assert.True(plain.Resting);
        Assert.Equal(1, plain.GetBehaviour<Entering>()!.Enters);
    }

    private sealed class Reader : Behaviour
    {
        public Animator? Before;
        public Animator? After;
        public readonly List<(float Before, float After)> Seen = new();

        public void OnRead() => Seen.Add((Before!.GetCurrentAnimatorStateInfo(0).NormalizedTime, After!.GetCurrentAnimatorStateInfo(0).NormalizedTime));
    }

    [Fact]
    public void ReadDuringTheWalkAnAnimatorPassedOverHasTakenItsFrameAndOneAheadHasNot()
    {
        var before = Make("Before", Panel());
        var caller = new AnimatorController("Caller");
        caller.AddLayer("Base Layer").AddState("Tick", new AnimationClip("Tick", loop: true) { Length = 0.5f }.AddEvent(0.25f, "OnRead"));
        var obj = new SceneObject("Caller");
        var reader = obj.AddComponent<Reader>();
        obj.AddComponent<Animator>().Controller = caller;
        var after = Make("After", Panel());
        reader.Before = before;
        reader.After = after;

        var outside = new List<(float Before, float After)>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            outside.Add((Normalized(before), Normalized(after)));
        }

        Assert.True(before.Resting && after.Resting);
        Assert.Equal(4, reader.Seen.Count);

        // Walked every frame, the one before the caller has stepped this frame and the one after it has not.
        var frames = new[] { 7, 22, 37, 52 };
        for (var k = 0; k < frames.Length; k++)
        {
            Assert.Equal((outside[frames[k]].Before, outside[frames[k] - 1].After), reader.Seen[k]);
        }
    }

    [Fact]
    public void ADisabledAnimatorKeepsTheTimeItRestedUntilThen()
    {
        var a = Make("Panel", Panel());
        a.KeepAnimatorStateOnDisable = true;
        host.Step(15);
        Assert.True(a.Resting);
        a.Enabled = false;
        host.Step(30);
        Assert.Equal(5f, Normalized(a));
        a.Enabled = true;
        host.Step(3);
        Assert.Equal(6f, Normalized(a));
        Assert.True(a.Resting);
    }
}
