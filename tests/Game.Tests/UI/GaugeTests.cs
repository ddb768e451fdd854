/*
 * Tests a gauge that animates from an old value to a new one, where the value may cross several
 * unit ends on the way. The constructor builds three bars by hand, binds them and leaves the gauge
 * inactive; Show starts the animation and stepped frames advance it. StepToTime turns a time from
 * 0 to 1 into a number of frames, and Bars gives the positions and widths as shares of one unit,
 * so the expected values read as gauge values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class GaugeTests : IDisposable
{
    private const float WIDTH = 400f;
    private readonly HeadlessHost _host = new();
    private readonly BasicGaugeController _gauge;
    private readonly RectTransform _center;
    private readonly RectTransform _diff;
    private readonly RectTransform _fix;

    public GaugeTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var root = UIFactory.Rect("Gauge", canvas.SceneObject, new Vector2(WIDTH, 30));
        _center = Bar("Center", root, WIDTH);
        // Bars pivot on their left edge, so half the width to the left makes the full bar span the
        // root exactly.
        _center.AnchoredPosition = new Vector2(-WIDTH / 2, 0);
        _diff = Bar("Diff", root, 0f);
        _fix = Bar("Fix", root, 0f);
        _gauge = root.AddComponent<BasicGaugeController>();
        // Bind takes the fix bar before the diff bar. Both are RectTransforms, so the compiler
        // would not notice an exchange.
        _gauge.Bind(_center, _fix, _diff, UIFactory.Text("Caption", root, ""));
        root.SetActive(false);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Bar(string name, SceneObject parent, float width)
    {
        var image = UIFactory.Image(name, parent, size: new Vector2(width, 30));
        var rt = (RectTransform)image.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        // The left pivot makes a bar grow to the right and makes its anchored X its left edge,
        // which Bars relies on.
        rt.Pivot = new Vector2(0f, 0.5f);
        return rt;
    }

    private (float Left, float Gain, float Fill) Bars() => (
        (_diff.AnchoredPosition.X - _center.AnchoredPosition.X) / WIDTH,
        _diff.Rect.Width / WIDTH,
        _fix.Rect.Width / WIDTH);

    /// <summary>Frames after Show: 9 hold T at 0, then T = (frame − 10) / 20 up to frame 29, then 1.</summary>
    private void StepToTime(float t) => _host.Step(t >= 1f ? 30 : 10 + (int)MathF.Round(t * 20));

    /// <summary>
    /// The first two numbers are the final value and the change, so the start is their difference:
    /// 0.8 - 0.3 = 0.5, and at time 0.95 the fill is 0.5 + 0.95 * 0.3 = 0.785. For 0.2 and 0.5 the
    /// start is -0.3, which is 0.7 of the unit before; at time 0.8 the gauge has moved 0.4 and
    /// stands at 0.1 of the next.
    /// </summary>
    [Theory]
    // A gain inside one unit: the gain bar covers 0.5 to 0.8 and the main bar grows over it.
    [InlineData(0.8f, 0.3f, 0f, 0.5f, 0.3f, 0.5f)]
    [InlineData(0.8f, 0.3f, 0.95f, 0.5f, 0.3f, 0.785f)]
    [InlineData(0.8f, 0.3f, 1f, 0.5f, 0.3f, 0.8f)]
    // A level-up: from 0.7 to the end of the first unit, then 0 to 0.2 of the next.
    [InlineData(0.2f, 0.5f, 0.25f, 0.7f, 0.3f, 0.825f)]
    [InlineData(0.2f, 0.5f, 0.8f, 0f, 0.2f, 0.1f)]
    [InlineData(0.2f, 0.5f, 1f, 0f, 0.2f, 0.2f)]
    // Two unit ends: a full middle unit, then 0 to 0.5.
    [InlineData(0.5f, 2.25f, 0.5f, 0f, 1f, 0.375f)]
    [InlineData(0.5f, 2.25f, 1f, 0f, 0.5f, 0.5f)]
    // A loss inside one unit: the main bar stays at the lower value while the gain bar shrinks to it.
    [InlineData(0.6f, -0.2f, 0.5f, 0.4f, 0.1f, 0.4f)]
    [InlineData(0.4f, 0f, 0.5f, 0.4f, 0f, 0.4f)]
    public void TheBarsFollowTheChangeFrameByFrame(float val, float diff, float t, float left, float gain, float fill)
    {
        _gauge.Show(val, diff, "Lv", 1);
        StepToTime(t);

        Assert.Equal(t, _gauge.Time, 3);
        var (l, g, f) = Bars();
        Assert.Equal(left, l, 3);
        Assert.Equal(gain, g, 3);
        Assert.Equal(fill, f, 3);
    }

    [Fact]
    public void TheAnimationHoldsNineFramesFillsInTwentyAndEndsAtFifty()
    {
        _gauge.Show(0.4f, 0f, "Lv 1", 1);
        Assert.True(_gauge.IsActive);
        Assert.Equal("Lv 1", _gauge.Text);
        var times = new List<float>();
        // times[i] is read after frame i + 1, so index 10 is frame 11 with (11 - 10) / 20 = 0.05,
        // and index 28 is frame 29 with 0.95.
        for (var i = 0; i < 49; i++)
        {
            _host.Step();
            times.Add(_gauge.Time);
        }

        Assert.All(times.Take(9), t => Assert.Equal(0f, t));
        Assert.Equal(0.05f, times[10], 4);
        Assert.Equal(0.95f, times[28], 4);
        Assert.All(times.Skip(29), t => Assert.Equal(1f, t));
        Assert.False(_gauge.IsPlayingAnimation);
    }

    [Fact]
    public void SkippingDrawsTheEndStateOnTheNextFrame()
    {
        _gauge.Show(0.8f, 0.3f, "", 1);
        // Frame 12 is at time 0.1, well inside the animation, so the skip has something to cut
        // short.
        _host.Step(12);
        _gauge.SkipAnimation();
        Assert.False(_gauge.IsPlayingAnimation);
        // The playing flag drops at once, but the bars take their final widths only when a frame
        // runs.
        _host.Step();
        Assert.Equal(0.8f, Bars().Fill, 3);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void TypeTwoTintsEveryActiveImageCyan(int type, bool cyan)
    {
        _gauge.Show(0.5f, 0.1f, "", type);
        var cyanColour = new Color(0f, 1f, 1f, 1f);
        // Checked without a frame in between, so Show itself applies the tint.
        Assert.All(_gauge.SceneObject.GetComponentsInChildren<Image>(), i => Assert.Equal(cyan, i.Color == cyanColour));
        _gauge.Hide();
        Assert.False(_gauge.IsActive);
    }
}
