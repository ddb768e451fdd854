/*
 * Holds the card scene while it waits for input and passes each action on to the panel
 * controllers, the sound manager or a scene change. Init comes first, from the start process once
 * the unit's detail is there; it keeps the binder that Prepare and the button handlers read. The
 * change process then calls Prepare and switches here, and OnProcStart sets the common buttons and
 * the card for that unit. Tabs work through callbacks: a toggle calls OnPanelChangeStart, the
 * slider reports to OnOutPanelEnd, and _currentPanel and _nextPanel carry the state between them.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The card's idle state: the arrows, the gift and growth buttons, the two tabs (status and
/// abilities), the common unit buttons and the favourite. Wired once by <see cref="Init"/>; each
/// unit shown fills the panels through <see cref="Prepare"/>.
/// </summary>
public class GameProcessUnitDetailCardDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string BUTTON_GIFT = "ButtonGift";
    public const string BUTTON_GROWTH = "ButtonGrowth";
    public const string BUTTON_LEFT = "ButtonLeft";
    public const string BUTTON_RIGHT = "ButtonRight";

    internal SceneObject? _trfPanelUnder;
    internal SceneObject? _trfPanelArrow;
    internal UnitDetailCommonButtonController? _commonButtonController;
    internal UnitDetailCardPanelNameController? _panelNameController;
    internal UnitDetailCardPanelCardController? _panelCardController;
    internal UnitDetailCardPanelStatusController? _panelStatusController;
    internal UnitDetailCardPanelAbilityController? _panelAbilityController;
    internal TabGroup? _tabGroup;
    internal string[] _tabTexts = [];
    /// <summary>
    /// Matched to _tabTexts by index, while tab ids start at 1: index 0 is tab 1, index 1 is tab 2.
    /// </summary>
    internal SceneObject?[] _tabPanels = [];
    internal Game.Growth.InnovateLevelBatch?[] _innovateBatchs = [];
    internal UnitDetailCardResourceCard? _resourceCard;
    internal UnitDetailCardResourceAbility? _resourceAbility;
    private ButtonManager? _buttonManager;
    private UnitDetailCardDataBinder? _dataBinder;
    /// <summary>
    /// Null until a first tab has been opened. During a switch it stays the old panel until that
    /// one has slid out.
    /// </summary>
    private SceneObject? _currentPanel;
    /// <summary>
    /// The panel to bring in after the slide out, or null when no switch is pending.
    /// </summary>
    private SceneObject? _nextPanel;

    public override int FixedUpdateInterval => 0;

    public ButtonManager? Buttons => _buttonManager;

    /// <summary>
    /// Needs the binder and the card loader and wires nothing without them. A repeated call sets
    /// the callbacks and controllers again, but builds the button manager and the tabs only if they
    /// do not exist yet.
    /// </summary>
    public void Init()
    {
        _dataBinder = SceneObject.FindObjectOfType<UnitDetailCardDataBinder>();
        if (_dataBinder is null || _resourceCard is null)
        {
            return;
        }
        _commonButtonController?.SetActionChange(OnButtonChange);
        _commonButtonController?.SetActionOnFavoriteConnectCallback(OnFavoriteConnectCallback);
        _panelCardController?.Init(_dataBinder, _resourceCard);
        _panelNameController?.Init();
        _panelAbilityController?.Init(_dataBinder, _resourceAbility);
        if (_buttonManager is null && _trfPanelUnder is { } under)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(under.Transform, BUTTON_GIFT, OnButtonGift);
            _buttonManager.AddButtonAndAction(under.Transform, BUTTON_GROWTH, OnButtonGrowth);
            _buttonManager.SetActive(BUTTON_GIFT, false);
            _buttonManager.SetActive(BUTTON_GROWTH, false);
            // Gift and growth stay hidden for a unit marked new or a card opened from a result.
            // Comparing with != true lets a missing unit count as not new.
            if (_dataBinder.current?.unit?.isNew != true && !_dataBinder.FromResult)
            {
                foreach (var name in new[] { BUTTON_GIFT, BUTTON_GROWTH })
                {
                    _buttonManager.SetActive(name, true);
                    _buttonManager.SetInteractable(name, true);
                }
            }
            // Paging needs at least two units. A null list or a list of one fails the pattern, and
            // the arrows get no action.
            if (_dataBinder.unitList is { Count: > 1 } && _trfPanelArrow is { } arrows)
            {
                arrows.SetActive(true);
                _buttonManager.AddButtonAndAction(arrows.Transform, BUTTON_LEFT, OnButtonLeft);
                _buttonManager.AddButtonAndAction(arrows.Transform, BUTTON_RIGHT, OnButtonRight);
                _buttonManager.SetInteractable(BUTTON_LEFT, true);
                _buttonManager.SetInteractable(BUTTON_RIGHT, true);
            }
        }
        if (_tabGroup is { } tabs && tabs.GetToggle(1) is null)
        {
            var list = new List<TabToggle.Param>();
            for (var i = 0; i < _tabTexts.Length; i++)
            {
                // Declared inside the loop, so each toggle's action captures its own panel. With
                // three texts and two panels, tab 3 gets null, which OnPanelChangeStart ignores.
                var panel = i < _tabPanels.Length ? _tabPanels[i] : null;
                // The action also receives the off state; acting on it would ask for the panel
                // being left, so just the on state starts a change.
                list.Add(new TabToggle.Param { ID = i + 1, Label = _tabTexts[i], Action = on => { if (on) OnPanelChangeStart(panel); } });
            }
            // The panels stand on their hidden side until their tab shows one.
            foreach (var panel in _tabPanels)
            {
                if (panel is not null)
                {
                    PanelSlideInOutController.Instance?.HidePanel(panel);
                }
            }
            tabs.Setup(list, null);
            for (var id = 1; id <= list.Count; id++)
            {
                // Named by id, so a tab is found by its path.
                tabs.GetToggle(id)?.SceneObject.Name = "Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // Comes last because the toggles must exist and the panels must be hidden before the
            // first one is opened.
            tabs.SetToggleOn(1, true);
        }
    }

    /// <summary>Fills the name, status and ability panels and the innovate badges for the shown unit.</summary>
    public void Prepare()
    {
        // Without a current unit the panels keep what they last showed.
        if (_dataBinder?.current is not { } current)
        {
            return;
        }
        _panelNameController?.Setup(current);
        _panelStatusController?.Setup(current);
        _panelAbilityController?.Setup(current);
        foreach (var badge in _innovateBatchs)
        {
            badge?.Setup(current.innovateLevel);
        }
    }

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= SceneObject.FindObjectOfType<UnitDetailCardDataBinder>();
        // The common buttons need the loaded detail for the new mark and the story count. Without
        // it they are left as they were, while the card panel below is still set up.
        if (_dataBinder?.current is { unit: { } detail } current)
        {
            _commonButtonController?.Setup(current, detail.isNew, detail.storyNewNum, _dataBinder.FromResult);
        }
        _panelCardController?.Setup();
    }

    public void OnButtonChange()
    {
        if (_dataBinder?.current is { } current)
        {
            // Differs from the gift button in the second argument, false here and true there.
            // FromResult is passed along so the next scene still knows how the card was reached.
            UnitDetailScene.Open(current.unitId, false, _dataBinder.FromResult);
        }
    }

    public void OnButtonGift()
    {
        if (_dataBinder?.current is { } current)
        {
            UnitDetailScene.Open(current.unitId, true, _dataBinder.FromResult);
        }
    }

    public void OnButtonGrowth()
    {
        if (_dataBinder?.current is not { } current)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The sound is turned off here because this handler has just played its own.
        SceneLink.Go(AppDefine.SceneName.UnitGrowth, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["selectedId"] = current.unitId, ["unitListType"] = 1 }, playSound: false);
    }

    /// <summary>After the server accepted the favourite: the model moves the mark and Home shows her at her own image rank.</summary>
    public void OnFavoriteConnectCallback(UnitDetailFormat.UserUnit unit)
    {
        _dataBinder?.ChangeFavoriteUnit(unit);
        if (Common.Instance is { AppData: { } data } common)
        {
            data.FavoriteUnitImageRank = -1;
            // The rank was changed in the AppData object, so the save has to follow it.
            common.SaveAppData();
        }
    }

    /// <summary>
    /// Has three outcomes: with no panel shown yet it shows the new one directly, for the panel
    /// already shown it does nothing, and otherwise it slides the old one out and leaves the rest
    /// to OnOutPanelEnd.
    /// </summary>
    public void OnPanelChangeStart(SceneObject? panel)
    {
        if (panel is null || PanelSlideInOutController.Instance is not { } slider)
        {
            return;
        }
        if (_currentPanel is { } shown)
        {
            if (ReferenceEquals(shown, panel))
            {
                return;
            }
            // Set before the slide starts, because OnOutPanelEnd reads it. If tabs B and C are
            // chosen in turn while A is still leaving, C overwrites B and is the one brought in.
            _nextPanel = panel;
            slider.OutPanel(shown, OnOutPanelEnd, PanelSlideInOutController.Dir.None);
            return;
        }
        slider.ShowPanel(panel);
        _currentPanel = panel;
    }

    public void OnOutPanelEnd(SceneObject panel)
    {
        // Clearing _nextPanel below makes a second end report for the same switch do nothing.
        if (_nextPanel is not { } next || PanelSlideInOutController.Instance is not { } slider)
        {
            return;
        }
        _currentPanel = next;
        _nextPanel = null;
        slider.InPanel(next);
    }

    public void OnButtonLeft()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // The controller does the page turn; this process neither picks the next unit nor changes
        // process itself.
        _panelCardController?.MoveLeft();
    }

    public void OnButtonRight()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _panelCardController?.MoveRight();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    protected override void OnDestroy()
    {
        // The button manager is created and owned by this process, so it is released here. It is
        // null if Init never got as far as building it.
        _buttonManager?.Release();
        base.OnDestroy();
    }
}
