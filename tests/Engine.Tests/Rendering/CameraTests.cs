/*
 * Checks camera projection in both directions, the choice of the main camera, and layer names and
 * masks. The expected pixels assume a target of 720 by 1280 with its origin at the bottom left,
 * and a camera at z -10 looking along +Z, so a point's screen z is its world z plus 10. Most
 * projection tests build a camera with MakeCamera and compare points through Near, which allows
 * for rounding.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public CameraTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is half the visible height: 5 shows 10 units over 1280 px, or 128 px a unit. The
    /// name alone does not make it the main camera; that takes the tag.
    /// </summary>
    private static Camera MakeCamera(string name = "Main Camera", float size = 5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, -10);
        var c = obj.AddComponent<Camera>();
        c.OrthographicSize = size;
        return c;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual} instead of {expected}");

    /// <summary>
    /// For (1, -1, 0) the screen point is 360 + 128 = 488 and 640 - 128 = 512 at depth 10. An x of
    /// 2.8125 is 360 px from the centre, which is the right edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 360f, 640f, 10f)]
    [InlineData(2.8125f, 5f, 0f, 720f, 1280f, 10f)]
    [InlineData(-2.8125f, -5f, 5f, 0f, 0f, 15f)]
    [InlineData(1f, -1f, 0f, 488f, 512f, 10f)]
    public void AnOrthographicCameraMapsWorldToScreenAndBack(float x, float y, float z, float sx, float sy, float sz)
    {
        var camera = MakeCamera();
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        Near(new Vector3(sx, sy, sz), screen);
        Near(world, camera.ScreenToWorldPoint(screen));
        // Viewport coordinates run from 0 to 1 across the target, hence the tighter tolerance than
        // for pixels.
        Near(new Vector3(sx / 720f, sy / 1280f, sz), camera.WorldToViewportPoint(world), 1e-4f);
        Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
    }

    [Fact]
    public void AViewportRectConfinesTheScreenToItsPartOfTheTarget()
    {
        var camera = MakeCamera();
        // The right half and lower half of the target: 360 px wide from x 360 and 640 px high from
        // y 0, so its centre is (540, 320).
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(360, 0, 360, 640), camera.PixelRect);
        Near(new Vector3(540, 320, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(0.5f, 0.5f, 3), camera.ScreenToViewportPoint(new Vector3(540, 320, 3)));
        Near(new Vector3(540, 320, 3), camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3)));
    }

    [Fact]
    public void APerspectiveCameraShrinksWithDistanceAndCastsRaysFromItsEye()
    {
        var camera = MakeCamera();
        camera.Orthographic = false;
        // At 90 degrees half the visible height equals the distance. Ten units up is the top edge
        // at depth 10, but only half of the way there at depth 20: 640 + 320 = 960.
        camera.FieldOfView = 90f;
        Near(new Vector3(360, 640, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(360, 1280, 10), camera.WorldToScreenPoint(new Vector3(0, 10, 0)));
        Near(new Vector3(360, 960, 20), camera.WorldToScreenPoint(new Vector3(0, 10, 10)));
        var p = new Vector3(3, -4, 7);
        Near(p, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(p)));
        var ray = camera.ScreenPointToRay(new Vector3(360, 640, 0));
        Near(Vector3.UnitZ, ray.Direction, 1e-4f);
    }

    [Fact]
    public void ACameraTurnedAboutItsAxisTurnsTheScreen()
    {
        var camera = MakeCamera();
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // After a quarter turn the camera's up is world -X, so a point one unit along +X appears
        // 128 px below the centre: 640 - 128 = 512.
        Near(new Vector3(360, 512, 10), camera.WorldToScreenPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var other = MakeCamera("Other");
        Assert.Null(Camera.Main);
        var main = MakeCamera();
        main.SceneObject.Tag = Camera.MAIN_CAMERA_TAG;
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Single(Camera.AllCameras, other);
    }

    [Fact]
    public void LayersHaveNamesAndMasks()
    {
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
        // This has to be asked before layer 23 is given the name below; an unknown name yields -1.
        Assert.Equal(-1, LayerMask.NameToLayer("Models"));
        LayerMask.SetLayerName(23, "Models");
        LayerMask.SetLayerName(25, "Stage");
        // "Nowhere" names no layer and adds no bit, so the mask holds just bits 23 and 25.
        Assert.Equal((1 << 23) | (1 << 25), LayerMask.GetMask("Models", "Stage", "Nowhere").Value);
        Assert.True(LayerMask.Of(23).Contains(23));
        Assert.False(LayerMask.Of(23).Contains(25));
    }
}
