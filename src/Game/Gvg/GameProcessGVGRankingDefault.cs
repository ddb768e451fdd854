/*
 * Draws one ranking reply into one of two tab frames and asks the server again whenever the player
 * changes tab, type or league. ChangeRankingState, RefreshMyGuild and RefreshRankingList run in
 * that order, at the start and after each reply, because the first settles the type and tab that
 * the other two fill through Active. The click handlers merely build the posted values and call
 * Request, which swaps _leagueRankingData for the new reply and repeats the three calls. The
 * selection shown therefore follows the server's answer rather than the tap.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The ranking "GvgRanking": the player's guild above the ranked guilds of one league, this week
/// and last week or the festival's halves, a league picker and the ranking-type switch; a guild
/// opens its detail and the way back keeps the scroll.
/// </summary>
public class GameProcessGVGRankingDefault : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Alpha for a tab or type switch that cannot be used at the moment; the selected tab keeps
    /// full alpha although it cannot be pressed either.
    /// </summary>
    public const float DISABLED_ALPHA = 0.6f;

    /// <summary>The type switch's icons on the GvG button's built-in sheet: the weekly ranking's and the festival's.</summary>
    public const string ICON_NORMAL = "common_gvg_ranking_type_normal";
    public const string ICON_FES = "common_gvg_ranking_type_fes";

    public enum RankingType
    {
        Normal = 0,
        Fes = 1,
    }

    /// <summary>
    /// Left is this week or the festival's first half, Right is last week or the second half,
    /// depending on the ranking type.
    /// </summary>
    public enum TabState
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>The widgets of one tab's list frame.</summary>
    public class TabFrame
    {
        public Button? Tab;
        public SceneObject? TabOn;
        public SceneObject? TabOff;
        public Text? TabText;
        public CanvasGroup? TabGroup;
        public SceneObject? ListFrame;
        public Text? Period;
        public GvgRankingGuildContentController? MyGuild;
        public Button? LeaguePopup;
        public Text? LeaguePopupText;
        public ScrollRect? Scroll;
        public SceneObject? NotExist;
        public GvgRankingListControllerInfinite? List;
    }

    /// <summary>
    /// The left tab's widgets; _last holds the right tab's, and both carry festival halves when the
    /// type is Fes.
    /// </summary>
    internal TabFrame _this = new();
    internal TabFrame _last = new();
    internal Button? _btnChangeRankingType;
    internal Image? _imgChangeRankingType;
    internal CanvasGroup? _canvasGroupChangeRankingType;
    /// <summary>
    /// Index 0 is the weekly icon and index 1 the festival's, the order in which the two properties
    /// below read them.
    /// </summary>
    internal Sprite?[] _sprChangeRankingIcons = [null, null];
    internal PanelSlideSwitchController? _switchController;
    internal GvgRankingSelectLeagueController? _selectLeagueController;
    private bool _isEnableTab;
    private bool _isEnableRankingTypeBtn;
    private RankingType _rankingType;
    private TabState _rankingTabState;

    /// <summary>The active list's scroll, 0 at the top and 1 at the bottom.</summary>
    public float ScrollValue => 1f - (Active.Scroll?.VerticalNormalizedPosition ?? 1f);
    /// <summary>
    /// Replaced as a whole by each reply, never patched. It is null before OnProcStart, and the
    /// refresh methods rely on it being set.
    /// </summary>
    private GameProcessGVGRankingStart.GuildRankingLeagueData? _leagueRankingData;

    public static GameProcessGVGRankingDefault? Instance
    {
        get => PerWorld<GameProcessGVGRankingDefault>.Value;
        private set => PerWorld<GameProcessGVGRankingDefault>.Value = value;
    }

    public override int FixedUpdateInterval => 0;

    public RankingType Type => _rankingType;

    public TabState Tab => _rankingTabState;

    public bool IsEnableTab => _isEnableTab;

    public bool IsEnableRankingTypeBtn => _isEnableRankingTypeBtn;

    public GameProcessGVGRankingStart.GuildRankingLeagueData? Data => _leagueRankingData;

    private Sprite? _sprNormalIcon => _sprChangeRankingIcons[0];

    private Sprite? _sprFesIcon => _sprChangeRankingIcons[1];

    /// <summary>
    /// Follows _rankingTabState, which changes in ChangeRankingState alone. Between a tap and its
    /// reply this is still the frame of the tab that was left.
    /// </summary>
    private TabFrame Active => _rankingTabState == TabState.Right ? _last : _this;

    public override void OnProcStart(object[]? args)
    {
        Instance = this;
        _leagueRankingData = args?[0] as GameProcessGVGRankingStart.GuildRankingLeagueData;
        // A missing or non-float second argument means the top of the list.
        var scroll = args is { Length: > 1 } && args[1] is float f ? f : 0f;
        _this.Tab?.OnClick.AddListener(OnClickLeftTab);
        _last.Tab?.OnClick.AddListener(OnClickRightTab);
        foreach (var frame in new[] { _this, _last })
        {
            frame.LeaguePopup?.OnClick.AddListener(OnClickLeaguePopup);
            frame.List?.OnClickContentButton(OnClickGuild);
        }
        _btnChangeRankingType?.OnClick.AddListener(OnClickChangeRankingType);
        ChangeRankingState();
        RefreshMyGuild();
        RefreshRankingList();
        // Comes last, once the list has its rows. The bar counts from the bottom, so a stored 0.25
        // becomes 0.75 here and ScrollValue turns it back into 0.25.
        if (Active.Scroll is { } bar)
        {
            bar.VerticalNormalizedPosition = 1f - scroll;
        }
    }

    public override void OnProcUpdate()
    {
        // The selected tab is the one that cannot be pressed: its "on" look follows that.
        ShowTabLook(_this);
        ShowTabLook(_last);
    }

    private static void ShowTabLook(TabFrame frame)
    {
        if (frame.Tab is not { } tab)
        {
            return;
        }
        // Touches the object only when its state is wrong. "On" is wrong when it equals
        // Interactable, "off" when it differs from it.
        if (frame.TabOn is { } on && on.ActiveSelf == tab.Interactable)
        {
            on.SetActive(!tab.Interactable);
        }
        if (frame.TabOff is { } off && off.ActiveSelf != tab.Interactable)
        {
            off.SetActive(tab.Interactable);
        }
    }

    /// <summary>
    /// Derives type, selected tab and the two enable flags from the reply and the guild's festival
    /// flag, then applies them to the widgets. The flag must already be that of the same reply,
    /// which the data's constructor ensures by storing it first.
    /// </summary>
    public void ChangeRankingState()
    {
        var data = _leagueRankingData!;
        var fes = Common.UserData.Guild.IsOpeningEventGVGFes;
        // A sub-period other than 0 means a festival ranking. While the first half still runs,
        // only the left tab is open. Later in the festival, or when an earlier one is on record,
        // both open and the sub-period selects: 1 gives Left, 2 gives Right. If neither condition
        // holds, the tab and its flag keep their former values.
        if (data.subPeriod != 0)
        {
            _rankingType = RankingType.Fes;
            _isEnableRankingTypeBtn = true;
            if (fes && !data.isFesOverFirstHalf)
            {
                (_rankingTabState, _isEnableTab) = (TabState.Left, false);
            }
            else if (fes || data.hasPreFesRanking)
            {
                (_rankingTabState, _isEnableTab) = (data.subPeriod == 1 ? TabState.Left : TabState.Right, true);
            }
        }
        else
        {
            _rankingType = RankingType.Normal;
            // In the weekly ranking a running festival leaves just last week's tab, and an earlier
            // festival on record leaves just this week's; both allow the type switch. With
            // neither, both tabs work, the switch is disabled and the period selects: -1 gives
            // Right, 0 gives Left.
            if (fes)
            {
                (_rankingTabState, _isEnableTab, _isEnableRankingTypeBtn) = (TabState.Right, false, true);
            }
            else if (data.hasPreFesRanking)
            {
                (_rankingTabState, _isEnableTab, _isEnableRankingTypeBtn) = (TabState.Left, false, true);
            }
            else
            {
                (_rankingTabState, _isEnableTab, _isEnableRankingTypeBtn) = (data.period == -1 ? TabState.Right : TabState.Left, true, false);
            }
        }
        var isFes = _rankingType == RankingType.Fes;
        _this.TabText?.Set(isFes ? "前半戦" : "今週");
        _last.TabText?.Set(isFes ? "後半戦" : "先週");
        if (_imgChangeRankingType is not null)
        {
            // The button shows the type it would switch to, not the one on screen.
            _imgChangeRankingType.Sprite = isFes ? _sprNormalIcon : _sprFesIcon;
        }
        // Both groups are restored before one is dimmed below, since an earlier reply may have
        // dimmed the other tab.
        foreach (var frame in new[] { _this, _last })
        {
            if (frame.TabGroup is { } group)
            {
                group.Alpha = 1f;
                group.Interactable = true;
            }
        }
        var right = _rankingTabState == TabState.Right;
        _this.ListFrame?.SetActive(!right);
        _last.ListFrame?.SetActive(right);
        if (_this.Tab is not null)
        {
            // The selected tab is the locked one. ShowTabLook reads this state on the next update,
            // so changing Interactable is enough to change the look.
            _this.Tab.Interactable = right;
        }
        if (_last.Tab is not null)
        {
            _last.Tab.Interactable = !right;
        }
        // Dims the tab that is not selected, since with tabs disabled there is nothing behind it
        // to open.
        if (!_isEnableTab && (right ? _this : _last).TabGroup is { } other)
        {
            other.Alpha = DISABLED_ALPHA;
            other.Interactable = false;
        }
        if (_btnChangeRankingType is not null)
        {
            _btnChangeRankingType.Interactable = _isEnableRankingTypeBtn;
        }
        if (_canvasGroupChangeRankingType is not null)
        {
            _canvasGroupChangeRankingType.Alpha = _isEnableRankingTypeBtn ? 1f : DISABLED_ALPHA;
        }
    }

    private void RefreshMyGuild()
    {
        var data = _leagueRankingData!;
        // The picker's choices come from the same reply as the list, so they are renewed with each
        // one.
        _selectLeagueController?.Init(data.leagueMap);
        if (_rankingType == RankingType.Fes)
        {
            // The dates are shown for the weekly ranking alone. Switching back has to show the
            // text object again, hence the explicit activation in the other branch.
            Active.Period?.SceneObject.SetActive(false);
        }
        else
        {
            Active.Period?.SceneObject.SetActive(true);
            Active.Period?.Set(data.myGuild.leagueRecordInfo.BeginDay + "～" + data.myGuild.leagueRecordInfo.EndDay);
        }
        Active.MyGuild?.Init(data.myGuild, false);
    }

    private void RefreshRankingList()
    {
        var data = _leagueRankingData!;
        // Guards the lookup below as well as the button: without a league list, or with an id it
        // lacks, both pop-up buttons are hidden and no name is read.
        var named = data.leagueMap is { } map && map.ContainsKey(data.leagueId);
        foreach (var frame in new[] { _this, _last })
        {
            frame.LeaguePopup?.SceneObject.SetActive(named);
        }
        if (named)
        {
            Active.LeaguePopupText?.Set(data.leagueMap![data.leagueId]);
        }
        var empty = data.rankingList.Length == 0;
        Active.NotExist?.SetActive(empty);
        Active.Scroll?.SceneObject.SetActive(!empty);
        // An empty ranking skips Setup, so rows of an earlier reply may remain in the list, hidden
        // along with the scroll view.
        if (!empty)
        {
            Active.List?.Setup([.. data.rankingList], data.rankingList.Length, true);
        }
    }

    public void OnClickLeftTab() => OnClickTab(TabState.Left);

    public void OnClickRightTab() => OnClickTab(TabState.Right);

    private void OnClickTab(TabState tapped)
    {
        // Refuses the tap when just one tab is open, even if the tab itself still reacts.
        if (!_isEnableTab || _leagueRankingData is not { } data)
        {
            return;
        }
        GVGUtil.PlaySEButtonSelect();
        var from = _rankingTabState;
        var type = _rankingType;
        // Flipped ahead of the reply, so the tapped tab looks selected at once and cannot be
        // tapped again; ChangeRankingState sets the final state later.
        if (_this.Tab is not null)
        {
            _this.Tab.Interactable = tapped != TabState.Left;
        }
        if (_last.Tab is not null)
        {
            _last.Tab.Interactable = tapped != TabState.Right;
        }
        var frame = tapped == TabState.Left ? _this.ListFrame : _last.ListFrame;
        if (frame is not null)
        {
            _switchController?.SwitchCenter(frame, tapped == TabState.Left ? PanelSlideSwitchController.SlideNode.RightOut : PanelSlideSwitchController.SlideNode.LeftOut);
        }
        var post = new Hashtable();
        if (type == RankingType.Normal)
        {
            post["league"] = data.leagueId;
            // Leaving the left tab asks for the earlier week by the number the last reply gave as
            // pre_period; leaving the right one asks for 0, this week.
            post["period"] = from == TabState.Left ? data.prePeriod : 0;
        }
        else
        {
            post["period"] = -1;
            // The halves are numbered 1 and 2, so leaving the left tab asks for 2 and leaving the
            // right tab asks for 1.
            post["sub_period"] = from == TabState.Left ? 2 : 1;
        }
        Request(post);
    }

    public void OnClickChangeRankingType()
    {
        GVGUtil.PlaySEButtonSelect();
        foreach (var frame in new[] { _this.ListFrame, _last.ListFrame })
        {
            if (frame is not null)
            {
                // A tab's slide still running would carry the frame off again after it is put back.
                iTweenLibrary.Stop(frame, iTweenObserverCoreBase.iTweenMode.move);
                // Only X is reset, because the slide moves frames sideways; the other coordinates
                // are kept.
                frame.Transform.LocalPosition = frame.Transform.LocalPosition with { X = 0f };
            }
        }
        // A sub-period of 0 asks for the weekly ranking, which ChangeRankingState recognises by
        // that same 0. In the other direction the post carries period -1 and the reply's
        // sub-period decides what is shown.
        Request(_rankingType == RankingType.Fes ? new Hashtable { ["sub_period"] = 0 } : new Hashtable { ["period"] = -1 });
    }

    public void OnClickLeaguePopup()
    {
        if (_selectLeagueController is not { } picker || _leagueRankingData is not { } data)
        {
            return;
        }
        picker.Open(data.leagueId);
        // Assigned rather than added, so each opening replaces the previous handlers and they use
        // the period and sub-period shown when the picker opened. Only the league changes in the
        // new request.
        picker.onSubmit = league =>
        {
            picker.Close();
            Request(new Hashtable { ["period"] = data.period, ["league"] = league, ["sub_period"] = data.subPeriod });
        };
        picker.onCancel = picker.Close;
    }

    public void OnClickGuild(GameProcessGVGRankingStart.GuildRankingInfo? guild)
    {
        // A row without members has no guild screen to open, which also covers an entry built from
        // a missing map.
        if (guild is null || guild.guildMemberCount == 0 || _leagueRankingData is not { } data)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Order matters: period, league and scroll are stored while the ranking is still the
        // current scene, then Init moves on to the guild scene, and guildID is set for that one.
        Common.SceneParam.Set("period", data.period);
        Common.SceneParam.Set("league", data.leagueId);
        Common.SceneParam.Set(GameProcessGVGRankingStart.SCROLLBAR_VALUE, ScrollValue);
        Common.SceneParam.Init(AppDefine.SceneName.Guild, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("guildID", guild.guildId);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Guild, true, true);
    }

    private void Request(Hashtable post)
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGRankingStart.CONTROLLER, GameProcessGVGRankingStart.OPERATION, post, reply =>
        {
            // Building the data also writes the festival flag to the player's guild, so this
            // happens even if the screen has closed meanwhile.
            var data = new GameProcessGVGRankingStart.GuildRankingLeagueData(reply, Common.UserData.Guild);
            // Balances SubConnectStart and therefore stands before the Alive check; returning
            // first would leave the connection display open.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }
            _leagueRankingData = data;
            ChangeRankingState();
            RefreshMyGuild();
            RefreshRankingList();
        }, NetManager.ConnectionOptions.None);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _this.Tab?.OnClick.RemoveListener(OnClickLeftTab);
        _last.Tab?.OnClick.RemoveListener(OnClickRightTab);
        Active.LeaguePopup?.OnClick.RemoveListener(OnClickLeaguePopup);
        // Clears the slot only if it still holds this process, so a successor that has already
        // registered is not wiped out.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
