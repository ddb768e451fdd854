using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>
/// The game's one visual-novel engine: the story frame with the commands a story needs to speak,
/// wait and offer choices.
/// </summary>
public class CustomScriptEngineADV : ScriptEngineADV
{
    private Dictionary<int, int>? _selectedChoices;

    /// <summary>The choices taken so far; new choices are recorded into it. None records nothing.</summary>
    public Dictionary<int, int>? SelectedChoices => _selectedChoices;

    public virtual void Open(string scriptText, Dictionary<int, int>? selectedChoices)
    {
        _selectedChoices = selectedChoices;
        Open(scriptText);
    }

    protected override string[]? OnShortCut(string word) => null;

    protected override bool OnCommand(string[] words)
    {
        switch (words[0])
        {
            case "focus":
                CommandFocus(words);
                return true;
            case "wait":
                CommandWait(words);
                return true;
            case "link":
                CommandLink(words);
                return true;
            case "select":
                CommandSelect();
                return true;
            case "clear":
                CommandClear(words);
                return true;
            default:
                return false;
        }
    }

    private void CommandFocus(string[] words)
    {
        string? name = words.Length > 1 ? Text2Name(words[1]) : null;
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        string? shown = options.TryGetValue("alias", out string? alias) ? Text2Name(alias) : name;
        if (TextController != null)
        {
            TextController.Owner = shown;
        }

        _focusCharaName = name;
        if (BackLogController != null)
        {
            BackLogController.Owner = shown;
        }
    }

    private void CommandWait(string[] words)
    {
        string kind = GetArgsValue(words, 1, "input")!;
        switch (kind)
        {
            case "input":
                if (_exeMode == ExeMode.SKIP)
                {
                    SetDelay(FixedDeltaTime);
                    return;
                }

                IsWaitMark = true;
                _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_USER_TOUCH);
                OnBeginUserWait();
                return;
            case "effect":
                _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_STAGE_EFFECT);
                return;
            case "process":
                if (onWaitGameProcess != null)
                {
                    DialogController?.CloseForWaitProcess();
                    _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_GAME_PROCESS);
                    onWaitGameProcess();
                }

                return;
            default:
                throw new ScriptEngineException("パラメータが正しくありません。");
        }
    }

    private void CommandLink(string[] words)
    {
        if (words.Length < 2)
        {
            throw new ScriptEngineException("ジャンプ先が指定されていません。");
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("text", out string? text))
        {
            throw new ScriptEngineException("リンクテキストが指定されていません。");
        }

        int index = options.TryGetValue("index", out string? given) ? Text2Int(given) : -1;
        LinkController?.Add(index, words[1], Text2Name(text));
    }

    private void CommandClear(string[] words)
    {
        string kind = GetArgsValue(words, 1, "all")!;
        if (kind != "all" && kind != "message" && kind != "effect")
        {
            throw new ScriptEngineException("パラメータが正しくありません。");
        }

        if (kind != "effect")
        {
            TextController?.ClearText();
        }

        if (kind != "message")
        {
            _resourceManager?.ClearStageEffectAll();
        }
    }

    private void CommandSelect()
    {
        if (LinkController == null || !LinkController.HasLink)
        {
            return;
        }

        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_USER_BUTTON);
        LinkController.Prepare();
        if (TextController != null)
        {
            TextController.IsSelecting = true;
            TextController.RefreshWindowType();
        }
    }
}
