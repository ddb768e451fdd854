/*
 * Checks which box BattleRaycaster reports under a touch, and that its first cast allocates
 * nothing once another raycaster has run. Each test makes a headless host's world current, puts
 * the raycaster beside an orthographic camera at z -10 and lines boxes up along z. The host is
 * stepped once after the scene is built; only then is a world point projected to the screen and
 * cast from.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

public class BattleRaycasterTests
{
    /// <summary>
    /// The tests tell results apart by this name alone, so every box in one scene needs its own.
    /// The pivot of 0.5, 0.5 centres the sprite on the position.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        body.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(100, 100, Color.White, name), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), name: name);
        body.AddComponent<BoxCollider>();
        return body;
    }

    /// <summary>
    /// From z -10, depths 0, 3 and 6 lie 10, 13 and 16 away, so Box2 wins. The second row puts the
    /// farthest box first, which shows that depth decides and not the order of creation.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 3f, 6f }, "Box2")]
    [InlineData(new[] { 6f, 0f }, "Box0")]
    [InlineData(new[] { 2f }, "Box0")]
    public void OnlyTheFarthestObjectUnderTheFingerIsReported(float[] depths, string expected)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var cameraObject = new SceneObject("BattleCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        var raycaster = cameraObject.AddComponent<BattleRaycaster>();
        for (int i = 0; i < depths.Length; i++)
        {
            Box("Box" + i, new Vector3(0, 0, depths[i]));
        }

        host.Step();
        var p = camera.WorldToScreenPoint(Vector3.Zero);
        // The list already holds one entry, so the cast has to append: the count becomes 2 and the
        // new result's Index is 1, its place in the list.
        var results = new List<RaycastResult> { default };
        raycaster.Raycast(new PointerEventData(EventSystem.Current!) { Position = new Vector2(p.X, p.Y) }, results);

        Assert.Equal(2, results.Count);
        Assert.Equal(expected, results[1].SceneObject!.Name);
        Assert.Equal(1, results[1].Index);

        // A miss adds nothing.
        var missed = new List<RaycastResult>();
        var off = camera.WorldToScreenPoint(new Vector3(4, 4, 0));
        raycaster.Raycast(new PointerEventData(EventSystem.Current!) { Position = new Vector2(off.X, off.Y) }, missed);
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void AWavesEnemiesUnderTheFingerAreFoundWithoutMakingRoomOnTheFirstTouch(int enemies)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        BattleRaycaster Camera(string name, out Camera camera)
        {
            var cameraObject = new SceneObject(name);
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            return cameraObject.AddComponent<BattleRaycaster>();
        }

        // This second raycaster takes the one-time costs of a first cast, so the count below
        // covers only what the measured raycaster needs for its own first touch.
        var warm = Camera("Warm", out _);
        var raycaster = Camera("BattleCamera", out var camera);
        for (int i = 0; i < enemies; i++)
        {
            Box("Box" + i, new Vector3(0, 0, i));
        }

        host.Step();
        var p = camera.WorldToScreenPoint(Vector3.Zero);
        var data = new PointerEventData(EventSystem.Current!) { Position = new Vector2(p.X, p.Y) };
        // Room for two results keeps the list from growing during the count, and Clear keeps that
        // capacity.
        var results = new List<RaycastResult>(2);
        warm.Raycast(data, results);
        results.Clear();

        var counted = AllocationCount.Start();
        raycaster.Raycast(data, results);
        // Read before the assertions, which may allocate themselves.
        var allocated = counted.Bytes;

        Assert.Equal(0, allocated);
        // Box i stands at depth i, so with five enemies the farthest is Box4.
        Assert.Equal("Box" + (enemies - 1), Assert.Single(results).SceneObject!.Name);
    }
}
