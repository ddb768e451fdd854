/*
 * Covers three kinds of single instance, each kept per world. Singleton is a plain object made on
 * first request, SceneSingleton finds a component already placed in the scene, and
 * ExplicitSingleton exists only between Create and Release. Making a HeadlessHost makes its world
 * current for the calling thread, and lookups go to that world; tests with several worlds or
 * threads switch with MakeCurrent.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// The private constructor shows that Instance can build a type nobody else can construct.
    /// MakeDirectly reaches the same constructor from inside and so meets the check for an existing
    /// instance.
    /// </summary>
    private sealed class BattleStateSample : Singleton
    {
        private BattleStateSample()
        {
        }

        public static BattleStateSample MakeDirectly() => new();
    }

    public sealed class PublicState : Singleton
    {
    }

    [Fact]
    public void InstanceIsMadeOnceAndADirectSecondFails()
    {
        using var host = new HeadlessHost();
        var first = Singleton.Instance<BattleStateSample>();
        Assert.Same(first, Singleton.Instance<BattleStateSample>());
        var e = Assert.Throws<InvalidOperationException>(BattleStateSample.MakeDirectly);
        Assert.Equal("already created instance", e.Message);
        // The failed construction must not have replaced the registered instance.
        Assert.Same(first, Singleton.Instance<BattleStateSample>());
    }

    [Fact]
    public void ADirectConstructionRegistersItself()
    {
        using var host = new HeadlessHost();
        // The base constructor does the registering, so a plain new is enough for Instance to find
        // the object.
        var made = new PublicState();
        Assert.Same(made, Singleton.Instance<PublicState>());
    }

    [Fact]
    public void EachWorldHasItsOwnRegistry()
    {
        using var first = new HeadlessHost();
        var a = Singleton.Instance<PublicState>();
        // The second host becomes current here, so the next request looks in an empty registry.
        using var second = new HeadlessHost();
        Assert.NotSame(a, Singleton.Instance<PublicState>());
    }

    [Fact]
    public void ParallelFirstRequestsMakeOneInstance()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var seen = new PublicState?[16];
        Parallel.For(0, seen.Length, i =>
        {
            // The current world belongs to a thread, so each worker must select this one, or its
            // request would not go to the shared registry.
            world.MakeCurrent();
            seen[i] = Singleton.Instance<PublicState>();
        });
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}

public class SceneSingletonTests
{
    public sealed class Manager : SceneSingleton<Manager>
    {
    }

    [Fact]
    public void MissingInstanceLogsAndGivesNone()
    {
        using var host = new HeadlessHost();
        // The miss is logged and gives null, but it is not remembered: a Manager added later is
        // found.
        Assert.Null(Manager.Instance);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Error && e.Message == "Manager is nothing");
        var obj = new SceneObject("Manager");
        var manager = obj.AddComponent<Manager>();
        host.Step();
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void ASecondCopyRemovesItsComponentOnly()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Manager>();
        var secondObject = new SceneObject("Second");
        var second = secondObject.AddComponent<Manager>();
        // The surplus component goes away in the step. Its object stays, since it may carry other
        // components.
        host.Step();
        Assert.Same(first, Manager.Instance);
        Assert.False(Alive.Is(second));
        Assert.True(Alive.Is(secondObject));
        Assert.Null(secondObject.GetComponent<Manager>());
    }

    [Fact]
    public void ADestroyedInstanceIsSearchedForAgain()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Manager>();
        host.Step();
        Assert.Same(first, Manager.Instance);
        // Destroying takes effect with the step. The next read must then notice that the
        // remembered instance is dead and search again instead of returning it.
        SceneObject.Destroy(first.SceneObject);
        host.Step();
        var replacement = new SceneObject("Replacement").AddComponent<Manager>();
        host.Step();
        Assert.Same(replacement, Manager.Instance);
    }

    [Fact]
    public void WorldsReadInTurnEachFindTheirOwn()
    {
        using var first = new HeadlessHost();
        var a = new SceneObject("A").AddComponent<Manager>();
        first.Step();
        Assert.Same(a, Manager.Instance);
        using var second = new HeadlessHost();
        // The world has just changed and holds no Manager, so the instance remembered from the
        // first world must not leak through.
        Assert.Null(Manager.Instance);
        var b = new SceneObject("B").AddComponent<Manager>();
        second.Step();
        Assert.Same(b, Manager.Instance);
        first.World.MakeCurrent();
        Assert.Same(a, Manager.Instance);
        // Removing one world's instance must leave the other's untouched, which the last two reads
        // check from both sides.
        SceneObject.Destroy(a.SceneObject);
        first.Step();
        Assert.Null(Manager.Instance);
        second.World.MakeCurrent();
        Assert.Same(b, Manager.Instance);
    }

    [Fact]
    public void AWorldSteppedOnAnotherThreadMeanwhileCostsThisThreadsReadsNothing()
    {
        using var mine = new HeadlessHost();
        var a = new SceneObject("A").AddComponent<Manager>();
        mine.Step();
        Assert.Same(a, Manager.Instance);

        // Another world read on its own thread between two of this thread's reads, as a server's
        // headless fight or a test running beside this one does.
        Manager? theirs = null;
        var other = new Thread(() =>
        {
            using var host = new HeadlessHost();
            var b = new SceneObject("B").AddComponent<Manager>();
            host.Step();
            theirs = Manager.Instance;
        });
        other.Start();
        // Joining makes the order certain: the other world's read is finished before this thread
        // reads again.
        other.Join();
        Assert.NotNull(theirs);
        Assert.NotSame(a, theirs);

        mine.World.MakeCurrent();
        // The counted window holds just the one read. The comparison with a comes after the byte
        // check, so that its own allocations are not counted.
        var counted = AllocationCount.Start();
        var found = Manager.Instance;
        Assert.Equal(0, counted.Bytes);
        Assert.Same(a, found);
    }
}

public class ExplicitSingletonTests
{
    public sealed class Manager : ExplicitSingleton<Manager>
    {
        public int Created;

        protected override void OnCreate()
        {
            base.OnCreate();
            Created++;
        }
    }

    /// <summary>
    /// Calls Create again from OnCreate, when the instance is already stored, so the nested call
    /// fails like any second Create and the exception leaves the outer one.
    /// </summary>
    public sealed class Reentrant : ExplicitSingleton<Reentrant>
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            Create();
        }
    }

    [Fact]
    public void CreateReleaseCreate()
    {
        using var host = new HeadlessHost();
        Assert.False(Manager.HasInstance);
        Manager.Create();
        var first = Manager.Instance;
        Assert.Equal(1, first.Created);
        Assert.True(Manager.HasInstance);
        Manager.Release();
        Assert.False(Manager.HasInstance);
        // Release only gives up the registration. The old object lives on, and the next Create
        // makes a new one beside it.
        Assert.True(Alive.Is(first));
        Manager.Create();
        Assert.NotSame(first, Manager.Instance);
    }

    [Fact]
    public void MisuseRaisesTheTexts()
    {
        using var host = new HeadlessHost();
        Assert.Equal("インスタンスが存在しません。Create()メソッドを先に呼び出す必要があります。", Assert.Throws<NotSupportedException>(() => Manager.Instance).Message);
        Manager.Create();
        Assert.Equal("既にインスタンスが存在します。", Assert.Throws<NotSupportedException>(Manager.Create).Message);
    }

    /// <summary>
    /// Calls Create again from OnEnable, which runs before the instance is stored. The nested call
    /// therefore cannot report an existing instance and is recognised as a closed loop instead.
    /// </summary>
    public sealed class ReentrantOnEnable : ExplicitSingleton<ReentrantOnEnable>
    {
        protected override void OnEnable()
        {
            base.OnEnable();
            Create();
        }
    }

    [Fact]
    public void ACreateReenteredWhileEnablingIsAClosedLoop()
    {
        using var host = new HeadlessHost();
        ReentrantOnEnable.Create();
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains(nameof(ClosedLoopException), StringComparison.Ordinal)
            && e.Message.Contains("回帰的に初期化処理が実行されました。OnEnable()メソッド内で自身のInstanceプロパティを参照しようとした可能性があります。", StringComparison.Ordinal));
        // The exception from OnEnable ends up in the log and does not reach the caller, so the
        // outer Create completes and stores its instance.
        Assert.True(ReentrantOnEnable.HasInstance);
    }

    [Fact]
    public void ACreateFromOnCreateFindsTheInstance()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<NotSupportedException>(Reentrant.Create);
        // The instance is stored before OnCreate runs, so the nested call sees it.
        Assert.Equal("既にインスタンスが存在します。", e.Message);
    }

    [Fact]
    public void LifecycleLinesNameTheType()
    {
        using var host = new HeadlessHost();
        Manager.Create();
        Assert.True(Manager.IsDebugLog);
        Assert.Contains(host.Log.Entries, e => e.Message == "Manager::OnEnable()");
        Assert.Contains(host.Log.Entries, e => e.Message == "Manager::OnCreate()");
    }
}
