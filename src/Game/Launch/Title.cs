using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Shop;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Launch;

/// <summary>
/// The title scene: the version label and main visual, the environment made sure of, the sound
/// restarted with the title music, and the start button, which on a first launch asks for the
/// terms before the player is registered and otherwise routes the loaded player to the tutorial,
/// an interrupted battle, an owed bulk download or the home screen. The close modes of the end of
/// the service change what the two buttons do.
/// </summary>
public partial class Title : Behaviour
{
    public const string GAME_START_SE = "SE_GAMESTART";
    public const string MAIN_VISUAL_PATH = "Screens/Title/Textures/";
    public const string DEVELOPER_SKIP_BUTTON = "ButtonTutorialAllSkip";
    public const string OPENING_BUNDLE = "opening";
    public const string TO_FIRST_HOME = "toFirstHome";

    private static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 0.5f);

    // The sound's start-up and the set-up's loads are routines started after the title's own, so they
    // finish later in a frame's routine pass than the title looks; looked at after every routine of the
    // frame has run, what finished in it goes on in that frame rather than in the next one.
    private static readonly WaitForEndOfFrame AfterTheFramesRoutines = new();

    private Button? _startButton;
    private Button? _supportButton;
    private TitlePanelSupportController? _supportController;
    private AgreementController? _agreementController;
    private AgreementCautionController? _agreementCautionController;
    private RecommendWifiController? _recommendWifiController;
    private ConfirmTutorialSpeedyController? _confirmTutorialSpeedyController;
    private int _tutorialStep;
    private bool _inBattleNow;
    private int _battleRestartCount = -1;
    private int _inBattleType = -1;
    private bool _isVoiceLumpDownload = true;
    private Image? _imgMainVisual;
    private Text? _txtVer;
    private Coroutine? _initProcess;

    /// <summary>The name of the title's main visual; empty until the environment reply names one.</summary>
    public static string MainVisualAssetName
    {
        get => State.MainVisualAssetName;
        set => State.MainVisualAssetName = value ?? "";
    }

    public int TutorialStep => _tutorialStep;

    public bool InBattleNow => _inBattleNow;

    public int BattleRestartCount => _battleRestartCount;

    public int InBattleType => _inBattleType;

    /// <summary>The start routine has wired the start button.</summary>
    public bool IsReady { get; private set; }

    public Button? StartButton => _startButton;

    public Button? SupportButton => _supportButton;

    private static Values State => World.Current.Statics.GetOrCreate<Values>();

    /// <summary>The scene's parts, set by its builder before the component wakes.</summary>
    public void Bind(Button startButton, Button supportButton, Image mainVisual, Text version, AgreementController agreement,
        AgreementCautionController caution, RecommendWifiController wifi, ConfirmTutorialSpeedyController speedy)
    {
        _startButton = startButton;
        _supportButton = supportButton;
        _imgMainVisual = mainVisual;
        _txtVer = version;
        _agreementController = agreement;
        _agreementCautionController = caution;
        _recommendWifiController = wifi;
        _confirmTutorialSpeedyController = speedy;
    }

    /// <summary>"20701" reads "ver.2.07.01".</summary>
    public static string VersionLabel(string version)
    {
        var digits = int.Parse(version, CultureInfo.InvariantCulture).ToString("D5", CultureInfo.InvariantCulture);
        return "ver." + digits[0] + "." + digits.Substring(1, 2) + "." + digits[3..];
    }

    protected override void Awake()
    {
        base.Awake();
        _inBattleNow = false;
        _battleRestartCount = -1;
        _inBattleType = -1;
        if (SceneObject.FindByName(DEVELOPER_SKIP_BUTTON) is { } skip)
        {
            SceneObject.Destroy(skip);
        }
    }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(StartRoutine());
    }

    protected override void OnDestroy()
    {
        if (_imgMainVisual is { IsAlive: true } visual)
        {
            visual.Sprite = null;
        }
        base.OnDestroy();
    }

    private IEnumerator StartRoutine()
    {
        Common? common;
        while ((common = Common.Instance) is null)
        {
            yield return null;
        }

        DimSupportButton();
        if (Environment.ValidEnvironmentInfo() && !common.IsExamination && MainVisualAssetName.Length > 0)
        {
            var texture = ResourceFolder.Current.Load<Texture2D>(MAIN_VISUAL_PATH + MainVisualAssetName);
            if (texture is not null && _imgMainVisual is not null)
            {
                _imgMainVisual.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f));
                _imgMainVisual.SetNativeSize();
                _imgMainVisual.Enabled = true;
            }
        }
        if (_txtVer is not null)
        {
            _txtVer.text = VersionLabel(Environment.APPLICATION_VERSION);
        }
        common.ADVSystem?.Initialize();
        SceneObject.FindObjectOfType<CommonGameUI>()?.Flush();
        var hasRecord = common.AppDataExists();
        if (common.IsExamination)
        {
            Environment.SourceAssetBundleURL = "";
            Environment.ResourceURL = "";
        }
        if (!Environment.ValidEnvironmentInfo())
        {
            var wasExamination = common.IsExamination;
            common.GetEnvironmentInfo(isSilent: false);
            while (!Environment.ValidEnvironmentInfo())
            {
                yield return null;
            }
            if (!wasExamination && common.IsExamination)
            {
                common.GetEnvironmentInfo(isSilent: false);
                while (!Environment.ValidEnvironmentInfo())
                {
                    yield return null;
                }
            }
        }

        if (FindSound() is { } sound)
        {
            if (sound.IsReady)
            {
                sound.Finalize();
            }
            sound.Initialize();
            while (!sound.IsReady)
            {
                yield return AfterTheFramesRoutines;
            }
            sound.StopBGM();
            sound.PlayBGM(BGM.TITLE_01);
        }

        Action handler;
        if (!hasRecord)
        {
            handler = OpenAgreement;
        }
        else
        {
            yield return InitData();
            handler = PushStartButton;
        }

        _startButton?.OnClick.AddListener(handler);
        SceneChanger.Instance?.End();
        _supportController ??= SceneObject.FindObjectOfType<TitlePanelSupportController>();
        _supportController?.Init();
        _supportButton?.OnClick.AddListener(OnSupportButton);
        _startButton?.SceneObject.SetActive(true);
        SwitchCloseMode(common.CloseMode);
        IsReady = true;
    }

    /// <summary>Opens the support panel; a device without a settings record gets a fresh UUID first.</summary>
    private void OnSupportButton()
    {
        var common = Common.Instance!;
        if (!common.UserInitialized && (!common.AppDataExists() || string.IsNullOrEmpty(common.AppData?.UUID)))
        {
            common.InitUuid();
        }
        _supportController?.Open(false);
    }

    private void DimSupportButton()
    {
        if (_supportButton is not { } button)
        {
            return;
        }
        button.Interactable = false;
        if (button.GetComponent<Image>() is { } image) image.Color = Dimmed;
        if (button.SceneObject.Find("Image")?.GetComponent<Image>() is { } child) child.Color = Dimmed;
        if (button.SceneObject.Find("Text") is { } textObject)
        {
            if (textObject.GetComponent<Text>() is { } text) text.Color = Dimmed;
            if (textObject.GetComponent<Outline>() is { } outline) outline.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        }
    }

    // ---- close modes ------------------------------------------------------------------------

    /// <summary>What the start and support buttons do while the service is being closed down.</summary>
    public void SwitchCloseMode(AppClose.Phase mode)
    {
        switch (mode)
        {
            case AppClose.Phase.None:
            case AppClose.Phase.StopCharge:
                _startButton?.SceneObject.SetActive(true);
                _supportButton?.SceneObject.SetActive(true);
                break;
            case AppClose.Phase.Migration:
                _startButton?.OnClick.RemoveAllListeners();
                _startButton?.OnClick.AddListener(RequestCloseMode);
                _supportButton?.SceneObject.SetActive(true);
                break;
            case AppClose.Phase.Refund:
                _startButton?.OnClick.RemoveAllListeners();
                _startButton?.OnClick.AddListener(AppCloseDialogs.OpenDialogRefundProcess);
                _supportButton?.SceneObject.SetActive(false);
                break;
            case AppClose.Phase.Close:
                _startButton?.SceneObject.SetActive(false);
                _supportButton?.SceneObject.SetActive(false);
                break;
            default:
                // A phase this client does not know leaves the buttons as they are.
                break;
        }
    }

    /// <summary>Asks the server for the close mode again and shows the refund notices it calls for.</summary>
    public void RequestCloseMode()
    {
        NetManager.Instance.LoadStartWithoutUserInfo("Index", "getCloseMode", new Hashtable(), reply =>
        {
            var common = Common.Instance!;
            var mode = (AppClose.Phase)reply.GetValue("mode", 0);
            if (mode != common.CloseMode)
            {
                common.CloseMode = mode;
                SwitchCloseMode(mode);
            }
            switch (common.CloseMode)
            {
                case AppClose.Phase.Refund:
                    AppCloseDialogs.OpenDialogRefundProcess();
                    break;
                case AppClose.Phase.Migration:
                    AppCloseDialogs.OpenDialogRefundGuide(StringUtil.MultipleLine(reply.GetValue<string?>("message", null) ?? ""));
                    break;
            }
        });
    }

    // ---- start button -----------------------------------------------------------------------

    public void PushStartButton()
    {
        Log.Info("PushStartButton");
        var common = Common.Instance!;
        if (!common.UserInitialized)
        {
            return;
        }
        if (_startButton is not null)
        {
            _startButton.Interactable = false;
        }
        FindSound()?.StopBGM();
        if (common.ConnectPanel is { ActiveSelf: true })
        {
            return;
        }
        common.SubConnectStart();
        RouteLoadedPlayer();
    }

    /// <summary>The start button's routing of a loaded player, with the connect indicator showing.</summary>
    private void RouteLoadedPlayer()
    {
        var common = Common.Instance!;
        if (!Common.UserData.User.IsEndTutorial)
        {
            common.SubConnectEnd();
            SwitchNextSceneInTutorial(_tutorialStep);
            return;
        }
        if (Game.Battle.Setup.BattleResume.CheckResumeWithConfirmDialog(_inBattleNow, _inBattleType, _battleRestartCount))
        {
            PlayGameStart();
            common.SubConnectEnd();
            return;
        }
        if (common.AppData is { DownloadRequired: true })
        {
            DownloadAssetBundleList(() =>
            {
                var owner = Common.Instance!;
                owner.SubConnectEnd();
                owner.AppData!.DownloadRequired = false;
                owner.SaveAppData();
                Common.SceneParam.Set(TO_FIRST_HOME, 1);
                StartCoroutine(ChangeToHomeAfterFade());
            });
            PlayGameStart();
            return;
        }
        common.SubConnectEnd();
        Common.SceneParam.Set(TO_FIRST_HOME, 1);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
        PlayGameStart();
    }

    /// <summary>
    /// The download's fade uncovers its screen as it ends; the change to home waits for that, so the
    /// scene change's own cover is not uncovered by it halfway.
    /// </summary>
    private IEnumerator ChangeToHomeAfterFade()
    {
        while (Common.Instance?.FadeAction is { Processing: true })
        {
            yield return null;
        }
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    // ---- tutorial routing -------------------------------------------------------------------

    public void SwitchNextSceneInTutorial(int currentTutorialId)
    {
        Log.Info("PushFirstStartButton");
        if (_startButton is not null)
        {
            _startButton.Interactable = true;
        }
        switch (currentTutorialId)
        {
            case 10:
            case 20:
            case 146:
            case 150:
            case 10020:
                _isVoiceLumpDownload = true;
                OpenRecommendWifi(currentTutorialId);
                break;
            case 15:
                ConfirmTutorialSpeedy();
                break;
            default:
                ChangeNextSceneIntutorial(currentTutorialId);
                break;
        }
    }

    public void ConfirmTutorialSpeedy()
    {
        if (_confirmTutorialSpeedyController is not { } dialog)
        {
            return;
        }
        dialog.OnClickFullPlay(() =>
        {
            Common.Instance!.SubConnectStart();
            var post = new Hashtable { ["next_tutorial_id"] = 20 };
            NetManager.Instance.LoadStart("Tutorial", "index", post, reply =>
            {
                Common.Instance!.SubConnectEnd();
                AdUtil.TrackTutorialId(15);
                Finish(reply);
            }, NetManager.ConnectionOptions.CanRetry);
        }).OnClickSkip(() =>
        {
            Common.Instance!.SubConnectStart();
            NetManager.Instance.LoadStart("Tutorial", "switchSpeedyTutorial", new Hashtable(), reply =>
            {
                Common.Instance!.SubConnectEnd();
                AdUtil.TrackTutorialId(10015);
                Finish(reply);
            }, NetManager.ConnectionOptions.CanRetry);
        }).Open();

        void Finish(DBResult reply) => dialog.Close(() =>
        {
            _tutorialStep = reply.GetValue("tutorial_id", 10);
            SwitchNextSceneInTutorial(_tutorialStep);
        });
    }

    public void OpenRecommendWifi(int tutorialId)
    {
        _recommendWifiController?
            .OnClickStart(() => CloseRecommendWifi(tutorialId))
            .OnClickClose(() => CloseRecommendWifi(0))
            .OpenRecommendWifi();
    }

    public void CloseRecommendWifi(int tutorialId)
    {
        _recommendWifiController?.CloseRecommendWifi(false);
        if (tutorialId < 1)
        {
            Log.Info("cancel recommend wifi");
            return;
        }
        var manager = AssetBundleManager.Instance;
        if (manager is null || manager.IsDownloadedAssetBundle(OPENING_BUNDLE))
        {
            ChangeNextSceneIntutorial(tutorialId);
            return;
        }
        StartCoroutine(PreloadOpening(manager, tutorialId));
    }

    private IEnumerator PreloadOpening(AssetBundleManager manager, int tutorialId)
    {
        yield return manager.PreloadAssetBundle(OPENING_BUNDLE);
        ChangeNextSceneIntutorial(tutorialId);
    }

    public void ChangeNextSceneIntutorial(int tutorialId)
    {
        if (_startButton is not null)
        {
            _startButton.Interactable = false;
        }
        FindSound()?.StopBGM();
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.Tutorial, SceneParamBinder.HistoryOperate.Clear);
        param.Set("tutorialType", 1);
        param.Set("tutorialId", tutorialId);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
        PlayGameStart();
        var common = Common.Instance!;
        if (common.AppData is { } record && record.IsVoiceLumpDownload != _isVoiceLumpDownload)
        {
            record.IsVoiceLumpDownload = _isVoiceLumpDownload;
            common.SaveAppData();
        }
    }

    // ---- bulk download ----------------------------------------------------------------------

    public void DownloadAssetBundleList(Action onComplete)
    {
        Common.Instance!.SubConnectStart();
        var post = new Hashtable { ["os"] = 1 };
        NetManager.Instance.LoadStart("Index", "downloadResources", post, reply =>
        {
            var names = new List<string>();
            var manager = AssetBundleManager.Instance;
            if (reply.GetListResult("asset_bundle_list") is { } list)
            {
                foreach (var entry in list)
                {
                    var name = entry.GetValue<string?>("name", null) ?? "";
                    if (name.Length > 0 && manager is not null && !manager.IsDownloadedAssetBundle(name))
                    {
                        names.Add(name);
                    }
                }
            }
            Log.Info("ダウンロード実行 : " + names.Count);
            if (FindSound() is { } sound)
            {
                sound.Finalize();
                sound.Initialize();
            }
            StartCoroutine(RunDownload(names, onComplete));
        });
    }

    private IEnumerator RunDownload(List<string> names, Action onComplete)
    {
        var sound = FindSound();
        while (sound is { IsReady: false } || SceneObject.FindObjectOfType<FileManager>() is { InProgressCount: > 0 })
        {
            yield return null;
        }
        var common = Common.Instance!;
        common.SubConnectEnd();
        common.FadeAction?.Begin(() =>
        {
            FindSound()?.PlayBGM(BGM.TITLE_01);
            StartCoroutine(DownloadChain(names, onComplete));
            return null;
        }, useCoroutine: true, isDownload: true, category: 1);
    }

    /// <summary>The download, then the preloads of the owning scene's dependencies; each link ends the fade and completes.</summary>
    private IEnumerator DownloadChain(List<string> names, Action onComplete)
    {
        yield return new DownloadResourceOperation(names, simpleFileCheck: true, isTutorial: false);
        Completed();
        var manager = AssetBundleManager.Instance;
        if (manager is null)
        {
            yield break;
        }
        var owner = SceneChanger.ConvertSceneAssetName(SceneChanger.Instance?.GetHighPrioritySceneName() ?? AppDefine.SceneName.Title);
        foreach (var dependency in manager.GetDependenciesAssetBundleNames(owner))
        {
            yield return manager.PreloadAssetBundle(dependency);
            Completed();
        }

        void Completed()
        {
            Common.Instance?.FadeAction?.End();
            onComplete();
        }
    }

    // ---- terms ------------------------------------------------------------------------------

    public void OpenAgreement()
    {
        if (Common.Instance!.UserInitialized)
        {
            RouteAfterTerms();
            return;
        }
        if (_agreementController is not { } agreement)
        {
            return;
        }
        agreement.ButtonYes?.OnClick.RemoveAllListeners();
        agreement.ButtonYes?.OnClick.AddListener(YesAgreement);
        agreement.ButtonNo?.OnClick.RemoveAllListeners();
        agreement.ButtonNo?.OnClick.AddListener(NoAgreement);
        agreement.OpenAgreement();
    }

    public void YesAgreement()
    {
        var common = Common.Instance!;
        if (common.UserInitialized || _initProcess is not null)
        {
            return;
        }
        common.SubConnectStart();
        _initProcess = StartCoroutine(AfterAgreement());
    }

    private IEnumerator AfterAgreement()
    {
        yield return InitData();
        var common = Common.Instance!;
        common.SubConnectEnd();
        _agreementController?.CloseAgreementSeOff();
        UISound.Play(SE.COMMON_BUTTON_YES);
        RouteAfterTerms();
        if (SceneObject.FindObjectOfType<PushNotification>() is not null)
        {
            PushNotification.RegisterToken();
        }
        AdUtil.TrackTutorialId(10);
        _initProcess = null;
    }

    /// <summary>
    /// A player still in the tutorial goes on with it. A player who finished it elsewhere has no
    /// resources on this new device: like an account moved here, the bulk download is owed before home.
    /// </summary>
    private void RouteAfterTerms()
    {
        var common = Common.Instance!;
        if (!Common.UserData.User.IsEndTutorial)
        {
            // The registration recorded the bulk download as owed; a player in the tutorial gets the
            // resources through the tutorial's own download instead.
            if (common.AppData is { DownloadRequired: true } owed && common.IsInitialLaunch)
            {
                owed.DownloadRequired = false;
                common.SaveAppData();
            }
            SwitchNextSceneInTutorial(_tutorialStep);
            return;
        }
        if (common.AppData is { } record && common.IsInitialLaunch && !record.DownloadRequired)
        {
            record.DownloadRequired = true;
            common.SaveAppData();
        }
        if (_startButton is not null)
        {
            _startButton.Interactable = false;
        }
        FindSound()?.StopBGM();
        common.SubConnectStart();
        RouteLoadedPlayer();
    }

    public void NoAgreement()
    {
        _agreementController?.CloseAgreementSeOff();
        UISound.Play(SE.COMMON_BUTTON_NO);
        if (_agreementCautionController is not { } caution)
        {
            return;
        }
        caution.ButtonBG?.OnClick.RemoveAllListeners();
        caution.ButtonBG?.OnClick.AddListener(CloseAgreementCaution);
        caution.ButtonClose?.OnClick.RemoveAllListeners();
        caution.ButtonClose?.OnClick.AddListener(CloseAgreementCaution);
        caution.OpenAgreementCaution();
    }

    public void CloseAgreementCaution() => _agreementCautionController?.CloseAgreementCaution();

    /// <summary>Loads the player and takes over what the user reply says of the tutorial and an open battle.</summary>
    public IEnumerator InitData()
    {
        var operation = new UserDataInitOperation();
        while (!operation.RunWhileMoving())
        {
            yield return AfterTheFramesRoutines;
        }
        _tutorialStep = operation.TutorialStep;
        _inBattleNow = operation.InBattleNow;
        _battleRestartCount = operation.BattleRestartCount;
        _inBattleType = operation.InBattleType;
        Common.Instance?.SubConnectEnd();
    }

    /// <summary>
    /// The developer's tutorial skip. Only its button offers it, and the title removes that button
    /// when it wakes, so normal play never reaches it.
    /// </summary>
    public void RequestSkipTutorial() => StartCoroutine(SkipTutorial());

    private IEnumerator SkipTutorial()
    {
        Log.Info("start request");
        var common = Common.Instance!;
        common.SubConnectStart();
        if (!common.UserInitialized)
        {
            yield return InitData();
        }
        NetManager.Instance.LoadStart("Tutorial", "debugSkipTutorial", new Hashtable(), _ =>
        {
            Common.Instance?.SubConnectEnd();
            _tutorialStep = 170;
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, "デバッグ機能", "チュートリアルを\nスキップした状態に変更しました");
        });
    }

    private static SoundManager? FindSound() => SceneObject.FindObjectOfType<SoundManager>();

    private static void PlayGameStart()
    {
        if (FindSound() is { IsReady: true } sound)
        {
            sound.PlaySE(GAME_START_SE);
        }
    }

    private sealed class Values
    {
        public string MainVisualAssetName = "";
    }
}
