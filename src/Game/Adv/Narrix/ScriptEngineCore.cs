using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Scenes;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The script interpreter. It advances the loaded script in small steps from the fixed-step update,
/// chains steps that take no time, waits for delays counted in fixed steps or for wait flags, moves
/// between actions and runs the core commands. Everything that shows something is left to the hooks.
/// </summary>
public abstract partial class ScriptEngineCore : Behaviour
{
    public const string ACTION_SETUP = "Setup";
    public const string ACTION_MAIN = "Main";
    public const string ACTION_RESULT = "Result";
    public const string ACTION_INTERRUPT = "Interrupt";
    public const char STRING_SEP = '"';
    public const char LINE_SEP = '\n';
    public const char ARGS_SEP = ' ';
    public const char COMMA_SEP = ',';
    public const int COMMAND_LOOP_LIMIT = 5000;
    public const int AUTO_INTERVAL = 40;

    private const int LoopErrorDelay = 500;

    // Every this many characters of a command's text count as one more immediate step, so that the
    // loop guard bounds the work of a fixed step and not only the number of its steps.
    private const int TextPerImmediateStep = 256;

    private static readonly Dictionary<string, int> CoreCommandTable = new(7, StringComparer.Ordinal)
    {
        ["if"] = 0,
        ["delay"] = 1,
        ["call"] = 2,
        ["goto"] = 3,
        ["exit"] = 4,
        ["event"] = 5,
        ["debug"] = 6,
    };

    protected readonly ScriptVariableManager _variableManager = new();
    protected IScriptResourceManager? _resourceManager;
    protected readonly Dictionary<string, ScriptAction> _actionList = new(StringComparer.Ordinal);
    protected ScriptAction? _exeAction;
    protected ScriptLine? _exeLine;
    protected int _exeDelay;
    protected ExeMode _exeMode;
    protected int _autoWaitCount;
    protected bool _exeTouchSkip;
    protected bool _exePause;
    protected readonly Stack<ScriptCallBookmark> _exeCallBackStack = new();
    protected string? _reserveActionName;
    protected readonly WaitForCompleteFlags _exeWaitForCompleteFlags = new();
    protected readonly Dictionary<uint, List<string>> _waitForCompleteTargetDict = new();

    // Immediate steps taken in the current fixed step; nested conditions and long commands add to it.
    private int _immediateSteps;

    // The delay set by the loop guard, which a touch does not cut short.
    private bool _exeLoopGuard;

    /// <summary>Invoked when the last action ends (normally "Main") and by the exit command.</summary>
    public event Action? OnMainActionEnd;

    /// <summary>A script is open: between <see cref="Open"/> and the end of <see cref="Close"/>.</summary>
    public bool IsInited { get; protected set; }

    public Dictionary<string, ScriptEventCallBack> EventCallBackDict { get; } = new(StringComparer.Ordinal);

    public ScriptVariableManager VariableManager => _variableManager;

    public IScriptResourceManager? ResourceManager
    {
        get => _resourceManager;
        set => _resourceManager = value;
    }

    public ExeMode Mode => _exeMode;

    public WaitForCompleteFlags WaitFlags => _exeWaitForCompleteFlags;

    public ScriptAction? ExecutingAction => _exeAction;

    public ScriptLine? ExecutingLine => _exeLine;

    public int Delay => _exeDelay;

    public bool IsTouchSkip => _exeTouchSkip;

    public virtual bool IsPause
    {
        get => _exePause;
        set => _exePause = value;
    }

    /// <summary>The message window's wait mark.</summary>
    public abstract bool IsWaitMark { get; set; }

    /// <summary>The name the error lines of this engine start with.</summary>
    protected virtual string EngineName => SceneObject.Name;

    /// <summary>Length of one fixed step in seconds; delays are counted in these.</summary>
    protected virtual float FixedDeltaTime => Time.FixedDeltaTime;

    // ----- lifecycle -----

    /// <summary>The stage is the sibling component that answers for it, unless one was given before.</summary>
    protected override void Awake()
    {
        IsInited = false;
        _exePause = false;
        _resourceManager ??= GetComponent<IScriptResourceManager>();
    }

    protected override void OnDestroy()
    {
    }

