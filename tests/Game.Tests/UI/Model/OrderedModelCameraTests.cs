/*
 * Checks which camera draws a model, where it lands on the screen, and how BaseLive2DController
 * maps a touch back to a model part. Most tests build their own hierarchy, because the model's
 * camera is the one above it among its parents. Cameras sit at z -10 and the model at local z 10,
 * which puts it back at the world origin. Two frames are run before anything is read, so the model
 * is loaded and drawn.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Core;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelCameraTests
{
    private const int LAYER = (int)AppDefine.Layer.Live2DOffscreen;

    private static Camera AddCamera(string name, SceneObject? parent = null, float size = 1f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void OnlyTheModelsOwnCameraDrawsIt()
    {
        using var host = new HeadlessHost();
        var own = AddCamera("OffscreenCamera");
        // A second camera that would also draw the model if cameras were not told apart; the
        // sprite count would then be six, not three.
        AddCamera("OtherCamera").Depth = 1;
        var heroine = new SceneObject("Heroine", own.SceneObject) { Layer = LAYER };
        heroine.Transform.LocalPosition = new Vector3(0, 0, 10);
        var model = heroine.AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        host.Step(2);

        // Three parts, drawn as their bounding quads by the recording renderer, once.
        Assert.Equal(3, host.Renderer.Count(DrawKind.Sprite));
        Assert.Same(own, model.OwnCamera);

        model.Active = false;
        host.Step();
        Assert.Equal(0, host.Renderer.Count(DrawKind.Sprite));
    }

    [Fact]
    public void AModelWithoutACameraAboveItIsNotDrawn()
    {
        using var host = new HeadlessHost();
        // This camera is in the world but not above the model, so the model loads and is still not
        // drawn.
        AddCamera("MainCamera");
        var model = new SceneObject("Heroine").AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        host.Step(2);
        Assert.NotNull(model.Live2DModel);
        Assert.Equal(0, host.Renderer.Count(DrawKind.Sprite));
    }

    [Fact]
    public void TheModelFillsItsCamerasHeight()
    {
        using var host = new HeadlessHost();
        var camera = AddCamera("Camera");
        var heroine = new SceneObject("Heroine", camera.SceneObject);
        heroine.Transform.LocalPosition = new Vector3(0, 0, 10);
        var model = heroine.AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        host.Step(2);
        // "D_BODY" spans canvas y 300 to 700 of 800: screen rows 480 to 1120 of 1280.
        var body = host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Destination).First();
        // The first sprite is the body because its order, 1, is the lowest of the three parts. The
        // canvas is scaled by 1280 / 800 = 1.6, so 300 becomes 480 and 700 becomes 1120.
        Assert.Equal(480f, body.YMin, 2);
        Assert.Equal(1120f, body.YMax, 2);
        Assert.Equal(360f, (body.XMin + body.XMax) / 2f, 2);
    }

    /// <summary>
    /// Touch y counts from the bottom of the screen. 832 is row 1280 - 832 = 448, or canvas y 448 /
    /// 1.6 = 280, where head and hand overlap, and the key listed first wins whatever the drawing
    /// order. 480 is canvas y 500, inside the body alone. An unknown part such as "D_TAIL" is a
    /// miss, not an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "D_HAND", "D_HEAD" }, 832f, "D_HAND")]
    [InlineData(new[] { "D_HEAD", "D_HAND" }, 832f, "D_HEAD")]
    [InlineData(new[] { "D_BODY" }, 832f, null)]
    [InlineData(new[] { "D_HEAD", "D_BODY" }, 480f, "D_BODY")]
    [InlineData(new[] { "D_TAIL" }, 832f, null)]
    public void ATouchHitsTheFirstListedPartUnderIt(string[] keys, float screenY, string? expected)
    {
        using var host = new HeadlessHost();
        var camera = AddCamera("Camera");
        var heroine = new SceneObject("Heroine", camera.SceneObject);
        heroine.Transform.LocalPosition = new Vector3(0, 0, 10);
        var model = heroine.AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        var controller = new SceneObject("Controller").AddComponent<BaseLive2DController>(c => c.live2DCamera = camera);
        host.Step(2);
        controller.InitLive2DController(model);
        Assert.False(model.IsEnableBreastJump);

        Assert.Equal(expected, controller.JudgeTouchLocation(new Vector2(360f, screenY), keys));
    }

    /// <summary>
    /// The touch stays in full-screen pixels while the camera's texture is half that size, so it
    /// has to be scaled before it is compared. Taken as it is, y 832 would lie above a texture 640
    /// high. 1200 is canvas y 50, above all the parts.
    /// </summary>
    [Theory]
    [InlineData(832f, "D_HAND")]
    [InlineData(480f, "D_BODY")]
    [InlineData(1200f, null)]
    public void ATouchInScreenPixelsFindsItsPartWhenTheCameraDrawsAHalfSizeTexture(float screenY, string? expected)
    {
        using var host = new HeadlessHost();
        var camera = AddCamera("Camera");
        camera.TargetTexture = new RenderTexture(host.World.ScreenWidth / 2, host.World.ScreenHeight / 2, 24, "half");
        var heroine = new SceneObject("Heroine", camera.SceneObject);
        heroine.Transform.LocalPosition = new Vector3(0, 0, 10);
        var model = heroine.AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        var controller = new SceneObject("Controller").AddComponent<BaseLive2DController>(c => c.live2DCamera = camera);
        host.Step(2);
        controller.InitLive2DController(model);

        Assert.Equal(expected, controller.JudgeTouchLocation(new Vector2(360f, screenY), ["D_HAND", "D_BODY"]));
    }

    [Fact]
    public void TheControllerForwardsExpressionsAndBodyMotions()
    {
        using var f = new ModelFixture().Activate();
        var controller = f.Object.AddComponent<BaseLive2DController>();
        controller.InitLive2DController(f.Model);
        controller.SetBodyMotion(1);
        // Assert.Same holds only if LoadMotion returns the same object for the same type and
        // index, so motions must stay cached.
        Assert.Same(f.Model.LoadMotion(MotionType.TAP_BODY, 1), f.Model.CurrentMotion);
        // The fixture has two expressions, so index 9 is out of range; it must end in a logged
        // warning, not an exception.
        controller.SetExpression(9);
        Assert.True(f.Host.Log.Contains(LogKind.Warning, "不正なインデックス index=9"));
    }

    [Fact]
    public void OrderInLayerSortsThePlainRendererBesideTheModel()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Effect");
        var sprite = o.AddComponent<SpriteRenderer>();
        o.AddComponent<OrderInLayer>();
        var other = new SceneObject("Front");
        other.AddComponent<SpriteRenderer>();
        other.AddComponent<OrderInLayer>(x => x.orderInLayer = 7);
        host.Step();
        // The first component leaves orderInLayer unset, so 2 is its default.
        Assert.Equal(2, sprite.SortingOrder);
        Assert.Equal(7, other.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
