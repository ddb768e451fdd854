using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// The interpreter with the story screen around it: the curtain that opens and closes a scene, the
/// typewriter at the player's text speed, the backlog, skip and automatic modes, the voice replay
/// button and the choices. The screen's objects are laid out by the scene and handed in before use.
/// </summary>
public abstract partial class ScriptEngineADV : ScriptEngineCore
{
    public const int TEXT_SPEED_WITHOUT_SETTINGS = 50;
    private const float ClosePauseRecheck = 0.1f;

    protected readonly Queue<float> _syncDelayQueue = new();
    protected string? _focusCharaName;
    protected IScriptStageAudio? _lastVoice;
    protected string _lastVoicePart = string.Empty;

    private bool _isOpened;
    private bool _isClosing;
    private bool _closeWaitingForPause;
    private float _closePauseTimer;
    private bool _curtainWaiting;
    private Action? _curtainCallback;
    private Common? _common;
    private Toggle? _toggleSkip;
    private Toggle? _toggleAuto;
    private Button? _buttonVoice;

    public event Action? onOpened;

    public event Action? onClosed;

    public Action? onWaitGameProcess { get; set; }

    /// <summary>Raised when the screen behind gives the turn back to a script that waited for it.</summary>
    public event Action? onWaitGameProcessCleared;

    /// <summary>Puts one handler in place of every handler of the close.</summary>
    public void ReplaceOnClosed(Action handler)
    {
        onClosed = null;
        onClosed += handler;
    }

    public bool IsSkipCurtainOnMainActionStart { get; set; }

    public bool IsSkipCurtainOnMainActionEnd { get; set; }

    public ScriptEngineADVStatus Status { get; } = new();

    public SceneObject? AdvCanvas { get; set; }

    public SceneObject? AdvCamera { get; set; }

    /// <summary>The camera that draws the stage.</summary>
    public Engine.Rendering.Camera? AdvBackCamera { get; set; }

    public SceneObject? ButtonMenu { get; set; }

    public SceneObject? ButtonBacklog { get; set; }

    public ScriptTextController? TextController { get; set; }

    public ScriptBackLogController? BackLogController { get; set; }

    public ScriptCurtainController? CurtainController { get; set; }

    public ScriptLinkController? LinkController { get; set; }

    public ScriptScreenController? ScreenController { get; set; }

    /// <summary>The menu button's panel.</summary>
    public ScriptDialogController? MenuController { get; set; }

    public ScriptDialogController? DialogController { get; set; }

    public bool IsOpened => _isOpened;

    public bool IsClosing => _isClosing;

    public string? FocusCharaName => _focusCharaName;

    public Toggle? ToggleSkip
    {
        get => _toggleSkip;
        set
        {
            _toggleSkip = value;
            value?.OnValueChanged.AddListener(isOn =>
            {
                UISound.Play(SE.COMMON_BUTTON_SELECT);
                OnSkipTrigger(isOn);
            });
        }
    }

    public Toggle? ToggleAuto
    {
        get => _toggleAuto;
        set
        {
            _toggleAuto = value;
            value?.OnValueChanged.AddListener(isOn =>
            {
                UISound.Play(SE.COMMON_BUTTON_SELECT);
                OnAutoTrigger(isOn);
            });
        }
    }

    public Button? ButtonVoice
    {
        get => _buttonVoice;
        set
        {
            _buttonVoice = value;
            value?.OnClick.AddListener(OnReplayVoiceTrigger);
        }
    }

    public override bool IsWaitMark
    {
        get => TextController?.IsWaitMark ?? false;
        set
        {
            if (TextController != null)
            {
                TextController.IsWaitMark = value;
            }
        }
    }

    public override bool IsPause
    {
        get => base.IsPause;
        set
        {
            base.IsPause = value;
            ScriptStageEffectController.IsPause = value;
        }
    }

    public virtual bool IsMenuButton
    {
        get => ButtonMenu?.ActiveSelf ?? false;
        set => ButtonMenu?.SetActive(value);
    }

    public virtual bool IsBacklogButton
    {
        get => ButtonBacklog?.ActiveSelf ?? false;
        set => ButtonBacklog?.SetActive(value);
    }

    public virtual bool IsSkipButton
    {
        get => _toggleSkip?.SceneObject.ActiveSelf ?? false;
        set => _toggleSkip?.SceneObject.SetActive(value);
    }

    public virtual bool IsAutoButton
    {
        get => _toggleAuto?.SceneObject.ActiveSelf ?? false;
        set => _toggleAuto?.SceneObject.SetActive(value);
    }

    public virtual bool IsVoiceButton
    {
        get => _buttonVoice?.SceneObject.ActiveSelf ?? false;
        set => _buttonVoice?.SceneObject.SetActive(value);
    }

    /// <summary>The player's text speed (0 to 100); without the application's settings the middle speed.</summary>
    protected virtual int TextSpeed
    {
        get
        {
            _common ??= SceneObject.GetComponentInParent<Common>();
            return _common?.AppData?.TextSpeed ?? TEXT_SPEED_WITHOUT_SETTINGS;
        }
    }

    public virtual IScriptLinkFactory CreateScriptLinkFactory() => new ScriptLinkFactoryBase();

    /// <summary>Takes the screen's components in; the screen calls it once its layout is built.</summary>
    public void Bind()
    {
        LinkController?.Init(this, CreateScriptLinkFactory());
        DialogController?.SetScriptEngine(this);
        AdvCanvas?.SetActive(false);
    }
}
