/*
 * Lets the player spend materials to raise a unit's level. InitGrowthBehaviour deep-copies the
 * owned materials into a working list whose counts fall and rise as pieces are chosen and given
 * back, while the data binder's dictionary keeps the owned counts. The tray's list is the source
 * for preview, cost and request, so a change to it is followed by UpdateLvPanel and
 * UpdateRemainGillReinforce. ConfirmGrowthBehaviour opens the dialog and stores the unit's present
 * values; ReinforceDecide posts, and WaitVoice leads on to the result, which sets those stored
 * values against the unit as it then stands.
 */
using System.Collections;
using Brellin.BRKT.Network;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The reinforce tab: materials go piece by piece from the grid into the tray and back; after each
/// change the tab previews the level, the experience to the next level and the cost. Decide checks,
/// confirms, posts the pieces, then plays the result from the server's answer.
/// </summary>
public class GameProcessUnitGrowthReinforce : BaseGameProcessUnitGrowthBehaviour
{
    public const string OPERATION = "executeReinforce";
    public const string NO_MATERIAL = "強化素材がありません";
    public const string LEVEL_MAX_MESSAGE = "最大強化済みです";
    public const string NO_MATCH = "該当の強化素材がありません";
    public const string MAX_TITLE = "最大Lv";
    public const string MAX_SELECT_TEXT = "最大Lvに達しています\nこれ以上選択できません";
    public const string MAX_REINFORCE_TEXT = "最大Lvに達しています\nこれ以上強化できません";
    public const string NO_SELECT_TITLE = "素材未選択";
    public const string NO_SELECT_TEXT = "強化素材が選択されていません";
    public const string GILL_TITLE = "ギル不足";
    public const string GILL_TEXT = "ギルが足りません";
    public const string CONFIRM_TITLE = "強化確認";
    public const int ROW_CELLS = 3;
    /// <summary>
    /// One material of this rarity or higher among the chosen ones is enough to switch on the
    /// dialog's attention object.
    /// </summary>
    public const int ATTENTION_RARITY = 3;

    public SceneObject? _prePanelReinforce;
    public Button? _btnReset;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preReinforceContent;
    public SceneObject? _preConfirmGrowthItem;
    public ReinforceSelectListController? _selectListController;
    public InfiniteScrollRectReinforceList? _infiniteScrollrect;
    public ReinforceListScrollController? _reinforceListScrollController;
    public ReinforcePanelListUpController? _listUpController;
    public ReinforceLevelPanelController? _levelController;
    public UnitReinforceResultAnimController? _reinforceResult;
    public ItemDetailQuestLinkController? _questLinkController;

    private UnitGrowthDataBinder? _dataBinder;
    /// <summary>
    /// Here num means the pieces still free to choose. With 5 owned and 2 in the tray it is 3,
    /// while the binder's own entry stays at 5.
    /// </summary>
    private List<UnitGrowthDataBinder.UnitReinforceItem> _reinforceItemList = [];
    /// <summary>
    /// Set by UpdateLvPanel and read by OnTapCell and the confirm dialog, so it goes stale if the
    /// tray changes without that call.
    /// </summary>
    private ReinforcePreview _preview;
    /// <summary>
    /// Level and total stats as they stood when the confirm dialog was filled. The result screen
    /// needs them as its old values, because by then the binder may hold the unit's new data.
    /// </summary>
    private int _originLevel;
    private int _originHp;
    private int _originRecovery;
    private int _originPhyAtk;
    private int _originMagAtk;
    /// <summary>
    /// The dialog row now being filled; SetConfirmDialog moves it on every ROW_CELLS materials.
    /// </summary>
    private Transform? _itemParent;
    /// <summary>
    /// 0 until the first skip tap on a result and 1 after it; showing a result or closing it sets
    /// it back to 0.
    /// </summary>
    private int _skipCount;
    /// <summary>
    /// Kept from the server's reply until OnClickSkip passes it to CloseResult.
    /// </summary>
    private string _script = string.Empty;

