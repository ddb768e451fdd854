/*
 * Shows pages by rotating two cells in a linked list, with page data cached by page number. A
 * Setup call must come first, since it builds the cells and sets the page limit that clamping and
 * storing rely on. NextPage, BackPage and ResetIndex all go through TargetPage, which records the
 * direction and calls ShowPage. When the data is missing, GetPageData raises the request callback
 * and marks a request as pending, and AddPageData later shows the requested page, reports
 * completion and ends the request.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One page at a time out of pages 1 … <see cref="pageMax"/>, drawn by two page cells: the one
/// showing and a spare. A page change shows the new page on the spare and closes the other, which
/// becomes the spare. Pages not loaded are asked for, and the change completes when they arrive.
/// </summary>
public abstract class BaseInfinitePager<T1, T2> : UIBehaviour
    where T1 : BaseInfinitePagerContent<T2>
{
    protected const int _instantateCount = 2;

    public RectTransform? _content;
    public T1? _contentPrototype;
    public bool _isLoop;
    public BaseInfinitePager.Direction _direction = BaseInfinitePager.Direction.Horizontal;
    protected BaseInfinitePager.PageDirection _pageDirection;
    /// <summary>
    /// The first node is the spare and the last is the cell showing; ShowPage relies on this order
    /// and restores it after each change.
    /// </summary>
    protected LinkedList<T1> _pageContents = new();
    protected Dictionary<int, T2>? _pageData;
    protected int _pageMax;
    protected int _pageIndex = 1;
    protected bool _isInit;
    /// <summary>
    /// Negative means not measured yet; contentScale fills it once from the prototype.
    /// </summary>
    protected float _contentScale = -1;
    protected bool _isRequestPage;
    protected int _requestPageIndex;
    protected Action<int>? _onRequestData;
    /// <summary>
    /// Used once: CompleteChange clears it as it reports.
    /// </summary>
    protected Action<int>? _onChangePageCompleted;

    /// <summary>The current page; setting clamps it to 1 … <see cref="pageMax"/> (0 when there are no pages).</summary>
    public int pageIndex
    {
        get => _pageIndex;
        set => _pageIndex = Math.Min(Math.Max(value, 1), _pageMax);
    }

    public int pageMax => _pageMax;

    public T1? contentPrototype => _contentPrototype;

    public BaseInfinitePager.Direction direction => _direction;

    public float contentScale
    {
        get
        {
            if (_contentScale < 0 && Alive.Is(_contentPrototype))
            {
                var r = _contentPrototype!.rectTransform.Rect;
                _contentScale = _direction == BaseInfinitePager.Direction.Horizontal ? r.Width : r.Height;
            }
            return _contentScale;
        }
    }

    protected float anchoredPosition
    {
        get
        {
            if (_content is null) return 0;
            // Y is negated so that content moved up gives a falling value, as content moved left
            // does on the horizontal axis.
            return _direction == BaseInfinitePager.Direction.Horizontal ? _content.AnchoredPosition.X : -_content.AnchoredPosition.Y;
        }
    }

    /// <summary>
    /// Sets the range and start page without showing anything. The limit is set before the index
    /// because the index is clamped against it: start page 7 of 5 becomes 5.
    /// </summary>
    public BaseInfinitePager<T1, T2> Setup(int pageMax, int startPage)
    {
        Initialize();
        _pageMax = pageMax;
        pageIndex = startPage;
        return this;
    }

    public BaseInfinitePager<T1, T2> Setup(int pageNo, T2 pageData, int pageMax)
    {
        Initialize();
        _pageMax = pageMax;
        pageIndex = pageNo;
        // Pages cached by an earlier setup are dropped first, so the target page finds only the
        // data given here.
        StorePage(_pageIndex, pageData, clear: true);
        TargetPage(_pageIndex, null);
        return this;
    }

    public BaseInfinitePager<T1, T2> OnRequestData(Action<int>? onRequestData)
    {
        _onRequestData = onRequestData;
        return this;
    }

    /// <summary>
    /// A page out of range, or a call while a request is pending, changes nothing and reports the
    /// current page at once.
    /// </summary>
    public void TargetPage(int pageNo, Action<int>? onCompleted)
    {
        _onChangePageCompleted = onCompleted;
        if (pageNo >= 1 && pageNo <= _pageMax && !_isRequestPage)
        {
            // The names read backwards, but the closed page's side follows them as screens expect.
            _pageDirection = pageNo < _pageIndex ? BaseInfinitePager.PageDirection.next : BaseInfinitePager.PageDirection.back;
            // The flag is read after ShowPage because the owner may supply the data inside the
            // request callback. The change is then already complete and the flag down, and the
            // completion below finds no callback left to run.
            if (!ShowPage(pageNo) && _isRequestPage) return;
        }
        CompleteChange(_pageIndex);
    }

    public void NextPage(Action<int>? onCompleted)
    {
        var target = _pageIndex + 1;
        // With 5 pages, going on from page 5 gives 1 in a loop; otherwise 6 goes through and
        // TargetPage refuses it.
        if (_isLoop && target > _pageMax) target = 1;
        TargetPage(target, onCompleted);
    }

    public void BackPage(Action<int>? onCompleted)
    {
        var target = _pageIndex - 1;
        if (_isLoop && target <= 0) target = _pageMax;
        TargetPage(target, onCompleted);
    }

    public void AddPageData(int pageNo, T2 pageData)
    {
        StorePage(pageNo, pageData, clear: false);
        // Without a pending request the page is only cached for a later change.
        if (!_isRequestPage) return;
        // Shown while the request still counts as pending, so a page still missing is not asked for twice.
        var requested = _requestPageIndex;
        ShowPage(requested);
        CompleteChange(requested);
        EndRequest();
    }

    public void ResetIndex(int index)
    {
        pageIndex = index;
        // The request must end before TargetPage, which shows nothing while one is pending.
        EndRequest();
        TargetPage(_pageIndex, null);
    }

    public void Refresh()
    {
        // Clearing the flag lets a page that is still missing be asked for again.
        EndRequest();
        ShowPage(_pageIndex);
    }

    protected virtual string CreateContentName(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "PageContent{0}", index);

    protected virtual void OnSetupContent(T1 content)
    {
    }

    /// <summary>The stored page; a missing one within the pages is asked for unless a request is pending.</summary>
    protected bool GetPageData(int pageNo, out T2 data)
    {
        data = default!;
        if (pageNo <= 0) return false;
        if (_pageData is not null && _pageData.TryGetValue(pageNo, out var stored))
        {
            data = stored;
            return true;
        }
        if (!_isRequestPage && pageNo <= _pageMax)
        {
            // Both fields are set before the owner is called, so an answer given within that call
            // is recognised as the requested page.
            _isRequestPage = true;
            _requestPageIndex = pageNo;
            OnRequestData(pageNo);
        }
        return false;
    }

    protected void OnRequestData(int pageIndex) => _onRequestData?.Invoke(pageIndex);

    /// <summary>A copied pager gets page cells and stored pages of its own instead of sharing the source's.</summary>
    protected override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        _pageContents = new LinkedList<T1>();
        _pageData = null;
        // Makes the next Setup build cells for the copy.
        _isInit = false;
    }

    protected override void Awake()
    {
        base.Awake();
        _content ??= SceneObject.GetComponentInParent<RectTransform>();
        if (Alive.Is(_contentPrototype)) _contentPrototype!.SceneObject.SetActive(false);
    }

    private void Initialize()
    {
        if (_isInit) return;
        var content = (_content ?? RectTransform).SceneObject;
        InfiniteScrollCells.Clear(content, _contentPrototype, _pageContents);
        if (Alive.Is(_contentPrototype))
        {
            for (var i = 0; i < _instantateCount; i++)
            {
                var cell = InfiniteScrollCells.Clone(_contentPrototype!, content, CreateContentName(i));
                // The second cell starts one cell size away: at x = 300 for a width of 300, or at
                // y = -300 for that height.
                cell.rectTransform.AnchoredPosition = _direction == BaseInfinitePager.Direction.Horizontal
                    ? new Vector2(i * contentScale, 0)
                    : new Vector2(0, -i * contentScale);
                OnSetupContent(cell);
                _pageContents.AddLast(cell);
                cell.SceneObject.SetActive(false);
            }
        }
        _isInit = true;
    }

    private void StorePage(int pageNo, T2 pageData, bool clear)
    {
        _pageData ??= new Dictionary<int, T2>();
        if (clear) _pageData.Clear();
        if (pageData is null) return;
        // A new page above the limit is ignored, while one already cached can still be replaced
        // after the limit has dropped.
        if (_pageData.ContainsKey(pageNo) || pageNo <= _pageMax) _pageData[pageNo] = pageData;
    }

    private bool ShowPage(int pageNo)
    {
        // The data is looked up first, so a missing page is requested even when there are no cells
        // to draw it.
        if (!GetPageData(pageNo, out var data) || _pageContents.Count < _instantateCount) return false;
        var spare = _pageContents.First!.Value;
        var other = _pageContents.Last!.Value;
        spare.ShowContent(pageNo, data);
        spare.SceneObject.SetActive(true);
        spare.Transform.LocalPosition = Vector3.Zero;

        other.CloseContent();
        var size = other.rectTransform.Rect;
        var next = _pageDirection == BaseInfinitePager.PageDirection.next;
        // From page 3 to 2 the direction is next and the closed cell goes to +width; from 3 to 4
        // it goes to -width. Vertically, next puts it below.
        other.Transform.LocalPosition = _direction == BaseInfinitePager.Direction.Horizontal
            ? new Vector3(next ? size.Width : -size.Width, 0, 0)
            : new Vector3(0, next ? -size.Height : size.Height, 0);
        other.SceneObject.SetActive(false);

        var node = _pageContents.First!;
        // The node must leave the list before AddLast, which throws for a node still attached.
        _pageContents.RemoveFirst();
        _pageContents.AddLast(node);
        pageIndex = pageNo;
        return true;
    }

    private void CompleteChange(int page)
    {
        var callback = _onChangePageCompleted;
        // Cleared before the call, so a callback that starts another change can register its own
        // without losing it.
        _onChangePageCompleted = null;
        callback?.Invoke(page);
    }

    private void EndRequest()
    {
        _isRequestPage = false;
        // Pages count from 1, so 0 stands for no requested page.
        _requestPageIndex = 0;
    }
}
