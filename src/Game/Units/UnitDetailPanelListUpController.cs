/*
 * Holds the gift list's taste filter, sort type and order, and applies them to the cells a caller
 * passes to Sort. Setup loads the saved choices and fills the radio buttons, UpdateListUp takes
 * over what the toggles show, and Sort then works from the stored fields. The toggles therefore
 * have no effect on the list until UpdateListUp has run. OnDisable writes the fields back to the
 * settings record.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The gift list's filter and sort window: a taste filter, a sort type and an order, saved in the
/// settings record when the window goes away.
/// </summary>
public class UnitDetailPanelListUpController : Behaviour
{
    public static readonly string[] _sortOrderText = ["昇順", "降順"];

    internal Button? _buttonWindow;
    internal Button? _buttonClose;
    internal Button? ButtonSortOrderField;
    internal Button? ButtonUpdateField;
    internal RadioButtonContent? _filterRadioButton;
    internal RadioButtonContent? _sortRadioButton;
    internal Button? _panelBlock;
    private Engine.Animation.Animator? _animator;
    private int _filterType;
    private int _sortType;
    private int _sortOrder;
    private UnitDetailDataBinder? _dataBinder;

    public Button? ButtonSortOrder => ButtonSortOrderField;

    public Button? ButtonUpdate => ButtonUpdateField;

    public int FilterType => _filterType;

    public int SortType => _sortType;

    public int SortOrder => _sortOrder;

    public bool IsOpen => _panelBlock is { } block && block.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Engine.Animation.Animator>();
        // IsOpen reads this object's active state, so switching it off here is what makes the
        // window start as closed.
        _panelBlock?.SceneObject.SetActive(false);
        _panelBlock?.OnClick.AddListener(OnButtonClose);
        _buttonClose?.OnClick.AddListener(OnButtonClose);
        _buttonWindow?.OnClick.AddListener(OnButtonWindowClick);
    }

    protected override void OnDestroy()
    {
        _panelBlock?.OnClick.RemoveListener(OnButtonClose);
        _buttonClose?.OnClick.RemoveListener(OnButtonClose);
        _buttonWindow?.OnClick.RemoveListener(OnButtonWindowClick);
        base.OnDestroy();
    }

    public void Setup(UnitDetailDataBinder binder)
    {
        _dataBinder = binder;
        // Both lists must have entries; otherwise the window and order buttons are made unusable
        // and the radio buttons stay unfilled.
        if (binder.TesteParamList is not { Count: > 0 } tastes || binder.SortParamList is not { Count: > 0 } sorts)
        {
            _buttonWindow?.Interactable = false;
            ButtonSortOrderField?.Interactable = false;
            return;
        }
        _filterType = _sortType = _sortOrder = 0;
        if (Common.Instance?.AppData is { } data)
        {
            _filterType = data.UnitGiftFilterType;
            _sortType = data.UnitGiftSortType;
            _sortOrder = data.UnitGiftSortOrder;
        }
        _filterRadioButton?.Setup(tastes);
        _sortRadioButton?.Setup(sorts);
        if (sorts.Find(p => p.ID == _sortType) is { } sort)
        {
            SetLabel(_buttonWindow, sort.Label);
        }
        SetLabel(ButtonSortOrderField, OrderText(_sortOrder));
    }

    /// <summary>
    /// Only 1 reads as descending. Any other saved number gives the ascending text, which keeps the
    /// index in range and agrees with the direction Sort uses.
    /// </summary>
    public static string OrderText(int order) => _sortOrderText[order == 1 ? 1 : 0];

    public void UpdateListUp()
    {
        // With no toggle on, the earlier choice stays as it was.
        if (_filterRadioButton?.GetOnToggleParam() is { } filter)
        {
            _filterType = filter.ID;
        }
        if (_sortRadioButton?.GetOnToggleParam() is { } sort)
        {
            _sortType = sort.ID;
            SetLabel(_buttonWindow, sort.Label);
        }
    }

    /// <summary>The cells to list, filtered by taste and ordered; with a flip the order turns first.</summary>
    public List<SubProcessUnitDetailGift.ItemHolder>? Sort(List<SubProcessUnitDetailGift.ItemHolder>? holders, bool isSortOrder)
    {
        if (holders is null)
        {
            return null;
        }
        // Filter 0 lets everything through. Both branches build a new list, so the sorting below
        // leaves the caller's list in its own order.
        var list = _filterType == 0 ? [.. holders] : holders.FindAll(h => h.itemUnitGift.TasteType == _filterType);
        // An empty result returns before the flip, so pressing the order button on an empty list
        // changes neither the order nor its label.
        if (list.Count == 0)
        {
            return list;
        }
        if (isSortOrder)
        {
            _sortOrder = _sortOrder == 1 ? 0 : 1;
            SetLabel(ButtonSortOrderField, OrderText(_sortOrder));
        }
        // The sign turns each comparison round: for rarities 2 and 5 the difference is -3, which
        // puts 2 first, and order 1 makes it 3, which puts 5 first. List.Sort is not stable, so
        // cells that compare equal may change places.
        var d = _sortOrder == 1 ? -1 : 1;
        switch (_sortType)
        {
            case 2:
                list.Sort((a, b) => d * (a.itemUnitGift.Rarity - b.itemUnitGift.Rarity));
                break;
            case 1:
                list.Sort((a, b) => d * b.itemUnitGift.AddTimestamp.CompareTo(a.itemUnitGift.AddTimestamp));
                break;
            // Type 0 sorts only when descending, by item id. In ascending order the cells keep the
            // sequence they came in, so that sequence is up to the caller.
            case 0 when d == -1:
                list.Sort((a, b) => b.ItemID.CompareTo(a.ItemID));
                break;
        }
        return list;
    }

    public void ClosePanelListUp()
    {
        // A window that is already closed gets no second trigger or sound.
        if (!IsOpen)
        {
            return;
        }
        _animator?.SetTrigger("Close");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _panelBlock?.SceneObject.SetActive(false);
    }

    public void OnButtonClose() => ClosePanelListUp();

    public void OnButtonWindowClick()
    {
        if (IsOpen)
        {
            return;
        }
        _panelBlock?.SceneObject.SetActive(true);
        // The toggles are set from the stored fields at each opening, so a choice that
        // UpdateListUp never took over is not carried into the next one.
        _filterRadioButton?.SetToggleOn(_filterType);
        _sortRadioButton?.SetToggleOn(_sortType);
        // A Close trigger still waiting in the animator could otherwise fire right after the
        // window opens.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    protected override void OnDisable()
    {
        // The binder check stops a panel that was never set up from writing its zero fields over
        // the saved choices.
        if (Common.Instance is { AppData: { } data } common && _dataBinder is not null)
        {
            data.UnitGiftFilterType = _filterType;
            data.UnitGiftSortType = _sortType;
            data.UnitGiftSortOrder = _sortOrder;
            common.SaveAppData();
        }
        base.OnDisable();
    }

    private static void SetLabel(Button? button, string? text)
    {
        if (button?.SceneObject.Find("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = text ?? "";
        }
    }
}
