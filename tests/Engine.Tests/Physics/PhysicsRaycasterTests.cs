/*
 * Sends simulated taps and drags through a camera into the world and checks which object's
 * handlers receive them. Each test opens a Stage, which holds the host, the event system, an input
 * driver and a camera with a PhysicsRaycaster, and then adds enemies whose Recorder lists the
 * events in order. The host is stepped once after the scene is built and before the driver touches
 * the screen. A tap passes from the screen point through the raycasters to a collider, and from
 * there up to a handler on its parent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Physics;

public class PhysicsRaycasterTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        /// <summary>
        /// Several drag events in a row are kept as one entry, so tests need not know how many
        /// frames moved. Reading the last entry needs a non-empty list, which holds because a press
        /// is recorded before a drag.
        /// </summary>
        public void OnDrag(PointerEventData eventData)
        {
            if (Events[^1] != "drag") Events.Add("drag");
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    /// <summary>Reports only the farthest collider under the pointer, as a game may want to.</summary>
    private sealed class FarthestRaycaster : PhysicsRaycaster
    {
        private readonly List<RaycastHit> found = new();

        public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
        {
            // The last hit is the farthest because hits come sorted from near to far. With nothing
            // hit no result is added, and the empty list is not indexed.
            if (RaycastAll(eventData, found) > 0) AddResult(eventData, found[^1], results);
        }
    }

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The world is made current first, because the event system and the camera are created
        /// without being told which world they belong to.
        /// </summary>
        public Stage()
        {
            Host = new HeadlessHost();
            Host.World.MakeCurrent();
            UIFactory.EventSystem();
            Driver = new ScreenDriver(Host);
            Camera = CameraAt("Camera");
        }

        public HeadlessHost Host { get; }

        public ScreenDriver Driver { get; }

        public Camera Camera { get; }

        /// <summary>
        /// The camera sits at z = −10 and sees objects further along +z, so a lower z is nearer.
        /// Depth is the drawing order between cameras and not a position, and without a culling
        /// mask the camera keeps its default.
        /// </summary>
        public Camera CameraAt(string name, bool orthographic = true, float depth = 0, LayerMask? culling = null)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(0, 0, -10);
            var camera = obj.AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.Depth = depth;
            if (culling is { } m) camera.CullingMask = m;
            obj.AddComponent<PhysicsRaycaster>();
            return camera;
        }

        /// <summary>A one-unit sprite with a box collider and a recorder on its parent.</summary>
        public (BoxCollider Box, Recorder Parent) Enemy(string name, Vector3 position, int layer = 0)
        {
            var root = new SceneObject(name);
            var recorder = root.AddComponent<Recorder>();
            // The collider goes on a child while the recorder is on the root, so an event is
            // recorded only if it is passed up from the object that was hit. The layer is set on
            // the child, as that is what the masks are checked against.
            var body = new SceneObject("Body", root) { Layer = layer };
            body.Transform.Position = position;
            body.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(100, 100, Color.White, name), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), name: name);
            return (body.AddComponent<BoxCollider>(), recorder);
        }

        /// <summary>
        /// The result depends on the camera's current projection, so a test has to change the
        /// camera before it asks for a point.
        /// </summary>
        public Vector2 ScreenPointOf(Vector3 world, Camera? camera = null)
        {
            var p = (camera ?? Camera).WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapOnACollidedSpriteReachesTheHandlerAboveIt(bool orthographic)
    {
        using var stage = new Stage();
        stage.Camera.Orthographic = orthographic;
        var (box, recorder) = stage.Enemy("Enemy", new Vector3(1, -1, 0));
        stage.Host.Step();
        stage.Driver.TapAt(stage.ScreenPointOf(box.Transform.Position));
        Assert.Equal(["down", "up", "click"], recorder.Events);

        // The list is emptied so that the second tap is judged alone. Its point lies well clear of
        // the box, which spans 0.5 to 1.5 in x and −1.5 to −0.5 in y.
        recorder.Events.Clear();
        stage.Driver.TapAt(stage.ScreenPointOf(new Vector3(-1.5f, 2, 0)));
        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void APressMovedPastTheThresholdDragsTheWorldObject()
    {
        using var stage = new Stage();
        var (box, recorder) = stage.Enemy("Enemy", Vector3.Zero);
        stage.Host.Step();
        stage.Driver.DragFrom(stage.ScreenPointOf(box.Transform.Position), new Vector2(60, 0), frames: 4, hold: true);
        // Only the start and the end of the sequence are fixed; what is recorded between the first
        // drag and the closing end is left open.
        Assert.Equal(["down", "begin", "drag"], recorder.Events.Take(3));
        Assert.Equal("end", recorder.Events[^1]);
    }

    /// <summary>
    /// A mask of −1 has all bits set and lets each layer through, while ~(1 &lt;&lt; 8) lets
    /// through all but layer 8. A hit needs the object's bit in the camera's mask and in the
    /// raycaster's.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1, true)]
    [InlineData(8, -1, -1, true)]
    [InlineData(8, ~(1 << 8), -1, false)]   // the camera culls the layer
    [InlineData(8, -1, ~(1 << 8), false)]   // the raycaster's own mask leaves it out
    [InlineData(8, 1 << 8, 1 << 8, true)]
    public void OnlyLayersBothMasksSeeAreHit(int layer, int culling, int eventMask, bool hit)
    {
        using var stage = new Stage();
        stage.Camera.CullingMask = culling;
        stage.Camera.GetComponent<PhysicsRaycaster>()!.EventMask = eventMask;
        var (box, recorder) = stage.Enemy("Enemy", Vector3.Zero, layer);
        stage.Host.Step();
        stage.Driver.TapAt(stage.ScreenPointOf(box.Transform.Position));
        Assert.Equal(hit, recorder.Events.Contains("click"));
    }

    [Theory]
    [InlineData(true, "button")]
    [InlineData(false, "enemy")]
    public void AnOverlayButtonAboveTheColliderTakesTheTap(bool buttonShown, string expected)
    {
        using var stage = new Stage();
        var hits = new List<string>();
        var canvas = UIFactory.Canvas("Canvas");
        var button = UIFactory.Button("Button", canvas.SceneObject, "OK", size: new Vector2(300, 300), onClick: () => hits.Add("button"));
        // Hiding the button while the canvas stays shows that it is the button, not the canvas,
        // that keeps the tap from the enemy.
        button.SceneObject.SetActive(buttonShown);
        var (box, recorder) = stage.Enemy("Enemy", Vector3.Zero);
        stage.Host.Step();
        stage.Driver.TapAt(new Vector2(360, 640));
        if (recorder.Events.Contains("click")) hits.Add("enemy");
        // Both receivers write to one list, so a tap that reached both would fail as surely as one
        // that reached none.
        Assert.Equal([expected], hits);
    }

    /// <summary>
    /// The second row puts the object named Front behind the other, so neither the name nor the
    /// order of creation can decide the winner, only the distance from the camera at z = −10.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, "Front")]
    [InlineData(2f, 0f, "Back")]
    [InlineData(-3f, 5f, "Front")]
    public void TheNearestOfOverlappingCollidersWins(float firstZ, float secondZ, string expected)
    {
        using var stage = new Stage();
        var (first, firstRecorder) = stage.Enemy("Front", new Vector3(0, 0, firstZ));
        var (_, secondRecorder) = stage.Enemy("Back", new Vector3(0, 0, secondZ));
        stage.Host.Step();
        stage.Driver.TapAt(stage.ScreenPointOf(first.Transform.Position));
        var clicked = firstRecorder.Events.Contains("click") ? "Front" : secondRecorder.Events.Contains("click") ? "Back" : "none";
        Assert.Equal(expected, clicked);
        Assert.False(firstRecorder.Events.Contains("click") && secondRecorder.Events.Contains("click"));
    }

    [Theory]
    [InlineData(1f, 0f, "Near")]   // the camera with the higher depth draws on top, so its object takes the tap
    [InlineData(-1f, 0f, "Far")]
    public void BetweenCamerasTheOneDrawnLastWins(float nearCameraDepth, float farCameraDepth, string expected)
    {
        using var stage = new Stage();
        // The stage's own camera is switched off, since it would otherwise cast into the scene as
        // well. The two new ones see one layer each, so every object can be reached through one
        // camera only.
        stage.Camera.SceneObject.SetActive(false);
        stage.CameraAt("NearCamera", depth: nearCameraDepth, culling: LayerMask.Of(8));
        stage.CameraAt("FarCamera", depth: farCameraDepth, culling: LayerMask.Of(9));
        // Near is closer to its camera in both rows. When its camera has depth −1 against 0, Far
        // still takes the tap, so camera order counts before distance.
        var (_, near) = stage.Enemy("Near", Vector3.Zero, layer: 8);
        var (_, far) = stage.Enemy("Far", new Vector3(0, 0, 5), layer: 9);
        stage.Host.Step();
        stage.Driver.TapAt(new Vector2(360, 640));
        Assert.Equal(expected == "Near", near.Events.Contains("click"));
        Assert.Equal(expected == "Far", far.Events.Contains("click"));
    }

    [Theory]
    [InlineData("inactive parent")]
    [InlineData("inactive object")]
    [InlineData("disabled collider")]
    [InlineData("destroyed collider")]
    [InlineData("disabled raycaster")]
    public void InactiveObjectsAndDisabledCollidersAreNeverHit(string change)
    {
        using var stage = new Stage();
        var (box, recorder) = stage.Enemy("Enemy", Vector3.Zero);
        switch (change)
        {
            // The recorder sits on this parent, so here the handler and the collider go inactive
            // together; the next case switches off only the child that carries the collider.
            case "inactive parent": box.SceneObject.Parent!.SetActive(false); break;
            case "inactive object": box.SceneObject.SetActive(false); break;
            case "disabled collider": box.Enabled = false; break;
            case "destroyed collider": SceneObject.Destroy(box); break;
            case "disabled raycaster": stage.Camera.GetComponent<PhysicsRaycaster>()!.Enabled = false; break;
        }
        stage.Host.Step();
        stage.Driver.TapAt(new Vector2(360, 640));
        Assert.Empty(recorder.Events);
        // The physics query along the same screen ray must miss too. A disabled raycaster is the
        // exception, because it stops only the pointer events and leaves the collider in the
        // world.
        if (change != "disabled raycaster") Assert.False(Engine.Physics.Physics.Raycast(stage.Host.World, stage.Camera.ScreenPointToRay(new Vector3(360, 640, 0)), out _));
    }

    [Fact]
    public void ATapOutsideTheCamerasViewportMissesItsColliders()
    {
        using var stage = new Stage();
        // The camera draws in the upper half of the screen only.
        stage.Camera.Rect = new Rect(0, 0.5f, 1, 0.5f);
        var (_, recorder) = stage.Enemy("Enemy", new Vector3(0, -5, 0));
        var big = recorder.SceneObject.Find("Body")!.GetComponent<BoxCollider>()!;
        // At this size the collider spans −50 to 50 in x and −55 to 45 in y, so it lies behind
        // both taps and only the viewport can tell them apart: y = 200 is below it, y = 1000
        // inside.
        big.Size = new Vector3(100, 100, 1);
        stage.Host.Step();
        stage.Driver.TapAt(new Vector2(360, 200));
        Assert.Empty(recorder.Events);
        stage.Driver.TapAt(new Vector2(360, 1000));
        Assert.Contains("click", recorder.Events);
    }

    [Fact]
    public void ARaycasterMayKeepOnlyTheFarthestHit()
    {
        using var stage = new Stage();
        // The standard raycaster has to be off, or it would report the near object as well and
        // that one would take the tap.
        stage.Camera.GetComponent<PhysicsRaycaster>()!.Enabled = false;
        stage.Camera.SceneObject.AddComponent<FarthestRaycaster>();
        var (_, near) = stage.Enemy("Near", Vector3.Zero);
        var (_, far) = stage.Enemy("Far", new Vector3(0, 0, 3));
        stage.Host.Step();
        stage.Driver.TapAt(new Vector2(360, 640));
        Assert.Empty(near.Events);
        Assert.Equal(["down", "up", "click"], far.Events);
    }
}
