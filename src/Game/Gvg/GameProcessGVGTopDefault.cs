/*
 * Drives the contest hub from the GvgTopInfo handed over by the entry process and the opening
 * flags and end time in the player's guild data. OnProcStart chooses between the festival and the
 * ordinary layout, wires the buttons and may open one follow-up, such as the tutorial question.
 * OnProcUpdate then lifts the scene curtain once and keeps the countdown current. The click
 * handlers lead to other scenes or open windows over the hub, and the schedule window sends its
 * choice to the server before the local copy changes. OnProcEnd removes button listeners and
 * releases Instance.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The hub "GvgTop": whether a contest is held and its countdown, the league record (or the
/// festival's halves), today's terms, the time slots, the heroine's message, and the ways to the
/// board, ranking, team, exchange, reward page, record list and tutorial.
/// </summary>
public partial class GameProcessGVGTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TEXT_NOT_OPEN_TITLE = "確認";
    public const string TEXT_NOT_OPEN = "聖戦が開催されていません";
    public const string TEXT_LEAGUE = "リーグ戦績";
    public const string TEXT_FORMER = "前半戦戦績";
    public const string TEXT_LATTER = "後半戦戦績";
    public const string TEXT_TO_FORMER = "前半戦";
    public const string TEXT_TO_LATTER = "後半戦";
    public const string TEXT_HOW_TO_PLAY_FES = "遊び方/ルール";
    public const string TEXT_TUTORIAL_TITLE = "チュートリアル";
    public const string TEXT_TUTORIAL = "聖戦のチュートリアルを開始します\nよろしいですか？\n\n<size=24>※このチュートリアルは、聖戦情報画面から\nいつでも確認できます</size>";
    public const string EVENT_GVG_TOP = "gvgtop";
    public const float DISABLED_ALPHA = 0.7f;

    internal Button? _btnBattleTop;
    internal uGUISpriteFontController? _endTime;
    internal SceneObject? _panelCorvaMessage;
    internal Text? _textCorvaMessage;
    /// <summary>
    /// Shown by the tutorial's "openGvg" event in place of the message from the server.
    /// </summary>
    internal string _tutorialCorvaMessage = "聖戦が始まったわ！\nさあ、ギルドのみんなと一緒に戦いましょう！";
    internal GvgTopLeagueController? _leagueController;
    internal GvgTopTodayScheduleController? _todayScheduleController;
    internal CommonGameUIButtonChat? _chat;
    internal Button? _btnReward;
    internal Button? _btnRanking;
    internal Button? _btnHowToPlay;
    internal Button? _btnRecord;
    internal Button? _btnDeck;
    internal Button? _btnShop;
    internal Button? _btnSettingSchedule;
    internal Text? _txtHowToPlay;
    internal SceneObject? _panelIsOpening;
    internal SceneObject? _panelIsClosed;
    internal GvgTopSettingScheduleController? _settingScheduleController;
    internal GvgTopLeagueRecordController? _leagueRocordController;
    internal SceneObject? _trfCommonMenuMask;
    internal SceneObject?[]? _gvgFesActiveObjects;
    internal SceneObject?[]? _gvgFesInactiveObjects;
    internal Text? _textGVGFesSubTitle;
    internal SceneObject? _panelMiddleButtons;
    internal RectTransform? _rectPanelSchedule;
    internal Button? _btnChangeSubPeriod;
    internal Text? _txtChangeSubPeriod;
    internal OnetimeAdvController? _onetimeAdvController;

    /// <summary>
    /// True from OnProcStart until the first update, which ends the scene change.
    /// </summary>
    private bool _isUpdateFirst;
    private bool _isUpdate;
    private bool _isEditable;
    private bool _isTutorial;
    /// <summary>
    /// -1 means no override, so RemainSec uses the guild's end time; the tutorial script can set
    /// another number to freeze the countdown.
    /// </summary>
    private float _overwriteRemainSec = -1f;
    private GvgTopInfo _gvgTopInfo = new();
    private FesPeriodDisplayState _periodState;
    /// <summary>
    /// Last countdown value drawn, in hundredths of a second. The starting value can match no real
    /// one, so the first update draws the text.
    /// </summary>
    private long _shownHundredths = long.MinValue;

    /// <summary>
    /// Points to the running hub of the current world. OnProcStart sets it and OnProcEnd clears it.
    /// </summary>
    public static GameProcessGVGTopDefault? Instance
    {
        get => PerWorld<GameProcessGVGTopDefault>.Value;
        private set => PerWorld<GameProcessGVGTopDefault>.Value = value;
    }

    public override int FixedUpdateInterval => 0;

    public GvgTopInfo Info => _gvgTopInfo;

    public FesPeriodDisplayState PeriodState => _periodState;

    public bool IsTutorial => _isTutorial;

    public float OverwriteRemainSec => _overwriteRemainSec;

    public override void OnProcStart(object[]? args)
    {
        Instance = this;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
        // Without a GvgTopInfo as first argument the hub still opens, using an empty one: no
        // slots, not editable, no tutorial and the default reward page.
        _gvgTopInfo = args is { Length: > 0 } && args[0] is GvgTopInfo info ? info : new GvgTopInfo();
        _isEditable = _gvgTopInfo.IsEditable;
        _isTutorial = _gvgTopInfo.IsTutorial;
        var guild = Common.UserData.Guild;
        SetActiveGvgOpen(guild.IsOpeningGVG);
        ShowGvgCorvaMessage(_gvgTopInfo.StrCorvaMessage);
        SetActiveGvgFes(guild.IsOpeningEventGVGFes);
        if (guild.IsOpeningEventGVGFes)
        {
            if (!string.IsNullOrEmpty(_gvgTopInfo.StrEventGVGFesName))
            {
                _textGVGFesSubTitle?.Set(_gvgTopInfo.StrEventGVGFesName);
            }
            AdjustDisplayForGvgFes();
            // Slots are not chosen during a festival, so the button is hidden and gets no listener
            // in this branch.
            _btnSettingSchedule?.SceneObject.SetActive(false);
            _txtHowToPlay?.Set(TEXT_HOW_TO_PLAY_FES);
            var hasLatter = _gvgTopInfo.EventGvgFesLatterLeagueRecordInfo is not null;
            _btnChangeSubPeriod?.SceneObject.SetActive(hasLatter);
            if (hasLatter)
            {
                _btnChangeSubPeriod?.OnClick.AddListener(OnClickGvgFesChangeSubPeriod);
            }
            // A festival opens on its latter half as soon as a record for it exists. This must be
            // set before the refresh below, which picks the record by it.
            _periodState = hasLatter ? FesPeriodDisplayState.Latter : FesPeriodDisplayState.Former;
            RefleshFesLeagueByNowState();
        }
        else
        {
            if (_btnSettingSchedule is { } schedule)
            {
                // When editing is not allowed the button stays visible but dimmed to 0.7, cannot
                // be pressed and has no listener.
                schedule.Interactable = _isEditable;
                if (_isEditable)
                {
                    schedule.OnClick.AddListener(OnClickSettingSchedule);
                }
                if (schedule.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = _isEditable ? 1f : DISABLED_ALPHA;
                }
            }
            _btnChangeSubPeriod?.SceneObject.SetActive(false);
            _leagueController?.Init(_gvgTopInfo.LeagueRecordInfo, false, TEXT_LEAGUE);
            _leagueController?.Refresh();
        }
        // Drops a countdown that an earlier tutorial may have frozen.
        _overwriteRemainSec = -1f;
        _btnBattleTop?.OnClick.AddListener(OnClickBattleTop);
        _todayScheduleController?.Init(_gvgTopInfo.ScheduleInfo);
        _todayScheduleController?.Refresh();
        _chat?.Setup();
        _btnReward?.OnClick.AddListener(OnClickReward);
        _btnRanking?.OnClick.AddListener(OnClickRanking);
        _btnHowToPlay?.OnClick.AddListener(OnClickHowToPlay);
        _btnRecord?.OnClick.AddListener(OnClickRecord);
        _btnDeck?.OnClick.AddListener(OnClickDeck);
        _btnShop?.OnClick.AddListener(OnClickShop);
        _settingScheduleController?.Init(_gvgTopInfo.ScheduleInfo.Term1List, _gvgTopInfo.ScheduleInfo.Term2List);
        _isUpdateFirst = true;
        _isUpdate = true;
        // At most one of these opens, in this order: the tutorial question, the one-time story,
        // the record list. The story also needs its controller; without it the record list gets
        // its turn.
        if (_isTutorial)
        {
            ConfirmTutorial();
        }
        else if (_gvgTopInfo.UserOnetimeAdv is { } adv && _onetimeAdvController is { } onetime)
        {
            onetime.Open(adv, () => { });
        }
        else if (Common.SceneParam.Get(GvgTopLeagueRecordController.IS_RECORD_OPEN, false))
        {
            OnClickRecordOpen();
        }
    }

    public override void OnProcUpdate()
    {
        if (_isUpdateFirst)
        {
            // Cleared first so that End is called once per start. Doing it here rather than in
            // OnProcStart means the hub is already set up when the scene change ends.
            _isUpdateFirst = false;
            SceneChanger.Instance?.End();
        }
        var remain = RemainSec(_overwriteRemainSec, Common.UserData.Guild.EndTimeGVG);
        // The text changes at most each hundredth.
        var hundredths = remain < 0 ? -1 : (long)(remain * 100);
        // Redraws only when the value differs from the one shown. With 12.349 seconds left the
        // value is 1234, and at 12.341 it is still 1234, so nothing is drawn. Any negative time
        // becomes -1, which differs from the 0 of the last hundredth, so the ended state is drawn
        // once.
        if (hundredths != _shownHundredths && _endTime is not null)
        {
            _shownHundredths = hundredths;
            CommonGameUIButtonGVG.ShowCountdown(_endTime, remain);
        }
        _isUpdate = remain < 0;
    }

    /// <summary>The tutorial's fixed value when it set one, else the seconds to the end time.</summary>
    public static double RemainSec(float overwrite, long endTime)
        => overwrite != -1f ? overwrite : NowUtil.DeltaF(endTime);

    public bool IsBattleTopAllowed => Common.UserData.Guild.IsOpeningGVG || _isUpdate;

    public void SetActiveGvgOpen(bool isOpening)
    {
        _panelIsOpening?.SetActive(isOpening);
        _panelIsClosed?.SetActive(!isOpening);
    }

    public void ShowGvgCorvaMessage(string? message)
    {
        // An empty message hides the whole panel, so no empty speech panel is left on the screen.
        if (string.IsNullOrEmpty(message))
        {
            _panelCorvaMessage?.SetActive(false);
            return;
        }
        _panelCorvaMessage?.SetActive(true);
        _textCorvaMessage?.Set(message);
    }

    public void SetActiveGvgFes(bool isFesOpening)
    {
        // Two opposite sets of objects: one appears during a festival, the other outside it. An
        // unset array counts as empty and unset entries are skipped.
        foreach (var o in _gvgFesActiveObjects ?? [])
        {
            o?.SetActive(isFesOpening);
        }
        foreach (var o in _gvgFesInactiveObjects ?? [])
        {
            o?.SetActive(!isFesOpening);
        }
    }

    private void AdjustDisplayForGvgFes()
    {
        if (_leagueController?.SceneObject is { } league)
        {
            // Writes back a copy in which Y alone differs. The heights are absolute, not offsets,
            // so repeating the adjustment moves nothing further.
            league.Transform.LocalPosition = league.Transform.LocalPosition with { Y = 117.7f };
        }
        if (_panelMiddleButtons is { } middle)
        {
            middle.Transform.LocalPosition = middle.Transform.LocalPosition with { Y = -67f };
        }
        if (_rectPanelSchedule is { } schedule)
        {
            schedule.SizeDelta = schedule.SizeDelta with { Y = 348f };
        }
    }

    public void RefleshFesLeagueByNowState()
    {
        var fes = Common.UserData.Guild.IsOpeningEventGVGFes;
        // Falls back to the first record when there is no latter one, whatever _periodState says.
        if (_periodState == FesPeriodDisplayState.Former || _gvgTopInfo.EventGvgFesLatterLeagueRecordInfo is null)
        {
            _leagueController?.Init(_gvgTopInfo.LeagueRecordInfo, fes, TEXT_FORMER);
            // The button names the half it switches to, not the one on display.
            _txtChangeSubPeriod?.Set(TEXT_TO_LATTER);
        }
        else
        {
            _leagueController?.Init(_gvgTopInfo.EventGvgFesLatterLeagueRecordInfo, fes, TEXT_LATTER);
            _txtChangeSubPeriod?.Set(TEXT_TO_FORMER);
        }
        // Must follow Init, which hands over the record to draw.
        _leagueController?.Refresh();
    }

    public void OnClickGvgFesChangeSubPeriod()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_leagueController?.SceneObject is { } panel && PanelSlideInOutController.Instance is { } slider)
        {
            // SlideIn runs as the slider's callback, so the content changes after the panel has
            // moved out and not in plain view. Without a panel or slider the switch happens at
            // once, and the null argument skips the slide back in.
            slider.OutPanel(panel, SlideIn);
            return;
        }
        SlideIn(null);
    }

    private void SlideIn(SceneObject? prevPanel)
    {
        // With two halves, a click goes from former to latter and the next one back again.
        _periodState = _periodState == FesPeriodDisplayState.Former ? FesPeriodDisplayState.Latter : FesPeriodDisplayState.Former;
        RefleshFesLeagueByNowState();
        if (prevPanel is not null)
        {
            PanelSlideInOutController.Instance?.InPanel(prevPanel);
        }
    }

    public void OnClickBattleTop()
    {
        if (!IsBattleTopAllowed)
        {
            CommonDialog.Instance?.OpenOkWithCallback(TEXT_NOT_OPEN_TITLE, TEXT_NOT_OPEN, null);
            return;
        }
        SceneLink.Go(AppDefine.SceneName.GvgBattleTop);
    }

    public void OnClickRanking()
        => SceneLink.Go(AppDefine.SceneName.GvgRanking, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?>
        {
            ["period"] = 0,
            ["league"] = _gvgTopInfo.LeagueRecordInfo.League,
        });

    public void OnClickDeck() => SceneLink.Go(AppDefine.SceneName.GvgUnitDeck);

    public void OnClickShop()
        => SceneLink.Go(AppDefine.SceneName.Exchange, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["exchangeTypeID"] = 1 });

    public void OnClickReward()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            return;
        }
        // Assigned rather than added, so opening the page repeatedly does not stack up closing
        // sounds.
        dialog.onClose = () => SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        dialog.SetApiCFPair(1, GameProcessGVGTopStart.CONTROLLER, "getGvgReward", false);
        dialog.LoadHTML(RewardUrl(App.Environment.ResourceURL, _gvgTopInfo.StrRewardURL, NowUtil.Now));
    }

    /// <summary>
    /// The reward page: a path under the game's own page address. A path the server sends with a
    /// scheme, a host, a backslash or ".." could lead the view anywhere, so the default page is
    /// loaded in its place.
    /// </summary>
    public static string RewardUrl(string? baseUrl, string? path, long now)
    {
        // An empty path also gets the default page. For example "a/../b", "x:y", "/gvg" and "a//b"
        // are replaced, while "gvg/rule.html" passes unchanged.
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains(':') || path.Contains('\\')
            || path.StartsWith('/') || path.Contains("//", StringComparison.Ordinal))
        {
            path = GvgTopInfo.DEFAULT_REWARD_URL;
        }
        // The time makes the address differ between openings, so a cached copy of the page is not
        // reused. With now = 100 the default path becomes "gvg/gvg_reward.html?_=100" after the
        // base address.
        return baseUrl + path + "?_=" + now.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickRecord()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OnClickRecordOpen();
    }

    /// <summary>
    /// Kept apart from OnClickRecord so that OnProcStart can open the list without the button
    /// sound.
    /// </summary>
    private void OnClickRecordOpen()
    {
        _leagueRocordController?.SceneObject.SetActive(true);
        _leagueRocordController?.Open();
    }

    public void OnClickHowToPlay()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Here _isTutorial is usually false already, and a "no" then closes the question without
        // telling the server.
        ConfirmTutorial();
    }

    public void OnClickSettingSchedule()
    {
        if (_settingScheduleController is not { } window)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // The handlers are set before Open, so the window never shows without them. Cancelling
        // just closes it and leaves the stored choice alone.
        window.onSubmit = SubmitSchedule;
        window.onCancel = window.Close;
        // Passes the stored choices, which SubmitSchedule keeps current, so reopening the window
        // shows the last accepted slots.
        window.Open(_gvgTopInfo.ScheduleInfo.Term1GVGEnter, _gvgTopInfo.ScheduleInfo.Term2GVGEnter);
    }

    private void SubmitSchedule(int term1, int term2)
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, "setSchedule", new Hashtable { ["term1"] = term1, ["term2"] = term2 }, _ =>
        {
            // Ends the connection display before the check below, so the pair stays balanced even
            // if the hub has closed meanwhile.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }
            // Stored only once the reply has arrived; until then the old choice remains, and the
            // reply's content is not read.
            _gvgTopInfo.ScheduleInfo.Term1GVGEnter = term1;
            _gvgTopInfo.ScheduleInfo.Term2GVGEnter = term2;
            _settingScheduleController?.Close();
        }, NetManager.ConnectionOptions.None);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        foreach (var button in new[] { _btnBattleTop, _btnReward, _btnRanking, _btnHowToPlay, _btnRecord, _btnDeck, _btnShop, _btnSettingSchedule })
        {
            // Listeners are added again by OnProcStart, so without this a restarted process would
            // handle a click twice. It clears listeners added elsewhere on these buttons too.
            button?.OnClick.RemoveAllListeners();
        }
        // A newer hub may already have registered itself, and its entry must not be cleared by the
        // old one ending.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
