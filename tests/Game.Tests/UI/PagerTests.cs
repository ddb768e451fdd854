/*
 * Checks the infinite pager, which shows any number of pages with two cells that swap roles. Setup
 * gives the page count and the first page's data, and AddPageData supplies the rest. TargetPage,
 * NextPage and BackPage change the page at once when its data is there; otherwise the pager
 * requests it and finishes the change when data arrives. Small subclasses expose the pager's inner
 * state and log what each cell is told.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

internal sealed class PageCell : BaseInfinitePagerContent<string>
{
    public List<string> Log { get; } = [];

    protected override void OnShowContent(string data) => Log.Add("show " + data);

    protected override void OnCloseContent() => Log.Add("close");
}

internal sealed class Pager : BaseInfinitePager<PageCell, string>
{
    /// <summary>
    /// A new list on each read, so a cell taken from it earlier can be compared after a page
    /// change.
    /// </summary>
    public IReadOnlyList<PageCell> Cells => _pageContents.ToList();

    public bool IsRequesting => _isRequestPage;
}

public sealed class PagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Pager _pager;
    private readonly List<int> _requests = [];
    private readonly List<int> _completed = [];

    public PagerTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var content = UIFactory.Rect("Pages", canvas.SceneObject, size: new Vector2(600, 400));
        var prototype = UIFactory.Rect("Page", content, size: new Vector2(600, 400)).AddComponent<PageCell>();
        // The prototype is set in the configure callback, before the first frame runs.
        _pager = content.AddComponent<Pager>(p => p._contentPrototype = prototype);
        _pager.OnRequestData(_requests.Add);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cell in view is the last in the list; the spare, just closed, is the first.
    /// </summary>
    private PageCell Showing => _pager.Cells[^1];

    private void LoadAll(int pages)
    {
        _pager.Setup(1, "p1", pages);
        // Page 1 came with Setup. With all pages filled in, no change has to wait for a request.
        for (var p = 2; p <= pages; p++) _pager.AddPageData(p, "p" + p);
    }

    [Fact]
    public void TwoCellsShowThePagesInTurnAndTheClosedOneStepsAside()
    {
        LoadAll(3);
        Assert.Equal(2, _pager.Cells.Count);
        _pager.TargetPage(2, _completed.Add);
        Assert.Equal(2, _pager.pageIndex);

        _pager.NextPage(_completed.Add);
        Assert.Equal(3, _pager.pageIndex);
        Assert.Equal(3, Showing.pageIndex);
        Assert.True(Showing.SceneObject.ActiveSelf);
        var closed = _pager.Cells[0];
        Assert.False(closed.SceneObject.ActiveSelf);
        // The closed cell moves aside by one page width of 600, to the left when going forward and
        // to the right when going back.
        Assert.Equal(-600, closed.Transform.LocalPosition.X);

        _pager.BackPage(_completed.Add);
        Assert.Equal(2, Showing.pageIndex);
        Assert.Equal(600, _pager.Cells[0].Transform.LocalPosition.X);
        Assert.Equal([2, 3, 2], _completed);
        Assert.Empty(_requests);
    }

    /// <summary>
    /// Without the loop, a step past either end stays on the page but still runs the callback with
    /// that page. With it, 3 leads to 1 and 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3, 1, 1)]
    [InlineData(true, 3, 1, 1, 3)]
    public void TheEndsStopOrWrapRound(bool loop, int last, int afterNext, int first, int afterBack)
    {
        _pager._isLoop = loop;
        LoadAll(3);
        _pager.TargetPage(last, null);
        _pager.NextPage(_completed.Add);
        Assert.Equal(afterNext, _pager.pageIndex);
        _pager.TargetPage(first, null);
        _pager.BackPage(_completed.Add);
        Assert.Equal(afterBack, _pager.pageIndex);
        Assert.Equal([afterNext, afterBack], _completed);
    }

    [Fact]
    public void AMissingPageIsAskedForOnceAndTheChangeCompletesWhenItArrives()
    {
        _pager.Setup(1, "p1", 5);
        _pager.TargetPage(4, _completed.Add);
        Assert.Equal([4], _requests);
        Assert.Empty(_completed);

        _pager.AddPageData(4, "p4");
        Assert.Equal([4], _completed);
        Assert.Equal(4, _pager.pageIndex);
        Assert.Equal("p4", Showing.Data);
        Assert.False(_pager.IsRequesting);
    }

    [Fact]
    public void AChangeAskedForWhileWaitingIsRefusedAtOnce()
    {
        _pager.Setup(1, "p1", 5);
        _pager.TargetPage(4, _completed.Add);
        _pager.TargetPage(2, _completed.Add);
        // The refused change calls back at once with page 1, the one still showing. Page 2 is not
        // requested, and the wait for page 4 goes on.
        Assert.Equal([1], _completed);
        Assert.Equal([4], _requests);
        Assert.Equal(1, _pager.pageIndex);
    }

    [Fact]
    public void DataForAnotherPageStillEndsTheWait()
    {
        _pager.Setup(1, "p1", 5);
        _pager.TargetPage(4, _completed.Add);
        _pager.AddPageData(3, "p3");
        // The callback gets 4, the page that was asked for, although pageIndex is still 1. Page 4
        // is not requested a second time.
        Assert.Equal([4], _completed);
        Assert.Equal(1, _pager.pageIndex);
        Assert.False(_pager.IsRequesting);
        Assert.Equal([4], _requests);
    }

    [Fact]
    public void TargetingTheCurrentPageShowsItAgainOnTheSpare()
    {
        LoadAll(2);
        var before = Showing;
        _pager.TargetPage(1, null);
        // Even for the same page the cells swap, so the content is shown afresh on the other cell.
        Assert.NotSame(before, Showing);
        Assert.Equal("show p1", Showing.Log[^1]);
    }

    /// <summary>
    /// Pages count from 1, so values below that become 1 and values above the count become the last
    /// page. With no pages the index is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(-4, 3, 1)]
    [InlineData(9, 3, 3)]
    [InlineData(2, 0, 0)]
    public void ThePageNumberIsClampedToThePages(int value, int pages, int expected)
    {
        _pager.Setup(pages, 1);
        _pager.pageIndex = value;
        Assert.Equal(expected, _pager.pageIndex);
    }

    [Fact]
    public void DataBeyondTheLastPageIsDropped()
    {
        _pager.Setup(1, "p1", 2);
        _pager.AddPageData(3, "p3");
        _pager.TargetPage(3, _completed.Add);
        // Page 3 of 2 is refused like any impossible change: the callback gets the current page,
        // and nothing is requested.
        Assert.Equal([1], _completed);
        Assert.Empty(_requests);
    }
}
