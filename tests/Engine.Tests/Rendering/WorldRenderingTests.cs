/*
 * Checks what cameras make of sprites and canvases, by stepping a headless host and reading the
 * result. Draws for the screen come as a list from host.Renderer.Frame, in drawing order; draws
 * into a RenderTexture are read from its recording or as pixels. A test builds its scene, steps,
 * then asserts, because a change shows only after the next step or an explicit Camera.Render. The
 * expected positions rely on a screen of 720 by 1280 pixels with y counted downwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.Rendering.RenderFixtures;

namespace Engine.Tests.Rendering;

public sealed class WorldRenderingTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    /// <summary>
    /// The fixtures name no world when they create objects, so this host's world is made current
    /// before the test body runs.
    /// </summary>
    public WorldRenderingTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fixture gives a texture the name of its scene object, so this list reads as object names
    /// in drawing order.
    /// </summary>
    private List<string> SpritesDrawn() => host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Texture.Name).ToList();

    [Fact]
    public void ASpriteLandsWhereTheCameraSeesIt()
    {
        CameraAt("Main Camera");
        SpriteAt("Red", Color.Red, new Vector3(1, 0, 0));
        host.Step();
        var draw = host.Renderer.Frame.Single(d => d.Kind == DrawKind.Sprite).Sprite;
        // The draw holds a local rectangle and a matrix, and only both together give screen
        // corners. The centre is one unit right of the middle, at x = 360 + 128 = 488, and half
        // the width is 64 pixels, so the sprite spans 424 to 552.
        var topLeft = Vector2.Transform(new Vector2(draw.Destination.XMin, draw.Destination.YMin), draw.Transform);
        var bottomRight = Vector2.Transform(new Vector2(draw.Destination.XMax, draw.Destination.YMax), draw.Transform);

        // 128 pixels per unit: a 5-unit half height over 640 pixels.
        Assert.Equal(new Vector2(360 + 128 - 64, 640 - 64), topLeft);
        Assert.Equal(new Vector2(360 + 128 + 64, 640 + 64), bottomRight);
    }

    /// <summary>Renderers enabled ahead out of sight (a later wave's enemies) come into the camera's sight with nothing allocated in that frame.</summary>
    [Fact]
    public void RenderersEnabledAheadComeIntoSightWithNothingAllocatedInThatFrame()
    {
        host.Loop.Renderer = NullRenderer.Instance;
        CameraAt("Main Camera");
        SpriteAt("OnStage", Color.Red, Vector3.Zero);
        // Past the far clipping plane until they come on: more than the room the lists take up front.
        var waiting = Enumerable.Range(0, 300).Select(i => SpriteAt("Later" + i, Color.Blue, new Vector3(0, 0, 5000))).ToArray();
        // All 300 renderers are already enabled in these steps, so lists that must grow for them
        // grow before the counting starts.
        host.Step(3);
        foreach (var r in waiting)
        {
            r.SceneObject.Transform.Position = Vector3.Zero;
        }

        var counted = AllocationCount.Start();
        host.Step();
        Assert.Equal(0, counted.Bytes);
        // Without this check, a step that still left the 300 out of sight would pass too, as it
        // has nothing to allocate for.
        Assert.All(waiting, r => Assert.True(r.IsVisible));
    }

    [Fact]
    public void CamerasDrawOnlyTheLayersOfTheirCullingMask()
    {
        var models = new RenderTexture(64, 64, name: "models");
        // ~(1 << 23) is every layer except 23, so the two cameras' masks have no layer in common.
        CameraAt("Main Camera", mask: ~(1 << 23));
        CameraAt("Offscreen", target: models, mask: LayerMask.Of(23));
        var floor = SpriteAt("Floor", Color.Green, Vector3.Zero);
        var heroine = SpriteAt("Heroine", Color.Red, Vector3.Zero, layer: 23);
        host.Step();
        Assert.Equal(new[] { "Floor" }, SpritesDrawn());
        Assert.Equal(new[] { "Heroine" }, models.Recording.Draws.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Texture.Name));
        // Being drawn by either camera makes a renderer visible, even when the target is a
        // texture.
        Assert.True(floor.IsVisible && heroine.IsVisible);
        heroine.SceneObject.Layer = 0;
        host.Step();
        // Layer 0 is in the main camera's mask. The sprites now tie on sorting layer, order and
        // distance, and the one created first is drawn first.
        Assert.Equal(new[] { "Floor", "Heroine" }, SpritesDrawn());
    }

    [Fact]
    public void RenderersSortBySortingLayerThenOrderThenDistance()
    {
        SortingLayer.Define("Back", -1);
        SortingLayer.Define("Front", 1);
        CameraAt("Main Camera");
        // From the camera at z = -10 this one is 15 units away and the next 5. Their orders are
        // equal, so the farther is drawn first and the nearer covers it.
        SpriteAt("FarOrder0", Color.Red, new Vector3(0, 0, 5));
        SpriteAt("NearOrder0", Color.Red, new Vector3(0, 0, -5));
        SpriteAt("Order3", Color.Red, new Vector3(0, 0, -5), order: 3);
        // The sorting layer is compared before the order: 99 does not lift this sprite out of
        // Back, and -99 does not sink the next one below the others.
        SpriteAt("BackLayer", Color.Red, new Vector3(0, 0, -9), order: 99).SortingLayerName = "Back";
        SpriteAt("FrontLayer", Color.Red, new Vector3(0, 0, 9), order: -99).SortingLayerName = "Front";
        SpriteAt("BehindCamera", Color.Red, new Vector3(0, 0, -20));
        host.Step();
        Assert.Equal(new[] { "BackLayer", "FarOrder0", "NearOrder0", "Order3", "FrontLayer" }, SpritesDrawn());
    }

    [Fact]
    public void CamerasDrawByDepthAndClearTheirViewport()
    {
        var back = CameraAt("Back");
        back.Depth = 1;
        back.BackgroundColor = Color.Blue;
        var front = CameraAt("Front");
        front.Depth = 2;
        // Clearing only depth puts no rectangle into the frame, so this camera adds nothing to the
        // four draws counted at the end.
        front.ClearFlags = CameraClearFlags.Depth;
        var first = CameraAt("First");
        first.Depth = -1;
        // The viewport is in fractions of the screen with y counted from the bottom, so 0.5 to 1
        // is the upper half: pixels (0, 0, 720, 640) in the frame.
        first.Rect = new Rect(0, 0.5f, 1, 0.5f);
        first.BackgroundColor = Color.Gray;
        var seen = new List<string>();
        foreach (var c in new[] { back, front, first })
        {
            // Reading Camera.Current inside the event shows that it is set before PreRender is
            // raised.
            c.PreRender += cam => seen.Add(cam.SceneObject.Name + "<" + Camera.Current?.SceneObject.Name);
            c.PostRender += cam => seen.Add(cam.SceneObject.Name + ">");
        }

        host.Step();
        Assert.Equal(new[] { "First<First", "First>", "Back<Back", "Back>", "Front<Front", "Front>" }, seen);
        var frame = host.Renderer.Frame;
        Assert.Equal(new Rect(0, 0, 720, 640), frame[0].Rect.Rect);
        Assert.Equal(Color.Gray, frame[0].Rect.Color);
        // The partial viewport is masked while its camera draws. The scene has no sprites, so the
        // pop follows the push directly.
        Assert.Equal(DrawKind.PushMask, frame[1].Kind);
        Assert.Equal(DrawKind.PopMask, frame[2].Kind);
        Assert.Equal(new RectDraw(new Rect(0, 0, 720, 1280), Color.Blue), frame[3].Rect);
        Assert.Equal(4, frame.Count);
    }

    [Fact]
    public void ACameraSpaceCanvasSortsAmongTheSpritesOfItsCamera()
    {
        var camera = CameraAt("UICamera");
        // Without a clear there is no background rectangle in the frame to be mistaken for an
        // image.
        camera.ClearFlags = CameraClearFlags.Nothing;
        SpriteAt("Below", Color.Red, Vector3.Zero, order: 0);
        SpriteAt("Above", Color.Red, Vector3.Zero, order: 10);
        var canvas = UIFactory.Canvas("CameraCanvas");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // 5 lies between the sprites' orders 0 and 10, so the canvas has to come between them.
        canvas.SortingOrder = 5;
        UIFactory.Image("Middle", canvas.SceneObject, size: new Vector2(50, 50), color: Color.Green);
        var overlay = UIFactory.Canvas("Overlay");
        UIFactory.Image("Top", overlay.SceneObject, size: new Vector2(50, 50), color: Color.Blue);
        host.Step();
        var order = host.Renderer.Frame.Select(d => d.Kind == DrawKind.Sprite ? d.Sprite.Texture.Name : d.Kind == DrawKind.Rect ? d.Rect.Color.ToString() : "?").ToList();
        Assert.Equal(new[] { "Below", Color.Green.ToString(), "Above", Color.Blue.ToString() }, order);

        // A camera draws a canvas only when its culling mask has the canvas's layer.
        canvas.SceneObject.Layer = LayerMask.UI;
        camera.CullingMask = ~(1 << LayerMask.UI);
        host.Step();
        Assert.DoesNotContain(host.Renderer.Frame, d => d.Kind == DrawKind.Rect && d.Rect.Color == Color.Green);
        // Restored so that the disabled camera alone accounts for the next result.
        camera.CullingMask = LayerMask.Everything;

        // Without its camera the canvas draws with the screen's UI again.
        camera.Enabled = false;
        host.Step();
        Assert.Equal(new[] { Color.Green.ToString(), Color.Blue.ToString() },
            host.Renderer.Frame.Where(d => d.Kind == DrawKind.Rect).Select(d => d.Rect.Color.ToString()));
    }

    [Fact]
    public void RenderTextureReadBackGivesTheDrawnPixels()
    {
        var rt = new RenderTexture(64, 64, name: "photo");
        // Size 1 shows 2 units over 64 pixels, or 32 pixels a unit. The red square covers 16 to 48
        // on both axes; the glow, centred on pixel (48, 16), covers 32 to 64 across and 0 to 32
        // down.
        var camera = CameraAt("Offscreen", size: 1f, target: rt);
        camera.BackgroundColor = Color.Blue with { A = 1 };
        SpriteAt("Red", Color.Red, Vector3.Zero);
        var glow = SpriteAt("Glow", new Color(0, 1, 0, 0.5f), new Vector3(0.5f, 0.5f, 0), order: 1);
        glow.BlendMode = BlendMode.Additive;
        host.Step();

        var photo = rt.ToTexture2D();
        Assert.Equal(Color.Blue, photo.GetPixel(1, 1));
        Assert.Equal(Color.Red, photo.GetPixel(20, 40));
        // Additive at alpha 0.5 adds half of full green, 128, to what is there: red gives (255,
        // 128, 0), and the blue background gives (0, 128, 255).
        Assert.Equal(Color.FromBytes(255, 128, 0), photo.GetPixel(40, 20));
        Assert.Equal(Color.FromBytes(0, 128, 255), photo.GetPixel(62, 1));

        var part = new Texture2D(8, 8);
        Assert.True(rt.ReadPixels(part, new RectInt(28, 28, 8, 8)));
        // Pixel (0, 7) of the part is (28, 35) of the texture, which is inside the red square and
        // outside the glow.
        Assert.Equal(Color.Red, part.GetPixel(0, 7));
        // 60 + 8 = 68 runs past the edge at 64, so the read answers false.
        Assert.False(rt.ReadPixels(part, new RectInt(60, 60, 8, 8)));
    }

    [Fact]
    public void EachReadShowsWhatWasDrawnLastWhetherWholeOrInPart()
    {
        var rt = new RenderTexture(64, 64, name: "photo");
        CameraAt("Offscreen", size: 1f, target: rt).BackgroundColor = Color.Blue with { A = 1 };
        var sprite = SpriteAt("Square", Color.Red, Vector3.Zero);
        host.Step();
        var whole = new Texture2D(64, 64);
        var part = new Texture2D(8, 8);
        Assert.True(rt.ReadPixels(whole, new RectInt(0, 0, 64, 64)));
        Assert.True(rt.ReadPixels(part, new RectInt(28, 28, 8, 8)));
        Assert.Equal(Color.Red, whole.GetPixel(32, 32));
        Assert.Equal(Color.Red, part.GetPixel(4, 4));

        sprite.Sprite = Square(Color.Green, "green");
        host.Step();
        // The part is now read before the whole, the reverse of the first frame, so neither kind
        // of read can pass by returning pixels kept from before.
        Assert.True(rt.ReadPixels(part, new RectInt(28, 28, 8, 8)));
        Assert.True(rt.ReadPixels(whole, new RectInt(0, 0, 64, 64)));
        Assert.Equal(Color.Green, part.GetPixel(4, 4));
        Assert.Equal(Color.Green, whole.GetPixel(32, 32));
        Assert.Equal(Color.Blue, whole.GetPixel(1, 1));
    }

    [Fact]
    public void ARenderTextureShowsOnAUIImageAndRendersOnDemandIntoTheActiveTexture()
    {
        var models = new RenderTexture(32, 32, name: "models");
        CameraAt("Offscreen", size: 1f, target: models, mask: LayerMask.Of(23));
        SpriteAt("Heroine", Color.Red, Vector3.Zero, layer: 23);
        var canvas = UIFactory.Canvas("Canvas");
        var image = canvas.SceneObject.AddComponent<RawImage>();
        image.Texture = models.Texture;
        host.Step();
        Assert.Contains(host.Renderer.Frame, d => d.Kind == DrawKind.Sprite && ReferenceEquals(d.Sprite.Texture, models.Texture));

        // A photo of the screen: a camera drawn now into a texture of the screen's size.
        var screen = CameraAt("Battle", mask: ~(1 << 23));
        screen.BackgroundColor = Color.Black;
        SpriteAt("Enemy", Color.Green, Vector3.Zero);
        var shot = new RenderTexture(host.World.ScreenWidth, host.World.ScreenHeight, 24, "shot");
        // The camera has no target of its own, so Render draws into the active texture at once,
        // without a step. Active is static and is put back to null so that later drawing does not
        // land here.
        RenderTexture.Active = shot;
        screen.Render();
        RenderTexture.Active = null;
        var picture = shot.ToTexture2D();
        Assert.Equal(Color.Green, picture.GetPixel(360, 640));
        Assert.Equal(Color.Black, picture.GetPixel(5, 5));
    }

    [Fact]
    public void AnImpossibleRenderTextureIsNotCreated()
    {
        var rt = new RenderTexture(0, 10);
        Assert.False(rt.Create());
        Assert.False(new RenderTexture(RenderTexture.MAX_SIZE + 1, 4).Create());
        CameraAt("Broken", target: rt);
        host.Step(3);
        // The failed creations and three frames leave one warning in total: a camera with a broken
        // target must not log again each frame.
        Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Warning);
    }

    [Fact]
    public void FlipsMirrorASpriteInPlace()
    {
        CameraAt("Main Camera", size: 1f);
        var tex = new Texture2D(2, 1, name: "two");
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(1, 0, Color.Blue);
        var rt = new RenderTexture(64, 64);
        var cam = CameraAt("Off", size: 1f, target: rt);
        var r = new SceneObject("Pair").AddComponent<SpriteRenderer>();
        // At 1 pixel per unit the sprite is 2 units wide and fills all 64 pixels across, 32 for
        // each texel, so x = 10 shows the left texel and x = 54 the right.
        r.Sprite = new Sprite(tex, new Rect(0, 0, 2, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1f);
        host.Step();
        var plain = rt.ToTexture2D();
        Assert.Equal(Color.Red, plain.GetPixel(10, 32));
        // The pivot is in the middle, so the mirrored sprite covers the same pixels.
        r.FlipX = true;
        host.Step();
        var flipped = rt.ToTexture2D();
        Assert.Equal(Color.Blue, flipped.GetPixel(10, 32));
        Assert.Equal(Color.Red, flipped.GetPixel(54, 32));
        _ = cam;
    }
}
