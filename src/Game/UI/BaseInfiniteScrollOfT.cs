using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A long list on a scroll view drawn by a fixed pool of cells cloned from one prototype. When
/// the view has moved more than half a cell, cells that left the view at one end move to the
/// other end and show the items now due there, so the number of objects never grows with the
/// data. Data may arrive in pages: a cell that needs an item beyond the loaded ones asks the owner
/// through <see cref="OnRequestData(Action{int})"/> and recycling waits until it arrives.
/// </summary>
public abstract class BaseInfiniteScroll<T1, T2> : UIBehaviour
    where T1 : BaseInfiniteScrollContent<T2>
{
    /// <summary>Raised (index, cell) whenever a cell must show an index.</summary>
    public class OnItemPositionChange : ItemEvent<int, T1>
    {
    }

    public ScrollRect? _scrollRect;
    public T1? _contentPrototype;
    public int _instantateItemCount = 9;
    public bool _isLoop;
    public bool _isAutoScrollLock = true;
    protected BaseInfiniteScroll.Direction _direction;
    protected BaseInfiniteScroll.ScrollDirection _scrollDirection;
    public OnItemPositionChange onUpdateContent = new();
    protected LinkedList<T1> _contents = new();
    protected List<T2> _contentDataList = new();
    protected int _contentDataMaxNum;
    protected int _contentDataCount;
    protected int _contentIndex;
    protected float _diffPreFramePosition;
    protected int _currentItemNo;
    protected bool _isInit;
    protected float _beforeAnchoredPosition;
    protected float _contentScale = -1;
    protected bool _isKeep;
    protected int _keepIndex = -1;
    protected Action<int>? _onRequestData;
    protected Action<T2>? _onClickContentButton;
    public float _paddingTop;
    public float _paddingBottom;
    public bool _isScrollMaskAlpha;
    public BaseInfiniteScroll.ScrollMaskAlpha.Setttings _scrollMaskAlpha = new();

    private Action<int, T1>? _bindHandler;
    private Action<T2>? _clickForwarder;

    public List<T2> ContentDataList => _contentDataList;

    public BaseInfiniteScroll.Direction direction => _direction;

    /// <summary>The cell size along the axis, read from the prototype the first time it exists.</summary>
    public float contentScale
    {
        get
        {
            if (_contentScale < 0 && Alive.Is(_contentPrototype) && _contentPrototype!.rectTransform is { } rt)
                _contentScale = _direction == BaseInfiniteScroll.Direction.Horizontal ? rt.Rect.Width : rt.Rect.Height;
            return _contentScale;
        }
    }

    /// <summary>The total number of items, loaded or not; none set means the loaded count.</summary>
    protected int contentDataMaxNum
    {
        get
        {
            if (_contentDataMaxNum <= 0) _contentDataMaxNum = contentDataCount;
            return _contentDataMaxNum;
        }
    }

    protected int contentDataCount => _contentDataCount = _contentDataList?.Count ?? 0;

    /// <summary>The data index of the cell the last step placed (wrapped round in a loop list).</summary>
    protected int contentIndex
    {
        get
        {
            var n = _currentItemNo;
            if (_scrollDirection == BaseInfiniteScroll.ScrollDirection.up_left) n += _instantateItemCount;
            var total = contentDataMaxNum;
            if (_isLoop)
            {
                if (total > 0)
                {
                    var r = n % total;
                    n = r < 0 ? total + r : r;
                }
            }
            else if (n < 0) n = -1;
            else if (n >= total) n = total;
            _contentIndex = n;
            return n;
        }
    }

    /// <summary>The scroll offset: it falls as the view moves on to later items.</summary>
    protected float anchoredPosition => InfiniteScrollCells.ScrollOffset(ContentTransform, _direction);

    /// <summary>Parent of the cells: the scroll view's content, else this object.</summary>
    protected RectTransform ContentTransform => _scrollRect?.Content ?? RectTransform;

    public BaseInfiniteScroll<T1, T2> Setup(List<T2>? dataList, int contentDataMaxNum, bool isRefresh)
    {
        Initialize();
        _currentItemNo = 0;
        _diffPreFramePosition = 0;
        _isKeep = false;
        _keepIndex = -1;
        _contentDataList.Clear();
        if (dataList is not null) _contentDataList.AddRange(dataList);
        _contentDataMaxNum = contentDataMaxNum >= 1 ? contentDataMaxNum : contentDataCount;
        SetupScrollRectContent();
        if (isRefresh)
        {
            var i = 0;
            foreach (var cell in _contents)
            {
                Place(cell, i);
                onUpdateContent.Invoke(i, cell);
                i++;
            }
        }
        return this;
    }

    public BaseInfiniteScroll<T1, T2> OnClickContentButton(Action<T2>? onClickContentButton)
    {
        _onClickContentButton = onClickContentButton;
        return this;
    }

    public BaseInfiniteScroll<T1, T2> OnRequestData(Action<int>? onRequestData)
    {
        _onRequestData = onRequestData;
        return this;
    }

    public void AddDataList(List<T2>? addList, bool isRefresh)
    {
        if (addList is null || addList.Count == 0) return;
        _contentDataList.AddRange(addList);
        Refresh(isRefresh);
    }

    /// <summary>Ends a pending request; with <paramref name="isRefresh"/> the cell that moved last shows the requested item.</summary>
    public void Refresh(bool isRefresh)
    {
        if (isRefresh && _contents.Count > 0)
        {
            var cell = _scrollDirection == BaseInfiniteScroll.ScrollDirection.up_left ? _contents.Last!.Value : _contents.First!.Value;
            onUpdateContent.Invoke(_keepIndex, cell);
        }
        _isKeep = false;
        _keepIndex = -1;
        _scrollDirection = BaseInfiniteScroll.ScrollDirection.none;
    }

    protected virtual string CreateContentName(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Content{0}", index);

    protected virtual void OnCreateContent(T1 content)
    {
    }

    /// <summary>
    /// A copied list (a list inside a cloned page or cell) gets cells and events of its own: the
    /// copy would otherwise share the source's cell chain and listeners and draw into its cells.
    /// </summary>
    protected override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        _contents = new LinkedList<T1>();
        onUpdateContent = new OnItemPositionChange();
        _bindHandler = null;
        _isInit = false;
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollRect ??= InfiniteScrollCells.FindScrollRect(SceneObject);
        if (_contentScale < 0 && Alive.Is(_contentPrototype)) _contentPrototype!.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit && !_isKeep) OnDrawScrollContents();
    }

    private void Initialize()
    {
        if (_scrollRect is null || _isInit) return;
        if (_isScrollMaskAlpha) OnSetupScrollMaskAlpha();
        _direction = _scrollRect.Vertical ? BaseInfiniteScroll.Direction.Vertical : BaseInfiniteScroll.Direction.Horizontal;
        InfiniteScrollCells.Clear(ContentTransform.SceneObject, _contentPrototype, _contents);
        onUpdateContent.RemoveAllListeners();
        _clickForwarder ??= ClickContentButton;
        if (Alive.Is(_contentPrototype))
        {
            // A list copied with its screen (a pager's pages) wakes with the cell size already read and so keeps
            // its prototype shown; the prototype is never one of the cells.
            _contentPrototype!.SceneObject.SetActive(false);
            for (var i = 0; i < _instantateItemCount; i++)
            {
                var cell = InfiniteScrollCells.Clone(_contentPrototype!, ContentTransform.SceneObject, CreateContentName(i));
                Place(cell, i);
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

    /// <summary>Shows the scroll bars, picks the movement and sizes the content for the items, back at its start.</summary>
    protected void SetupScrollRectContent()
    {
        if (_scrollRect is null) return;
        _scrollRect.HorizontalScrollbar?.SceneObject.SetActive(true);
        _scrollRect.VerticalScrollbar?.SceneObject.SetActive(true);
        _scrollRect.Movement = _isLoop ? ScrollRect.MovementType.Unrestricted : ScrollRect.MovementType.Elastic;
        var s = contentScale;
        var size = _isLoop ? s * _instantateItemCount : _paddingTop + s * contentDataMaxNum + _paddingBottom;
        var content = ContentTransform;
        content.SetSizeWithCurrentAnchors(_direction == BaseInfiniteScroll.Direction.Horizontal ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>One recycling pass: cells that left the view by more than the window move to the other end.</summary>
    protected void OnDrawScrollContents()
    {
        if (contentDataMaxNum < 1 || IsScrollLock()) return;
        var p = anchoredPosition;
        var s = contentScale;
        if (MathF.Abs(_beforeAnchoredPosition - p) <= s * 0.5f || s < 0) return;
        _beforeAnchoredPosition = p;
        var n = _instantateItemCount;
        while (p - _diffPreFramePosition < -2 * s)
        {
            _scrollDirection = BaseInfiniteScroll.ScrollDirection.up_left;
            _diffPreFramePosition -= s;
            var node = _contents.First!;
            _contents.RemoveFirst();
            _contents.AddLast(node);
            var cell = node.Value;
            Place(cell, _currentItemNo + n);
            onUpdateContent.Invoke(contentIndex, cell);
            _currentItemNo++;
        }
        while (p - _diffPreFramePosition > 0)
        {
            _scrollDirection = BaseInfiniteScroll.ScrollDirection.down_right;
            _diffPreFramePosition += s;
            var node = _contents.Last!;
            _contents.RemoveLast();
            _contents.AddFirst(node);
            var cell = node.Value;
            _currentItemNo--;
            Place(cell, _currentItemNo);
            onUpdateContent.Invoke(contentIndex, cell);
        }
    }

    /// <summary>The item at an index when loaded; asks for it when it lies within the total but is not loaded yet.</summary>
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
        if (index < contentDataMaxNum)
        {
            _isKeep = true;
            _keepIndex = index;
            OnRequestData(index);
        }
        return false;
    }

    protected void OnRequestData(int listIndex) => _onRequestData?.Invoke(listIndex);

    protected void OnSetupScrollMaskAlpha() => _scrollMaskAlpha.PrepareMaterials(_isScrollMaskAlpha);

    private void OnUpdateContent(int index, T1 cell)
    {
        var total = contentDataMaxNum;
        if (total < 1 || !Alive.Is(cell)) return;
        var found = GetContentData(index, out var data);
        InfiniteScrollCells.Bind(cell, index, total, found, data, _isScrollMaskAlpha ? _scrollMaskAlpha : null);
    }

    private bool IsScrollLock() => InfiniteScrollCells.IsScrollLock(_isAutoScrollLock, _scrollRect, _direction);

    private void ClickContentButton(T2 item) => _onClickContentButton?.Invoke(item);

    private void Place(T1 cell, int itemNo)
        => InfiniteScrollCells.Place(cell.rectTransform, _direction, _paddingTop + itemNo * contentScale);
}
