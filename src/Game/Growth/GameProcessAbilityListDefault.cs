/*
 * Runs the owned ability list and its sell mode over a binder shared with the refine process of
 * the same scene. The first start asks the server for the list, and the reply fills the binder,
 * wires the controls once and slides the panel in; a start with data already received skips the
 * request. Rows show copies made at each sort, so a choice for sale is carried from one set of
 * copies to the next by its user ability id. In view mode a tap opens the detail, in sell mode it
 * toggles the choice and the running total. A completed sale replaces the binder's data and
 * returns to sell mode with an empty choice.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The ability list: every owned ability filtered and sorted through the pop-up, a detail panel on
/// a tap, a tooltip while held, the way to reinforce one, and a sell mode that sells up to ten at
/// once. The footer switches to refining without leaving the scene.
/// </summary>
public class GameProcessAbilityListDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public enum AbilityListMode
    {
        ListViewMode = 0,
        ListSellMode = 1,
    }

    /// <summary>
    /// Limit on one sale, enforced in ToggleSell and shown beside the count as "/10".
    /// </summary>
    public const int MAX_SELL_SELECT_NUM = 10;
    public const string CONTROLLER = "UnitAbility";
    public const string TITLE = "アビリティ一覧";
    public const string SUB_TITLE = "Ability";
    public const string FOOTER_TEXT = "アビ錬成";
    public const string EMPTY = "アビリティがありません";
    public const string CANCEL_TITLE = "売却をキャンセル";
    public const string CANCEL_TEXT = "売却をキャンセルしてよろしいですか？";
    public const string NO_SELECT_TITLE = "未選択";
    public const string NO_SELECT_TEXT = "アビリティが選択されていません";
    public const string CONFIRM_TITLE = "売却確認";
    public const string DONE_TITLE = "売却完了";
    /// <summary>
    /// Icons in one row of the sale confirmation; a full choice of ten makes two rows.
    /// </summary>
    public const int ROW_ICONS = 5;
    /// <summary>
    /// The confirmation shows its attention text when a chosen ability is above this rarity, so
    /// from 3 upwards.
    /// </summary>
    public const int ATTENTION_RARITY = 2;

    public SceneObject? _panelAbilityList;
    public SceneObject? _panelSlideTarget;
    public SceneObject? _trfAbilityListContent;
    public Text? _textCommonMessage;
    public SceneObject? _panelEditBlock;
    public Text? _textUserGill;
    public Text? _textSellGill;
    public Text? _textSelectedAbilityNum;
    public Text? _textMaxSelectedAbilityNum;
    public Button? _btnListSellAbility;
    public Button? _btnDecide;
    public Button? _btnResetSellAbility;
    public Button? _btnReturn;
    public Button? _btnReturnList;
    public Button? _btnChangeDisplay;
    public Button? _btnFooterLink;
    public Text? _txtFooterText;
    public PanelUserAbilityNumController? _abilityNumController;
    public RectTransform? _preAbilityHolder;
    public AbilityListPanelListUpController? _listUpController;
    public InfiniteScrollRectAbilityList? _infiniteScrollrect;
    public AbilityListScrollController? _abilityListController;
    public AbilityListFlavorController? _flavorController;
    public AbilityListResourceAbilityIcon? _resourceAbilityIcon;
    public AbilityListDetailController? _detailController;
    public SceneObject? _preSellConfirmDialogContent;
    public SceneObject? _preSoldInfoDialogContent;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preSimpleAbilityElement;
    public CampaignIcon? _cpIcon;
    public SceneObject? _panelOverlayBlock;

    private AbilityListDataBinder? _dataBinder;

    private AbilityListMode _listMode;
    /// <summary>
    /// The chosen copies in the order of choosing. A later sort makes new copies, so an entry may
    /// no longer be the object on screen: compare by userAbilityId, not by reference.
    /// </summary>
    private List<UserAbility.BaseUserAbilityListData> _selectedSellUserAbilityList = [];
    /// <summary>
    /// Sum of sellPrice over the chosen copies, changed together with that list and never computed
    /// anew.
    /// </summary>
    private int _sellGillValue;
    private List<UserAbility.BaseUserAbilityListData> _sortedList = [];
    /// <summary>
    /// Set after the first reply has wired the controls, so a further reply does not add the
    /// listeners a second time.
    /// </summary>
    private bool _isInitialize;
    /// <summary>
    /// Set by the first tab callback, which has no old list to slide out.
    /// </summary>
    private bool _isSetup;
    /// <summary>
    /// The confirmation row being filled; it changes at every fifth icon.
    /// </summary>
    private Transform? _itemParent;

    public override int FixedUpdateInterval => 0;

    public AbilityListMode ListMode => _listMode;

    public IReadOnlyList<UserAbility.BaseUserAbilityListData> SortedList => _sortedList;

    public AbilityListDataBinder? DataBinder => _dataBinder;

    public IReadOnlyList<UserAbility.BaseUserAbilityListData> SelectedSellList => _selectedSellUserAbilityList;

    public int SellGillValue => _sellGillValue;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = args?.OfType<AbilityListDataBinder>().FirstOrDefault();
        _selectedSellUserAbilityList = [];
        // Stays up until the panel has slid in, keeping the overlay over the screen while the list
        // loads.
        _panelOverlayBlock?.SetActive(true);
        var common = AbilityListCommonBehaviour.Instance;
        common?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
        // When the scene was first opened on another list type, the return button leads back to
        // refining in the same way as the footer link; otherwise it gets no handler of its own.
        common?.SetDeckReturnButton(true, _dataBinder?.FirstListType != AbilityListDataBinder.AbilityListType.AbilityList ? OnClickFooterLink : null);
        // The binder outlives a switch to refining, so coming back finds the list loaded and
        // slides in without a request.
        if (_dataBinder is { IsReceivedUserAbilityListData: true })
        {
            SlideIn(true);
        }
        else
        {
            Common.Instance?.SubConnectStart();
            Common.Instance?.GameAPI?.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
        }
        if (_txtFooterText is not null) _txtFooterText.text = FOOTER_TEXT;
        _btnFooterLink?.OnClick.AddListener(OnClickFooterLink);
    }

    private void SlideIn(bool isDelay)
    {
        // With nothing to animate no end callback would come, so the overlay is taken away here.
        if (_panelAbilityList is null || DirectSlideAnimation.Instance is not { } slide)
        {
            _panelOverlayBlock?.SetActive(false);
            return;
        }
        slide.SlideAnimation(_panelAbilityList, DirectSlideAnimation.SlideNode.Center, () => _panelOverlayBlock?.SetActive(false), isDelay);
    }

    /// <summary>
    /// Takes the index reply into the binder piece by piece, then sets up or redraws the screen.
    /// The order counts: the icons are loaded from the new list, and Wire needs the sort choices.
    /// </summary>
    private void OnIndex(DBResult reply)
    {
        if (!Alive.Is(this) || _dataBinder is not { } binder)
        {
            return;
        }
        Common.Instance?.SubConnectEnd();
        binder.SetupUserAbilityListData(reply.GetNestResult("ability_list"));
        if (_resourceAbilityIcon is not null)
        {
            _resourceAbilityIcon.Load(binder.userAbilityListData);
            if (_abilityListController is not null) _abilityListController.IconTable = _resourceAbilityIcon.SpriteDict;
        }
        binder.SetupUserData(reply.GetNestResult("user"));
        binder.SetupSortKey(reply);
        binder.SetupShortTabNameList(reply);
        // Without this test a reply lacking "now" would set the clock from the default of 0.
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }
        // The first reply only wires the controls, and the list is drawn by the first tab
        // callback. A later reply finds them wired and redraws the count and the list directly.
        if (!_isInitialize)
        {
            Wire(binder);
            _isInitialize = true;
        }
        else
        {
            RefreshCount();
            InitAbilityList();
        }
        SlideIn(false);
        // Lets the next start with this binder skip the request.
        binder.IsReceivedUserAbilityListData = true;
    }

    /// <summary>
    /// Runs once per instance, guarded by _isInitialize. The footer link is not wired here, because
    /// OnProcStart adds it at each start and OnProcEnd removes it.
    /// </summary>
    private void Wire(AbilityListDataBinder binder)
    {
        _btnListSellAbility?.OnClick.AddListener(OnClickSellMode);
        _btnListSellAbility?.SceneObject.SetActive(true);
        _abilityNumController?.SceneObject.SetActive(true);
        RefreshCount();
        _btnDecide?.OnClick.AddListener(OnClickDecide);
        // Sets the starting mode, which hides the decide button and the edit block until selling
        // begins.
        SetupViewMode();
        _btnResetSellAbility?.OnClick.AddListener(OnClickReset);
        _btnReturn?.OnClick.AddListener(OnClickReturnSell);
        _btnReturnList?.OnClick.AddListener(OnClickReturnSell);
        if (_abilityListController is not null)
        {
            _abilityListController.onClickAbilityItem = OnClickAbilityItem;
            _abilityListController.onLongTapAbilityItem = OnLongTapAbilityItem;
            _abilityListController.onReleaseAbilityItem = OnReleaseAbilityItem;
            _abilityListController.DispType = ListAbilityElementController.DisplayType.STANDARD;
        }
        if (_listUpController is not null)
        {
            // Set before Setup, so a tab selected during Setup already reaches OnClickTab.
            _listUpController.onClickTabButton = OnClickTab;
            _listUpController.Setup(binder.abilityListSortData ?? new AbilityListSortKeyBinder(), BaseAbilityListUpController.AbilityListType.List, 0);
            _listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            _listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        _btnChangeDisplay?.OnClick.AddListener(OnClickChangeDisplay);
        _cpIcon?.Init(false);
    }

    private void RefreshCount()
    {
        if (_dataBinder?.userData is { } user)
        {
            _abilityNumController?.RefreshAbilityNum(user.userAbilityNum, user.maxAbilityNum);
        }
    }

    private void InitAbilityList() => SetAbilityList(false);

    /// <summary>
    /// Filters and sorts the binder's list, copies it and hands the copies to the scroll view. The
    /// flag goes on to Sort and is true only for the sort order button. A missing list or sort
    /// controller counts as empty and shows the message.
    /// </summary>
    private void SetAbilityList(bool isSortOrder)
    {
        var sorted = _listUpController?.Sort(_dataBinder?.userAbilityListData, isSortOrder) ?? [];
        _sortedList = sorted.Select(a => a.DeepCopy()).ToList();
        // The copies are new and know nothing of the choice, so those whose id was chosen are
        // marked again. Chosen abilities that the filter hides stay chosen and still count in the
        // total.
        if (_listMode == AbilityListMode.ListSellMode && _selectedSellUserAbilityList.Count > 0)
        {
            var chosen = _selectedSellUserAbilityList.Select(a => a.userAbilityId).ToHashSet();
            foreach (var copy in _sortedList.Where(c => chosen.Contains(c.userAbilityId)))
            {
                copy.selected = true;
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
            ShowMessage(EMPTY);
        }
        else
        {
            _textCommonMessage?.SceneObject.SetActive(false);
        }
        if (_preAbilityHolder is not null)
        {
            _infiniteScrollrect?.SetUp(_sortedList, _preAbilityHolder);
        }
    }

    private void ShowMessage(string text)
    {
        if (_textCommonMessage is null) return;
        _textCommonMessage.text = text;
        _textCommonMessage.SceneObject.SetActive(true);
    }

    private void OnClickTab()
    {
        _textCommonMessage?.SceneObject.SetActive(false);
        var slider = PanelSlideInOutController.Instance;
        // Only the first call draws without sliding out. Later ones rebuild the list in the
        // slide's end callback, while the panel is away, or at once when there is no panel or
        // slider.
        if (!_isSetup)
        {
            _isSetup = true;
            InitAbilityList();
            if (_panelSlideTarget is not null) slider?.InPanel(_panelSlideTarget);
            return;
        }
        if (_panelSlideTarget is null || slider is null)
        {
            InitAbilityList();
            return;
        }
        slider.OutPanel(_panelSlideTarget, _ =>
        {
            InitAbilityList();
            slider.InPanel(_panelSlideTarget);
        });
    }

    private void OnClickListUpdate()
    {
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        // The pop-up's choices are taken over before the list is sorted through the same
        // controller.
        _listUpController?.UpdateListUp();
        InitAbilityList();
        _listUpController?.ClosePanelListUp();
    }

    private void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetAbilityList(true);
    }

    private void OnClickChangeDisplay()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (_abilityListController is null) return;
        _abilityListController.DispType = _abilityListController.DispType == ListAbilityElementController.DisplayType.STANDARD
            ? ListAbilityElementController.DisplayType.DETAIL
            : ListAbilityElementController.DisplayType.STANDARD;
        // Cells already placed are switched one by one, since storing the type on the controller
        // does not redraw them here.
        foreach (var cell in PlacedCells()) cell.ChangeDisplayType(_abilityListController.DispType);
    }

    /// <summary>
    /// The cells of the rows the scroll view holds at the moment; rows without such a cell are
    /// dropped, and no scroll view gives an empty sequence.
    /// </summary>
    private IEnumerable<ListAbilityElementController> PlacedCells()
        => _infiniteScrollrect?.ItemList.Select(r => r.SceneObject.GetComponent<ListAbilityElementController>()).OfType<ListAbilityElementController>() ?? [];

    private void OnClickAbilityItem(ListAbilityElementController cell)
    {
        if (cell.UserAbilityData is not { } ability)
        {
            return;
        }
        // The mode decides what a tap means: the detail panel, whose callback leads to
        // reinforcing, or a toggle of the choice for sale.
        if (_listMode == AbilityListMode.ListViewMode)
        {
            UISound.Play(SE.COMMON_WINDOW_OPEN);
            _detailController?.Init(ability, _dataBinder?.tabShortNameList, () => OpenReinforce(ability));
            return;
        }
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        ToggleSell(ability, cell);
    }

    /// <summary>Chooses or unchooses a copy for sale: a worn one, or an eleventh, is ignored.</summary>
    public void ToggleSell(UserAbility.BaseUserAbilityListData ability, ListAbilityElementController? cell)
    {
        if (ability.equipUnitId != 0)
        {
            return;
        }
        // Searched by id, because after a sort the tapped copy is a different object from the one
        // stored.
        var index = _selectedSellUserAbilityList.FindIndex(a => a.userAbilityId == ability.userAbilityId);
        if (index < 0)
        {
            // A refused choice returns before any mark, total or number changes.
            if (_selectedSellUserAbilityList.Count >= MAX_SELL_SELECT_NUM)
            {
                return;
            }
            ability.selected = true;
            cell?.ResetDisplay();
            _selectedSellUserAbilityList.Add(ability);
            // Choosing adds the price and unchoosing takes the same price off: 300 and then 500
            // give 800, and dropping the first leaves 500.
            _sellGillValue += ability.sellPrice;
        }
        else
        {
            ability.selected = false;
            cell?.ResetDisplay();
            _selectedSellUserAbilityList.RemoveAt(index);
            _sellGillValue -= ability.sellPrice;
        }
        ShowSellNumbers();
    }

    private void OpenReinforce(UserAbility.BaseUserAbilityListData ability)
    {
        // Written to the current scene's parameters before Go stacks the history, so that a return
        // can find the plain list named there.
        Common.SceneParam.Set("abilityListType", (int)AbilityListDataBinder.AbilityListType.AbilityList);
        SceneLink.Go(AppDefine.SceneName.AbilityReinforce, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["selectedAbilityId"] = ability.userAbilityId });
    }

    private void OnLongTapAbilityItem(ListAbilityElementController cell)
    {
        if (cell.UserAbilityData is { } ability)
        {
            _flavorController?.Init(ability, cell.SceneObject.Transform.Position);
        }
    }

    private void OnReleaseAbilityItem(ListAbilityElementController cell) => _flavorController?.Hide();

    private void OnClickSellMode()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        SetupSellMode();
    }

    /// <summary>
    /// Starts with an empty choice and a total of 0, and shows the balance from the binder. It does
    /// not unmark copies chosen earlier; ClearChoice does that, so after a sale SetupViewMode has
    /// to run first.
    /// </summary>
    private void SetupSellMode()
    {
        _listMode = AbilityListMode.ListSellMode;
        _btnChangeDisplay?.SceneObject.SetActive(false);
        _selectedSellUserAbilityList = [];
        _sellGillValue = 0;
        Set(_textUserGill, StringUtil.FormatCurrency(_dataBinder?.userData?.gill ?? 0));
        Set(_textMaxSelectedAbilityNum, "/" + MAX_SELL_SELECT_NUM.ToString(CultureInfo.InvariantCulture));
        ShowSellNumbers();
        _panelEditBlock?.SetActive(true);
        _btnDecide?.SceneObject.SetActive(true);
        _btnFooterLink?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Leaves sell mode, drops the choice and restores the buttons of the plain list. The rows are
    /// not redrawn here; callers that had a list on screen follow with InitAbilityList.
    /// </summary>
    private void SetupViewMode()
    {
        _listMode = AbilityListMode.ListViewMode;
        ClearChoice();
        _btnChangeDisplay?.SceneObject.SetActive(true);
        RefreshCount();
        _panelEditBlock?.SetActive(false);
        _btnDecide?.SceneObject.SetActive(false);
        _btnFooterLink?.SceneObject.SetActive(true);
    }

    private void ClearChoice()
    {
        // Unmarks the stored objects, which after a sort may not be those on screen, hence the
        // redraw that callers do afterwards.
        foreach (var chosen in _selectedSellUserAbilityList) chosen.selected = false;
        _selectedSellUserAbilityList = [];
        _sellGillValue = 0;
    }

    private void ShowSellNumbers()
    {
        Set(_textSellGill, StringUtil.FormatCurrency(_sellGillValue));
        Set(_textSelectedAbilityNum, _selectedSellUserAbilityList.Count.ToString(CultureInfo.InvariantCulture));
    }

    private void OnClickReset()
    {
        UISound.Play(SE.COMMON_BUTTON_NO);
        // Empties the choice but stays in sell mode; the numbers and the rows are both redrawn to
        // match.
        ClearChoice();
        ShowSellNumbers();
        InitAbilityList();
    }

    private void OnClickReturnSell()
    {
        // With nothing chosen there is nothing to lose, so sell mode ends without a question;
        // otherwise it ends only on yes.
        if (_selectedSellUserAbilityList.Count == 0)
        {
            UISound.Play(SE.COMMON_BUTTON_NO);
            SetupViewMode();
            InitAbilityList();
            return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CANCEL_TITLE,
            main = CANCEL_TEXT,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    SetupViewMode();
                    InitAbilityList();
                }
            },
        });
    }

    private void OnClickDecide()
    {
        // An empty choice gets a notice instead of the confirmation, so no sale is posted without
        // an ability.
        if (_selectedSellUserAbilityList.Count == 0)
        {
            CommonDialog.Instance?.OpenOkWithCallback(NO_SELECT_TITLE, NO_SELECT_TEXT, null);
            return;
        }
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CONFIRM_TITLE,
            main = string.Empty,
            width = 720,
            height = 600,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    Sell();
                }
            },
        }, _preSellConfirmDialogContent);
        // The content exists only once the dialog has opened, so the amounts and icons are filled
        // in afterwards.
        if (content?.GetComponent<ConfirmAbilitySellDialogController>() is { } dialog)
        {
            FillSellConfirm(dialog);
        }
    }

    /// <summary>The balance after the sale; when it would leave the 32-bit range the balance as it is.</summary>
    public static int RemainAfterSale(int gill, int proceeds)
    {
        // Widened to long before adding, so the sum itself cannot wrap. With 2147483000 and 1000
        // it is 2147484000, above 2147483647, so a warning is logged and 2147483000 comes back.
        var sum = (long)gill + proceeds;
        if (sum is > int.MaxValue or < int.MinValue)
        {
            Log.Warning("sell gill overflow " + gill.ToString(CultureInfo.InvariantCulture) + " + " + proceeds.ToString(CultureInfo.InvariantCulture));
            return gill;
        }
        return (int)sum;
    }

    private void FillSellConfirm(ConfirmAbilitySellDialogController dialog)
    {
        var gill = _dataBinder?.userData?.gill ?? 0;
        Set(dialog.TxtUserGill, StringUtil.FormatCurrency(gill));
        Set(dialog.TxtUserRemainGill, StringUtil.FormatCurrency(RemainAfterSale(gill, _sellGillValue)));
        Set(dialog.TxtUserSellGill, StringUtil.FormatCurrency(_sellGillValue));
        for (var i = 0; i < _selectedSellUserAbilityList.Count; i++)
        {
            // A new row starts at 0, 5 and so on, and the icons after it go into the same row.
            // Seven chosen abilities give Row0 with five icons and Row1 with two.
            if (i % ROW_ICONS == 0 && _prelHorizontalContent is not null && dialog.TrnSellAbilityContent is not null)
            {
                var row = SceneObject.Instantiate(_prelHorizontalContent, dialog.TrnSellAbilityContent.SceneObject);
                row.Name = "Row" + (i / ROW_ICONS).ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                if (row.GetComponent<GridLayoutGroup>() is { } grid)
                {
                    grid.CellSize = new System.Numerics.Vector2(120, 120);
                    grid.Spacing = new System.Numerics.Vector2(10, 0);
                }
                _itemParent = row.Transform;
            }
            if (_preSimpleAbilityElement is not null && _itemParent is not null)
            {
                var icon = SceneObject.Instantiate(_preSimpleAbilityElement, _itemParent.SceneObject);
                icon.SetActive(true);
                icon.GetComponent<SimpleAbilityElementController>()?.Init(_selectedSellUserAbilityList[i], true);
            }
        }
        dialog.GoTextAttention?.SetActive(_selectedSellUserAbilityList.Any(a => a.rarity > ATTENTION_RARITY));
    }

    /// <summary>"user_ability_id" of a sale: the chosen copies by position in the order chosen, without spaces.</summary>
    public static string SellPostText(IEnumerable<long> userAbilityIds)
    {
        // An ordered map, so the positions are written in the order of choosing: the ids 501 and
        // 77 give {"1":501,"2":77}. Positions count from 1.
        var map = new OrderedDictionary<string, object?>();
        var i = 1;
        foreach (var id in userAbilityIds)
        {
            map[(i++).ToString(CultureInfo.InvariantCulture)] = id;
        }
        return Game.Core.Json.JsonWriter.Write(map);
    }

    private void Sell()
    {
        Common.Instance?.SubConnectStart();
        // The text and the proceeds are both taken before the request, so the done dialog shows
        // the amount that was sold even if the running total changes meanwhile.
        var text = SellPostText(_selectedSellUserAbilityList.Select(a => a.userAbilityId));
        var proceeds = _sellGillValue;
        // The list slides out for the length of the sale, and AfterSale brings it back once the
        // done dialog is closed.
        if (_panelSlideTarget is not null) PanelSlideInOutController.Instance?.OutPanel(_panelSlideTarget);
        Common.Instance?.GameAPI?.LoadStart(CONTROLLER, "executeSellAbility", new Hashtable { ["user_ability_id"] = text }, reply =>
        {
            if (!Alive.Is(this) || _dataBinder is not { } binder)
            {
                return;
            }
            binder.SetupUserAbilityListData(reply.GetNestResult("ability_list"));
            binder.SetupUserData(reply.GetNestResult("user"));
            // The refine data dates from before the sale and may still hold sold abilities, so it
            // is marked as not received.
            binder.IsReceivedAbilityRefineData = false;
            // Keeps the user data shared by other screens in step with the new balance; without a
            // user in the binder the old amount stays.
            Common.UserData.User.Gill = binder.userData?.gill ?? Common.UserData.User.Gill;
            var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = DONE_TITLE,
                main = string.Empty,
                width = 720,
                height = 500,
                callback = AfterSale,
            }, _preSoldInfoDialogContent);
            if (content?.GetComponent<AbilitySellDoneDialogController>() is { } done)
            {
                Set(done.TxtSellGill, StringUtil.FormatCurrency(proceeds));
                // A missing flag counts as false and leaves the overflow panel hidden.
                done.PanelOverflow?.SetActive(reply.GetValue("upper_limit_flg", false));
                Set(done.TxtUserGill, StringUtil.FormatCurrency(binder.userData?.gill ?? 0));
            }
            Common.Instance?.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
    }

    private void AfterSale()
    {
        if (!Alive.Is(this))
        {
            return;
        }
        // View mode first, to drop the sold choice and refresh the owned count, then sell mode
        // again with the new balance. The player can go on selling, and the list is redrawn
        // without the sold ones.
        SetupViewMode();
        SetupSellMode();
        InitAbilityList();
        if (_panelSlideTarget is not null) PanelSlideInOutController.Instance?.InPanel(_panelSlideTarget);
    }

    /// <summary>
    /// Serves the footer link and, when the scene was opened on another list type, the return
    /// button. The scene stays: the panel slides out to the right and the refine process receives
    /// the same binder, with the data already loaded.
    /// </summary>
    private void OnClickFooterLink()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        if (_panelAbilityList is not null) DirectSlideAnimation.Instance?.SlideAnimation(_panelAbilityList, DirectSlideAnimation.SlideNode.RightOut);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessAbilityRefineDefault), [_dataBinder!]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _sortedList = [];
        // Undoes the one listener that OnProcStart adds. Those from Wire stay, since Wire does not
        // run again on this instance.
        _btnFooterLink?.OnClick.RemoveListener(OnClickFooterLink);
    }

    private static void Set(Text? text, string value)
    {
        // Leaves a missing text alone and skips the assignment when the value is already shown.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
