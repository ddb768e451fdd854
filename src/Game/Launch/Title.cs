using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Shop;
using Game.Sound;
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
        World.Post(ReturnTheLaunchsMemory);
        base.OnDestroy();
    }

    /// <summary>
    /// The launch leaves behind it, once the title is gone, garbage the collector would otherwise keep
    /// committed for the rest of the run: the registration's and the user's replies, the manifest's
    /// text, the bundles and sound packs the download read, and the pictures of the boot logo, the
    /// title and the terms, whose GPU copies go only when their textures are collected. One collection
    /// that compacts and gives back what it frees, while the loading screen covers the change and before
    /// the next scene builds, returns about 20 MB that the next scene would otherwise stand on.
    /// Posted, it runs at the start of the next frame, when the title's objects are gone.
    /// </summary>
    private static void ReturnTheLaunchsMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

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
