/*
 * Checks a recycling scroll list whose rows differ in length, through small subclasses that supply
 * a cost per item, write a label and open protected members to the tests. A row's length is the
 * minimum size plus its cost times the direct cost, here 60 + 8 * cost, and its position is the
 * sum of the lengths before it. The constructor builds one list with paddings of 10 and 30 and
 * runs a frame; the tests then set items, move the content by hand and step the host so that the
 * cells are recycled. Two tests need another setup and make a host of their own.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

internal sealed class CostItem : BaseInfiniteCostScrollData<string>
{
    private readonly float _cost;

    public CostItem(string text, float cost)
    {
        _data = text;
        _cost = cost;
    }

    protected override float OnContentCost => _cost;
}

internal sealed class CostCell : BaseInfiniteCostScrollContent<CostItem>
{
    public Text? _label;

    protected override void OnUpdateContent(CostItem data)
    {
        if (_label is not null) _label.text = data.Data;
    }
}

internal sealed class CostList : BaseInfiniteCostScroll<CostCell, CostItem>
{
    /// <summary>
    /// A copy taken at the time of the call. The tests rely on its order: the first cell shows the
    /// item numbered CurrentItemNo and the next ones follow on from it.
    /// </summary>
    public IReadOnlyList<CostCell> Cells => _contents.ToList();

    public int CurrentItemNo => _currentItemNo;

    public float DirectCost => contentDirectCost;

    public float MinSize => contentMinSize;

    public float PositionOf(int i) => GetContentPosition(i);
}

public sealed class CostListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly CostList _list;

    public CostListTests()
    {
        _host.World.MakeCurrent();
        (_scroll, var row, var label, _) = RecyclingListFixture.BuildView();
        var prototype = row.AddComponent<CostCell>(c => c._label = label);
        _list = _scroll.SceneObject.AddComponent<CostList>(l =>
        {
            l._contentPrototype = prototype;
            // Sixteen rows of the smallest length, 60, span 960, which is more than the 800 of
            // view that the recycling test checks.
            l._instantateItemCount = 16;
            l._paddingTop = 10;
            l._paddingBottom = 30;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private RectTransform Content => _scroll.Content!;

    /// <summary>
    /// The text carries the item's index, so a cell's label tells which item it was last given.
    /// </summary>
    private static List<CostItem> Items(params float[] costs) => costs.Select((c, i) => new CostItem($"行 {i}", c)).ToList();

    [Fact]
    public void LengthsComeFromTheCostsAndPositionsFromTheirRunningSums()
    {
        _list.SetList(Items(1, 0, 3), true);

        // 60 + 8 * 1 = 68, 60 + 8 * 0 = 60 and 60 + 8 * 3 = 84, together 212. Positions leave out
        // the top padding of 10; the cells' Y values below include it and are negative because the
        // rows run downwards.
        Assert.Equal([68f, 60f, 84f], _list.ContentCostList);
        Assert.Equal([0f, 68f, 128f], Enumerable.Range(0, 3).Select(_list.PositionOf));
        Assert.Equal(212 + 10 + 30, Content.Rect.Height);
        var cells = _list.Cells;
        Assert.Equal([-10f, -78f, -138f], cells.Take(3).Select(c => c.rectTransform.AnchoredPosition.Y));
        Assert.Equal([68f, 60f, 84f], cells.Take(3).Select(c => c.rectTransform.Rect.Height));
        Assert.All(cells.Skip(3), c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void SetupKeepsTheCurrentValuesForZeroOrNegativeOnes()
    {
        // Neither value is above zero, so the defaults of 8 and 60 stay. With 4 and 30 in the next
        // call, a cost of 2 gives 30 + 4 * 2 = 38.
        _list.Setup(0, -5);
        Assert.Equal(8f, _list.DirectCost);
        Assert.Equal(60f, _list.MinSize);
        _list.Setup(4, 30);
        _list.SetList(Items(2, 0), true);
        Assert.Equal([38f, 30f], _list.ContentCostList);
    }

    [Fact]
    public void ARefreshThatKeepsTheViewFollowsTheGrowthOfTheList()
    {
        _list.SetList(Items(Enumerable.Repeat(0f, 40).ToArray()), true);
        // Passing false keeps the view, and at the very top with an unchanged total that means
        // staying at 0.
        _list.SetList(Items(Enumerable.Repeat(0f, 40).ToArray()), false);
        Assert.Equal(0, Content.AnchoredPosition.Y);

        Content.AnchoredPosition = new Vector2(0, 600);
        _host.Step();
        // 100 more in total: the content follows so the view stays on the same rows.
        var grown = Items(Enumerable.Repeat(0f, 40).ToArray());
        // A cost of 12.5 adds 12.5 * 8 = 100 to a row above the view, so the content has to go
        // from 600 to 700.
        grown[0] = new CostItem("行 0", 12.5f);
        _list.SetList(grown, false);
        Assert.Equal(700, Content.AnchoredPosition.Y, 3);

        _list.Refresh();
        Assert.Equal(0, Content.AnchoredPosition.Y);
    }

    [Fact]
    public void CellsRecycleOverItemsOfDifferentLengths()
    {
        var costs = Enumerable.Range(0, 200).Select(i => (float)(i % 4)).ToArray();
        _list.SetList(Items(costs), true);
        // The lengths repeat as 60, 68, 76 and 84. Steps of 40 are shorter than the shortest row,
        // so the cells are recycled gradually here; the test of a jump covers many rows in one
        // frame.
        for (var y = 40f; y <= 6000; y += 40)
        {
            Content.AnchoredPosition = new Vector2(0, y);
            _host.Step();
        }
        var first = _list.CurrentItemNo;
        // Makes sure the cells really moved on. Four rows take 288, so 6000 lies in item 83, which
        // begins at 20 * 288 + 204 + 10 = 5974.
        Assert.True(first > 50);
        var cells = _list.Cells;
        for (var k = 0; k < cells.Count; k++)
        {
            var item = first + k;
            Assert.Equal($"行 {item}", cells[k]._label!.text);
            Assert.Equal(-(_list.PositionOf(item) + 10), cells[k].rectTransform.AnchoredPosition.Y, 3);
            Assert.Equal(_list.ContentCostList[item], cells[k].rectTransform.Rect.Height, 3);
        }
        // The window covers the view.
        var viewTop = 6000f;
        Assert.True(_list.PositionOf(first) + 10 <= viewTop);
        // The position of the item after the last cell is where the window ends, and that must
        // reach the bottom of the view.
        Assert.True(_list.PositionOf(first + cells.Count) + 10 >= viewTop + 800);

        for (var y = 6000f; y >= 0; y -= 40)
        {
            Content.AnchoredPosition = new Vector2(0, y);
            _host.Step();
        }
        Assert.Equal(0, _list.CurrentItemNo);
        Assert.Equal("行 0", _list.Cells[0]._label!.text);
    }

    [Fact]
    public void AListAtRestFollowsAJumpOfItsContentOnTheNextFrame()
    {
        _list.SetList(Items(Enumerable.Range(0, 200).Select(i => (float)(i % 4)).ToArray()), true);
        _host.Step(60);

        Content.AnchoredPosition = new Vector2(0, 3000);
        _host.Step();
        var first = _list.CurrentItemNo;
        Assert.True(_list.PositionOf(first) + 10 <= 3000);
        // Allows one spare row above the view. Item 41 covers 2950 to 3018, so the first cell may
        // show item 40 or 41, but not 39.
        Assert.True(_list.PositionOf(first + 1) + 10 + _list.ContentCostList[first + 1] >= 3000);
        Assert.Equal($"行 {first}", _list.Cells[0]._label!.text);

        _host.Step(60);
        Content.AnchoredPosition = Vector2.Zero;
        _host.Step();
        Assert.Equal(0, _list.CurrentItemNo);
        Assert.Equal("行 0", _list.Cells[0]._label!.text);
    }

    [Fact]
    public void AnEmptyListIsOnlyItsPaddingsLong()
    {
        // A null list is taken as an empty one, which leaves 10 + 30 = 40 of padding and no active
        // cells.
        _list.SetList(null, true);
        Assert.Equal(40, Content.Rect.Height);
        Assert.All(_list.Cells, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AGraphicAlreadyOnAMaskShaderKeepsItsMaterialWithTheListsProperties()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var (scroll, row, label, _) = RecyclingListFixture.BuildView();
        // The badge has a mask shader before the list sees it, unlike the row's own graphic. The
        // list should write its mask values into this material and give the row's graphic the
        // list's shared one.
        var own = new Material(Shader.Find("UI/Brellin/ScrollMaskAdditive")!);
        UIFactory.Image("Badge", row, size: new Vector2(20, 20)).Material = own;
        var prototype = row.AddComponent<CostCell>(c => c._label = label);
        var list = scroll.SceneObject.AddComponent<CostList>(l =>
        {
            l._contentPrototype = prototype;
            l._isScrollMaskAlpha = true;
            l._scrollMaskAlpha!.UseSideMask = true;
            l._scrollMaskAlpha.MarginLeft = 40;
        });
        host.Step();
        list.SetList(Items(0, 1), true);

        var badge = list.Cells[0].SceneObject.Find("Badge")!.GetComponent<Graphic>()!;
        Assert.Same(own, badge.Material);
        Assert.Equal(1f, own.GetFloat("_UseSideMask"));
        Assert.Equal(new Vector4(40, 0, 0, 0), own.GetVector("_CanvasRect"));
        Assert.Same(list._scrollMaskAlpha!.MaterialScrollMask, list.Cells[0].SceneObject.GetComponent<Graphic>()!.Material);
    }
    [Fact]
    public void AListWithoutAScrollViewStandsAtTheStartAndMakesNoCells()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var lone = UIFactory.Image("Lone", canvas.SceneObject, size: new Vector2(600, 800));
        // Far from zero on purpose, so that a list which took its own position for a scroll offset
        // would show it in CurrentItemNo.
        lone.RectTransform.AnchoredPosition = new Vector2(0, 900);
        var list = lone.SceneObject.AddComponent<CostList>();
        host.Step();

        // Its own place on the screen is no scroll offset: nothing is recycled from it, and nothing breaks.
        list.SetList(Items(0, 1, 2), false);
        host.Step();

        Assert.Empty(list.Cells);
        Assert.Equal(0, list.CurrentItemNo);
        // The lengths are still worked out from the costs, even though there are no cells to show
        // them.
        Assert.Equal([60f, 68f, 76f], list.ContentCostList);
    }
}
