/*
 * Handles the commands that insert text into the running line, queue typewriter delays, switch the
 * skip mode and change settings. Echo and tip write into _exeLine; a tip's explanation waits in
 * _tips until FlushTips moves it to the backlog. HighlightFocus serves the focus command and marks
 * the speaking character on the stage.
 */
using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>The message and flow commands that put text into the line, time the typewriter and steer the run.</summary>
public abstract partial class ScriptEngineADV
{
    /// <summary>A word explained at the end of its line in the backlog.</summary>
    public sealed record ScriptTip(int TextPos, string Name, string Tip);

    /// <summary>
    /// Filled by CommandTip and emptied by FlushTips, so it holds only the tips gathered since the
    /// last flush.
    /// </summary>
    protected readonly List<ScriptTip> _tips = new();

    private void CommandEcho(string[] words)
    {
        string text = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException("表示内容が指定されていません。");
        // Variables are replaced before the insertion, so the line receives their values as of
        // this moment.
        _exeLine?.InsertText(_variableManager.ConvertVariableAsString(text));
    }

    private void CommandSync(string[] words)
    {
        // Skip mode ignores the whole command, including the form without a list that empties the
        // queue.
        if (_exeMode == ExeMode.SKIP)
        {
            return;
        }

        if (GetArgsValue(words, 1, null) is not { } list)
        {
            _syncDelayQueue.Clear();
            return;
        }

        // Delays are added behind those already queued: 0.5 and 1 after a waiting 2 gives 2, 0.5,
        // 1.
        foreach (string seconds in list.Split(COMMA_SEP))
        {
            _syncDelayQueue.Enqueue(Text2Float(seconds));
        }
    }

    private void CommandResult()
    {
        // The result action is called only if it exists, is not the one now running, which would
        // make it call itself, and has not reached its end.
        if (_actionList.TryGetValue(ACTION_RESULT, out ScriptAction? result) && _exeAction?.Name != ACTION_RESULT && !result.IsEndProgress)
        {
            CallAction(ACTION_RESULT);
        }
    }

    private void CommandSkip(string[] words)
    {
        // There is no default here: a missing argument throws just as a wrong one does.
        switch (GetArgsValue(words, 1, null))
        {
            case "on":
                SetMode(ExeMode.SKIP);
                return;
            case "off":
                SetMode(ExeMode.NORMAL);
                return;
            default:
                throw new ScriptEngineException("スキップのパラメータが正しくありません。");
        }
    }

    private void CommandConfig(string[] words)
    {
        Dictionary<string, string> options = GetKeyValueParams(words, 1);
        if (options.Count == 0)
        {
            throw new ScriptEngineException("パラメータが１つも指定されていません。");
        }

        if (options.TryGetValue("wordDelay", out string? delay))
        {
            Status.WordDelay = Text2Float(delay);
        }

        // The two retired colour keys only log a warning, yet they count as options and so pass
        // the empty check above.
        if (options.ContainsKey("focusColor"))
        {
            LogWarning("config.focusColorは廃止されました。常にwhiteになります。");
        }

        if (options.ContainsKey("nonFocusColor"))
        {
            LogWarning("config.nonFocusColorは廃止されました。常にwhiteになります。");
        }

        if (options.TryGetValue("button", out string? button))
        {
            // One option sets all four buttons together.
            bool shown = Text2Bool(button);
            IsMenuButton = shown;
            IsBacklogButton = shown;
            IsSkipButton = shown;
            IsAutoButton = shown;
        }

        if (options.TryGetValue("manualOpen", out string? manual))
        {
            IsSkipCurtainOnMainActionStart = Text2Bool(manual);
        }
    }

    private void CommandTip(string[] words)
    {
        string name = GetArgsValue(words, 1, null) ?? string.Empty;
        string tip = GetArgsValue(words, 2, null) ?? string.Empty;
        // The coloured name appears in the line now, while the explanation is held back for the
        // backlog.
        _exeLine?.InsertText("<color=#00AA00>" + name + "</color>");
        _tips.Add(new ScriptTip(0, name, tip));
    }

    /// <summary>Each tip of the line goes to the backlog after it, then the list is emptied.</summary>
    private void FlushTips()
    {
        if (BackLogController != null)
        {
            foreach (ScriptTip tip in _tips)
            {
                BackLogController.BackLog = "<color=#00C400>【" + tip.Name + "】\n" + tip.Tip + "</color>\n\n";
            }
        }

        // Emptied even without a backlog, or old tips would turn up after a later line.
        _tips.Clear();
    }

    /// <summary>The named character comes to the front of her sort; every other one steps back. None steps everyone back.</summary>
    private void HighlightFocus(string? name)
    {
        if (Stage is not { } stage)
        {
            return;
        }

        // Every character is written, not just the named one, so the previous focus is lost in the
        // same pass. A name found in neither dictionary steps everyone back.
        foreach ((string key, ScriptResourceImageChara chara) in stage.ImageCharaDict)
        {
            chara.IsFocus = name != null && key == name;
        }

        foreach ((string key, ScriptResourceLive2DChara chara) in stage.Live2DCharaDict)
        {
            chara.IsFocus = name != null && key == name;
        }
    }
}
