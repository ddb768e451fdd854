/*
 * Checks that a canvas scaler picks up changed inputs on the next frame. The test takes a case
 * name, looks up its change and expected scale, lets a fresh host settle at 1.5, applies the
 * change and steps once. It then compares both the canvas scale and the canvas width in units.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    // A canvas on a 1080 x 2340 screen, scaled against 720 x 1280 matching the width (1.5), then one
    // thing changed after it was applied: the next frame gives the canvas the scale of the new inputs.
    private static readonly Dictionary<string, (Action<UiHost, CanvasScaler> Apply, float Scale)> ChangeOf = new()
    {
        ["nothing"] = ((_, _) => { }, 1.5f),
        ["match the height"] = ((_, s) => s.MatchWidthOrHeight = 1f, 1.828125f),
        ["reference resolution"] = ((_, s) => s.ReferenceResolution = new Vector2(540, 960), 2f),
        ["screen width"] = ((u, _) => u.Host.World.ScreenWidth = 1440, 2f),
        ["screen height"] = ((u, s) => { s.MatchWidthOrHeight = 1f; u.Step(); u.Host.World.ScreenHeight = 2560; }, 2f),
        ["expand"] = ((_, s) => s.MatchMode = CanvasScaler.ScreenMatchMode.Expand, 1.5f),
        ["shrink"] = ((_, s) => s.MatchMode = CanvasScaler.ScreenMatchMode.Shrink, 1.828125f),
        ["constant size"] = ((_, s) => { s.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize; s.ScaleFactor = 3f; }, 3f),
        ["constant size, factor changed"] = ((u, s) =>
            {
                // The step in between lets factor 3 take effect first, so the later 0.5 is a
                // change of factor alone, within a mode already in use.
                s.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
                s.ScaleFactor = 3f;
                u.Step();
                s.ScaleFactor = 0.5f;
            }, 0.5f),
        ["the canvas's own value overwritten"] = ((u, _) => u.Canvas.ScaleFactor = 7f, 1.5f),
    };

    public static TheoryData<string> Changes => new(ChangeOf.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void ALaterChangeTakesEffectOnTheNextFrame(string change)
    {
        var (apply, expected) = ChangeOf[change];
        using var ui = new UiHost(1080, 2340);
        var scaler = ui.Root.GetComponent<CanvasScaler>()!;
        ui.Step(2);
        Assert.Equal(1.5f, ui.Canvas.ScaleFactor, 4);

        apply(ui, scaler);
        ui.Step();

        Assert.True(Math.Abs(expected - ui.Canvas.ScaleFactor) < 1e-4f, $"{change}: {ui.Canvas.ScaleFactor}");
        // The canvas's width in units is the screen's divided by the scale: 1440 / 2 = 720 for the
        // wider screen, 1080 / 3 = 360 at constant size 3.
        Assert.Equal(ui.Host.World.ScreenWidth / expected, ((RectTransform)ui.Canvas.Transform).SizeDelta.X, 2);
    }
}
