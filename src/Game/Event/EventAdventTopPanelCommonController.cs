/*
 * Fills the parts of the advent top that do not depend on whether the event has ended, and handles
 * the taps that leave it. Setup stores both binders, writes the labels, registers the buttons and
 * passes the gacha binder on, so both must be filled before it is called. Scene changes go through
 * Go, which prepares the scene parameters and then starts the change. OnButtonChangeGacha swaps
 * the event panels for the gacha ones, and the gacha controller's OnButtonEventTop swaps them
 * back.
 */
using System.Globalization;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// What the advent top shows in both its running and ended state: the term, the points, the bonus
/// units with the owned units' bonuses, the links to the event list and the exchange, and the
/// slide to the ticket gacha.
/// </summary>
public sealed class EventAdventTopPanelCommonController : Behaviour
{
    public const string TERM_FORMAT = "yyyy MM/dd HH:mm";
    public const string TERM_JOIN = " ～ ";

    public SceneObject? _trfCommon;
    public Text? _txtTerm;
    public Text? _txtPointTitle;
    public Text? _txtUserPoint;
    public Text? _txtPointBonus;
    public Text? _txtDropBonus;
    public TokkouUnitPanel? _tokkouPanel;
    public Button? _btnChangeGacha;
    public EventAdventTopGachaController? _gachaController;
    public SceneObject? _goLeftPanels;
    public SceneObject? _goRightPanels;
    public SceneObject? _goRightEndPanels;
    public SceneObject? _goEventListButton;
    public SceneObject? _goGachaTabGroup;
    public SceneObject? _goGachaButtons;
    public SceneObject? _goGachaInventory;
    public SceneObject? _goEventTopButton;
    public SceneObject? _goGachaDetailButton;

    /// <summary>
    /// Kept after Setup because the exchange and tutorial handlers read it at the tap.
    /// </summary>
    private EventAdventTopDataBinder? _dataBinder;
    private EventGachaListDataBinder? _gachaDataBinder;
    private ButtonManager? _buttonManager;

