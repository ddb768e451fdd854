/*
 * Presents a finished contest in one pass. OnProcStart takes the result from its arguments,
 * prepares the member window, connects the buttons and calls SetupResult, which fills the panels;
 * the update methods are empty because nothing changes afterwards. The reward classes at the top
 * read the server's map into plain fields and fall back to empty lists and zeros, so the display
 * code needs no null checks on them. The buttons either change the scene or open the member
 * window, and OnProcEnd undoes the listeners and the shared Instance.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The result "GvgResult": win, loss or draw by the members' points, the header, the three MVPs,
/// the ranking panel, club points and medals, and the member window; the guilds' areas open
/// their guild screens.
/// </summary>
public class GameProcessGVGResultDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TEXT_DISBANDED = "ギルドは既に解散済みです";
    public const string TEXT_OPPONENT = "相手";
    public const string TEXT_ALLY = "味方";

    /// <summary>The rewards of a result: MVPs, club points, medals and the festival's bonus scores.</summary>
    public class GVGRewardInfo
    {
        /// <summary>
        /// Position carries the meaning: index 0 is the MVP for points, 1 for defeated units, 2 for
        /// number of attacks.
        /// </summary>
        public List<int> MVPUserIDList = [];
        public int ClubPoint;
        public List<GVGResultMedalInfo> RewardList = [];
        public EventGVGFesReward EventGvgFes = new(null);

        public GVGRewardInfo(DBResult? map)
        {
            // Without a reward map the field initialisers stand: no MVPs, no medals, zero club
            // points and a festival reward of zeros.
            if (map is null)
            {
                return;
            }
            if (map.GetListResult("mvp_list") is { } mvps)
            {
                for (var i = 0; i < mvps.Count; i++)
                {
                    // List entries are read by their index written as text, "0", "1" and so on. An
                    // unreadable entry is added as 0 instead of being skipped, which keeps the
                    // later ones in their places.
                    MVPUserIDList.Add(mvps.GetValue(i.ToString(CultureInfo.InvariantCulture), 0));
                }
            }
            ClubPoint = map.GetValue("club_point", 0);
            RewardList = [.. map.ListOf("gvg_coin_info_list", m => new GVGResultMedalInfo(m))];
            EventGvgFes = new EventGVGFesReward(map.GetNestResult("event_gvg_fes"));
        }
    }

    public class GVGResultMedalInfo
    {
        public string? title;
        public int num;

        public GVGResultMedalInfo()
        {
        }

        public GVGResultMedalInfo(DBResult map)
        {
            title = map.GetValue<string?>("title", null);
            num = map.GetValue("num", 0);
        }
    }

    public class EventGVGFesReward
    {
        public int gvgPointBonusScore;
        public int resultBonusScore;

        public EventGVGFesReward(DBResult? map)
        {
            // The conditional call yields null for a missing map, and the fallback turns that into
            // 0, so a contest outside the festival reads as no bonus.
            gvgPointBonusScore = map?.GetValue("gvg_point_bonus_score", 0) ?? 0;
            resultBonusScore = map?.GetValue("result_bonus_score", 0) ?? 0;
        }
    }

    internal Button? _btnGvgTop;
    internal Button? _btnGuildTop;
    internal Button? _btnRanking;
    internal SceneObject? _panelWin;
    internal SceneObject? _panelLose;
    internal SceneObject? _panelDraw;
    internal GvgHeaderController? _gvgHeaderController;
    internal GvgResultUserUnitController? _mvpGvgPointUserController;
    internal GvgResultUserUnitController? _mvpKillCountUserController;
    internal GvgResultUserUnitController? _mvpBattleCountUserController;
    internal SceneObject? _panelNoMvp;
    internal GvgResultRankingController? _resultRanking;
    internal Text? _txtGold;
    internal Text? _txtTotalMedal;
    internal SceneObject? _trfGvgMedalContent;
    // The scene hands over the row's builder rather than a row to copy: the rows come out the same,
    // and no template row has to lie hidden in the reward panel's layout.
    internal Func<SceneObject, GvgResultGvgMedalContentController>? _preGvgMedalContent;
    internal SceneObject? _panelIfNotGetMedal;
    internal GvgResultMemberWindowController? _memberWindow;
    private GVGCommonDataBinder.GVGResultInfo _gvgResultInfo = new();

    public static GameProcessGVGResultDefault? Instance
    {
        get => PerWorld<GameProcessGVGResultDefault>.Value;
        private set => PerWorld<GameProcessGVGResultDefault>.Value = value;
    }

    public override int FixedUpdateInterval => 0;

    public GVGCommonDataBinder.GVGResultInfo Result => _gvgResultInfo;

    public override void OnProcStart(object[]? args)
    {
        Instance = this;
        // Absent arguments or one of another type give an empty result object, so the rest of the
        // screen can work without null checks.
        _gvgResultInfo = args is { Length: > 0 } && args[0] is GVGCommonDataBinder.GVGResultInfo info ? info : new GVGCommonDataBinder.GVGResultInfo();
        // The window gets its data once, here; the ranking button later just opens it.
        _memberWindow?.Setup(_gvgResultInfo.GVGGuildInfo, _gvgResultInfo.GVGMemberInfoList, _gvgResultInfo.GVGOtherMemberInfoList, _gvgResultInfo.LogInfoList);
        _btnGvgTop?.OnClick.AddListener(OnClickGVGTop);
        _btnGuildTop?.OnClick.AddListener(OnClickGuildTop);
        _btnRanking?.OnClick.AddListener(OnClickRankingInCurrentGvg);
        SetupResult();
    }

    /// <summary>Win, loss or draw by the members' points, which may differ from the guilds' totals.</summary>
    public static int Outcome(GVGCommonDataBinder.GVGResultInfo result)
        => result.GVGMemberInfoList.Sum(m => m.GVGPoint).CompareTo(result.GVGOtherMemberInfoList.Sum(m => m.GVGPoint));

    /// <summary>
    /// Leaves the number in the text's own colour and wraps the unit in white rich text: 120 with
    /// "pt" shows 120 followed by a white pt. The invariant culture keeps the digits independent of
    /// the device's language.
    /// </summary>
    public static string MvpValue(int value, string unit) => string.Format(CultureInfo.InvariantCulture, "{0}<color=white>{1}</color>", value, unit);

    private void SetupResult()
    {
        var result = _gvgResultInfo;
        // The sign decides, so exactly one panel is shown: own members with 300 and 200 points
        // against 450 give a positive value and the win panel, while equal sums give the draw.
        var outcome = Outcome(result);
        _panelWin?.SetActive(outcome > 0);
        _panelLose?.SetActive(outcome < 0);
        _panelDraw?.SetActive(outcome == 0);
        if (_gvgHeaderController is { } header)
        {
            if (result.IsEventGvgFes)
            {
                header.GvgTitleGaugeType = GvgHeaderController.GVGGaugeType.Fes;
                header.PanelGvgLogoActive = false;
            }
            header.MyGuildName = result.GVGGuildInfo.MyGuildName;
            // The header shows the guilds' totals, whereas the panels above compare the members'
            // sums, so the two can disagree.
            header.MyGvgPoint = result.GVGGuildInfo.MyGVGPoint;
            header.OtherGuildName = result.GVGGuildInfo.OtherGuildName;
            header.OtherGvgPoint = result.GVGGuildInfo.OtherGVGPoint;
            header.onClickGuild = OnClickGuild;
        }
        var reward = result.GVGRewardInfo;
        // Gives null when the list is too short for the position or when the id belongs to no
        // member of the player's own guild; opponents are not searched.
        GVGCommonDataBinder.GVGMemberInfo? Mvp(int k)
            => k < reward.MVPUserIDList.Count ? result.GVGMemberInfoList.FirstOrDefault(m => m.UserID == reward.MVPUserIDList[k]) : null;
        var points = Mvp(0);
        var kills = Mvp(1);
        var battles = Mvp(2);
        // A missing MVP still gets its caption, with the value 0, and the controller is passed
        // null for the member.
        _mvpGvgPointUserController?.InitMemberInfo(points, "獲得pt", MvpValue(points?.GVGPoint ?? 0, "pt"));
        _mvpKillCountUserController?.InitMemberInfo(kills, "撃破ユニット数", MvpValue(kills?.KillCount ?? 0, "体"));
        _mvpBattleCountUserController?.InitMemberInfo(battles, "攻撃回数", MvpValue(battles?.BattleCount ?? 0, "回"));
        // Shown only when all three are missing; a single MVP is enough to hide it.
        _panelNoMvp?.SetActive(points is null && kills is null && battles is null);
        _resultRanking?.Setup(result);
        _txtGold?.Set(reward.ClubPoint.ToString(CultureInfo.InvariantCulture));
        // Adds up the medals of all reasons: rows of 3 and 5 show 8 here and stay separate in the
        // list below.
        _txtTotalMedal?.Set(reward.RewardList.Sum(m => m.num).ToString(CultureInfo.InvariantCulture));
        foreach (var medal in reward.RewardList)
        {
            // Both the builder and its parent are needed to make a row. Without either, the total
            // above still shows and the list stays empty.
            if (_preGvgMedalContent is not null && _trfGvgMedalContent is not null)
            {
                _preGvgMedalContent(_trfGvgMedalContent).Init(medal);
            }
        }
        // Goes by the number of entries, not the medals in them, so one entry worth 0 already
        // hides the notice.
        _panelIfNotGetMedal?.SetActive(reward.RewardList.Count == 0);
    }

    public void OnClickGuild(bool asOtherGuild)
    {
        var info = _gvgResultInfo.GVGGuildInfo;
        // Each side has its own exists flag. A guild that has been disbanded gets a dialog instead
        // of a scene change, worded for the opponent or the ally.
        if (asOtherGuild ? info.OtherGuildExists : info.MyGuildExists)
        {
            Common.SceneParam.Init(AppDefine.SceneName.Guild, SceneParamBinder.HistoryOperate.Stack);
            // The id is set after Init, so it belongs to the guild scene, and for the opponent
            // alone; the player's own guild opens without one.
            if (asOtherGuild)
            {
                Common.SceneParam.Set("guildID", _gvgResultInfo.OtherGuildID);
            }
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Guild, true, true);
            return;
        }
        CommonDialog.Instance?.OpenOkWithCallback(string.Empty, (asOtherGuild ? TEXT_OPPONENT : TEXT_ALLY) + TEXT_DISBANDED, null);
    }

    public void OnClickGVGTop()
    {
        Log.Info(nameof(OnClickGVGTop));
        GVGUtil.PlaySEButtonPositive();
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgTop, true, true);
    }

    public void OnClickGuildTop()
    {
        Log.Info(nameof(OnClickGuildTop));
        GVGUtil.PlaySEButtonPositive();
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Guild, true, true);
    }

    public void OnClickRankingInCurrentGvg()
    {
        Log.Info(nameof(OnClickRankingInCurrentGvg));
        // Stays within the result scene: the window already holds the members and log from
        // OnProcStart, so nothing is requested.
        _memberWindow?.Open(false);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _btnGvgTop?.OnClick.RemoveListener(OnClickGVGTop);
        _btnGuildTop?.OnClick.RemoveListener(OnClickGuildTop);
        _btnRanking?.OnClick.RemoveListener(OnClickRankingInCurrentGvg);
        // A newer result process may already have taken the slot, in which case it must be left
        // alone.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
