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

    internal sealed class RestingLate : Logged
    {
        [RestsWhileWorldUnmarked]
        protected internal override void LateUpdate() => Log(Label + ".late");
    }
}
