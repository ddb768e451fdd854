/*
 * Runs script commands that arrive already split into words. Command loops over one word array,
 * and each pass has RunCommand dispatch the command at the current start: a true "if" only moves
 * the start past its "then" for the next pass, anything else ends the loop. Names are tried as
 * core commands first, then by the OnCommand hook, then as a "$" assignment. Failures are raised
 * as exceptions and end in Command's catch, which logs them. The step counter shared with the run
 * loop bounds the work of one fixed step.
 */
using System.Globalization;
using System.Text;
using Engine.Scenes;

namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>Runs one command. A failing command is logged and dropped; the script goes on.</summary>
    public void Command(string[] words)
    {
        // Integer division: 600 characters add 2 steps, fewer than 256 add none. The run loop sets
        // the counter to zero at each fixed step.
        _immediateSteps += TextLength(words) / TextPerImmediateStep;

        // The command after a true "if" runs as a command of its own. It is taken in a loop over the
        // same words, rather than by a call on a copy of them, so that nesting costs the line's
        // length once and no stack.
        int start = 0;
        int nesting = 0;
        while (true)
        {
            // Cleared before the command runs, so a wait flag the command sets is still there for
            // the run loop to see.
            _exeWaitForCompleteFlags.ClearAll();
            // RunCommand may replace the array and the start, so both are kept for the error text,
            // which then shows the command as it stood before expansion or slicing.
            string[] levelWords = words;
            int levelStart = start;
            try
            {
                if (!RunCommand(ref words, ref start))
                {
                    return;
                }

                // Also stops a shortcut whose expansion is a true "if" leading back to the same
                // shortcut. The exception is caught just below, so only this command is dropped.
                if (++nesting > COMMAND_LOOP_LIMIT)
                {
                    throw LoopLimitError();
                }

                _immediateSteps++;
            }
            catch (Exception e)
            {
                string actionName = _exeAction?.Name ?? "<NULL>";
                string line = _exeAction?.ExeProgress.ToString(CultureInfo.InvariantCulture) ?? "<NULL>";
                LogError(EngineName + " *** Error *** Action." + actionName + " (line:" + line + ")\ncommand : ["
                    + string.Join(ARGS_SEP, levelWords, levelStart, levelWords.Length - levelStart) + "] \n" + e.Message);
                return;
            }
        }
    }

    /// <summary>
    /// Counts one extra per word, so empty words cost something too: "delay 1.5" gives 2 + 5 + 3 =
    /// 10.
    /// </summary>
    private static int TextLength(string[] words)
    {
        int length = words.Length;
        foreach (string word in words)
        {
            length += word.Length;
        }

        return length;
    }

    /// <summary>Runs the command that starts at the given word.</summary>
    /// <returns>True when a true "if" leaves the command that starts at <paramref name="start"/> to run next.</returns>
    private bool RunCommand(ref string[] words, ref int start)
    {
        int count = words.Length - start;
        if (count == 0 || words[start].Length == 0)
        {
            return false;
        }

        // Only a command of one word can be a shortcut. The expansion is not looked up again in
        // this call, but a single word after its "then" is, on the next pass.
        if (count == 1 && OnShortCut(words[start]) is { } expanded)
        {
            words = expanded;
            start = 0;
            if (words.Length == 0 || words[0].Length == 0)
            {
                return false;
            }
        }

        bool isCore = CoreCommandTable.TryGetValue(words[start], out int index);
        // Handled before the slice below, so a chain of conditions walks one array without copying
        // it.
        if (isCore && index == 0)
        {
            return CommandIf(words, ref start);
        }

        // The handlers read the name at word 0 and arguments from word 1.
        if (start > 0)
        {
            // Only the last command of a chain is copied, once.
            words = words[start..];
            start = 0;
        }

        if (isCore)
        {
            RunCoreCommand(index, words);
            return false;
        }

        if (OnCommand(words))
        {
            return false;
        }

        if (words[0].StartsWith('$'))
        {
            _variableManager.AssignWithCompute(Args2Text(words, " "));
            return false;
        }

        throw new ScriptEngineException("コマンドが認識できませんでした。");
    }

    /// <summary>
    /// The index comes from CoreCommandTable and must stay in step with it; 0 never arrives here
    /// because RunCommand takes "if" itself.
    /// </summary>
    private void RunCoreCommand(int index, string[] words)
    {
        switch (index)
        {
            case 1:
                if (_exeMode != ExeMode.SKIP)
                {
                    SetDelay(Text2Float(GetArgsValue(words, 1, "0")!));
                }

                break;
            case 2:
            {
                string? name = GetArgsValue(words, 1, null);
                if (name == null || !CallAction(name))
                {
                    throw new ScriptEngineException("存在しないActionが指定されました。" + name);
                }

                break;
            }

            case 3:
            {
                string label = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException("ジャンプ先が指定されていません。");
                SetJump(Text2Name(label));
                break;
            }

            case 4:
                // When "Main" was loaded by LoadScript, a subscriber closes the engine here, so
                // the executing action can be null once this returns.
                OnMainActionEnd?.Invoke();
                break;
            case 5:
            {
                string? name = GetArgsValue(words, 1, null);
                if (name == null || !EventCallBackDict.TryGetValue(name, out ScriptEventCallBack? callBack))
                {
                    throw new ScriptEngineException("指定されたイベントは存在しません。: " + name);
                }

                // Runs inside this command, so an exception from the handler is logged as a
                // failure of the command.
                callBack(this, GetKeyValueParams(words, 2));
                break;
            }

            default:
                CommandDebug(words);
                break;
        }
    }

    /// <summary>The "if" at <paramref name="start"/>; when its condition holds, moves the start to the words after "then".</summary>
    private bool CommandIf(string[] words, ref int start)
    {
        // Takes the nearest "then", which makes chains work: in "if A then if B then goto x" the
        // start goes from 0 to 3, then to 6.
        int then = Array.IndexOf(words, "then", start + 1);
        if (then < 0)
        {
            throw new ScriptEngineException("if が指定されましたが then が見つかりませんでした。");
        }

        var condition = new StringBuilder();
        for (int i = start + 1; i < then; i++)
        {
            condition.Append(words[i]).Append(' ');
        }

        // A false condition leaves before the check below, so a missing command after "then" is
        // reported only when the condition holds.
        if (!_variableManager.VerifyConditional(condition.ToString()))
        {
            return false;
        }

        if (then + 1 >= words.Length)
        {
            throw new ScriptEngineException("パラメータが不足しています。" + string.Join(ARGS_SEP, words, start, words.Length - start));
        }

        start = then + 1;
        return true;
    }

    private void CommandDebug(string[] words)
    {
        string? kind = GetArgsValue(words, 1, null);
        string prefix = "<color=#40b020ff>" + (_exeAction?.Name ?? "<NULL>") + " (line:"
            + (_exeAction?.ExeProgress.ToString(CultureInfo.InvariantCulture) ?? "<NULL>") + ") ";
        if (kind == "varDump")
        {
            LogMessage(prefix + "var_dump\n" + _variableManager.Dump() + "</color>");
        }
        else if (kind == "log")
        {
            // The range makes a new array, so putting values in place of "$" names leaves the
            // command's own words unchanged.
            string[] shown = words[1..];
            for (int i = 0; i < shown.Length; i++)
            {
                if (shown[i].StartsWith('$'))
                {
                    shown[i] = _variableManager.ConvertVariableAsString(shown[i]);
                }
            }

            LogMessage(prefix + "debug_log> " + string.Join(ARGS_SEP, shown) + "</color>");
        }
    }
}