    public ReinforcePreview Preview => _preview;

    public IReadOnlyList<UnitGrowthDataBinder.UnitReinforceItem> WorkingList => _reinforceItemList;

    private UnitGrowthDataBinder.GrowthUnitData? Unit => _dataBinder?.growthUnitData;

    public override void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        base.InitGrowthBehaviour(defaultObj);
        // This has to come before UpdateLvPanel, since Unit reads through the binder and a null
        // unit leaves the panel as it was.
        _dataBinder = defaultObj.DataBinder;
        var items = _dataBinder?.growthData?.reinforceItemDict;
        _reinforceItemList = items?.Values.Select(i => i.DeepCopy()).ToList() ?? [];
        _selectListController?.Setup();
        UpdateLvPanel();
        HideHeaderParameter();
        UpdateGill(0);
        // Missing materials win over the level check, so a unit at its maximum with nothing to
        // spend gets NO_MATERIAL. A null message means the tab can be used.
        var message = items is not { Count: > 0 } ? NO_MATERIAL : Unit is { } unit && unit.level == unit.maxLevel ? LEVEL_MAX_MESSAGE : null;
        // Nothing can be chosen in this case, so the grid is emptied and the method returns before
        // it attaches any handler for tray, cells or buttons.
        if (message is not null)
        {
            if (_infiniteScrollrect is not null)
            {
                DestroyChildren(_infiniteScrollrect.SceneObject.Transform);
            }
            ShowMassage(message);
            _btnReset?.SceneObject.SetActive(false);
            _listUpController?.HideSortButton();
            _reinforceListScrollController?.ResetScrollTransform();
            return;
        }
        _listUpController?.ShowSortButton();
        _btnReset?.SceneObject.SetActive(true);
        if (_selectListController is not null)
        {
            _selectListController.onClickItemList = OnClickTray;
        }
        if (_listUpController is not null && _dataBinder?.sortData is { } sort)
        {
            _listUpController.Setup(sort, ReinforceListUpType.Unit);
            _listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            _listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        if (_reinforceListScrollController is not null)
        {
            _reinforceListScrollController.onTapSelect = OnTapCell;
            _reinforceListScrollController.onLongTapDetail = OnLongTapCell;
        }
        SetUpInfinitScroll(false);
        _btnReset?.OnClick.AddListener(OnClickListReset);
    }

    /// <summary>
    /// Takes off the handlers that InitGrowthBehaviour adds, which would otherwise pile up and run
    /// several times per click once the tab is opened again. Both sides name the method itself,
    /// because delegates made from the same method and object compare equal, while a newly written
    /// lambda would not match.
    /// </summary>
    public override void DisposeGrowthBehaviour()
    {
        _btnReset?.OnClick.RemoveListener(OnClickListReset);
        _listUpController?.ButtonSortOrder?.OnClick.RemoveListener(OnClickSortOrder);
        _listUpController?.ButtonUpdate?.OnClick.RemoveListener(OnClickListUpdate);
        _selectListController?.ClearList();
        base.DisposeGrowthBehaviour();
    }

    /// <summary>
    /// Yields one value per piece, not per material: three pieces of an item worth 100 give 100,
    /// 100, 100. An id that the binder's dictionary lacks counts as 0.
    /// </summary>
    private IEnumerable<int> TrayExps()
    {
        var dict = _dataBinder?.growthData?.reinforceItemDict;
        foreach (var piece in _selectListController?.SelectedItemList ?? [])
        {
            yield return dict is not null && dict.TryGetValue(piece.itemId, out var item) ? item.exp : 0;
        }
    }

    private void UpdateLvPanel()
    {
        if (Unit is not { } unit)
        {
            return;
        }
        // Worked out anew from the unit and the whole tray instead of being adjusted by one piece,
        // so adding, returning and resetting can share this path without drifting apart.
        _preview = ReinforcePreview.Of(unit, TrayExps());
        if (_selectListController is not null)
        {
            _selectListController.IsLevelMax = false;
        }
        _levelController?.ShowGaugeAndLevel(_preview);
    }

