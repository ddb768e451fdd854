using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RestingHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public RestingHandlerTests()
    {
        host.World.MakeCurrent();
        host.World.ChecksKeptFrames = false;
    }

    public void Dispose() => host.Dispose();

    private T Add<T>(string label) where T : Logged
    {
        var b = new SceneObject(label).AddComponent<T>();
        b.Journal = journal;
        b.Label = label;
        return b;
    }

    /// <summary>Runs a frame and gives the handlers it called.</summary>
    private string Frame()
    {
        journal.Clear();
        host.Step();
        return string.Join(" ", journal);
    }

    [Fact]
    public void RestingHandlersAreCalledOnExactlyTheFramesWhereTheWorldMovedSinceTheirLastCall()
    {
        Add<EveryFrame>("E1");
        Add<Resting>("G1");
        var marker = Add<EveryFrame>("M");
        Add<Resting>("G2");
        Add<EveryFrame>("E2");
        Assert.Equal("E1 G1 M G2 E2", Frame());
        Assert.Equal("E1 M E2", Frame());
        Assert.Equal("E1 M E2", Frame());

        // A mark in the walk reaches the resting handlers after it at once, those before it the next frame.
        marker.MarkOnce = true;
        Assert.Equal("E1 M G2 E2", Frame());
        Assert.Equal("E1 G1 M G2 E2", Frame());
        Assert.Equal("E1 M E2", Frame());

        // A mark between frames reaches all of them.
        host.World.MarkDrawChanged();
        Assert.Equal("E1 G1 M G2 E2", Frame());
        Assert.Equal("E1 M E2", Frame());
    }

    [Fact]
    public void ABehaviourThatNeedsEveryFrameIsCalledEveryFrameUntilItRestsAgain()
    {
        var e = Add<EveryFrame>("E");
        var g = Add<Resting>("G");
        Add<Resting>("H");
        var w = Add<EveryFrame>("W");
        Frame();
        Assert.Equal("E W", Frame());

        g.Wake = true;
        Assert.Equal("E G H W", Frame());
        Assert.Equal("E G H W", Frame());
        g.Wake = false;
        Frame();
        Assert.Equal("E W", Frame());

        // Woken by a handler before it in the walk, it is called in the same frame; after it, in the next.
        e.OnCall = () => g.Wake = true;
        Assert.Equal("E G H W", Frame());
        e.OnCall = null;
        g.Wake = false;
        Frame();
        w.OnCall = () => g.Wake = true;
        Assert.Equal("E W", Frame());
        w.OnCall = null;
        Assert.Equal("E G H W", Frame());

        // Disabled while wanting every frame, it no longer holds the others awake; enabled, it wants again.
        g.Enabled = false;
        Frame();
        Assert.Equal("E W", Frame());
        g.Enabled = true;
        Frame();
        Assert.Equal("E H W G", Frame());
        g.Wake = false;
        Frame();
        Assert.Equal("E W", Frame());
    }

    [Fact]
    public void OnlyTheOverrideThatCarriesThePromiseRests()
    {
        Add<Resting>("G");
        Add<RestingSubclassOwnUpdate>("S");
        Add<RestingSubclassRestingToo>("R");
        Add<RestingSubclassNoOverride>("N");
        Frame();
        Assert.Equal("S.own S", Frame());
    }

    [Fact]
    public void LateHandlersRestTheSameWayAndCheckingModeCallsEveryone()
    {
        Add<EveryFrame>("E");
        Add<RestingLate>("L");
        Frame();
        Assert.Equal("E", Frame());
        host.World.MarkDrawChanged();
        Assert.Equal("E L.late", Frame());
        Assert.Equal("E", Frame());

        host.World.ChecksKeptFrames = true;
        Assert.Equal("E L.late", Frame());
        Assert.Equal("E L.late", Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCheckingModeNamesAHandlerThatCountsDownWhileResting(bool keepsAwake)
    {
        // A fixture of the usual slip: a resting handler times a countdown, which no mark of the world shows.
        var fuse = new SceneObject("Bomb").AddComponent<Fuse>();
        fuse.KeepsAwake = keepsAwake;
        host.Step(2);
        fuse.Light(frames: 3);
        host.Step(6);

        // Left out as it promised, the forgetful one never sees its countdown end: its screen would freeze.
        Assert.Equal(keepsAwake, fuse.Burst);

        host.World.ChecksKeptFrames = true;
        fuse.Light(frames: 3);
        if (keepsAwake)
        {
            host.Step(6);
            Assert.True(fuse.Burst);
            return;
        }

        var miss = Assert.Throws<KeptFrameMissException>(() => host.Step(6));
        Assert.Contains("Fuse.Update on 'Bomb'", miss.Message);
        Assert.Contains("marked the world", miss.Message);
    }

    [Fact]
    public void TheCheckingModeNamesAHandlerThatAsksForEveryFrameOnlyWhenCalled()
    {
        host.World.ChecksKeptFrames = true;
        var late = new SceneObject("Late").AddComponent<WakesWhenCalled>();
        host.Step(2);
        late.Pending = true;
        var miss = Assert.Throws<KeptFrameMissException>(() => host.Step(2));
        Assert.Contains("WakesWhenCalled.LateUpdate on 'Late'", miss.Message);
        Assert.Contains("asked for every frame", miss.Message);
    }

    [Fact]
    public void EnablingOrRemovingBehavioursDuringARestingWalkKeepsTheWalkWhole()
    {
        var e1 = Add<EveryFrame>("E1");
        Add<Resting>("G");
        var e2 = Add<EveryFrame>("E2");
        Add<EveryFrame>("E3");
        Frame();
        Frame();

        // Disabling one behind it marks the world: the rest of the walk runs whole, less the one disabled.
        e1.OnCall = () => e2.Enabled = false;
        Assert.Equal("E1 G E3", Frame());
        e1.OnCall = null;
        Assert.Equal("E1 G E3", Frame());
        Assert.Equal("E1 E3", Frame());
        e2.Enabled = true;
        Assert.Equal("E1 G E3 E2", Frame());
    }

    internal abstract class Logged : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        public string Label { get; set; } = "";

        public Action? OnCall { get; set; }

        public bool Wake
        {
            get => NeedsEveryFrame;
            set => NeedsEveryFrame = value;
        }

        protected void Log(string what)
        {
            Journal.Add(what);
            OnCall?.Invoke();
        }
    }

    internal sealed class EveryFrame : Logged
    {
        public bool MarkOnce { get; set; }

        protected internal override void Update()
        {
            Log(Label);
            if (MarkOnce)
            {
                MarkOnce = false;
                World.MarkDrawChanged();
            }
        }
    }

    internal class Resting : Logged
    {
        [RestsWhileWorldUnmarked]
        protected internal override void Update() => Log(Label);
    }

    internal sealed class RestingSubclassOwnUpdate : Resting
    {
        protected internal override void Update()
        {
            Journal.Add(Label + ".own");
            base.Update();
        }
    }

    internal sealed class RestingSubclassRestingToo : Resting
    {
        [RestsWhileWorldUnmarked]
        protected internal override void Update() => base.Update();
    }

    internal sealed class RestingSubclassNoOverride : Resting
    {
    }

    /// <summary>Moves itself once a countdown of frames ends; <see cref="KeepsAwake"/> is the wake it may forget.</summary>
    internal sealed class Fuse : Behaviour
    {
        private int left = -1;

        public bool KeepsAwake { get; set; }

        public bool Burst { get; private set; }

        public void Light(int frames)
        {
            left = frames;
            Burst = false;
            NeedsEveryFrame = KeepsAwake;
        }

        [RestsWhileWorldUnmarked]
        protected internal override void Update()
        {
            if (left < 0 || --left > 0)
            {
                return;
            }

            left = -1;
            Burst = true;
            NeedsEveryFrame = false;
            Transform.LocalPosition += System.Numerics.Vector3.UnitX;
        }
    }

    /// <summary>Finds work set aside without a wake and asks for the next frames only once called.</summary>
    internal sealed class WakesWhenCalled : Behaviour
    {
        public bool Pending { get; set; }

        [RestsWhileWorldUnmarked]
        protected internal override void LateUpdate() => NeedsEveryFrame = Pending;
    }

    internal sealed class RestingLate : Logged
    {
        [RestsWhileWorldUnmarked]
        protected internal override void LateUpdate() => Log(Label + ".late");
    }
}
