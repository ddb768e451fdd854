/*
 * Shows a long list with a small fixed pool of cells, moving a cell from one end of the pool to
 * the other as the view passes items. SetList copies the items, and OnRefresh measures them,
 * rebinds the pool from item 0, restores the scroll position and lets OnDrawScrollContents walk
 * the pool there. After that, Update repeats the walk each frame. The cell at place k of _contents
 * stands for item _currentItemNo + k, and _diffPreFramePosition must move in step with
 * _currentItemNo. Lengths have to be measured before any cell is placed.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The recycling list for items of different lengths: each item's length is the minimum length
/// plus its cost times the length per cost unit; cells are placed from the running sums of the
/// lengths and resized to their item as they bind it. It holds all items at once and refreshes
/// either back to the start or keeping the view where it is.
/// </summary>
public abstract class BaseInfiniteCostScroll<T1, T2> : UIBehaviour
    where T1 : BaseInfiniteCostScrollContent<T2>
    where T2 : BaseInfiniteCostScrollData
{
    public class OnItemPositionChange : ItemEvent<int, T1>
    {
    }

    public ScrollRect? _scrollRect;
    public T1? _contentPrototype;
    /// <summary>
    /// Number of cells in the pool, built once by Initialize. The recycling step adds it to
    /// _currentItemNo to find the next item, so changing it after the build would bind cells to the
    /// wrong items.
    /// </summary>
    public int _instantateItemCount = 9;
    public float _contentDirectCost = 8f;
    public float _contentMinSize = 60f;
    public bool _isAutoScrollLock = true;
    protected BaseInfiniteScroll.Direction _direction;
    protected BaseInfiniteScroll.ScrollDirection _scrollDirection;
    public OnItemPositionChange onUpdateContent = new();
    protected LinkedList<T1> _contents = new();
    protected List<T2> _contentDataList = new();
    protected List<float> _contentCostList = new();
    /// <summary>
    /// New total length minus the previous one, set on each measuring; OnRefresh shifts the kept
    /// scroll position by it, then zeroes it.
    /// </summary>
    protected float _differenceTotalSize;
    protected int _contentDataMaxNum;
    protected int _contentDataCount;
    protected int _contentIndex;
    /// <summary>
    /// Minus the summed length of the items already recycled past, with the top padding counted in
    /// once item 0 is passed. Scroll offset minus this value is the offset relative to the first
    /// cell of the pool.
    /// </summary>
    protected float _diffPreFramePosition;
    protected int _currentItemNo;
    protected bool _isInit;
    /// <summary>
    /// While true, Update leaves the cells alone; GetContentData sets it when an item has to be
    /// requested, and SetList clears it.
    /// </summary>
    protected bool _isKeep;
    protected int _keepIndex = -1;
    protected Action<int>? _onRequestData;
    protected Action<T2>? _onClickContentButton;
    public float _paddingTop;
    public float _paddingBottom;
    public bool _isScrollMaskAlpha;
    public BaseInfiniteCostScroll.ScrollMaskAlpha.Settings? _scrollMaskAlpha = new();

    // Running sums of the lengths (start of each item), kept beside the list so a position costs no loop.
    private readonly List<float> _starts = new();
    /// <summary>
    /// Sum of the item lengths without padding; OnRefresh adds both paddings when it sizes the
    /// content.
    /// </summary>
    private float _totalSize;
    private Action<int, T1>? _bindHandler;
    private Action<T2>? _clickForwarder;

    public List<T2> ContentDataList => _contentDataList;

    public List<float> ContentCostList => _contentCostList;

    public BaseInfiniteScroll.Direction direction => _direction;

    protected float contentDirectCost => _contentDirectCost;

    protected float contentMinSize => _contentMinSize;

    protected int contentDataMaxNum => _contentDataMaxNum;

    protected int contentDataCount => _contentDataCount = _contentDataList?.Count ?? 0;

    /// <summary>
    /// The item at the edge the list is moving towards, held between -1 and the item count. Moving
    /// forward it is one past the last pooled item: with 9 cells and _currentItemNo 3 it gives 12,
    /// or 10 in a list of 10. Otherwise it is the first pooled item.
    /// </summary>
    protected int contentIndex
    {
        get
        {
            var n = _currentItemNo;
            if (_scrollDirection == BaseInfiniteScroll.ScrollDirection.up_left) n += _instantateItemCount;
            if (n < 0) n = -1;
            else if (n >= _contentDataMaxNum) n = _contentDataMaxNum;
            _contentIndex = n;
            return n;
        }
    }

    // A list without a scroll view (or its content) has no pool to recycle: it stands at the start.
    protected float anchoredPosition => _scrollRect?.Content is { } content ? InfiniteScrollCells.ScrollOffset(content, _direction) : 0;

    protected RectTransform ContentTransform => _scrollRect?.Content ?? RectTransform;

    /// <summary>Sets the length per cost unit and the minimum length (values at or below 0 keep the current ones) and builds the cells.</summary>
    public BaseInfiniteCostScroll<T1, T2> Setup(float contentDirectCost, float contentMinSize)
    {
        // On a list already built this only stores the two values; items keep their measured
        // lengths until the next SetList or Refresh.
        Initialize(contentDirectCost > 0 ? contentDirectCost : _contentDirectCost, contentMinSize > 0 ? contentMinSize : _contentMinSize);
        return this;
    }

    /// <summary>
    /// Replaces the items with a copy, so later changes to the caller's list do not show; null
    /// counts as empty. Initialize comes first because OnRefresh needs the scroll direction and the
    /// cells. With isRefresh false the scroll position is kept, shifted by the change in total
    /// length.
    /// </summary>
    public void SetList(List<T2>? dataList, bool isRefresh)
    {
        Initialize(_contentDirectCost, _contentMinSize);
        _isKeep = false;
        _keepIndex = -1;
        _contentDataList = dataList is null ? new List<T2>() : new List<T2>(dataList);
        _contentDataMaxNum = _contentDataList.Count;
        OnRefresh(isRefresh);
    }

    /// <summary>Rebinds every cell and goes back to the start of the list.</summary>
    public void Refresh() => OnRefresh(true);

    public BaseInfiniteCostScroll<T1, T2> OnClickContentButton(Action<T2>? onClickContentButton)
    {
        _onClickContentButton = onClickContentButton;
        return this;
    }

    protected virtual string CreateContentName(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Content{0}", index);

    protected virtual void OnCreateContent(T1 content)
    {
    }

    /// <summary>Length of an item along the list.</summary>
    protected float GetContentSize(int index)
    {
        // Negative indexes arise when the list is pulled back before item 0. They count in minimum
        // lengths: with a minimum of 60, -1 gives 60 and -2 gives 120.
        if (_contentCostList.Count > 0 && index >= 0) return index < _contentCostList.Count ? _contentCostList[index] : _contentMinSize;
        return _contentMinSize * Math.Abs(index);
    }

    /// <summary>Distance of an item's start from the first item's.</summary>
    protected float GetContentPosition(int index)
    {
        // An index below 0 lies before the start, so -1 with a minimum of 60 gives -60.
        if (_contentCostList.Count == 0 || index <= 0) return index * _contentMinSize;
        if (index < _contentCostList.Count) return _starts[index];
        return _totalSize + (index - _contentCostList.Count + 1) * _contentMinSize;
    }

    /// <summary>
    /// Measures the items afresh, so a changed cost takes effect here. With 8 per cost unit and a
    /// minimum of 60, costs 1 and 3 give lengths 68 and 84, starts 0 and 68, and a total of 152. A
    /// cost of zero or less gives just the minimum.
    /// </summary>
    protected void CreateContentCostList()
    {
        var old = _totalSize;
        _contentCostList.Clear();
        _starts.Clear();
        var sum = 0f;
        foreach (var item in _contentDataList)
        {
            var cost = item.ContentCost;
            var size = (cost > 0 ? cost * _contentDirectCost : 0) + _contentMinSize;
            _starts.Add(sum);
            _contentCostList.Add(size);
            sum += size;
        }
        _totalSize = sum;
        _differenceTotalSize = _totalSize - old;
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollRect ??= InfiniteScrollCells.FindScrollRect(SceneObject);
        // The prototype is only a template for the clones, so it is hidden itself.
        if (Alive.Is(_contentPrototype)) _contentPrototype!.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit && !_isKeep) OnDrawScrollContents();
    }

    /// <summary>
    /// Stores the lengths on each call but builds the pool only once, and only when there is a
    /// scroll view; without one _isInit stays false and Update draws nothing.
    /// </summary>
    private void Initialize(float contentDirectCost, float contentMinSize)
    {
        _contentDirectCost = contentDirectCost;
        _contentMinSize = contentMinSize;
        if (_scrollRect is null || _isInit) return;
        if (_scrollMaskAlpha is not null && _isScrollMaskAlpha) _scrollMaskAlpha.SetupMaskMaterial(true);
        // A view that scrolls both ways is treated as vertical.
        _direction = _scrollRect.Vertical ? BaseInfiniteScroll.Direction.Vertical : BaseInfiniteScroll.Direction.Horizontal;
        var content = ContentTransform.SceneObject;
        InfiniteScrollCells.Clear(content, _contentPrototype, _contents);
        // Drops listeners added before the first build, so outside listeners must be added after
        // Setup or SetList.
        onUpdateContent.RemoveAllListeners();
        // Cells hold this forwarder instead of the callback itself, so OnClickContentButton can
        // replace the callback after they are built.
        _clickForwarder ??= ClickContentButton;
        if (Alive.Is(_contentPrototype))
        {
            var prototypeRect = _contentPrototype!.rectTransform.Rect;
            var prototypeSize = _direction == BaseInfiniteScroll.Direction.Horizontal ? prototypeRect.Width : prototypeRect.Height;
            for (var i = 0; i < _instantateItemCount; i++)
            {
                var cell = InfiniteScrollCells.Clone(_contentPrototype, content, CreateContentName(i));
                // Provisional spacing by the prototype's own size; OnRefresh places and sizes each
                // cell by its item.
                InfiniteScrollCells.Place(cell.rectTransform, _direction, i * prototypeSize + _paddingTop);
                if (_isScrollMaskAlpha) cell.Setup(_scrollMaskAlpha, _clickForwarder);
                else cell.Setup(_clickForwarder);
                _contents.AddLast(cell);
                OnCreateContent(cell);
                cell.SceneObject.SetActive(false);
            }
        }
        onUpdateContent.AddListener(_bindHandler ??= OnUpdateContent);
        var index = 0;
        foreach (var cell in _contents) onUpdateContent.Invoke(index++, cell);
        _isInit = true;
    }

    protected void OnRefresh(bool isRefresh)
    {
        var content = ContentTransform;
        // Read before the position is zeroed below, since it is the base for the kept position.
        var before = content.AnchoredPosition;
        CreateContentCostList();
        if (_scrollRect is not null)
        {
            _scrollRect.HorizontalScrollbar?.SceneObject.SetActive(true);
            _scrollRect.VerticalScrollbar?.SceneObject.SetActive(true);
            _scrollRect.Movement = ScrollRect.MovementType.Elastic;
            content.SetSizeWithCurrentAnchors(InfiniteScrollCells.AxisOf(_direction), _totalSize + _paddingTop + _paddingBottom);
            content.AnchoredPosition = Vector2.Zero;
        }
        // The walking state goes back to item 0 together with the cells; resetting only one of
        // them would break the match between cell and item.
        _scrollDirection = BaseInfiniteScroll.ScrollDirection.none;
        _diffPreFramePosition = 0;
        _currentItemNo = 0;
        var i = 0;
        foreach (var cell in _contents)
        {
            SizeAndPlace(cell, i);
            onUpdateContent.Invoke(i, cell);
            i++;
        }

        var horizontal = _direction == BaseInfiniteScroll.Direction.Horizontal;
        var along = horizontal ? before.X : before.Y;
        // Within 0.2 of the start counts as being at the start and stays there. Otherwise, if the
        // total grows from 600 to 728, a vertical position of 100 becomes 228 and a horizontal one
        // of -100 becomes -228.
        if (isRefresh || MathF.Abs(along) <= 0.2f) along = 0;
        else along = horizontal ? along - _differenceTotalSize : along + _differenceTotalSize;
        content.AnchoredPosition = horizontal ? before with { X = along } : before with { Y = along };
        _differenceTotalSize = 0;
        // Walks the pool from item 0 to the restored position at once, without waiting for the
        // next Update.
        OnDrawScrollContents();
    }

    protected void OnDrawScrollContents()
    {
        if (_contentDataMaxNum < 1 || InfiniteScrollCells.IsScrollLock(_isAutoScrollLock, _scrollRect, _direction)) return;
        var p = anchoredPosition;
        var n = _instantateItemCount;
        // Forward step, taken once two items and the padding are passed, which leaves a spare cell
        // behind the view. With lengths 60 and 68 and no padding, offset -130 is below -128: the
        // first cell moves to item 9 of a 9-cell pool and the base becomes -60. The remaining -70
        // is still negative, so the loop below does not undo the step. Looping covers jumps over
        // several items.
        while (p - _diffPreFramePosition < -(GetContentSize(_currentItemNo) + GetContentSize(_currentItemNo + 1) + _paddingTop))
        {
            _scrollDirection = BaseInfiniteScroll.ScrollDirection.up_left;
            _diffPreFramePosition -= GetContentSize(_currentItemNo) + (_currentItemNo == 0 ? _paddingTop : 0);
            var node = _contents.First!;
            _contents.RemoveFirst();
            _contents.AddLast(node);
            var cell = node.Value;
            SizeAndPlace(cell, _currentItemNo + n);
            onUpdateContent.Invoke(_currentItemNo + n, cell);
            _currentItemNo++;
        }
        while (p - _diffPreFramePosition > 0)
        {
            _scrollDirection = BaseInfiniteScroll.ScrollDirection.down_right;
            // Exact reverse of the forward step: stepping back to item 0 returns the padding that
            // leaving it took, so the base does not drift.
            _diffPreFramePosition += GetContentSize(_currentItemNo - 1) + (_currentItemNo == 1 ? _paddingTop : 0);
            var node = _contents.Last!;
            _contents.RemoveLast();
            _contents.AddFirst(node);
            var cell = node.Value;
            SizeAndPlace(cell, _currentItemNo - 1);
            onUpdateContent.Invoke(_currentItemNo - 1, cell);
            _currentItemNo--;
        }
    }

    /// <summary>
    /// Gives the item and true when it is held. An index below the expected count but not held
    /// pauses the recycling in Update and asks for the item through _onRequestData; other indexes
    /// just give false.
    /// </summary>
    protected bool GetContentData(int index, out T2 data)
    {
        data = default!;
        var loaded = contentDataCount;
        if (index < 0 || loaded < 1) return false;
        if (index < loaded)
        {
            data = _contentDataList[index];
            return true;
        }
        if (index < _contentDataMaxNum)
        {
            _isKeep = true;
            _keepIndex = index;
            _onRequestData?.Invoke(index);
        }
        return false;
    }

    private void OnUpdateContent(int index, T1 cell)
    {
        if (_contentDataMaxNum < 1 || !Alive.Is(cell)) return;
        // Cells can stand before the first item or past the last, so Bind is also called with
        // found false and a default item.
        var found = GetContentData(index, out var data);
        InfiniteScrollCells.Bind(cell, index, _contentDataMaxNum, found, data, _isScrollMaskAlpha ? _scrollMaskAlpha : null);
    }

    /// <summary>
    /// Uses the measured starts and lengths, so CreateContentCostList must have run for the current
    /// items. The top padding shifts all cells alike.
    /// </summary>
    private void SizeAndPlace(T1 cell, int index)
    {
        var rt = cell.rectTransform;
        InfiniteScrollCells.Place(rt, _direction, GetContentPosition(index) + _paddingTop);
        rt.SetSizeWithCurrentAnchors(InfiniteScrollCells.AxisOf(_direction), GetContentSize(index));
    }

    private void ClickContentButton(T2 item) => _onClickContentButton?.Invoke(item);
}
