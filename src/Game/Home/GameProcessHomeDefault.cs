/*
 * Runs the home screen from its entry to its exit, including the switch between the heroine and
 * the island. OnProcStart wires widgets and buttons, then either opens the island and holds the
 * start-up chain back, or sets _isUpdate so that OnProcUpdate calls RunChain on each update.
 * RunChain handles one _step per call; a step that opens something parks _step at Wait, and the
 * callback it handed over moves it on. The chain ends at IdleStart, which lifts _panelBlock. On an
 * island start, OnButtonGarrison releases the chain at the first switch back to the heroine.
 * OnProcEnd unbinds the buttons and saves the unit data.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The home's main process: wires the widgets, ends the scene change, runs the start-up pop-ups
/// one after another, then starts the heroine's first line and waits for the player.
/// </summary>
public partial class GameProcessHomeDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string QUEST_SCENE = "Quest";
    public const string EVENT_SCENE = "QuestEventList";
    public const string INFORMATION_SCENE = "Information";
    public const string GUILD_RECOMMEND_SCENE = "GuildRecommend";

    /// <summary>
    /// The order of play is set by RunChain, not by these numbers: GvgResult (6) leads to
    /// GuildRecommend (8), then OnetimeAdv (7), then MonthlyLoginAdv (9). Start, Wait and Idle have
    /// no case there, so the chain stands still on them until other code assigns _step.
    /// </summary>
    public enum Step
    {
        Start = 0,
        Wait = 1,
        LoginBonus = 2,
        StartDashCorvaBonus = 3,
        Tutorial = 4,
        OpenInformation = 5,
        GvgResult = 6,
        OnetimeAdv = 7,
        GuildRecommend = 8,
        MonthlyLoginAdv = 9,
        RestoreDiamond = 10,
        LoadUnit = 11,
        WaitingLoadLive2D = 12,
        IdleStart = 13,
        Idle = 14,
    }

    public enum HomeViewMode
    {
        UnitView = 0,
        GarrisonView = 1,
    }

    internal SceneObject? _panelBlock;
    internal HomeUnitController? _unitController;
    internal HomeUserStatusController? _userStatusController;
    internal HomeNewInformationController? _newInformationController;
    internal HomeBannerController? _bannerController;
    internal HomePresentBoxController? _presentBoxController;
    internal Rewards.HomeChallengeMissionController? _challengeMissionController;
    internal BonusPack.HomeStartDashCorvaBonusController? _startDashCorvaBonusController;
    internal Button? _buttonQuest;
    internal Button? _buttonGarrison;
    internal Button? _buttonEvent;
    internal Button? _buttonNewInfoList;
    internal Button? _buttonManageInfoList;
    internal SceneObject? _panelDecoration;
    internal Image? _imgTopFrame;
    internal Image? _imgBottomFrame;
    internal HomeGarrisonController? _garrisonController;
    internal SceneObject[] _panelOutSquare = [];
    private Step _step;
    internal HomeDataBinder? _dataBinder;
    internal HomeResourceBanner? _resourceBanner;
    /// <summary>
    /// Index of the next entry of BeginnerBuyFlgs to show; SetupCorvaBonus resets it to 0 and
    /// OnShowCorvaBonus advances it.
    /// </summary>
    private int _corvaBonusLoginIndex;
    private Action? _onCorvaBonusLoginFinish;
    /// <summary>
    /// Lets OnProcUpdate run the chain. It stays false after a start on the island until the player
    /// first returns to the heroine.
    /// </summary>
    private bool _isUpdate;
    /// <summary>
    /// True from a start on the island until IdleStart, meaning the chain has not finished yet. It
    /// does not tell which view is showing; _homeViewMode does that.
    /// </summary>
    private bool _isGarrisonView;
    /// <summary>
    /// The result of IsForceHomeView, kept so that LoadUnit knows the Live2D load was put off at
    /// the start. IdleStart clears it.
    /// </summary>
    private bool _isForceHomeView;
    /// <summary>
    /// Set once the banner has been prepared, so OnProcUpdate does it a single time and
    /// OnButtonMenuKey leaves the banner alone before then.
    /// </summary>
    private bool _isSetupBanner;
    private bool _buttonsBound;
    private HomeViewMode _homeViewMode;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public HomeViewMode ViewMode => _homeViewMode;

    /// <summary>The reply asks for a start-up pop-up, so the home opens on the heroine whatever the caller asked.</summary>
    public static bool IsForceHomeView(HomeDataBinder model)
        => model.isPlayLoginBonus || model.isPlayBeginnerBonus || model.isAdvTutorial
            || model.information is { ID: not 0 } || !string.IsNullOrEmpty(model.gvgPrevLeagueResultAdv)
            || model.isGuildRecommend || model.onetimeAdv is not null || !string.IsNullOrEmpty(model.monthlyLoginAdv);

    public override void OnProcStart(object[]? args)
    {
        // Only a first argument that is the boolean true asks for the island; null, an empty array
        // or another value opens the heroine view.
        _isGarrisonView = args is { Length: > 0 } && args[0] is true;
        _isUpdate = false;
        _garrisonController?.SceneObject.SetActive(false);
        _dataBinder ??= GetComponent<HomeDataBinder>();
        _resourceBanner ??= GetComponent<HomeResourceBanner>();
        var model = _dataBinder!;
        BindButtons();
        _userStatusController?.Setup(model);
        _newInformationController?.Setup(model);
        SetupManageNotReadCount();
        _presentBoxController?.Setup(model);
        _challengeMissionController?.Setup(model, -1);
        _startDashCorvaBonusController?.Setup(model, 1);
        CommonGameUI.Instance?.ButtonMenuKey?.AddOnClickEvent(OnButtonMenuKey);
        Common.UserData.UserHomeMessage.LastActionType = 0;
        Common.SceneParam.ClearHistory();
        PushNotification.RegisterToken();
        SceneChanger.Instance?.End();
        // The block goes up before the views are chosen and comes down in IdleStart, or on an
        // island start in the callback of the garrison's Setup.
        _panelBlock?.SetActive(true);
        SetupHomeEffect();
        // Set before the island branch returns, so a chain released later by OnButtonGarrison also
        // begins at the login bonus.
        _step = Step.LoginBonus;
        _isForceHomeView = IsForceHomeView(model);
        if (_isForceHomeView)
        {
            // A due pop-up beats the caller's wish for the island, because the chain that shows it
            // does not run while the island start holds _isUpdate at false.
            _isGarrisonView = false;
        }
        if (_isGarrisonView && _garrisonController is not null)
        {
            _homeViewMode = HomeViewMode.GarrisonView;
            ShowOutSquare(false);
            _garrisonController.SceneObject.SetActive(true);
            _userStatusController?.ChangeMainBtnToGarrisonView();
            _garrisonController.Setup(model, () => _panelBlock?.SetActive(false), true);
            HomeStartupPopups.ShowChallengeCleared(model.resultForChallenge);
            return;
        }
        // Also reached when the island was asked for but there is no garrison controller; left
        // true, the flag would make LoadUnit skip the cleared-challenge pop-up.
        _isGarrisonView = false;
        // With no pop-up due, the model starts loading at once. Otherwise LoadUnit loads it after
        // the pop-ups, and these opposite conditions keep it from being loaded twice in one start.
        if (_unitController is { IsViewTypeLive2D: true } && !_isForceHomeView)
        {
            _unitController.LoadLive2D();
        }
        _homeViewMode = HomeViewMode.UnitView;
        _isUpdate = true;
    }

    public override void OnProcUpdate()
    {
        // A held-back chain does not stop the banner set-up below, so the banner is also prepared
        // while the island is showing.
        if (_isUpdate && !RunChain())
        {
            return;
        }
        if (!_isSetupBanner && _resourceBanner is { IsLoaded: true } && _bannerController is not null && _dataBinder is not null)
        {
            _bannerController.Prepare(_dataBinder, _resourceBanner);
            _bannerController.SceneObject.SetActive(true);
            _bannerController.Setup();
            _isSetupBanner = true;
            // The strip is outside the square: on the island it waits until the heroine view shows it.
            if (_homeViewMode == HomeViewMode.GarrisonView)
            {
                _bannerController.SceneObject.SetActive(false);
            }
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        UnbindButtons();
        _unitController?.SaveHomeUnitAppData();
    }

    /// <summary>One step of the chain; false when the frame's work stops here (a scene change under way at LoadUnit).</summary>
    private bool RunChain()
    {
        var model = _dataBinder!;
        switch (_step)
        {
            case Step.LoginBonus:
                if (model.isPlayLoginBonus)
                {
                    // Wait is assigned before the call, here and in the steps below, because a
                    // callback that runs at once would otherwise have its next step overwritten
                    // and the chain would stop.
                    _step = Step.Wait;
                    HomeStartupPopups.ShowLoginBonus(() => _step = Step.StartDashCorvaBonus, SceneObject);
                }
                else
                {
                    _step = Step.StartDashCorvaBonus;
                }
                break;
            case Step.StartDashCorvaBonus:
                if (model.isPlayBeginnerBonus)
                {
                    _step = Step.Wait;
                    SetupCorvaBonus(() => _step = Step.Tutorial);
                }
                else
                {
                    _step = Step.Tutorial;
                }
                break;
            case Step.Tutorial:
                // PlayTutorial assigns _step itself: straight to OpenInformation when no tutorial
                // is due, otherwise Wait until the server replies and the story has ended.
                PlayTutorial(true, Step.OpenInformation);
                break;
            case Step.OpenInformation:
                // An information entry with ID 0 counts as none, just as in IsForceHomeView.
                if (model.information is { ID: not 0 } information)
                {
                    _step = Step.Wait;
                    // If a scene change is under way when the detail closes, the chain stays at
                    // Wait, so no further pop-up opens over a screen that is being left.
                    GameProcessInformationDefault.OpenInformationDetail(information.ID, () =>
                        _step = SceneChanger.Instance is { Processing: true } ? Step.Wait : Step.GvgResult);
                }
                else
                {
                    _step = Step.GvgResult;
                }
                break;
            case Step.GvgResult:
                PlayScript(ref model.gvgPrevLeagueResultAdv, Step.GuildRecommend);
                break;
            case Step.GuildRecommend:
                if (!model.isGuildRecommend)
                {
                    _step = Step.OnetimeAdv;
                    break;
                }
                // The step is left unchanged, so the check repeats on the next update until the
                // running scene change is over.
                if (SceneChanger.Instance is { Processing: true })
                {
                    break;
                }
                // No callback follows this scene change, so the steps after GuildRecommend do not
                // run in this visit.
                _step = Step.Wait;
                var parameters = model.isGuildRecommendFirst ? new Dictionary<string, object?> { ["is_tutorial"] = true } : null;
                SceneLink.Go(GUILD_RECOMMEND_SCENE, SceneParamBinder.HistoryOperate.Clear, parameters, playSound: false);
                break;
            case Step.OnetimeAdv:
                _step = Step.Wait;
                HomeStartupPopups.PlayOnetimeAdv(model.onetimeAdv, () => _step = Step.MonthlyLoginAdv);
                break;
            case Step.MonthlyLoginAdv:
                PlayScript(ref model.monthlyLoginAdv, Step.RestoreDiamond);
                break;
            case Step.RestoreDiamond:
                // The callback returns to this same step, so the pending list is read afresh after
                // each purchase. With two pending products the first is sent, then the second, and
                // an empty list leads on to LoadUnit. This relies on the list dropping products
                // that RestoreDiamond has marked as tried or confirmed.
                if (HomePendingPurchases.Current.GetPendingProducts() is { Count: > 0 } pending)
                {
                    _step = Step.Wait;
                    RestoreDiamond(pending[0], () => _step = Step.RestoreDiamond);
                }
                else
                {
                    _step = Step.LoadUnit;
                }
                break;
            case Step.LoadUnit:
                if (SceneChanger.Instance is { Processing: true })
                {
                    return false;
                }
                SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
                // After a start on the island OnProcStart has already shown this pop-up.
                if (!_isGarrisonView)
                {
                    HomeStartupPopups.ShowChallengeCleared(model.resultForChallenge);
                }
                // Only a load put off by OnProcStart is started and waited for here; one begun at
                // the start goes straight on to IdleStart.
                if (_unitController is { IsViewTypeLive2D: true } && (_isForceHomeView || _isGarrisonView))
                {
                    _unitController.LoadLive2D();
                    _step = Step.WaitingLoadLive2D;
                }
                else
                {
                    _step = Step.IdleStart;
                }
                break;
            case Step.WaitingLoadLive2D:
                // Without a unit controller there is nothing to wait for, so the chain moves on.
                if (_unitController is null || _unitController.IsLive2DLoaded)
                {
                    _step = Step.IdleStart;
                }
                break;
            case Step.IdleStart:
                _unitController?.StartFirstMessage();
                // With both flags cleared, later switches in OnButtonGarrison restart the unit and
                // lift the block themselves instead of releasing the chain.
                _isGarrisonView = false;
                _isForceHomeView = false;
                _panelBlock?.SetActive(false);
                _step = Step.Idle;
                break;
        }
        return true;
    }

    /// <summary>A story text of the model is played once: it is cleared when its step runs.</summary>
    private void PlayScript(ref string? script, Step next)
    {
        var text = script;
        script = null;
        if (string.IsNullOrEmpty(text))
        {
            _step = next;
            return;
        }
        _step = Step.Wait;
        HomeStartupPopups.PlayStory(text, () => _step = next);
    }

    public void SetupCorvaBonus(Action onFinish)
    {
        _corvaBonusLoginIndex = 0;
        _onCorvaBonusLoginFinish = onFinish;
        OnShowCorvaBonus();
    }

    /// <summary>Every entry of the start-dash list in order, whatever its flag; then the completion.</summary>
    public void OnShowCorvaBonus()
    {
        var list = _dataBinder?.BeginnerBuyFlgs;
        if (list is not null && _corvaBonusLoginIndex >= 0 && _corvaBonusLoginIndex < list.Count)
        {
            var id = list[_corvaBonusLoginIndex].LoginBonusID;
            // Advanced before the pop-up opens, because this method is also its closing callback.
            // With two entries, the calls show index 0, then index 1, and the third finds index 2
            // out of range and invokes the completion. A null or empty list completes at once.
            _corvaBonusLoginIndex++;
            HomeStartupPopups.ShowStartDashBonus(id, OnShowCorvaBonus);
            return;
        }
        _onCorvaBonusLoginFinish?.Invoke();
    }

    public void SetupManageNotReadCount()
    {
        if (_buttonManageInfoList is not null)
        {
            HomeBadge.Show(_buttonManageInfoList.SceneObject, _dataBinder?.informationNotReadCount ?? 0);
        }
    }

    public void SetupHomeEffect()
    {
        var sprite = _dataBinder?.homeDecoration?.SprOption;
        foreach (var frame in new[] { _imgTopFrame, _imgBottomFrame })
        {
            if (frame is null)
            {
                continue;
            }
            // Without a decoration sprite the frames are switched off rather than drawn empty.
            frame.Enabled = sprite is not null;
            frame.Sprite = sprite;
        }
        StartCoroutine(LoadParticle(_dataBinder?.homeDecoration));
    }

    /// <summary>Loads the decoration's particle template and lays a copy under the decoration panel; nothing for a list without one.</summary>
    public IEnumerator LoadParticle(HomeDataBinder.HomeDecoration? decoration)
    {
        // A missing manifest makes the last test null, which also differs from true, so the load
        // is skipped then as well.
        if (HomeDecorationParticle.TemplateName(decoration) is not { } name
            || _panelDecoration is null
            || Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { } manager
            || manager.Manifest?.Contains(HomeDecorationParticle.ASSET_BUNDLE_NAME) != true)
        {
            yield break;
        }
        PrefabAsset? prefab = null;
        yield return Game.Quests.QuestPictures.LoadPrefab(HomeDecorationParticle.ASSET_BUNDLE_NAME, name, p => prefab = p);
        // The panel may have been destroyed while the load was running, so it is checked again
        // before the copy is attached.
        if (prefab is not null && Alive.Is(_panelDecoration))
        {
            HomeDecorationParticle.Build(prefab, _panelDecoration);
        }
    }

    public void OnButtonQuest() => SceneLink.Go(QUEST_SCENE, SceneParamBinder.HistoryOperate.Clear);

    public void OnButtonEvent() => SceneLink.Go(EVENT_SCENE, SceneParamBinder.HistoryOperate.Clear);

    /// <summary>The information screen keeps the current parameters and history, so its return button comes back here.</summary>
    public void OnButtonManagementInformation()
    {
        // These checks come before the history push, so a press that is ignored leaves no extra
        // Home entry behind.
        if (SceneChanger.Instance is not { Processing: false } changer || !SceneLink.Exists(INFORMATION_SCENE))
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        Common.SceneParam.History.Push(new SceneParamBinder.SceneHistoryInfo(AppDefine.SceneName.Home, null));
        changer.BeginFromAssetBundle(INFORMATION_SCENE);
    }

    public void OnButtonNewInfoList() => _newInformationController?.Open();

    /// <summary>Switches between the heroine and the island; entered on the island, the first switch back starts the start-up chain.</summary>
    public void OnButtonGarrison()
    {
        if (_garrisonController is null || _dataBinder is null)
        {
            return;
        }
        if (_homeViewMode == HomeViewMode.GarrisonView)
        {
            _homeViewMode = HomeViewMode.UnitView;
            _userStatusController?.ChangeMainBtnToHomeView();
            _panelBlock?.SetActive(true);
            // On the first return after an island start the unit is not restarted, since the chain
            // will load it and start its first message.
            if (!_isGarrisonView)
            {
                _unitController?.Restart();
            }
            _garrisonController.Release(() =>
            {
                _garrisonController.SceneObject.SetActive(false);
                ShowOutSquare(true);
                CommonGameUI.Instance?.SetActiveSceneTitleBar(false, "");
                if (!_isGarrisonView)
                {
                    _panelBlock?.SetActive(false);
                }
                else
                {
                    // The block stays up here: the chain now runs from LoginBonus, and IdleStart
                    // lifts it.
                    _isUpdate = true;
                }
            });
            return;
        }
        _homeViewMode = HomeViewMode.GarrisonView;
        ShowOutSquare(false);
        _garrisonController.SceneObject.SetActive(true);
        _panelBlock?.SetActive(true);
        _userStatusController?.ChangeMainBtnToGarrisonView();
        _garrisonController.Setup(_dataBinder, () =>
        {
            _panelBlock?.SetActive(false);
            _unitController?.Waiting();
        });
    }

    private void ShowOutSquare(bool on)
    {
        foreach (var panel in _panelOutSquare)
        {
            panel.SetActive(on);
        }
    }

    public void OnButtonMenuKey()
    {
        var key = CommonGameUI.Instance?.ButtonMenuKey;
        if (key is { IsOut: true })
        {
            if (_isSetupBanner && _bannerController is not null)
            {
                // Centering is done only when the auto-scroll flag is about to change, so a
                // repeated call in the same key state does not centre the banner again.
                if (_bannerController.IsEnableAutoScroll)
                {
                    _bannerController.ImmediateCentering();
                }
                _bannerController.IsEnableAutoScroll = false;
            }
            _panelDecoration?.SetActive(false);
        }
        else
        {
            if (_isSetupBanner && _bannerController is not null)
            {
                if (!_bannerController.IsEnableAutoScroll)
                {
                    _bannerController.ImmediateCentering();
                }
                _bannerController.IsEnableAutoScroll = true;
            }
            _panelDecoration?.SetActive(true);
        }
        _unitController?.OnButtonMenuKey();
    }

    private void BindButtons()
    {
        // A second OnProcStart without an OnProcEnd between them would otherwise add each listener
        // twice, and one click would run its action twice.
        if (_buttonsBound)
        {
            return;
        }
        _buttonsBound = true;
        Bind(_buttonQuest, OnButtonQuest, true);
        Bind(_buttonGarrison, OnButtonGarrison, true);
        Bind(_buttonEvent, OnButtonEvent, true);
        Bind(_buttonNewInfoList, OnButtonNewInfoList, false);
        Bind(_buttonManageInfoList, OnButtonManagementInformation, false);
    }

    private void UnbindButtons()
    {
        foreach (var button in new[] { _buttonQuest, _buttonGarrison, _buttonEvent, _buttonNewInfoList, _buttonManageInfoList })
        {
            // Removes every listener added to the button in code, not just those from BindButtons.
            button?.OnClick.RemoveAllListeners();
        }
        _buttonsBound = false;
    }

    private static void Bind(Button? button, Action action, bool interactable)
    {
        if (button is null)
        {
            return;
        }
        button.OnClick.AddListener(action);
        // False leaves the button's current state as it is; it does not disable the button.
        if (interactable)
        {
            button.Interactable = true;
        }
    }
}
