/*
 * Lets the player choose materials for one ability and spend them. The binder holds the owned
 * materials, while _feedstockList holds working copies whose counts fall as pieces enter the tray
 * and rise as they leave it. Each change of the tray recomputes the preview and the cost from the
 * whole tray. Decide passes through Refusal and the confirm dialog to Reinforce, whose reply
 * refills the binder and opens the result panel. Closing that panel rebuilds the screen from the
 * binder, with fresh working copies.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The ability reinforce editor: materials go piece by piece from the grid into the tray and back;
/// after each change the level, gauge and cost are previewed from the copy's own level table.
/// Decide checks, confirms, posts the pieces and plays the result panel from the server's answer.
/// </summary>
public class GameProcessAbilityReinforceDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string OPERATION = "executeAbilityReinforce";
    public const string CONFIRM_TITLE = "強化確認";
    /// <summary>
    /// Kinds of material per row of the confirm dialog: 7 kinds fill rows of 3, 3 and 1.
    /// </summary>
    public const int ROW_CELLS = 3;
    /// <summary>
    /// Compared with "greater than": a material of rarity 2 raises no attention mark, one of rarity
    /// 3 does.
    /// </summary>
    public const int ATTENTION_RARITY = 2;

    public Text? _message;
    public Text? _txtUserGill;
    public Text? _txtUserConsumptionGill;
    public Text? _txtUserRemainGill;
    public SceneObject? _panelSlideTarget;
    public SimpleAbilityElementController? _simpleAbilityController;
    public SceneObject? _prePanelReinforce;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preConfirmGrowthItem;
    public SceneObject? _preReinforceContent;
    public Button? _btnReset;
    public Button? _btnDecide;
    public ReinforceSelectListController? _selectListController;
    public InfiniteScrollRectReinforceList? _infiniteScrollrect;
    public ReinforceListScrollController? _reinforceListScrollController;
    public ReinforcePanelListUpController? _listUpController;
    public ReinforceLevelPanelController? _levelController;
    public FooterUnitLeftSideTopButton? _customBtnUnitTop;
    public ItemDetailQuestLinkController? _questLinkController;
    public Animator? _animReinforceResult;
    public SimpleAbilityElementController? _reinforceResultAbilityController;
    public Button? _btnReinforceResultCancel;
    public Button? _btnReinforceResultCancelPanel;
    public Text? _txtReinforceSuccess;
    public Text? _txtResultBeforeAbilityDetail;
    public Text? _txtResultBeforeAbilityParam;
    public Text? _txtResultAfterAbilityParam;
    public CampaignIcon? _cpIcon;

    private AbilityReinforceDataBinder? _dataBinder;
    /// <summary>
    /// Deep copies of the owned materials. A count here is what is still free to choose: of 10
    /// owned with 3 in the tray it is 7, while the binder keeps 10.
    /// </summary>
    private List<AbilityReinforceDataBinder.AbilityReinforceItem> _feedstockList = [];
    /// <summary>
    /// Result of the last UpdateLvPanel. OnTapCell reads it to stop at the maximum level, and the
    /// confirm dialog shows it.
    /// </summary>
    private ReinforcePreview _preview;
    /// <summary>
    /// Set by UpdateGill, so it matches the cost last shown; Refusal reads it when the player
    /// decides.
    /// </summary>
    private bool _isGillShort;
    /// <summary>
    /// This text and the parameter below are taken when the confirm dialog is filled, because the
    /// reply overwrites the ability before the result panel shows the old values.
    /// </summary>
    private string _orgBeforeAbilityDetail = string.Empty;
    private int _orgBeforeAbilityParam;

    public override int FixedUpdateInterval => 0;

    public ReinforcePreview Preview => _preview;

    /// <summary>
    /// The state of the result panel is read from its cancel panel and not kept in a field of its
    /// own.
    /// </summary>
    public bool IsResultOpen => _btnReinforceResultCancelPanel is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// Looked up through the binder at each use, so it follows what a reply has put there and is
    /// null once OnProcEnd has dropped the binder.
    /// </summary>
    private AbilityReinforceDataBinder.AbilityReinforceData? Ability => _dataBinder?.reinforceAbilityData;

    /// <summary>
    /// The binder comes from the start process already filled; no request is made here. The sort
    /// panel is set up before SetUpList, which sorts through it.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        _dataBinder = args?.OfType<AbilityReinforceDataBinder>().FirstOrDefault();
        ShowTop();
        if (_listUpController is not null && _dataBinder?.sortData is { } sort)
        {
            _listUpController.Setup(sort, ReinforceListUpType.Ability);
            _listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            _listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        SetUpList();
        _btnReset?.OnClick.AddListener(OnClickReset);
        _customBtnUnitTop?.AddUnitTopButtonListener();
        _btnDecide?.OnClick.AddListener(OnClickDecide);
        _btnReinforceResultCancel?.OnClick.AddListener(CloseResult);
        _btnReinforceResultCancelPanel?.OnClick.AddListener(CloseResult);
        _cpIcon?.Init(false);
    }

    private void ShowTop()
    {
        _simpleAbilityController?.Init(Ability, true);
        if (_simpleAbilityController?.TextNameUnder is { } name) name.text = StringUtil.SingleLine(Ability?.name ?? string.Empty);
    }

    /// <summary>
    /// Runs at the start and after a result. It makes new working copies from the binder, so counts
    /// changed by earlier choices are forgotten.
    /// </summary>
    private void SetUpList()
    {
        if (_panelSlideTarget is not null) PanelSlideInOutController.Instance?.InPanel(_panelSlideTarget);
        _feedstockList = _dataBinder?.originFeedStockDict.Values.Select(i => i.DeepCopy()).ToList() ?? [];
        _selectListController?.Setup();
        UpdateLvPanel();
        UpdateGill(0);
        // An empty stock is reported before the maximum level, so a finished ability without
        // materials shows NO_MATERIAL. Null means there is something to choose.
        var message = _feedstockList.Count == 0 ? GameProcessUnitGrowthReinforce.NO_MATERIAL
            : Ability is { } a && a.level >= a.maxLevel ? GameProcessUnitGrowthReinforce.LEVEL_MAX_MESSAGE : null;
        if (message is not null)
        {
            if (_infiniteScrollrect is not null)
            {
                // Walks a copy of the children, since Destroy may change the collection itself.
                foreach (var child in _infiniteScrollrect.SceneObject.Children.ToArray()) SceneObject.Destroy(child);
            }
            ShowMessage(message);
            _btnReset?.SceneObject.SetActive(false);
            _listUpController?.HideSortButton();
            _reinforceListScrollController?.ResetScrollTransform();
            // Nothing can be chosen in this state, so the grid is neither filled nor given its tap
            // handlers.
            return;
        }
        _listUpController?.ShowSortButton();
        _btnReset?.SceneObject.SetActive(true);
        if (_selectListController is not null) _selectListController.onClickItemList = OnClickTray;
        if (_reinforceListScrollController is not null)
        {
            _reinforceListScrollController.onTapSelect = OnTapCell;
            _reinforceListScrollController.onLongTapDetail = OnLongTapCell;
        }
        SetUpInfinitScroll(false);
    }

    /// <summary>
    /// Fills the grid from the working copies, so a change of sorting or filter keeps the counts
    /// already lowered by the tray.
    /// </summary>
    private void SetUpInfinitScroll(bool isSortOrder)
    {
        _reinforceListScrollController?.DataClear();
        var all = _feedstockList.Cast<BaseUserReinforceItem>().ToList();
        var sorted = _listUpController?.Sort(all, isSortOrder) ?? all;
        // SetUpList has already returned if there were no materials at all, so an empty result
        // here means that the filter left none.
        ShowMessage(sorted.Count == 0 ? GameProcessUnitGrowthReinforce.NO_MATCH : null);
        if (_infiniteScrollrect is not null && _prePanelReinforce?.GetComponent<RectTransform>() is { } template)
        {
            _infiniteScrollrect.SetUp(sorted, template);
        }
    }

    /// <summary>The text shown in the grid's place; none hides it.</summary>
    private void ShowMessage(string? message)
    {
        if (_message is null) return;
        _message.text = message ?? string.Empty;
        _message.SceneObject.SetActive(message is not null);
    }

    /// <summary>
    /// Gives one value per piece, not per kind: two pieces of an item worth 50 give 50 and 50. A
    /// piece whose item the binder does not know counts as 0.
    /// </summary>
    private IEnumerable<int> TrayExps()
    {
        var dict = _dataBinder?.originFeedStockDict;
        foreach (var piece in _selectListController?.SelectedItemList ?? [])
        {
            yield return dict is not null && dict.TryGetValue(piece.itemId, out var item) ? item.exp : 0;
        }
    }

    /// <summary>
    /// Computes from the whole tray instead of adding to the last preview, so adding, returning and
    /// resetting pieces share one path and no error can build up.
    /// </summary>
    private void UpdateLvPanel()
    {
        if (Ability is not { } ability) return;
        _preview = ability.Preview(TrayExps());
        _levelController?.ShowGaugeAndLevel(_preview);
    }

    /// <summary>
    /// The price is per piece, whatever the material: at 100 gill and 3 pieces it is 300. Without
    /// an ability or a tray it is 0.
    /// </summary>
    private int Cost => (Ability?.reinforceGill ?? 0) * (_selectListController?.SelectedItemList.Count ?? 0);

    /// <summary>
    /// One call writes the owned, spent and remaining gill and keeps the shortage flag, so labels
    /// and check use the same cost.
    /// </summary>
    private void UpdateGill(int cost) => _isGillShort = GrowthGill.Show(_dataBinder?.userData?.gill ?? 0, cost, _txtUserGill, _txtUserConsumptionGill, _txtUserRemainGill);

    /// <summary>
    /// Gives null for an item without a working copy; callers then leave the counts alone.
    /// </summary>
    private AbilityReinforceDataBinder.AbilityReinforceItem? Working(int itemId) => _feedstockList.Find(i => i.itemId == itemId);

    private void OnTapCell(ReinforceItemHolderController cell)
    {
        // The test uses the previewed level, not the current one: once the tray is enough for the
        // maximum, no further piece can be added.
        if (_preview.IsLvMax)
        {
            CommonDialog.Instance?.OpenOkWithCallback(GameProcessUnitGrowthReinforce.MAX_TITLE, GameProcessUnitGrowthReinforce.MAX_SELECT_TEXT, null);
            return;
        }
        // The pattern fails for an unknown item as well as for a count of 0, so the working count
        // never falls below zero here.
        if (Working(cell.ItemID) is not { num: >= 1 } item) return;
        // The count falls only if the tray took the piece; a refused piece stays available.
        if (_selectListController?.AddList(cell) == true) item.num--;
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        UpdateLvPanel();
        UpdateGill(Cost);
    }

    /// <summary>
    /// Raises the working count and, if the grid has a cell for the item, the cell's number.
    /// Without a cell the working count is still right for the next time the grid is filled.
    /// </summary>
    private void GiveBack(int itemId)
    {
        if (Working(itemId) is { } item) item.num++;
        if (_reinforceListScrollController?.CellOf(itemId) is { } cell)
        {
            cell.Num++;
            cell.UpdateNum();
        }
    }

    /// <summary>
    /// The cost and preview read the tray again, so the piece must already have left
    /// SelectedItemList when this runs; it is not removed here.
    /// </summary>
    private void OnClickTray(int itemId)
    {
        UISound.Play(SE.COMMON_BUTTON_NO);
        GiveBack(itemId);
        UpdateLvPanel();
        UpdateGill(Cost);
    }

    private void OnClickReset()
    {
        UISound.Play(SE.COMMON_BUTTON_NO);
        // The pieces go back before ResetList, because the tray is the sole record of what was
        // taken.
        foreach (var piece in _selectListController?.SelectedItemList ?? []) GiveBack(piece.itemId);
        _selectListController?.ResetList();
        UpdateGill(Cost);
        UpdateLvPanel();
    }

    /// <summary>
    /// Passes true to the sort, as opposed to the update button, which applies the pop-up's choices
    /// and passes false.
    /// </summary>
    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetUpInfinitScroll(true);
    }

    private void OnClickListUpdate()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        _listUpController?.UpdateListUp();
        SetUpInfinitScroll(false);
        _listUpController?.ClosePanelListUp();
    }

    /// <summary>
    /// Uses the sprite the cell already shows, so no icon is loaded for the popup.
    /// </summary>
    private void OnLongTapCell(ReinforceItemHolderController cell)
    {
        if (_questLinkController is not { } popup || cell.ReinforceItem is not { } item) return;
        popup.Show(cell.ImgIcon?.Sprite, item.name, item.detail);
        popup.SetupQuestLink(item.questList, null, string.Empty);
        popup.onClickButton = () => _questLinkController?.Hide();
        popup.PlayOpen();
    }

    /// <summary>The first refusal of a decide, in the fixed order: maximum level, empty tray, gill short.</summary>
    public static (string Title, string Text)? Refusal(int level, int maxLevel, int pieces, bool isGillShort)
        => level >= maxLevel ? (GameProcessUnitGrowthReinforce.MAX_TITLE, GameProcessUnitGrowthReinforce.MAX_REINFORCE_TEXT)
            : pieces == 0 ? (GameProcessUnitGrowthReinforce.NO_SELECT_TITLE, GameProcessUnitGrowthReinforce.NO_SELECT_TEXT)
            : isGillShort ? (GameProcessUnitGrowthReinforce.GILL_TITLE, GameProcessUnitGrowthReinforce.GILL_TEXT)
            : null;

    private void OnClickDecide()
    {
        if (Ability is not { } ability) return;
        // The pattern matches only a refusal; null falls through to the confirm dialog. At level
        // 10 of 10 with an empty tray, the maximum-level text is the one shown.
        if (Refusal(ability.level, ability.maxLevel, _selectListController?.SelectedItemList.Count ?? 0, _isGillShort) is var (title, text))
        {
            CommonDialog.Instance?.OpenOkWithCallback(title, text, null);
            return;
        }
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CONFIRM_TITLE,
            main = string.Empty,
            width = 720,
            height = 845,
            callback = () =>
            {
                // The callback also runs for answers other than yes, hence the check of the input
                // type. The screen may have gone while the dialog was open, hence the check that
                // it is alive.
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this)) Reinforce();
            },
        }, _preReinforceContent);
        // The dialog returns the content it created, so it can be filled only after opening.
        if (content?.GetComponent<AbilityReinforceDialogContentController>() is { } dialog)
        {
            FillConfirm(dialog, ability);
        }
    }

    /// <summary>
    /// Shows what the tray would do without changing any count, and notes the present detail and
    /// parameter for the result panel.
    /// </summary>
    private void FillConfirm(AbilityReinforceDialogContentController dialog, AbilityReinforceDataBinder.AbilityReinforceData ability)
    {
        if (dialog.TxtName is not null) dialog.TxtName.text = StringUtil.SingleLine(ability.name ?? string.Empty);
        dialog.LevelController?.ShowGaugeAndLevel(_preview);
        dialog.RarityLayout?.SetRarity(ability.rarity);
        // Turns the tray's single pieces into one entry per kind with its count, which the cells
        // below are laid out from.
        var counted = GameProcessUnitGrowthReinforce.Counted(_selectListController?.SelectedItemList ?? []);
        Transform? row = null;
        for (var i = 0; i < counted.Count; i++)
        {
            // A new row starts at 0, 3, 6 and so on: index 4 goes into row 1, which was made at
            // index 3.
            if (i % ROW_CELLS == 0)
            {
                row = GrowthTabs.Row(_prelHorizontalContent, dialog.TrnReinforceItemContent, i / ROW_CELLS, 100, new System.Numerics.Vector2(60, 0));
            }
            if (_preConfirmGrowthItem is null || row is null) continue;
            var (itemId, count) = counted[i];
            var entry = SceneObject.Instantiate(_preConfirmGrowthItem, row.SceneObject);
            entry.SetActive(true);
            if (entry.GetComponent<ConfirmGrowthItemHolderController>() is { } holder && _dataBinder?.originFeedStockDict.GetValueOrDefault(itemId) is { } item)
            {
                holder.RarityContent?.SetRarity(item.rarity);
                // Reads the owned count from the binder, not the working copy, which the tray has
                // already lowered. With 10 owned and 3 chosen the cell shows 10 and 7; the working
                // copy would give 7 and 4.
                if (holder.TxtBeforeAmount is not null) holder.TxtBeforeAmount.text = item.num.ToString(CultureInfo.InvariantCulture);
                if (holder.TxtAfterAmount is not null) holder.TxtAfterAmount.text = (item.num - count).ToString(CultureInfo.InvariantCulture);
                if (holder.ImgIcon is { } icon)
                {
                    var load = new LoadItemFeedstockIconAssetOperation(itemId);
                    // Loads in the background, so the dialog does not wait for its icons.
                    StartCoroutine(ShowIcon(icon, load));
                }
            }
        }
        // One kind above ATTENTION_RARITY among the chosen ones is enough to show the notice.
        dialog.goAttention?.SetActive(counted.Any(c => _dataBinder?.originFeedStockDict.GetValueOrDefault(c.ItemId) is { rarity: > ATTENTION_RARITY }));
        _orgBeforeAbilityDetail = ability.detail ?? string.Empty;
        _orgBeforeAbilityParam = ability.param;
        if (dialog.TxtBeforeAbilityDetail is not null) dialog.TxtBeforeAbilityDetail.text = _orgBeforeAbilityDetail;
        if (dialog.TxtBeforeAbilityParam is not null) dialog.TxtBeforeAbilityParam.text = ability.param.ToString(CultureInfo.InvariantCulture);
        // Takes the parameter from the row of the level to be reached: level 5 with an increase of
        // 2 reads row 7.
        if (dialog.TxtAfterAbilityParam is not null) dialog.TxtAfterAbilityParam.text = ability.Row(ability.level + _preview.Increase).param.ToString(CultureInfo.InvariantCulture);
        // Borrows the sprite of the screen's own ability icon; if that has none yet, the dialog's
        // icon is left as it is.
        if (dialog.ImgIcon is { } top && _simpleAbilityController?.ImgIcon?.Sprite is { } sprite)
        {
            top.Sprite = sprite;
            top.SceneObject.SetActive(true);
        }
        dialog.SetExtraAbilityIcon(ability.extraUnitId);
        dialog.UpdateGill(_dataBinder?.userData?.gill ?? 0, Cost);
    }

    /// <summary>
    /// The dialog may be closed while the icon loads, so the image is checked before it is touched.
    /// It is activated together with its sprite, not before.
    /// </summary>
    private static IEnumerator ShowIcon(Image icon, LoadItemFeedstockIconAssetOperation load)
    {
        yield return load.Operation;
        if (load.GetSprite() is { } sprite && Alive.Is(icon))
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(true);
        }
    }

    private void Reinforce()
    {
        // The binder is kept in a local for the reply handler, since OnProcEnd clears the field.
        if (Ability is not { } ability || Common.Instance?.GameAPI is not { } api || _dataBinder is not { } binder) return;
        Common.Instance.SubConnectStart();
        // The panel slides out for the time of the result; SetUpList brings it back when the
        // result is closed.
        if (_panelSlideTarget is not null) PanelSlideInOutController.Instance?.OutPanel(_panelSlideTarget);
        var post = new Hashtable
        {
            ["user_ability_id"] = ability.userAbilityId,
            ["use_item_list"] = GameProcessUnitGrowthReinforce.UseItemList(_selectListController?.SelectedItemList ?? []),
        };
        api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, OPERATION, post, reply =>
        {
            if (!Alive.Is(this)) return;
            // Comes first, so the result panel reads the new ability. With false, the sort keys
            // and the clock stay as the start reply set them.
            GameProcessAbilityReinforceStart.Apply(binder, reply, false);
            // A reply without a pattern gives 0, which Headline shows as a plain success.
            PlayResult(reply.GetNestResult("ratio_param")?.GetValue("pattern_id", 0) ?? 0);
            // The pieces are spent, so the tray is cleared without giving them back to the working
            // copies.
            _selectListController?.ClearList();
            // Copies the new balance to the shared user data; if the reply left none in the
            // binder, the shared value stays.
            Common.UserData.User.Gill = binder.userData?.gill ?? Common.UserData.User.Gill;
            ChallengeCommonPopupController.Show(reply, null);
            Common.Instance?.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The result's headline by the server's pattern: 2 a great success, 3 a super one, anything else a success.</summary>
    public static string Headline(int pattern) => pattern switch
    {
        2 => "強化大成功",
        3 => "強化超成功",
        _ => "強化成功",
    };

    /// <summary>
    /// The old values come from the fields filled with the confirm dialog, the new ones from the
    /// binder, so the reply must have been applied before.
    /// </summary>
    private void PlayResult(int pattern)
    {
        if (_txtReinforceSuccess is not null) _txtReinforceSuccess.text = Headline(pattern);
        if (_txtResultBeforeAbilityDetail is not null) _txtResultBeforeAbilityDetail.text = _orgBeforeAbilityDetail;
        if (_txtResultBeforeAbilityParam is not null) _txtResultBeforeAbilityParam.text = _orgBeforeAbilityParam.ToString(CultureInfo.InvariantCulture);
        if (_txtResultAfterAbilityParam is not null) _txtResultAfterAbilityParam.text = (Ability?.param ?? 0).ToString(CultureInfo.InvariantCulture);
        // Activating this panel is what makes IsResultOpen true and lets CloseResult act.
        _btnReinforceResultCancelPanel?.SceneObject.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animReinforceResult?.SetTrigger("Open");
        _reinforceResultAbilityController?.Init(Ability, true);
        if (_reinforceResultAbilityController?.TextNameUnder is { } name) name.text = StringUtil.SingleLine(Ability?.name ?? string.Empty);
    }

    /// <summary>
    /// Both cancel buttons lead here; the check makes a second click do nothing instead of
    /// rebuilding the screen again.
    /// </summary>
    private void CloseResult()
    {
        if (!IsResultOpen) return;
        ShowTop();
        // Builds the new working copies from the materials in the reply, with the tray already
        // emptied by Reinforce.
        SetUpList();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animReinforceResult?.SetTrigger("Close");
        _btnReinforceResultCancelPanel?.SceneObject.SetActive(false);
    }

    public void OnClickUnitTop() => SceneLink.Go(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Clear);

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // Makes Ability null, so a late click on decide ends at its first check.
        _dataBinder = null;
        _customBtnUnitTop?.RemoveUnitTopButtonListener();
        _btnReset?.OnClick.RemoveListener(OnClickReset);
        _btnDecide?.OnClick.RemoveListener(OnClickDecide);
        _btnReinforceResultCancel?.OnClick.RemoveListener(CloseResult);
        _btnReinforceResultCancelPanel?.OnClick.RemoveListener(CloseResult);
        _listUpController?.ButtonSortOrder?.OnClick.RemoveListener(OnClickSortOrder);
        _listUpController?.ButtonUpdate?.OnClick.RemoveListener(OnClickListUpdate);
    }
}
