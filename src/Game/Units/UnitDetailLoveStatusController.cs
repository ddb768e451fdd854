/*
 * Redraws the hearts as gifts are picked. Setup stores the unit's level, experience and love table
 * as a fixed base, and Update then checks the selection each frame and shows that base plus the
 * picks' experience. The base is not altered by a preview, so clearing the picks brings the hearts
 * back to it.
 */
namespace Game.Units;

/// <summary>The gift panel's hearts: the unit's love level with a live preview of what the chosen gifts would give.</summary>
public class UnitDetailLoveStatusController : UnitDetailCommonLoveStatusController
{
    private UnitDetailSelectListController? _selectListController;
    private int _loveLevel;
    private int _loveExp;
    private int _prevSelectNum;
    private IReadOnlyDictionary<int, int>? _table;

    /// <summary>The level and experience the hearts show now (what a test reads).</summary>
    public (int Level, int Exp) Shown { get; private set; }

    public void Setup(UnitDetailDataBinder binder, UnitDetailSelectListController? selectList)
    {
        _selectListController = selectList;
        _loveLevel = binder.unit?.loveLevel ?? 0;
        _loveExp = binder.unit?.loveExp ?? 0;
        _prevSelectNum = 0;
        _table = binder.loveLevelDict;
        Setup(_loveLevel, _loveExp, _table);
        Shown = (_loveLevel, _loveExp);
        if (selectList is not null)
        {
            // One heart stands for one level, so with five hearts a unit at level 5 counts as
            // being at the maximum.
            selectList.IsLevelMax = _loveLevel >= HeartCount;
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdateStatus();
    }

    public void UpdateStatus()
    {
        var picks = _selectListController?.ItemHolderList;
        var n = picks?.Count ?? 0;
        if (n == _prevSelectNum)
        {
            return;
        }
        var added = 0;
        foreach (var pick in picks ?? [])
        {
            added += pick.itemUnitGift.AddExp;
        }
        var (level, exp) = GetPreStatus(added);
        UpdateStatus(level, exp);
        Shown = (level, exp);
        _prevSelectNum = n;
    }

    /// <summary>
    /// With 30 held, 80 added and a need of 100 at level 2, this gives level 3 with 10 left,
    /// provided level 3 needs more than 10.
    /// </summary>
    public (int Level, int Exp) GetPreStatus(int addExp) => Preview(_loveLevel, _loveExp + addExp, _table);
}
