using Brellin.BRKT.Narrix;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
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

    protected override void Update() => StepFrame(Time.DeltaTime);

    /// <summary>One frame of the close's wait and of the curtain's, <paramref name="deltaTime"/> seconds long.</summary>
    protected void StepFrame(float deltaTime)
    {
        if (_closeWaitingForPause)
        {
            UpdateCloseWait(deltaTime);
        }

        if (_curtainWaiting)
        {
            UpdateCurtainWait();
        }
    }

    // Under a modal panel the close looks again every tenth of a second.
    private void UpdateCloseWait(float deltaTime)
    {
        if (_closePauseTimer > 0f)
        {
            _closePauseTimer -= deltaTime;
            if (_closePauseTimer > 0f)
            {
                return;
            }
        }

        if (IsPause)
        {
            _closePauseTimer = ClosePauseRecheck;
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

        // A canvas hidden under a running scene still unpauses and runs the close's end step: left
        // paused, the scene could never close again and every later story would be refused.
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

        if (SceneObject.FindObjectOfType<FileManager>() is { } files)
        {
            files.IsOneTime = false;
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

        // The focused name belongs to the stage just closed: kept, the next story's lines before its
        // first focus would move the mouth of whoever bore that name there. The sync delays still
        // waiting go with it (the next line would empty them as well).
        _focusCharaName = null;
        _syncDelayQueue.Clear();
        _tips.Clear();
    }
}
