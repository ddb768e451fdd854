/*
 * Drives the editing of one unit's equipped abilities on top of a shared binder that holds the
 * unit, her slots and the offered abilities. The slot controller carries the pending assignment,
 * while the list shows copies whose marks have to agree with it. A first change switches on edit
 * mode, which swaps the footer buttons and makes leaving ask first; deciding posts the slots and
 * redraws from the reply. Changing the unit slides in a second panel, refills the same binder and
 * comes back through one common return path. The list is first drawn by the tab callback, not at
 * start, and the slots must be set up before it.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Rewards;
using Game.Sound;
using Game.UI;
using Game.Units;
using static Game.Deck.DeckCommonBehaviour;

namespace Game.Growth;

/// <summary>
/// The equip editor: the unit's slots over the abilities offered to her. Picks and drops stay on
/// the screen until the player decides; the whole assignment then goes in one request. The card
/// picture changes the unit through the owned-unit list.
/// </summary>
public class GameProcessAbilityEquipDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "装備";
    public const string SUB_TITLE = "Ability";
    public const string EMPTY = "装備可能なアビリティがありません";
    public const string WORN_TITLE = "装備中";
    public const string WORN_HEADER = "他の女神が装備しています。";
    public const string WORN_FOOTER = "外して装備しますか？";
    public const string CANCEL_TITLE = "変更をキャンセル";
    public const string CANCEL_TEXT = "変更をキャンセルしますか？\n<color=#ff3636>編集中の内容は破棄されます</color>";
    public const string CHANGE_TITLE = "装備変更中";
    public const string CHANGE_TEXT = "対象女神を変更しますか？\n<color=#ff3636>編集中の内容は破棄されます</color>";
    public const string CHANGE_UNIT_LABEL = "装備変更中の女神";

    public SceneObject? _equipRootPanel;
    public PanelUnitListFrameController? _unitListFrame;
    public SimpleUnitDetailPopUpController? _unitDetailPopupController;
    public CanvasGroup? _abilityListBgPanel;
    public Text? _textCommonMessage;
    public SceneObject? _panelSlideTarget;
    public Text? _txtUnitName;
    public Image? _imgUnitCard;
    public Button? _btnUnitCard;
    public SceneObject? _trfAbilityListContent;
    public SceneObject? _panelEditBlock;
    public SceneObject? _preOtherUnitConfirmContent;
    public RectTransform? _preAbilityHolder;
    public EquippedAbilityListController? _equippedListController;
    public AbilityListPanelListUpController? _listUpController;
    public InfiniteScrollRectAbilityList? _infiniteScrollrect;
    public AbilityListScrollController? _abilityListController;
    public AbilityListFlavorController? _flavorController;
    public FooterUnitLeftSideTopButton? _customBtnUnitTop;
    public Button? _btnDecide;
    public AbilityListResourceAbilityIcon? _resourceAbilityIcon;
    public Button? _btnFooterLink;
    public Button? _btnChangeDisplay;
    public UnitGrowthResourceCard? _resourceCard;

    private AbilityEquipDataBinder? _dataBinder;
    /// <summary>
    /// Copies of the offered abilities in display order. Marks made on them during an edit are lost
    /// at each rebuild, and SetUpInfinitScroll restores them from the slots.
    /// </summary>
    private List<UserAbility.BaseUserAbilityListData> _sortedList = [];
    /// <summary>
    /// False until the first tab callback, which has to fill the slots as well as the list.
    /// </summary>
    private bool _isSetup;
    private bool _isEditMode;
    /// <summary>
    /// Null until the first change of unit has fetched it; later changes in this process reuse it
    /// together with _unitSortData.
    /// </summary>
    private List<UserUnitThumbnail.DeckUnitThumbnail>? _unitInfoList;
    private UserUnitSortFilterKeyFormat? _unitSortData;

    public override int FixedUpdateInterval => 0;

    public bool IsEditMode => _isEditMode;

    /// <summary>
    /// True from ChangeUnit to ReturnMainEquip. A pick is refused and a late unit list reply is not
    /// drawn while it is false.
    /// </summary>
    public bool IsChangingUnit { get; private set; }

    public IReadOnlyList<UserAbility.BaseUserAbilityListData> SortedList => _sortedList;

    public AbilityEquipDataBinder? DataBinder => _dataBinder;

    /// <summary>
    /// Slot number to user ability id, as the slot controller holds it now, including changes not
    /// yet sent.
    /// </summary>
    public OrderedDictionary<int, long>? SlotMap => _equippedListController?.EquipInDict;

    public override void OnProcStart(object[]? args)
    {
        // The binder is found by type, whatever its place among the arguments. Without one the
        // header stays as it is and neither deciding nor picking a unit sends a request.
        _dataBinder = args?.OfType<AbilityEquipDataBinder>().FirstOrDefault();
        var common = DeckCommonBehaviour.Instance;
        common?.DirectSlideSelectPanel(_equipRootPanel, SlideNode.Center, false, false);
        common?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
        common?.SetDeckReturnButton(true, null);
        RefreshHeader();
        _btnUnitCard?.OnClick.AddListener(OnClickChangeTargetUnit);
        _customBtnUnitTop?.AddUnitTopButtonListener();
        _btnFooterLink?.OnClick.AddListener(OnClickFooterLink);
        _btnDecide?.OnClick.AddListener(OnClickDecide);
        // Puts the buttons and the return handler into the state without an edit, so the decide
        // button stays hidden until something changes.
        EndAbilityEditMode();
        if (_abilityListController is not null)
        {
            _abilityListController.onClickAbilityItem = OnClickAbilityListItem;
            _abilityListController.onLongTapAbilityItem = OnLongTapAbilityListItem;
            _abilityListController.onReleaseAbilityItem = OnReleaseAbilityListItem;
            _abilityListController.EquipTargetUnitData = _dataBinder?.equipUnit;
        }
        LoadIcons();
        if (_equippedListController is not null)
        {
            _equippedListController.onClickSelectedItemList = OnClickEquippedItemList;
        }
        if (_listUpController is not null)
        {
            // The callback is set before Setup, so a tab selected during Setup already reaches
            // OnClickTab, whose first call draws the slots and the list.
            _listUpController.onClickTabButton = OnClickTab;
            _listUpController.Setup(_dataBinder?.sortData ?? new AbilityListSortKeyBinder(), BaseAbilityListUpController.AbilityListType.Equip, _dataBinder?.equipUnit?.roleId ?? 0);
            _listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            _listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        _btnChangeDisplay?.OnClick.AddListener(OnClickChangeAbilityDisplayType);
    }

    private void RefreshHeader()
    {
        if (_dataBinder?.equipUnit is not { } unit)
        {
            return;
        }
        if (_txtUnitName is not null) _txtUnitName.text = unit.name ?? string.Empty;
        // Runs as a coroutine because the card picture may need several frames; the name is shown
        // at once.
        StartCoroutine(LoadUnitCardThumbnail(unit));
    }

    private IEnumerator LoadUnitCardThumbnail(BaseUserUnitThumbnail unit)
    {
        // Hidden first, so the previous unit's picture is not seen beside the new name while the
        // card loads.
        _imgUnitCard?.SceneObject.SetActive(false);
        if (_resourceCard is null)
        {
            yield break;
        }
        _resourceCard.Load(unit);
        // Waits a frame at a time until the load has either succeeded or failed; testing only
        // IsLoaded would wait forever after a failure.
        while (_resourceCard is { IsLoaded: false, IsFailed: false })
        {
            yield return null;
        }
        _resourceCard.AssignCard(unit, _imgUnitCard);
        // After a failed load there may be no sprite, and the image then stays hidden.
        _imgUnitCard?.SceneObject.SetActive(_imgUnitCard.Sprite is not null);
    }

    /// <summary>Rebuilds the slots from the server's assignment, dropping any edit, then the list.</summary>
    public void RefreshAttackAbilityList()
    {
        _sortedList = [];
        // The slots come before the list, because SetUpInfinitScroll reads EquipInDict to find
        // which copies to mark and move to the top.
        _equippedListController?.SetUp(_dataBinder?.equippedAbilityList ?? [], _dataBinder?.equipUnit);
        SetUpInfinitScroll(false);
    }

    /// <summary>
    /// Rebuilds only the list: the sort controller filters and orders the offer, the copies are
    /// marked from the slots, and the result goes to the scroll view. The slots are left alone, so
    /// a pending edit survives. The flag is passed on to Sort and is true only for the sort order
    /// button.
    /// </summary>
    private void SetUpInfinitScroll(bool isSortOrder)
    {
        var sorted = _listUpController?.Sort(_dataBinder?.userEquipAbilityList, isSortOrder) ?? [];
        _sortedList = sorted.Select(a => a.DeepCopy()).ToList();
        if (_sortedList.Count > 0 && _equippedListController?.EquipInDict is { } slots)
        {
            // The unit's own slotted copies head the list in slot order, marked as hers.
            foreach (var pos in new[] { 2, 1 })
            {
                // Slot 2 is handled before slot 1 because each hit is inserted at the front. With
                // the list A, B, C, D, C in slot 1 and D in slot 2, the first pass gives D, A, B,
                // C and the second C, D, A, B. A slot that is missing from the map, or whose
                // ability the filter left out, is skipped.
                if (!slots.TryGetValue(pos, out var id) || _sortedList.FindIndex(a => a.userAbilityId == id) is not (>= 0 and var index))
                {
                    continue;
                }
                var copy = _sortedList[index];
                copy.selected = true;
                // Zero means worn by nobody else, so taking her own ability out and tapping it
                // again places it without the confirmation dialog.
                copy.equipUnitId = 0;
                _sortedList.RemoveAt(index);
                _sortedList.Insert(0, copy);
            }
        }
        if (_sortedList.Count == 0)
        {
            if (_trfAbilityListContent is not null)
            {
                // ToArray takes a snapshot, so destroying the children cannot disturb the loop
                // over them.
                foreach (var child in _trfAbilityListContent.Children.ToArray()) SceneObject.Destroy(child);
            }
            if (_textCommonMessage is not null)
            {
                _textCommonMessage.text = EMPTY;
                _textCommonMessage.SceneObject.SetActive(true);
            }
        }
        else
        {
            _textCommonMessage?.SceneObject.SetActive(false);
        }
        if (_preAbilityHolder is not null) _infiniteScrollrect?.SetUp(_sortedList, _preAbilityHolder);
    }

    private void OnClickTab()
    {
        _textCommonMessage?.SceneObject.SetActive(false);
        var slider = PanelSlideInOutController.Instance;
        // The first call has no old list to slide away, so it draws everything and only slides in.
        // It also fills the slots, which later tab changes must not do, or the edit would be
        // dropped.
        if (!_isSetup)
        {
            _isSetup = true;
            RefreshAttackAbilityList();
            if (_panelSlideTarget is not null) slider?.InPanel(_panelSlideTarget);
            return;
        }
        // Without a panel or a slider there is no animation to wait for, so the list is rebuilt in
        // place.
        if (_panelSlideTarget is null || slider is null)
        {
            SetUpInfinitScroll(false);
            return;
        }
        // The rebuild waits for the end of the slide out, so the rows change while the panel is
        // away, and only then does it slide back.
        slider.OutPanel(_panelSlideTarget, _ =>
        {
            SetUpInfinitScroll(false);
            slider.InPanel(_panelSlideTarget);
        });
    }

    private void OnClickListUpdate()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // The pop-up's choices are taken over before the rebuild, which sorts through the same
        // controller.
        _listUpController?.UpdateListUp();
        SetUpInfinitScroll(false);
        _listUpController?.ClosePanelListUp();
    }

    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetUpInfinitScroll(true);
    }

    /// <summary>
    /// The cells of the rows the scroll view holds at the moment; rows without such a cell are
    /// dropped, and a missing scroll view gives an empty sequence.
    /// </summary>
    private IEnumerable<ListAbilityElementController> PlacedCells()
        => _infiniteScrollrect?.ItemList.Select(r => r.SceneObject.GetComponent<ListAbilityElementController>()).OfType<ListAbilityElementController>() ?? [];

    /// <summary>
    /// A tap has three outcomes, and AddList decides first. If it accepts, the ability is placed,
    /// after a question when another unit wears it. If it refuses and the ability is already in a
    /// slot, the tap takes it out. If it refuses for any other reason, only the sound plays.
    /// </summary>
    public void OnClickAbilityListItem(ListAbilityElementController cell)
    {
        if (cell.UserAbilityData is not { } ability || _equippedListController is not { } slots)
        {
            return;
        }
        if (slots.AddList(cell))
        {
            // An ability nobody else wears needs no question, and this is also the way for her own
            // copies, whose equipUnitId was set to 0 when the list was built.
            if (ability.equipUnitId == 0)
            {
                ability.selected = true;
                ReplaceAbility(cell);
                return;
            }
            // Another unit wears this one, so the player is asked first. The dialog opens with an
            // empty main text, and its content, filled below, shows that unit.
            var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = WORN_TITLE,
                main = string.Empty,
                height = 400,
                callback = () =>
                {
                    // The answer is read when the dialog calls back, and by then the screen may be
                    // gone, hence the Alive test.
                    if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this))
                    {
                        return;
                    }
                    ability.selected = true;
                    // Cleared before the second AddList, so the copy goes in as a free one. The
                    // server learns of the move only when the player decides.
                    ability.equipUnitId = 0;
                    slots.AddList(cell);
                    ReplaceAbility(cell);
                },
            }, _preOtherUnitConfirmContent);
            if (content?.GetComponent<AbilityEquipDialogContentController>() is { } dialog)
            {
                dialog.ThumbnailController?.Init(ability.unitInfo);
                if (dialog.TextUnitName is not null) dialog.TextUnitName.text = ability.unitInfo.name ?? string.Empty;
                if (dialog.TextHeader is not null) dialog.TextHeader.text = WORN_HEADER;
                if (dialog.TextFooter is not null) dialog.TextFooter.text = WORN_FOOTER;
            }
            return;
        }
        // FirstOrDefault gives a pair with key 0 when nothing matches, and slots count from 1, so
        // Key > 0 means found. With 50 in slot 1 and 70 in slot 2, a tap on 70 empties slot 2,
        // while 90 falls through to the plain sound.
        if (slots.EquipInDict is { } map && map.FirstOrDefault(p => p.Value == ability.userAbilityId) is { Key: > 0 } slotted)
        {
            slots.RemoveListFrom(slotted.Key);
            StartAbilityEditMode();
            UISound.Play(SE.COMMON_BUTTON_NO);
            return;
        }
        UISound.Play(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// Callers set the copy's selected mark beforehand, since the cell is redrawn here.
    /// </summary>
    private void ReplaceAbility(ListAbilityElementController cell)
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        cell.ResetDisplay();
        StartAbilityEditMode();
    }

    public void OnClickEquippedItemList(long userAbilityId)
    {
        // An id of 0 stands for no ability, so there is nothing to take out and no edit begins.
        if (userAbilityId == 0)
        {
            return;
        }
        // Edit mode starts before the search, because the ability may be filtered out of the list:
        // the slots have changed even when there is no copy to unmark.
        StartAbilityEditMode();
        if (_sortedList.Find(a => a.userAbilityId == userAbilityId) is not { } copy)
        {
            return;
        }
        copy.selected = false;
        UISound.Play(SE.COMMON_BUTTON_NO);
        // Only an id is known here, not its cell, so the placed cells are all redrawn.
        foreach (var cell in PlacedCells()) cell.ResetDisplay();
    }

    private void OnLongTapAbilityListItem(ListAbilityElementController cell)
    {
        if (cell.UserAbilityData is not { } ability)
        {
            return;
        }
        var at = cell.SceneObject.Transform.Position;
        // A selected copy is shown together with the unit being equipped; any other, or any when
        // no unit is set, gets the plain tooltip.
        if (ability.selected && _dataBinder?.equipUnit is { } unit)
        {
            _flavorController?.InitSelectedFlavor(ability, at, unit);
        }
        else
        {
            _flavorController?.Init(ability, at);
        }
    }

    private void OnReleaseAbilityListItem(ListAbilityElementController cell) => _flavorController?.Hide();

    private void OnClickChangeAbilityDisplayType()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (_abilityListController is null) return;
        // The new type is stored on the list controller and also pushed to the cells already
        // placed, which would otherwise keep their old look.
        _abilityListController.DispType = _abilityListController.DispType == ListAbilityElementController.DisplayType.STANDARD
            ? ListAbilityElementController.DisplayType.DETAIL
            : ListAbilityElementController.DisplayType.STANDARD;
        foreach (var cell in PlacedCells()) cell.ChangeDisplayType(_abilityListController.DispType);
    }

    /// <summary>
    /// Called on every change and harmless to repeat. It hands the return button to
    /// OnClickReturnEditMode, so that leaving with unsent changes asks first.
    /// </summary>
    private void StartAbilityEditMode()
    {
        _isEditMode = true;
        _panelEditBlock?.SetActive(true);
        _btnDecide?.SceneObject.SetActive(true);
        _btnFooterLink?.SceneObject.SetActive(false);
        DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, OnClickReturnEditMode);
    }

    /// <summary>
    /// Resets only the controls and the return button. Dropping the pending slots is up to the
    /// callers, through RefreshAttackAbilityList.
    /// </summary>
    private void EndAbilityEditMode()
    {
        _isEditMode = false;
        _panelEditBlock?.SetActive(false);
        _btnDecide?.SceneObject.SetActive(false);
        _btnFooterLink?.SceneObject.SetActive(true);
        DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, null);
    }

    public void OnClickReturnEditMode()
    {
        if (!_isEditMode)
        {
            EndAbilityEditMode();
            return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CANCEL_TITLE,
            main = CANCEL_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
                {
                    // Setting the slots up again from the binder's assignment is what discards the
                    // edit.
                    RefreshAttackAbilityList();
                    EndAbilityEditMode();
                }
            },
        });
    }

    public void OnClickDecide()
    {
        // Nothing is sent without a unit, the slots or the connection, and the edit stays open.
        if (_dataBinder?.equipUnit is not { } unit || _equippedListController is null || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance.SubConnectStart();
        UISound.Play(SE.COMMON_BUTTON_YES);
        // Held in a local, so the reply goes into the model the request was made from.
        var binder = _dataBinder;
        // Sends the complete slot assignment together with the unit, not just the slots that
        // changed.
        api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, "equipAbility",
            new Hashtable { ["user_ability_id"] = _equippedListController.ToPostText(), ["unit_id"] = unit.unitId }, reply =>
            {
                if (!Alive.Is(this)) return;
                // The binder takes the reply first, since the rebuild below reads the slots and
                // the offer from it; edit mode ends once the screen shows the server's state.
                binder.SetUpEquip(reply);
                _unitDetailPopupController?.ClearCash();
                RefreshAttackAbilityList();
                EndAbilityEditMode();
                Common.Instance?.SubConnectEnd();
                ChallengeCommonPopupController.Show(reply, null);
            }, NetManager.ConnectionOptions.None);
    }

    public void OnClickChangeTargetUnit()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (!_isEditMode)
        {
            ChangeUnit();
            return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CHANGE_TITLE,
            main = CHANGE_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
                {
                    // Must come before ChangeUnit. Both set the edit block, the footer link and
                    // the return button, and in the reverse order the unit list would show with
                    // the editor's controls.
                    EndAbilityEditMode();
                    ChangeUnit();
                }
            },
        });
    }

    /// <summary>
    /// Swaps the editor for the unit list without leaving the process. The return button now leads
    /// to ReturnMainEquip, so the player can go back without picking anyone.
    /// </summary>
    private void ChangeUnit()
    {
        IsChangingUnit = true;
        _panelEditBlock?.SetActive(true);
        _customBtnUnitTop?.SceneObject.SetActive(false);
        _btnFooterLink?.SceneObject.SetActive(false);
        var common = DeckCommonBehaviour.Instance;
        common?.DirectSlideSelectPanel(_equipRootPanel, SlideNode.LeftOut, false, false);
        common?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, SlideNode.Center, false, false);
        common?.FadeOut(_abilityListBgPanel);
        common?.SetDeckReturnButton(true, ReturnMainEquip);
        _unitListFrame?.SceneObject.SetActive(true);
        if (_unitListFrame?.ScrollController is { } scroll)
        {
            scroll.onTapDecide = OnPickUnit;
            scroll.onLongTapDetail = unit =>
            {
                _unitDetailPopupController?.SetupPopUp(unit, -1);
                _unitDetailPopupController?.SetupLinkBtn(false, string.Empty, string.Empty, null);
            };
        }
        // The second and later changes draw the fetched list at once and send no request.
        if (_unitInfoList is not null)
        {
            SetUpUnitList();
            return;
        }
        if (Common.Instance?.GameAPI is not { } api) return;
        Common.Instance.SubConnectStart();
        api.LoadStart(GameProcessUnitGrowthDefault.UNIT_LIST_CONTROLLER, GameProcessUnitGrowthDefault.UNIT_LIST_OPERATION, new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this)) return;
            _unitInfoList = (reply.GetListResult("user_unit_list") ?? new DBResult()).Select(e => new UserUnitThumbnail.DeckUnitThumbnail(e)).ToList();
            _unitSortData = new UserUnitSortFilterKeyFormat(reply.GetNestResult("unit_sort_filter_key") ?? new DBResult());
            // The player may have gone back before the reply came. The list is then kept for the
            // next change but not drawn over the editor.
            if (IsChangingUnit) SetUpUnitList();
        }, NetManager.ConnectionOptions.None);
    }

    private void SetUpUnitList()
    {
        // Both come from the same reply, and the frame needs them together.
        if (_unitInfoList is not null && _unitSortData is not null)
        {
            _unitListFrame?.SetUpUnitListFrame(_unitInfoList, _unitSortData, PanelUnitListFrameController.ListType.ChangeUnit, null, _dataBinder?.equipUnit?.unitId ?? 0, CHANGE_UNIT_LABEL);
        }
    }

    private void OnPickUnit(int unitId)
    {
        // A tap that arrives after the editor has come back is ignored.
        if (!IsChangingUnit || Common.Instance?.GameAPI is not { } api || _dataBinder is not { } binder) return;
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        Common.Instance.SubConnectStart();
        api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, GameProcessAbilityEquipStart.OPERATION, new Hashtable { ["unit_id"] = unitId }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this)) return;
            // Refills the same binder with the new unit, her slots, the offer and the sort
            // choices, so everything holding that binder sees the new unit.
            GameProcessAbilityEquipStart.ApplyStart(binder, reply);
            // Cleared before ReturnMainEquip, whose header refresh loads the card of the new unit.
            _resourceCard?.ClearSpriteMap();
            ReturnMainEquip();
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>
    /// The way back for both a pick and a plain return; after a plain return the binder is
    /// unchanged and the same unit is drawn again.
    /// </summary>
    private void ReturnMainEquip()
    {
        IsChangingUnit = false;
        _panelEditBlock?.SetActive(false);
        _customBtnUnitTop?.SceneObject.SetActive(true);
        _btnFooterLink?.SceneObject.SetActive(true);
        // The target unit and the icon table are renewed before the list is rebuilt, so the rows
        // are not filled with those of the unit before.
        if (_abilityListController is not null) _abilityListController.EquipTargetUnitData = _dataBinder?.equipUnit;
        LoadIcons();
        RefreshHeader();
        RefreshAttackAbilityList();
        _listUpController?.RefreshFilterRoleRadioBtn(_dataBinder?.equipUnit?.roleId ?? 0);
        var common = DeckCommonBehaviour.Instance;
        common?.FadeIn(_abilityListBgPanel);
        common?.DirectSlideSelectPanel(_equipRootPanel, SlideNode.Center, false, false);
        common?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, SlideNode.RightOut, false, false);
        common?.SetDeckReturnButton(true, null);
    }

    /// <summary>The offered copies' icons, loaded once for all the rows.</summary>
    private void LoadIcons()
    {
        if (_resourceAbilityIcon is null || _dataBinder is null) return;
        _resourceAbilityIcon.Load(_dataBinder.userEquipAbilityList);
        // Handed over again after each load, because the offer changes with the unit.
        if (_abilityListController is not null) _abilityListController.IconTable = _resourceAbilityIcon.SpriteDict;
    }

    /// <summary>
    /// Opens the ability list scene on its refine side and stacks the history, so the player can
    /// come back here; OnClickUnitTop clears the history instead.
    /// </summary>
    private void OnClickFooterLink() => SceneLink.Go(AppDefine.SceneName.AbilityList, SceneParamBinder.HistoryOperate.Stack,
        new Dictionary<string, object?> { ["abilityListType"] = (int)AbilityListDataBinder.AbilityListType.AbilityRefine });

    public void OnClickUnitTop() => SceneLink.Go(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Clear);

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _sortedList = [];
        // Removes every listener of that button, not just the one added at start.
        _customBtnUnitTop?.RemoveUnitTopButtonListener();
        _btnFooterLink?.OnClick.RemoveListener(OnClickFooterLink);
        _btnDecide?.OnClick.RemoveListener(OnClickDecide);
        DeckCommonBehaviour.Instance?.DirectSlideSelectPanel(_equipRootPanel, SlideNode.LeftOut, false, false);
    }
}
