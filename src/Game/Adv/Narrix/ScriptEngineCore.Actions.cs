/*
 * Moves the interpreter's execution point, which is the action in _exeAction plus that action's
 * own ExeProgress. Jumps stay inside the action through SetProgress, while calls and returns
 * switch actions through ChangeAction and keep the way back on _exeCallBackStack. A successful
 * move also sets _exeLine to null, so the line held from the old position is dropped.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Scenes;

namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    public void SetDelay(float seconds)
    {
        // Whole fixed steps, rounded down but never left at zero: with a step of 0.02, 0.05
        // seconds gives 2 and 0.01 gives 1.
        int steps = (int)MathF.Floor(seconds / FixedDeltaTime);
        _exeDelay = steps == 0 ? 1 : steps;
    }

    public virtual bool SetProgress(int index)
    {
        if (_exeAction == null || index >= _exeAction.Lines.Length)
        {
            return false;
        }

        _exeAction.ExeProgress = index;
        _exeLine = null;
        return true;
    }

    public bool ChangeAction(string name, int progress)
    {
        if (!_actionList.TryGetValue(name, out ScriptAction? action))
        {
            return false;
        }

        _exeAction = action;
        _exeLine = null;
        action.ExeProgress = progress;
        return true;
    }

    public bool CallAction(string name)
    {
        if (!_actionList.ContainsKey(name))
        {
            return false;
        }

        // An action that calls itself would otherwise grow the stack for as long as the scene runs.
        if (_exeCallBackStack.Count >= COMMAND_LOOP_LIMIT)
        {
            throw LoopLimitError();
        }

        if (_exeAction != null)
        {
            // The bookmark points past the call, so a call made at progress 4 resumes at 5 instead
            // of calling again.
            _exeCallBackStack.Push(new ScriptCallBookmark(_exeAction.Name, _exeAction.ExeProgress + 1));
        }

        return ChangeAction(name, 0);
    }

    public bool ReturnAction()
    {
        if (!_exeCallBackStack.TryPop(out ScriptCallBookmark bookmark))
        {
            return false;
        }

        return ChangeAction(bookmark.ActionName, bookmark.Progress);
    }

    /// <summary>
    /// An unknown name is ignored and leaves an earlier reservation standing; a known one replaces
    /// it.
    /// </summary>
    public void ReserveCallAction(string name)
    {
        if (_actionList.ContainsKey(name))
        {
            _reserveActionName = name;
        }
    }

    /// <summary>Jumps to the first line of the current action with that label; jumps never leave the action.</summary>
    public void SetJump(string? label)
    {
        if (string.IsNullOrEmpty(label))
        {
            throw new ScriptEngineException("ジャンプ先が指定されていません。");
        }

        int index = _exeAction?.IndexOfLabel(label) ?? -1;
        if (index >= 0)
        {
            SetProgress(index);
            return;
        }

        throw new ScriptEngineException("ジャンプ先が見つかりませんでした。" + label);
    }
}
