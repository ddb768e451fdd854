using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Units;

namespace Game.Gvg;

/// <summary>The player's units ("女神一覧"): browsed, or picked for one slot of the working GvG team.</summary>
public class GameProcessGVGUnitDeckSelectUnit : GvgUnitDeckListBase
{
    public const string TITLE = "女神一覧";
    public const string SUB_TITLE = "Corva";

    public PanelUnitListFrameController? _unitListFrame;
    public SimpleUnitDetailPopUpController? _detailPopupController;
    private int _slot;

    protected override SceneObject? FrameObject => _unitListFrame?.SceneObject;

    protected override GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType BrowseProcess => GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType.UnitList;

    protected override PanelUnitListCommonControler.ListTabType Tab => PanelUnitListCommonControler.ListTabType.Unit;

    protected override Type OtherList => typeof(GameProcessGVGUnitDeckSelectSummon);

    protected override string Title => TITLE;

    protected override string SubTitle => SUB_TITLE;

    protected override void BeginPicking(object[]? args)
    {
        var ids = _modifiedDeck.UnitIdList ?? [];
        _slot = args is [_, _, int slot, ..] ? slot : 0;
        _target = _slot >= 0 && _slot < ids.Count ? ids[_slot] : 0;
    }

    protected override void FillList()
    {
        if (_unitListFrame is null)
        {
            return;
        }

        if (_unitListFrame.ScrollController is { } scroll)
        {
            scroll.onTapDecide = IsPicking ? OnPick : OnTapBrowse;
            scroll.onLongTapDetail = OnLongTap;
        }

        _unitListFrame.SetUpUnitListFrame(_dataBinder.unitInfoList ?? [], _dataBinder.unitSortData ?? new UserUnitSortFilterKeyFormat(new Brellin.BRKT.Network.DBResult(null)),
            IsPicking ? PanelUnitListFrameController.ListType.DeckEdit : PanelUnitListFrameController.ListType.Standard, _modifiedDeck.UnitIdList, _target, "");
    }

    private static void OnTapBrowse(int unitId)
    {
        // The scene change plays the positive sound.
        GameProcessUnitDeck.Go(AppDefine.SceneName.UnitDetailCard, ("unitID", unitId));
    }

    /// <summary>The picked unit takes the slot: the slot's own unit empties it, one from another slot changes places with it.</summary>
    public void OnPick(int unitId)
    {
        GVGUtil.PlaySEButtonPositive();
        var ids = _modifiedDeck.UnitIdList ??= [];
        while (ids.Count <= _slot)
        {
            ids.Add(0);
        }

        DeckPick.Unit(ids, _slot, unitId);
        ChangeTo(typeof(GameProcessGVGUnitDeckDefault));
    }

    private void OnLongTap(UserUnitThumbnail unit)
    {
        if (unit.unitId == 0 || (IsPicking && unit.unitId == _target) || _detailPopupController is null)
        {
            return;
        }

        // The model's record, not the list's marked copy, so the pop-up shows the unit as owned.
        _detailPopupController.SetupPopUp((UserUnitThumbnail?)_dataBinder.Unit(unit.unitId) ?? unit, -1);
        _detailPopupController.SetupLinkBtn(IsPicking, "", "", null);
    }
}
