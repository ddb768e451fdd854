/*
 * Keeps a copy of the caller's unit list and turns it into what the grid shows. SetUpUnitListFrame
 * stores the list and context, draws the header, prepares the sort bar and ends in
 * SetUpInfinitScroll, which takes its records from SortList and passes them to the grid. The bar's
 * two buttons rebuild through the same method, so they work from the stored fields and not from
 * the caller. The list type decides both whether the header is visible and how the target unit is
 * treated in the grid.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The unit list frame every unit browser and picker embeds: the header with the unit being
/// replaced, the sort-and-filter bar and the recycling grid. The grid shows deep copies of the
/// caller's records, so the list's marks never reach the caller.
/// </summary>
public class PanelUnitListFrameController : Behaviour
{
    public const string NOT_SELECTED = "未選択";
    public const string DEFAULT_LABEL = "チーム編成中の女神";

    /// <summary>
    /// Standard hides the header and leaves the records unmarked. DeckEdit shows the header, flags
    /// units in the deck and puts the target first. ChangeUnit shows the header and takes the
    /// target out of the grid, so a unit cannot be swapped for itself.
    /// </summary>
    public enum ListType
    {
        Standard = 0,
        DeckEdit = 1,
        ChangeUnit = 2,
    }

    public SceneObject? _panelHeaderUnitSelected;
    public SceneObject? _trfUnitSelectedHeaderContent;
    public Text? _textUnitSelectedName;
    public Text? _textUnitSelectedNameLabel;
    public InfiniteScrollRectUnitList? _infiniteScrollrect;
    public UnitListScrollController? _unitListScrollController;
    public UnitListPanelListUpController? _listUpController;
    public UnitThumbnailController? _prePanelUnit;
    private List<UserUnitThumbnail.DeckUnitThumbnail> _unitList = [];
    private List<int>? _editUnitIdList;
    private int _targetUnitId;
    private string _targetUnitLabel = string.Empty;
    private ListType _listType;
    private List<UserUnitThumbnail.DeckUnitThumbnail> _shown = [];

    public UnitListScrollController? ScrollController => _unitListScrollController;

    /// <summary>The records the grid shows now, in order (the frame's own copies).</summary>
    public IReadOnlyList<UserUnitThumbnail.DeckUnitThumbnail> ShownList => _shown;

    public ListType Type => _listType;

    public void SetUpUnitListFrame<T>(List<T> units, UserUnitSortFilterKeyFormat keyFormat, ListType listType, List<int>? editUnitIdList, int targetUnitId, string? targetUnitLabel)
        where T : UserUnitThumbnail.DeckUnitThumbnail
    {
        _unitList = [.. units];
        _listType = listType;
        // Null and empty differ here: with null, SortList leaves isInDeck untouched, while an
        // empty list sets it to false on the copies.
        _editUnitIdList = editUnitIdList is null ? null : [.. editUnitIdList];
        _targetUnitId = targetUnitId;
        _targetUnitLabel = targetUnitLabel ?? string.Empty;
        UnitListHeaderSetUp();
        if (_listUpController is { } bar)
        {
            bar.Setup(keyFormat, Common.Instance?.AppData);
            bar.BindListButtons(OnClickSortOrder, OnClickUpdate);
        }

        SetUpInfinitScroll(false);
    }

    /// <summary>
    /// Searches the stored list, not the shown one, so the header finds the target even when the
    /// grid leaves it out.
    /// </summary>
    private UserUnitThumbnail.DeckUnitThumbnail? Target => _targetUnitId == 0 ? null : _unitList.Find(u => u.unitId == _targetUnitId);

    private void UnitListHeaderSetUp()
    {
        if (_panelHeaderUnitSelected is null)
        {
            return;
        }

        // Returns before the old icon and texts are touched; they are hidden along with the panel.
        if (_listType == ListType.Standard)
        {
            _panelHeaderUnitSelected.SetActive(false);
            return;
        }

        _panelHeaderUnitSelected.SetActive(true);
        if (_trfUnitSelectedHeaderContent is { } holder)
        {
            // Clears the icon of an earlier setup first, or icons would pile up. The array is a
            // snapshot, since Destroy may change Children while the loop runs.
            foreach (var child in holder.Children.ToArray())
            {
                SceneObject.Destroy(child);
            }
        }

        // A target the caller's list does not hold is shown as no unit: there is nothing to draw.
        if (Target is { } target && _prePanelUnit is not null && _trfUnitSelectedHeaderContent is not null)
        {
            var icon = SceneObject.Instantiate(_prePanelUnit.SceneObject, _trfUnitSelectedHeaderContent).GetComponent<UnitThumbnailController>()!;
            // The copy is switched on explicitly, so the template itself may be kept inactive.
            icon.SceneObject.SetActive(true);
            icon.Init(target);
            SetText(_textUnitSelectedName, StringUtil.SingleLine(target.name ?? string.Empty));
        }
        else
        {
            SetText(_textUnitSelectedName, NOT_SELECTED);
        }

        SetText(_textUnitSelectedNameLabel, _targetUnitLabel.Length > 0 ? _targetUnitLabel : DEFAULT_LABEL);
    }

    /// <summary>Rebuilds the grid from the stored list and context, flipping the order first when asked.</summary>
    public void SetUpInfinitScroll(bool isSortOrder)
    {
        _shown = SortList(isSortOrder);
        if (_unitListScrollController is not null)
        {
            // Set before the grid is filled, so the scroll controller already has the sort type
            // that belongs to the new records; it is 0 without a bar.
            _unitListScrollController.SortType = _listUpController?.SortType ?? 0;
        }

        if (_infiniteScrollrect is not null && _prePanelUnit is not null)
        {
            _infiniteScrollrect.SetUp(_shown, (RectTransform)_prePanelUnit.SceneObject.Transform);
        }
    }

    private List<UserUnitThumbnail.DeckUnitThumbnail> SortList(bool isSortOrder)
    {
        var sorted = _listUpController?.Sort(_unitList, isSortOrder) ?? [.. _unitList];
        // The copies are made before any marking below, which is what keeps the isInDeck and
        // take-off flags out of the stored records.
        var result = sorted.ConvertAll(u => u.DeepCopy());
        // With target 7, ids 3, 7, 9 become 3, 9 in ChangeUnit, whereas DeckEdit turns them into
        // 7, 3, 9 further down.
        if (_listType == ListType.ChangeUnit && _targetUnitId != 0)
        {
            result.RemoveAll(u => u.unitId == _targetUnitId);
        }

        if (_listType != ListType.DeckEdit)
        {
            return result;
        }

        if (_editUnitIdList is { } deck)
        {
            foreach (var unit in result)
            {
                unit.isInDeck = deck.Contains(unit.unitId);
            }
        }

        if (_targetUnitId == 0)
        {
            return result;
        }

        // The target may be missing from the sorted result although the stored list has it. It is
        // then copied from there, so the take-off entry still leads the grid. An id found in
        // neither adds nothing.
        var index = result.FindIndex(u => u.unitId == _targetUnitId);
        UserUnitThumbnail.DeckUnitThumbnail? takeOff = null;
        if (index >= 0)
        {
            takeOff = result[index];
            result.RemoveAt(index);
        }
        else if (Target is { } original)
        {
            takeOff = original.DeepCopy();
        }

        if (takeOff is not null)
        {
            takeOff.isTargetTakeOffFromDeck = true;
            result.Insert(0, takeOff);
        }

        return result;
    }

    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetUpInfinitScroll(true);
        // Comes last because the order is flipped inside the rebuild, by the Sort call in
        // SortList.
        _listUpController?.SaveChoice();
    }

    private void OnClickUpdate()
    {
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        // Takes over the panel's choice first; the rebuild below sorts by it, and only then is the
        // panel closed and the choice saved.
        _listUpController?.UpdateListUp();
        SetUpInfinitScroll(false);
        _listUpController?.ClosePanelListUp();
        _listUpController?.SaveChoice();
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
