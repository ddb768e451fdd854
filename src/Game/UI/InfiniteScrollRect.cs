/*
 * Serves a data list through a sliding window of item numbers held by a limited set of objects.
 * SetUp fills the window from item 0 and only then lets Update run; each frame UpdateItems
 * compares the content's position with the window's own and carries rows from one end of the
 * linked list to the other. First drawings go straight to the controller, while recycled items are
 * announced through OnUpdateScrollItem, which needs a listener to redraw them. Placement uses raw
 * item numbers; only the data lookup wraps in a loop list.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A recycling list laid out in rows (or columns) of a fixed count, on a scroll view's content.
/// A small number of plain item objects cloned from a template are moved a whole row at a time
/// once they are far enough out of the view; the controller on the same object
/// (<see cref="IInfiniteScrollSetup{T}"/>) sizes the content and draws data onto the items.
/// </summary>
public class InfiniteScrollRect<T> : UIBehaviour
{
    public const string shaderNameScrollMask = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMask;
    public const string shaderNameScrollMaskAdditive = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMaskAdditive;

    /// <summary>Raised (index, item object, data) when a recycled item must show new data.</summary>
    public class OnItemPositionChange : ItemEvent<int, SceneObject, T>
    {
    }

    protected RectTransform? _preItem;
    public int _instantateItemCount = 10;
    /// <summary>
    /// Objects really in the window: the configured count, lowered by SetUp when there is less
    /// data.
    /// </summary>
    protected int _actualInstantateItemCount;
    public InfiniteScrollPadding _padding = new(0, 0, 0, 0);
    public InfiniteScrollSpacing _spacing = new(0, 0);
    public InfiniteScrollDirection ScrDirection = InfiniteScrollDirection.Vertical;
    public int _constraintCount = 1;
    public bool _isLoop;
    public bool _isReuse;
    public float _itemReplaceBuffer = 2f;
    public bool _isAlphaScroll;
    public AlphaMask _alphaMask = new();
    protected Material? _materialScrollMask;
    protected Material? _materialScrollMaskAdditive;
    public OnItemPositionChange OnUpdateScrollItem = new();
    /// <summary>
    /// Kept in item order, the first node holding item number _currentItemNo; UpdateItems relies on
    /// this when it takes nodes from either end.
    /// </summary>
    protected LinkedList<RectTransform> _itemList = new();
    /// <summary>
    /// Content position the window currently corresponds to; it moves by one whole step per
    /// recycled row.
    /// </summary>
    protected float _diffPreFramePosition;
    /// <summary>
    /// Number of the window's first item; it goes below zero when a loop list is scrolled back past
    /// its start.
    /// </summary>
    protected int _currentItemNo;
    protected RectTransform? _trfContent;
    protected Vector2 _itemSizeDelta = new(-1, -1);
    protected float _itemTotalSize;
    protected int _itemCount;
    protected bool _isUpdate;
    protected List<T> _itemDataList = new();
    protected int _lastRowCont;
    private bool _stepReported;

    public InfiniteScrollPadding Padding
    {
        get => _padding;
        set => _padding = value;
    }

    /// <summary>
    /// Item placement reads the spacing live, but the step in ItemTotalSize is cached on first use,
    /// so a change after that reaches the step only with the next SetUp.
    /// </summary>
    public InfiniteScrollSpacing Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = value;
    }

    public bool IsLoop
    {
        get => _isLoop;
        set => _isLoop = value;
    }

    public float ItemReplaceBuffer
    {
        get => _itemReplaceBuffer;
        set => _itemReplaceBuffer = value;
    }

    public LinkedList<RectTransform> ItemList => _itemList;

    /// <summary>The template's size, read from it the first time it is needed.</summary>
    public Vector2 ItemSizeDelta
    {
        get
        {
            if (_itemSizeDelta.X < 0 && _preItem is not null) _itemSizeDelta = _preItem.Rect.Size;
            return _itemSizeDelta;
        }
    }

    /// <summary>One step along the axis: the template's length plus the spacing.</summary>
    public float ItemTotalSize
    {
        get
        {
            if (_itemTotalSize == 0)
            {
                _itemTotalSize = ScrDirection == InfiniteScrollDirection.Vertical ? ItemSizeDelta.Y + _spacing.Y : ItemSizeDelta.X + _spacing.X;
            }
            return _itemTotalSize;
        }
    }

    /// <summary>Item number just past the window's end (wrapped in a loop list).</summary>
    public int ItemCount
    {
        get
        {
            var n = _actualInstantateItemCount + _currentItemNo;
            // The remainder stays below the data count, so the end-of-data tests in UpdateItems
            // never stop a loop list.
            if (_isLoop && _itemDataList.Count > 0) n = Math.Abs(n % _itemDataList.Count);
            _itemCount = n;
            return n;
        }
    }

    protected RectTransform TrfContent => _trfContent ??= RectTransform;

    /// <summary>
    /// Restarts the window at item 0. Every early return leaves _isUpdate false, so Update moves
    /// nothing until a call runs to its end.
    /// </summary>
    public void SetUp(IEnumerable<T>? list, RectTransform preItem)
    {
        _isUpdate = false;
        _preItem = preItem;
        _diffPreFramePosition = 0;
        _currentItemNo = 0;
        _itemSizeDelta = new Vector2(-1, -1);
        _itemTotalSize = 0;
        _itemList.Clear();
        _stepReported = false;
        _actualInstantateItemCount = _instantateItemCount;
        if (_constraintCount < 1)
        {
            Log.Error("InfiniteScrollRect SetUp error. constraintCount < 1.");
            return;
        }
        _itemDataList = new List<T>();
        if (list is null) return;
        _itemDataList.AddRange(list);
        // Leading padding is not counted as scrolled distance: with a top padding of 50 the window
        // starts at -50, and each recycling point lies 50 further on.
        _diffPreFramePosition -= ScrDirection == InfiniteScrollDirection.Vertical ? _padding.Top : _padding.Left;
        if (GetComponent<IInfiniteScrollSetup<T>>() is not { } controller) return;
        controller.Amount = _itemDataList.Count;

        var content = TrfContent.SceneObject;
        var i = 0;
        foreach (var child in content.Children.ToArray())
        {
            if (!_isReuse)
            {
                SceneObject.Destroy(child);
                continue;
            }
            // Once the data runs out, i stops advancing, so this child and the remaining ones are
            // destroyed: 3 data entries and 5 children leave a window of 3.
            if (i >= _itemDataList.Count)
            {
                _actualInstantateItemCount = i;
                SceneObject.Destroy(child);
                continue;
            }
            if (i >= _actualInstantateItemCount)
            {
                SceneObject.Destroy(child);
                continue;
            }
            if (child.Transform is RectTransform item) AddItem(item, i, controller);
            i++;
        }
        while (i < _actualInstantateItemCount)
        {
            // Shrinking the window to the data makes ItemCount equal the data count, so a non-loop
            // list of 4 entries with 10 configured objects never recycles.
            if (i >= _itemDataList.Count)
            {
                _actualInstantateItemCount = i;
                break;
            }
            var clone = (RectTransform)SceneObject.Instantiate(preItem.SceneObject, content).Transform;
            AddItem(clone, i, controller);
            i++;
        }
        controller.SetupItems();
        _isUpdate = true;
    }

    /// <summary>Masks the graphics under an object (not the object itself) with the list's two materials.</summary>
    protected void OnSetupScrollMask(SceneObject targetObject)
        => ScrollMaskMaterials.MaskDescendants(targetObject, _materialScrollMask, _materialScrollMaskAdditive, _alphaMask.shaderAdditiveList,
            "material setup error : ");

    /// <summary>
    /// The mask materials are created and given their properties only here, so _isAlphaScroll must
    /// be set before Awake runs.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (!_isAlphaScroll) return;
        _materialScrollMask = ScrollMaskMaterials.Create(shaderNameScrollMask);
        _materialScrollMaskAdditive = ScrollMaskMaterials.Create(shaderNameScrollMaskAdditive);
        var m = _alphaMask;
        ScrollMaskMaterials.SetProperties(_materialScrollMask, m.GetCanvasRect(), m.MaskGrad, m.UseSideMask, m.UseTopMask, m.Useit);
        ScrollMaskMaterials.SetProperties(_materialScrollMaskAdditive, m.GetCanvasRect(), m.MaskGrad, m.UseSideMask, m.UseTopMask, m.Useit);
    }

    protected override void Update()
    {
        base.Update();
        if (_isUpdate) UpdateItems();
    }

    private void UpdateItems()
    {
        var s = ItemTotalSize;
        // A step that is not positive never moves the window past a row, so both loops below would
        // spin for ever (a loop list never runs out of items): such a list stays as it was laid out.
        if (!(s > 0))
        {
            if (!_stepReported) Log.Error("InfiniteScrollRect update error. itemTotalSize <= 0.");
            _stepReported = true;
            return;
        }
        var b = _itemReplaceBuffer;
        var n = _actualInstantateItemCount;
        var cc = _constraintCount;
        var count = _itemDataList.Count;
        // Both forms fall as the list advances: the content moves left, or moves up with a growing
        // y that is negated here.
        var p = ScrDirection == InfiniteScrollDirection.Horizontal ? TrfContent.AnchoredPosition.X : -TrfContent.AnchoredPosition.Y;
        // A row leaves the front once the content is the buffer plus half a step ahead. With step
        // 100, buffer 2 and no padding, the first row moves when p drops below -250; the window
        // then stands at -100 and the next row waits for -350.
        while (p - _diffPreFramePosition < -(s * b + s * 0.5f))
        {
            if (ItemCount >= count) return;
            _diffPreFramePosition -= s;
            for (var k = 0; k < cc; k++)
            {
                // The last row may be incomplete: with 11 entries, 3 per row and 9 objects, items
                // 9 and 10 move, then k = 2 stops here and is remembered.
                if (ItemCount >= count)
                {
                    _lastRowCont = k;
                    return;
                }
                var node = _itemList.First!;
                _itemList.RemoveFirst();
                _itemList.AddLast(node);
                var item = node.Value;
                SetItemAnchoredPosition(item, _currentItemNo + n);
                RaiseUpdate(n + _currentItemNo, item.SceneObject);
                _currentItemNo++;
            }
        }
        // With the same numbers and the window at -100, the row returns when p rises above -250,
        // the point at which it left. A loop list resting at p = 0 moves two rows ahead of its
        // start at once.
        while (p - _diffPreFramePosition > -(s * b - s * 0.5f))
        {
            if (_currentItemNo <= 0 && !_isLoop) return;
            _diffPreFramePosition += s;
            var moves = cc;
            // Undoes a partial row exactly, so the window's first item lands on a row start again.
            if (_lastRowCont != 0)
            {
                moves = _lastRowCont;
                _lastRowCont = 0;
            }
            for (var k = 0; k < moves; k++)
            {
                _currentItemNo--;
                var node = _itemList.Last!;
                _itemList.RemoveLast();
                _itemList.AddFirst(node);
                var item = node.Value;
                SetItemAnchoredPosition(item, _currentItemNo);
                RaiseUpdate(_currentItemNo, item.SceneObject);
            }
        }
    }

    private void AddItem(RectTransform item, int i, IInfiniteScrollSetup<T> controller)
    {
        SetItemAnchoredPosition(item, i);
        _itemList.AddLast(item);
        item.SceneObject.SetActive(true);
        controller.OnUpdateItem(i, item.SceneObject, _itemDataList[i]);
        // Masking comes after drawing, so graphics the controller adds or changes are covered too.
        if (_isAlphaScroll) OnSetupScrollMask(item.SceneObject);
    }

    private void RaiseUpdate(int index, SceneObject obj)
    {
        var count = _itemDataList.Count;
        if (_isLoop && count > 0)
        {
            // With 5 entries, index 12 becomes 2 and -1 becomes 4.
            if (index >= 0) index %= count;
            else while (index < 0) index += count;
        }
        if (index < 0 || index >= count || !obj.IsAlive) return;
        OnUpdateScrollItem.Invoke(index, obj, _itemDataList[index]);
        if (_isAlphaScroll) OnSetupScrollMask(obj);
    }

    /// <summary>Places the item with a number in its row and column (columns centred on x 0 in a vertical grid).</summary>
    protected void SetItemAnchoredPosition(RectTransform item, int n)
    {
        var size = ItemSizeDelta;
        float w = size.X, h = size.Y, sx = _spacing.X, sy = _spacing.Y;
        var cc = _constraintCount;
        var vertical = ScrDirection == InfiniteScrollDirection.Vertical;
        if (cc == 1)
        {
            item.AnchoredPosition = vertical ? new Vector2(0, -n * (h + sy) - _padding.Top) : new Vector2(_padding.Right + n * (w + sx), 0);
            return;
        }
        var r = n / cc;
        var c = n % cc;
        // Integer division truncates towards zero, so item -1 with 3 per row would give row 0,
        // column -1; this turns it into row -1, column 2.
        if (_isLoop && n < 0)
        {
            c = Math.Abs((cc + c) % cc);
            r = (int)MathF.Floor((float)n / cc);
        }
        // With 3 columns of width 100 and spacing 10 the shift is 110, giving x positions of -110,
        // 0 and 110.
        item.AnchoredPosition = vertical
            ? new Vector2(c * (w + sx) - (sx * 0.5f * (cc - 1) + w * 0.5f * (cc - 1)), -r * (h + sy) - _padding.Top)
            : new Vector2(_padding.Right + r * (w + sx), -(sy * 0.5f * (cc - 1) + h * 0.5f * (cc - 1)) - c * (h + sy));
    }
}
