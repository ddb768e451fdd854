using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The sort and filter window of the episode index's unit tab: a character filter, an episode
/// progress filter and five sort keys, kept in the settings record between visits.
/// </summary>
public class UnitStoryListPanelListUpController : BaseUnitListPanelListUpController
{
    public UnitStoryListSelectFilterController? _filterDialogController;
    public RadioButtonContent? _filterSecondRadioButton;
    public RadioButtonContent? _sortRadioButton;
    protected int _filterType;
    protected int _filterSecond;
    private List<RadioButton.Param> _sortParams = [];

    public int FilterType => _filterType;

    public int FilterSecond => _filterSecond;

    public void Setup(UserUnitSortFilterKeyFormat dataBinder)
    {
        (_filterType, _filterSecond, _sortType, _sortOrder) = (0, 0, 0, 1);
        if (Common.Instance?.AppData is { } saved)
        {
            (_filterType, _filterSecond, _sortType, _sortOrder) = (saved.UnitStoryListFilterType, saved.UnitStoryListFilterSecondType,
                saved.UnitStoryListSortType, saved.UnitStoryListSortOrder);
        }
        // An order from a damaged record would index past the two labels.
        if (_sortOrder is not (0 or 1))
        {
            _sortOrder = 1;
        }

        if (!dataBinder.FilterParamList.Exists(p => p.ID == _filterType))
        {
            _filterType = 0;
        }
        _filterDialogController?.Setup(dataBinder.FilterParamList);
        _filterDialogController?.SelectLabel(_filterType);

        if (dataBinder.SecondFilterParamList is null)
        {
            Log.Warning("there is no sort data from server.");
            _filterSecond = 0;
        }
        else if (!dataBinder.SecondFilterParamList.Exists(p => p.ID == _filterSecond))
        {
            _filterSecond = 0;
        }
        _filterSecondRadioButton?.Setup(dataBinder.SecondFilterParamList ?? []);

        _sortParams = dataBinder.SortParamList;
        var sort = _sortParams.Find(p => p.ID == _sortType);
        if (sort is null && _sortParams.Count > 0)
        {
            sort = _sortParams[0];
            _sortType = sort.ID;
        }
        _sortRadioButton?.Setup(_sortParams);
        NameChoices(_filterSecondRadioButton);
        NameChoices(_sortRadioButton);
        SetLabel(_buttonWindow, sort?.Label);
        SetLabel(ButtonSortOrder, _sortOrderText[_sortOrder]);
    }

    /// <summary>Takes the choices set in the window as the ones in force.</summary>
    public void UpdateListUp()
    {
        if (_filterDialogController is not null)
        {
            _filterType = _filterDialogController.CurrentSelectID;
        }
        if (_filterSecondRadioButton?.GetOnToggleParam() is { } second)
        {
            _filterSecond = second.ID;
        }
        if (_sortRadioButton?.GetOnToggleParam() is { } sort)
        {
            _sortType = sort.ID;
            SetLabel(_buttonWindow, sort.Label);
        }
    }

    /// <summary>A new filtered and sorted list; the rows given are not changed. The flag flips the order first, unless nothing is left.</summary>
    public List<UnitStoryListDataBinder.UserUnit>? Sort(List<UnitStoryListDataBinder.UserUnit>? unitThumbnailList, bool isSortOrder)
    {
        if (unitThumbnailList is null)
        {
            return null;
        }
        var result = new List<UnitStoryListDataBinder.UserUnit>(unitThumbnailList.Count);
        foreach (var unit in unitThumbnailList)
        {
            if ((_filterType == 0 || unit.charaId == _filterType) && (_filterSecond == 0 || unit.storyProgress == _filterSecond))
            {
                result.Add(unit);
            }
        }
        if (result.Count == 0)
        {
            return result;
        }
        var d = isSortOrder ? FlipOrder() : OrderSign;
        var key = KeyOf(_sortType);
        result.Sort((a, b) => key(a).CompareTo(key(b)) * d is var byKey and not 0 ? byKey : SortForUnique(a, b, d));
        return result;
    }

    /// <summary>
    /// The tie-break: new episodes, then the last unlock, then the unit id. The timestamps are
    /// compared whole: their difference cut to 32 bits would turn its sign for times 2^31 s apart.
    /// </summary>
    public int SortForUnique(UnitStoryListDataBinder.UserUnit first, UnitStoryListDataBinder.UserUnit second, int sortOrderReflection)
    {
        if (first.storyNewNum.CompareTo(second.storyNewNum) * sortOrderReflection is var byNew and not 0)
        {
            return byNew;
        }
        if (first.unlockTimeStamp.CompareTo(second.unlockTimeStamp) * sortOrderReflection is var byTime and not 0)
        {
            return byTime;
        }
        return first.unitId.CompareTo(second.unitId) * sortOrderReflection;
    }

    public override void SaveTo(AppData settings)
    {
        settings.UnitStoryListFilterType = _filterType;
        settings.UnitStoryListFilterSecondType = _filterSecond;
        settings.UnitStoryListSortType = _sortType;
        settings.UnitStoryListSortOrder = _sortOrder;
    }

    protected override void OnButtonWindowClick()
    {
        base.OnButtonWindowClick();
        _filterDialogController?.SelectLabel(_filterType);
        _filterSecondRadioButton?.SetToggleOn(_filterSecond);
        _sortRadioButton?.SetToggleOn(_sortType);
    }

    private static Func<UnitStoryListDataBinder.UserUnit, long> KeyOf(int sortType) => sortType switch
    {
        1 => static u => u.minRarity,
        2 => static u => u.godhoodLevel,
        3 => static u => u.loveLevel,
        4 => static u => u.storyNewNum,
        _ => static u => u.unlockTimeStamp,
    };

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    protected override void OnDisable()
    {
        SaveChoice();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }
}
