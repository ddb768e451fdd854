/*
 * Drives the recycling scroll list through RecyclingListFixture: Setup hands over the items and
 * the total, ScrollTo places the content and runs one frame, and the tests then read the window's
 * first item, the cell positions and the labels. Rows are 100 long in a view of 800 with nine
 * cells by default, so an offset divided by 100 gives the row at the view's edge. The list
 * compares each offset with that of its last pass, so the sequence of ScrollTo calls matters as
 * much as the final offset.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class RecyclingListTests
{
    private const float ROW = RecyclingListFixture.ROW;

    [Fact]
    public void NineCellsServeAThousandItemsWhereverTheViewIs()
    {
        using var f = new RecyclingListFixture(paddingTop: 10, paddingBottom: 20);
        f.List.Setup(RecyclingListFixture.Items(1000), 1000, true);
        f.Host.Step();

        // The content is sized for the whole total and not for the nine cells: 10 + 100 × 1000 +
        // 20 = 100,030.
        Assert.Equal(10 + ROW * 1000 + 20, f.Content.Rect.Height);
        // The search includes inactive objects and so also finds the row prototype, which is
        // subtracted again.
        Assert.Equal(9, f.Content.SceneObject.GetComponentsInChildren<RowCell>(includeInactive: true).Length - 1);
        Assert.Equal(RecyclingListFixture.Items(9), f.Shown());

        // Far down the list in steps of a little over half a cell, as a drag would go.
        for (var y = 60f; y <= 50_000; y += 60) f.ScrollTo(y);
        // The start is read from the list and not computed from the offset. What is proved is
        // that, after many passes, the nine cells still show nine consecutive items in order.
        var first = f.List.CurrentItemNo;
        Assert.Equal(Enumerable.Range(first, 9).Select(i => $"項目 {i}"), f.Shown());
        Assert.Equal(9, f.Content.SceneObject.GetComponentsInChildren<RowCell>(includeInactive: true).Length - 1);
        f.Host.AssertNoErrors();
    }

    /// <summary>
    /// Going forward, the window starts one row before the row at the view's top edge: 520 lies in
    /// row 5, so the first item is 4. At 199 the edge is in row 1, the window already starts at 0,
    /// and nothing moves.
    /// </summary>
    [Theory]
    // Offset 250: the view passed 2 cells beyond the window's start, so one cell moves to the end.
    [InlineData(250, 1, BaseInfiniteScroll.ScrollDirection.up_left)]
    [InlineData(199, 0, BaseInfiniteScroll.ScrollDirection.none)]
    [InlineData(520, 4, BaseInfiniteScroll.ScrollDirection.up_left)]
    public void ForwardRecyclingMovesTheFirstCellToTheEnd(float offset, int firstItem, BaseInfiniteScroll.ScrollDirection step)
    {
        using var f = new RecyclingListFixture();
        f.List.Setup(RecyclingListFixture.Items(100), 100, true);
        f.ScrollTo(offset);

        Assert.Equal(firstItem, f.List.CurrentItemNo);
        Assert.Equal(step, f.List.LastStep);
        Assert.Equal(Enumerable.Range(firstItem, 9).ToList(), f.Slots());
        Assert.Equal(Enumerable.Range(firstItem, 9).Select(i => $"項目 {i}"), f.Shown());
    }

    /// <summary>
    /// The way back stops at a different item than the way down. At offset 250 a forward move
    /// leaves the window at 1, but coming from 520, where it starts at 4, cells move to the front
    /// only until it starts at 2, the row at the view's edge.
    /// </summary>
    [Fact]
    public void BackwardRecyclingMovesTheLastCellToTheFront()
    {
        using var f = new RecyclingListFixture();
        f.List.Setup(RecyclingListFixture.Items(100), 100, true);
        f.ScrollTo(520);
        f.ScrollTo(250);

        Assert.Equal(BaseInfiniteScroll.ScrollDirection.down_right, f.List.LastStep);
        Assert.Equal(2, f.List.CurrentItemNo);
        Assert.Equal(Enumerable.Range(2, 9).ToList(), f.Slots());
        // The cell list itself is reordered along with the positions, so index 0 is the topmost
        // cell after recycling.
        Assert.Equal("項目 2", f.List.Cells[0]._label!.text);
    }

    [Fact]
    public void AMoveOfHalfACellOrLessSinceTheLastPassMovesNoCell()
    {
        using var f = new RecyclingListFixture();
        f.List.Setup(RecyclingListFixture.Items(100), 100, true);
        f.ScrollTo(260);
        Assert.Equal(1, f.List.CurrentItemNo);
        // 50 more is exactly half a cell: the gate stays shut although the window is now due to move.
        f.ScrollTo(310);
        Assert.Equal(1, f.List.CurrentItemNo);
        // The distance is counted from the last pass at 260, and the refused move to 310 did not
        // shift that mark: 311 - 260 = 51 is more than 50. Counted from 310 it would be 1, and the
        // gate would stay shut.
        f.ScrollTo(311);
        Assert.Equal(2, f.List.CurrentItemNo);
    }

    [Fact]
    public void ALoopListWrapsItemNumbersRoundTheTotal()
    {
        using var f = new RecyclingListFixture(cells: 3, loop: true);
        f.List.Setup(RecyclingListFixture.Items(5), 5, true);
        // A looping list sizes its content by its three cells, not by its five items, and relies
        // on unrestricted movement to scroll past that length.
        Assert.Equal(ROW * 3, f.Content.Rect.Height);
        Assert.Equal(ScrollRect.MovementType.Unrestricted, f.Scroll.Movement);

        // The window now starts at 5: its last cell holds item number 7 and shows item 2.
        for (var y = 60f; y <= 660; y += 60) f.ScrollTo(y);
        Assert.Equal(5, f.List.CurrentItemNo);
        // Only the lookup of the data wraps. The position uses the running number, so number 7
        // lies 700 down although it shows item 7 - 5 = 2.
        Assert.Equal(ROW * 7, -f.List.Cells[^1].rectTransform.AnchoredPosition.Y);
        Assert.Equal("項目 2", f.List.Cells[^1]._label!.text);

        using var g = new RecyclingListFixture(cells: 3, loop: true);
        g.List.Setup(RecyclingListFixture.Items(5), 5, true);
        // Above the start: item number -1 shows item 4.
        g.ScrollTo(-60);
        Assert.Equal(-1, g.List.CurrentItemNo);
        Assert.Equal("項目 4", g.List.Cells[0]._label!.text);
        // The mapped index must be brought into 0 to 4 for negative numbers too; a plain C#
        // remainder of -1 by 5 would stay -1.
        Assert.Equal(4, g.List.MappedIndex);
    }

    [Fact]
    public void ACellBeyondTheLoadedItemsAsksForThemAndRecyclingWaits()
    {
        using var f = new RecyclingListFixture();
        var requests = new List<int>();
        // Only 20 of the 50 promised items are loaded. The window of nine first reaches the
        // missing item 20 when it starts at 12.
        f.List.Setup(RecyclingListFixture.Items(20), 50, true).OnRequestData(requests.Add);

        for (var y = 60f; requests.Count == 0 && y < 5000; y += 60) f.ScrollTo(y);
        // The request carries the index of the first missing item, and it is raised once.
        Assert.Equal([20], requests);
        Assert.True(f.List.IsKeep);
        var window = f.List.CurrentItemNo;

        // Dragging on while waiting moves no cell.
        f.ScrollTo(3000);
        Assert.Equal(window, f.List.CurrentItemNo);

        // The data comes after the list has rested a while: its arrival alone moves the window on.
        f.Host.Step(30);
        f.List.AddDataList(Enumerable.Range(20, 30).Select(i => $"項目 {i}").ToList(), true);
        // AddDataList ends the waiting and fills the cell of item 20 within the call, before
        // another frame runs.
        Assert.False(f.List.IsKeep);
        Assert.Contains("項目 20", f.Shown());
        f.Host.Step();
        Assert.True(f.List.CurrentItemNo > window);
    }

    [Fact]
    public void ItemsAtOrBeyondTheTotalHideTheirCellsAndOnlyTheLastIsLast()
    {
        using var f = new RecyclingListFixture();
        // Nine cells face five items, so four cells are left over. They are deactivated and their
        // contentIndex is -1, and isLast is true only for the cell of item 4.
        f.List.Setup(RecyclingListFixture.Items(5), 5, true);

        Assert.Equal(RecyclingListFixture.Items(5), f.Shown());
        var cells = f.List.Cells;
        Assert.All(cells.Skip(5), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(cells.Skip(5), c => Assert.Equal(-1, c.contentIndex));
        Assert.Equal([false, false, false, false, true], cells.Take(5).Select(c => c.isLast));
    }

    [Fact]
    public void WithNoItemLoadedNothingIsEverRequested()
    {
        using var f = new RecyclingListFixture();
        var requests = new List<int>();
        // The total promises 50 items, but with a null list there is no loaded item to continue
        // from. The cells stay hidden and no request goes out, so the first batch has to come from
        // the caller.
        f.List.Setup(null, 50, true).OnRequestData(requests.Add);
        for (var y = 60f; y < 2000; y += 60) f.ScrollTo(y);
        Assert.Empty(requests);
        Assert.Empty(f.Shown());
    }

    [Fact]
    public void AnEmptyListAfterANonEmptyOneKeepsWhatTheCellsShowed()
    {
        using var f = new RecyclingListFixture();
        // A total of 0 does not hide the three items that are passed with it. The second Setup
        // brings neither items nor a total and leaves the cells as they were.
        f.List.Setup(RecyclingListFixture.Items(3), 0, true);
        Assert.Equal(RecyclingListFixture.Items(3), f.Shown());
        f.List.Setup([], 0, true);
        Assert.Equal(RecyclingListFixture.Items(3), f.Shown());
    }

    [Fact]
    public void AHiddenScrollBarLocksTheAxisUntilItShowsAgain()
    {
        using var f = new RecyclingListFixture(scrollbar: true);
        f.List.Setup(RecyclingListFixture.Items(100), 100, true);
        var bar = f.Scroll.VerticalScrollbar!.SceneObject;

        bar.SetActive(false);
        f.ScrollTo(600);
        // The list itself switches the axis off during the step, and although the content was put
        // at 600, no cell is recycled.
        Assert.False(f.Scroll.Vertical);
        Assert.Equal(0, f.List.CurrentItemNo);

        bar.SetActive(true);
        // One frame is enough for both effects: the axis opens again and the window catches up
        // with the offset set while it was locked.
        f.Host.Step();
        Assert.True(f.Scroll.Vertical);
        Assert.True(f.List.CurrentItemNo > 0);
    }

    [Fact]
    public void APressedCellReportsItsItem()
    {
        using var f = new RecyclingListFixture();
        var clicked = new List<string>();
        f.List.Setup(RecyclingListFixture.Items(100), 100, true).OnClickContentButton(clicked.Add);
        f.ScrollTo(520);
        // At offset 520 the window starts at item 4, so the second cell holds item 5. The callback
        // receives the item itself, not its number.
        f.List.Cells[1]._btnContent!.OnClick.Invoke();
        Assert.Equal(["項目 5"], clicked);
    }

    [Fact]
    public void AHorizontalListRecyclesAlongX()
    {
        using var f = new RecyclingListFixture(cells: 9, horizontal: true);
        f.List.Setup(RecyclingListFixture.Items(100), 100, true);
        Assert.Equal(BaseInfiniteScroll.Direction.Horizontal, f.List.direction);
        Assert.Equal(ROW * 100, f.Content.Rect.Width);
        f.ScrollTo(250);
        Assert.Equal(1, f.List.CurrentItemNo);
        // Along X the positions grow in the positive direction, unlike the negative Y of a
        // vertical list. The window 1 to 9 puts its last cell at 900.
        Assert.Equal(ROW * 9, f.List.Cells[^1].rectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void MaskedCellsShareTheTwoMaterialsAndGraphicsAlreadyMaskedKeepTheirs()
    {
        using var f = new RecyclingListFixture(mask: true);
        var settings = f.List._scrollMaskAlpha;
        var own = new Material(Shader.Find("UI/Brellin/ScrollMask")!);
        var prototype = f.List._contentPrototype!.SceneObject;
        // Glow and Badge join the prototype before Setup, and the cells are expected to contain
        // them. They cover an additive mask material and a graphic that already has the scroll
        // mask shader, beside the plain row and label.
        var glow = UIFactory.Image("Glow", prototype, size: new Vector2(20, 20));
        glow.Material = new Material(Shader.Find("Sprites/Brellin/AdditiveMask")!);
        UIFactory.Image("Badge", prototype, size: new Vector2(20, 20)).Material = own;

        f.List.Setup(RecyclingListFixture.Items(30), 30, true);
        var cell = f.List.Cells[0].SceneObject;
        Assert.Same(settings.MaterialScrollMask, cell.GetComponent<Graphic>()!.Material);
        Assert.Same(settings.MaterialScrollMask, cell.Find("Label")!.GetComponent<Graphic>()!.Material);
        Assert.Same(settings.MaterialScrollMaskAdditive, cell.Find("Glow")!.GetComponent<Graphic>()!.Material);
        Assert.NotSame(own, settings.MaterialScrollMask);
        // Badge is recognised by its shader name and by the absence of _Useit, not by comparing
        // instances with own.
        Assert.Equal("UI/Brellin/ScrollMask", cell.Find("Badge")!.GetComponent<Graphic>()!.Material!.ShaderName);
        Assert.False(cell.Find("Badge")!.GetComponent<Graphic>()!.Material!.HasProperty("_Useit"));
        // The vector holds the margins as left, top, right, bottom; the fixture sets only top and
        // bottom, to 100 each.
        Assert.Equal(new Vector4(0, 100, 0, 100), settings.MaterialScrollMask!.GetVector("_CanvasRect"));
        Assert.Equal(1f, settings.MaterialScrollMaskAdditive!.GetFloat("_Useit"));
    }

    [Fact]
    public void TheMarginRectangleReadsAndWritesTheFourMargins()
    {
        // The rectangle is just a carrier for four margins: X is left, Y is top, Width is right
        // and Height is bottom, so Width and Height are no sizes here.
        var settings = new BaseInfiniteScroll.ScrollMaskAlpha.Setttings { MarginLeft = 1, MarginTop = 2, MarginRight = 3, MarginBottom = 4 };
        Assert.Equal(new Rect(1, 2, 3, 4), settings.MarginRect);
        settings.MarginRect = new Rect(5, 6, 7, 8);
        Assert.Equal((5f, 6f, 7f, 8f), (settings.MarginLeft, settings.MarginTop, settings.MarginRight, settings.MarginBottom));
        Assert.Equal(new Vector4(5, 6, 7, 8), new BaseInfiniteCostScroll.ScrollMaskAlpha.Settings { MarginRect = new Rect(5, 6, 7, 8) }.GetScrollMaskAlphaRect());
    }
}
