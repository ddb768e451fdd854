/*
 * Turns the first word of a script line into a call of the matching command method, and decides
 * whether the script must go on waiting. OnShortCut expands short words into full command words;
 * OnCommand finds the command's number in CommandTable and switches on it. Commands such as wait
 * and select do not block: they raise a bit in _exeWaitForCompleteFlags and return, and
 * CheckWaitForCompleteFlag reports whether something is still pending. Focus, link, clear and
 * select also steer the text, link and backlog controllers, most of which may be absent.
 */
using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>The command hook of the story frame: the table of its commands, the shortcuts and its own wait check.</summary>
public abstract partial class ScriptEngineADV
{
    /// <summary>
    /// Each number must match a case in OnCommand; one without a case ends in
    /// OnCommandOfLaterFamily. The comparison is ordinal, so command names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, int> CommandTable = new(25, StringComparer.Ordinal)
    {
        ["echo"] = 0, ["sync"] = 1, ["wait"] = 2, ["clear"] = 3, ["link"] = 4, ["select"] = 5, ["result"] = 6, ["skip"] = 7,
        ["curtain"] = 8, ["screen"] = 9, ["stageView"] = 10, ["load"] = 11, ["unload"] = 12, ["config"] = 13, ["focus"] = 14,
        ["chara"] = 15, ["bg"] = 16, ["voice"] = 17, ["se"] = 18, ["bgm"] = 19, ["tip"] = 20, ["gauge"] = 21, ["loveGauge"] = 22,
        ["clubGauge"] = 23, ["plusParam"] = 24,
    };

    /// <summary>
    /// A shortcut maps to whole command words: "we" becomes "wait" and "effect", the same as
    /// writing the command with its argument.
    /// </summary>
    private static readonly Dictionary<string, string[]> ShortCutTable = new(7, StringComparer.Ordinal)
    {
        ["w"] = ["wait"], ["we"] = ["wait", "effect"], ["wp"] = ["wait", "process"], ["c"] = ["clear"],
        ["cm"] = ["clear", "message"], ["ce"] = ["clear", "effect"], ["s"] = ["select"],
    };


    /// <summary>The stage of this engine, when it has the full resource manager.</summary>
    public ScriptResourceManager? Stage => _resourceManager as ScriptResourceManager;

    /// <summary>
    /// Returns a copy, so a caller that edits the words cannot change the shared static table. An
    /// unknown word gives null.
    /// </summary>
    protected override string[]? OnShortCut(string word)
        => word != null && ShortCutTable.TryGetValue(word, out string[]? expansion) ? (string[])expansion.Clone() : null;

    /// <summary>
    /// False means that the command was not handled here: no first word, a name not in the table,
    /// or a handler that reports false itself. Wrong arguments throw ScriptEngineException instead.
    /// </summary>
    protected override bool OnCommand(string[] words)
    {
        if (words.Length == 0 || string.IsNullOrEmpty(words[0]) || !CommandTable.TryGetValue(words[0], out int number))
        {
            return false;
        }

        switch (number)
        {
            case 0:
                CommandEcho(words);
                return true;
            case 1:
                CommandSync(words);
                return true;
            case 6:
                CommandResult();
                return true;
            case 7:
                CommandSkip(words);
                return true;
            case 13:
                CommandConfig(words);
                return true;
            case 20:
                CommandTip(words);
                return true;
            case 8:
                CommandCurtain(words);
                return true;
            case 9:
                CommandScreen(words);
                return true;
            case 2:
                CommandWait(words);
                return true;
            case 3:
                CommandClear(words);
                return true;
            case 4:
                CommandLink(words);
                return true;
            case 5:
                CommandSelect();
                return true;
            case 11:
                CommandLoad(words);
                return true;
            case 12:
                CommandUnload(words);
                return true;
            case 14:
                CommandFocus(words);
                return true;
            case 15:
                // Unlike most cases, this one and "bg" pass on the handler's own result.
                return CommandChara(words);
            case 16:
                return CommandBg(words);
            case 17:
                CommandVoice(words);
                return true;
            case 18:
                CommandSoundChannel(words, Stage?.AudioSE, "指定されたSEは存在しません。");
                return true;
            case 19:
                CommandSoundChannel(words, Stage?.AudioBGM, "指定されたBGMは存在しません。");
                return true;
            case 10:
                CommandStageView(words);
                return true;
            case 21:
                CommandGauge(words);
                return true;
            case 22:
                CommandLoveGauge(words);
                return true;
            case 23:
                CommandClubGauge(words);
                return true;
            case 24:
                CommandPlusParam(words);
                return true;
            default:
                return OnCommandOfLaterFamily(number, words);
        }
    }

