/*
 * Turns a script run into a flat list of text entries that tests can compare. Create builds the
 * engine and hands it the callback, Open loads a script and enters its setup action, and Step
 * advances one update. The overridden hooks and commands report through Record, which first calls
 * Observe to write any change of action or wait flags since the last look. Step observes once more
 * after the update, so changes that no hook reported are still written.
 */
using Brellin.BRKT.Narrix;
using Engine.Core;
using static Brellin.BRKT.Narrix.ScriptEngineCore.WaitForCompleteFlags;

namespace Game.Tests.Adv;

/// <summary>
/// The interpreter with recording hooks in place of the screens. Its own commands stand in for the
/// screen's: they raise the waits a real command would raise.
/// </summary>
internal sealed class TranscriptScriptEngine : ScriptEngineCore
{
    /// <summary>
    /// Flags that change between two observations are reported in this table's order, not in the
    /// order they were raised. A flag missing from the table would change without an entry.
    /// </summary>
    private static readonly (uint Flag, string Name)[] FlagNames =
    [
        (EXECUTE, "EXECUTE"), (LOAD, "LOAD"), (WAIT_USER_TOUCH, "WAIT_USER_TOUCH"), (WAIT_USER_BUTTON, "WAIT_USER_BUTTON"),
        (WAIT_STAGE_EFFECT, "WAIT_STAGE_EFFECT"), (WAIT_UI_GAUGE, "WAIT_UI_GAUGE"), (WAIT_UI_TEXT, "WAIT_UI_TEXT"),
        (WAIT_UI_PLANE, "WAIT_UI_PLANE"), (WAIT_STAGE_VIEW_EFFECT, "WAIT_STAGE_VIEW_EFFECT"),
        (WAIT_AUTO_BLINK_DISABLE, "WAIT_AUTO_BLINK_DISABLE"), (WAIT_GAME_PROCESS, "WAIT_GAME_PROCESS"),
    ];

    private Action<string> _record = _ => { };
    /// <summary>
    /// The flags and action seen at the last observation; Observe writes only what differs from
    /// them.
    /// </summary>
    private uint _lastFlags;
    private string? _lastAction;

    public FakeScriptResourceManager Stage { get; private set; } = null!;

    /// <summary>An engine on a new scene object of the current world, recording into the callback.</summary>
    public static TranscriptScriptEngine Create(Action<string> record)
        => new SceneObject("ScriptEngine").AddComponent<TranscriptScriptEngine>(engine =>
        {
            engine._record = record;
            // The fake resources report through Record as well, so their entries fall into the
            // same sequence as the engine's own.
            engine.Stage = new FakeScriptResourceManager(engine.Record);
            engine.ResourceManager = engine.Stage;
        });

    public override bool IsWaitMark { get; set; }

    public override void Open(string scriptText)
    {
        base.Open(scriptText);
        // Waits and actions left from an earlier script are dropped before the new one is loaded;
        // a script without the setup action ends in the exception below.
        _exeWaitForCompleteFlags.ClearAll();
        _actionList.Clear();
        LoadScript(scriptText);
        if (!ChangeAction(ACTION_SETUP, 0))
        {
            throw new ScriptEngineException("存在しないActionが指定されました。" + ACTION_SETUP);
        }

        OnMainActionEnd += () => Record("end");
    }

    public override bool Close()
    {
        // The base class decides whether closing is allowed, and a refusal is recorded too.
        bool closed = base.Close();
        Record(closed ? "close" : "close refused");
        return closed;
    }

    public override bool SetProgress(int index)
    {
        bool moved = base.SetProgress(index);
        // Only a move that succeeded, with an action to name, counts as a jump.
        if (moved && _exeAction != null)
        {
            Record("jump " + _exeAction.Name + ":" + index);
        }

        return moved;
    }

    public void Step()
    {
        FixedUpdate();
        Observe();
    }

    public void Record(string text)
    {
        // Pending changes go first, so they stand before the event that follows them. A command
        // records itself before setting its flag, so "cmd touchwait" comes ahead of "wait
        // +WAIT_USER_TOUCH".
        Observe();
        _record(text);
    }

    protected override void OnNewLine()
    {
        ScriptLine line = ExecutingLine!;
        Record("line " + ExecutingAction!.Name + ":" + ExecutingAction.ExeProgress + " \"" + line.Text.Replace("\n", "\\n") + "\"");
    }

    protected override void OnEndOfLine() => Record("end-line");

    protected override void OnLoadEnd() => Record("load-end");

    protected override void OnMainActionStart()
    {
        base.OnMainActionStart();
        Record("main-start");
    }

    protected override void OnEndUserWait() => Record("end-user-wait");

    /// <summary>
    /// [w] expands to the touchwait command below; null means the word is no shortcut.
    /// </summary>
    protected override string[]? OnShortCut(string word) => word == "w" ? ["touchwait"] : null;

    protected override bool OnCommand(string[] words)
    {
        switch (words[0])
        {
            case "say":
                Record("cmd " + string.Join(' ', words));
                return true;
            case "touchwait":
                Record("cmd touchwait");
                IsWaitMark = true;
                _exeWaitForCompleteFlags.Set(WAIT_USER_TOUCH);
                OnBeginUserWait();
                return true;
            case "button":
                Record("cmd button");
                _exeWaitForCompleteFlags.Set(WAIT_USER_BUTTON);
                return true;
            case "effectwait":
                Record("cmd effectwait");
                _exeWaitForCompleteFlags.Set(WAIT_STAGE_EFFECT);
                return true;
            case "pause":
                Record("cmd pause");
                IsPause = true;
                return true;
            case "fail":
                // A command that raises a wait and then fails: the wait stays.
                _exeWaitForCompleteFlags.Set(WAIT_USER_TOUCH);
                throw new ScriptEngineException("failed on purpose");
            default:
                // False tells the base class that the command was not handled here.
                return false;
        }
    }

    protected override void LogError(string message) => Record("error " + message.Replace("\n", "\\n"));

    protected override void LogMessage(string message) => Record("log " + message.Replace("\n", "\\n"));

    /// <summary>
    /// Writes straight to _record, since going through Record would call back into this method.
    /// </summary>
    private void Observe()
    {
        string? action = ExecutingAction?.Name;
        if (action != _lastAction)
        {
            // Leaving an action is remembered but not written, so entering the same action again
            // afterwards gives a new entry.
            _lastAction = action;
            if (action != null)
            {
                _record("action " + action);
            }
        }

        uint flags = WaitFlags.Value;
        if (flags == _lastFlags)
        {
            return;
        }

        foreach ((uint flag, string name) in FlagNames)
        {
            // Going from WAIT_USER_TOUCH to WAIT_USER_BUTTON writes "wait -WAIT_USER_TOUCH" and
            // then "wait +WAIT_USER_BUTTON". A flag raised and cleared between two observations
            // leaves no entry.
            if ((flags & flag) != 0 && (_lastFlags & flag) == 0)
            {
                _record("wait +" + name);
            }
            else if ((flags & flag) == 0 && (_lastFlags & flag) != 0)
            {
                _record("wait -" + name);
            }
        }

        _lastFlags = flags;
    }
}
