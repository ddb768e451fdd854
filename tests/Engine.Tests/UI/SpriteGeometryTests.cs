/*
 * Checks the geometry behind sprite drawing: nine-slice pieces, straight and radial fills, and
 * fitting with the aspect kept. The functions write into spans supplied by the caller and return
 * how many entries they used, so tests read no further than that count. Radial fills are judged
 * mainly by the area of their triangles, which a helper adds up.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteGeometryTests
{
    /// <summary>
    /// V runs from 1 at the low edge to 0 at the high edge, against Y, so swapped texture
    /// coordinates show up in the expected values.
    /// </summary>
    private static readonly UIQuad Unit = new(new(0, 0), new(100, 60), new(0, 1), new(1, 0));

    /// <summary>
    /// A border of 10 on a sprite of 40 is a quarter of the texture, hence 0.25 and 0.75. Pieces
    /// run from the low corner at 0 through the centre at 4 to the high corner at 8.
    /// </summary>
    [Fact]
    public void NineSliceKeepsCornersAtBorderSizeAndStretchesTheMiddle()
    {
        Span<UIQuad> q = stackalloc UIQuad[9];
        var n = SpriteGeometry.Sliced(Unit, new Vector2(40, 40), new Vector4(10, 10, 10, 10), 1, true, q);
        Assert.Equal(9, n);
        Assert.Equal(new UIQuad(new(0, 0), new(10, 10), new(0, 1), new(0.25f, 0.75f)), q[0]);
        Assert.Equal(new UIQuad(new(10, 10), new(90, 50), new(0.25f, 0.75f), new(0.75f, 0.25f)), q[4]);
        Assert.Equal(new UIQuad(new(90, 50), new(100, 60), new(0.75f, 0.25f), new(1, 0)), q[8]);
    }

    [Theory]
    [InlineData(100, 60, false, 8)]     // hollow centre
    [InlineData(30, 60, true, 6)]       // borders of 40 shrink into 30: the middle column vanishes
    [InlineData(0, 60, true, 0)]        // nothing to draw, no division by zero
    [InlineData(-5, -5, true, 0)]
    public void NineSliceDegenerateCases(float w, float h, bool fillCenter, int pieces)
    {
        Span<UIQuad> q = stackalloc UIQuad[9];
        var n = SpriteGeometry.Sliced(Unit with { Max = new(w, h) }, new Vector2(40, 40), new Vector4(20, 10, 20, 10), 1, fillCenter, q);
        Assert.Equal(pieces, n);
        // The loop does not run when no piece is returned. Otherwise no piece may reach past the
        // width, and the coordinates must not be NaN, as a division of zero by zero would make
        // them.
        for (var i = 0; i < n; i++)
        {
            Assert.True(q[i].Max.X <= Math.Max(w, 0) + 1e-4f);
            Assert.False(float.IsNaN(q[i].Min.X) || float.IsNaN(q[i].UvMax.Y));
        }
    }

    [Theory]
    [InlineData(0.25f, false, 0, 25, 0.25f)]
    [InlineData(0.25f, true, 75, 100, 0.75f)]
    [InlineData(2f, false, 0, 100, 1f)]
    public void HorizontalFillCutsPositionsAndUvsTogether(float amount, bool fromEnd, float x0, float x1, float uEdge)
    {
        Assert.True(SpriteGeometry.FillHorizontal(Unit, amount, fromEnd, out var p));
        Assert.Equal(x0, p.Min.X, 3);
        Assert.Equal(x1, p.Max.X, 3);
        // The cut edge is the low one when filling from the end and the high one otherwise; an
        // amount of 2 is held to 1.
        Assert.Equal(uEdge, fromEnd ? p.UvMin.X : p.UvMax.X, 3);
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        Assert.False(SpriteGeometry.FillVertical(Unit, 0, false, out _));
        Assert.False(SpriteGeometry.FillHorizontal(Unit, -1, false, out _));
    }

    /// <summary>
    /// Takes three points per triangle and adds half the absolute cross product of two sides.
    /// Winding is ignored and overlapping triangles count twice, so a fan that covers itself gives
    /// too large an area.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> t)
    {
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = t[i + 1] - t[i];
            var b = t[i + 2] - t[i];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    // Radial 360 from the top, clockwise, over a 100 x 100 square: the swept area follows the amount.
    [Theory]
    [InlineData(0.125f, 1250)]
    [InlineData(0.25f, 2500)]
    [InlineData(0.5f, 5000)]
    [InlineData(0.75f, 7500)]
    [InlineData(1f, 10000)]
    public void Radial360SweepsTheAmountOfTheArea(float amount, float area)
    {
        // Room for six triangles of three points. The amounts are multiples of an eighth because
        // an eighth of a turn cuts equal areas of 1250 from the square, which other angles do not.
        Span<Vector2> t = stackalloc Vector2[18];
        var n = SpriteGeometry.FillRadial(new(0, 0), new(100, 100), new(50, 50), 90, 360, amount, true, t);
        Assert.Equal(area, FanArea(t[..n]), 0);
    }

    /// <summary>
    /// An eighth of a turn is one triangle, from the middle of the top edge to the top right
    /// corner. Area alone could not tell the direction of the sweep.
    /// </summary>
    [Fact]
    public void Radial360ClockwiseFromTopStartsToTheRight()
    {
        Span<Vector2> t = stackalloc Vector2[18];
        var n = SpriteGeometry.FillRadial(new(0, 0), new(100, 100), new(50, 50), 90, 360, 0.125f, true, t);
        Assert.Equal(3, n);
        Assert.Equal(50, t[1].X, 3);
        Assert.Equal(100, t[1].Y, 3);
        Assert.Equal(100, t[2].X, 3);
        Assert.Equal(100, t[2].Y, 3);
    }

    /// <summary>
    /// Half of 90 degrees from the corner reaches the diagonal, leaving a triangle of half the
    /// square, 5000.
    /// </summary>
    [Fact]
    public void Radial90AroundACornerCoversAQuarterCircleShare()
    {
        Span<Vector2> t = stackalloc Vector2[18];
        var n = SpriteGeometry.FillRadial(new(0, 0), new(100, 100), new(0, 0), 0, 90, 0.5f, false, t);
        Assert.Equal(5000, FanArea(t[..n]), 0);
    }

    /// <summary>
    /// A 200 x 100 sprite shrinks to 100 x 50, and the pivot shares out the spare 50, here 25 on
    /// either side. A sprite without width has no aspect to keep, so the rectangle stays as it was.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.5f, 0.5f, 0, 25, 100, 75)]
    [InlineData(50, 100, 0.5f, 0.5f, 25, 0, 75, 100)]
    [InlineData(50, 100, 0f, 0f, 0, 0, 50, 100)]
    [InlineData(0, 100, 0.5f, 0.5f, 0, 0, 100, 100)]
    public void PreserveAspectFitsInsideByPivot(float sw, float sh, float px, float py, float x0, float y0, float x1, float y1)
    {
        var min = Vector2.Zero;
        var max = new Vector2(100, 100);
        SpriteGeometry.PreserveAspect(ref min, ref max, new(sw, sh), new(px, py));
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }
}
