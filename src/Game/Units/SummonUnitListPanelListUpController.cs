using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>The goddess list's bar: sort only, by summed or single levels then progress, the goddess id last.</summary>
public class SummonUnitListPanelListUpController : BaseUnitListPanelListUpController
{
    public RadioButtonContent? _sortRadioButton;
    private SortFilterKeyFormat? _keyFormat;

    public void Setup(SortFilterKeyFormat keyFormat, AppData? settings)
    {
        _keyFormat = keyFormat;
        _sortType = settings?.SummonUnitListSortType ?? 0;
        _sortOrder = settings?.SummonUnitListSortOrder ?? 0;
        if (!keyFormat.SortParamList.Exists(p => p.ID == _sortType) && keyFormat.SortParamList.Count > 0)
        {
            _sortType = keyFormat.SortParamList[0].ID;
        }

        _sortRadioButton?.Setup(keyFormat.SortParamList);
        NameChoices(_sortRadioButton);
        ShowLabels();
    }

    public void UpdateListUp()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        _sortType = _sortRadioButton?.GetOnToggleParam()?.ID ?? _sortType;
        ShowLabels();
    }

    public void Choose(int sortType)
    {
        _sortType = sortType;
        ShowLabels();
    }

    public override void SaveTo(AppData settings)
    {
        settings.SummonUnitListSortType = _sortType;
        settings.SummonUnitListSortOrder = _sortOrder;
    }

    public List<T>? Sort<T>(List<T>? list, bool isSortOrder)
        where T : UserSummonUnitThumbnail
    {
        if (list is null)
        {
            return null;
        }

        var result = new List<T>(list);
        if (result.Count == 0)
        {
            return result;
        }

        var sign = isSortOrder ? FlipOrder() : OrderSign;
        var type = _sortType;
        result.Sort((a, b) => sign * Compare(a, b, type));
        return result;
    }

    protected override void OnButtonWindowClick()
    {
        base.OnButtonWindowClick();
        _sortRadioButton?.SetToggleOn(_sortType);
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    // Hiding the frame or leaving its scene keeps the choice, a fallback taken at set-up included.
    protected override void OnDisable()
    {
        SaveChoice();
        base.OnDisable();
    }

    // Progress decides by the sign of its difference, so a fraction of a level orders two goddesses
    // of one level; cutting the difference to a whole level would leave it to the id almost always.
    private static int Compare(UserSummonUnitThumbnail a, UserSummonUnitThumbnail b, int type)
    {
        var (levelA, levelB, expA, expB) = type switch
        {
            0 => (a.summonLevel + a.guildLevel, b.summonLevel + b.guildLevel, a.summonExpRVal + a.guildExpRVal, b.summonExpRVal + b.guildExpRVal),
            1 => (a.summonLevel, b.summonLevel, a.summonExpRVal, b.summonExpRVal),
            2 => (a.guildLevel, b.guildLevel, a.guildExpRVal, b.guildExpRVal),
            _ => (0, 0, 0f, 0f),
        };
        var byLevel = levelA.CompareTo(levelB);
        if (byLevel != 0)
        {
            return byLevel;
        }

        var byExp = Math.Sign(expA - expB);
        return byExp != 0 ? byExp : a.summonID.CompareTo(b.summonID);
    }

    private void ShowLabels()
    {
        SetLabel(_buttonWindow, _keyFormat?.SortParamList.Find(p => p.ID == _sortType)?.Label);
        SetLabel(ButtonSortOrder, _sortOrderText[_sortOrder == 1 ? 1 : 0]);
    }
}