    private int Pieces => _selectListController?.SelectedItemList.Count ?? 0;

    /// <summary>
    /// The price per piece is the same whatever the material: with reinforceGill at 200 and 5
    /// pieces the cost is 1000. Without a unit or a tray it is 0.
    /// </summary>
    private int Cost => (Unit?.reinforceGill ?? 0) * Pieces;

    private void UpdateRemainGillReinforce() => UpdateGill(Cost);

    /// <summary>
    /// Hands out the list's own element, so a caller that changes num changes the working list. The
    /// result is null when the id is not in it.
    /// </summary>
    private UnitGrowthDataBinder.UnitReinforceItem? Working(int itemId) => _reinforceItemList.Find(i => i.itemId == itemId);

    private void OnTapCell(ReinforceItemHolderController cell)
    {
        // The preview tested here dates from before this tap. The piece that brings the unit to
        // its maximum is therefore accepted, and the next one is refused.
        if (_preview.IsLvMax)
        {
            CommonDialog.Instance?.OpenOkWithCallback(MAX_TITLE, MAX_SELECT_TEXT, null);
            return;
        }
        // With no piece left, or an id the working list lacks, the tap ends without sound or
        // refresh.
        if (Working(cell.ItemID) is not { num: >= 1 } item)
        {
            return;
        }
        // The count falls only when the tray accepts the piece; otherwise the working list and the
        // tray would disagree about how many are left.
        if (_selectListController?.AddList(cell) == true)
        {
            item.num--;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        UpdateLvPanel();
        UpdateRemainGillReinforce();
    }

    /// <summary>
    /// Returns one piece to the working list and to the grid cell that shows it. When CellOf finds
    /// no cell, the working count alone rises, and the next rebuild of the grid starts from that
    /// count.
    /// </summary>
    private void GiveBack(int itemId)
    {
        if (Working(itemId) is { } item)
        {
            item.num++;
        }
        if (_reinforceListScrollController?.CellOf(itemId) is { } cell)
        {
            cell.Num++;
            cell.UpdateNum();
        }
    }

    /// <summary>
    /// Level and cost are read from the tray's list and not from itemId, so they come out right
    /// when the tray has dropped the piece before it calls this.
    /// </summary>
    private void OnClickTray(int itemId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        GiveBack(itemId);
        UpdateLvPanel();
        UpdateRemainGillReinforce();
    }

    public void OnClickListReset()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        // The pieces are given back before ResetList because the loop reads the tray's own list.
        // Two pieces of 101 and one of 103 raise those counts by 2 and 1. Level and cost are
        // refreshed after the reset, so that they see the tray in its new state.
        foreach (var piece in _selectListController?.SelectedItemList ?? [])
        {
            GiveBack(piece.itemId);
        }
        _selectListController?.ResetList();
        UpdateRemainGillReinforce();
        UpdateLvPanel();
    }

