/*
 * Fills the raid top's header and answers its buttons. Setup stores the data binder, the
 * point-reward lists and the ranking-reward resource in fields, so it has to run before the button
 * handlers have data to work on. The three header buttons are wired by name under _rectImgHeader
 * through one ButtonManager, while the challenge button gets its listener directly. The
 * point-reward panel and the ranking rewards are set up on the first press, from the data kept in
 * the fields. The exchange and the missions open another scene with the Stack history operation.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>The raid top's header: the period and the ways to the tutorial story, the point rewards, the exchange and the event missions.</summary>
public sealed class EventRaidTopPanelCommonController : Behaviour
{
    public const int EVENT_RAID_DAILY = 2001;

    public SceneObject? _rectImgHeader;
    public Text? _txtTerm;
    public EventRaidPanelPointPresentController? _panelPointPresentController;
    public EventRaidDamageRankingPresentController? _damageRankingPresentController;
    public Button? _btnChallenge;
    public uGUISpriteFontController? _challengeCompleteCount;
    public RaidDamageRankingDataBinder? _damageRankingDataBinder;

    /// <summary>
    /// Raised on the first press of the point-reward button; later presses just show and open the
    /// panel with the content it already has.
    /// </summary>
    private bool _isSetupPointPresent;
    private EventRaidTopDataBinder? _dataBinder;
    private EventRaidResourcePresent? _damageRankingPresentResource;
    private ButtonManager? _buttonManager;
    private List<EventRaidFormat.UserPointPresentMap> _mapList = [];
    private List<Dictionary<string, Sprite>?> _dicList = [];

    /// <summary>"yyyy MM/dd HH:mm ～ yyyy MM/dd HH:mm", the close shown one second early (15:00 closes at 14:59).</summary>
    public static string Term(DateTime open, DateTime close)
        => open.ToString("yyyy MM/dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + " ～ " + close.AddSeconds(-1).ToString("yyyy MM/dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);

    public void Setup(EventRaidTopDataBinder dataBinder, List<EventRaidFormat.UserPointPresentMap> mapList, List<Dictionary<string, Sprite>?> dicList, EventRaidResourcePresent? damageRankingPresentResource)
    {
        _dataBinder = dataBinder;
        _mapList = mapList;
        _dicList = dicList;
        _damageRankingPresentResource = damageRankingPresentResource;
        if (_txtTerm is not null && dataBinder.common is { } common)
        {
            _txtTerm.text = Term(common.dateOpen, common.dateClose);
        }

        // The manager doubles as the mark that the header buttons are wired, so another call does
        // not add their actions again.
        if (_buttonManager is null && _rectImgHeader is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_rectImgHeader.Transform, "ButtonTutorial", OnButtonTutorial);
            _buttonManager.AddButtonAndAction(_rectImgHeader.Transform, "ButtonPointPresent", OnButtonPointPresent);
            _buttonManager.AddButtonAndAction(_rectImgHeader.Transform, "ButtonExchange", OnButtonExchange);
            var hasTutorial = !string.IsNullOrEmpty(dataBinder.tutorialAdvScript);
            // A binder without a script hides the button, in step with the check in
            // OnButtonTutorial.
            _buttonManager.SetActive("ButtonTutorial", hasTutorial);
            _damageRankingDataBinder ??= GetComponent<RaidDamageRankingDataBinder>();
        }

        if (_challengeCompleteCount is not null)
        {
            // A count of 0 hides the number; a count of 3 shows it with the text "3".
            _challengeCompleteCount.SceneObject.SetActive(dataBinder.eventCompleteMissionCount != 0);
            _challengeCompleteCount.Text = dataBinder.eventCompleteMissionCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _btnChallenge?.OnClick.AddListener(OnClickChallengeButton);
    }

    public void OnButtonTutorial()
    {
        // An empty script, a missing engine or an engine that already reports IsInited ends the
        // press here, so nothing is opened.
        if (string.IsNullOrEmpty(_dataBinder?.tutorialAdvScript) || Common.Instance?.ADVSystem is not { } engine || engine.IsInited)
        {
            return;
        }

        engine.IsSkipCurtainOnMainActionStart = true;
        engine.IsSkipCurtainOnMainActionEnd = true;
        engine.Open(_dataBinder.tutorialAdvScript, null);
    }

    public void OnButtonPointPresent()
    {
        if (_dataBinder is null)
        {
            return;
        }

        if (!_isSetupPointPresent)
        {
            _isSetupPointPresent = true;
            // Without rare-boss info the panel is told that no rare boss can appear. The lists
            // come from the fields, as the button passes no arguments.
            _panelPointPresentController?.Setup(_mapList, _dicList, _dataBinder.rareBossItemInfo?.canAppearRareBoss ?? false, _dataBinder);
            _damageRankingPresentController?.Setup(_dataBinder, _damageRankingDataBinder, _damageRankingPresentResource);
        }

        _panelPointPresentController?.SceneObject.SetActive(true);
        _panelPointPresentController?.Open();
    }

    public void OnButtonExchange()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        RaidScenes.Open(AppDefine.SceneName.EventExchange, SceneParamBinder.HistoryOperate.Stack, ("controllerName", _dataBinder?.exchangeControllrName));
    }

    public void OnClickChallengeButton()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        var param = Common.SceneParam;
        // Init names the target scene first; the two values are then set on the same
        // Common.SceneParam and have to be in place before the scene change begins.
        param.Init(AppDefine.SceneName.ChallengeTop, SceneParamBinder.HistoryOperate.Stack);
        param.Set("missionCategoryID", EVENT_RAID_DAILY);
        param.Set("is_event", true);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.ChallengeTop, true, true);
    }

    /// <summary>
    /// The manager is null when Setup never ran or found no header, and then there is nothing to
    /// release.
    /// </summary>
    protected override void OnDestroy() => _buttonManager?.Release();
}
