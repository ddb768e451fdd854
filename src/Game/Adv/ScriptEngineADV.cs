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

    // ----- opening and closing -----

    public override void Open(string scriptText)
    {
        base.Open(scriptText);
        try
        {
            AdvCanvas?.SetActive(true);
            if (IsSkipCurtainOnMainActionStart)
            {
                CurtainController?.Opened(false, false);
            }
            else
            {
                AdvCamera?.SetActive(true);
            }

            _isOpened = false;
            _exeAction = null;
            _exeWaitForCompleteFlags.ClearAll();
            _actionList.Clear();
            LoadScript(scriptText);
            if (!ChangeAction(ACTION_SETUP, 0))
            {
                throw new ScriptEngineException("存在しないActionが指定されました。" + ACTION_SETUP);
            }
        }
        catch
        {
            // A refused script must not leave the scene half open: every later open would be refused.
            DropScene();
            throw;
        }

        _isClosing = false;
        IsWaitMark = false;
        _lastVoice = null;
        _lastVoicePart = string.Empty;
        IsVoiceButton = false;
    }

    public override bool Close()
    {
        if (_isClosing || !IsInited)
        {
            return false;
        }

        _isClosing = true;
        _isOpened = false;
        _closeWaitingForPause = true;
        _closePauseTimer = 0f;
        return true;
    }

    public override void Initialize()
    {
        if (!IsInited)
        {
            return;
        }

        _isClosing = true;
        _isOpened = false;
        onOpened = null;
        onClosed = null;
        onWaitGameProcess = null;
        DropScene();
    }

    private void DropScene()
    {
        ResetAll();
        AdvCanvas?.SetActive(false);
        AdvCamera?.SetActive(false);
    }

    protected override void OnMainActionStart()
    {
        if (IsSkipCurtainOnMainActionStart)
        {
            IsPause = false;
            return;
        }

        OpenCurtain(1f, true, false, false);
    }

    protected override void OnLoadEnd()
    {
        // A close asked for while the story still loaded stands: the story must not show as open after it.
        if (_isOpened || _isClosing)
        {
            return;
        }

        _isOpened = true;
        if (IsSkipCurtainOnMainActionStart)
        {
            AdvCamera?.SetActive(true);
        }

        onOpened?.Invoke();
    }

    public void OpenCurtain(float duration, bool pause, bool white, bool additive)
    {
        IsPause = pause;
        CurtainController?.Open(duration, white, additive);
        StartCurtainWait(pause, null);
    }

    public void CloseCurtain(float duration, bool pause, bool white, Action? onEnd, bool additive)
    {
        IsPause = pause;
        CurtainController?.Close(duration, white, additive);
        if (!pause)
        {
            onEnd?.Invoke();
            return;
        }

        StartCurtainWait(true, onEnd);
    }

    private void StartCurtainWait(bool pause, Action? onEnd)
    {
        if (!pause)
        {
            return;
        }

        _curtainWaiting = true;
        _curtainCallback = onEnd;
        UpdateCurtainWait();
    }

    protected override void Update()
    {
        if (_closeWaitingForPause)
        {
            UpdateCloseWait(Time.DeltaTime);
        }

        if (_curtainWaiting)
        {
            UpdateCurtainWait();
        }
    }

    private void UpdateCloseWait(float deltaTime)
    {
        if (IsPause)
        {
            _closePauseTimer -= deltaTime;
            if (_closePauseTimer <= 0f)
            {
                _closePauseTimer = ClosePauseRecheck;
            }

            return;
        }

        _closeWaitingForPause = false;
        CloseCurtain(IsSkipCurtainOnMainActionEnd ? 0f : 1f, true, false, EndClose, false);
    }

    private void UpdateCurtainWait()
    {
        bool done = CurtainController == null || CurtainController.IsDone;
        bool hidden = AdvCanvas != null && !AdvCanvas.ActiveSelf;
        if (!done && !hidden)
        {
            return;
        }

        _curtainWaiting = false;
        Action? callback = _curtainCallback;
        _curtainCallback = null;

        // A scene dropped at once has nothing left to resume or close.
        if (!IsInited)
        {
            return;
        }

        IsPause = false;
        callback?.Invoke();
    }

    private void EndClose()
    {
        AdvCanvas?.SetActive(false);
        AdvCamera?.SetActive(false);
        base.Close();
        IsSkipCurtainOnMainActionEnd = false;
        onOpened = null;
        Action? closed = onClosed;
        onClosed = null;
        closed?.Invoke();
        if (SceneObject.FindObjectOfType<SoundManager>() is { } sound)
        {
            sound.ClearVoiceData();
        }
    }

    public override void ResetAll()
    {
        base.ResetAll();
        Status.Reset();
        TextController?.ClearAll();
        if (DialogController != null)
        {
            DialogController.UserInteractable = false;
            DialogController.CloseForWaitProcess();
        }

        LinkController?.Clear();
        if (TextController != null)
        {
            TextController.IsSelecting = false;
            TextController.RefreshWindowType();
        }

        BackLogController?.ClearAll();
        ScreenController?.Clear();
        CurtainController?.Closed(false, false);
        _toggleSkip?.SetIsOnWithoutNotify(false);
        _toggleAuto?.SetIsOnWithoutNotify(false);
        IsMenuButton = true;
        IsBacklogButton = true;
        IsSkipButton = true;
        IsAutoButton = true;
        IsSkipCurtainOnMainActionStart = false;
        IsSkipCurtainOnMainActionEnd = false;
        _isClosing = false;
        _closeWaitingForPause = false;
        _curtainWaiting = false;
        _curtainCallback = null;
        _focusCharaName = null;
        _syncDelayQueue.Clear();
        _tips.Clear();
    }

    // ----- modes -----

    public override void SetMode(ExeMode mode)
    {
        base.SetMode(mode);
        if (mode != ExeMode.SKIP)
        {
            _toggleSkip?.SetIsOnWithoutNotify(false);
        }

        if (mode != ExeMode.AUTO)
        {
            _toggleAuto?.SetIsOnWithoutNotify(false);
        }

        if (mode == ExeMode.SKIP)
        {
            _toggleSkip?.SetIsOnWithoutNotify(true);
        }
        else if (mode == ExeMode.AUTO)
        {
            _toggleAuto?.SetIsOnWithoutNotify(true);
        }

        OnModeChanged(mode);
    }

    /// <summary>Characters on the stage change without fades while skipping.</summary>
    protected virtual void OnModeChanged(ExeMode mode)
    {
        if (Stage is not { } stage)
        {
            return;
        }

        bool fade = mode != ExeMode.SKIP;
        foreach (ScriptResourceImageChara chara in stage.ImageCharaDict.Values)
        {
            chara.UseFadeTrans = fade;
        }

        foreach (ScriptResourceLive2DChara chara in stage.Live2DCharaDict.Values)
        {
            chara.UseFadeTrans = fade;
        }
    }

    // A switch turned off by the other mode's switch must not undo that mode: only the running
    // mode's own switch going off returns to normal.
    public override void OnSkipTrigger(bool isOn)
    {
        if (isOn || _exeMode == ExeMode.SKIP)
        {
            base.OnSkipTrigger(isOn);
        }

        RefreshVoiceButton();
    }

    public override void OnAutoTrigger(bool isOn)
    {
        if (isOn || _exeMode == ExeMode.AUTO)
        {
            base.OnAutoTrigger(isOn);
        }

        RefreshVoiceButton();
    }

    public void ClearWaitGameProcess(bool openWindow)
    {
        if (!_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_GAME_PROCESS))
        {
            return;
        }

        if (openWindow)
        {
            DialogController?.OpenForWaitProcess();
        }

        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_GAME_PROCESS);
        _exeTouchSkip = false;
        SetMode(ExeMode.NORMAL);
        onWaitGameProcessCleared?.Invoke();
    }

    // ----- voice button -----

    public void SetLastVoice(IScriptStageAudio? voice, string part)
    {
        _lastVoice = voice;
        _lastVoicePart = part;
    }

    public void RefreshVoiceButton()
        => IsVoiceButton = _exeMode == ExeMode.NORMAL && _lastVoice != null && !string.IsNullOrEmpty(_lastVoicePart);

    public void ClearVoiceButton()
    {
        _lastVoice = null;
        _lastVoicePart = string.Empty;
        RefreshVoiceButton();
    }

    public virtual void OnReplayVoiceTrigger()
    {
        if (_lastVoice != null && !string.IsNullOrEmpty(_lastVoicePart))
        {
            _lastVoice.Play(_lastVoicePart);
        }
    }

    protected override void OnBeginUserWait() => RefreshVoiceButton();

    protected override void OnEndUserWait()
    {
        _lastVoice = null;
        _lastVoicePart = string.Empty;
    }

    // ----- typing -----

    protected override bool Execute(ScriptLine? line)
    {
        if (line == null)
        {
            return true;
        }

        int textSpeed = TextSpeed;
        if (line.CmdsDict.TryGetValue(line.TextPos, out List<string>? commands) && line.CmdPos < commands.Count)
        {
            string command = commands[line.CmdPos];
            line.CmdPos++;
            Command(command.Split(ARGS_SEP));
            return false;
        }

        string text = line.Text;
        bool passedTags = false;
        while (line.TextPos < text.Length && text[line.TextPos] == '<')
        {
            int close = text.IndexOf('>', line.TextPos);
            line.TextPos = close < 0 ? text.Length : close + 1;
            passedTags = true;
        }

        if (passedTags && line.CmdsDict.ContainsKey(line.TextPos))
        {
            line.CmdPos = 0;
            return false;
        }

        if (line.TextPos >= text.Length)
        {
            return true;
        }

        line.TextPos++;
        TextController?.TypeTo(text, line.TextPos);

        line.CmdPos = 0;
        if (_exeMode == ExeMode.SKIP)
        {
            return false;
        }

        float seconds = CharacterDelay(Status.WordDelay, textSpeed);
        if (seconds > 0f && !_exeTouchSkip)
        {
            if (_syncDelayQueue.Count > 0)
            {
                seconds = _syncDelayQueue.Dequeue();
            }

            SetDelay(seconds);
        }

        return false;
    }

    /// <summary>Seconds a typed character waits at a text speed of 0 to 100.</summary>
    public static float CharacterDelay(float wordDelay, int textSpeed) => wordDelay * 2f * (100 - textSpeed) / 100f;

    protected override void OnNewLine()
    {
        TextController?.Commit();
        _syncDelayQueue.Clear();
        if (_exeLine == null || _exeLine.Text.Length == 0)
        {
            return;
        }

        if (DialogController != null)
        {
            DialogController.UserInteractable = true;
            DialogController.OpenForWaitProcess();
        }

        OnSpeakerMouth(_focusCharaName, true);
    }

    protected override void OnEndOfLine()
    {
        if (BackLogController != null && _exeLine != null)
        {
            BackLogController.BackLog = _exeLine.Text;
        }

        OnSpeakerMouth(_focusCharaName, false);
        FlushTips();
        if (_exeMode != ExeMode.SKIP && _exeAction != null)
        {
            int next = _exeAction.ExeProgress + 1;
            if (next < _exeAction.Lines.Length && _exeAction.Lines[next].Text.Length == 0)
            {
                SetDelay(FixedDeltaTime);
            }
        }
    }

    /// <summary>The speaker's mouth follows the typing while a line types; everyone else keeps still.</summary>
    protected virtual void OnSpeakerMouth(string? focusName, bool typing)
    {
        if (Stage is not { IsLoadedAll: true } stage)
        {
            return;
        }

        foreach ((string name, ScriptResourceLive2DChara chara) in stage.Live2DCharaDict)
        {
            bool speaking = focusName != null && name == focusName;
            if (typing)
            {
                chara.SetAutoKuchipakuAdjustText(speaking);
            }
            else if (speaking)
            {
                chara.SetAutoKuchipakuAdjustText(false);
            }
        }
    }

    public override bool SetProgress(int index)
    {
        bool moved = base.SetProgress(index);
        if (moved && BackLogController != null && TextController?.LiveSerif is { } typed)
        {
            BackLogController.BackLog = typed;
        }

        return moved;
    }

    public override void OnLinkTrigger(IScriptLink link)
    {
        base.OnLinkTrigger(link);
        LinkController?.Clear();
        if (TextController != null)
        {
            TextController.IsSelecting = false;
            TextController.RefreshWindowType();
        }
    }
}