    public void OnClickSortOrder()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        SetUpInfinitScroll(true);
    }

    public void OnClickListUpdate()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Comes before the rebuild, because SetUpInfinitScroll asks this same controller to sort
        // the list.
        _listUpController?.UpdateListUp();
        SetUpInfinitScroll(false);
        _listUpController?.ClosePanelListUp();
    }

    /// <summary>
    /// Rebuilds the grid from the working list, so counts already lowered by chosen pieces carry
    /// over and the tray can stay filled. The order button passes true for isSortOrder, which goes
    /// on to Sort unchanged; the first setup and the list update pass false.
    /// </summary>
    private void SetUpInfinitScroll(bool isSortOrder)
    {
        _reinforceListScrollController?.DataClear();
        var sorted = _listUpController?.Sort(_reinforceItemList.Cast<BaseUserReinforceItem>().ToList(), isSortOrder)
            ?? _reinforceItemList.Cast<BaseUserReinforceItem>().ToList();
        // InitGrowthBehaviour returns early when no material is owned, so on its path an empty
        // list here means that Sort left nothing over.
        if (sorted.Count == 0)
        {
            ShowMassage(NO_MATCH);
        }
        else
        {
            HideMassage();
        }
        if (_infiniteScrollrect is not null && _prePanelReinforce?.GetComponent<RectTransform>() is { } template)
        {
            _infiniteScrollrect.SetUp(sorted, template);
        }
    }

    private void OnLongTapCell(ReinforceItemHolderController cell)
    {
        if (_questLinkController is not { } popup || cell.ReinforceItem is not { } item)
        {
            return;
        }
        popup.Show(cell.ImgIcon?.Sprite, item.name, item.detail);
        popup.SetupQuestLink(item.questList, null, string.Empty);
        popup.onClickButton = OnClickCloseQuestLink;
        popup.PlayOpen();
    }

    public void OnClickCloseQuestLink() => _questLinkController?.Hide();

    public override void ConfirmGrowthBehaviour()
    {
        if (Unit is not { } unit)
        {
            return;
        }
        // Tests the unit's actual level and not the previewed one, so a tray that would just reach
        // the maximum can still be confirmed.
        if (unit.level == unit.maxLevel)
        {
            CommonDialog.Instance?.OpenOkWithCallback(MAX_TITLE, MAX_REINFORCE_TEXT, null);
            return;
        }
        if (Pieces == 0)
        {
            CommonDialog.Instance?.OpenOkWithCallback(NO_SELECT_TITLE, NO_SELECT_TEXT, null);
            return;
        }
        if (IsGillShort)
        {
            CommonDialog.Instance?.OpenOkWithCallback(GILL_TITLE, GILL_TEXT, null);
            return;
        }
        var content = OpenConfirm(CONFIRM_TITLE, ConfirmDialogCallBack, _preReinforceContent);
        if (content?.GetComponent<UnitReinforceDialogContentController>() is { } dialog)
        {
            SetConfirmDialog(dialog, unit);
        }
    }

    /// <summary>The pieces counted per material, in the order each was first chosen.</summary>
    public static List<(int ItemId, int Count)> Counted(IEnumerable<BaseUserReinforceItem> pieces)
    {
        var counted = new List<(int ItemId, int Count)>();
        foreach (var piece in pieces)
        {
            // The linear search keeps the order of first choice: 103, 101, 103 becomes (103, 2),
            // (101, 1).
            var i = counted.FindIndex(c => c.ItemId == piece.itemId);
            if (i < 0)
            {
                counted.Add((piece.itemId, 1));
            }
            else
            {
                counted[i] = (piece.itemId, counted[i].Count + 1);
            }
        }
        return counted;
    }

    /// <summary>"use_item_list": item id to piece count, as JSON without spaces, e.g. {"101":2,"103":1}.</summary>
    public static string UseItemList(IEnumerable<BaseUserReinforceItem> pieces)
    {
        var text = new StringBuilder("{");
        foreach (var (itemId, count) in Counted(pieces))
        {
            // The opening brace makes the length 1, so anything longer already holds an entry and
            // needs a comma. No pieces at all give {}.
            if (text.Length > 1)
            {
                text.Append(',');
            }
            text.Append('"').Append(itemId.ToString(CultureInfo.InvariantCulture)).Append("\":").Append(count.ToString(CultureInfo.InvariantCulture));
        }
        return text.Append('}').ToString();
    }

    private void SetConfirmDialog(UnitReinforceDialogContentController dialog, UnitGrowthDataBinder.GrowthUnitData unit)
    {
        if (dialog.TxtName is not null)
        {
            dialog.TxtName.text = unit.name ?? string.Empty;
        }
        _originLevel = unit.level;
        // Each total is the unit's plus value added to the table row of a level. With plusHP 50
        // and row HP of 1000 now and 1300 at the previewed level, the dialog shows 1050 and 1350.
        var before = unit.Row(unit.level);
        var after = unit.Row(unit.level + _preview.Increase);
        _originHp = unit.plusHP + before.HP;
        _originRecovery = unit.plusRecovery + before.recovery;
        _originPhyAtk = unit.plusPhyAtk + before.phyAtk;
        _originMagAtk = unit.plusMagAtk + before.magAtk;
        dialog.SetupParameter("PanelHP", _originHp, unit.plusHP + after.HP);
        dialog.SetupParameter("PanelRecovery", _originRecovery, unit.plusRecovery + after.recovery);
        dialog.SetupParameter("PanelPhyAtk", _originPhyAtk, unit.plusPhyAtk + after.phyAtk);
        dialog.SetupParameter("PanelMagAtk", _originMagAtk, unit.plusMagAtk + after.magAtk);
        dialog.LevelController?.ShowGaugeAndLevel(_preview);
        var dict = _dataBinder?.growthData?.reinforceItemDict;
        var attention = false;
        var counted = Counted(_selectListController?.SelectedItemList ?? []);
        for (var i = 0; i < counted.Count; i++)
        {
            var (itemId, count) = counted[i];
            if (dict is null || !dict.TryGetValue(itemId, out var item))
            {
                continue;
            }
            attention |= item.rarity >= ATTENTION_RARITY;
            // Materials 0 to 2 go into Row0, and index 3 opens Row1. The row must exist before its
            // cells, as they are created under its transform.
            if (i % ROW_CELLS == 0 && _prelHorizontalContent is not null && dialog.TrnReinforceItemContent is not null)
            {
                var row = SceneObject.Instantiate(_prelHorizontalContent, dialog.TrnReinforceItemContent.SceneObject);
                row.Name = "Row" + (i / ROW_CELLS).ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                if (row.GetComponent<GridLayoutGroup>() is { } grid)
                {
                    grid.CellSize = new System.Numerics.Vector2(100, 100);
                    grid.Spacing = new System.Numerics.Vector2(60, 0);
                }
                _itemParent = row.Transform;
            }
            if (_preConfirmGrowthItem is null || _itemParent is null)
            {
                continue;
            }
            var cell = SceneObject.Instantiate(_preConfirmGrowthItem, _itemParent.SceneObject);
            cell.SetActive(true);
            if (cell.GetComponent<ConfirmGrowthItemHolderController>() is { } holder)
            {
                holder.RarityContent?.SetRarity(item.rarity);
                // The item comes from the binder's dictionary, whose count the tray has not
                // touched, so the pieces are subtracted here: 5 owned and 2 chosen show 5 and 3.
                // Taking the working list's num would subtract them twice.
                SetText(holder.TxtBeforeAmount, item.num);
                SetText(holder.TxtAfterAmount, item.num - count);
                LoadIcon(holder.ImgIcon, "item_reinforce_info", "item_reinforce_", itemId);
            }
        }
        dialog.UpdateGill(_dataBinder?.userData?.gill ?? 0, (unit.reinforceGill) * Pieces);
        dialog.goAttention?.SetActive(attention);
        DefaultObj?.ResourceCard?.AssignCard(unit, dialog.ImgCard);
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ConfirmDialogCallBack()
    {
        // Any other answer leaves tray and counts alone, so the player can go on choosing.
        if (AnsweredYes)
        {
            ReinforceDecide();
        }
    }

    private void ReinforceDecide()
    {
        if (Unit is not { } unit)
        {
            return;
        }
        var pieces = _selectListController?.SelectedItemList.ToList() ?? [];
        // The reply handler reads Unit again instead of using the captured one, so the voice
        // follows whatever data the binder holds by then. A reply without ratio_param gives
        // pattern 0.
        PostGrowth(OPERATION, new Hashtable { ["unit_id"] = unit.unitId, ["use_item_list"] = UseItemList(pieces) }, (reply, script, voice) =>
        {
            var pattern = reply.GetNestResult("ratio_param")?.GetValue("pattern_id", 0) ?? 0;
            if (Unit is { } grown)
            {
                LoadVoice(grown.charaId, grown.unitId);
            }
            StartCoroutine(WaitVoice(pattern, script, voice));
        });
    }

    private IEnumerator WaitVoice(int pattern, string script, string voice)
    {
        // Looks once per frame whether the voice requested in the reply handler is ready, so that
        // the result does not start before it.
        while (!IsVoiceLoaded)
        {
            yield return new WaitForEndOfFrame();
        }
        Common.Instance?.SubConnectEnd();
        PlayReinforceResult(pattern, script, voice);
    }

    private void PlayReinforceResult(int pattern, string script, string voice)
    {
        if (_reinforceResult is not { } result || Unit is not { } unit)
        {
            // This path shows no result and so never reaches CloseResult; the busy flag has to be
            // cleared here.
            IsBusy = false;
            return;
        }
        result.PanelParamPopUp?.SetActive(false);
        result.Init(pattern);
        DefaultObj?.ResourceCard?.AssignCard(unit, result.ImgReinforceCard);
        // Lights the one success caption whose index equals shown and turns off the rest,
        // including one left on by an earlier result.
        var shown = UnitReinforceResultAnimController.PatternIndex(pattern, result.GoSuccessMozi.Length);
        for (var i = 0; i < result.GoSuccessMozi.Length; i++)
        {
            result.GoSuccessMozi[i].SetActive(i == shown);
        }
        // All slots go dark first, since an earlier result may have used more of them. Then as
        // many light up as there are pieces, up to the number of images: 3 pieces light slots 0 to
        // 2. The tray must still be filled at this point, because the sprites come from its slots.
        foreach (var image in result.ImgUseReinforceItem)
        {
            image.SceneObject.SetActive(false);
        }
        var pieces = _selectListController?.SelectedItemList.Count ?? 0;
        for (var i = 0; i < pieces && i < result.ImgUseReinforceItem.Length; i++)
        {
            result.ImgUseReinforceItem[i].Sprite = _selectListController?.SlotImage(i)?.Sprite;
            result.ImgUseReinforceItem[i].SceneObject.SetActive(true);
        }
        result.SetSECount(pieces);
        result.SetVoice(voice);
        _skipCount = 0;
        _script = script;
        result.onClickSkip = OnClickSkip;
        SetText(result.TxtName, unit.name);
        if (result.TxtGodhoodLevel is not null)
        {
            result.TxtGodhoodLevel.text = GameProcessUnitGrowthDefault.GodhoodText(unit.godhoodLevel);
            result.TxtGodhoodLevel.SceneObject.SetActive(unit.godhoodLevel >= 1);
        }
        // Old values come from the fields stored by SetConfirmDialog, new ones from the unit as
        // the binder holds it now.
        SetText(result.TxtPrevLevel, _originLevel);
        SetText(result.TxtMaxLevel, unit.maxLevel);
        SetText(result.TxtNextLevel, unit.level);
        result.SetupParameter("PanelHP", _originHp, unit.sumHP);
        result.SetupParameter("PanelRecovery", _originRecovery, unit.sumRecovery);
        result.SetupParameter("PanelPhyAtk", _originPhyAtk, unit.sumPhyAtk);
        result.SetupParameter("PanelMagAtk", _originMagAtk, unit.sumMagAtk);
        // Activated after all texts and images are set, so that values of an earlier result do not
        // show.
        result.SceneObject.SetActive(true);
        DefaultObj?.OnClickReinforce(true);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }

    /// <summary>
    /// The first tap asks the animation to skip ahead and closes the result at once if SkipAnimatin
    /// reports that it is finished. Otherwise the result stays open, and the second tap closes it
    /// whatever the animation is doing.
    /// </summary>
    private void OnClickSkip()
    {
        if (_reinforceResult is not { } result)
        {
            return;
        }
        var finished = false;
        if (_skipCount == 0)
        {
            finished = result.SkipAnimatin();
            _skipCount = 1;
        }
        else
        {
            finished = true;
        }
        if (finished)
        {
            _skipCount = 0;
            CloseResult(result.SceneObject, result.StopVoice, _script);
        }
    }
}
