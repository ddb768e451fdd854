/*
 * Exercises the object pool, an icon pop-in, a toggle button and a rising caption in a headless
 * world that moves only when the test steps it. The constructor makes that world current before
 * scene objects are created, and Dispose releases the host after the test. Pool tests go through
 * the Pool helper, which hands back the pool and its template, and then spawn and return objects
 * through static ObjectPool calls. The UI tests build their objects by hand, set state or tap the
 * screen, step the needed frames and read the result.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SmallPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SmallPartsTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a pool with one cache for an inactive template, then steps one frame before the
    /// static ObjectPool calls are made. Clones are therefore switched on by the spawn, not by a
    /// template that was already active.
    /// </summary>
    private (ObjectPool Pool, SceneObject Template) Pool(int size)
    {
        var template = new SceneObject("Hit");
        template.SetActive(false);
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>(p => p.Caches = [new ObjectPool.ObjectData { Prefab = template, CacheSize = size }]);
        _host.Step();
        return (pool, template);
    }

    [Fact]
    public void AnExhaustedCacheWarnsAndGrowsByOne()
    {
        var (pool, template) = Pool(2);
        var entry = pool.Caches[0];

        // ToArray runs the three spawns once, in order. Left lazy, the query would spawn again in
        // each assertion below.
        var handed = Enumerable.Range(0, 3).Select(_ => ObjectPool.InstantiatePrefab(template)!).ToArray();

        Assert.Equal(["Hit(Clone)0", "Hit(Clone)1", "Hit(Clone)2"], handed.Select(h => h.Name));
        Assert.Equal(3, entry.CacheSize);
        Assert.All(handed, h => Assert.True(h.ActiveSelf && pool.IsHandedOut(h)));
        // The warning quotes the size before the growth: 2, although CacheSize already reads 3
        // here.
        Assert.Contains(_host.Log.Entries, e => e.Message == "Spawn of Hit exceeds cache size of 2! Reusing already active object.");
        Assert.All(handed, h => Assert.Same(pool.SceneObject, h.Parent));
    }

    [Fact]
    public void AGivenBackInstanceIsFoundAgainFromTheSavedIndexWrappingAround()
    {
        var (pool, template) = Pool(3);
        var a = ObjectPool.InstantiatePrefab(template)!;
        ObjectPool.InstantiatePrefab(template);
        ObjectPool.Destroy(a);
        Assert.False(a.ActiveSelf);
        Assert.False(pool.IsHandedOut(a));

        // Clones 0 and 1 have been handed out and 0 is free again, yet this spawn takes 2, because
        // the search goes on from the saved index. The next one wraps round to 0, so the cache of
        // three needn't grow.
        var c = ObjectPool.InstantiatePrefab(template, new Vector3(1, 2, 3), Quaternion.Identity)!;
        var again = ObjectPool.InstantiatePrefab(template)!;

        Assert.Equal("Hit(Clone)2", c.Name);
        Assert.Equal(new Vector3(1, 2, 3), c.Transform.Position);
        Assert.Same(a, again);
        Assert.Equal(3, pool.Caches[0].CacheSize);
    }

    [Fact]
    public void ObjectsThePoolNeverHandedOutAreDestroyedAndUnknownTemplatesAreCopied()
    {
        var (_, _) = Pool(1);
        var stranger = new SceneObject("Stranger");
        var copy = ObjectPool.InstantiatePrefab(stranger, new Vector3(5, 0, 0), Quaternion.Identity)!;
        // A template without a cache still yields a copy, and that copy is parented under the pool
        // object.
        Assert.Equal("Pool", copy.Parent!.Name);

        ObjectPool.Destroy(stranger);
        // The destroyed object is checked only after a frame has passed.
        _host.Step();

        Assert.False(stranger.IsAlive);
        // A null template gives null and a logged error instead of an exception.
        Assert.Null(ObjectPool.InstantiatePrefab(null));
        Assert.Contains(_host.Errors, e => e.Message.Contains("template is null", StringComparison.Ordinal));
    }

    [Fact]
    public void AResourceWithoutTheAskedComponentIsGivenBack()
    {
        var (pool, template) = Pool(1);
        ObjectPool.ResourceTemplates = name => name == "Effects/Hit" ? template : null;

        // The template carries no Text, so the call returns null and its clone goes back. With a
        // cache of one, that clone is the only object to check.
        Assert.Null(ObjectPool.InstantiateResourcesComponent<Text>("Effects/Hit", true));
        Assert.False(pool.IsHandedOut(pool.Caches[0].Objects[0]));
        Assert.True(ObjectPool.InstantiateResources("Effects/Hit")!.ActiveSelf);
        Assert.Null(ObjectPool.InstantiateResources("Effects/Missing"));
    }

    [Fact]
    public void AnIconPopsInOnWakeAndAgainOnEveryEnable()
    {
        var icon = new SceneObject("Icon");
        var target = new SceneObject("Target", icon);
        icon.AddComponent<IconAnimation>(a =>
        {
            a._target = target;
            a._isPlayOnAwake = true;
            a._isPlayOnActive = true;
        });
        // No frame has run yet, so the zero scale comes from adding the component itself.
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        // Halfway through the 14 frames the scale is already above 1; the other seven bring it
        // back to exactly 1.
        _host.Step(7);
        Assert.True(target.Transform.LocalScale.X > 1f, "easeOutBack overshoots before settling");
        _host.Step(7);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);

        // Switching off and on resets the scale to zero at once, and the pop-in then takes the
        // same 14 frames.
        icon.SetActive(false);
        icon.SetActive(true);
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        _host.Step(14);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void AToggleButtonFlipsFirstThenReportsTheClick()
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var obj = UIFactory.Image("Toggle", canvas.SceneObject, size: new Vector2(100, 100)).SceneObject;
        var toggle = obj.AddComponent<ToggleButton>();
        var seen = new List<bool>();
        // The listener samples IsOn during the click. A first value of true, from a button that
        // starts off, proves the flip comes before the report.
        toggle.onClick.AddListener(() => seen.Add(toggle.IsOn));
        var screen = new ScreenDriver(_host);
        _host.Step();

        screen.Tap("Canvas/Toggle");
        screen.Tap("Canvas/Toggle");

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void ACaptionRisesToItsHeightByTimePointTwoAndStays()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var text = UIFactory.Text("Damage", canvas.SceneObject, "");
        text.Transform.LocalPosition = new Vector3(3, 10, 0);
        var caption = text.SceneObject.AddComponent<TextController>(c =>
        {
            c._uiText = text;
            c._upY = 50f;
        });
        caption.Prepare("1234");
        Assert.Equal("1234", caption.Text);

        // Half of the 0.2 rise gives half of _upY on top of the starting height: 10 + 25 = 35. At
        // 0.5 the rise is capped at 10 + 50 = 60, and X keeps its 3.
        caption.Time = 0.1f;
        _host.Step();
        Assert.Equal(new Vector3(3, 35, 0), text.Transform.LocalPosition);
        caption.Time = 0.5f;
        _host.Step();
        Assert.Equal(60f, text.Transform.LocalPosition.Y);
        caption.Hide();
        Assert.False(text.SceneObject.ActiveSelf);
    }
}