    /// <summary>The event's term; the close time is exclusive, so the last minute before it is shown.</summary>
    public static string Term(DateTime open, DateTime close)
        => open.ToString(TERM_FORMAT, CultureInfo.InvariantCulture) + TERM_JOIN + close.AddSeconds(-1).ToString(TERM_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The owned units' point bonus: the sum of their percentages.</summary>
    public static int PointBonus(IEnumerable<CommonTokkouUnitData> units) => units.Where(u => u.HasUnit).Sum(u => u.PointTokkou);

    /// <summary>The owned units' drop bonus as a multiplier: 1, 1.5 or 1.25, with as few decimals as it needs.</summary>
    public static string DropBonus(IEnumerable<CommonTokkouUnitData> units)
    {
        // The percentages add up on a base of 100 and do not multiply: two owned units of 25 give
        // 150, so 1.5. With no owned unit the result is 1.
        var total = 100d + units.Where(u => u.HasUnit).Sum(u => u.DropTokkou);
        var m = total / 100d;
        // Whole multiples of 100 need no decimals: 200 prints as 2.
        if (total % 100d == 0)
        {
            return m.ToString(CultureInfo.InvariantCulture);
        }

        // 150 divides by 10 and prints as 1.5; 125 does not and prints as 1.25.
        return m.ToString(total % 10d == 0 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Values are read once, here; a later change in a binder does not reach the labels until they
    /// are written again.
    /// </summary>
    public void Setup(EventAdventTopDataBinder binder, EventGachaListDataBinder gachaBinder)
    {
        _dataBinder = binder;
        _gachaDataBinder = gachaBinder;
        EventAdventTopGachaController.SetText(_txtTerm, Term(binder.dateOpen, binder.dateClose));
        EventAdventTopGachaController.SetText(_txtPointTitle, StringUtil.SingleLine(binder.pointTitle));
        EventAdventTopGachaController.SetText(_txtUserPoint, binder.userPoint.ToString(CultureInfo.InvariantCulture) + binder.pointName);
        // The manager is created on the first call only, so a repeated Setup does not register
        // these two buttons twice. The names are looked up under _trfCommon and must match the
        // objects the scene builds there.
        if (_buttonManager is null && _trfCommon is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_trfCommon.Transform, "ButtonEventList", OnButtonToEventList);
            _buttonManager.AddButtonAndAction(_trfCommon.Transform, "ButtonPointPresent", OnButtonToEventExchange);
            _buttonManager.SetInteractable("ButtonEventList", true);
            _buttonManager.SetInteractable("ButtonPointPresent", true);
        }

        _tokkouPanel?.Setup(binder.tokkouList, 0, true);
        EventAdventTopGachaController.SetText(_txtDropBonus, DropBonus(binder.tokkouList));
        // Written as a bare number: the plus and percent signs are separate labels in the scene.
        EventAdventTopGachaController.SetText(_txtPointBonus, PointBonus(binder.tokkouList).ToString(CultureInfo.InvariantCulture));
        _gachaController?.Setup(gachaBinder);
        _btnChangeGacha?.OnClick.AddListener(OnButtonChangeGacha);
    }

    public void OnButtonToEventList() => Go(AppDefine.SceneName.QuestEventList, null);

    /// <summary>
    /// The exchange scene is told which controller to use through this parameter; it is an empty
    /// string before Setup has run.
    /// </summary>
    public void OnButtonToEventExchange() => Go(AppDefine.SceneName.EventExchange, new Dictionary<string, object?> { ["controllerName"] = _dataBinder?.exchangeControllrName ?? string.Empty });

    public void OnButtonToStory() => Go(AppDefine.SceneName.QuestStory, null);

    /// <summary>The tutorial story, when there is one and no story plays; it leaves the block panel alone.</summary>
    public void OnButtonTutorial()
    {
        // Nothing happens without a script, without a story system, or while the system is already
        // initialised, so a second tap cannot open a story over a running one.
        if (string.IsNullOrEmpty(_dataBinder?.tutorialAdvScript) || Common.Instance?.ADVSystem is not { } engine || engine.IsInited)
        {
            return;
        }

        // Both flags are set before Open, so that they hold for the story it starts.
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.IsSkipCurtainOnMainActionEnd = true;
        engine.Open(_dataBinder.tutorialAdvScript, null);
    }

    internal static void Go(string scene, IReadOnlyDictionary<string, object?>? parameters, bool playSound = true)
    {
        // The sound answers the tap even when the change below is refused.
        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        }

        // Returns before the shared scene parameters are touched; otherwise a tap during a running
        // change would overwrite the values meant for the scene being opened.
        if (SceneChanger.Instance is not { Processing: false } changer)
        {
            return;
        }

        var param = Common.SceneParam;
        // Init names the target before the values are added, and the change starts last, so the
        // next scene finds its parameters complete.
        param.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            param.Set(key, value);
        }

        changer.BeginFromAssetBundle(scene, true, true);
    }

    public void OnButtonChangeGacha()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        if (PanelSlideInOutController.Instance is not { } slide)
        {
            return;
        }

        // Each side leaves first and brings its gacha counterpart in from its callback: the
        // inventory and the way back follow the left panels, while the tabs, draw buttons and
        // details follow the right ones.
        EventAdventTopGachaController.Out(slide, _goLeftPanels, PanelSlideInOutController.Dir.Left, _ =>
        {
            EventAdventTopGachaController.In(slide, _goGachaInventory, PanelSlideInOutController.Dir.Left);
            EventAdventTopGachaController.In(slide, _goEventTopButton, PanelSlideInOutController.Dir.Left);
        });
        EventAdventTopGachaController.Out(slide, _goEventListButton, PanelSlideInOutController.Dir.None);
        EventAdventTopGachaController.Out(slide, _goRightPanels, PanelSlideInOutController.Dir.Right, _ =>
        {
            EventAdventTopGachaController.In(slide, _goGachaTabGroup, PanelSlideInOutController.Dir.None);
            EventAdventTopGachaController.In(slide, _goGachaButtons, PanelSlideInOutController.Dir.None);
            EventAdventTopGachaController.In(slide, _goGachaDetailButton, PanelSlideInOutController.Dir.None);
        });
        // No callback here: the running event's right panel already brings the gacha in, and a
        // second one would do it twice.
        EventAdventTopGachaController.Out(slide, _goRightEndPanels, PanelSlideInOutController.Dir.Right);
    }

    /// <summary>
    /// The manager is null when Setup never ran or had no common panel.
    /// </summary>
    protected override void OnDestroy() => _buttonManager?.Release();
}
