/*
 * Tests InfiniteScrollRect, a list that keeps a few item objects and moves them to other data as
 * its content scrolls. GridList exposes the protected state the checks need, and GridController
 * stands on the same object and records the updates it receives. A test calls Build to configure
 * both, then SetUp with data and a template, and then ScrollTo, which moves the content and runs
 * one frame so that the list can recycle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

internal sealed class GridList : InfiniteScrollRect<int>
{
    public int CurrentItemNo => _currentItemNo;

    public int LastRowCount => _lastRowCont;

    public int Kept => _actualInstantateItemCount;

    public float WindowStart => _diffPreFramePosition;

    /// <summary>
    /// Positions an item for any number directly, so the layout can be checked without scrolling
    /// there.
    /// </summary>
    public void Place(RectTransform item, int n) => SetItemAnchoredPosition(item, n);
}

/// <summary>A controller that counts the items it is handed and records every recycled update.</summary>
internal sealed class GridController : Behaviour, IInfiniteScrollSetup<int>
{
    /// <summary>
    /// Written by the list during SetUp with the number of data entries; the tests only read it.
    /// </summary>
    public int Amount { get; set; }

    public List<(int Index, SceneObject Item, int Data)> Updates { get; } = [];

    public int SetupCalls { get; private set; }

    public void SetupItems()
    {
        SetupCalls++;
        var list = GetComponent<GridList>()!;
        // Clearing first keeps a repeated SetUp from registering the handler twice and recording
        // each update double.
        list.OnUpdateScrollItem.RemoveAllListeners();
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
    }

    public void OnUpdateItem(int i, SceneObject obj, int itemData) => Updates.Add((i, obj, itemData));
}

public sealed class GridListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _content;
    private readonly RectTransform _template;

    public GridListTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        _content = UIFactory.Rect("Content", canvas.SceneObject, size: new Vector2(600, 4000)).GetComponent<RectTransform>()!;
        // Items are 100 by 50, so a vertical list without spacing advances 50 a row and a
        // horizontal one 100 a column.
        _template = UIFactory.Image("Item", canvas.SceneObject, size: new Vector2(100, 50)).RectTransform;
    }

    public void Dispose() => _host.Dispose();

    private (GridList List, GridController Controller) Build(Action<GridList> configure)
    {
        // Both components go on the content object, because SetupItems finds the list with
        // GetComponent on its own object.
        var list = _content.SceneObject.AddComponent(configure);
        var controller = _content.SceneObject.AddComponent<GridController>();
        return (list, controller);
    }

    private void ScrollTo(float offset, bool horizontal = false)
    {
        // The content moves against the scroll direction: up for a vertical list, left for a
        // horizontal one. A positive offset therefore goes towards later items.
        _content.AnchoredPosition = horizontal ? new Vector2(-offset, 0) : new Vector2(0, offset);
        _host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemOfNoSizeRecyclesNothingAndTheFrameEnds(bool loop)
    {
        // With a size and spacing of zero a recycling step covers no distance, so a loop that
        // steps until it catches up with the scroll would not end.
        var flat = UIFactory.Image("Flat", _content.SceneObject.Parent!, size: Vector2.Zero).RectTransform;
        var (list, controller) = Build(l =>
        {
            l._instantateItemCount = 4;
            l._isLoop = loop;
        });
        list.SetUp(Enumerable.Range(0, 9), flat);
        controller.Updates.Clear();

        ScrollTo(300);
        ScrollTo(-300);

        Assert.Empty(controller.Updates);
        Assert.Equal(0, list.CurrentItemNo);
        // Two frames have scrolled by now, one each way, and the error must have been logged just
        // once.
        Assert.Single(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("itemTotalSize", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastIncompleteRowMovesOnlyItsItemsAndComesBackAlone()
    {
        var (list, controller) = Build(l =>
        {
            l._instantateItemCount = 12;
            l._constraintCount = 4;
        });
        // 25 items in rows of four make six full rows and a last row of one; the twelve kept items
        // cover three rows.
        list.SetUp(Enumerable.Range(0, 25), _template);
        Assert.Equal(12, list.ItemList.Count);
        Assert.Equal(25, controller.Amount);
        Assert.Equal(1, controller.SetupCalls);

        ScrollTo(10_000);
        // Three full steps take the window's first item from 0 to 12. The last step moves by the
        // single item left, so it ends at 13 and shows items 13 to 24.
        Assert.Equal(13, list.CurrentItemNo);
        Assert.Equal(1, list.LastRowCount);
        Assert.Equal(24, controller.Updates[^1].Data);

        controller.Updates.Clear();
        // Back within 1.5 rows of the window's start: one step back, moving the lone item only.
        ScrollTo(250);
        Assert.Equal(12, list.CurrentItemNo);
        Assert.Single(controller.Updates);
        Assert.Equal(0, list.LastRowCount);
    }

    [Fact]
    public void ShortDataKeepsOnlyAsManyItemsAndReuseDestroysTheSurplus()
    {
        // Six children exist before SetUp and only three entries follow, so reuse has three
        // objects too many.
        for (var i = 0; i < 6; i++) SceneObject.Instantiate(_template.SceneObject, _content.SceneObject);
        var (list, controller) = Build(l => l._isReuse = true);
        list.SetUp([7, 8, 9], _template);
        _host.Step();

        Assert.Equal(3, list.Kept);
        Assert.Equal(3, _content.SceneObject.ChildCount);
        Assert.Equal([7, 8, 9], controller.Updates.Select(u => u.Data));
    }

    [Fact]
    public void ALoopListWrapsNegativeItemNumbers()
    {
        var (list, controller) = Build(l =>
        {
            l._instantateItemCount = 4;
            l._isLoop = true;
        });
        list.SetUp(Enumerable.Range(0, 5).Select(i => i * 10), _template);
        // Seven rows before the start, which brings in item number -7.
        ScrollTo(-7 * 50);

        var position = new Vector2(0, 7 * 50);
        // The item is placed by its raw number, at 7 * 50 above the start, while the reported
        // index is wrapped: -7 + 2 * 5 = 3, which is the entry 30.
        var update = controller.Updates.Single(u => u.Item.GetComponent<RectTransform>()!.AnchoredPosition == position && u.Index == 3);
        Assert.Equal(30, update.Data);
        Assert.True(list.CurrentItemNo <= -7);
    }

    /// <summary>
    /// Columns are 100 + 10 apart around the centre and rows 50 + 20. Item 4 is row 1, column 1,
    /// giving 0 and -70; item 5 is one column further, at 110; item 0 is the left column of row 0,
    /// at -110. The top padding of 15 comes off y in the check.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, -70f)]
    [InlineData(5, 110f, -70f)]
    [InlineData(0, -110f, 0f)]
    public void AVerticalGridCentresItsColumns(int n, float x, float y)
    {
        var (list, _) = Build(l =>
        {
            l._constraintCount = 3;
            l._spacing = new InfiniteScrollSpacing(10, 20);
            l._padding = new InfiniteScrollPadding(15, 0, 0, 0);
        });
        list.SetUp([1], _template);
        list.Place(_template, n);
        Assert.Equal(new Vector2(x, y - 15), _template.AnchoredPosition);
    }

    [Fact]
    public void AHorizontalListStartsAtTheRightPaddingWhileItsWindowStartsAtTheLeft()
    {
        var (list, _) = Build(l =>
        {
            l.ScrDirection = InfiniteScrollDirection.Horizontal;
            l._padding = new InfiniteScrollPadding(0, 0, 30, 12);
        });
        list.SetUp(Enumerable.Range(0, 20), _template);
        // The third padding value, 30, moves only the window's start, and the fourth, 12, places
        // the first item.
        Assert.Equal(new Vector2(12, 0), list.ItemList.First!.Value.AnchoredPosition);
        Assert.Equal(-30, list.WindowStart);
        Assert.Equal(100, list.ItemTotalSize);
    }

    [Fact]
    public void AConstraintCountBelowOneIsAnError()
    {
        var (list, _) = Build(l => l._constraintCount = 1);
        // A valid SetUp comes first, so the empty ItemList below shows that the failed one also
        // dropped the items from before.
        list.SetUp(Enumerable.Range(0, 20), _template);
        list.ConstraintCount = 0;
        list.SetUp(Enumerable.Range(0, 20), _template);
        Assert.Empty(list.ItemList);
        Assert.Contains(_host.Errors, e => e.Message.Contains("InfiniteScrollRect SetUp error. constraintCount < 1."));
    }

    [Fact]
    public void MaskedItemsTakeTheMaskMaterialsByTheirShader()
    {
        // Added to the template before SetUp, so the copies made from it contain the glow as well.
        var glow = UIFactory.Image("Glow", _template.SceneObject, size: new Vector2(20, 20));
        glow.Material = new Material(Shader.Find("Sprites/Brellin/Additive")!);
        var (list, _) = Build(l =>
        {
            l._isAlphaScroll = true;
            l._alphaMask.UseTopMask = true;
        });
        list.SetUp([1, 2], _template);
        var item = list.ItemList.First!.Value.SceneObject;
        Assert.Equal("UI/Brellin/ScrollMaskAdditive", item.Find("Glow")!.GetComponent<Graphic>()!.Material!.ShaderName);
        // The item's own graphic is not one of its descendants.
        Assert.Null(item.GetComponent<Graphic>()!.Material);
        Assert.Equal(1f, item.Find("Glow")!.GetComponent<Graphic>()!.Material!.GetFloat("_UseTopMask"));
    }
}
