/*
 * Holds the frame that the growth tabs share and decides which one is active. OnProcStart takes
 * the first tab and the binder from its arguments, and SetupHeader builds the tab strip and turns
 * that tab on. A toggle slides its panel in through SwitchPanel and lets Open dispose the old
 * behaviour and start the new one. The tabs get this object and through it the binder and the card
 * resource. A change of unit loads the owned list, refills the same binder and reopens the active
 * tab.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Units;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;
using UnitListType = Game.Growth.GameProcessUnitGrowthStart.UnitListType;

namespace Game.Growth;

/// <summary>
/// The growth screen: the unit's card, name and godhood above the four tabs, the decide button
/// that asks the open tab to act, and the change of unit through the owned-unit list behind the card.
/// </summary>
public class GameProcessUnitGrowthDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string UNIT_LIST_CONTROLLER = "UnitDeck";
    public const string UNIT_LIST_OPERATION = "unitList";
    public const string CHANGE_UNIT_LABEL = "育成中の女神";
    public const string REINFORCE = "強化";
    public const string EVOLVE = "進化";
    public const string GODHOOD = "神格";
    public const string INNOVATE = "解放";

    public SceneObject? _growthRootPanel;
    public PanelUnitListFrameController? _unitListFrame;
    public SimpleUnitDetailPopUpController? _unitDetailPopupController;
    public CanvasGroup? _growthListBgPanel;
    public SceneObject? _panelEditBlock;
    public SceneObject? _panelReinforce;
    public SceneObject? _panelEvolve;
    public SceneObject? _panelGodhood;
    public SceneObject? _panelInnovate;
    public SceneObject? _movePanelReinforce;
    public SceneObject? _movePanelEvolve;
    public SceneObject? _movePanelGodhood;
    public SceneObject? _movePanelInnovate;
    public Text? _txtUnitName;
    public Text? _txtGodhoodLevel;
    public Image? _imgUnitCard;
    public Button? _btnUnitCard;
    public TabGroup? _tabGroup;
    public FooterUnitLeftSideTopButton? _customBtnUnitTop;
    public Button? _btnDecide;
    public SceneObject? _cpObject;
    public CampaignIcon? _cpIcon;

    /// <summary>
    /// The panel in place. While it slides out it is still the old one; the callback then moves on
    /// to _nextPanel.
    /// </summary>
    private SceneObject? _currentPanel;
    /// <summary>
    /// The target of a running exchange, null when none is pending.
    /// </summary>
    private SceneObject? _nextPanel;
    private UnitGrowthResourceCard? _resourceCard;
    private UnitGrowthDataBinder? _dataBinder;
    private BaseGameProcessUnitGrowthBehaviour? _growthBehaviour;
    private UnitListType _listType;
    /// <summary>
    /// Null until the strip has been built, which SetupHeader uses to build it once.
    /// </summary>
    private List<TabToggle.Param>? _tabParamList;
    /// <summary>
    /// Cached together with _unitSortData: both are set by the same reply and dropped by the same
    /// method, and the list is drawn only with both.
    /// </summary>
    private List<UserUnitThumbnail.DeckUnitThumbnail>? _unitInfoList;
    private UserUnitSortFilterKeyFormat? _unitSortData;

    public UnitGrowthResourceCard? ResourceCard => _resourceCard;

    public UnitGrowthDataBinder? DataBinder => _dataBinder;

    public BaseGameProcessUnitGrowthBehaviour? OpenTab => _growthBehaviour;

    /// <summary>True while the owned-unit list is cached (a test of the change of unit reads it).</summary>
    public bool HasUnitListCache => _unitInfoList is not null;

    /// <summary>True while the change-of-unit list is shown.</summary>
    public bool IsChangingUnit { get; private set; }

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        // A missing or different first argument opens the reinforce tab.
        _listType = args is [UnitListType type, ..] ? type : UnitListType.Reinforce;
        // The binder is accepted only in second place; otherwise an empty one is used, and the
        // header keeps its card and name untouched.
        _dataBinder = args is [_, UnitGrowthDataBinder binder, ..] ? binder : new UnitGrowthDataBinder();
        _resourceCard = GetComponent<UnitGrowthResourceCard>() ?? SceneObject.FindObjectOfType<UnitGrowthResourceCard>();
        DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, null);
        // The panels are hidden before SetupHeader turns on the first tab, which shows its own
        // panel again.
        foreach (var panel in new[] { _movePanelReinforce, _movePanelEvolve, _movePanelGodhood, _movePanelInnovate })
        {
            panel?.SetActive(false);
        }
        SetupHeader();
        _customBtnUnitTop?.AddUnitTopButtonListener();
        _btnDecide?.OnClick.AddListener(OnClickDecide);
        // OnProcEnd leaves the card's listener in place, so the button is emptied first; a restart
        // then does not open the list twice per tap.
        _btnUnitCard?.OnClick.RemoveAllListeners();
        _btnUnitCard?.OnClick.AddListener(OnClickChangeTargetUnit);
        _cpIcon?.Init(false);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    /// <summary>
    /// Takes back the listeners that OnProcStart adds at each start, so that they do not pile up.
    /// </summary>
    public override void OnProcEnd()
    {
        _customBtnUnitTop?.RemoveUnitTopButtonListener();
        _btnDecide?.OnClick.RemoveListener(OnClickDecide);
    }

    /// <summary>
    /// Shows the binder's present unit; without one, name and card stay as they are. Called for the
    /// header and again on the way back from the unit list.
    /// </summary>
    public void RefreshCardThumbnail()
    {
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        if (_txtUnitName is not null)
        {
            _txtUnitName.text = unit.name ?? string.Empty;
        }
        _resourceCard?.AssignCard(unit, _imgUnitCard);
        _imgUnitCard?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A level of 3 shows "+3"; level 0 or a missing unit hides the label.
    /// </summary>
    private void RefreshGodhoodLabel()
    {
        if (_txtGodhoodLevel is null)
        {
            return;
        }
        var level = _dataBinder?.growthUnitData?.godhoodLevel ?? 0;
        _txtGodhoodLevel.SceneObject.SetActive(level != 0);
        _txtGodhoodLevel.text = GodhoodText(level);
    }

    /// <summary>"+" and the level; empty for level 0, whose label is hidden.</summary>
    public static string GodhoodText(int level) => level == 0 ? string.Empty : "+" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetupHeader()
    {
        RefreshCardThumbnail();
        if (_tabParamList is null && _tabGroup is not null)
        {
            // The strip's spacing is left as its template lays it: these tabs are flat plates side by
            // side, and the (-30, 0) overlap meant for overlapping tab art would hide each label's ends
            // under the next plate.
            _tabParamList =
            [
                new TabToggle.Param { ID = (int)UnitListType.Reinforce, Label = REINFORCE, Action = on => Toggle(on, _movePanelReinforce, OnClickReinforce) },
                new TabToggle.Param { ID = (int)UnitListType.Evolve, Label = EVOLVE, Action = on => Toggle(on, _movePanelEvolve, OnClickEvolve) },
                new TabToggle.Param { ID = (int)UnitListType.Godhood, Label = GODHOOD, Action = on => Toggle(on, _movePanelGodhood, OnClickGodhood) },
                new TabToggle.Param { ID = (int)UnitListType.Innovate, Label = INNOVATE, Action = on => Toggle(on, _movePanelInnovate, OnClickInnovate) },
            ];
            _tabGroup.Setup(_tabParamList, null);
            foreach (var param in _tabParamList)
            {
                _tabGroup.GetToggle(param.ID)?.SceneObject.Name = "Tab" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        // Runs at each start, also when the strip already exists. The first tab is opened by this
        // toggle's action, not by a direct call.
        _tabGroup?.SetToggleOn((int)_listType, true);
    }

    /// <summary>
    /// Handles both sides of a change: the tab turned on slides in and opens, the one turned off
    /// just gets its handler called with false.
    /// </summary>
    private void Toggle(bool on, SceneObject? slide, Action<bool> handler)
    {
        if (on)
        {
            SwitchPanel(slide);
        }
        handler(on);
    }

    private void SwitchPanel(SceneObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        // Made active before sliding, while the old panel is still on its way out.
        panel.SetActive(true);
        var slider = PanelSlideInOutController.Instance;
        // An exchange needs an old panel, a different new one and a slider; otherwise the panel is
        // put in place directly.
        if (_currentPanel is { } current && current != panel && slider is not null)
        {
            _nextPanel = panel;
            slider.OutPanel(current, _ =>
            {
                current.SetActive(false);
                // Reads the field and not the panel from the call, so the target set last before
                // the callback is the one that slides in.
                _currentPanel = _nextPanel;
                _nextPanel = null;
                if (_currentPanel is not null)
                {
                    slider.InPanel(_currentPanel);
                }
            });
            return;
        }
        // Turning on the tab whose panel is already in place changes nothing here.
        if (_currentPanel != panel)
        {
            slider?.ShowPanel(panel);
            _currentPanel = panel;
        }
    }

    public void OnClickReinforce(bool value)
    {
        // The campaign object belongs to this tab alone, so it follows the toggle in both
        // directions.
        _cpObject?.SetActive(value);
        Open(value, _panelReinforce, UnitListType.Reinforce);
    }

    public void OnClickEvolve(bool value) => Open(value, _panelEvolve, UnitListType.Evolve);

    public void OnClickGodhood(bool value) => Open(value, _panelGodhood, UnitListType.Godhood);

    public void OnClickInnovate(bool value) => Open(value, _panelInnovate, UnitListType.Innovate);

    /// <summary>
    /// For a tab turned off, only its panel is hidden; the behaviour is disposed when the next tab
    /// opens.
    /// </summary>
    private void Open(bool value, SceneObject? panel, UnitListType type)
    {
        panel?.SetActive(value);
        if (!value)
        {
            return;
        }
        _listType = type;
        // Must come before the field is replaced, since afterwards nothing here could reach the
        // old behaviour.
        _growthBehaviour?.DisposeGrowthBehaviour();
        _growthBehaviour = type switch
        {
            UnitListType.Reinforce => GetComponent<GameProcessUnitGrowthReinforce>(),
            UnitListType.Evolve => GetComponent<GameProcessUnitGrowthEvolve>(),
            UnitListType.Godhood => GetComponent<GameProcessUnitGrowthGodhood>(),
            _ => GetComponent<GameProcessUnitGrowthInnovate>(),
        };
        RefreshGodhoodLabel();
        _growthBehaviour?.InitGrowthBehaviour(this);
    }

    /// <summary>The open tab again from the binder: after a result, a change of unit, a return from the list.</summary>
    private void ReopenTab()
    {
        // Before a first tab has been opened there is nothing to start again.
        if (_growthBehaviour is null)
        {
            return;
        }
        // The same behaviour is disposed and started anew, so it reads the binder's unit afresh
        // without the tab being switched.
        _growthBehaviour.DisposeGrowthBehaviour();
        RefreshGodhoodLabel();
        _growthBehaviour.InitGrowthBehaviour(this);
    }

    /// <summary>
    /// Makes the next change of unit ask the server again instead of showing the cached list.
    /// </summary>
    public void ClearUnitInfoListCash()
    {
        _unitInfoList = null;
        _unitSortData = null;
    }

    /// <summary>
    /// The frame does not know what a decision means; the open tab confirms its own action, and
    /// without a tab the click does nothing.
    /// </summary>
    public void OnClickDecide() => _growthBehaviour?.ConfirmGrowthBehaviour();

    public void OnClickChangeTargetUnit()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Set before the request, because the reply draws the list only while this is true.
        IsChangingUnit = true;
        _panelEditBlock?.SetActive(true);
        var common = DeckCommonBehaviour.Instance;
        common?.DirectSlideSelectPanel(_growthRootPanel, SlideNode.LeftOut, false, false);
        common?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, SlideNode.Center, false, false);
        common?.FadeOut(_growthListBgPanel);
        // While the list is shown, the return button leads back to the growth panel; BackToGrowth
        // puts the usual setting back.
        common?.SetDeckReturnButton(true, BackToGrowth);
        _unitListFrame?.SceneObject.SetActive(true);
        if (_unitListFrame?.ScrollController is { } scroll)
        {
            scroll.onTapDecide = OnPickUnit;
            scroll.onLongTapDetail = OnLongTapUnit;
        }
        // A cached list is drawn at once, without a request.
        if (_unitInfoList is not null)
        {
            SetupUnitList();
            return;
        }
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance.SubConnectStart();
        api.LoadStart(UNIT_LIST_CONTROLLER, UNIT_LIST_OPERATION, new Hashtable(), reply =>
        {
            // Ends the connection display before the check below, so it is also ended when the
            // screen has gone.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }
            var list = new List<UserUnitThumbnail.DeckUnitThumbnail>();
            // A reply without the list gives an empty cache, not null, so it still counts as
            // loaded.
            foreach (var entry in reply.GetListResult("user_unit_list") ?? new DBResult())
            {
                list.Add(new UserUnitThumbnail.DeckUnitThumbnail(entry));
            }
            _unitInfoList = list;
            _unitSortData = new UserUnitSortFilterKeyFormat(reply.GetNestResult("unit_sort_filter_key") ?? new DBResult());
            // The player may have returned before the reply came. The list is then kept for the
            // next time but not drawn.
            if (IsChangingUnit)
            {
                SetupUnitList();
            }
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>
    /// Hands over the id of the unit being grown, or 0 if there is none, along with the label for
    /// it.
    /// </summary>
    private void SetupUnitList()
    {
        if (_unitInfoList is null || _unitSortData is null)
        {
            return;
        }
        _unitListFrame?.SetUpUnitListFrame(_unitInfoList, _unitSortData, PanelUnitListFrameController.ListType.ChangeUnit, null,
            _dataBinder?.growthUnitData?.unitId ?? 0, CHANGE_UNIT_LABEL);
    }

    private void OnPickUnit(int unitId)
    {
        // Ignores a tap that arrives after the return to the growth panel, for example while the
        // list is still sliding away.
        if (!IsChangingUnit || Common.Instance?.GameAPI is not { } api || _dataBinder is not { } binder)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        Common.Instance.SubConnectStart();
        api.LoadStart(GameProcessUnitGrowthStart.CONTROLLER, GameProcessUnitGrowthStart.OPERATION, new Hashtable { ["unit_id"] = unitId }, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            // Fills the existing binder instead of making a new one, so the tabs see the new unit
            // through the same object.
            GameProcessUnitGrowthStart.ApplyStartGrowth(binder, reply);
            _resourceCard?.ClearSpriteMap();
            // The connection display is ended by the coroutine once the card is there, not by this
            // handler.
            StartCoroutine(LoadCardAndReturn());
        }, NetManager.ConnectionOptions.CanRetry);
    }

    private IEnumerator LoadCardAndReturn()
    {
        if (_dataBinder?.growthUnitData is { } unit)
        {
            _resourceCard?.Load(unit);
        }
        // Waits for success or failure, so a card that cannot be loaded does not hold the player
        // here. Without a card resource the loop is skipped.
        while (_resourceCard is { IsLoaded: false, IsFailed: false })
        {
            yield return new WaitForEndOfFrame();
        }
        _resourceCard?.Dispose();
        // The tab and card are rebuilt before the connection display ends, so the new unit is in
        // place by then.
        BackToGrowth();
        Common.Instance?.SubConnectEnd();
    }

    private void OnLongTapUnit(UserUnitThumbnail unit)
    {
        if (_unitDetailPopupController is null)
        {
            return;
        }
        // Prefers the cached entry with the same unit id; if there is none, the tapped thumbnail
        // itself is shown.
        var owned = _unitInfoList?.Find(u => u.unitId == unit.unitId) ?? unit;
        _unitDetailPopupController.SetupPopUp(owned, -1);
        _unitDetailPopupController.SetupLinkBtn(false, string.Empty, string.Empty, null);
    }

    /// <summary>
    /// Reached from the return button without a choice and from LoadCardAndReturn after one. The
    /// tab is reopened in both cases, from whatever unit the binder holds.
    /// </summary>
    private void BackToGrowth()
    {
        // Cleared first, so a list reply that is still on its way is cached without being drawn,
        // and late taps are ignored.
        IsChangingUnit = false;
        _panelEditBlock?.SetActive(false);
        ReopenTab();
        RefreshCardThumbnail();
        var common = DeckCommonBehaviour.Instance;
        common?.FadeIn(_growthListBgPanel);
        common?.DirectSlideSelectPanel(_growthRootPanel, SlideNode.Center, false, false);
        common?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, SlideNode.RightOut, false, false);
        common?.SetDeckReturnButton(true, null);
    }
}