    public virtual void Open(string scriptText)
    {
        if (IsInited)
        {
            throw new ScriptEngineException("既にスクリプトが実行中です。");
        }

        IsInited = true;
        _resourceManager?.Setup();
    }

    public virtual bool Close()
    {
        if (!IsInited)
        {
            return false;
        }

        ResetAll();
        ReleaseUnusedResources();
        return true;
    }

    public virtual void Initialize() => ResetAll();

    public virtual void ResetAll()
    {
        EventCallBackDict.Clear();
        _actionList.Clear();
        _exeTouchSkip = false;
        _exeAction = null;
        _exeLine = null;
        _exeDelay = 0;
        _exeLoopGuard = false;
        _exeMode = ExeMode.NORMAL;
        _exeCallBackStack.Clear();
        _reserveActionName = null;
        _exeWaitForCompleteFlags.ClearAll();
        _variableManager.Clear();
        _resourceManager?.Clear();
        IsWaitMark = false;
        IsInited = false;
        IsPause = false;
        OnMainActionEnd = null;
    }

    /// <summary>Parses a whole script into the action table, which the caller has emptied.</summary>
    public void LoadScript(string scriptText)
    {
        ScriptTextLoader.LoadActions(scriptText, _actionList);
        if (_actionList.ContainsKey(ACTION_MAIN))
        {
            OnMainActionEnd += CloseOnMainActionEnd;
        }
    }

    /// <summary>
    /// Adds an action to the running "Main" (the script sent after a choice); an interrupt is called
    /// before the next line is entered.
    /// </summary>
    public void LoadAddScript(string scriptText, string actionName, bool isInterrupt)
    {
        if (_exeAction == null || _exeAction.Name != ACTION_MAIN)
        {
            return;
        }

        ScriptAction action = ScriptTextLoader.LoadAction(scriptText, actionName);
        if (!_actionList.TryAdd(actionName, action))
        {
            throw new ScriptEngineException("アクション名が重複しています。" + actionName);
        }

        if (isInterrupt)
        {
            ReserveCallAction(actionName);
        }
    }

    /// <summary>Whether the table holds an action of that name.</summary>
    public bool HasAction(string name) => _actionList.ContainsKey(name);

    // ----- screen side -----

    public void SetEventCallBack(string name, ScriptEventCallBack callBack)
    {
        if (!EventCallBackDict.TryAdd(name, callBack))
        {
            throw new ScriptEngineException("イベントコールバック「" + name + "」は既に登録されています。");
        }
    }

    public void SetAppVariableConnector(ScriptVariableManager.IScriptAppVariableConnector? connector)
        => _variableManager.SetAppVariableConnector(connector);

