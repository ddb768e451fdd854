/*
 * Supplies the base list screen with what is particular to goddesses: frame, tab, titles, sibling
 * list and tap handlers. FillList passes _target to the frame, so one of the Begin methods has to
 * set it from the working team first. A pick writes SummonId into _modifiedDeck and changes to the
 * team screen, while a tap in browsing leaves through a scene change.
 */
using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Units;

namespace Game.Gvg;

/// <summary>The player's goddesses ("パレス女神一覧"): browsed, or picked as the working GvG team's goddess.</summary>
public class GameProcessGVGUnitDeckSelectSummon : GvgUnitDeckListBase
{
    public const string TITLE = "パレス女神一覧";
    public const string SUB_TITLE = "Palace";

    public PanelSummonUnitListFrameController? _summonListFrame;
    public SimpleSummonUnitDetailPopUpController? _summonDetailPopupController;

    protected override SceneObject? FrameObject => _summonListFrame?.SceneObject;

    protected override GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType BrowseProcess => GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType.SummonList;

    protected override PanelUnitListCommonControler.ListTabType Tab => PanelUnitListCommonControler.ListTabType.Summon;

    protected override Type OtherList => typeof(GameProcessGVGUnitDeckSelectUnit);

    protected override string Title => TITLE;

    protected override string SubTitle => SUB_TITLE;

    protected override void BeginPicking(object[]? args) => _target = _modifiedDeck.SummonId;

    // The list's target is the team's goddess whether picking or browsing; only a pick replaces her.
    protected override void BeginBrowsingTarget() => _target = _modifiedDeck.SummonId;

    protected override void FillList()
    {
        if (_summonListFrame is null)
        {
            return;
        }

        if (_summonListFrame.ScrollController is { } scroll)
        {
            // Plain assignment replaces the earlier handler, so filling the list again does not
            // stack callbacks; which tap handler is used is settled by IsPicking at the time of
            // filling.
            scroll.onTapDecide = IsPicking ? OnPick : OnTapBrowse;
            scroll.onLongTapDetail = OnLongTap;
        }

        // A model without goddesses or sort data still gives the frame an empty list and a key
        // built from a null result, not null arguments.
        _summonListFrame.SetUpUnitListFrame(_dataBinder.summonInfoList ?? [], _dataBinder.summonSortData ?? new SortFilterKeyFormat(new Brellin.BRKT.Network.DBResult(null)),
            IsPicking, _target);
    }

    private static void OnTapBrowse(int summonId)
    {
        // The scene change plays the positive sound.
        GameProcessUnitDeck.Go(AppDefine.SceneName.SummonDetail, ("summonID", summonId));
    }

    /// <summary>The picked goddess joins the team; the current one picked again leaves it without.</summary>
    public void OnPick(int summonId)
    {
        GVGUtil.PlaySEButtonSelect();
        _modifiedDeck.SummonId = DeckPick.Goddess(_modifiedDeck.SummonId, summonId);
        ChangeTo(typeof(GameProcessGVGUnitDeckDefault));
    }

    private void OnLongTap(int summonId)
    {
        // With goddess 7 as target, a long tap on 7 does nothing while picking but opens her
        // pop-up while browsing. Id 0 and ids the model has no record for are ignored in both
        // modes.
        if (summonId == 0 || (IsPicking && summonId == _target) || _summonDetailPopupController is null || _dataBinder.Summon(summonId) is not { } summon)
        {
            return;
        }

        _summonDetailPopupController.SetupPopUp(summon);
        _summonDetailPopupController.SetupDetailLinkBtn(IsPicking, "", "", null);
    }
}
