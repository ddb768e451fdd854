/*
 * Checks the arithmetic that places children in rows, columns and grids, using plain numbers and
 * no scene. The tests along the axis go through one helper, which allocates the result arrays and
 * hands them back for comparison. The tests across the axis and on the grid call the layout
 * functions directly with tabled cases. The tests share no state, so they can run in any order.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutMathTests
{
    /// <summary>
    /// A LayoutItem is given here as minimum, preferred, flexible weight and current size. The
    /// inner length already excludes padding: padding shifts the offsets but takes nothing from the
    /// space shared out.
    /// </summary>
    private static (float[] offsets, float[] sizes) Along(LayoutItem[] items, float inner, bool control, bool expand,
        float align, float spacing = 10, float padding = 5)
    {
        var o = new float[items.Length];
        var s = new float[items.Length];
        LayoutMath.AlongAxis(items, inner, padding, spacing, control, expand, align, o, s);
        return (o, s);
    }

    /// <summary>
    /// The children need 100 + 10 + 50 = 160 of 300. Half of the 140 left over goes in front, so
    /// the first starts at 5 + 70 and the second 110 further on.
    /// </summary>
    [Fact]
    public void PreferredSizesFitAndAlignmentPlacesTheRest()
    {
        LayoutItem[] items = [new(0, 100, 0, 0), new(0, 50, 0, 0)];
        var (o, s) = Along(items, 300, control: true, expand: false, align: 0.5f);
        Assert.Equal([100f, 50f], s);
        Assert.Equal([5 + 70f, 5 + 70 + 110f], o);
    }

    /// <summary>
    /// 290 - 160 leaves 130, split by the weights 1 and 3 into 32.5 and 97.5 on top of the
    /// preferred sizes.
    /// </summary>
    [Fact]
    public void FlexibleChildrenShareTheExtraSpace()
    {
        LayoutItem[] items = [new(0, 100, 1, 0), new(0, 50, 3, 0)];
        var (_, s) = Along(items, 290, control: true, expand: false, align: 0);
        Assert.Equal([100 + 32.5f, 50 + 97.5f], s);
    }

    /// <summary>
    /// Expansion counts weights of zero as equal, so each child gets 65 of the spare 130.
    /// </summary>
    [Fact]
    public void ForcedExpansionSharesEvenlyOverPreferred()
    {
        LayoutItem[] items = [new(0, 100, 0, 0), new(0, 50, 0, 0)];
        var (o, s) = Along(items, 290, control: true, expand: true, align: 0);
        Assert.Equal([165f, 115f], s);
        Assert.Equal([5f, 180f], o);
    }

    /// <summary>
    /// Minimums total 40 and preferred sizes 160, so 100 lies (100 - 40) / (160 - 40) = 0.5 of the
    /// way between them.
    /// </summary>
    [Fact]
    public void TooLittleSpaceInterpolatesFromMinimumToPreferred()
    {
        LayoutItem[] items = [new(20, 100, 0, 0), new(20, 60, 0, 0)];
        var (_, s) = Along(items, 100, control: true, expand: false, align: 0, spacing: 0);
        Assert.Equal(20 + 80 * 0.5f, s[0], 3);
        Assert.Equal(20 + 40 * 0.5f, s[1], 3);
    }

    /// <summary>
    /// The spare 120 widens the slots to 100 but not the children, so each 40 is centred with 30
    /// before it.
    /// </summary>
    [Fact]
    public void UncontrolledChildrenKeepTheirSizeAndSitInExpandedSlots()
    {
        LayoutItem[] items = [new(0, 0, 0, 40), new(0, 0, 0, 40)];
        var (o, s) = Along(items, 200, control: false, expand: true, align: 0.5f, spacing: 0, padding: 0);
        Assert.Equal([40f, 40f], s);
        Assert.Equal([30f, 130f], o);
    }

    /// <summary>
    /// The uncontrolled child keeps its 80, and an alignment of 1 puts all the spare 220 before it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 300f, 0f)]
    [InlineData(true, true, 0f, 300f, 0f)]
    [InlineData(false, false, 1f, 80f, 220f)]
    public void AcrossTheAxis(bool control, bool expand, float align, float size, float offset)
    {
        LayoutMath.AcrossAxis(new LayoutItem(10, 300, 0, 80), 300, 0, control, expand, align, out var o, out var s);
        Assert.Equal(size, s);
        Assert.Equal(offset, o);
    }

    /// <summary>
    /// With a fixed count on one side the other is rounded up: 7 items in 2 columns need 4 rows.
    /// </summary>
    [Theory]
    [InlineData(7, 330, 100, 0, 0, true, 3, 3)]   // 3 cells of 100 + 2 gaps of 10 fit 320
    [InlineData(7, 330, 100, 2, 0, true, 2, 4)]
    [InlineData(7, 330, 100, 0, 2, true, 4, 2)]
    [InlineData(7, 50, 100, 0, 0, true, 1, 7)]    // at least one column
    [InlineData(0, 330, 100, 0, 0, true, 0, 0)]
    public void GridShapes(int count, float width, float cell, int fixedCols, int fixedRows, bool horizontal, int cols, int rows)
        => Assert.Equal((cols, rows), LayoutMath.GridShape(count, width, 1000, cell, cell, 10, 10, fixedCols, fixedRows, horizontal));

    /// <summary>
    /// On a grid of 3 columns and 2 rows, index 4 is column 4 % 3 and row 4 / 3 when filled by
    /// rows, but column 4 / 2 and row 4 % 2 when filled by columns. Starting from the far side
    /// mirrors the result, which leaves the middle column where it is.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, false, 1, 1)]
    [InlineData(4, true, true, false, 1, 1)]
    [InlineData(4, false, false, false, 2, 0)]
    [InlineData(0, true, true, true, 2, 1)]
    public void GridCells(int index, bool horizontal, bool fromRight, bool fromBottom, int col, int row)
        => Assert.Equal((col, row), LayoutMath.GridCell(index, 3, 2, horizontal, fromRight, fromBottom));
}
