/*
 * Fills the goddess grid from a stored copy of the caller's list. SetUpUnitListFrame stores the
 * list and the edit context, draws the header, prepares the sort bar and then calls
 * SetUpInfinitScroll, which sorts, deep copies and hands the result to the grid. The two bar
 * buttons lead back into SetUpInfinitScroll, so a rebuild needs no new data from the caller. In
 * edit mode the target goddess goes to the front of the grid, marked as the one to take off the
 * deck.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The goddess list frame: the header with the deck's goddess while editing, the sort bar and the
/// recycling grid of deep copies of the caller's records.
/// </summary>
public class PanelSummonUnitListFrameController : Behaviour
{
    public SceneObject? _panelHeaderUnitSelected;
    public SceneObject? _trfUnitSelectedHeaderContent;
    public Text? _textUnitSelectedName;
    public InfiniteScrollRectSummonUnitList? _infiniteScrollrect;
    public SummonUnitListScrollController? _unitListScrollController;
    public SummonUnitListPanelListUpController? _listUpController;
    public SummonUnitThumbnailController? _prePanelSummon;
    private List<UserSummonUnitThumbnail.DeckSummonUnitThumbnail> _summonUnitList = [];
    private bool _isEditMode;
    private int _targetSummonUnitId;
    private List<UserSummonUnitThumbnail.DeckSummonUnitThumbnail> _shown = [];

    public SummonUnitListScrollController? ScrollController => _unitListScrollController;

    public IReadOnlyList<UserSummonUnitThumbnail.DeckSummonUnitThumbnail> ShownList => _shown;

    public void SetUpUnitListFrame<T>(List<T> summons, SortFilterKeyFormat keyFormat, bool isEditMode, int targetSummonUnitId)
        where T : UserSummonUnitThumbnail.DeckSummonUnitThumbnail
    {
        // The list is new but holds the caller's own records; they stay unmarked because
        // SetUpInfinitScroll marks deep copies only.
        _summonUnitList = [.. summons];
        _isEditMode = isEditMode;
        _targetSummonUnitId = targetSummonUnitId;
        HeaderSetUp();
        if (_listUpController is { } bar)
        {
            bar.Setup(keyFormat, Common.Instance?.AppData);
            bar.BindListButtons(OnClickSortOrder, OnClickUpdate);
        }

        SetUpInfinitScroll(false);
    }

    /// <summary>
    /// Id 0 stands for no target, and an id absent from the stored list also gives null;
    /// HeaderSetUp then shows the not-selected text.
    /// </summary>
    private UserSummonUnitThumbnail.DeckSummonUnitThumbnail? Target
        => _targetSummonUnitId == 0 ? null : _summonUnitList.Find(s => s.summonID == _targetSummonUnitId);

    private void HeaderSetUp()
    {
        if (_panelHeaderUnitSelected is null)
        {
            return;
        }

        _panelHeaderUnitSelected.SetActive(_isEditMode);
        if (!_isEditMode)
        {
            return;
        }

        if (_trfUnitSelectedHeaderContent is { } holder)
        {
            // ToArray takes a snapshot, so the loop does not walk a collection that Destroy may
            // change.
            foreach (var child in holder.Children.ToArray())
            {
                SceneObject.Destroy(child);
            }
        }

        if (Target is { } target && _prePanelSummon is not null && _trfUnitSelectedHeaderContent is not null)
        {
            var icon = SceneObject.Instantiate(_prePanelSummon.SceneObject, _trfUnitSelectedHeaderContent).GetComponent<SummonUnitThumbnailController>()!;
            icon.SceneObject.SetActive(true);
            icon.Init(target);
            SetText(StringUtil.SingleLine(target.name ?? string.Empty));
        }
        else
        {
            SetText(PanelUnitListFrameController.NOT_SELECTED);
        }
    }

    public void SetUpInfinitScroll(bool isSortOrder)
    {
        // Without a sort bar the grid keeps the caller's order.
        var sorted = _listUpController?.Sort(_summonUnitList, isSortOrder) ?? [.. _summonUnitList];
        var result = sorted.ConvertAll(s => s.DeepCopy());
        if (_isEditMode && _targetSummonUnitId != 0)
        {
            // Moves the target to the front: with target 7, sorted ids 3, 7, 9 become 7, 3, 9. If
            // the sorted result lacks 7, a copy from the stored list goes in instead, and if that
            // lacks it too, nothing is added.
            var index = result.FindIndex(s => s.summonID == _targetSummonUnitId);
            UserSummonUnitThumbnail.DeckSummonUnitThumbnail? takeOff = null;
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
        }

        _shown = result;
        if (_infiniteScrollrect is not null && _prePanelSummon is not null)
        {
            _infiniteScrollrect.SetUp(_shown, (RectTransform)_prePanelSummon.SceneObject.Transform);
        }
    }

    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetUpInfinitScroll(true);
        // Saved after the rebuild, because the flipped order is only applied by the Sort call in
        // there.
        _listUpController?.SaveChoice();
    }

    private void OnClickUpdate()
    {
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        // Has to come before the rebuild, so that Sort works with the choice just made in the
        // panel; passing false then keeps the direction.
        _listUpController?.UpdateListUp();
        SetUpInfinitScroll(false);
        _listUpController?.ClosePanelListUp();
        _listUpController?.SaveChoice();
    }

    private void SetText(string value)
    {
        if (_textUnitSelectedName is not null)
        {
            _textUnitSelectedName.text = value;
        }
    }
}
