/*
 * Runs the missions screen from loaded data to list, claim and reload. Setup hands the
 * controller's category data to the tabs and gives the lists their callbacks; Show requests a
 * category, and OnCategory puts the answer into the idle list. The lists call back into ShowInfo,
 * GetPresent and GetAllPresent; a claim ends in OnGetPresent, then Reload, which requests the data
 * again and repeats Setup and Show. _categoryData and _lookCategoryID describe the category in
 * view and change together in OnCategory. Awake must have made the lists before Setup, which
 * reports failure without them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Rewards;

/// <summary>
/// The missions screen's body: the tabs, two category lists that take turns, the mode and event
/// switch buttons, the heroine behind them, and the claims, each shown in the reward pop-up and
/// followed by a reload that keeps the player on the category they were looking at.
/// </summary>
public class PanelChallengeTopFrame : Behaviour
{
    public const int CATEGORY_CREATE_NUM = 2;
    public const int BEGINNER_CATEGORY_ID = 101;

    internal PanelChallengeCategoryTabGroup? _categoryTabGroup;
    internal SceneObject? _panelCategoryContent;
    internal SceneObject? _categoryListContent;
    internal Image? _imgFavoriteUnit;
    internal SceneObject? _offset;
    internal PanelChallengBonusPopupFrame? _panelChallengBonusPopupFrame;
    internal PanelChallengeInfoPopupFrame? _panelChallengeInfoPopupFrame;
    internal ChallengeTopChangeModeButton? _changeToNormalModeButton;
    internal ChallengeTopChangeModeButton? _changeToEventModeButton;
    internal ChallengeTopChangeEventButton? _changeEventButton;
    /// <summary>
    /// The order matters: the last list is the one showing, and the first is the next to be filled.
    /// </summary>
    private readonly List<PanelChallengeCategoryList> _challengeCategoryList = [];
    private Action<bool>? _onSetupCompleted;
    private int _lookCategoryID;
    /// <summary>
    /// Find searches only this view, so ShowInfo and Jump ignore a mission that is not in the
    /// category last shown.
    /// </summary>
    private ChallengeTopPanelController.CategoryData? _categoryData;

    public int LookCategoryID => _lookCategoryID;

    /// <summary>The list panel now showing (the last to take a view).</summary>
    public PanelChallengeCategoryList? ShownList => _challengeCategoryList.Count > 0 ? _challengeCategoryList[^1] : null;

    /// <summary>The mission whose info the screen last showed.</summary>
    public ChallengeMission? InfoMission { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _imgFavoriteUnit?.SceneObject.SetActive(false);
        // The pop-ups get their callbacks here: closing the bonus pop-up leads to Reload, and the
        // info pop-up's challenge button to Jump.
        _panelChallengBonusPopupFrame?.Setup(Reload);
        _panelChallengeInfoPopupFrame?.Setup(Jump);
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
                    // A copy without the list component is dropped, which leaves fewer than
                    // CATEGORY_CREATE_NUM lists; OnCategory swaps only when there are at least
                    // two.
                    SceneObject.Destroy(copy);
                }
            }
        }
        _offset?.SetActive(false);
        _lookCategoryID = 0;
    }

    public void Setup(Action<bool>? onSetupCompleted)
    {
        // Reload calls Setup again with its own callback, which then replaces the one stored by
        // the first caller.
        _onSetupCompleted = onSetupCompleted;
        var ok = false;
        // Three things are needed: a tab group, at least one list and the loaded category data. If
        // one is missing, the callback gets false and the lists are left without their callbacks.
        if (_categoryTabGroup is not null && _challengeCategoryList.Count > 0)
        {
            _categoryTabGroup.OnChangeCategoryTab(id => Show(id, -1));
            if (ChallengeTopPanelController.CategoryDataList is { } views)
            {
                _categoryTabGroup.Setup(views);
                _changeEventButton?.Setup(views, Show);
                ok = true;
            }
        }
        if (!ok)
        {
            _onSetupCompleted?.Invoke(false);
            return;
        }
        if (ChallengeTopPanelController.FavoriteUnit is { } heroine && _imgFavoriteUnit is not null)
        {
            LoadFavoriteUnit(_imgFavoriteUnit, heroine);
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
        // An unknown category falls back to 1. The recommendation counts only for
        // BEGINNER_CATEGORY_ID, and only if that category exists: Show(2, 101) then opens 101,
        // while Show(2, -1) stays on 2.
        var category = ChallengeTopPanelController.IsExistCategoryID(categoryID) ? categoryID : 1;
        var recommend = recommendCategoryID == BEGINNER_CATEGORY_ID && ChallengeTopPanelController.IsExistCategoryID(BEGINNER_CATEGORY_ID);
        if (recommend)
        {
            category = BEGINNER_CATEGORY_ID;
        }
        ChallengeTopPanelController.GetCategoryMissionList(category, recommend, OnCategory);
        if (_changeEventButton is not null)
        {
            _changeEventButton.CurrentCategoryID = _lookCategoryID;
        }
        RefreshBadges();
    }

    /// <summary>Opens the screen in event mode at once.</summary>
    public void InitEventUIPos() => _changeToEventModeButton?.ChangeModeNoTime();

    private void RefreshBadges()
    {
        var views = ChallengeTopPanelController.CategoryDataList;
        if (views is null)
        {
            return;
        }
        // Categories 1, 2, 3 and 101 count towards normal mode, all others towards event mode.
        // With received counts of 2 in category 1, 1 in 101 and 4 in 205, the badges get 3 and 4.
        var normal = views.Where(v => v.CategoryID is 1 or 2 or 3 or BEGINNER_CATEGORY_ID).Sum(v => v.ReceivedCount);
        var events = views.Where(v => v.CategoryID is not (1 or 2 or 3 or BEGINNER_CATEGORY_ID)).Sum(v => v.ReceivedCount);
        var closed = !ChallengeTopPanelController.IsOpenEventMission;
        _changeToNormalModeButton?.Setup(normal, closed);
        _changeToEventModeButton?.Setup(events, closed);
        _changeEventButton?.SetupBadge();
    }

    private void OnCategory(ChallengeTopPanelController.CategoryData? view, bool recommend)
    {
        // The two lists swap roles. From [A, B] with B showing, A is taken out, B (now at index 0)
        // is closed, A is filled and added at the end, giving [B, A]. Without a view nothing moves
        // and the old category stays current.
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
        // Uses the stored ID rather than the view's, so the tab still matches the visible list
        // when no view came.
        _categoryTabGroup?.ChangeCategory(_lookCategoryID, false);
        Common.Instance?.SubConnectEnd();
        if (candidate is not null)
        {
            // Must follow the assignment of _categoryData, since ShowInfo looks the key up there.
            ShowInfo(candidate.Key);
        }
    }

    private ChallengeMissionData? Find(ChallengeMission mission) => _categoryData?.MissionList.Find(m => m.Key.IsSameMission(mission));

    private void ShowInfo(ChallengeMission mission)
    {
        if (_panelChallengeInfoPopupFrame is not { } popup || Find(mission) is not { } found)
        {
            return;
        }
        InfoMission = found.Key;
        // The challenge button is offered only when the route names a scene, the same condition
        // Jump checks before it opens one.
        popup.SetChallengeData(found, found.RouteInfo is { Scene.Length: > 0 }).Show();
    }

    /// <summary>
    /// Goes where the mission is done, keeping the missions screen on the history. Only scenes a
    /// player may reach from a link open, with only the parameters they read.
    /// </summary>
    private void Jump(ChallengeMission mission)
    {
        if (Find(mission)?.RouteInfo is not { Scene.Length: > 0 } route)
        {
            return;
        }
        RewardRoute.Open(route.Scene, route.ParamList, SceneParamBinder.HistoryOperate.Stack);
    }

    private static void LoadFavoriteUnit(Image image, ChallengeFavoriteUnitInfoData heroine)
    {
        // A saved rank of 0 or more wins over the heroine's own; -1 stands for none saved.
        var saved = Common.Instance?.AppData?.FavoriteUnitImageRank ?? -1;
        var rank = saved < 0 ? heroine.ImageRank : saved;
        // Unit 42 with rank 3 gives "player_unit_full_00042_30": the ID is padded to five digits
        // and a 0 follows the rank.
        var asset = string.Format(CultureInfo.InvariantCulture, "{0}_{1:00000}_{2:0}{3:0}", "player_unit_full", heroine.UnitID, rank, 0);
        image.SceneObject.SetActive(false);
        ChallengeTopResourcesCacheController.LoadTexture("player_unit_fulls_info", asset, texture =>
        {
            // The texture can arrive after the screen is gone. Without a texture the image stays
            // hidden, as set before the load.
            if (texture is null || !Alive.Is(image))
            {
                return;
            }
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_FULL), new Vector2(0.5f, 0.5f), name: texture.Name);
            image.Type = Image.ImageType.Simple;
            image.PreserveAspect = true;
            image.SceneObject.SetActive(true);
        });
    }

    private void GetPresent(ChallengeMission mission)
    {
        // The matching SubConnectEnd comes once the claim's outcome is handled: in OnGetPresent
        // when the pop-up shows, otherwise at the end of the reload in OnCategory or GoHome.
        Common.Instance?.SubConnectStart();
        ChallengeTopPanelController.RequestMissionGetPresent(mission, OnGetPresent);
    }

    private void GetAllPresent(int categoryID, int eventID)
    {
        Common.Instance?.SubConnectStart();
        ChallengeTopPanelController.RequestMissionGetPresent(categoryID, eventID, OnGetPresent);
    }

    /// <summary>A claim that gave nothing to show reloads at once, as a closed pop-up would.</summary>
    private void OnGetPresent(int categoryID, ChallengeMissionGetPresentDataBinder? binder)
    {
        if (binder is { PresentCount: >= 1 } && _panelChallengBonusPopupFrame is { } popup)
        {
            popup.SetChallengBonusData(binder).Show(categoryID);
            Common.Instance?.SubConnectEnd();
            return;
        }
        // -1 matches no category, so this reload makes no beginner recommendation.
        Reload(-1);
    }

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
            // Setup has to run again because the tabs and the event button work from the category
            // data handed to them there.
            Setup(set =>
            {
                if (!set)
                {
                    GoHome();
                    return;
                }
                // _lookCategoryID still holds the category from before the reload, which keeps the
                // player in place. A closedCategoryID of 101 overrides it and suggests the next
                // beginner mission.
                Show(_lookCategoryID, closedCategoryID);
                _changeEventButton?.UpdateTabs();
            });
        }, closedCategoryID);
    }

    private static void GoHome()
    {
        Common.Instance?.SubConnectEnd();
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }
}
