/*
 * Runs the opening of the home scene as a small state machine: the update loop calls RunStep,
 * which does the work of the current Step and moves on once its condition holds. The path is
 * player data ready, index request posted, reply bound to the model, loaders started, panel shown,
 * unit views ready, then the change to GameProcessHomeDefault. The reply handler does not move the
 * step itself; it fills _dataBinder and raises _isServerLoaded, which the loop waits for.
 * OnProcStart has to come first, as it sets the first step and collects the components the later
 * steps use.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Home;

/// <summary>
/// The home's first process: logs the player in when the scene was entered directly, asks for the
/// home data, starts the picture and voice loaders, places the frame and waits for the heroine.
/// </summary>
public class GameProcessHomeStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Home";
    public const string OPERATION = "index";
    public const string PARAM_IS_GARRISON = "isGarrison";
    public const string PARAM_HOME_BUTTON_TAP = "home_button_tap";

    /// <summary>
    /// Steps run in the order of their values. Idle has no case in RunStep, so it serves as the
    /// resting state both after the hand-over and after an exception.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        WaitLoadServer = 4,
        WaitLoadResource = 5,
        AddUnit = 6,
        StartChangeProcess = 7,
    }

    internal Animator[] _menuKeyAnimators = [];
    internal SceneObject? _trfPanelCommonButton;
    internal SceneObject? _panelDefault;
    internal HomeUnitController? _unitController;
    internal HomeBannerController? _bannerController;
    private readonly Title.UserDataInitPoll _userInit = new();
    private Step _step;
    /// <summary>
    /// Raised at the very end of OnIndex and lowered in OnProcStart, so a new start waits for its
    /// own reply before StartLoaders reads the model.
    /// </summary>
    private bool _isServerLoaded;
    internal HomeDataBinder? _dataBinder;
    internal HomeResourceBanner? _resourceBanner;
    internal HomeResourceEventOption? _resourceEventOption;
    internal HomeResourceStoryCampaignOption? _resourceStoryOption;
    internal HomeResourceGarrisonOption? _resourceGarrisonOption;
    internal HomeVoiceLoader? _voiceLoader;
    internal HomeResourceDecoration? _resourceDecoration;
    /// <summary>
    /// Kept in a field because Begin clears the scene parameters long before the value is handed to
    /// GameProcessHomeDefault.
    /// </summary>
    private bool _isGarrisonView;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    /// <summary>The fields "Home"/"index" posts.</summary>
    public static Hashtable IndexPost(int lastActionType, int firstHome) => new()
    {
        ["last_action_type"] = lastActionType,
        ["first_home"] = firstHome,
        ["accept_gvg_prev_league_result"] = 1,
    };

    public override void OnProcStart(object[]? args)
    {
        Common.Instance?.SubConnectEnd();
        _step = Step.InitOperation;
        _isServerLoaded = false;
        var param = Common.SceneParam;
        // Both parameters are one-shot: they are read and then reset at once, so a later start of
        // this process does not act on them again. ReadInt gives 0 for a missing or null value,
        // and 0 here means no garrison view.
        _isGarrisonView = ReadInt(param, PARAM_IS_GARRISON) == 1;
        param.Set(PARAM_IS_GARRISON, 0);
        var tapped = param.Get(PARAM_HOME_BUTTON_TAP, false);
        param.Set(PARAM_HOME_BUTTON_TAP, false);
        if (tapped)
        {
            AdUtil.TrackHomeButtonTap();
        }
        // A component that is already assigned is kept; GetComponent runs just for the fields that
        // are still null.
        _dataBinder ??= GetComponent<HomeDataBinder>();
        _resourceBanner ??= GetComponent<HomeResourceBanner>();
        _resourceEventOption ??= GetComponent<HomeResourceEventOption>();
        _resourceStoryOption ??= GetComponent<HomeResourceStoryCampaignOption>();
        _resourceGarrisonOption ??= GetComponent<HomeResourceGarrisonOption>();
        _voiceLoader ??= GetComponent<HomeVoiceLoader>();
        _resourceDecoration ??= GetComponent<HomeResourceDecoration>();
        // The panel stays hidden until ResourcesLoaded reports true, so the player does not see it
        // half filled.
        _panelDefault?.SetActive(false);
        _bannerController?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        try
        {
            RunStep();
        }
        catch
        {
            // Without the move to Idle a step that throws would be run again on the next update
            // and throw again. The bare rethrow keeps the exception and its stack trace for the
            // caller.
            _step = Step.Idle;
            throw;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private void RunStep()
    {
        switch (_step)
        {
            case Step.InitOperation:
            case Step.WaitInitOperation:
                // Both steps poll the same way: the first call that finds the player data ready
                // leads to Begin, any other call lands in WaitInitOperation and asks again on the
                // next update.
                _step = _userInit.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                Begin();
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    StartLoaders();
                    _step = Step.WaitLoadResource;
                }
                break;
            case Step.WaitLoadResource:
                if (ResourcesLoaded())
                {
                    _panelDefault?.SetActive(true);
                    _step = Step.AddUnit;
                }
                break;
            case Step.AddUnit:
                // A scene without a unit controller has no views to wait for and passes straight
                // through.
                if (_unitController is null || _unitController.IsUnitViewsLoaded)
                {
                    _step = Step.StartChangeProcess;
                }
                break;
            case Step.StartChangeProcess:
                if (CommonGameUI.Instance?.ButtonMenuKey is { } key)
                {
                    foreach (var animator in _menuKeyAnimators)
                    {
                        key.AddAnimator(animator);
                    }
                }
                // Set before the change of process, so a further update of this instance finds
                // Idle and cannot start the change twice.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessHomeDefault), [_isGarrisonView]);
                break;
        }
    }

    /// <summary>
    /// Posts the index request and leaves the loop waiting for its reply. The first-home value must
    /// be read before ClearParams, and it is needed twice: in the post and for the clean-up of
    /// bundle files below.
    /// </summary>
    private void Begin()
    {
        var param = Common.SceneParam;
        var firstHome = ReadInt(param, Title.TO_FIRST_HOME);
        param.ClearParams();
        var post = IndexPost(Common.UserData.UserHomeMessage.LastActionType, firstHome);
        Common.Instance!.GameAPI.LoadStart(CONTROLLER, OPERATION, post, OnIndex, NetManager.ConnectionOptions.CanRetry);
        if (firstHome != 0)
        {
            Log.Info("In FirstHome. Start DeleteUnusedAssetBundleFiles.");
            // The clean-up needs a loaded manifest to tell used files from unused ones. When there
            // is none, or the deletion reports false, start-up simply goes on to wait for the
            // server.
            if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is { Manifest: { } manifest } manager && manager.DeleteUnusedAssetBundleFiles(manifest))
            {
                Log.Info("Success. DeleteUnusedAssetBundleFiles.");
                param.Set(Title.TO_FIRST_HOME, 0);
            }
        }
        _step = Step.WaitLoadServer;
    }

    /// <summary>The reply fills the user model and the home model; a reply reaching a scene already left is dropped.</summary>
    private void OnIndex(DBResult reply)
    {
        if (!Alive.Is(this) || _dataBinder is null)
        {
            return;
        }
        NowUtil.Adjust(reply.GetValue("now", 0L));
        if (reply.GetNestResult("user") is { } user)
        {
            Common.UserData.User = new User(user);
        }
        // The user model is replaced before the binder is set up, so code that reads
        // Common.UserData during Setup finds the new user. A reply without "user" keeps the
        // present one.
        _dataBinder.Setup(reply);
        if (reply.GetNestResult("review_request") is { } review)
        {
            var dialog = review.GetNestResult("dialog");
            ReviewRequestController.Show(dialog?.GetValue<string?>("title", null), dialog?.GetValue<string?>("body", null), review.GetValue<string?>("store_review_url", null));
        }
        _isServerLoaded = true;
    }

    /// <summary>
    /// Hands each loader its share of the bound model. The null-forgiving operator holds because
    /// OnIndex raises _isServerLoaded just when _dataBinder is present.
    /// </summary>
    private void StartLoaders()
    {
        var model = _dataBinder!;
        _resourceBanner?.Load(model.bannerDict);
        _resourceEventOption?.Load(model.eventOption);
        _resourceStoryOption?.Load(model.storyOption);
        _resourceGarrisonOption?.Load(model.garrisonOption);
        _resourceDecoration?.Load(model.homeDecoration);
        _voiceLoader?.Load(model.unitInfo);
        CommonGameUI.Instance?
            .SetActiveBottomMenu(true, _trfPanelCommonButton)
            .SetActiveButtonReturn(false, true, null, _trfPanelCommonButton)
            .SetActiveGuildBattle(true, _trfPanelCommonButton);
        _unitController?.Setup(model);
    }

    /// <summary>
    /// A loader that is absent counts as loaded, otherwise a scene without it would wait for good.
    /// The banner loader is started but not waited for, so the panel can appear before the banners
    /// do.
    /// </summary>
    private bool ResourcesLoaded()
        => (_resourceEventOption?.IsLoaded ?? true)
            && (_resourceStoryOption?.IsLoaded ?? true)
            && (_voiceLoader?.IsLoaded ?? true)
            && (_resourceDecoration?.IsDone ?? true)
            && (_resourceGarrisonOption?.IsLoaded ?? true);

    /// <summary>An integer scene parameter, whatever integer type a caller stored it as.</summary>
    private static int ReadInt(SceneParamBinder param, string key)
        => param.Params.TryGetValue(key, out var value) && value is IConvertible c ? Convert.ToInt32(c, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
