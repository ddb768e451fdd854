/*
 * Covers three helpers: the controller that fits a camera to a 720 × 1280 target, the manager that
 * keeps buttons by name, and the outline effect on text. They share one headless world, made
 * current in the constructor before a test creates scene objects. The camera tests set the world's
 * screen size, run a frame and read back both the size and the camera's rectangle. The button and
 * outline tests act at once and need no frame.
 */
using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.UI;

public sealed class ScreenUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ScreenUtilityTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private (Camera Camera, CameraResizeController Resize) CameraOn(int width, int height)
    {
        // The screen size is set before the controller exists, so its first frame already sees the
        // size under test.
        _host.World.ScreenWidth = width;
        _host.World.ScreenHeight = height;
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        var resize = obj.AddComponent<CameraResizeController>(c => c.targetViewportRect = new Rect(0, 0, 720, 1280));
        return (camera, resize);
    }

    [Fact]
    public void AFullHDScreenRendersAtHDWithTheCameraOnTheWholeScreen()
    {
        var (camera, _) = CameraOn(1080, 1920);
        _host.Step();
        // 1080 × 1920 has the same 9:16 shape as the target, so scaling by 2/3 gives exactly 720 ×
        // 1280 and no bars are left.
        Assert.Equal((720, 1280), (_host.World.ScreenWidth, _host.World.ScreenHeight));
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
    }

    [Fact]
    public void ATallerScreenIsLetterboxedAboveAndBelow()
    {
        var (camera, resize) = CameraOn(1080, 2340);
        _host.Step();
        // Scaling the width from 1080 to 720 turns 2340 into 1560. That is 280 more than the 1280
        // of the target, so each bar is 140 high, and the camera's rectangle is given as fractions
        // of 1560.
        Assert.Equal((720, 1560), (_host.World.ScreenWidth, _host.World.ScreenHeight));
        var r = camera.Rect;
        Assert.Equal(0f, r.X);
        Assert.Equal(140f / 1560f, r.Y, 6);
        Assert.Equal(1f, r.Width, 6);
        Assert.Equal(1280f / 1560f, r.Height, 6);

        // The next frame sees the new size once and then nothing changes.
        _host.Step();
        Assert.Equal(new CameraResizeController.Size(720, 1560), resize.screenSize);
        // The rectangle is overwritten by hand. That it survives the next step shows that the
        // controller leaves the camera alone while the size is unchanged.
        camera.Rect = new Rect(0, 0, 1, 1);
        _host.Step();
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
    }

    [Fact]
    public void AWiderScreenGetsBarsAtTheSides()
    {
        var (camera, resize) = CameraOn(1080, 1920);
        _host.Step();
        _host.World.ScreenWidth = 1600;
        _host.World.ScreenHeight = 1280;
        _host.Step();
        // A size change after the first frame keeps the new resolution and only moves the
        // viewport: (1600 - 720) / 2 = 440 on each side, which gives X 0.275 and Width 0.45.
        Assert.Equal((1600, 1280), (_host.World.ScreenWidth, _host.World.ScreenHeight));
        Assert.Equal(new Rect((1600 - 720) * 0.5f / 1600, 0, 720f / 1600, 1), camera.Rect);
        resize.SetResolution(CameraResizeController.Size.Portrait.FullHD, false);
        // SetResolution marks the remembered size as invalid, while the target is kept in a static
        // member and not in this component.
        Assert.Equal(CameraResizeController.Size.Invalid, resize.screenSize);
        Assert.Equal(CameraResizeController.Size.Portrait.FullHD, CameraResizeController.targetResolution);
    }

    [Fact]
    public void TheComponentManagerFindsChildrenByPathAndKeepsTheLaterOfTwoNames()
    {
        var root = UIFactory.Rect("Panel", UIFactory.Canvas("Canvas").SceneObject);
        var first = UIFactory.Button("ButtonA", root);
        var second = UIFactory.Button("ButtonB", UIFactory.Rect("Row", root));
        var buttons = new ButtonManager();
        var clicks = 0;
        buttons.AddButtonAndAction(root.Transform, "ButtonA", () => clicks++);
        buttons.Add(root.Transform, "Row/ButtonB", true);
        Assert.Same(second, buttons.Get("Row/ButtonB"));
        // With false as the last argument the button is taken from the given transform itself, and
        // the string serves only as its name. ButtonA now stands for the second button.
        buttons.Add(second.Transform, "ButtonA", false);
        Assert.Same(second, buttons.Get("ButtonA"));
        Assert.Null(buttons.Get("Missing"));

        // With true the string is a path below the transform; a path that leads nowhere is logged
        // and does not throw.
        buttons.Add(root.Transform, "Nowhere", true);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("対象のTransformが見つかりません") && e.Message.Contains("isParentの値を確認してください"));

        buttons.AddActionToButton("ButtonA", () => clicks += 10);
        second.OnClick.Invoke();
        // Exactly 10 shows that the earlier action, which adds 1, stayed on the first button and
        // did not move along with the name.
        Assert.Equal(10, clicks);
        buttons.SetInteractable("ButtonA", false);
        Assert.False(second.Interactable);
        buttons.SetActive("Row/ButtonB", false);
        Assert.False(second.SceneObject.ActiveSelf);
        buttons.Release();
        Assert.Equal(0, second.OnClick.ListenerCount);
        // The first button's name went to the second: it is no longer the manager's to clear.
        Assert.Equal(1, first.OnClick.ListenerCount);
    }

    private static Text OutlinedText(out SmoothOutline outline)
    {
        var text = UIFactory.Text("Label", UIFactory.Canvas("Canvas").SceneObject, "縁取り");
        outline = text.SceneObject.AddComponent<SmoothOutline>();
        outline.EffectDistance = new Vector2(2, 2);
        outline.EffectColor = Color.Black;
        return text;
    }

    [Fact]
    public void ASmoothOutlineDrawsSixCopiesRoundTheTextAndTheTextOnTop()
    {
        var text = OutlinedText(out _);
        text.Rebuild();
        var runs = text.Mesh.Runs;
        Assert.Equal(7, runs.Count);
        // The original text must be the last run, because later runs are drawn over earlier ones.
        var original = runs[^1];
        Assert.Equal(Color.Black, original.Color);
        var offsets = runs.Take(6).Select(r => new Vector2(r.X - original.X, r.Baseline - original.Baseline)).ToList();
        for (var i = 0; i < 6; i++)
        {
            // The copies lie on a circle of radius 2, the effect distance, 60 degrees apart: copy
            // 1 is at (2 cos 60°, 2 sin 60°), about (1, 1.732).
            var angle = i * MathF.PI / 3;
            Assert.Equal(2 * MathF.Cos(angle), offsets[i].X, 3);
            Assert.Equal(2 * MathF.Sin(angle), offsets[i].Y, 3);
        }
    }

    [Fact]
    public void ANegativeCountDrawsNoCopyAndIsStoredAsZero()
    {
        var text = OutlinedText(out var outline);
        outline._effectCount = -3;
        text.Rebuild();
        Assert.Single(text.Mesh.Runs);
        // Rebuild writes the corrected count back into the field, so the negative value is gone
        // afterwards.
        Assert.Equal(0, outline._effectCount);
    }
}