    /// <summary>A touch on the scene: ends a touch wait, or else skips the delays until the next wait ends.</summary>
    public void OnTouchTrigger()
    {
        if (_exeMode == ExeMode.SKIP || _exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_USER_BUTTON))
        {
            return;
        }

        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_USER_TOUCH))
        {
            IsWaitMark = false;
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_USER_TOUCH);
            _exeTouchSkip = false;
            OnEndUserWait();
        }
        else
        {
            _exeTouchSkip = true;
        }
    }

    /// <summary>A choice was taken; an unknown label raises to the caller.</summary>
    public virtual void OnLinkTrigger(IScriptLink link)
    {
        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_USER_BUTTON);
        _exeTouchSkip = false;
        SetMode(ExeMode.NORMAL);
        SetJump(link.Label);
    }

    public virtual void OnSkipTrigger(bool isOn) => SetMode(isOn ? ExeMode.SKIP : ExeMode.NORMAL);

    public virtual void OnAutoTrigger(bool isOn) => SetMode(isOn ? ExeMode.AUTO : ExeMode.NORMAL);

    public virtual void OnSaveTrigger()
    {
    }

    public virtual void OnLoadTrigger()
    {
    }

    public virtual void SetMode(ExeMode mode)
    {
        _exeMode = mode;
        if (mode == ExeMode.AUTO)
        {
            _autoWaitCount = AUTO_INTERVAL;
        }

        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.MASK_CAN_SKIP_ALL);
        IsWaitMark = false;
    }

    // ----- used by commands -----

    public void SetDelay(float seconds)
    {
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

    public static string? GetArgsValue(string[] words, int position, string? defaultValue)
        => position < words.Length ? words[position] : defaultValue;

    public static Dictionary<string, string> GetKeyValueParams(string[] words, int start)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = start; i < words.Length; i++)
        {
            string[] pair = words[i].Split('=');
            if (pair.Length == 2)
            {
                result.Add(pair[0], pair[1]);
            }
        }

        return result;
    }

    public static string[] SubArgs(string[] words, int start)
    {
        if (start >= words.Length)
        {
            throw new ScriptEngineException("パラメータが不足しています。" + string.Join(ARGS_SEP, words));
        }

        return words[start..];
    }

    /// <summary>Every word followed by the separator.</summary>
    public static string Args2Text(IEnumerable<string> words, string separator)
    {
        var text = new StringBuilder();
        foreach (string word in words)
        {
            text.Append(word).Append(separator);
        }

        return text.ToString();
    }

    public int Text2Int(string text) => _variableManager.ConvertVariableAsInt(text);

    public float Text2Float(string text) => _variableManager.ConvertVariableAsFloat(text);

    public static bool Text2Bool(string? text) => text switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new ScriptEngineException("Boolean型に変換できませんでした。" + text),
    };

    /// <summary>Gives a quoted word its blanks back.</summary>
    public static string Text2Name(string text) => text.Replace('\t', ' ');

    public static uint Text2Hex(string text) => uint.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Eight hexadecimal digits, red first and alpha last; each channel 0..1.</summary>
    public static Color Text2Color(string text)
    {
        uint value = Text2Hex(text);
        return new Color((value >> 24 & 0xFF) / 255f, (value >> 16 & 0xFF) / 255f, (value >> 8 & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Vector3 Text2Vector3(string text)
    {
        string[] parts = text.Split(COMMA_SEP);
        if (parts.Length != 3)
        {
            throw new ScriptEngineException("3D座標に変換できませんでした。" + text);
        }

        return new Vector3(Text2Float(parts[0]), Text2Float(parts[1]), Text2Float(parts[2]));
    }

    // ----- run loop -----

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

    // ----- command runner -----

    /// <summary>Runs one command. A failing command is logged and dropped; the script goes on.</summary>
    public void Command(string[] words)
    {
        _immediateSteps += TextLength(words) / TextPerImmediateStep;

        // The command after a true "if" runs as a command of its own. It is taken in a loop over the
        // same words, rather than by a call on a copy of them, so that nesting costs the line's
        // length once and no stack.
        int start = 0;
        int nesting = 0;
        while (true)
        {
            _exeWaitForCompleteFlags.ClearAll();
            string[] levelWords = words;
            int levelStart = start;
            try
            {
                if (!RunCommand(ref words, ref start))
                {
                    return;
                }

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
        if (isCore && index == 0)
        {
            return CommandIf(words, ref start);
        }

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
                OnMainActionEnd?.Invoke();
                break;
            case 5:
            {
                string? name = GetArgsValue(words, 1, null);
                if (name == null || !EventCallBackDict.TryGetValue(name, out ScriptEventCallBack? callBack))
                {
                    throw new ScriptEngineException("指定されたイベントは存在しません。: " + name);
                }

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

    // ----- hooks -----

    protected virtual void OnLoadEnd()
    {
    }

    protected virtual void OnMainActionStart() => IsPause = false;

    protected abstract void OnNewLine();

    protected abstract void OnEndOfLine();

    protected virtual void OnBeginUserWait()
    {
    }

    protected virtual void OnEndUserWait()
    {
    }

    /// <summary>Answers the words a single-word shortcut stands for, or none.</summary>
    protected abstract string[]? OnShortCut(string word);

    /// <returns>True when the command was handled.</returns>
    protected abstract bool OnCommand(string[] words);

    /// <summary>A closed scene leaves many pictures and sounds behind; nothing references them any more.</summary>
    protected virtual void ReleaseUnusedResources()
    {
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
    }

    protected virtual void LogError(string message) => Log.Error(message);

    protected virtual void LogMessage(string message) => Log.Info(message);

    private void CloseOnMainActionEnd()
    {
        OnMainActionEnd = null;
        Close();
    }
}
