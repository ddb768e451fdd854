/*
 * Checks two lookups that keep a result: SceneLookup, which must agree with a full scene search as
 * objects come and go, and the chest picture that drops share. Both tests run in a HeadlessHost
 * world made current first.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

public class SceneLookupTests
{
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// The order of changes matters, since each one could leave a stale kept result: a remembered
    /// null, a hidden component or a destroyed one. Same passes when both sides are null, so
    /// Assert.Same also pins the expected component at two points.
    /// </summary>
    [Fact]
    public void TheKeptComponentIsTheOneASearchWouldFindAsTheSceneChanges()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        void Same(string when) => Assert.True(ReferenceEquals(SceneObject.FindObjectOfType<Marker>(), SceneLookup<Marker>.Find()), when);

        Same("none yet");
        var first = new SceneObject("First").AddComponent<Marker>();
        Same("one made after a search found none");
        Assert.Same(first, SceneLookup<Marker>.Find());
        var second = new SceneObject("Second").AddComponent<Marker>();
        Same("a second beside the kept one");
        first.SceneObject.SetActive(false);
        Same("the kept one hidden");
        Assert.Same(second, SceneLookup<Marker>.Find());
        second.SceneObject.SetActive(false);
        Same("every one hidden");
        first.SceneObject.SetActive(true);
        Same("the first shown again");
        SceneObject.DestroyImmediate(first.SceneObject);
        second.SceneObject.SetActive(true);
        Same("the kept one destroyed");
    }

    [Fact]
    public void ABattleWithoutItsResourceStoreDropsChestsWithoutAnErrorEachAndAllShowOneDrawnPicture()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var box = new SceneObject("BattleChestBox").AddComponent<BattleChestBox>();
        host.Step();
        // Counted after the first step, so that only errors raised by the drops can change it.
        int errors = host.Errors.Count;

        // Readied as the battle loads, the drawn picture is the one the drops show.
        var ready = BattleChestBox.ReadyPicture(1);
        Assert.Equal(("battle_chest", 60, 44), (ready.Name, ready.Texture.Width, ready.Texture.Height));
        box.Drop(1, System.Numerics.Vector3.Zero, 1f);
        box.Drop(1, System.Numerics.Vector3.One, 1f);
        host.Step();

        Assert.Equal(errors, host.Errors.Count);
        var pictures = box.SceneObject.Children.Select(c => c.GetComponent<SpriteRenderer>()?.Sprite).ToArray();
        Assert.Equal(2, pictures.Length);
        // Two missing pictures would also count as the same, so this check has to come first.
        Assert.NotNull(pictures[0]);
        Assert.Same(pictures[0], pictures[1]);
        Assert.Same(ready, pictures[0]);
        // Confirms that the scene really had no resource store, without which the test would prove
        // nothing.
        Assert.Null(SceneObject.FindObjectOfType<BattleResources>());
    }
}
