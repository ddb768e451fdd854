/*
 * Fetches the mission index, claims rewards and serves the category views to the rest of the game
 * through static members. Those members go through one live controller per world, and the data
 * they read stays null, false or 0 until a first index reply has been applied. Each request
 * installs its own error hook on GameAPI before it starts, and both the reply and the error path
 * call SetupErrorHandle before doing anything else. Apply then keeps the reply, adjusts the clock
 * and rebuilds the sorted views.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Rewards;

/// <summary>The missions scene's requests ("Mission"/"index" and "getPresent") and the category views each index reply becomes.</summary>
public class ChallengeTopPanelController : Behaviour
{
    public const string CONTROLLER = "Mission";
    public const string OP_INDEX = "index";
    public const string OP_GET_PRESENT = "getPresent";

    /// <summary>The categories that may be shown whatever the reply lists; any other only as an event category of the reply.</summary>
    private static readonly int[] FixedCategoryIDs = [1, 2, 3, 1000, 1001, 2000, 2001, 3000, 3001];

    // One controller per world, so worlds side by side (tests) do not see each other's.
    private sealed class Slot
    {
        public ChallengeTopPanelController? Instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    private static ChallengeTopPanelController? _instance
    {
        get => Slot.Current.Instance;
        set => Slot.Current.Instance = value;
    }
    private readonly string _missionControllerName = CONTROLLER;
    private ChallengeMissionIndexDataBinder? _dataBinder;
    private readonly List<CategoryData> _categoryDataList = [];

    // Made once per controller and handed to every request: the hooks and the dialog's way home.
    private NetManager.OnError? _onIndexError;
    private NetManager.OnError? _onGetPresentError;
    private Action? _onReturnHome;

    /// <summary>One category as the screen shows it: its missions sorted, its completed ones, and its waiting rewards.</summary>
    public class CategoryData : ChallengeMissionCategoryData
    {
        public CategoryData(ChallengeMissionCategoryData category)
            : base(category)
        {
        }

        public List<ChallengeMissionData> MissionList { get; } = [];
        public List<ChallengeCompleteMissionInfoData> CompleteMissionList { get; } = [];
        public int ReceivedCount { get; private set; }

        /// <summary>
        /// Must run after MissionList is filled, and again whenever it changes: order,
        /// recommendation and ReceivedCount are computed here and hold only as of the time passed
        /// in.
        /// </summary>
        public void SetupCountTime(long now)
        {
            foreach (var mission in MissionList)
            {
                // Runs for every mission before the sort, so the flags read below are read after
                // the clock has been applied. Missing notice or user data counts as false.
                mission.MissionInfo.SetupCountTime(now, mission.NoticeInfo?.NoticeCountDown ?? false, mission.UserInfo?.ReceivedFlg ?? false);
            }
            // Order is received, then open before closed, then limited before unlimited, then
            // ascending PriorityID. For example, received with priority 9, limited 5, plain 1 and
            // closed 0 stay in just that order. Ties keep the reply's order, as OrderBy is stable.
            // ToList is needed because the query is lazy and would otherwise read the list after
            // Clear.
            var sorted = MissionList
                .OrderBy(m => m.MissionInfo.IsReceived ? 0 : 1)
                .ThenBy(m => m.MissionInfo.IsClose ? 1 : 0)
                .ThenBy(m => m.MissionInfo.IsLimit ? 0 : 1)
                .ThenBy(m => m.MissionInfo.PriorityID)
                .ToList();
            MissionList.Clear();
            MissionList.AddRange(sorted);
            ChallengeMissionData? recommend = null;
            // Clears every flag, then picks the lowest PriorityID among missions neither closed,
            // limited nor received, so at most one is recommended. The strict comparison keeps the
            // earlier mission on a tie.
            foreach (var mission in MissionList)
            {
                mission.SetRecommendFlag(false);
                var info = mission.MissionInfo;
                if (!info.IsClose && !info.IsLimit && !info.IsReceived && (recommend is null || info.PriorityID < recommend.MissionInfo.PriorityID))
                {
                    recommend = mission;
                }
            }
            recommend?.SetRecommendFlag(true);
            // Needs user data as well as the flag: a mission without UserInfo isn't counted even
            // if it is marked received.
            ReceivedCount = MissionList.Count(m => m.UserInfo is not null && !m.MissionInfo.IsClose && m.MissionInfo.IsReceived);
        }
    }

    /// <summary>
    /// Falls back to a scene search when the cached controller is null or destroyed, and caches
    /// what it finds. This lets the static members work before Awake has run.
    /// </summary>
    private static ChallengeTopPanelController? Instance => Alive.Is(_instance) ? _instance : _instance = SceneObject.FindObjectOfType<ChallengeTopPanelController>();

    public static List<ChallengeMissionCategoryData>? CategoryList => Instance?._dataBinder?.CategoryList;

    public static bool IsOpenEventMission => Instance?._dataBinder?.IsEventMissionOpen ?? false;

    /// <summary>
    /// Null means no reply has been applied yet, which differs from an empty list. The list is the
    /// controller's own, and Apply clears and refills it, so don't hold it across a request.
    /// </summary>
    public static List<CategoryData>? CategoryDataList => Instance is { _dataBinder: not null } i ? i._categoryDataList : null;

    public static ChallengeFavoriteUnitInfoData? FavoriteUnit => Instance?._dataBinder?.FavoriteUnit;

    public static ChallengeMissionIndexDataBinder? DataBinder => Instance?._dataBinder;

    protected override void Awake()
    {
        base.Awake();
        // A second controller destroys its whole object. The comparison with this is needed
        // because a scene search may already have cached this very controller before its Awake.
        if (Alive.Is(_instance) && _instance != this)
        {
            SceneObject.Destroy(this.SceneObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the registered controller clears the slot; a destroyed duplicate must not
        // unregister the live one.
        if (_instance == this)
        {
            _instance = null;
        }
        base.OnDestroy();
    }

    public static void RequestMissionIndexData(Action<bool>? onComplete, int categoryID)
    {
        // Without a controller or Common nothing is sent, and the callback gets false at once,
        // inside this call.
        if (Instance is not { } controller || Common.Instance is not { } common)
        {
            onComplete?.Invoke(false);
            return;
        }
        var post = new Hashtable { ["category"] = categoryID };
        // The hook must be in place before LoadStart so that a failure reaches this controller's
        // OnError with isIndex set.
        common.GameAPI.onError = controller._onIndexError ??= (c, op, p, cb, options, result) => controller.OnError(c, op, p, cb, options, result, isIndex: true);
        common.GameAPI.LoadStart(controller._missionControllerName, OP_INDEX, post, reply =>
        {
            common.SetupErrorHandle();
            // The controller may have been destroyed while the request was under way, for instance
            // by a scene change; its reply is then reported as a failure instead of being applied.
            if (reply is null || !Alive.Is(controller))
            {
                onComplete?.Invoke(false);
                return;
            }
            controller.Apply(new ChallengeMissionIndexDataBinder(reply));
            onComplete?.Invoke(true);
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>Claims one mission; no mission sends nothing.</summary>
    public static void RequestMissionGetPresent(ChallengeMission? mission, Action<int, ChallengeMissionGetPresentDataBinder?>? onComplete)
    {
        if (mission is not { } m)
        {
            onComplete?.Invoke(-1, null);
            return;
        }
        GetPresent(new Hashtable { ["category"] = m.CategoryID, ["achieve_type"] = m.AchieveType, ["mission_id"] = m.MissionID, ["event_id"] = m.EventID }, m.CategoryID, onComplete);
    }

    /// <summary>Claims everything waiting in a category; a category below 0 sends nothing.</summary>
    public static void RequestMissionGetPresent(int categoryID, int eventID, Action<int, ChallengeMissionGetPresentDataBinder?>? onComplete)
    {
        if (categoryID < 0)
        {
            onComplete?.Invoke(-1, null);
            return;
        }
        GetPresent(new Hashtable { ["category"] = categoryID, ["event_id"] = eventID }, categoryID, onComplete);
    }

    /// <summary>
    /// Sends an empty post and reports category -1 even on success, so callers must tell failure by
    /// the null binder, not by the -1.
    /// </summary>
    public static void RequestMissionGetPresent(Action<int, ChallengeMissionGetPresentDataBinder?>? onComplete) => GetPresent([], -1, onComplete);

    public static void GetCategoryMissionList(int categoryID, bool isRecommend, Action<CategoryData?, bool>? callback)
    {
        // The callback runs before this method returns. Before any reply it gets null and false;
        // an unknown category gives null but keeps isRecommend.
        if (CategoryDataList is not { } views)
        {
            callback?.Invoke(null, false);
            return;
        }
        callback?.Invoke(views.Find(c => c.CategoryID == categoryID), isRecommend);
    }

    public static bool IsExistCategoryID(int categoryID)
    {
        if (Instance?._dataBinder is not { } binder)
        {
            return false;
        }
        // Fixed IDs pass even if the reply lacks them. Category 4, say, passes only when the reply
        // lists it with IsEvent set.
        return Array.IndexOf(FixedCategoryIDs, categoryID) >= 0 || binder.CategoryList.Exists(c => c.CategoryID == categoryID && c.IsEvent);
    }

    public static int GetCategoryReceivedCount(int categoryID) => CategoryDataList?.Where(c => c.CategoryID == categoryID).Sum(c => c.ReceivedCount) ?? 0;

    /// <summary>Keeps the reply, follows the server's clock and rebuilds the category views.</summary>
    internal void Apply(ChallengeMissionIndexDataBinder binder)
    {
        // The clock is adjusted before NowUtil.Now is read below, so the countdowns follow the
        // server's time. A missing time, or one that converts to 0 or less, leaves the clock
        // alone.
        if (!string.IsNullOrEmpty(binder.Now) && ChallengeTime.ToUnixSeconds(binder.Now) is var now and > 0)
        {
            NowUtil.Adjust(now);
        }
        _dataBinder = binder;
        _categoryDataList.Clear();
        var at = NowUtil.Now;
        foreach (var category in binder.CategoryList)
        {
            if (category.CategoryID <= 0)
            {
                continue;
            }
            var view = new CategoryData(category);
            // Missions are matched to their category by number, and the view is filled before
            // SetupCountTime, which sorts and counts what it finds there.
            view.MissionList.AddRange(binder.MissionList.Where(m => m.MissionInfo.Category == category.CategoryID));
            view.CompleteMissionList.AddRange(binder.CompleteMissionList.Where(m => m.MissionInfo.Category == category.CategoryID));
            view.SetupCountTime(at);
            _categoryDataList.Add(view);
        }
    }

    private static void GetPresent(Hashtable post, int categoryID, Action<int, ChallengeMissionGetPresentDataBinder?>? onComplete)
    {
        if (Instance is not { } controller || Common.Instance is not { } common)
        {
            onComplete?.Invoke(-1, null);
            return;
        }
        common.GameAPI.onError = controller._onGetPresentError ??= (c, op, p, cb, options, result) => controller.OnError(c, op, p, cb, options, result, isIndex: false);
        common.GameAPI.LoadStart(controller._missionControllerName, OP_GET_PRESENT, post, reply =>
        {
            common.SetupErrorHandle();
            // A claim can itself clear missions; the cleared pop-up reads the same reply.
            ChallengeCommonPopupController.Show(reply, null);
            // A null reply is passed on as a null binder with the real category, while a claim
            // that was never sent reports -1.
            onComplete?.Invoke(categoryID, reply is null ? null : new ChallengeMissionGetPresentDataBinder(reply));
        }, NetManager.ConnectionOptions.None);
    }

    private void OnError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result, bool isIndex)
    {
        var common = Common.Instance;
        common?.SetupErrorHandle();
        // Only an unreleased event is handled here, with a dialog whose button goes home. Other
        // codes go to NetManager with the full request and its callback.
        if (result.Code != GameAPIResult.ResultCode.UNRELEASED_EVENT)
        {
            NetManager.Instance.HandleError(controller, op, post, callback, options, result);
            return;
        }
        // Only the index request ends the scene changer here; a failed claim leaves it untouched.
        if (isIndex)
        {
            SceneChanger.Instance?.End();
        }
        CommonDialog.Instance?.OpenOkWithCallback(result.Title, StringUtil.MultipleLine(result.Body ?? ""), _onReturnHome ??= () =>
        {
            Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
        });
        common?.SubConnectEnd();
    }
}