    /// <summary>The families the frame does not answer yet report themselves unknown.</summary>
    protected virtual bool OnCommandOfLaterFamily(int number, string[] words) => false;

    /// <summary>
    /// True means the script still has to wait. The checks run in order and stop at the first one
    /// pending, so blinking is not dealt with until the base and stage UI waits are over.
    /// </summary>
    protected override bool CheckWaitForCompleteFlag()
    {
        if (base.CheckWaitForCompleteFlag())
        {
            return true;
        }

        if (CheckStageUIWait())
        {
            return true;
        }

        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE))
        {
            if (_waitForCompleteTargetDict.TryGetValue(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE, out List<string>? names))
            {
                // Runs backwards so that RemoveAt does not shift names still to be visited. With A
                // and B listed, B is asked on each check until it is done, and only then A.
                for (int i = names.Count - 1; i >= 0; i--)
                {
                    // A name no longer on the stage is skipped, so a character that has gone
                    // cannot hold up the script; the Clear after the loop drops such names.
                    if (Stage != null && Stage.Live2DCharaDict.TryGetValue(names[i], out ScriptResourceLive2DChara? chara))
                    {
                        // False means this character has not finished yet: its name stays listed
                        // and the next check asks again.
                        if (!chara.DisableAutoEyeBlinkWithWait())
                        {
                            return true;
                        }

                        names.RemoveAt(i);
                    }
                }

                names.Clear();
            }

            // Lowering the flag also tells the "autoblink" command that its next "off" begins a
            // new list.
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE);
        }

        // Only tested, not cleared, so this wait lasts until the flag is lowered elsewhere.
        return _exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_GAME_PROCESS);
    }

    private void CommandFocus(string[] words)
    {
        string? name = words.Length > 1 ? Text2Name(words[1]) : null;
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        // The alias changes only the name shown in the text window and the backlog. For A with
        // alias B, A is highlighted and kept in _focusCharaName while B is displayed.
        string? shown = name != null && options.TryGetValue("alias", out string? alias) ? Text2Name(alias) : name;
        // "keepSort" counts only with a name; a focus on nobody always steps everyone back.
        if (name == null || !(options.TryGetValue("keepSort", out string? keep) && Text2Bool(keep)))
        {
            HighlightFocus(name);
        }

        if (TextController != null)
        {
            TextController.Owner = shown;
        }

        _focusCharaName = name;
        if (BackLogController != null)
        {
            // Setting the owner, even to the same name, makes the next backlog entry start a new
            // paragraph.
            BackLogController.Owner = shown;
        }
    }

    private void CommandWait(string[] words)
    {
        string kind = GetArgsValue(words, 1, "input")!;
        switch (kind)
        {
            case "input":
                // Skipping must not stop for a touch, so the wait becomes a delay of one fixed
                // step.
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
                // Without a handler no flag is raised and the script simply goes on.
                if (onWaitGameProcess != null)
                {
                    DialogController?.CloseForWaitProcess();
                    // Raised before the handler runs; a handler that finishes at once and lowers
                    // the flag would otherwise have it raised again behind it.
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

        // An index of -1 tells the link controller that the script gave none.
        int index = options.TryGetValue("index", out string? given) ? Text2Int(given) : -1;

        // The caption gets its blanks back as well: a quoted caption would otherwise show its tabs.
        LinkController?.Add(index, Text2Name(words[1]), Text2Name(text));
    }

    private void CommandClear(string[] words)
    {
        string kind = GetArgsValue(words, 1, "all")!;
        // Checked before anything is cleared, so a wrong word leaves text and effects untouched.
        // "all" passes both conditions below, as each shuts out only the other kind.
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
        // With no link to press, a button wait could not be ended by a choice, so the command does
        // nothing.
        if (LinkController == null || !LinkController.HasLink)
        {
            return;
        }

        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_USER_BUTTON);
        LinkController.Prepare();
        if (TextController != null)
        {
            // The selecting state is set before the window type is refreshed, so that the refresh
            // can take it into account.
            TextController.IsSelecting = true;
            TextController.RefreshWindowType();
        }
    }
}
