/*
 * Shows one category's missions and turns taps into the callbacks given to Setup. SetCategoryData
 * has BuildRows fill the shared row list, chooses between the scroll and the empty notice, and
 * plays the panel in after a delay; Close plays it out and then deactivates it. Both delays share
 * one wait, so the later call cancels the earlier one's pending step. While the panel is active,
 * Update keeps the rows' count-downs current.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>One category's list: its rows in the order the player acts on them, the claim-all button and the empty notice.</summary>
public class PanelChallengeCategoryList : Behaviour
{
    public const float ANIMATION_TIME = 0.5f;
    public const string TRIGGER_HIDE = "Hide";
    public const string TRIGGER_IN = "In";
    public const string TRIGGER_OUT = "Out";

    internal SceneObject? _panel;
    internal CanvasGroup? _panelFade;
    internal Animator? _animatorPanel;
    internal Button? _btnGetAllPresent;
    internal SceneObject? _panelScroll;
    internal ChallengeListControllerInfinite? _infiniteScroll;
    internal SceneObject? _panelDataNothing;
    private Action<ChallengeMission>? _onShowInfo;
    private Action<ChallengeMission>? _onGetPresent;
    private Action<int, int>? _onGetAllPresent;
    private int _categoryID;
    private int _eventID;
    private ChallengeTopPanelController.CategoryData? _categoryData;
    private IDisposable? _waitCore;
    private readonly List<ChallengeMissionData> _rows = [];

    public int CategoryID => _categoryID;

    public IReadOnlyList<ChallengeMissionData> Rows => _rows;

    /// <summary>
    /// Shown means active and fully opaque, so a panel still fading does not count; without a fade
    /// group the alpha is taken as 1.
    /// </summary>
    public bool IsShown => _panel is { ActiveSelf: true } && (_panelFade?.Alpha ?? 1f) >= 1f;

    protected override void Awake()
    {
        base.Awake();
        // The lambda reads the callback and both ids at the moment of the tap, so Setup and
        // SetCategoryData may change them after Awake.
        _btnGetAllPresent?.OnClick.AddListener(() => _onGetAllPresent?.Invoke(_categoryID, _eventID));
        _panel?.SetActive(false);
    }

    public void Setup(Action<ChallengeMission>? onShowInfo, Action<ChallengeMission>? onGetPresent, Action<int, int>? onGetAllPresent)
    {
        (_onShowInfo, _onGetPresent, _onGetAllPresent) = (onShowInfo, onGetPresent, onGetAllPresent);
        _categoryID = 0;
        _infiniteScroll?.OnClickContentButton(OnClickRow);
    }

    public void SetCategoryData(ChallengeTopPanelController.CategoryData view)
    {
        // The event id is taken from the first mission, and is 0 when the view has none.
        _eventID = view.MissionList.Count > 0 ? view.MissionList[0].EventID : 0;
        _categoryID = view.CategoryID;
        _categoryData = view;
        _panel?.SetActive(true);
        _animatorPanel?.SetTrigger(TRIGGER_HIDE);
        var anyClaimable = BuildRows(view, _rows);
        // An event view goes through the first branch even without rows, because there the notice
        // depends on the kind of event.
        var any = _rows.Count > 0 || view.IsEvent;
        if (any)
        {
            // With no missions in MissionList, a duration event keeps its list visible, while
            // another event shows the notice in its place.
            var empty = !view.IsDuration && view.MissionList.Count == 0;
            _panelDataNothing?.SetActive(empty);
            _panelScroll?.SetActive(!empty);
            _infiniteScroll?.Setup(_rows, _rows.Count, true);
        }
        else
        {
            _panelScroll?.SetActive(false);
            _panelDataNothing?.SetActive(true);
        }
        _btnGetAllPresent?.SceneObject.SetActive(anyClaimable);
        Wait(() =>
        {
            // An Out trigger left set by an earlier Close could otherwise play right after the
            // panel has come in.
            _animatorPanel?.ResetTrigger(TRIGGER_OUT);
            _animatorPanel?.SetTrigger(TRIGGER_IN);
        });
    }

    public void Close()
    {
        _animatorPanel?.SetTrigger(TRIGGER_OUT);
        // Deactivation waits for the Out animation. If SetCategoryData is called within that time,
        // its own wait replaces this one and the panel stays active.
        Wait(() => _panel?.SetActive(false));
    }

    /// <summary>
    /// The rows of a view: open missions with progress, claimable first, achieved next, then by
    /// priority; then the open completed ones by priority. Ended missions that cannot be claimed drop
    /// out. True when something waits to be claimed.
    /// </summary>
    public static bool BuildRows(ChallengeTopPanelController.CategoryData view, List<ChallengeMissionData> rows)
    {
        rows.Clear();
        var list = view.MissionList.Where(m => m.UserInfo is not null && !m.MissionInfo.IsClose).ToList();
        // ReceivedFlg is true while the reward still waits to be claimed, not once it has been
        // taken; the sort below and OnClickRow read it the same way.
        var anyClaimable = list.Exists(m => m.UserInfo!.ReceivedFlg);
        // Outside events, a view without open missions ends here with no rows, even if it has
        // completed ones.
        if (list.Count == 0 && !view.IsEvent)
        {
            return anyClaimable;
        }
        // For example a claimable mission of priority 5 comes before an unfinished one of priority
        // 1; priority only decides between rows equal in both earlier keys.
        list = [.. list.OrderBy(m => m.UserInfo!.ReceivedFlg ? 0 : 1).ThenByDescending(m => m.UserInfo!.SuccessRval).ThenBy(m => m.MissionInfo.PriorityID)];
        list.AddRange(view.CompleteMissionList.Where(m => !m.MissionInfo.IsClose).OrderBy(m => m.MissionInfo.PriorityID).Select(m => new ChallengeMissionData(m)));
        rows.AddRange(list.Where(m => !m.MissionInfo.IsClose && (!m.MissionInfo.IsLimit || m.MissionInfo.IsReceived)));
        return anyClaimable;
    }

    protected override void Update()
    {
        base.Update();
        if (_panel is { ActiveSelf: true })
        {
            _infiniteScroll?.UpdateCountDown(NowUtil.Now);
        }
    }

    protected override void OnDestroy()
    {
        _waitCore?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Not achieved (or no progress): the info; achieved and waiting: the claim; claimed: nothing.</summary>
    private void OnClickRow(ChallengeMissionData row)
    {
        var key = row.Key;
        if (row.UserInfo is null || row.UserInfo.SuccessRval != ChallengeUserInfoData.CHALLENGE_SUCESS)
        {
            _onShowInfo?.Invoke(key);
        }
        else if (row.UserInfo.ReceivedFlg)
        {
            _onGetPresent?.Invoke(key);
        }
    }

    private void Wait(Action then)
    {
        _waitCore?.Dispose();
        _waitCore = WaitUtil.Wait(ANIMATION_TIME).OnComplete(() =>
        {
            // Cleared before the step runs, so a wait started from inside that step would keep its
            // place in the field.
            _waitCore = null;
            then();
        }).Execute();
    }
}
