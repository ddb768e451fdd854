using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Scenes;

namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>One fixed step of the run loop. Nothing raised here reaches the frame loop: a fault is logged.</summary>
    protected override void FixedUpdate()
    {
        try
        {
            UpdateExecute();
        }
        catch (Exception e)
        {
            LogError(e.Message);
        }
    }

    private void UpdateExecute()
    {
        if (!IsInited || IsPause || _exeAction == null)
        {
            return;
        }

        if (!_exeWaitForCompleteFlags.AllCleared && CheckWaitForCompleteFlag())
        {
            return;
        }

        if (_exeTouchSkip && !_exeLoopGuard)
        {
            _exeDelay = 0;
        }
        else if (_exeDelay > 0)
        {
            _exeDelay--;
        }

        if (_exeDelay == 0)
        {
            _exeLoopGuard = false;
        }

        for (_immediateSteps = 0; _immediateSteps <= COMMAND_LOOP_LIMIT; _immediateSteps++)
        {
            if (_exeAction == null || !_exeWaitForCompleteFlags.AllCleared || _exeDelay != 0)
            {
                return;
            }

            StepExecute(_exeAction);
        }

        // A touch skips delays; this pause is what keeps a looping script from taking every frame.
        _exeDelay = LoopErrorDelay;
        _exeLoopGuard = true;
        LogError(LoopLimitError().Message);
    }

    private static ScriptEngineException LoopLimitError()
        => new("即時実行処理が連続" + COMMAND_LOOP_LIMIT + "回を超えた為、強制的にループを終了します。（無限ループ防止）");

    private void StepExecute(ScriptAction action)
    {
        if (!action.IsEndProgress)
        {
            if (_exeLine == null)
            {
                if (_reserveActionName != null)
                {
                    string reserved = _reserveActionName;
                    _reserveActionName = null;
                    CallAction(reserved);
                    if (_exeAction == null || _exeAction.IsEndProgress)
                    {
                        // An empty interrupt returns in the next step instead of reading past its end.
                        return;
                    }

                    action = _exeAction;
                }

                ScriptLine line = action.CurrentLine;
                line.Reset();
                _exeLine = line;
                OnNewLine();
            }

            if (_exeLine != null && Execute(_exeLine) && _exeAction != null)
            {
                OnEndOfLine();
                _exeAction.ExeProgress++;
                _exeLine = null;
            }

            return;
        }

        if (ReturnAction())
        {
            return;
        }

        if (action.Name == ACTION_SETUP)
        {
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.LOAD);
            if (ChangeAction(ACTION_MAIN, 0))
            {
                IsPause = false;
                OnMainActionStart();
                return;
            }

            // A scene without "Main" has nothing to show: end it rather than enter "Setup" again each step.
            _exeWaitForCompleteFlags.ClearAll();
            LogError("存在しないActionが指定されました。" + ACTION_MAIN);
            _exeAction = null;
            IsPause = false;
            OnMainActionEnd?.Invoke();
            Close();
            return;
        }

        _exeAction = null;
        IsPause = false;
        OnMainActionEnd?.Invoke();
    }

    /// <summary>One step of a line: a pending command at the current position, or the text up to the next command.</summary>
    /// <returns>True when the line is finished.</returns>
    protected virtual bool Execute(ScriptLine? line)
    {
        if (line == null)
        {
            return true;
        }

        if (line.CmdsDict.TryGetValue(line.TextPos, out List<string>? commands) && line.CmdPos < commands.Count)
        {
            string command = commands[line.CmdPos];
            line.CmdPos++;
            Command(command.Split(ARGS_SEP));
            return false;
        }

        // Straight to the next position that holds commands, or to the end of the text.
        int next = line.Text.Length;
        int key = line.NextCommandKey(line.TextPos);
        bool hasCommands = key >= 0 && key <= next;
        if (hasCommands)
        {
            next = key;
        }

        if (line.TextPos >= next)
        {
            return true;
        }

        line.TextPos = next;
        if (hasCommands)
        {
            line.CmdPos = 0;
            return false;
        }

        return true;
    }

    /// <summary>True while the engine must keep waiting.</summary>
    protected virtual bool CheckWaitForCompleteFlag()
    {
        WaitForCompleteFlags flags = _exeWaitForCompleteFlags;
        if (_exeMode == ExeMode.AUTO && flags.Check(WaitForCompleteFlags.WAIT_USER_TOUCH) && !flags.Check(WaitForCompleteFlags.WAIT_USER_BUTTON))
        {
            if (_autoWaitCount > 0)
            {
                _autoWaitCount--;
                return true;
            }

            IsWaitMark = false;
            flags.Clear(WaitForCompleteFlags.WAIT_USER_TOUCH);
            _autoWaitCount = AUTO_INTERVAL;
            OnEndUserWait();
        }

        if (flags.Check(WaitForCompleteFlags.LOAD))
        {
            if (_resourceManager != null && !_resourceManager.IsLoadedAll)
            {
                return true;
            }

            flags.Clear(WaitForCompleteFlags.LOAD);
            OnLoadEnd();
        }

        if (!flags.Check(WaitForCompleteFlags.WAIT_STAGE_EFFECT))
        {
            return false;
        }

        if (_exeMode == ExeMode.SKIP || _exeTouchSkip)
        {
            _resourceManager?.ClearStageEffectAll();
        }
        else if (_resourceManager != null && _resourceManager.HasStageEffect)
        {
            return true;
        }

        flags.Clear(WaitForCompleteFlags.WAIT_STAGE_EFFECT);
        return false;
    }
}
