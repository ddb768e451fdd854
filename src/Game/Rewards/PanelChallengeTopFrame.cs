using Engine.Core;
using Game.Core;

namespace Game.Rewards;

/// <summary>
/// The missions screen's body: the tabs, two category lists that take turns, and the claims, each
/// followed by a reload that keeps the player on the category they were looking at.
/// </summary>
public class PanelChallengeTopFrame : Behaviour
{
    public const int CATEGORY_CREATE_NUM = 2;
    public const int BEGINNER_CATEGORY_ID = 101;

    internal PanelChallengeCategoryTabGroup? _categoryTabGroup;
    internal SceneObject? _panelCategoryContent;
    internal SceneObject? _categoryListContent;
    private readonly List<PanelChallengeCategoryList> _challengeCategoryList = [];
    private Action<bool>? _onSetupCompleted;
    private int _lookCategoryID;
    private ChallengeTopPanelController.CategoryData? _categoryData;

    public int LookCategoryID => _lookCategoryID;

    /// <summary>The list panel now showing (the last to take a view).</summary>
    public PanelChallengeCategoryList? ShownList => _challengeCategoryList.Count > 0 ? _challengeCategoryList[^1] : null;

    /// <summary>The mission whose info the screen last asked to show (the info pop-up is not built yet).</summary>
    public ChallengeMission? InfoMission { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (_categoryListContent is not null && _panelCategoryContent is not null)
        {
            for (var i = 1; i <= CATEGORY_CREATE_NUM; i++)
            {
                var copy = SceneObject.Instantiate(_categoryListContent, _panelCategoryContent);
                copy.Name = "PanelChallengeCategoryList" + i;
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                copy.SetActive(true);
                if (copy.GetComponent<PanelChallengeCategoryList>() is { } list)
                {
                    _challengeCategoryList.Add(list);
                }
                else
                {
                    SceneObject.Destroy(copy);
                }
            }
        }
        _lookCategoryID = 0;
    }

    public void Setup(Action<bool>? onSetupCompleted)
    {
        _onSetupCompleted = onSetupCompleted;
        var ok = false;
        if (_categoryTabGroup is not null && _challengeCategoryList.Count > 0)
        {
            _categoryTabGroup.OnChangeCategoryTab(id => Show(id, -1));
            if (ChallengeTopPanelController.CategoryDataList is { } views)
            {
                _categoryTabGroup.Setup(views);
                ok = true;
            }
        }
        if (!ok)
        {
            _onSetupCompleted?.Invoke(false);
            return;
        }
        foreach (var list in _challengeCategoryList)
        {
            list.Setup(ShowInfo, GetPresent, GetAllPresent);
        }
        _onSetupCompleted?.Invoke(true);
    }

    public void Show(int categoryID) => Show(categoryID, -1);

    public void Show(int categoryID, int recommendCategoryID)
    {
        var category = ChallengeTopPanelController.IsExistCategoryID(categoryID) ? categoryID : 1;
        var recommend = recommendCategoryID == BEGINNER_CATEGORY_ID && ChallengeTopPanelController.IsExistCategoryID(BEGINNER_CATEGORY_ID);
        if (recommend)
        {
            category = BEGINNER_CATEGORY_ID;
        }
        ChallengeTopPanelController.GetCategoryMissionList(category, recommend, OnCategory);
    }

    private void OnCategory(ChallengeTopPanelController.CategoryData? view, bool recommend)
    {
        if (view is not null && _challengeCategoryList.Count >= 2)
        {
            var taken = _challengeCategoryList[0];
            _challengeCategoryList.RemoveAt(0);
            _challengeCategoryList[0].Close();
            taken.SetCategoryData(view);
            _challengeCategoryList.Add(taken);
            _categoryData = view;
            _lookCategoryID = view.CategoryID;
        }
        ChallengeMissionData? candidate = null;
        if (recommend && view is not null)
        {
            // A mission without progress has no place in the beginner chain, so it is passed over.
            candidate = view.MissionList.Find(m => !m.MissionInfo.IsClose && !m.MissionInfo.IsReceived && !m.MissionInfo.IsLimit
                && m.UserInfo is { SuccessRval: not ChallengeUserInfoData.CHALLENGE_SUCESS });
        }
        _categoryTabGroup?.ChangeCategory(_lookCategoryID, false);
        Common.Instance?.SubConnectEnd();
        if (candidate is not null)
        {
            ShowInfo(candidate.Key);
        }
    }

    private void ShowInfo(ChallengeMission mission)
    {
        if (_categoryData?.MissionList.Find(m => m.Key.IsSameMission(mission)) is { } found)
        {
            InfoMission = found.Key;
        }
    }

    private void GetPresent(ChallengeMission mission)
    {
        Common.Instance?.SubConnectStart();
        ChallengeTopPanelController.RequestMissionGetPresent(mission, OnGetPresent);
    }

    private void GetAllPresent(int categoryID, int eventID)
    {
        Common.Instance?.SubConnectStart();
        ChallengeTopPanelController.RequestMissionGetPresent(categoryID, eventID, OnGetPresent);
    }

    /// <summary>Without the reward pop-up a claim reloads at once, as a closed pop-up would.</summary>
    private void OnGetPresent(int categoryID, ChallengeMissionGetPresentDataBinder? binder) => Reload(-1);

    private void Reload(int closedCategoryID)
    {
        Common.Instance?.SubConnectStart();
        ChallengeTopPanelController.RequestMissionIndexData(ok =>
        {
            if (!ok)
            {
                GoHome();
                return;
            }
            Setup(set =>
            {
                if (!set)
                {
                    GoHome();
                    return;
                }
                Show(_lookCategoryID, closedCategoryID);
            });
        }, closedCategoryID < 0 ? _lookCategoryID : closedCategoryID);
    }

    private static void GoHome()
    {
        Common.Instance?.SubConnectEnd();
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }
}
