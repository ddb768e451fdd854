/*
 * Types a script line in small steps: each call of Execute runs one command or passes tags and
 * types one character, and the line's TextPos and CmdPos keep the place between calls. OnNewLine
 * and OnEndOfLine frame the typing by opening the dialog, moving the speaker's mouth and storing
 * the text in the backlog. SetProgress and OnLinkTrigger bring backlog, choices and text window
 * into step after a move or a pressed choice.
 */
using Brellin.BRKT.Narrix;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
    /// <summary>
    /// True means nothing of the line is left; false asks for another call.
    /// </summary>
    protected override bool Execute(ScriptLine? line)
    {
        if (line == null)
        {
            return true;
        }

        int textSpeed = TextSpeed;
        // Commands at a position run one per call before its character. With "AB" and two commands
        // at 1, the calls type A, run both commands, then type B. Commands behind the last
        // character still run, since the end is tested later.
        if (line.CmdsDict.TryGetValue(line.TextPos, out List<string>? commands) && line.CmdPos < commands.Count)
        {
            string command = commands[line.CmdPos];
            line.CmdPos++;
            Command(command.Split(ARGS_SEP));
            return false;
        }

        string text = line.Text;
        bool passedTags = false;
        // Tags are passed whole, so none shows half typed: "<b>Hi" goes from 0 to 3, and H follows
        // in the same call. An unclosed one swallows the rest of the text.
        while (line.TextPos < text.Length && text[line.TextPos] == '<')
        {
            int close = text.IndexOf('>', line.TextPos);
            line.TextPos = close < 0 ? text.Length : close + 1;
            passedTags = true;
        }

        // Commands right behind the tags must run before the next character moves TextPos past
        // their key. The next call starts beyond the tags, so this cannot repeat.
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
            // A queued delay replaces the computed one, one entry per character. At text speed 100
            // the computed delay is 0 and the queue is left untouched.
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
        // Cleared before the empty-line return, so leftover delays never time a later line.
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
            // A following line without text is held back by one fixed step, except in skip mode.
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
            // Typing sets every character, so a former speaker is switched off; the end needs to
            // switch off only the speaker.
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

    /// <summary>
    /// The base handles the link first, while the choices still exist; only then are they cleared.
    /// IsSelecting is reset before the window type is refreshed.
    /// </summary>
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
