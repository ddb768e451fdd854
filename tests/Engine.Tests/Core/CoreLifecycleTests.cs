/*
 * Drives the object lifecycle on a headless host: waking, enabling, frame order, activation,
 * destruction, cloning, scene loads, lookup, parenting and separate worlds. Many tests attach a
 * Probe through Add, which makes it write "label.Handler" entries to the shared journal, then step
 * the host and compare the entries in order. Clear drops what the set-up wrote, so that only the
 * change under test is compared. xUnit builds a new instance for each test, so neither host nor
 * journal carries over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class CoreLifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The callback sets journal and label before the component wakes. Set after AddComponent
    /// returned, they would come too late for the Awake and OnEnable of an active object, which run
    /// inside that call.
    /// </summary>
    private Probe Add(SceneObject o, string? label = null) => o.AddComponent<Probe>(p =>
    {
        p.Journal = journal;
        p.Label = label ?? o.Name;
    });

    private void Clear() => journal.Clear();

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenTheFrameOrder()
    {
        host.World.MakeCurrent();
        Add(new SceneObject("A"));
        // Awake and OnEnable have run before any frame; Start waits for the first step.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, journal);
        Clear();
        host.Step();

        // 1/30 s covers one 0.02 s fixed step.
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, journal);
        Clear();
        host.Step();
        // Frame 2 ends at 2/30 s, about 0.067 s, and so covers the fixed steps at 0.04 and 0.06.
        // Start does not run again.
        Assert.Equal(new[] { "A.FixedUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, journal);
    }

    /// <summary>
    /// Each row names a case of the switch in the test below and the journal it must leave, where C
    /// is the child of P. In the destroy row P gets both its OnDisable and its OnDestroy before C
    /// gets either.
    /// </summary>
    public static TheoryData<string, string[]> TreeCases => new()
    {
        {
            "deactivate parent", new[] { "P.OnDisable", "C.OnDisable" }
        },
        {
            "activate parent again", new[] { "P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable" }
        },
        {
            "reparent under inactive", new[] { "C.OnDisable" }
        },
        {
            "destroy parent", new[] { "P.OnDisable", "P.OnDestroy", "C.OnDisable", "C.OnDestroy" }
        },
    };

    [Theory]
    [MemberData(nameof(TreeCases))]
    public void TreeChangesCallHandlersParentsFirst(string change, string[] expected)
    {
        var p = new SceneObject("P");
        var c = new SceneObject("C", p);
        var off = new SceneObject("Off");
        off.SetActive(false);
        Add(p);
        Add(c);
        // Lets both probes wake and start first, so that after Clear the journal holds only what
        // the change itself causes.
        host.Step();
        Clear();
        switch (change)
        {
            case "deactivate parent":
                p.SetActive(false);
                // The child is inactive through its parent while its own flag stays true, which is
                // why activating the parent again also enables the child.
                Assert.False(c.ActiveInHierarchy);
                Assert.True(c.ActiveSelf);
                break;
            case "activate parent again":
                p.SetActive(false);
                p.SetActive(true);
                break;
            case "reparent under inactive":
                c.SetParent(off);
                break;
            case "destroy parent":
                SceneObject.Destroy(p);
                // Destroy only schedules: until the frame has run, no handler is called and the
                // object still counts as alive.
                Assert.Empty(journal);
                Assert.True(p.IsAlive);
                host.Step();
                // Both probes still go through the frame before the destruction at its end.
                // FixedUpdate, Update and LateUpdate all end in "Update", so this leaves only the
                // teardown entries.
                journal.RemoveAll(s => s.EndsWith("Update", StringComparison.Ordinal));
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void InactiveObjectsWakeOnlyWhenFirstActivated()
    {
        var o = new SceneObject("O");
        o.SetActive(false);
        Add(o);
        // Three frames pass without even an Awake. Activation then calls Awake and OnEnable at
        // once, with no step between.
        host.Step(3);
        Assert.Empty(journal);
        o.SetActive(true);
        Assert.Equal(new[] { "O.Awake", "O.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledBehaviourStillWakesButDoesNotEnableOrUpdate()
    {
        var o = new SceneObject("O");
        var probe = o.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            // Disabled before the component wakes, so Awake runs but OnEnable and Start are held
            // back until Enabled is set, even though the object itself is active.
            p.Enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "O.Awake" }, journal);
        Clear();
        probe.Enabled = true;
        host.Step();
        // Frame 3 ends at 0.1 s: the fixed steps at 0.08 and 0.1 run before Update.
        Assert.Equal(new[] { "O.OnEnable", "O.Start", "O.FixedUpdate", "O.FixedUpdate", "O.Update", "O.LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyedInMidFrameReadsAsMissingFromTheNextFrameAndDestroysOnce()
    {
        var victim = new SceneObject("Victim");
        var probe = Add(victim);
        var killer = new SceneObject("Killer");
        var killed = 0;
        Add(killer).OnUpdate = _ =>
        {
            // Only the killer's first Update destroys. The second Destroy in the same frame must
            // not lead to a second OnDestroy, and the victim still reads as alive until the frame
            // ends.
            if (killed++ == 0)
            {
                SceneObject.Destroy(victim);
                SceneObject.Destroy(victim);
                Assert.True(Alive.Is(victim));
            }
        };
        host.Step();
        Assert.False(Alive.Is(victim));
        Assert.False(Alive.Is(probe));
        Assert.False(victim.IsAlive);
        Assert.Single(journal, "Victim.OnDestroy");
        Clear();
        host.Step();
        // The entries of the first frame were cleared, so any Victim entry here would mean that a
        // destroyed object still gets calls.
        Assert.DoesNotContain(journal, s => s.StartsWith("Victim", StringComparison.Ordinal));
        Assert.Null(SceneObject.FindByName("Victim"));
    }

    [Fact]
    public void DestroyedChildrenLeaveTheirParentsListInOrderAndReadingItAllocatesNothing()
    {
        var parent = new SceneObject("Parent");
        var kids = Enumerable.Range(0, 6).Select(i => new SceneObject("K" + i, parent)).ToArray();
        // Reads the count once before the removals, so the measured read below is not the first
        // one.
        _ = parent.ChildCount;
        // Of K0 to K5, K5 is moved out to the root and K1 and K4 are destroyed at once, which
        // leaves K0, K2 and K3 in their old order.
        kids[5].SetParent(null);
        SceneObject.DestroyImmediate(kids[1]);
        SceneObject.DestroyImmediate(kids[4]);

        var counted = AllocationCount.Start();
        var count = parent.ChildCount;
        // The bytes are read before the other asserts, since Select and the collection expression
        // allocate and would spoil the measurement.
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(3, count);
        Assert.Equal(["K0", "K2", "K3"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void DestroyAfterDelayWaitsForScaledTime()
    {
        var o = new SceneObject("O");
        // The delay is 15 frames of 1/30 s. After 14 frames (0.467 s) the object must live and
        // after 16 (0.533 s) it must be gone; frame 15 itself is left unchecked because rounding
        // could tip it either way.
        SceneObject.Destroy(o, 0.5f);
        host.Step(14);
        Assert.True(o.IsAlive);
        host.Step(2);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var o = new SceneObject("O");
        var probe = Add(o);
        SceneObject.Destroy(probe);
        host.Step();
        Assert.True(o.IsAlive);
        Assert.False(probe.IsAlive);
        // The component is gone from the object after the step, while the object itself lives on.
        Assert.Null(o.GetComponent<Probe>());
        Assert.Contains("O.OnDestroy", journal);
    }

    [Fact]
    public void InstantiatingAnInactiveTemplateGivesAnInactiveCopyThatWakesWhenActivated()
    {
        var template = new SceneObject("Card");
        template.SetActive(false);
        var child = new SceneObject("Icon", template);
        // The fixed label "T" is copied with the probe, so the copy's entries start with "T."
        // although its name is "Card(Clone)".
        var probe = Add(template, "T");
        probe.Target = child;
        var copy = SceneObject.Instantiate(template);
        Assert.Equal("Card(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(journal);

        var copied = copy.GetComponent<Probe>()!;
        Assert.NotSame(probe, copied);
        // Cloning copies the journal list too, so the copy would write to a list of its own. It is
        // pointed back at the shared journal before activation, or its Awake and OnEnable would
        // not be seen there.
        Assert.NotSame(probe.Journal, copied.Journal);
        copied.Journal = journal;
        // A reference to an object inside the template is turned into one to the matching object
        // inside the copy, not left on the template's child.
        Assert.Same(copy.Find("Icon"), copied.Target);
        copy.SetActive(true);
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, journal);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void InstantiateUnderAParentKeepsLocalValuesAndWakesAfterTheCopyIsComplete()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = new SceneObject("T");
        template.Transform.LocalPosition = new Vector3(5, 0, 0);
        new SceneObject("Child", template);
        var seen = new List<int>();
        // Notes how many children the object has when it wakes. The template is active and wakes
        // right here, so its own entry is cleared before the copy is made.
        template.AddComponent<Probe>(p => p.OnAwake = self => seen.Add(self.SceneObject.ChildCount));
        seen.Clear();

        var copy = SceneObject.Instantiate(template, parent);
        // The copy woke once and already had its child, so waking comes after the whole tree is
        // built.
        Assert.Equal(new[] { 1 }, seen);
        // Without a position the local value is kept, giving 100 + 5 = 105 in the world. The
        // overload with a position takes it as a world position, so the parent's 100 is not added.
        Assert.Equal(new Vector3(105, 0, 0), copy.Transform.Position);
        var placed = SceneObject.Instantiate(template, parent, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
    }

    [Fact]
    public void AdditiveSceneLoadsBesideARunningOne()
    {
        host.LoadScene("Main", _ => Add(new SceneObject("M")));
        host.Step();
        Clear();
        host.World.Scenes.RegisterScene("Extra", _ => Add(new SceneObject("E")));
        var op = host.World.Scenes.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        // The load stands at 0.9 until the scene is activated, which happens in the next step.
        Assert.Equal(0.9f, op.Progress);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(2, host.World.Scenes.SceneCount);
        Assert.Equal("Main", host.World.Scenes.GetActiveScene().Name);
        Assert.Equal(new[] { "E.Awake", "E.OnEnable" }, journal.Where(s => s.StartsWith("E.", StringComparison.Ordinal)));
        // The builder runs after the LateUpdate of the running scene. The new object therefore
        // wakes in this frame but gets its Start only in the next one.
        Assert.True(journal.IndexOf("E.Awake") > journal.IndexOf("M.LateUpdate"));
        Clear();
        host.Step();
        Assert.Contains("E.Start", journal);
        Assert.Contains("M.Update", journal);
    }

    [Fact]
    public void HeldSceneLoadActivatesAtTheEndOfTheFrameItIsReleasedIn()
    {
        host.World.Scenes.RegisterScene("Next", _ => Add(new SceneObject("N")));
        var op = host.World.Scenes.LoadSceneAsync("Next");
        // Holds the load at 0.9 with the builder not yet run, for as many frames as the flag stays
        // false.
        op.AllowSceneActivation = false;
        host.Step(3);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Empty(journal);
        op.AllowSceneActivation = true;
        var completed = 0;
        // Subscribed before the step that finishes the load, so the handler must be called exactly
        // once by it.
        op.Completed += _ => completed++;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("Next", host.World.Scenes.GetActiveScene().Name);
        Assert.Equal(new[] { "N.Awake", "N.OnEnable" }, journal);
    }

    [Fact]
    public void UnloadingASceneDestroysItsObjectsOnce()
    {
        host.LoadScene("Main", _ => Add(new SceneObject("M")));
        host.LoadScene("Side", _ => Add(new SceneObject("S")), LoadSceneMode.Additive);
        var op = host.World.Scenes.UnloadSceneAsync("Side");
        host.Step();
        Assert.True(op.IsDone);
        Assert.Null(host.World.Scenes.GetSceneByName("Side"));
        Assert.Single(journal, "S.OnDestroy");
        Assert.DoesNotContain("M.OnDestroy", journal);
        // A second unload finds no such scene. It returns an operation that is already done and
        // logs an error, so a caller that waits on the result does not hang.
        Assert.True(host.World.Scenes.UnloadSceneAsync("Side").IsDone);
        Assert.True(host.Log.Contains(LogKind.Error, "'Side' cannot be unloaded"));
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsDontDestroyOnLoadObjects()
    {
        host.LoadScene("A", _ =>
        {
            Add(new SceneObject("Keep"));
            Add(new SceneObject("Lose"));
            // Objects can be found by name while the builder is still running, before they have
            // woken.
            SceneObject.DontDestroyOnLoad(SceneObject.FindByName("Keep")!);
        });
        // No mode is given, so this load replaces scene A. Of its two objects only the one marked
        // to be kept survives.
        host.LoadScene("B", _ => new SceneObject("New"));
        Assert.NotNull(SceneObject.FindByName("Keep"));
        Assert.Null(SceneObject.FindByName("Lose"));
        Assert.NotNull(SceneObject.FindByName("New"));
        Assert.Contains("Lose.OnDestroy", journal);
        Assert.DoesNotContain("Keep.OnDestroy", journal);
    }

    [Fact]
    public void AComponentOfATypeIsFoundInTheOpenScenesBeforeTheKeptObjects()
    {
        Probe? keep = null, fresh = null;
        host.LoadScene("A", _ =>
        {
            keep = Add(new SceneObject("Keep"));
            SceneObject.DontDestroyOnLoad(keep.SceneObject);
        });
        host.LoadScene("B", _ => fresh = Add(new SceneObject("New")));
        // The kept object is older, yet the one in the open scene is found first.
        Assert.Same(fresh, SceneObject.FindObjectOfType<Probe>());

        // With the scene's probe inactive the plain search falls through to the kept one. Counting
        // inactive objects brings back the order of scenes before kept objects.
        fresh!.SceneObject.SetActive(false);
        Assert.Same(keep, SceneObject.FindObjectOfType<Probe>());
        Assert.Same(fresh, SceneObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void SceneBuilderObjectsWakeAfterTheBuilderInHierarchyOrder()
    {
        host.LoadScene("S", _ =>
        {
            var starter = new SceneObject("Starter");
            Add(starter);
            var canvas = new SceneObject("Canvas");
            Add(new SceneObject("Process", canvas));
            // Objects made inside a builder do not wake while it runs, unlike those made outside
            // one.
            Assert.Empty(journal);
        });
        Assert.Equal(new[] { "Starter.Awake", "Starter.OnEnable", "Process.Awake", "Process.OnEnable" }, journal);
    }

    [Fact]
    public void UnknownSceneAndComponentTypeLogClearErrors()
    {
        Assert.Null(host.World.Scenes.LoadScene("Nowhere"));
        // The asynchronous form returns a finished operation that carries the error, where the
        // direct one returns null.
        var op = host.World.Scenes.LoadSceneAsync("Nowhere");
        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        var o = new SceneObject("O");
        Assert.Null(o.AddComponent("NoSuchComponent"));
        // A type that exists but is not a component is refused with null and a log entry, just
        // like an unknown name.
        Assert.Null(o.AddComponent(typeof(string)));
        Assert.True(host.Log.Contains(LogKind.Error, "Scene 'Nowhere' is not registered"));
        Assert.True(host.Log.Contains(LogKind.Error, "'NoSuchComponent'"));
        Assert.True(host.Log.Contains(LogKind.Error, "System.String"));
    }

    [Fact]
    public void ThrowingUpdateIsLoggedAndOthersStillRun()
    {
        // The throwing object is added first, so Good.Update can appear twice only if each frame
        // carries on past the exception.
        Add(new SceneObject("Bad")).OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(new SceneObject("Good"));
        host.Step(2);
        Assert.Equal(2, journal.Count(s => s == "Good.Update"));
        Assert.True(host.Log.Contains(LogKind.Exception, "Probe.Update on 'Bad'"));
    }

    [Fact]
    public void FindsByPathNameAndType()
    {
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("PanelScreen", canvas);
        var hidden = new SceneObject("Hidden", panel);
        // Path lookups return inactive objects too, while FindByName and the default
        // FindObjectOfType skip them. Paths given to canvas.Find start below the canvas; those
        // given to host.Find start with the root's own name.
        hidden.SetActive(false);
        var probe = Add(hidden);
        Assert.Same(panel, canvas.Find("PanelScreen"));
        Assert.Same(hidden, canvas.Find("PanelScreen/Hidden"));
        Assert.Same(hidden, host.Find("Canvas/PanelScreen/Hidden"));
        Assert.Null(SceneObject.FindByName("Hidden"));
        Assert.Same(panel, SceneObject.FindByName("PanelScreen"));
        Assert.Null(SceneObject.FindObjectOfType<Probe>());
        Assert.Same(probe, SceneObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Same(probe, canvas.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void SetParentKeepsWorldOrLocalPlacement()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new Vector3(10, 20, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new SceneObject("B");
        b.Transform.LocalPosition = new Vector3(4, 4, 0);
        b.SetParent(a, worldPositionStays: true);
        AssertNear(new Vector3(4, 4, 0), b.Transform.Position);
        // Keeping the world position means undoing the parent's offset and scale: (4 - 10) / 2 =
        // -3 and (4 - 20) / 2 = -8.
        AssertNear(new Vector3(-3, -8, 0), b.Transform.LocalPosition);
        var c = new SceneObject("C");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a, worldPositionStays: false);
        // Here the local position is kept and the parent applied to it: 10 + 1 * 2 = 12 and 20 + 1
        // * 2 = 22.
        AssertNear(new Vector3(12, 22, 0), c.Transform.Position);
        Assert.Equal(1, c.SiblingIndex);
        c.SetAsFirstSibling();
        Assert.Same(c, a.GetChild(0));
    }

    [Fact]
    public void EngineObjectsAreReleasedByUnloadUnusedAssetsOnlyWhenUnreferenced()
    {
        var kept = EngineObject.CreateInstance<Data>();
        var dropped = EngineObject.CreateInstance<Data>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, dropped.Calls);
        dropped.MarkUnreferenced();
        var op = host.World.Scenes.UnloadUnusedAssets();
        // The call only schedules the release; the dropped object lives until the step has run.
        Assert.False(op.IsDone);
        Assert.True(dropped.IsAlive);
        host.Step();
        Assert.True(op.IsDone);
        Assert.False(dropped.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, dropped.Calls);
    }

    [Fact]
    public void WorldsAreSeparatePerFlow()
    {
        using var other = new HeadlessHost();
        // Building a host makes its world current, so the one built last is current here.
        Assert.Same(other.World, World.Current);
        host.World.MakeCurrent();
        new SceneObject("Mine");
        // Stepping a host makes its world current again. Lookups then see only that world, and so
        // "Mine" is missing after this step but found after host.Step.
        other.Step();
        Assert.Same(other.World, World.Current);
        Assert.Null(SceneObject.FindByName("Mine"));
        host.Step();
        Assert.NotNull(SceneObject.FindByName("Mine"));
    }

    /// <summary>
    /// Compares by distance, since undoing a parent's scale and offset may leave rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Records its own handler calls in order, so one list shows an instance's whole life from
    /// Awake to OnDestroy.
    /// </summary>
    private sealed class Data : EngineObject
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void AShownObjectIsFoundPastHiddenOnesAtTheSamePath()
    {
        host.World.MakeCurrent();
        // Sets a trap at two levels: the first Lane is hidden, and under the shown card the first
        // Icon is hidden although it has a Frame too. A search that settled for the first match by
        // name would end in a dead branch both times.
        var hiddenRoot = new SceneObject("Lane");
        new SceneObject("Card", hiddenRoot);
        hiddenRoot.SetActive(false);
        var root = new SceneObject("Lane");
        var card = new SceneObject("Card", root);
        var spare = new SceneObject("Icon", card);
        new SceneObject("Frame", spare);
        spare.SetActive(false);
        var icon = new SceneObject("Icon", card);
        var frame = new SceneObject("Frame", icon);
        host.Step();

        // The plain finder stops at the first match, hidden or not.
        Assert.False(host.World.Scenes.FindByPath("Lane/Card")!.ActiveInHierarchy);
        Assert.Same(frame, host.World.Scenes.FindShownByPath("Lane/Card/Icon/Frame"));
        // A slash at the start or end of the path makes no difference.
        Assert.Same(icon, host.World.Scenes.FindShownByPath("/Lane/Card/Icon/"));
        Assert.Same(root, host.World.Scenes.FindShownByPath("Lane"));
        Assert.Null(host.World.Scenes.FindShownByPath("Lane/Card/Missing"));

        icon.SetActive(false);
        // With both icons hidden no shown branch is left, so the result is null and not a hidden
        // frame.
        Assert.Null(host.World.Scenes.FindShownByPath("Lane/Card/Icon/Frame"));
    }
}
